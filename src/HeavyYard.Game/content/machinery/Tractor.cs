using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Content.Sounds;
using HeavyYard.Game.Machinery;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Content.Machinery;

/// <summary>
/// Builds the farm tractor: root tagged "Player" with a 5,500 kg body, big driven rear wheels and
/// steered front wheels, the cab, the front loader (<see cref="FrontArrow"/>, <see cref="FrontBucket"/>,
/// <see cref="FrontLift"/>) and the rear implements (<see cref="RearArron"/>, <see cref="Ticks"/>).
/// The loader bucket carries a <see cref="LoadCarrier"/>.
/// </summary>
public static partial class Tractor
{
    public const float Mass = 5500f, MaxSteer = 35f;
    /// <summary>Where the loader arm turns, and its tip (the bucket's pivot) in the arm's space.</summary>
    public static readonly Vector3 ArmPivot = new(0, 2.05f, 0.25f), ArmTip = new(0, -1.7f, 2.95f);
    /// <summary>Height of the bucket floor's top in the bucket's space.</summary>
    public const float BucketFloor = -0.28f;
    /// <summary>Arm travel (degrees about x; negative raises) and bucket travel (positive tips it forward).</summary>
    public const float ArmHigh = -55f, ArmLow = 0f, PlateCurl = -35f, PlateDump = 110f;

    static readonly Lazy<Mesh> BodyMesh = new(TractorMeshes.Body), GlassMesh = new(TractorMeshes.Glass),
        RearWheel = new(() => TractorMeshes.Wheel(TractorMeshes.RearRadius, 0.5f, 22)),
        FrontWheel = new(() => TractorMeshes.Wheel(TractorMeshes.FrontRadius, 0.34f, 16));
    static readonly Material Paint = new(Color.white) { name = "tractor paint", glossiness = 0.45f };
    static readonly Material Glass = new(new Color(0.55f, 0.7f, 0.8f, 0.4f)) { name = "tractor glass", transparent = true, glossiness = 0.9f };

    /// <summary>Creates the tractor on the ground at <paramref name="position"/>, facing <paramref name="yaw"/> degrees; <paramref name="unfolded"/> starts it with the backhoe lowered.</summary>
    public static GameObject Create(Vector3 position, float yaw, Transform? parent = null, KeyController? keys = null, bool unfolded = false)
    {
        var root = new GameObject("Tractor") { tag = "Player" };
        if (parent is not null) root.transform.SetParent(parent, false);
        root.transform.SetPositionAndRotation(position, Quat.Euler(0, yaw, 0));
        var body = root.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.angularDrag = 0.8f;
        // Rolling and drive losses: with the motor torque below they hold the top speed near 5 m/s.
        body.drag = 0.4f;
        body.interpolation = RigidbodyInterpolation.Interpolate;

        Part(root.transform, "Body", BodyMesh.Value, Paint);
        Part(root.transform, "Cab Glass", GlassMesh.Value, Glass);
        Solid(root.transform, "Body Collider", new(0, 1.05f, 0.55f), new(0.98f, 1.0f, 3.2f));
        Solid(root.transform, "Cab Collider", new(0, 2.1f, -0.55f), new(1.5f, 1.7f, 1.6f));
        Solid(root.transform, "Rear Collider", new(0, 1.2f, TractorMeshes.RearAxleZ), new(2.3f, 1.2f, 1.6f));
        Solid(root.transform, "Backhoe Frame Collider", new(0, 1.0f, -2.05f), new(1.3f, 0.6f, 0.4f));
        // The stabiliser legs and their feet, lowest behind the rear wheels: backing into something, they meet it first.
        for (int s = -1; s <= 1; s += 2) Solid(root.transform, s < 0 ? "Stabiliser Collider L" : "Stabiliser Collider R", new(s * 0.75f, 0.67f, -2.05f), new(0.36f, 0.76f, 0.3f));

        var sound = root.AddComponent<AudioSource>();
        sound.clip = TruckSounds.Engine;
        sound.loop = true;
        sound.volume = 0.8f;
        sound.spatialBlend = 0.6f;
        var drive = root.AddComponent(new CarControllerTraktor
        {
            rg = body,
            COM = Anchor(root.transform, "COM", new Vector3(0, 0.95f, -0.25f)),
            keyControllerScript = keys,
            wheelRadius = TractorMeshes.FrontRadius,
            rearWheelRadius = TractorMeshes.RearRadius,
            wheelOffset = 0.05f,
            maxSteer = MaxSteer,
            maxAccel = 5800f,
            maxBrake = 16000f,
            braking_on_the_go = 6000f,
            minPitch = 0.75f,
            maxPitch = 1.25f,
            audioSourceCar = sound,
        });
        Wheels(root.transform, drive);

        var rear = Backhoe(root.transform, unfolded);
        Loader(root.transform, body, rear);
        Anchor(root.transform, "CameraTarget", new Vector3(0, 1.6f, 0));
        Anchor(root.transform, "OrbitTarget", new Vector3(0, 2.0f, 0.5f));
        Anchor(root.transform, "Cabin", new Vector3(0, 2.35f, -0.6f));
        root.AddComponent(new ToolKeyBinding { keys = keys });
        return root;
    }

    static void Wheels(Transform root, CarControllerTraktor drive)
    {
        var front = new WheelCollider[2];
        var back = new WheelCollider[2];
        var frontMesh = new Transform[2];
        var backMesh = new Transform[2];
        for (int i = 0; i < 4; i++)
        {
            bool isFront = i < 2;
            float r = isFront ? TractorMeshes.FrontRadius : TractorMeshes.RearRadius;
            float x = (i % 2 == 0 ? -1f : 1f) * (isFront ? TractorMeshes.FrontTrackX : TractorMeshes.RearTrackX);
            float z = isFront ? TractorMeshes.FrontAxleZ : TractorMeshes.RearAxleZ;
            string n = (isFront ? "F" : "R") + (i % 2 == 0 ? "L" : "R");
            var holder = Anchor(root, "WheelCollider " + n, new Vector3(x, r + 0.08f, z));
            var w = holder.gameObject.AddComponent<WheelCollider>();
            w.radius = r;
            w.mass = isFront ? 60f : 160f;
            w.suspensionDistance = 0.16f;
            w.suspensionSpring = new JointSpring { spring = 260000f, damper = 26000f, targetPosition = 0.5f };
            var mesh = Part(root, "Wheel " + n, isFront ? FrontWheel.Value : RearWheel.Value, Paint).transform;
            mesh.localPosition = new Vector3(x, r, z);
            if (isFront) { front[i] = w; frontMesh[i] = mesh; }
            else { back[i - 2] = w; backMesh[i - 2] = mesh; }
        }
        drive.WColForward = front;
        drive.WColBack = back;
        drive.wheelsF = frontMesh;
        drive.wheelsB = backMesh;
    }

    static GameObject Part(Transform parent, string name, Mesh mesh, Material? material = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material ?? Paint;
        return go;
    }

    static GameObject Solid(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name) { tag = "Player" };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    static Transform Anchor(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go.transform;
    }
}
