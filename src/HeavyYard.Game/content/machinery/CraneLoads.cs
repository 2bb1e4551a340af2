/*
 * Builds the liftable loads of a crane level from a kind, a pose and a parent. Create takes the
 * dimensions from Size and the weight from Mass, picks the shared mesh of that kind, and returns a
 * LoadRig with direct references to the parts it made. The mesh builders write out their own
 * dimensions, so a change in Size needs the same change in the matching builder, or the visible
 * shape and the collider drift apart. Every mesh has its origin at the middle of its underside,
 * and the collider, trigger and lifting point offsets in Create rely on that.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Levels.Data;

namespace HeavyYard.Game.Content.Machinery;

/// <summary>A built load: its body, its size, the trigger around its lifting points and the four lifting points.</summary>
public sealed class LoadRig
{
    /// <summary>
    /// The fields marked null! stay null until CraneLoads.Create assigns them, and the four
    /// liftPoints slots are empty until its loop has run.
    /// </summary>
    public GameObject root = null!;
    public Rigidbody body = null!;
    public Vector3 size;
    public BoxCollider reach = null!;
    public Transform[] liftPoints = new Transform[4];
    /// <summary>Carries the sling line while the load hangs.</summary>
    public GameObject slingHolder = null!;
}

/// <summary>
/// The loads of the crane levels at their real sizes: a 20-foot container, a bundle of steel pipes,
/// a concrete block and a pallet of boxes. Each is a rigid body with a box collider, a trigger volume
/// over its top where the hook can reach it, and lifting points at its four top corners.
/// </summary>
public static class CraneLoads
{
    /// <summary>
    /// X is the width, Y the height and Z the length, in metres. The last arm serves the pallet and
    /// would also catch a kind not named here, as it does in Mass.
    /// </summary>
    public static Vector3 Size(LoadKind k) => k switch
    {
        LoadKind.Container => new(2.44f, 2.59f, 6.06f),
        LoadKind.Pipes => new(1.3f, 0.95f, 6.0f),
        LoadKind.Block => new(1.6f, 0.8f, 1.6f),
        _ => new(1.2f, 1.1f, 0.8f),
    };

    public static float Mass(LoadKind k) => k switch { LoadKind.Container => 2300f, LoadKind.Pipes => 1400f, LoadKind.Block => 2000f, _ => 450f };

    /// <summary>
    /// Indexed by the numeric value of LoadKind, so the order here must follow the enum, and a kind
    /// beyond the fourth entry throws in Create. Each mesh is built on first use and then shared by
    /// all loads of its kind, so altering one at run time alters them all.
    /// </summary>
    static readonly Lazy<Mesh>[] Meshes =
    {
        new(() => ContainerMesh(new Color32(196, 62, 40, 255))), new(PipesMesh), new(BlockMesh), new(PalletMesh),
    };

    /// <summary>
    /// One white material serves every kind, because the colours are given to the mesh builder box
    /// by box.
    /// </summary>
    static readonly Material LoadPaint = new(Color.white) { name = "load paint", glossiness = 0.3f };

    public static LoadRig Create(LoadKind kind, Vector3 position, float yaw, Transform parent, string name)
    {
        var rig = new LoadRig { size = Size(kind) };
        var go = rig.root = new GameObject(name) { tag = "Cargo" };
        go.transform.SetParent(parent, false);
        // The pose is set after parenting, so position and yaw are world values whatever the
        // parent's own transform is.
        go.transform.SetPositionAndRotation(position, Quat.Euler(0, yaw, 0));
        go.AddComponent<MeshFilter>().sharedMesh = Meshes[(int)kind].Value;
        go.AddComponent<MeshRenderer>().sharedMaterial = LoadPaint;
        var s = rig.size;
        var box = go.AddComponent<BoxCollider>();
        box.size = s;
        // Raised by half the height because the origin is on the underside: the container's box
        // runs from y = 0 to 2.59.
        box.center = new Vector3(0, s.Y * 0.5f, 0);
        rig.body = go.AddComponent<Rigidbody>();
        rig.body.mass = Mass(kind);
        rig.body.drag = 0.3f;
        rig.body.angularDrag = 1.2f;
        rig.body.interpolation = RigidbodyInterpolation.Interpolate;

        var reach = new GameObject("Hook Reach");
        reach.transform.SetParent(go.transform, false);
        reach.transform.localPosition = new Vector3(0, s.Y + 0.7f, 0);
        rig.reach = reach.AddComponent<BoxCollider>();
        rig.reach.isTrigger = true;
        // The trigger is 1.6 m high around a centre 0.7 m above the top, so it reaches from 0.1 m
        // below the top to 1.5 m above it. Small loads are widened to 1.6 m to stay easy to hit,
        // and the length is capped at 3 m: the container's 6.06 becomes 3, the pallet's 0.8
        // becomes 1.6.
        rig.reach.size = new Vector3(MathF.Max(1.6f, s.X), 1.6f, MathF.Max(1.6f, MathF.Min(s.Z, 3f)));
        for (int i = 0; i < 4; i++)
        {
            var p = new GameObject("Lifting Point " + (i + 1));
            p.transform.SetParent(go.transform, false);
            // Order is left front, right front, left rear, right rear, with +z as front. Each
            // point sits 5 cm inside the edges: for the container, point 0 is at (-1.17, 2.59,
            // 2.98).
            p.transform.localPosition = new Vector3((i % 2 == 0 ? -0.5f : 0.5f) * (s.X - 0.1f), s.Y, (i < 2 ? 0.5f : -0.5f) * (s.Z - 0.1f));
            rig.liftPoints[i] = p.transform;
        }
        rig.slingHolder = new GameObject("Slings");
        rig.slingHolder.transform.SetParent(go.transform, false);
        return rig;
    }

    static Mesh ContainerMesh(Color32 c)
    {
        const float L = 6.06f, W = 2.44f, H = 2.59f;
        // Each channel is cut to 70 percent and truncated, so a red of 196 becomes 137.
        var dark = new Color32((byte)(c.r * 0.7f), (byte)(c.g * 0.7f), (byte)(c.b * 0.7f), 255);
        var b = new MeshBuilder();
        b.Box(new Vector3(0, H * 0.5f, 0), new Vector3(W - 0.04f, H - 0.04f, L - 0.04f), c);
        for (int xi = -1; xi <= 1; xi += 2)
            for (int zi = -1; zi <= 1; zi += 2)
            {
                b.Box(new Vector3(xi * (W * 0.5f - 0.08f), H * 0.5f, zi * (L * 0.5f - 0.08f)), new Vector3(0.17f, H, 0.17f), dark);
                // Corner castings: where the slings hook on.
                b.Box(new Vector3(xi * (W * 0.5f - 0.1f), H - 0.06f, zi * (L * 0.5f - 0.1f)), new Vector3(0.22f, 0.14f, 0.22f), new Color32(60, 60, 62, 255));
            }
        for (int i = 1; i < 9; i++)
        {
            // Eight ribs divide the length into nine equal bays of about 0.67 m, from z = -2.36 to
            // 2.36, which leaves the ends free for the corner posts.
            float z = -L * 0.5f + i * L / 9f;
            b.Box(new Vector3(-W * 0.5f, H * 0.5f, z), new Vector3(0.05f, H - 0.3f, 0.1f), dark);
            b.Box(new Vector3(W * 0.5f, H * 0.5f, z), new Vector3(0.05f, H - 0.3f, 0.1f), dark);
        }
        b.Box(new Vector3(0, H - 0.05f, 0), new Vector3(W - 0.2f, 0.04f, L - 0.3f), dark);
        return b.ToMesh("load container", isStatic: false);
    }

    static Mesh PipesMesh()
    {
        var b = new MeshBuilder();
        var steel = new Color32(110, 116, 124, 255);
        var rust = new Color32(150, 92, 52, 255);
        int n = 0;
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 4 - row; i++)
            {
                // Rows of four, three and two pipes, each centred on x = 0, so a row lies half a
                // pitch over the gaps of the one below. Row 0 runs from x = -0.495 to 0.495, row 1
                // from -0.33 to 0.33. The 0.33 pitch leaves 2 cm between pipes of 0.31 diameter.
                float x = (i - (3 - row) * 0.5f) * 0.33f, y = 0.16f + row * 0.29f;
                b.Cylinder(new Vector3(x, y, 0), Vector3.UnitZ, 0.155f, 5.9f, n++ % 3 == 1 ? rust : steel, 14);
                // A darker, thinner core that sticks out 2.5 cm at each end, so the solid pipe
                // looks hollow.
                b.Cylinder(new Vector3(x, y, 0), Vector3.UnitZ, 0.11f, 5.95f, new Color32(30, 30, 32, 255), 10);
            }
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new Vector3(0, 0.04f, s * 2.2f), new Vector3(1.3f, 0.08f, 0.15f), new Color32(120, 90, 56, 255));
            // The band's top, 0.5 + 0.45 = 0.95, is the highest point of the bundle and matches
            // the height in Size.
            b.Box(new Vector3(0, 0.5f, s * 2.2f), new Vector3(1.32f, 0.9f, 0.04f), new Color32(230, 60, 40, 255));
        }
        return b.ToMesh("load pipes", isStatic: false);
    }

    static Mesh BlockMesh()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.4f, 0), new Vector3(1.6f, 0.8f, 1.6f), new Color32(168, 166, 158, 255));
        b.Box(new Vector3(0, 0.8f, 0), new Vector3(1.5f, 0.02f, 1.5f), new Color32(150, 148, 140, 255));
        // The rings stand upright with their centres 4 cm above the block, so their lower part is
        // sunk into the concrete and they look cast in.
        for (int i = 0; i < 4; i++)
            b.Torus(new Vector3((i % 2 == 0 ? -0.55f : 0.55f), 0.84f, (i < 2 ? 0.55f : -0.55f)), Vector3.UnitX, 0.07f, 0.02f, new Color32(70, 70, 72, 255), 10, 6);
        return b.ToMesh("load block", isStatic: false);
    }

    static Mesh PalletMesh()
    {
        var b = new MeshBuilder();
        var wood = new Color32(176, 136, 84, 255);
        b.Box(new Vector3(0, 0.13f, 0), new Vector3(1.2f, 0.03f, 0.8f), wood);
        for (int i = -1; i <= 1; i++) b.Box(new Vector3(i * 0.52f, 0.06f, 0), new Vector3(0.1f, 0.1f, 0.8f), wood);
        var card = new Color32(196, 160, 108, 255);
        var card2 = new Color32(182, 146, 96, 255);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++)
                for (int z = 0; z < 2; z++)
                    b.Box(new Vector3(-0.29f + x * 0.58f, 0.37f + y * 0.46f, -0.19f + z * 0.38f), new Vector3(0.56f, 0.44f, 0.36f), (x + y + z) % 2 == 0 ? card : card2);
        // The strap covers the seam between the two layers at y = 0.6 and is 2 cm wider than the
        // pallet, so it shows outside the cartons.
        b.Box(new Vector3(0, 0.6f, 0), new Vector3(1.22f, 0.05f, 0.82f), new Color32(40, 60, 150, 255));
        return b.ToMesh("load pallet", isStatic: false);
    }
}
