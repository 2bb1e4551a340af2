using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Scenery;

public static partial class YardScenery
{
    /// <summary>Container colours as shipping lines paint them.</summary>
    public static readonly Color32[] ContainerColors =
    {
        new(158, 52, 38, 255), new(36, 82, 140, 255), new(46, 110, 72, 255),
        new(196, 140, 42, 255), new(120, 122, 126, 255), new(210, 210, 204, 255),
    };

    /// <summary>
    /// A steel palisade fence, 2.1 m high, from one point to another: posts every 2.5 m, two rails and
    /// close-set pointed pales, drawn as one see-through band of the fence picture (see
    /// <see cref="FenceTexture"/>), so a fence far off reads as an even band and does not shimmer.
    /// </summary>
    public static GameObject Fence(Vector3 from, Vector3 to, Transform? parent = null, bool solid = true)
    {
        var d = to - from;
        d.Y = 0;
        float len = d.Length();
        float yaw = len > 1e-4f ? MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg : 0f;
        // Whole bays only, so a post stands at both ends.
        int bays = Math.Max(1, (int)MathF.Round(len / FenceTexture.BayLength));
        float h = FenceTexture.FenceHeight, z = len * 0.5f;
        var b = new MeshBuilder();
        b.Quad(new Vector3(0, 0, -z), new Vector3(0, h, -z), new Vector3(0, h, z), new Vector3(0, 0, z), Color32.white, new Vector2(bays, 1f));
        var go = SceneryObject.Make("Fence", b.ToMesh("fence"), SceneryMaterials.Current.fence, (from + to) * 0.5f, yaw, parent);
        // Thin stripes of shadow are not worth drawing the whole fence a second time.
        go.GetComponent<MeshRenderer>()!.castShadows = false;
        if (solid && len > 0.01f) SceneryObject.Solid(go, new Vector3(0f, 1.05f, 0), new Vector3(0.2f, 2.1f, len));
        return go;
    }

    /// <summary>A 20-foot container (6.06 × 2.44 × 2.59 m) with ribbed sides and door bars, long along z.</summary>
    public static GameObject Container(Vector3 position, float yaw, Color32 color, Transform? parent = null, bool solid = true)
    {
        var key = "container " + color.GetHashCode();
        var mesh = SharedMesh(key, () => ContainerMesh(color));
        var go = SceneryObject.Make("Container", mesh, SceneryMaterials.Current.paint, position, yaw, parent);
        if (solid) SceneryObject.Solid(go, new Vector3(0, 2.59f * 0.5f, 0), new Vector3(2.44f, 2.59f, 6.06f));
        return go;
    }

    static Mesh ContainerMesh(Color32 c)
    {
        const float L = 6.06f, W = 2.44f, H = 2.59f;
        var dark = new Color32((byte)(c.r * 0.72f), (byte)(c.g * 0.72f), (byte)(c.b * 0.72f), 255);
        var b = new MeshBuilder();
        b.Box(new Vector3(0, H * 0.5f, 0), new Vector3(W - 0.04f, H - 0.04f, L - 0.04f), c);
        // Corner posts and rails frame the box; ribs break up the sides.
        foreach (float x in new[] { -W * 0.5f + 0.08f, W * 0.5f - 0.08f })
            foreach (float z in new[] { -L * 0.5f + 0.08f, L * 0.5f - 0.08f })
                b.Box(new Vector3(x, H * 0.5f, z), new Vector3(0.17f, H, 0.17f), dark);
        foreach (float y in new[] { 0.07f, H - 0.07f })
            foreach (float x in new[] { -W * 0.5f + 0.05f, W * 0.5f - 0.05f })
                b.Box(new Vector3(x, y, 0), new Vector3(0.12f, 0.14f, L), dark);
        for (int i = 1; i < 9; i++)
        {
            float z = -L * 0.5f + i * L / 9f;
            b.Box(new Vector3(-W * 0.5f, H * 0.5f, z), new Vector3(0.05f, H - 0.3f, 0.1f), c);
            b.Box(new Vector3(W * 0.5f, H * 0.5f, z), new Vector3(0.05f, H - 0.3f, 0.1f), c);
        }
        for (int i = 0; i < 4; i++)
            b.Box(new Vector3(-W * 0.35f + i * W * 0.233f, H * 0.5f, L * 0.5f + 0.01f), new Vector3(0.04f, H - 0.3f, 0.05f), new Color32(150, 150, 150, 255));
        return b.ToMesh("container");
    }

