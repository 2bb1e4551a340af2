/*
 * Builds yard props out of plain boxes and cylinders. The fixed props append their coloured parts
 * to the MeshBuilder the caller passes in, and containers, fence sides and lamp posts also get one
 * coarse StaticBox each instead of one per drawn part. Cones work differently: each is an object
 * of its own with a Rigidbody, and all of them show one lazily built mesh. Props that take a
 * position are laid out relative to it, while the fence, lamp posts and trees are placed around
 * the world origin.
 */
using HeavyYard.Engine;

namespace HeavyYard.Game.Scenes;

public static partial class DayScene
{
    /// <summary>
    /// The front always faces +z, since only a position is taken: the walls end at z = 7 and the
    /// doors, bands and sign are laid on that face.
    /// </summary>
    static void Depot(MeshBuilder b, Vector3 at)
    {
        var wall = new Color32(150, 162, 174, 255);
        var roof = new Color32(92, 98, 108, 255);
        Solid(b, "Depot", at + new Vector3(0, 4.5f, 0), new(28f, 9f, 14f), wall);
        b.Box(at + new Vector3(0, 9.15f, 0), new(28.6f, 0.3f, 14.6f), roof);
        for (int i = 0; i < 3; i++)
        {
            // Each layer sits a few centimetres further out than the one behind it (7.02 here,
            // slats 0.03 more), because faces in the same plane would flicker.
            var door = at + new Vector3(-8f + i * 8f, 2.6f, 7.02f);
            b.Box(door, new(5.2f, 5.2f, 0.05f), new Color32(120, 124, 130, 255));
            for (int k = 0; k < 10; k++)
                b.Box(door + new Vector3(0, -2.4f + k * 0.52f, 0.03f), new(5.1f, 0.04f, 0.02f), new Color32(96, 100, 106, 255));
            b.Box(door + new Vector3(0, 2.75f, 0.04f), new(5.6f, 0.3f, 0.04f), new Color32(255, 183, 27, 255));
        }
        b.Box(at + new Vector3(0, 7.2f, 7.03f), new(24f, 0.9f, 0.04f), new Color32(70, 96, 120, 255));
        b.Box(at + new Vector3(10f, 7.2f, 7.06f), new(6f, 1.4f, 0.05f), new Color32(22, 86, 176, 255));
    }

    static void Containers(MeshBuilder b, Vector3 at)
    {
        Color32[] colours = { new(168, 44, 32, 255), new(30, 84, 150, 255), new(40, 112, 72, 255), new(220, 120, 30, 255), new(120, 124, 130, 255) };
        var size = new Vector3(2.44f, 2.59f, 6.06f);
        int c = 0;
        // Columns hold 3, 2 and 3 containers, as 3 - col % 2 drops one from the odd column; c runs
        // on across columns, so the sixth container starts the five colours again.
        for (int col = 0; col < 3; col++)
            for (int tier = 0; tier < 3 - col % 2; tier++)
            {
                // Half a tier is added because boxes are placed by their centre: the lowest is
                // centred at 1.295 and rests on the ground.
                var centre = at + new Vector3(col * 2.8f, size.Y * (tier + 0.5f), 0);
                var colour = colours[c++ % colours.Length];
                b.Box(centre, size, colour);
                // Corrugated sides and the door end's locking bars.
                for (int r = 0; r < 14; r++)
                    for (int s = -1; s <= 1; s += 2)
                        b.Box(centre + new Vector3(s * 1.225f, 0, -2.8f + r * 0.43f), new(0.02f, 2.3f, 0.12f), Shade(colour));
                for (int s = -1; s <= 1; s += 2)
                    b.Box(centre + new Vector3(s * 0.45f, 0, -3.04f), new(0.05f, 2.4f, 0.04f), new Color32(180, 180, 180, 255));
            }
        // One box covers three columns by three tiers, including the empty place on top of the
        // middle column.
        StaticBox("Container Stack", at + new Vector3(2.8f, size.Y * 1.5f, 0), new(3 * 2.8f, size.Y * 3, size.Z), Quaternion.Identity);
    }

    /// <summary>
    /// Darkens to 82 percent, dropping the fraction (168 becomes 137), and returns an opaque colour
    /// whatever the alpha of the input.
    /// </summary>
    static Color32 Shade(Color32 c) => new((byte)(c.r * 0.82f), (byte)(c.g * 0.82f), (byte)(c.b * 0.82f), 255);

