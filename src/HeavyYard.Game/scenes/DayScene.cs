using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Content.Scenery;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Scenes.Levels;
using HeavyYard.Game.Ui;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Scenes;

/// <summary>
/// "Day_Scene": the free-drive yard the garage drives off into. Truck 0 on a concrete yard with a ring
/// road, truck bays, a cone slalom, barriers, container stacks, a depot and a ramp; the chase camera,
/// a cab view and an orbit view behind a camera button; the speedometer and the on-screen pedals.
/// </summary>
public static partial class DayScene
{
    public const string Name = "Day_Scene";
    /// <summary>Where truck 0 starts, on the ground, facing +z.</summary>
    public static readonly Vector3 Start = new(0f, 0f, -42f);

    [Scene(Name)]
    static void Build(World w)
    {
        DaylightSky.Apply(heading: 35f, elevation: 46f);
        BuildYard();
        var keys = new GameObject("Keys").AddComponent<KeyController>().BindDesktopDefaults();

        var truck = Trucks.Create(0, Start, 0f);
        var manager = BuildCameras(truck, keys);
        manager.gameObject.AddComponent(new CameraHotkey { manager = manager, key = keys.cameraCraneA_B });
        DriveHud.Build(truck, manager.NextCam);
        // Leaving the free drive goes back to the garage it was entered from.
        LevelPanels.ForFreeDrive(null, "Garage", "Back to the garage.")
            .AddPauseButton(UiRect.At(UiAnchor.TopRight, -24, -100, 170, 64));
    }

    static CameraManager BuildCameras(GameObject truck, KeyController keys)
    {
        var main = new GameObject("Main Camera") { tag = "MainCamera" };
        main.transform.position = truck.transform.position + new Vector3(0f, 5.6f, -13f);
        main.transform.LookAt(truck.transform.position + new Vector3(0f, 1.8f, 0f));
        main.AddComponent(new Camera { fieldOfView = 60f, nearClipPlane = 0.3f, farClipPlane = 600f });
        main.AddComponent<AudioListener>();
        // Tall box bodies need the camera higher and further back than a car would.
        main.AddComponent(new SmoothFollow { offset = new Vector3(0f, 1.8f, 0f), nonTrailerHeight = 4.2f, nonTrailerDistance = 13f });

        var cab = new GameObject("Cab Camera") { tag = "MainCamera" };
        cab.AddComponent(new Camera { fieldOfView = 70f, nearClipPlane = 0.05f, farClipPlane = 600f, enabled = false });
        cab.AddComponent(new CamCabine { keyControllerScript = keys, cabina = truck.transform.Find("Cabin"), distance = 0.05f });

        var orbit = new GameObject("Orbit Camera") { tag = "MainCamera" };
        orbit.AddComponent(new Camera { fieldOfView = 55f, farClipPlane = 600f, enabled = false });
        orbit.AddComponent(new CameraOrbitEx { target_Car = truck.transform.Find("OrbitTarget"), distance = 10f });

        return new GameObject("Cameras").AddComponent(new CameraManager
        {
            camerasName = new[] { "Main Camera", "Cab Camera", "Orbit Camera" },
        });
    }
}
