using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Scenery;

/// <summary>
/// Yard props made in code at real size. Each call places one prop and returns its root object; the
/// position is the prop's footprint centre on the ground and the yaw its heading in degrees.
/// Positions are in the parent's space (world space without one). Props that stand still carry static
/// box colliders unless <c>solid</c> is false; cones are left without one, since they are usually
/// given a body of their own and knocked about.
/// </summary>
public static partial class YardScenery
{
    static readonly Color32 Orange = new(236, 96, 22, 255);
    static readonly Color32 ConeWhite = new(240, 240, 235, 255);
    static readonly Color32 Rubber = new(38, 38, 40, 255);
    static readonly Color32 KerbGrey = new(168, 166, 158, 255);
    static readonly Color32 Steel = new(120, 124, 128, 255);
    static readonly Color32 DarkSteel = new(62, 64, 68, 255);

    static readonly Dictionary<string, Mesh> Shared = new();

    /// <summary>One mesh per prop kind, built once: every cone in every scene shares it.</summary>
    static Mesh SharedMesh(string key, Func<Mesh> build)
    {
        lock (Shared)
        {
            if (!Shared.TryGetValue(key, out var m)) Shared[key] = m = build();
            return m;
        }
    }

    /// <summary>A traffic cone, 0.7 m high: orange with two white bands on a black base.</summary>
    public static GameObject Cone(Vector3 position, float yaw = 0f, Transform? parent = null)
    {
        var mesh = SharedMesh("cone", static () =>
        {
            var b = new MeshBuilder();
            b.Box(new Vector3(0, 0.02f, 0), new Vector3(0.40f, 0.04f, 0.40f), Rubber);
            ConeBand(b, 0.04f, 0.24f, Orange);
            ConeBand(b, 0.24f, 0.36f, ConeWhite);
            ConeBand(b, 0.36f, 0.47f, Orange);
            ConeBand(b, 0.47f, 0.57f, ConeWhite);
            ConeBand(b, 0.57f, 0.70f, Orange);
            return b.ToMesh("cone");
        });
        return SceneryObject.Make("Cone", mesh, SceneryMaterials.Current.props, position, yaw, parent);
    }

    static void ConeBand(MeshBuilder b, float y0, float y1, Color32 c)
    {
        static float R(float y) => 0.16f - (y - 0.04f) * (0.13f / 0.66f);
        Span<Vector2> p = stackalloc Vector2[2];
        p[0] = new(R(y0), y0);
        p[1] = new(y1 >= 0.7f ? 0.02f : R(y1), y1);
        b.Lathe(Vector3.Zero, Vec3.up, p, c, 14, new Vector2(0, (y0 + y1) * 0.5f));
        if (y1 >= 0.7f)
        {
            Span<Vector2> cap = stackalloc Vector2[2];
            cap[0] = new(0.02f, 0.7f);
            cap[1] = new(0f, 0.7f);
            b.Lathe(Vector3.Zero, Vec3.up, cap, c, 14, new Vector2(0.01f, 0.6f));
        }
    }

    /// <summary>A water-filled plastic barrier, 2 m long, 0.8 m high, red or white.</summary>
    public static GameObject Barrier(Vector3 position, float yaw = 0f, bool red = true, Transform? parent = null, bool solid = true)
    {
        var mesh = SharedMesh(red ? "barrier red" : "barrier white", () =>
        {
            var c = red ? new Color32(200, 36, 30, 255) : new Color32(236, 236, 230, 255);
            var b = new MeshBuilder();
            b.TaperedBox(new Vector3(0, 0.09f, 0), new Vector2(0.55f, 2.0f), new Vector2(0.55f, 2.0f), 0.18f, c);
            b.TaperedBox(new Vector3(0, 0.45f, 0), new Vector2(0.55f, 1.96f), new Vector2(0.26f, 1.9f), 0.54f, c);
            b.TaperedBox(new Vector3(0, 0.76f, 0), new Vector2(0.26f, 1.9f), new Vector2(0.18f, 1.8f), 0.08f, c);
            // Feet notches and the fill cap read as a barrier at a glance.
            b.Box(new Vector3(0, 0.06f, 0), new Vector3(0.57f, 0.06f, 0.5f), new Color32((byte)(c.r * 0.8f), (byte)(c.g * 0.8f), (byte)(c.b * 0.8f), 255));
            b.Cylinder(new Vector3(0, 0.81f, 0.6f), Vec3.up, 0.06f, 0.04f, new Color32(40, 40, 40, 255), 8);
            return b.ToMesh(red ? "barrier red" : "barrier white");
        });
        var go = SceneryObject.Make("Barrier", mesh, SceneryMaterials.Current.props, position, yaw, parent);
        if (solid) SceneryObject.Solid(go, new Vector3(0, 0.4f, 0), new Vector3(0.55f, 0.8f, 2f));
        return go;
    }

    /// <summary>A line of barriers from one point to another, alternating red and white.</summary>
    public static GameObject BarrierLine(Vector3 from, Vector3 to, Transform? parent = null, bool solid = true)
    {
        var root = SceneryObject.Group("Barriers", Vector3.Zero, 0, parent);
        var d = to - from;
        float len = d.Length();
        if (len < 0.5f) return root;
        float yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        int n = Math.Max(1, (int)MathF.Round(len / 2.05f));
        for (int i = 0; i < n; i++)
            Barrier(from + d * ((i + 0.5f) / n), yaw, i % 2 == 0, root.transform, solid);
        return root;
    }

