using HeavyYard.Engine;
using HeavyYard.Game.Content.Sounds;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Content.Vehicles;

/// <summary>
/// Builds a drivable truck from a template: root tagged "Player" with a 9,000 kg body, four physics
/// wheels, the geared drive with its audio and driver input, lamps, mirrors and the camera anchors.
/// The body colliders are tagged "Player"; two trigger boxes tagged "Front" and "Back" sit at the
/// bumper and the tail for the parking-bay triggers.
/// </summary>
public static partial class Trucks
{
    public const float Mass = 9000f;
    /// <summary>Motor torque scale of the templates at upgrade level 0 (the drive's own default is too weak for 9 t).</summary>
    public const float BaseEnginePower = 4200f;
    public const float BaseBrakePower = 5200f;
    /// <summary>Torque factor per gear: strong in the low gears, easing off as the truck gets going.</summary>
    public static readonly float[] GearsPower = { 1f, 0.92f, 0.85f, 0.78f, 0.72f, 0.66f, 0.6f, 0.55f, 0.5f, 0.45f };

    public static int Count => TruckLook.All.Length;

    /// <summary>
    /// Creates truck <paramref name="index"/> standing on the ground at <paramref name="position"/>,
    /// turned <paramref name="yaw"/> degrees about the vertical (0 faces +z). An index outside the
    /// templates is logged and builds truck 0.
    /// </summary>
    public static GameObject Create(int index, Vector3 position, float yaw)
    {
        if ((uint)index >= (uint)Count)
        {
            Log.Line($"truck template {index} does not exist; building truck 0");
            index = 0;
        }
        var root = new GameObject("Truck" + index);
        root.transform.SetPositionAndRotation(position + new Vector3(0, TruckMeshes.RideHeight, 0), Quat.Euler(0, yaw, 0));
        Build(root, index);
        return root;
    }

    /// <summary>
    /// Truck <paramref name="index"/> as a template of <paramref name="w"/>: its root is the truck itself
    /// (tagged "Player"), so a copy placed at a point stands with its root <see cref="TruckMeshes.RideHeight"/>
    /// above it.
    /// </summary>
    public static GameObject Template(World w, int index) =>
        w.CreateTemplate("Truck" + index, root => Build(root, (uint)index < (uint)Count ? index : 0));

    static void Build(GameObject root, int index)
    {
        root.tag = "Player";

        var body = root.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.angularDrag = 0.5f;
        body.interpolation = RigidbodyInterpolation.Interpolate;

        var meshes = MeshesFor(index);
        AddMesh(root.transform, "Body", meshes.Body, BodyMaterial);
        AddMesh(root.transform, "Glass", meshes.Glass, GlassMaterial);
        AddColliders(root.transform);

        var drive = root.AddComponent(new VehicleController2017
        {
            canControll = true,
            enginePower = BaseEnginePower,
            brakePower = BaseBrakePower,
            gearsPower = (float[])GearsPower.Clone(),
            maxSteer = 38f,
        });
        AddWheels(root.transform, drive, meshes);
        var headlights = AddLamps(root.transform, drive);
        var indicators = AddIndicators(root.transform);
        root.AddComponent(new TruckLamps { headlights = headlights, indicators = indicators });
        drive.steeringWheel = AddSteeringWheel(root.transform);

        var engine = root.AddComponent<AudioSource>();
        engine.spatialBlend = 0.6f;
        engine.volume = 1f;
        var audio = root.AddComponent(new VehicleAudio2017
        {
            EngineSound = TruckSounds.Engine,
            gearShiftClip = TruckSounds.Gear,
            gearVolume = 0.6f,
            audioSource = engine,
            vehicleBackingUp = AddSource(root.transform, "Beeper", TruckSounds.Beeper, loop: true, volume: 0.45f),
            crashSound = AddSource(root.transform, "Crash", TruckSounds.CrashClip, loop: false, volume: 0.9f),
        });
        var sus = AddSource(root.transform, "SoundSus", null, loop: false, volume: 1f);
        root.AddComponent(new TruckDriverInput { controller = drive, truckAudio = audio, horn = TruckSounds.HornClip, hornSource = sus });
        root.AddComponent(new SuspensionLift { wheels = drive.Wheel_Colliders, sound = sus, hiss = TruckSounds.Hiss, clunk = TruckSounds.ClunkClip });

        AddAnchor(root.transform, "CameraTarget", new Vector3(0, 1.2f, 0));
        AddAnchor(root.transform, "OrbitTarget", new Vector3(0, 2.8f - TruckMeshes.RideHeight, 0));
        AddAnchor(root.transform, "Cabin", new Vector3(-0.55f, 2.62f - TruckMeshes.RideHeight, 2.75f));
    }
}