    static void Fence(MeshBuilder b)
    {
        var post = new Color32(120, 126, 132, 255);
        var mesh = new Color32(150, 156, 160, 255);
        // Sides 0 and 1 run along x at z = -Half and +Half; sides 2 and 3 run along z at x = -Half
        // and +Half.
        for (int side = 0; side < 4; side++)
        {
            bool alongX = side < 2;
            float fixedAt = (side % 2 == 0 ? -1 : 1) * Half;
            // Posts start at one corner and step 4 m, so the last reaches the far corner only if
            // the side's length is a multiple of 4.
            for (float s = -Half; s <= Half; s += 4f)
            {
                var p = alongX ? new Vector3(s, 1.1f, fixedAt) : new Vector3(fixedAt, 1.1f, s);
                b.Box(p, new(0.1f, 2.2f, 0.1f), post);
            }
            var centre = alongX ? new Vector3(0, 0, fixedAt) : new Vector3(fixedAt, 0, 0);
            var railSize = alongX ? new Vector3(Half * 2, 0.06f, 0.06f) : new Vector3(0.06f, 0.06f, Half * 2);
            b.Box(centre + new Vector3(0, 2.1f, 0), railSize, mesh);
            b.Box(centre + new Vector3(0, 1.1f, 0), railSize, mesh);
            b.Box(centre + new Vector3(0, 0.2f, 0), railSize, mesh);
            StaticBox("Fence", centre + new Vector3(0, 1.1f, 0), alongX ? new(Half * 2, 2.2f, 0.3f) : new(0.3f, 2.2f, Half * 2), Quaternion.Identity);
        }
    }

    /// <summary>An up slope, a flat top 1.2 m high and a down slope, 5 m wide, along +z.</summary>
    static void Ramp(MeshBuilder b, Vector3 at)
    {
        const float rise = 1.2f, run = 8f, top = 6f, width = 5f, thick = 0.4f;
        var concrete = new Color32(160, 156, 148, 255);
        var stripe = new Color32(240, 196, 40, 255);
        Solid(b, "Ramp Top", at + new Vector3(0, rise * 0.5f, 0), new(width, rise, top), concrete);
        // A rise of 1.2 over 8 gives about 8.5 degrees, and the slab is about 8.09 long, the
        // slanted length rather than the 8 it covers on the ground.
        float angle = MathF.Atan2(rise, run) * Mathf.Rad2Deg;
        float len = MathF.Sqrt(rise * rise + run * run);
        for (int s = -1; s <= 1; s += 2)
        {
            // s = -1: the slope up from -z; s = +1: the slope down toward +z.
            var rot = Quat.Euler(s * angle, 0f, 0f);
            var normal = Vector3.Transform(Vec3.up, rot);
            // This is the middle of the driving surface, 7 m from the centre (half the top plus
            // half the run). The slab is then sunk half its thickness along its normal, so its
            // upper face, not its centre, meets the ground and the deck.
            var surface = at + new Vector3(0, rise * 0.5f, s * (top * 0.5f + run * 0.5f));
            Solid(b, "Ramp Slope", surface - normal * (thick * 0.5f), new(width, thick, len), concrete, rot);
            for (int e = -1; e <= 1; e += 2)
                b.Box(surface + new Vector3(e * (width * 0.5f - 0.15f), 0.01f, 0), new(0.3f, 0.02f, len), stripe, rot);
        }
        for (int e = -1; e <= 1; e += 2)
            b.Box(at + new Vector3(e * (width * 0.5f - 0.15f), rise + 0.01f, 0), new(0.3f, 0.02f, top), stripe);
    }

    static void Barriers(MeshBuilder b, Vector3 at)
    {
        var red = new Color32(210, 40, 30, 255);
        var white = new Color32(235, 235, 235, 255);
        for (int i = 0; i < 10; i++)
        {
            // Two staggered rows make a chicane to thread the truck through.
            float x = i < 5 ? 0f : 9f;
            // The second row starts 10 m on, past the first row's last centre at 8.4; the 2.1
            // spacing leaves 0.1 between barriers 2 m long.
            float z = (i % 5) * 2.1f + (i < 5 ? 0f : 10f);
            var centre = at + new Vector3(x, 0.4f, z);
            Solid(b, "Barrier", centre, new(0.6f, 0.8f, 2f), i % 2 == 0 ? red : white);
            b.Box(centre + new Vector3(0, 0.42f, 0), new(0.3f, 0.05f, 1.6f), i % 2 == 0 ? white : red);
        }
    }

