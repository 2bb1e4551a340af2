using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Content.Sounds;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Content.Vehicles;

/// <summary>The parts of a built semi-trailer, for the scene to wire: its coupling component, its body,
/// its kingpin, and on a covered trailer the covers.</summary>
public sealed class SemiTrailerRig
{
    public GameObject root = null!;
    public Rigidbody body = null!;
    public Trailer trailer = null!;
    public Trailer2? covers;
    /// <summary>The kingpin: the trailer's hitch point, level with a tractor unit's fifth wheel.</summary>
    public GameObject kingpin = null!;
}

/// <summary>
/// A three-axle semi-trailer (13.6 × 2.55 m, deck 1.45 m up), flat or covered: a rigid body on six
/// physics wheels at the rear, the kingpin under the front, the support legs, rear lamps and side
/// guards. Uncoupled, its joint holds the kingpin where the trailer stands (a joint with no connected
/// body holds to the ground), so a parked trailer rests on its legs; coupled, it holds the truck's
/// fifth wheel. The covered trailer's side wings swing up about the roof edges and its back door
/// about its top edge. Colliders are tagged "Trailer"; "Front" and "Back" triggers sit at its ends.
/// </summary>
public static partial class SemiTrailer
{
    public const float Length = 13.6f, Width = 2.55f, DeckHeight = 1.45f, Mass = 7000f;
    /// <summary>The kingpin, in the trailer's frame (its origin on the ground under the middle).</summary>
    public static readonly Vector3 Kingpin = new(0, Trucks.FifthWheelHeight, 5.6f);
    /// <summary>Legs lowered (standing on the ground) and raised (clear of it while coupled), local positions of the leg group.</summary>
    public static readonly Vector3 LegsDown = Vector3.Zero, LegsUp = new(0, 0.45f, 0);
    public const float WheelRadius = 0.48f;
    public static readonly float[] AxleZ = { -5.4f, -4.05f, -2.7f };
    public const float FrontTriggerZ = Length / 2 - 0.3f, BackTriggerZ = -Length / 2 + 0.3f;

    static readonly Material BodyMaterial = new(Color.white) { name = "trailer body", glossiness = 0.4f };

    /// <summary>
    /// Builds a trailer standing uncoupled at <paramref name="position"/>, its front toward
    /// <paramref name="yaw"/>; the truck side (<see cref="Trailer.truck"/>, <see cref="Trailer.pointTruck"/>,
    /// the engine panel) is the scene's to set.
    /// </summary>
    public static SemiTrailerRig Create(Vector3 position, float yaw, Transform? parent, bool covered, KeyController? keys, string name = "Semi Trailer")
    {
        var rig = new SemiTrailerRig();
        var root = rig.root = new GameObject(name) { tag = "Trailer" };
        if (parent is not null) root.transform.SetParent(parent, false);
        root.transform.SetPositionAndRotation(position, Quat.Euler(0, yaw, 0));
        var body = rig.body = root.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.angularDrag = 0.5f;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        Part(root.transform, "Chassis", ChassisMesh.Value);
        Part(root.transform, "Body", covered ? BoxMesh.Value : DeckMesh.Value);

        Box(root.transform, "Deck Collider", "Trailer", new Vector3(0, DeckHeight - 0.1f, 0), new Vector3(Width, 0.2f, Length), false);
        Box(root.transform, "Beam Collider", "Trailer", new Vector3(0, 1.08f, -1.9f), new Vector3(1.3f, 0.34f, 9.8f), false);
        if (covered) Box(root.transform, "Box Collider", "Trailer", new Vector3(0, 2.7f, 0), new Vector3(Width, 2.5f, Length), false);
        Box(root.transform, "Front", "Front", new Vector3(0, 1.9f, FrontTriggerZ), new Vector3(2.2f, 1.0f, 0.4f), true);
        Box(root.transform, "Back", "Back", new Vector3(0, 1.9f, BackTriggerZ), new Vector3(2.2f, 1.0f, 0.4f), true);

        var com = Anchor(root.transform, "Centre Of Mass", new Vector3(0, 1.2f, -0.6f));
        rig.kingpin = Anchor(root.transform, "Kingpin", Kingpin).gameObject;
        var legs = new GameObject("Support Legs");
        legs.transform.SetParent(root.transform, false);
        Part(legs.transform, "Legs", LegMesh.Value);

        var (cols, meshes) = Wheels(root.transform);
        var joint = root.AddComponent<ConfigurableJoint>();
        joint.anchor = Kingpin;
        joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
        var sound = root.AddComponent<AudioSource>();
        sound.spatialBlend = 0.8f;
        rig.trailer = root.AddComponent(new Trailer
        {
            keyControllerScript = keys,
            wTransform = meshes,
            wCol = cols,
            centerOfMass = com,
            pointTrailer = rig.kingpin,
            trailerJoint = joint,
            standTrailer = legs,
            standTrailer_UP = LegsUp,
            standTrailer_DOWN = LegsDown,
            soundTrailer = sound,
            soundTrailer_Clip = TruckSounds.ClunkClip,
        });
        if (covered) rig.covers = Covers(root.transform, keys);
        return rig;
    }

    static (WheelCollider?[] cols, Transform?[] meshes) Wheels(Transform root)
    {
        var cols = new WheelCollider?[AxleZ.Length * 2];
        var meshes = new Transform?[cols.Length];
        for (int i = 0; i < cols.Length; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * 0.95f, z = AxleZ[i / 2];
            var holder = Anchor(root, "WheelCollider " + (i + 1), new Vector3(x, WheelRadius + 0.12f, z));
            var w = holder.gameObject.AddComponent<WheelCollider>();
            w.radius = WheelRadius;
            w.mass = 80f;
            w.suspensionDistance = 0.24f;
            w.suspensionSpring = new JointSpring { spring = 150000f, damper = 15000f, targetPosition = 0.5f };
            cols[i] = w;
            var mesh = Part(root, "Wheel " + (i + 1), WheelMesh.Value);
            mesh.transform.localPosition = new Vector3(x, WheelRadius, z);
            meshes[i] = mesh.transform;
        }
        return (cols, meshes);
    }

    /// <summary>Side wings hinged at the roof edges and the back door hinged at its top edge.</summary>
    static Trailer2 Covers(Transform root, KeyController? keys)
    {
        var left = Anchor(root, "Cover Left", new Vector3(-Width / 2, BoxTop, 0));
        Part(left, "Wing Left", WingMesh(-1));
        var right = Anchor(root, "Cover Right", new Vector3(Width / 2, BoxTop, 0));
        Part(right, "Wing Right", WingMesh(1));
        var back = Anchor(root, "Cover Back", new Vector3(0, BoxTop, -Length / 2));
        Part(back, "Back Door", BackDoorMesh.Value);
        return root.gameObject.AddComponent(new Trailer2
        {
            keyControllerScript = keys, cover0 = left, cover1 = right, cover2 = back,
            angelFB_coverLeft = 80f, angelFB_coverRight = 80f, angelFB_coverBack = 95f,
        });
    }

    static GameObject Part(Transform parent, string name, Mesh mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = BodyMaterial;
        return go;
    }

    static Transform Anchor(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    static void Box(Transform root, string name, string tag, Vector3 centre, Vector3 size, bool trigger)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(root, false);
        go.transform.localPosition = centre;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
    }
}
