using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Vehicles;

/// <summary>What sits behind the cab.</summary>
public enum TruckBed { Box, Flat, Tipper }

/// <summary>
/// The look of one truck template: body colours and the kind of bed. Every template shares the same
/// two-axle chassis (8.0 × 2.5 × 3.3 m, wheel radius 0.5, wheelbase 4.8, track 2.0).
/// </summary>
public sealed record TruckLook(string Name, Color32 Cab, Color32 Trim, Color32 Bed, Color32 BedTrim, TruckBed Kind)
{
    /// <summary>The templates in garage order: truck 0 drives in the free-drive yard.</summary>
    public static readonly TruckLook[] All =
    {
        new("Box Hauler", new(247, 181, 0, 255), new(40, 40, 44, 255), new(236, 238, 240, 255), new(230, 120, 20, 255), TruckBed.Box),
        new("Flatbed", new(196, 32, 28, 255), new(36, 36, 40, 255), new(70, 72, 78, 255), new(150, 104, 60, 255), TruckBed.Flat),
        new("Tipper", new(22, 86, 176, 255), new(34, 36, 42, 255), new(236, 128, 20, 255), new(60, 62, 68, 255), TruckBed.Tipper),
        new("Service Van", new(238, 240, 242, 255), new(44, 46, 52, 255), new(28, 120, 70, 255), new(240, 240, 240, 255), TruckBed.Box),
    };

    // Shared palette.
    public static readonly Color32 Chassis = new(46, 47, 52, 255);
    public static readonly Color32 Tyre = new(28, 28, 30, 255);
    public static readonly Color32 Rim = new(196, 200, 206, 255);
    public static readonly Color32 Hub = new(120, 124, 130, 255);
    public static readonly Color32 Steel = new(170, 174, 180, 255);
    public static readonly Color32 Grille = new(22, 23, 26, 255);
    public static readonly Color32 Glass = new(70, 96, 120, 255);
    public static readonly Color32 Lamp = new(255, 246, 220, 255);
    public static readonly Color32 TailRed = new(200, 20, 16, 255);
    public static readonly Color32 Amber = new(255, 150, 10, 255);
}
