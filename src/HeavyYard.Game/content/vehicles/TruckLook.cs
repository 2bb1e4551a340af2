using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Vehicles;

/// <summary>What sits behind the cab: a bed of the garage's trucks, or the fifth wheel of a tractor unit that pulls a semi-trailer.</summary>
public enum TruckBed { Box, Flat, Tipper, Tank, FifthWheel }

/// <summary>The shape of the cab.</summary>
public enum CabStyle
{
    /// <summary>Flat front, the engine under the cab.</summary>
    Flat,
    /// <summary>Flat front with a low roof: a city delivery cab.</summary>
    Low,
    /// <summary>Flat front with a tall sleeper roof.</summary>
    HighRoof,
    /// <summary>A bonnet ahead of a shorter cab.</summary>
    LongNose,
}

/// <summary>How a truck drives at upgrade level 0: motor torque scale, top speed (mph), brake torque, mass.</summary>
public readonly record struct TruckDrive(float Power, float TopSpeed, float Brakes, float Mass);

/// <summary>
/// The look of one truck template: factory paint of the cab, trim and bed colours, the kind of bed, the
/// cab's shape, two or three axles, and how it drives. Every template is 8.0 m long and 2.5 m wide on
/// wheels of radius 0.5 and a 2.0 m track.
/// </summary>
public sealed record TruckLook(string Name, Color32 Cab, Color32 Trim, Color32 Bed, Color32 BedTrim, TruckBed Kind,
    CabStyle Style, int Axles, TruckDrive Drive)
{
    /// <summary>The templates in garage order; truck 0 comes with the game.</summary>
    public static readonly TruckLook[] All =
    {
        new("Box Hauler", Paint.Palette[0], new(40, 40, 44, 255), new(236, 238, 240, 255), new(230, 120, 20, 255), TruckBed.Box,
            CabStyle.Flat, 2, new(Trucks.BaseEnginePower, 37f, Trucks.BaseBrakePower, Trucks.Mass)),
        new("Flatbed", Paint.Palette[1], new(36, 36, 40, 255), new(70, 72, 78, 255), new(150, 104, 60, 255), TruckBed.Flat,
            CabStyle.Flat, 2, new(5800f, 38f, 3100f, 8500f)),
        new("Tipper", Paint.Palette[2], new(34, 36, 42, 255), new(236, 128, 20, 255), new(60, 62, 68, 255), TruckBed.Tipper,
            CabStyle.Flat, 3, new(7000f, 33f, 4100f, 12000f)),
        new("City Van", Paint.Palette[3], new(44, 46, 52, 255), new(28, 120, 70, 255), new(240, 240, 240, 255), TruckBed.Box,
            CabStyle.Low, 2, new(4800f, 40f, 2800f, 7000f)),
        new("Tanker", Paint.Palette[4], new(30, 34, 32, 255), new(200, 204, 210, 255), new(60, 64, 70, 255), TruckBed.Tank,
            CabStyle.LongNose, 3, new(7600f, 35f, 4200f, 12500f)),
        new("Long Hauler", Paint.Palette[5], new(34, 34, 38, 255), new(40, 70, 140, 255), new(235, 235, 235, 255), TruckBed.Box,
            CabStyle.HighRoof, 2, new(6600f, 39f, 3600f, 10000f)),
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

/// <summary>The garage's paint palette; the factory colours of the trucks are among its first entries.</summary>
public static class Paint
{
    public static readonly Color32[] Palette =
    {
        new(247, 181, 0, 255),   // signal yellow
        new(196, 32, 28, 255),   // red
        new(22, 86, 176, 255),   // blue
        new(238, 240, 242, 255), // white
        new(28, 120, 70, 255),   // green
        new(236, 108, 18, 255),  // orange
        new(34, 36, 40, 255),    // black
        new(168, 174, 182, 255), // silver
    };

    public static readonly string[] Names = { "Yellow", "Red", "Blue", "White", "Green", "Orange", "Black", "Silver" };

    public static Color[] Colors()
    {
        var c = new Color[Palette.Length];
        for (int i = 0; i < c.Length; i++) c[i] = Palette[i];
        return c;
    }
}
