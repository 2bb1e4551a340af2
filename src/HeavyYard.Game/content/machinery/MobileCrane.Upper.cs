/*
 * Builds what rides above the carrier, plus the hook, the drawn cables and the lamps, and stores
 * the parts in the CraneRig that Create passes along. The boom is a chain of parents:
 * superstructure, mount, boom, four sections, head. Turning or sliding one link therefore carries
 * all that follow it. The hook stands outside that chain, and the cables hang on the root, so
 * neither follows the boom by parenting. Each builder needs rig.root to be set and posed first.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Vehicles;
using M = HeavyYard.Game.Content.Machinery.CraneMeshes;

namespace HeavyYard.Game.Content.Machinery;

public static partial class MobileCrane
{
    /// <summary>Where the boom pivot sits on the superstructure, and the superstructure on the carrier.</summary>
    static readonly Vector3 UpperAt = new(0, 2.0f, -2.2f), MountAt = new(0.45f, 1.3f, -1.8f);

    static void Upper(CraneRig rig)
    {
        var upper = Anchor(rig.root.transform, "Superstructure", UpperAt);
        rig.superstructure = upper;
        Mesh(upper, "Superstructure Body", UpperMesh.Value, Paint);
        Mesh(upper, "Superstructure Glass", UpperGlass.Value, Glass);

        // The mount faces the carrier's rear, so the boom lies along its −z and a positive angle raises it.
        var mount = Anchor(upper, "Boom Mount", MountAt);
        mount.localRotation = Quat.Euler(0, 180, 0);
        var boom = Mesh(mount, "Boom", BaseMesh.Value, Paint).transform;
        rig.boom = boom;
        Transform parentSection = boom;
        for (int i = 0; i < 4; i++)
        {
            // Each section is a child of the one before, so the offsets add up: retracted, the
            // fourth sits at -0.5 - 3 × 0.2 = -1.1 along the boom, and full extension moves the
            // head by four times SectionTravel.
            var s = Mesh(parentSection, "Boom Section " + i, SectionMeshes[i].Value, Paint).transform;
            float inZ = i == 0 ? -0.5f : -0.2f;
            rig.sectionIn[i] = new Vector3(0, 0, inZ);
            rig.sectionOut[i] = new Vector3(0, 0, inZ - M.SectionTravel);
            s.localPosition = rig.sectionIn[i];
            rig.sections[i] = s;
            parentSection = s;
        }
        var head = Mesh(parentSection, "Boom Head", HeadMesh.Value, Paint);
        head.transform.localPosition = new Vector3(0, 0, -M.SectionLength);
        rig.boomHead = head.transform;
        // A kinematic body follows its transform instead of gravity and forces, so the head stays
        // on the last section.
        rig.headBody = head.AddComponent<Rigidbody>();
        rig.headBody.isKinematic = true;
        rig.headCablePoint = Anchor(head.transform, "Cable Point 2A", new Vector3(0, 0.28f, -0.3f));
        // Strands 0 and 1 go left and 2 and 3 right, with even ones at z -0.68 and odd ones at
        // -0.52. Hook uses the same pattern for its points, so index i is the same corner on both;
        // change them together.
        for (int i = 0; i < 4; i++)
            rig.sheavePoints[i] = Anchor(head.transform, "Sheave " + (char)('A' + i), new Vector3(i < 2 ? -0.1f : 0.1f, -0.6f, -0.6f + (i % 2 == 0 ? -0.08f : 0.08f)));

        // Luffing cylinder: barrel on the frame ahead of the pivot, rod on the boom's underside.
        rig.pisA = Mesh(mount, "Luffing Barrel", BarrelMesh.Value, Paint).transform;
        rig.pisA.localPosition = new Vector3(0, -0.55f, -1.2f);
        rig.pisB = Mesh(boom, "Luffing Rod", RodMesh.Value, Paint).transform;
        rig.pisB.localPosition = new Vector3(0, -0.55f, -5.0f);
        // Both ends must be in place before either is aimed. Turning one about its own origin does
        // not shift it, so the second LookAt still finds the right point. This fits the starting
        // boom angle alone: once the boom luffs, the pair has to be aimed again.
        rig.pisA.LookAt(rig.pisB.position, Vec3.up);
        rig.pisB.LookAt(rig.pisA.position, Vec3.up);

        rig.winchPoint = Anchor(upper, "Cable Point 1A", new Vector3(0.45f, 1.42f, -1.6f));
        // From the operator's seat: the boom runs up on the right, the hook hangs ahead.
        var cam = Anchor(upper, "Cab Camera", new Vector3(-0.9f, 1.95f, 1.8f));
        cam.localRotation = Quat.Euler(12f, -3f, 0f);
        rig.cabCamera = cam.gameObject.AddComponent(new Camera { fieldOfView = 65f, nearClipPlane = 0.2f, farClipPlane = 600f, enabled = false });
        cam.gameObject.tag = "MainCamera";
    }

    static void Hook(CraneRig rig, Transform? parent)
    {
        // Taking x from MountAt puts the stowed hook in the boom's plane while the superstructure
        // faces straight ahead.
        rig.stowPoint = Anchor(rig.root.transform, "Hook Stowage", new Vector3(MountAt.X, 1.6f, 7.95f));
        var hook = rig.hook = new GameObject("Hook") { tag = "Hook" };
        if (parent is not null) hook.transform.SetParent(parent, false);
        // The world pose is set after parenting, because SetParent with false keeps local values
        // and would otherwise shift the hook by the parent's pose.
        hook.transform.SetPositionAndRotation(rig.stowPoint.position, rig.stowPoint.rotation);
        var mesh = Mesh(hook.transform, "Hook Block", HookMesh.Value, Paint);
        mesh.tag = "Hook";
        var body = hook.AddComponent<Rigidbody>();
        body.mass = HookMass;
        // Kinematic at the start, so gravity cannot pull the hook off its stowage before something
        // releases it.
        body.isKinematic = true;
        body.angularDrag = 1.5f;
        var box = hook.AddComponent<BoxCollider>();
        box.size = new Vector3(0.5f, 0.95f, 0.38f);
        // The box spans y from -0.325 to 0.625, which takes in the cable points at 0.55.
        box.center = new Vector3(0, 0.15f, 0);
        for (int i = 0; i < 4; i++)
            rig.hookPoints[i] = Anchor(hook.transform, "Hook Point " + (char)('A' + i), new Vector3(i < 2 ? -0.1f : 0.1f, 0.55f, i % 2 == 0 ? -0.08f : 0.08f));

        // The strap that ties the stowed hook down hangs from its eye on the bumper.
        rig.lashing = Mesh(rig.root.transform, "Hook Lashing", LashingMesh.Value, Paint);
        rig.lashing.transform.localPosition = new Vector3(MountAt.X, 1.62f, 6.38f);
    }

    static void Cables(CraneRig rig)
    {
        rig.boomCable = Line(rig.root.transform, "Boom Cable", 0.05f);
        for (int i = 0; i < 4; i++)
            // Strand B's width is set by the controller as a multiplier of this.
            rig.strands[i] = Line(rig.root.transform, "Hook Strand " + (char)('A' + i), i == 1 ? 2.6f : 0.045f);
    }

    /// <summary>
    /// Makes a straight line of two points and leaves their positions unset; whoever draws the
    /// cable must supply both ends.
    /// </summary>
    static LineRenderer Line(Transform parent, string name, float width)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var l = go.AddComponent<LineRenderer>();
        l.startWidth = l.endWidth = width;
        l.startColor = l.endColor = Color.white;
        l.material = CableMaterial;
        l.positionCount = 2;
        return l;
    }

    static void Lamps(CraneRig rig)
    {
        // One material serves both headlamp lenses and is kept in the rig, so a change to its glow
        // shows on both at once.
        var lens = rig.lampMaterial = new Material(Color.white) { name = "crane lamp", emissionColor = new Color(1f, 0.95f, 0.8f) };
        var lamps = Mesh(rig.root.transform, "Headlamps", LampMesh.Value, lens);
        for (int s = 0; s < 2; s++)
        {
            var l = Anchor(lamps.transform, s == 0 ? "Headlight L" : "Headlight R", new Vector3(s == 0 ? -1.1f : 1.1f, 1.5f, 6.15f));
            // Tilted 8 degrees down from 1.5 m up, the beam's axis reaches the level of the root's
            // origin about 10.7 m ahead.
            l.localRotation = Quat.Euler(8f, 0f, 0f);
            rig.headlights[s] = l.gameObject.AddComponent(new Light { type = LightType.Spot, range = 35f, spotAngle = 55f, intensity = 1f, color = new Color(1f, 0.96f, 0.85f), enabled = false });
        }
        var amber = new Color(1f, 0.6f, 0.05f);
        for (int i = 0; i < 4; i++)
        {
            // Even indices are left and odd ones right; 0 and 1 are front, 2 and 3 rear. Index 2,
            // for example, is the left rear lamp.
            var at = new Vector3(i % 2 == 0 ? -1.3f : 1.3f, i < 2 ? 1.55f : 1.35f, i < 2 ? 6.12f : -6.2f);
            var lamp = new GameObject("Indicator " + (i % 2 == 0 ? "L" : "R") + (i < 2 ? " Front" : " Rear"));
            lamp.transform.SetParent(rig.root.transform, false);
            lamp.transform.localPosition = at;
            lamp.AddComponent<MeshFilter>().sharedMesh = IndicatorMesh.Value;
            // A material for each lamp, since a shared one would tie the look of all four
            // together.
            var glass = new Material(new Color(0.45f, 0.3f, 0.08f)) { name = "crane indicator" };
            lamp.AddComponent<MeshRenderer>().sharedMaterial = glass;
            var light = rig.indicators[i] = lamp.AddComponent(new Light { type = LightType.Point, range = 3f, intensity = 1f, color = amber, enabled = false });
            lamp.AddComponent(new LampGlow { source = light, lens = glass, glow = amber });
        }
    }

    static readonly Lazy<Mesh> IndicatorMesh = new(() =>
        new MeshBuilder().Box(Vector3.Zero, new Vector3(0.2f, 0.14f, 0.06f), new Color32(255, 255, 255, 255)).ToMesh("crane indicator", isStatic: false));
}
