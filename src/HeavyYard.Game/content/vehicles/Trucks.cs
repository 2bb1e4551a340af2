using HeavyYard.Engine;
using HeavyYard.Game.Content.Sounds;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Content.Vehicles;

/// <summary>
/// Builds a drivable truck from a template: root tagged "Player" with its body, physics wheels on two
/// or three axles, the geared drive with its audio and driver input, lamps, mirrors, the camera
/// anchors, the cab doors, the mount points with the shop's parts and the paint, upgrade and horn
/// components. The body colliders are tagged "Player"; two trigger boxes tagged "Front" and "Back"
/// sit at the bumper and the tail for the parking-bay triggers.
/// </summary>
public static partial class Trucks
{
    /// <summary>Mass of truck 0; the others carry their own in their look.</summary>
    public const float Mass = 9000f;
    /// <summary>Motor torque scale of truck 0 at upgrade level 0 (the drive's own default is too weak for 9 t).</summary>
    public const float BaseEnginePower = 5500f;
    /// <summary>Brake torque of truck 0 at upgrade level 0; the brake upgrades double it.</summary>
    public const float BaseBrakePower = 3100f;
    /// <summary>
    /// Brake torque that locks a wheel: an axle carries about 45 kN on a 0.5 m wheel, so the grip of a
    /// tyre (about 1 × its load) turns at most about 12 kN·m; this is well beyond.
    /// </summary>
    public const float LockTorque = 40000f;
    /// <summary>
    /// Torque factor per gear: strongest in the low gears, easing off as the truck gets going, yet enough
    /// in the top gear to carry it past that gear's band: flat out the truck tops out near 38 mph.
    /// </summary>
    public static readonly float[] GearsPower = { 1f, 0.97f, 0.94f, 0.91f, 0.88f, 0.85f, 0.82f, 0.79f, 0.76f, 0.73f };
    /// <summary>
    /// Speed (mph) at the top of the highest gear band: ten bands of 3.6 mph, so the gearbox goes up
    /// through all ten gears by 32.4 mph, below the top speed, and the engine note rises through each
    /// band and drops at each shift.
    /// </summary>
    public const float GearTopSpeed = 36f;

    public static int Count => TruckLook.All.Length;

    /// <summary>Where a tractor unit's fifth wheel sits: its top over the ground, and along the truck from its middle.</summary>
    public const float FifthWheelHeight = 1.25f, FifthWheelZ = -1.9f;

    /// <summary>
    /// The templates for a level whose load must be seen on the truck: every closed box body is swapped
    /// for the flatbed, the others stay as they are.
    /// </summary>
    public static GameObject?[] WithOpenBeds(GameObject?[] templates)
    {
        int flat = Array.FindIndex(TruckLook.All, l => l.Kind == TruckBed.Flat);
        var open = (GameObject?[])templates.Clone();
        for (int i = 0; i < open.Length && i < TruckLook.All.Length; i++)
            if (TruckLook.All[i].Kind == TruckBed.Box && flat >= 0 && flat < templates.Length) open[i] = templates[flat];
        return open;
    }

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
    public static GameObject Template(World w, int index)
    {
        // The skid-mark template is a template of its own; it must exist before this one is built.
        SkidMarkTemplate.Of(w);
        return w.CreateTemplate("Truck" + index, root => Build(root, (uint)index < (uint)Count ? index : 0));
    }

    /// <summary>
    /// Truck <paramref name="index"/> as a tractor unit for a semi-trailer: the same cab, paint and drive,
    /// a fifth wheel behind the cab instead of its bed, and a "Hitch Point" on the plate.
    /// </summary>
    public static GameObject CreateUnit(int index, Vector3 position, float yaw, Transform? parent = null)
    {
        if ((uint)index >= (uint)Count)
        {
            Log.Line($"truck template {index} does not exist; building truck 0");
            index = 0;
        }
        var root = new GameObject("Tractor Unit" + index);
        if (parent is not null) root.transform.SetParent(parent, false);
        root.transform.SetPositionAndRotation(position + new Vector3(0, TruckMeshes.RideHeight, 0), Quat.Euler(0, yaw, 0));
        Build(root, index, unit: true);
        AddAnchor(root.transform, "Hitch Point", new Vector3(0, FifthWheelHeight - TruckMeshes.RideHeight, FifthWheelZ));
        return root;
    }

    static void Build(GameObject root, int index, bool unit = false)
    {
        root.tag = "Player";
        var look = TruckLook.All[index];
        var cab = TruckMeshes.CabShape.Of(look.Style);
        var body = root.AddComponent<Rigidbody>();
        body.mass = look.Drive.Mass;
        body.angularDrag = 0.5f;
        body.interpolation = RigidbodyInterpolation.Interpolate;

        var meshes = unit ? UnitMeshesFor(index) : MeshesFor(index);
        var paint = PaintMaterial(look);
        AddMesh(root.transform, "Body", meshes.Body, BodyMaterial);
        AddMesh(root.transform, "Paint", meshes.Paint, paint);
        AddMesh(root.transform, "Glass", meshes.Glass, GlassMaterial);
        AddMirrors(root.transform, cab);
        AddColliders(root.transform, bed: !unit);

        var drive = root.AddComponent(new VehicleController2017
        {
            canControll = true,
            enginePower = look.Drive.Power,
            brakePower = look.Drive.Brakes,
            maxSpeed = look.Drive.TopSpeed,
            lockTorque = LockTorque,
            gearsPower = (float[])GearsPower.Clone(),
            nextGearSpeed = GearTopSpeed,
            maxSteer = look.Axles >= 3 ? 34f : 38f,
        });
        AddWheels(root.transform, drive, look);
        var headlights = AddLamps(root.transform, drive);
        var indicators = AddIndicators(root.transform);
        root.AddComponent(new TruckLamps { headlights = headlights, indicators = indicators });
        drive.steeringWheel = AddSteeringWheel(root.transform, cab);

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
        // The bought horn sounds through the horn component; the driver input's own horn stays silent.
        root.AddComponent(new TruckDriverInput { controller = drive, truckAudio = audio, horn = null, hornSource = sus });
        root.AddComponent(new SuspensionLift { wheels = drive.Wheel_Colliders, sound = sus, hiss = TruckSounds.Hiss, clunk = TruckSounds.ClunkClip });

        AddAnchor(root.transform, "CameraTarget", new Vector3(0, 1.2f, 0));
        AddAnchor(root.transform, "OrbitTarget", new Vector3(0, 2.8f - TruckMeshes.RideHeight, 0));
        AddAnchor(root.transform, "Cabin", TruckMeshes.DriverEye(cab));

        AddDoors(root.transform, look, meshes, paint);
        AddFittings(root.transform, index, look, cab, paint);
    }
}