    static void LampPosts(MeshBuilder b)
    {
        var pole = new Color32(110, 114, 120, 255);
        var head = new Color32(230, 226, 200, 255);
        for (int i = 0; i < 8; i++)
        {
            float z = -60f + i * 17f;
            var foot = new Vector3(7.5f, 0, z);
            b.Cylinder(foot + new Vector3(0, 4f, 0), Vec3.up, 0.12f, 8f, pole, 10);
            // The arm and head reach toward x = 0, and the StaticBox below encloses the pole
            // alone.
            b.Box(foot + new Vector3(-0.9f, 7.9f, 0), new(1.9f, 0.12f, 0.14f), pole);
            b.Box(foot + new Vector3(-1.7f, 7.8f, 0), new(0.7f, 0.15f, 0.35f), head);
            StaticBox("Lamp Post", foot + new Vector3(0, 4f, 0), new(0.3f, 8f, 0.3f), Quaternion.Identity);
        }
    }

    static void Trees(MeshBuilder b)
    {
        var trunk = new Color32(98, 74, 52, 255);
        Color32[] leaves = { new(58, 96, 52, 255), new(70, 110, 58, 255), new(50, 86, 48, 255) };
        // The fixed seed repeats the same layout on every run. Each tree draws three numbers in
        // order (along, out, height), so an added or reordered draw changes the trees after it.
        var rng = new Random(7);
        for (int i = 0; i < 36; i++)
        {
            int side = i % 4;
            // Nine trees go to each side, 18 m apart with up to 4 m of jitter, and stand 6 to 20 m
            // outside Half.
            float along = -Half + 6f + (i / 4) * 18f + (float)rng.NextDouble() * 4f;
            float out_ = Half + 6f + (float)rng.NextDouble() * 14f;
            var p = side switch { 0 => new Vector3(along, 0, -out_), 1 => new Vector3(along, 0, out_), 2 => new Vector3(-out_, 0, along), _ => new Vector3(out_, 0, along) };
            float h = 5f + (float)rng.NextDouble() * 3f;
            b.Cylinder(p + new Vector3(0, h * 0.3f, 0), Vec3.up, 0.22f, h * 0.6f, trunk, 8);
            var leaf = leaves[i % leaves.Length];
            // The parts overlap so no gap shows: at h = 6 the trunk ends at 3.6, this crown spans
            // about 2.7 to 4.8 and the upper one 4.4 to 6.2.
            b.Cylinder(p + new Vector3(0, h * 0.62f, 0), Vec3.up, 2.2f, h * 0.35f, leaf, 10);
            b.Cylinder(p + new Vector3(0, h * 0.88f, 0), Vec3.up, 1.5f, h * 0.3f, Shade(leaf), 10);
        }
    }

    /// <summary>
    /// Narrowing cylinders stacked on a base plate, 0.7 high with the origin at the bottom, so a
    /// cone's position is its point on the ground. Cones share this mesh, so changing it changes
    /// them all.
    /// </summary>
    static readonly Lazy<Mesh> ConeMesh = new(() =>
    {
        var orange = new Color32(255, 110, 20, 255);
        return new MeshBuilder()
            .Box(new(0, 0.02f, 0), new(0.42f, 0.04f, 0.42f), new Color32(40, 40, 40, 255))
            .Cylinder(new(0, 0.16f, 0), Vec3.up, 0.15f, 0.24f, orange, 12)
            .Cylinder(new(0, 0.33f, 0), Vec3.up, 0.11f, 0.12f, new Color32(240, 240, 240, 255), 12)
            .Cylinder(new(0, 0.5f, 0), Vec3.up, 0.075f, 0.22f, orange, 12)
            .Cylinder(new(0, 0.65f, 0), Vec3.up, 0.035f, 0.1f, orange, 8)
            .ToMesh("cone");
    });

    /// <summary>A slalom of loose cones the truck can knock over.</summary>
    static void Cones(Vector3 start, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Cone") { tag = "Cone" };
            // Odd cones stand 3.5 to the side and each is 6 m further on; a count of zero places
            // none.
            go.transform.position = start + new Vector3(i % 2 == 0 ? 0f : 3.5f, 0f, i * 6f);
            go.AddComponent<MeshFilter>().sharedMesh = ConeMesh.Value;
            go.AddComponent<MeshRenderer>().sharedMaterial = Matte;
            var body = go.AddComponent<Rigidbody>();
            body.mass = 4f;
            var c = go.AddComponent<BoxCollider>();
            // Centre 0.35 and height 0.7 make the box span the mesh from the ground to its tip.
            c.center = new Vector3(0, 0.35f, 0);
            c.size = new Vector3(0.4f, 0.7f, 0.4f);
        }
    }
}
