/*
 * Assembles the crane as a tree of objects under one root body and returns the parts in a
 * CraneRig. Create poses the root first, then adds body, colliders, lamps, sound and drive, and
 * then calls the builders for wheels, outriggers, superstructure, hook and cables. Wheels writes
 * its arrays into rig.drive, so the drive component must exist before it runs. Moving parts are
 * left in their retracted pose, with both end positions recorded in the rig. Meshes and most
 * materials are static and shared between cranes.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Sounds;
using HeavyYard.Game.Vehicles;
using M = HeavyYard.Game.Content.Machinery.CraneMeshes;

namespace HeavyYard.Game.Content.Machinery;

/// <summary>The moving parts of a built crane, for the scene to wire into its components.</summary>
public sealed class CraneRig
{
    /// <summary>
    /// The fields marked null! hold null until Create has run, so a builder may read just what an
    /// earlier step has filled.
    /// </summary>
    public GameObject root = null!;
    public CarControllerCrane drive = null!;
    public AudioSource engine = null!;
    public Transform superstructure = null!, boom = null!, boomHead = null!, pisA = null!, pisB = null!;
    /// <summary>
    /// Ordered from the boom's base to its tip, each one the parent of the next.
    /// </summary>
    public Transform[] sections = new Transform[4];
    /// <summary>
    /// Local positions, measured from the parent section and not from the boom's pivot.
    /// </summary>
    public Vector3[] sectionIn = new Vector3[4], sectionOut = new Vector3[4];
    /// <summary>Racks and supports in the order front left, front right, rear left, rear right.</summary>
    public Transform[] racks = new Transform[4], supports = new Transform[4];
    /// <summary>
    /// Rack positions are local to the crane's root, support positions local to their rack, so a
    /// support travels out with its rack.
    /// </summary>
    public Vector3[] rackIn = new Vector3[4], rackOut = new Vector3[4], supportUp = new Vector3[4], supportDown = new Vector3[4];
    public Rigidbody headBody = null!;
    public GameObject hook = null!;
    public Transform stowPoint = null!, winchPoint = null!, headCablePoint = null!;
    /// <summary>
    /// Both arrays share one corner order, so entry i of one belongs with entry i of the other.
    /// </summary>
    public Transform[] sheavePoints = new Transform[4], hookPoints = new Transform[4];
    public LineRenderer boomCable = null!;
    public LineRenderer[] strands = new LineRenderer[4];
    public GameObject lashing = null!;
    public Light[] headlights = new Light[2];
    /// <summary>
    /// In the order front left, front right, rear left, rear right.
    /// </summary>
    public Light[] indicators = new Light[4];
    public Material lampMaterial = null!;
    public Camera cabCamera = null!;
    public Transform orbitTarget = null!;
}

/// <summary>
/// Builds the mobile crane of the crane levels: a 48 t four-axle carrier (front axles steer, rear
/// axles drive), four outrigger racks with support jacks, the slewing superstructure with its operator
/// cab, the luffing boom with its cylinder, four telescopic sections and the head, the hook block on
/// its own body, and the drawn cables. Nothing here moves anything: the crane controller does.
/// </summary>
public static partial class MobileCrane
{
    public const float Mass = 48000f;
    /// <summary>
    /// The hook has its own body, so this comes on top of Mass.
    /// </summary>
    public const float HookMass = 1500f;

    /// <summary>
    /// Each mesh is built the first time its Value is read and then reused by later cranes, so
    /// changing one at run time changes them all.
    /// </summary>
    static readonly Lazy<Mesh> CarrierMesh = new(M.Carrier), CarrierGlass = new(M.CarrierGlass), LampMesh = new(M.Lamps),
        WheelMesh = new(M.Wheel), SupportMesh = new(M.Support), UpperMesh = new(M.Superstructure), UpperGlass = new(M.SuperstructureGlass),
        BaseMesh = new(M.BoomBaseSection), HeadMesh = new(M.BoomHead), BarrelMesh = new(M.CylinderBarrel), RodMesh = new(M.CylinderRod),
        HookMesh = new(M.HookBlock), LashingMesh = new(M.Lashing);
    /// <summary>
    /// The argument is the side's sign, -1 for left and 1 for right, as in Outriggers.
    /// </summary>
    static readonly Lazy<Mesh> RackLeft = new(() => M.Rack(-1)), RackRight = new(() => M.Rack(1));
    static readonly Lazy<Mesh>[] SectionMeshes = { new(() => M.Section(0)), new(() => M.Section(1)), new(() => M.Section(2)), new(() => M.Section(3)) };

    /// <summary>
    /// Shared by all cranes, unlike the lamp materials, which Lamps makes anew for each rig.
    /// </summary>
    internal static readonly Material Paint = new(Color.white) { name = "crane paint", glossiness = 0.45f };
    internal static readonly Material Glass = new(new Color(0.55f, 0.68f, 0.8f, 0.55f)) { name = "crane glass", glossiness = 0.9f, metallic = 0.3f, transparent = true };
    internal static readonly Material CableMaterial = new(new Color(0.12f, 0.12f, 0.13f)) { name = "crane cable" };

    /// <summary>Builds the crane standing at <paramref name="position"/>, facing <paramref name="yaw"/> degrees; the hook goes under <paramref name="parent"/>.</summary>
    public static CraneRig Create(Vector3 position, float yaw, Transform? parent)
    {
        var rig = new CraneRig();
        var root = rig.root = new GameObject("Crane") { tag = "Player" };
        if (parent is not null) root.transform.SetParent(parent, false);
        // Position and yaw are in world space, so they are applied after parenting; an offset
        // parent does not move the crane from the place asked for.
        root.transform.SetPositionAndRotation(position, Quat.Euler(0, yaw, 0));
        var body = root.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.angularDrag = 0.8f;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        var com = Anchor(root.transform, "COM", new Vector3(0, 1.2f, 0));

        Mesh(root.transform, "Carrier Body", CarrierMesh.Value, Paint);
        Mesh(root.transform, "Carrier Glass", CarrierGlass.Value, Glass);
        Colliders(root.transform);
        Lamps(rig);

        rig.engine = root.AddComponent<AudioSource>();
        rig.engine.clip = TruckSounds.Engine;
        rig.engine.loop = true;
        rig.engine.spatialBlend = 0.6f;
        // The horn sits on its own object to keep its audio source apart from the engine's on the
        // root.
        var horn = Anchor(root.transform, "SoundSus", new Vector3(0, 2, 5));
        horn.gameObject.AddComponent<AudioSource>().spatialBlend = 0.5f;
        // Added disabled, so the crane stands still until a caller enables the drive; the brake
        // torque set in Wheels holds the rear axles meanwhile.
        rig.drive = root.AddComponent(new CarControllerCrane
        {
            rg = body,
            COM = com,
            maxSteer = 26f,
            maxAccel = 11000f,
            maxBrake = 40000f,
            braking_on_the_go = 6000f,
            minPitch = 1f,
            maxPitch = 1.7f,
            wheelRadius = M.WheelRadius,
            wheelOffset = 0.15f,
            audioSourceCar = rig.engine,
            SoundSus = horn.gameObject,
            horn = TruckSounds.HornClip,
            enabled = false,
        });
        Wheels(rig);
        Outriggers(rig);
        Upper(rig);
        Hook(rig, parent);
        Cables(rig);
        rig.orbitTarget = Anchor(root.transform, "OrbitTarget", new Vector3(0, 3.2f, 0));
        return rig;
    }

    /// <summary>
    /// The boxes are children of the root's Rigidbody and so act as one compound shape. The chassis
    /// box starts at 1.35 - 0.45 = 0.9 m above the root's origin, leaving the wheels to carry the
    /// crane. The upper box hangs on the root too, so it keeps the carrier's heading when the
    /// superstructure slews.
    /// </summary>
    static void Colliders(Transform root)
    {
        Box(root, "Chassis Collider", new(0, 1.35f, -0.1f), new(2.7f, 0.9f, 12f));
        Box(root, "Cab Collider", new(-0.72f, 2.2f, 4.8f), new(1.3f, 2.2f, 2.3f));
        Box(root, "Upper Collider", new(0, 2.6f, -2.6f), new(2.6f, 1.2f, 5f));
    }

    static void Box(Transform root, string name, Vector3 centre, Vector3 size)
    {
        // The tag is set here because a child does not take over its parent's tag.
        var go = new GameObject(name) { tag = "Player" };
        go.transform.SetParent(root, false);
        go.transform.localPosition = centre;
        go.AddComponent<BoxCollider>().size = size;
    }

    static void Wheels(CraneRig rig)
    {
        var front = new WheelCollider[4];
        var back = new WheelCollider[4];
        var meshF = new Transform[4];
        var meshB = new Transform[4];
        for (int axle = 0; axle < 4; axle++)
            for (int side = 0; side < 2; side++)
            {
                float x = side == 0 ? -M.TrackX : M.TrackX, z = M.AxleZ[axle];
                string n = $"{axle + 1}{(side == 0 ? "L" : "R")}";
                var holder = new GameObject("WheelCollider " + n);
                holder.transform.SetParent(rig.root.transform, false);
                // The collider sits 0.15 m above the drawn wheel's centre: half of the 0.3 m
                // suspension travel, matching targetPosition 0.5. The drive's wheelOffset has the
                // same value, so change them together.
                holder.transform.localPosition = new Vector3(x, M.WheelRadius + 0.15f, z);
                var w = holder.AddComponent<WheelCollider>();
                w.radius = M.WheelRadius;
                w.mass = 150f;
                w.suspensionDistance = 0.3f;
                w.suspensionSpring = new JointSpring { spring = 520000f, damper = 52000f, targetPosition = 0.5f };
                // The rear axles are parked until the drive runs; the drive never brakes the steered ones.
                if (axle >= 2) w.brakeTorque = 40000f;
                var mesh = Mesh(rig.root.transform, "Wheel " + n, WheelMesh.Value, Paint);
                mesh.transform.localPosition = new Vector3(x, M.WheelRadius, z);
                // Turns the mesh's own y axis to lie across the carrier.
                mesh.transform.localRotation = Quat.Euler(0, 0, 90);
                // Gives each pair of axles its own run from 0 to 3, left before right. The fourth
                // axle's right wheel has axle 3 and side 1, so (3 % 2) × 2 + 1 = 3 in the rear
                // arrays. Colliders and meshes share the index, which keeps each wheel paired with
                // its drawing.
                int i = (axle % 2) * 2 + side;
                if (axle < 2) { front[i] = w; meshF[i] = mesh.transform; }
                else { back[i] = w; meshB[i] = mesh.transform; }
            }
        rig.drive.WColForward = front;
        rig.drive.WColBack = back;
        rig.drive.wheelsF = meshF;
        rig.drive.wheelsB = meshB;
    }

    static void Outriggers(CraneRig rig)
    {
        for (int i = 0; i < 4; i++)
        {
            int side = i % 2 == 0 ? -1 : 1;
            float z = i < 2 ? M.FrontRackZ : M.RearRackZ;
            var rack = Mesh(rig.root.transform, "Rack " + Corner(i), side < 0 ? RackLeft.Value : RackRight.Value, Paint).transform;
            // The side's sign mirrors one set of numbers for both sides. A rack slides 2.55 - 0.15
            // = 2.4 m outwards.
            rig.rackIn[i] = new Vector3(side * 0.15f, M.RackY, z);
            rig.rackOut[i] = new Vector3(side * 2.55f, M.RackY, z);
            rack.localPosition = rig.rackIn[i];
            rig.racks[i] = rack;
            var support = Mesh(rack, "Support " + Corner(i), SupportMesh.Value, Paint).transform;
            // Measured from the rack, so the jack stands 0.15 + 1.3 = 1.45 m from the centre line
            // when stowed and 2.55 + 1.3 = 3.85 m when the rack is out. Lowering changes y alone,
            // by 0.56 m.
            rig.supportUp[i] = new Vector3(side * 1.3f, 0f, 0f);
            rig.supportDown[i] = new Vector3(side * 1.3f, -0.56f, 0f);
            support.localPosition = rig.supportUp[i];
            rig.supports[i] = support;
        }
    }

    /// <summary>
    /// Any index other than 0, 1 or 2 yields BR, so callers must keep to 0 to 3.
    /// </summary>
    static string Corner(int i) => i switch { 0 => "FL", 1 => "FR", 2 => "BL", _ => "BR" };

    /// <summary>
    /// The new object starts at its parent's origin, unturned; callers place it afterwards. Mesh
    /// and material are assigned as shared ones, so no copy is made for the part.
    /// </summary>
    internal static GameObject Mesh(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>
    /// Makes an empty object to mark a point or serve as a pivot; the position is in the parent's
    /// space and so moves with it.
    /// </summary>
    internal static Transform Anchor(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go.transform;
    }
}