    /// <summary>
    /// A block of containers <paramref name="rows"/> side by side and <paramref name="tiers"/> high,
    /// colours picked from <paramref name="seed"/>, the upper tiers a few centimetres out of line.
    /// </summary>
    public static GameObject ContainerStack(Vector3 position, float yaw, int rows, int tiers, int seed = 1, Transform? parent = null, bool solid = true)
    {
        var root = SceneryObject.Group("Container stack", position, yaw, parent);
        var rng = new Random(seed);
        for (int r = 0; r < Math.Max(1, rows); r++)
            for (int t = 0; t < Math.Max(1, tiers); t++)
            {
                if (t > 0 && rng.NextDouble() < 0.2) continue;
                var col = ContainerColors[rng.Next(ContainerColors.Length)];
                var p = new Vector3(r * 2.54f + (float)(rng.NextDouble() - 0.5) * 0.06f, t * 2.59f, (float)(rng.NextDouble() - 0.5) * 0.1f);
                Container(p, (float)(rng.NextDouble() - 0.5) * 1.2f, col, root.transform, solid);
            }
        return root;
    }

    /// <summary>
    /// A depot shed of <paramref name="size"/> (x, z, height to the eaves) with a shallow pitched roof,
    /// a roller door on its front (+z), a window band and a door for people.
    /// </summary>
    public static GameObject Depot(Vector3 position, float yaw, Vector3 size, Color32 wall, Transform? parent = null, bool solid = true)
    {
        float w = size.X, d = size.Z, h = size.Y;
        var root = SceneryObject.Group("Depot", position, yaw, parent);
        var b = new MeshBuilder();
        var plinth = new Color32(150, 148, 140, 255);
        var roof = new Color32(88, 92, 98, 255);
        var trim = new Color32(60, 64, 70, 255);
        b.Box(new Vector3(0, 0.25f, 0), new Vector3(w + 0.3f, 0.5f, d + 0.3f), plinth);
        b.Box(new Vector3(0, 0.5f + (h - 0.5f) * 0.5f, 0), new Vector3(w, h - 0.5f, d), wall);
        // Cladding seams every metre on the long walls.
        for (float x = -w * 0.5f + 1f; x < w * 0.5f - 0.5f; x += 1f)
        {
            b.Box(new Vector3(x, h * 0.5f + 0.25f, d * 0.5f + 0.02f), new Vector3(0.05f, h - 0.5f, 0.04f), Shade(wall, 0.85f));
            b.Box(new Vector3(x, h * 0.5f + 0.25f, -d * 0.5f - 0.02f), new Vector3(0.05f, h - 0.5f, 0.04f), Shade(wall, 0.85f));
        }
        float rise = w * 0.12f;
        // The roof ridge runs along x: extrude the gable across the width, then turn it.
        var roofPart = new MeshBuilder();
        Span<Vector2> ridge = stackalloc Vector2[4];
        ridge[0] = new(-d * 0.5f - 0.4f, 0); ridge[1] = new(d * 0.5f + 0.4f, 0); ridge[2] = new(0.01f, rise); ridge[3] = new(-0.01f, rise);
        roofPart.Extrude(Vector3.Zero, ridge, w + 0.6f, roof);
        b.Append(roofPart, Matrix4x4.CreateTranslation(0, h, 0));
        // Roller door, window band, personnel door.
        float doorW = MathF.Min(5f, w * 0.4f), doorH = MathF.Min(5f, h - 1f);
        b.Box(new Vector3(-w * 0.15f, 0.5f + doorH * 0.5f, d * 0.5f + 0.05f), new Vector3(doorW, doorH, 0.08f), new Color32(176, 180, 184, 255));
        for (float y = 0.7f; y < doorH; y += 0.3f)
            b.Box(new Vector3(-w * 0.15f, 0.5f + y, d * 0.5f + 0.1f), new Vector3(doorW, 0.03f, 0.02f), new Color32(140, 144, 148, 255));
        b.Box(new Vector3(-w * 0.15f, 0.5f + doorH + 0.2f, d * 0.5f + 0.1f), new Vector3(doorW + 0.4f, 0.4f, 0.2f), trim);
        b.Box(new Vector3(w * 0.3f, 1.55f, d * 0.5f + 0.05f), new Vector3(1.0f, 2.1f, 0.08f), trim);
        b.Box(new Vector3(0, h - 0.05f, 0), new Vector3(w + 0.1f, 0.1f, d + 0.1f), trim);
        SceneryObject.Make("Depot walls", b.ToMesh("depot"), SceneryMaterials.Current.paint, Vector3.Zero, 0, root.transform);

        var g = new MeshBuilder();
        float bandY = h - 1.4f;
        g.Box(new Vector3(w * 0.2f, bandY, d * 0.5f + 0.03f), new Vector3(w * 0.45f, 0.9f, 0.06f), Color32.white);
        g.Box(new Vector3(0, bandY, -d * 0.5f - 0.03f), new Vector3(w * 0.7f, 0.9f, 0.06f), Color32.white);
        SceneryObject.Make("Depot windows", g.ToMesh("depot windows"), SceneryMaterials.Current.glass, Vector3.Zero, 0, root.transform);
        if (solid) SceneryObject.Solid(root, new Vector3(0, h * 0.5f, 0), new Vector3(w + 0.3f, h, d + 0.3f));
        return root;
    }

