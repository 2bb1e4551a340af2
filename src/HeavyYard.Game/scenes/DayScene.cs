using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Content.Scenery;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Effects;
using HeavyYard.Game.Scenes.Levels;
using HeavyYard.Game.State;
using HeavyYard.Game.Ui;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Scenes;

/// <summary>
/// "Day_Scene": the free-drive yard the garage drives off into. The chosen truck on a concrete yard
/// with a ring road, truck bays, a cone slalom, barriers, container stacks, a depot and a ramp; the
/// chase, cab, orbit and high rear views behind a camera button; the speedometer and the on-screen pedals;
/// and getting out to walk the yard on foot.
/// </summary>
public static partial class DayScene
{
    public const string Name = "Day_Scene";
    /// <summary>Where the truck starts, on the ground, facing +z.</summary>
    public static readonly Vector3 Start = new(0f, 0f, -42f);

    /// <summary>A word of welcome over the yard that takes itself away after a few seconds.</summary>
    static void Welcome()
    {
        var canvas = UiKit.Canvas("Welcome", sortingOrder: 5);
        var card = UiKit.Panel(canvas, "Welcome Card", UiRect.At(UiAnchor.Top, 0, -24, 620, 84));
        card.raycastTarget = false;
        var text = UiKit.Label(card, "Welcome Text", "Free drive: the yard is yours", UiRect.Fill(), UiPalette.FontHeading, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        text.raycastTarget = false;
        canvas.gameObject.AddComponent(new TimedObjectDetroyer { destroyTime = 4f });
    }

    [Scene(Name)]
    static void Build(World w)
    {
        DaylightSky.Apply(heading: 35f, elevation: 46f);
        BuildYard();
        var keys = new GameObject("Keys").AddComponent<KeyController>().BindDesktopDefaults();

        // The truck chosen in the garage; an index with no template is logged and builds truck 0.
        var truck = Trucks.Create(StoredSettings.GetInt(GameKeys.TruckID), Start, 0f);
        var manager = VehicleCameras.Build(keys, VehicleCameraSettings.Truck, truck);
        var hud = DriveHud.Build(truck, manager.NextCam);
        var onFoot = BuildOnFoot(keys, truck, manager, hud.gameObject);
        if (LaunchOptions.Current.autoplay) new GameObject("Walk Operator").AddComponent(new Autoplay.WalkOperator { onFoot = onFoot });
        // Leaving the free drive goes back to the garage it was entered from.
        LevelPanels.ForFreeDrive(null, "Garage", "Back to the garage.")
            .AddPauseButton(UiRect.At(UiAnchor.TopRight, -24, -100, 170, 64));
        Welcome();
    }
}
