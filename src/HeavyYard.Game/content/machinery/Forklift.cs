/*
 * Assembles a drivable forklift from meshes, colliders and components, all hanging under one root
 * with a single rigid body. Create makes the body and visible parts first, because the drive, the
 * lift and the load carrier are then given references to them. Wheels runs after the drive exists
 * and fills its wheel arrays. Part, Solid and Anchor make the three sorts of child: visible mesh,
 * invisible collider and empty marker. Dimensions come from ForkliftMeshes, so the colliders and
 * wheels follow the drawn shape where they use its constants.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Content.Sounds;
using HeavyYard.Game.Machinery;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Content.Machinery;

/// <summary>
/// Builds the forklift: root tagged "Player" with a 3,500 kg body, four physics wheels (front driven,
/// rear steered), the wheeled drive, a two-stage mast and the fork carriage worked by
/// <see cref="Moveliftcar"/> with a <see cref="LoadCarrier"/> on it.
/// </summary>
public static class Forklift
{
    public const float Mass = 3500f;
    /// <summary>Carriage travel: lowered, the tines' underside 2 cm off the ground; raised, their top 4.5 m up.</summary>
    public const float LowY = 0.02f, HighY = 4.45f, LiftSpeed = 0.5f;
    /// <summary>Fork keys: raise and lower (they clash with no driving key).</summary>
    public const KeyCode RaiseKey = KeyCode.I, LowerKey = KeyCode.K;
    /// <summary>
    /// Largest steering angle in degrees, given here without a sign; Create negates it for the
    /// rear-wheel steering.
    /// </summary>
    public const float MaxSteer = 42f;

    /// <summary>
    /// Each mesh is built when the first forklift needs it and then shared by later ones. The
    /// driven front wheels are wider, 0.24 m against 0.18 m.
    /// </summary>
    static readonly Lazy<Mesh> BodyMesh = new(ForkliftMeshes.Body), OuterMesh = new(ForkliftMeshes.OuterMast),
        InnerMesh = new(ForkliftMeshes.InnerMast), CarriageMesh = new(ForkliftMeshes.Carriage),
        FrontWheel = new(() => ForkliftMeshes.Wheel(0.24f)), RearWheel = new(() => ForkliftMeshes.Wheel(0.18f));
    static readonly Material Paint = new(Color.white) { name = "forklift paint", glossiness = 0.4f };

    /// <summary>Creates the forklift on the ground at <paramref name="position"/>, facing <paramref name="yaw"/> degrees.</summary>
    public static GameObject Create(Vector3 position, float yaw, Transform? parent = null, KeyController? keys = null)
    {
        var root = new GameObject("Forklift") { tag = "Player" };
        if (parent is not null) root.transform.SetParent(parent, false);
        root.transform.SetPositionAndRotation(position, Quat.Euler(0, yaw, 0));
        var body = root.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.angularDrag = 0.8f;
        // Rolling and drive losses: with the motor torque below they hold the top speed near 5.5 m/s.
        body.drag = 0.5f;
        body.interpolation = RigidbodyInterpolation.Interpolate;

        // Body and masts are modelled in the root's space and need no offset. The carriage has its
        // own origin on the tines' underside, so it alone of these parts is moved into place.
        Part(root.transform, "Body", BodyMesh.Value);
        Part(root.transform, "Outer Mast", OuterMesh.Value);
        var inner = Part(root.transform, "Inner Mast", InnerMesh.Value).transform;
        var carriage = Part(root.transform, "Fork Carriage", CarriageMesh.Value).transform;
        carriage.localPosition = new Vector3(0, LowY, ForkliftMeshes.CarriageZ);

        // The box spans y = 0.2 to 1.04, which keeps it clear of the ground so that the wheels
        // carry the weight.
        Solid(root.transform, "Chassis Collider", new(0, 0.62f, -0.42f), new(1.14f, 0.84f, 2.2f));
        Solid(root.transform, "Guard Collider", new(0, 2.16f, -0.22f), new(1.1f, 0.08f, 1.5f));
        Solid(root.transform, "Mast Collider", new(0, 1.15f, ForkliftMeshes.MastZ), new(0.86f, 1.9f, 0.14f));
        // Backrest and tines are children of the carriage, not of the root, so their colliders
        // rise and sink with it.
        Solid(carriage, "Backrest Collider", new(0, 0.62f, -0.03f), new(0.9f, 1.18f, 0.06f));
        for (int s = -1; s <= 1; s += 2)
            Solid(carriage, s < 0 ? "Tine L" : "Tine R", new(s * ForkliftMeshes.TineX, ForkliftMeshes.TineThickness / 2, ForkliftMeshes.TineLength / 2),
                new(ForkliftMeshes.TineWidth, ForkliftMeshes.TineThickness, ForkliftMeshes.TineLength));

        // Low down and behind the midpoint between the axles (z = -0.28), toward the
        // counterweight, which offsets a load on the forks ahead of the front axle.
        var com = Anchor(root.transform, "COM", new Vector3(0, 0.55f, -0.45f));
        var drive = root.AddComponent(new CarControllerEX
        {
            rg = body,
            COM = com,
            wheelRadius = ForkliftMeshes.WheelRadius,
            wheelOffset = 0.03f,
            // The rear wheels steer: turned one way they swing the tail out and the nose the other way.
            maxSteer = -MaxSteer,
            maxAccel = 2000f,
            maxBrake = 9000f,
            braking_on_the_go = 2600f,
            minPitch = 0.8f,
            maxPitch = 1.35f,
            audioSourceCar = Engine(root),
        });
        Wheels(root.transform, drive);

        // Here forwardPos is the lowered end and rearPos the raised one. They differ only in
        // height, and forwardPos equals the carriage's starting position, so the lift begins at
        // one end of its travel.
        root.AddComponent(new Moveliftcar
        {
            target = carriage,
            speed = LiftSpeed,
            forwardPos = new Vector3(0, LowY, ForkliftMeshes.CarriageZ),
            rearPos = new Vector3(0, HighY, ForkliftMeshes.CarriageZ),
        });
        // Inner mast and carriage are both direct children of the root, so neither inherits the
        // other's movement; this component is given both so it can relate them.
        root.AddComponent(new MastStage { carriage = carriage, stage = inner });
        // The floor is the top face of the tines, so it must change with their thickness. Along
        // the carriage's axes the zone figures span z = 0.2 to 1.04, short of the 1.1 m tips, and
        // x = -0.12 to 0.12, between the two tines.
        carriage.gameObject.AddComponent(new LoadCarrier
        {
            vehicle = body,
            floorY = ForkliftMeshes.TineTop,
            zoneCentre = new Vector3(0, 0, 0.62f),
            zoneHalf = new Vector3(0.12f, 0.3f, 0.42f),
            maxTilt = 60f,
        });

        Anchor(root.transform, "CameraTarget", new Vector3(0, 1.2f, 0));
        Anchor(root.transform, "OrbitTarget", new Vector3(0, 1.6f, 0.2f));
        Anchor(root.transform, "Cabin", new Vector3(0, 1.75f, -0.45f));
        root.AddComponent(new ToolKeyBinding { keys = keys });
        return root;
    }

    /// <summary>
    /// Runs while the drive's initialiser is being evaluated, so the audio source is on the root
    /// before the drive is added.
    /// </summary>
    static AudioSource Engine(GameObject root)
    {
        var s = root.AddComponent<AudioSource>();
        s.clip = TruckSounds.Engine;
        s.loop = true;
        s.volume = 0.7f;
        s.spatialBlend = 0.6f;
        return s;
    }

    /// <summary>
    /// Makes a collider and a separate visible wheel for each corner, in the order front left,
    /// front right, rear left, rear right, and hands them to the drive as four arrays. Left and
    /// right keep the same index in each, so collider and mesh pair up.
    /// </summary>
    static void Wheels(Transform root, CarControllerEX drive)
    {
        var front = new WheelCollider[2];
        var back = new WheelCollider[2];
        var frontMesh = new Transform[2];
        var backMesh = new Transform[2];
        for (int i = 0; i < 4; i++)
        {
            bool isFront = i < 2;
            float x = (i % 2 == 0 ? -1f : 1f) * (isFront ? ForkliftMeshes.FrontTrackX : ForkliftMeshes.RearTrackX);
            float z = isFront ? ForkliftMeshes.FrontAxleZ : ForkliftMeshes.RearAxleZ;
            // The holder sits 4 cm above the wheel centre. That is half of the 0.08 m suspension
            // travel, matching the target position of 0.5, so a wheel at that target has its
            // centre at 0.31, one radius above the ground.
            var holder = Anchor(root, "WheelCollider " + (isFront ? "F" : "R") + (i % 2 == 0 ? "L" : "R"), new Vector3(x, ForkliftMeshes.WheelRadius + 0.04f, z));
            var w = holder.gameObject.AddComponent<WheelCollider>();
            w.radius = ForkliftMeshes.WheelRadius;
            w.mass = 40f;
            w.suspensionDistance = 0.08f;
            w.suspensionSpring = new JointSpring { spring = 600000f, damper = 40000f, targetPosition = 0.5f };
            var mesh = Part(root, "Wheel " + (isFront ? "F" : "R") + (i % 2 == 0 ? "L" : "R"), isFront ? FrontWheel.Value : RearWheel.Value).transform;
            mesh.localPosition = new Vector3(x, ForkliftMeshes.WheelRadius, z);
            // The drive family steers the first set and drives the second: here the rear wheels steer.
            if (isFront) { back[i] = w; backMesh[i] = mesh; }
            else { front[i - 2] = w; frontMesh[i - 2] = mesh; }
        }
        drive.WColForward = front;
        drive.WColBack = back;
        drive.wheelsF = frontMesh;
        drive.wheelsB = backMesh;
    }

    static GameObject Part(Transform parent, string name, Mesh mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = Paint;
        return go;
    }

    /// <summary>
    /// Each collider object carries the root's "Player" tag itself, since a child does not take
    /// over its parent's tag and a check on the touched object would otherwise miss the forklift.
    /// </summary>
    static void Solid(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name) { tag = "Player" };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = centre;
        go.AddComponent<BoxCollider>().size = size;
    }

    static Transform Anchor(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go.transform;
    }
}