    static Color32 Shade(Color32 c, float k) => new((byte)(c.r * k), (byte)(c.g * k), (byte)(c.b * k), c.a);

    /// <summary>A broadleaf tree about <paramref name="height"/> metres tall; the seed varies its crown.</summary>
    public static GameObject Tree(Vector3 position, float height = 7f, int seed = 0, Transform? parent = null, bool solid = true)
    {
        var rng = new Random(seed * 7919 + 13);
        var root = SceneryObject.Group("Tree", position, (float)rng.NextDouble() * 360f, parent);
        float trunkH = height * 0.45f;
        var trunk = new MeshBuilder().Cylinder(new Vector3(0, trunkH * 0.5f, 0), Vec3.up, height * 0.028f, trunkH, new Color32(92, 70, 52, 255), 8);
        SceneryObject.Make("Trunk", trunk.ToMesh("trunk"), SceneryMaterials.Current.props, Vector3.Zero, 0, root.transform);
        var crown = new MeshBuilder();
        int blobs = 3 + rng.Next(3);
        for (int i = 0; i < blobs; i++)
        {
            float k = (float)rng.NextDouble();
            var green = new Color32((byte)(62 + k * 30), (byte)(92 + k * 30), (byte)(44 + k * 14), 255);
            float r = height * (0.2f + (float)rng.NextDouble() * 0.1f);
            var c = new Vector3((float)(rng.NextDouble() - 0.5) * height * 0.3f, trunkH + r * 0.7f + (float)rng.NextDouble() * height * 0.2f, (float)(rng.NextDouble() - 0.5) * height * 0.3f);
            crown.Sphere(c, r, green, 8);
        }
        SceneryObject.Make("Crown", crown.ToMesh("crown"), SceneryMaterials.Current.foliage, Vector3.Zero, 0, root.transform);
        if (solid) SceneryObject.Solid(root, new Vector3(0, trunkH * 0.5f, 0), new Vector3(height * 0.06f, trunkH, height * 0.06f));
        return root;
    }
}