    /// <summary>A concrete kerb, 0.15 m wide and high, along the ground between two points.</summary>
    public static GameObject Kerb(Vector3 from, Vector3 to, Transform? parent = null, bool solid = true)
    {
        var d = to - from;
        d.Y = 0;
        float len = d.Length();
        float yaw = len > 1e-4f ? MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg : 0f;
        var b = new MeshBuilder();
        b.TaperedBox(new Vector3(0, 0.075f, 0), new Vector2(0.15f, len + 0.15f), new Vector2(0.11f, len + 0.11f), 0.15f, KerbGrey);
        var go = SceneryObject.Make("Kerb", b.ToMesh("kerb"), SceneryMaterials.Current.props, (from + to) * 0.5f, yaw, parent);
        if (solid && len > 0.01f) SceneryObject.Solid(go, new Vector3(0, 0.075f, 0), new Vector3(0.15f, 0.15f, len + 0.15f));
        return go;
    }

    /// <summary>
    /// A concrete ramp <paramref name="length"/> long rising to <paramref name="height"/> toward its
    /// front (+z), with yellow and black edges; the top runs on as a flat deck of the same length.
    /// </summary>
    public static GameObject Ramp(Vector3 position, float yaw = 0f, float width = 4f, float length = 8f, float height = 1.2f, Transform? parent = null, bool solid = true)
    {
        var b = new MeshBuilder();
        var concrete = new Color32(150, 148, 140, 255);
        b.Wedge(new Vector3(0, height * 0.5f, -length * 0.5f), new Vector3(width, height, length), concrete);
        b.Box(new Vector3(0, height * 0.5f, length * 0.5f), new Vector3(width, height, length), concrete);
        // Hazard stripes along both top edges.
        for (int i = 0; i < 8; i++)
        {
            var c = i % 2 == 0 ? new Color32(242, 194, 31, 255) : new Color32(30, 30, 30, 255);
            float z = length / 8f * (i + 0.5f);
            foreach (float x in new[] { -width * 0.5f + 0.1f, width * 0.5f - 0.1f })
                b.Box(new Vector3(x, height + 0.01f, z), new Vector3(0.2f, 0.02f, length / 8f), c);
        }
        var go = SceneryObject.Make("Ramp", b.ToMesh("ramp"), SceneryMaterials.Current.props, position, yaw, parent);
        if (solid)
        {
            SceneryObject.Solid(go, new Vector3(0, height * 0.5f, length * 0.5f), new Vector3(width, height, length));
            // The slope as a thick plate whose top face lies on the wedge's slope.
            const float thick = 0.4f;
            float angle = MathF.Atan2(height, length) * Mathf.Rad2Deg;
            var tilt = Quat.Euler(-angle, 0, 0);
            var normal = Vector3.Transform(Vec3.up, tilt);
            var middle = new Vector3(0, height * 0.5f, -length * 0.5f) - normal * (thick * 0.5f);
            SceneryObject.Solid(go, middle, new Vector3(width, thick, MathF.Sqrt(height * height + length * length)), tilt);
        }
        return go;
    }

    /// <summary>
    /// A yard lamp post, 8 m high, with its arm over +z and a warm spot light pointing down from the
    /// head. The light is on the child "Lamp light"; it is switched off unless <paramref name="lit"/>
    /// (by day a lit lamp only costs drawing time), and can be switched on later.
    /// </summary>
    public static GameObject LampPost(Vector3 position, float yaw = 0f, float height = 8f, Transform? parent = null, bool solid = true, bool lit = false)
    {
        var mesh = SharedMesh("lamp post " + height, () =>
        {
            var b = new MeshBuilder();
            b.Box(new Vector3(0, 0.15f, 0), new Vector3(0.5f, 0.3f, 0.5f), KerbGrey);
            b.Cylinder(new Vector3(0, height * 0.5f, 0), Vec3.up, 0.09f, height, Steel, 10);
            b.Cylinder(new Vector3(0, height - 0.1f, 0.6f), Vec3.forward, 0.05f, 1.3f, Steel, 8);
            b.TaperedBox(new Vector3(0, height - 0.15f, 1.3f), new Vector2(0.36f, 0.7f), new Vector2(0.26f, 0.6f), 0.16f, DarkSteel);
            return b.ToMesh("lamp post");
        });
        var go = SceneryObject.Make("Lamp post", mesh, SceneryMaterials.Current.paint, position, yaw, parent);
        var glass = SharedMesh("lamp glass", static () => new MeshBuilder().Box(Vector3.Zero, new Vector3(0.3f, 0.03f, 0.62f), Color32.white).ToMesh("lamp glass"));
        SceneryObject.Make("Lamp head", glass, SceneryMaterials.Current.lampGlow, new Vector3(0, height - 0.24f, 1.3f), 0, go.transform)
            .GetComponent<MeshRenderer>()!.castShadows = false;
        var lightGo = SceneryObject.Group("Lamp light", new Vector3(0, height - 0.3f, 1.3f), 0, go.transform);
        lightGo.transform.localRotation = Quat.Euler(90, 0, 0);
        var light = lightGo.AddComponent<Light>();
        light.type = LightType.Spot;
        light.color = new Color(1f, 0.86f, 0.62f);
        light.intensity = 1.3f;
        light.range = height * 2.4f;
        light.spotAngle = 120f;
        light.shadows = false;
        light.enabled = lit;
        if (solid) SceneryObject.Solid(go, new Vector3(0, height * 0.5f, 0), new Vector3(0.3f, height, 0.3f));
        return go;
    }
}
