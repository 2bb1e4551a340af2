using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Scenery;

public enum GroundKind { Asphalt, Concrete, Grass, Gravel }

/// <summary>
/// Ground surfaces and painted markings. Surfaces of different kinds sit a few millimetres apart in
/// height (grass lowest, concrete highest) so overlapping patches never flicker; paint sits just above.
/// </summary>
public static class Ground
{
    /// <summary>Width of painted lines in metres.</summary>
    public const float LineWidth = 0.12f;
    /// <summary>A truck bay: 3.5 m wide and 12 m deep.</summary>
    public static readonly Vector2 TruckBay = new(3.5f, 12f);
    const float PaintLift = 0.012f;

    public static readonly Color32 White = new(235, 235, 225, 255);
    public static readonly Color32 Yellow = new(242, 194, 31, 255);

    /// <summary>
    /// A yard: a working surface of <paramref name="size"/> (x, z) ringed by kerbs, set in a wider
    /// field of grass. Returns the root object "Ground", which carries a static collider 1 m thick
    /// under the whole field (unless <paramref name="solid"/> is false).
    /// </summary>
    public static GameObject Yard(Vector3 center, Vector2 size, GroundKind surface = GroundKind.Asphalt, float grassMargin = 80f, bool solid = true)
    {
        var root = SceneryObject.Group("Ground", center);
        Surface(surface, Vector3.Zero, size, root.transform);
        float hx = size.X * 0.5f, hz = size.Y * 0.5f, m = MathF.Max(grassMargin, 0f);
        // Grass only around the yard, never under it: every ground pixel is drawn once.
        if (m > 0)
        {
            Surface(GroundKind.Grass, new Vector3(0, 0, hz + m * 0.5f), new Vector2(size.X + m * 2, m), root.transform);
            Surface(GroundKind.Grass, new Vector3(0, 0, -hz - m * 0.5f), new Vector2(size.X + m * 2, m), root.transform);
            Surface(GroundKind.Grass, new Vector3(hx + m * 0.5f, 0, 0), new Vector2(m, size.Y), root.transform);
            Surface(GroundKind.Grass, new Vector3(-hx - m * 0.5f, 0, 0), new Vector2(m, size.Y), root.transform);
        }
        YardScenery.Kerb(new Vector3(-hx, 0, -hz), new Vector3(hx, 0, -hz), root.transform, solid);
        YardScenery.Kerb(new Vector3(hx, 0, -hz), new Vector3(hx, 0, hz), root.transform, solid);
        YardScenery.Kerb(new Vector3(hx, 0, hz), new Vector3(-hx, 0, hz), root.transform, solid);
        YardScenery.Kerb(new Vector3(-hx, 0, hz), new Vector3(-hx, 0, -hz), root.transform, solid);
        if (solid) SceneryObject.Solid(root, new Vector3(0, -0.5f, 0), new Vector3(size.X + m * 2, 1f, size.Y + m * 2));
        return root;
    }

    /// <summary>A flat patch of ground of one kind, its texture tiling at real size.</summary>
    public static GameObject Surface(GroundKind kind, Vector3 center, Vector2 size, Transform? parent = null, float yaw = 0f)
    {
        var mats = SceneryMaterials.Current;
        var (mat, tile, lift) = kind switch
        {
            GroundKind.Concrete => (mats.concrete, 4f, 0.006f),
            GroundKind.Grass => (mats.grass, 3f, -0.03f),
            GroundKind.Gravel => (mats.gravel, 3f, -0.015f),
            _ => (mats.asphalt, 5f, 0f),
        };
        int divisions = Math.Clamp((int)(MathF.Max(size.X, size.Y) / 40f), 1, 16);
        var mesh = new MeshBuilder().TiledPlane(new Vector3(0, lift, 0), size, tile, Color32.white, divisions).ToMesh(kind + " ground");
        var go = SceneryObject.Make(kind.ToString(), mesh, mat, center, yaw, parent);
        go.GetComponent<MeshRenderer>()!.castShadows = false;
        return go;
    }

