using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>Where a machine's cameras sit: each scene that drives a machine passes its own figures.</summary>
public sealed record VehicleCameraSettings
{
    /// <summary>Chase pivot in the vehicle's turned frame, and the chase camera's height and distance.</summary>
    public Vector3 chaseOffset = new(0f, 1.8f, 0f);
    public float chaseHeight = 4.2f, chaseDistance = 13f;
    /// <summary>Radius of the orbit view.</summary>
    public float orbitDistance = 10f;
    /// <summary>The parking view's height over the vehicle and distance behind it.</summary>
    public float rearHeight = 17f, rearDistance = 6f;
    /// <summary>Children of the vehicle the cab view sits at and the orbit view turns around.</summary>
    public string cabAnchor = "Cabin", orbitAnchor = "OrbitTarget";

    /// <summary>An 8 m rigid truck with a 3.3 m box: high enough to see over the box to the bay ahead.</summary>
    public static readonly VehicleCameraSettings Truck = new();
}

/// <summary>
/// The driving cameras every scene with a machine shares: the chase view ("Main Camera"), the cab view,
/// the orbit view and the high rear view for parking, one at a time behind the CAMERA button and the
/// binding record's camera key. The vehicle may be given (a scene that places it) or found by its tag
/// "Player" when the level creates it.
/// </summary>
public static class VehicleCameras
{
    public static readonly string[] Names = { "Main Camera", "Cab Camera", "Orbit Camera", "Rear High Camera" };

    public static CameraManager Build(KeyController keys, VehicleCameraSettings s, GameObject? vehicle = null)
    {
        var main = new GameObject(Names[0]) { tag = "MainCamera" };
        main.transform.position = new Vector3(0f, s.chaseHeight, -s.chaseDistance);
        main.AddComponent(new Camera { fieldOfView = 60f, nearClipPlane = 0.3f, farClipPlane = 600f });
        main.AddComponent<AudioListener>();
        var chase = main.AddComponent(new SmoothFollow { offset = s.chaseOffset, nonTrailerHeight = s.chaseHeight, nonTrailerDistance = s.chaseDistance });

        var cabObject = new GameObject(Names[1]) { tag = "MainCamera" };
        cabObject.AddComponent(new Camera { fieldOfView = 70f, nearClipPlane = 0.05f, farClipPlane = 600f, enabled = false });
        var cab = cabObject.AddComponent(new CamCabine { keyControllerScript = keys, distance = 0.05f });

        var orbitObject = new GameObject(Names[2]) { tag = "MainCamera" };
        orbitObject.AddComponent(new Camera { fieldOfView = 55f, farClipPlane = 600f, enabled = false });
        var orbit = orbitObject.AddComponent(new CameraOrbitEx { distance = s.orbitDistance });

        var rearObject = new GameObject(Names[3]) { tag = "MainCamera" };
        rearObject.AddComponent(new Camera { fieldOfView = 60f, nearClipPlane = 0.3f, farClipPlane = 600f, enabled = false });
        var rear = rearObject.AddComponent(new HighRearCamera { height = s.rearHeight, distance = s.rearDistance });

        var rig = new GameObject("Cameras");
        rig.AddComponent(new Game.Settings.kameraacisi { kamera = chase });
        rig.AddComponent(new VehicleCameraTargets
        {
            cab = cab, orbit = orbit, rear = rear, chase = chase, cabAnchor = s.cabAnchor, orbitAnchor = s.orbitAnchor,
        });
        if (vehicle is not null)
        {
            cab.cabina = vehicle.transform.Find(s.cabAnchor) ?? vehicle.transform;
            orbit.target_Car = vehicle.transform.Find(s.orbitAnchor) ?? vehicle.transform;
            rear.target = vehicle.transform;
            VehicleCameraTargets.PlaceBehind(chase, vehicle.transform);
        }
        var manager = rig.AddComponent(new CameraManager { camerasName = (string[])Names.Clone() });
        rig.AddComponent(new CameraHotkey { manager = manager, keyControllerScript = keys });
        return manager;
    }
}