    /// <summary>A painted line from <paramref name="from"/> to <paramref name="to"/> on the ground.</summary>
    public static MeshRenderer Line(Vector3 from, Vector3 to, bool yellow = false, float width = LineWidth, Transform? parent = null)
    {
        var b = new MeshBuilder();
        Strip(b, from, to, width, Color32.white);
        var mats = SceneryMaterials.Current;
        var go = SceneryObject.Make("Line", b.ToMesh("line"), yellow ? mats.paintYellow : mats.paintWhite, Vector3.Zero, 0, parent);
        var r = go.GetComponent<MeshRenderer>()!;
        r.castShadows = false;
        return r;
    }

    /// <summary>A dashed lane line: dashes of <paramref name="dash"/> metres with gaps of <paramref name="gap"/>.</summary>
    public static MeshRenderer DashedLine(Vector3 from, Vector3 to, float dash = 3f, float gap = 3f, bool yellow = false, Transform? parent = null)
    {
        var b = new MeshBuilder();
        float len = Vector3.Distance(from, to);
        var dir = len > 1e-4f ? (to - from) / len : Vec3.forward;
        for (float s = 0; s < len; s += dash + gap)
            Strip(b, from + dir * s, from + dir * MathF.Min(s + dash, len), LineWidth, Color32.white);
        var mats = SceneryMaterials.Current;
        var go = SceneryObject.Make("Dashed line", b.ToMesh("dashed line"), yellow ? mats.paintYellow : mats.paintWhite, Vector3.Zero, 0, parent);
        var r = go.GetComponent<MeshRenderer>()!;
        r.castShadows = false;
        return r;
    }

    /// <summary>
    /// A parking bay outline: both long sides and the back line, open at the front (+z of the bay,
    /// where the vehicle drives in). The marking has its own material, so its colour can change
    /// (green while a truck stands in it) without touching other markings.
    /// </summary>
    public static MeshRenderer BayMarking(Vector3 center, float yaw, Vector2? size = null, bool yellow = false, Transform? parent = null)
    {
        var s = size ?? TruckBay;
        float hx = s.X * 0.5f, hz = s.Y * 0.5f, w = LineWidth;
        var b = new MeshBuilder();
        Strip(b, new Vector3(-hx + w * 0.5f, 0, -hz), new Vector3(-hx + w * 0.5f, 0, hz), w, Color32.white);
        Strip(b, new Vector3(hx - w * 0.5f, 0, -hz), new Vector3(hx - w * 0.5f, 0, hz), w, Color32.white);
        Strip(b, new Vector3(-hx, 0, -hz + w * 0.5f), new Vector3(hx, 0, -hz + w * 0.5f), w, Color32.white);
        var mats = SceneryMaterials.Current;
        var mat = new Material(yellow ? mats.paintYellow : mats.paintWhite) { name = "bay marking" };
        var go = SceneryObject.Make("Bay marking", b.ToMesh("bay marking"), mat, center, yaw, parent);
        var r = go.GetComponent<MeshRenderer>()!;
        r.castShadows = false;
        return r;
    }

    /// <summary>A row of bays side by side along +x of the row, each facing +z.</summary>
    public static MeshRenderer[] BayRow(Vector3 firstCenter, float yaw, int count, Vector2? size = null, Transform? parent = null)
    {
        var s = size ?? TruckBay;
        var right = Vector3.Transform(Vec3.right, Quat.Euler(0, yaw, 0));
        var result = new MeshRenderer[Math.Max(0, count)];
        for (int i = 0; i < result.Length; i++)
            result[i] = BayMarking(firstCenter + right * (s.X * i), yaw, s, false, parent);
        return result;
    }

    /// <summary>
    /// A flat strip of paint between two points, lifted just above the ground. The strip is three
    /// times the line's width and carries the paint picture (see <see cref="PaintTexture"/>), a soft
    /// band in its middle third: near, the line's edges are smooth; far off, where the line is thinner
    /// than a pixel, the picture's mip levels fade it to an even faint line instead of broken dashes.
    /// </summary>
    static void Strip(MeshBuilder b, Vector3 from, Vector3 to, float width, Color32 color)
    {
        var d = to - from;
        d.Y = 0;
        if (d.LengthSquared() < 1e-8f) return;
        var side = Vector3.Normalize(Vector3.Cross(Vec3.up, d)) * (width * PaintTexture.Spread * 0.5f);
        var lift = new Vector3(0, PaintLift, 0);
        b.Face(from - side + lift, to - side + lift, to + side + lift, from + side + lift, Vec3.up, color, new Vector2(1f, 1f));
    }
}
