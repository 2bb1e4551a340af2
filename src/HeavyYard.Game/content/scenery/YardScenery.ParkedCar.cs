using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Scenery;

public static partial class YardScenery
{
    /// <summary>Name of the child group holding a parked car's lamps (head, tail and indicator renderers).</summary>
    public const string CarLampsName = "Lamps";

    /// <summary>
    /// A parked hatchback, 4.5 × 1.8 × 1.45 m: two-box body in <paramref name="body"/>, tinted
    /// windows, wheels of radius 0.32, and its lamps as separate glowing renderers under the child
    /// "Lamps" (see <see cref="CarLamps"/>), so an alarm can blink them. The static box collider sits on
    /// the car's root object.
    /// </summary>
    public static GameObject ParkedCar(Vector3 position, float yaw, Color32 body, Transform? parent = null, bool solid = true)
    {
        var root = SceneryObject.Group("Parked car", position, yaw, parent);
        var mats = SceneryMaterials.Current;
        var key = "car body " + body.GetHashCode();
        var mesh = SharedMesh(key, () => CarBody(body));
        SceneryObject.Make("Body", mesh, mats.paint, Vector3.Zero, 0, root.transform);
        SceneryObject.Make("Windows", SharedMesh("car glass", CarGlass), mats.glass, Vector3.Zero, 0, root.transform)
            .GetComponent<MeshRenderer>()!.castShadows = false;
        SceneryObject.Make("Wheels", SharedMesh("car wheels", CarWheels), mats.paint, Vector3.Zero, 0, root.transform);

        var lamps = SceneryObject.Group(CarLampsName, Vector3.Zero, 0, root.transform);
        Lamp("Head lamps", lamps.transform, new Color(1f, 0.97f, 0.86f), new Color(0.9f, 0.88f, 0.75f), 2.24f, 0.72f, 0.62f, 0.22f, 0.1f);
        Lamp("Tail lamps", lamps.transform, new Color(0.75f, 0.08f, 0.06f), new Color(0.9f, 0.05f, 0.03f), -2.24f, 0.85f, 0.66f, 0.16f, 0.2f);
        Lamp("Indicators", lamps.transform, new Color(1f, 0.55f, 0.08f), new Color(1f, 0.45f, 0.02f), 2.22f, 0.6f, 0.78f, 0.07f, 0.08f);
        if (solid) SceneryObject.Solid(root, new Vector3(0, 0.725f, 0), new Vector3(1.8f, 1.45f, 4.5f));
        return root;
    }

    /// <summary>The lamp renderers of a car made by <see cref="ParkedCar"/> (empty for anything else).</summary>
    public static MeshRenderer[] CarLamps(GameObject car)
    {
        for (int i = 0; i < car.transform.childCount; i++)
        {
            var c = car.transform.GetChild(i);
            if (c.gameObject.name == CarLampsName) return c.gameObject.GetComponentsInChildren<MeshRenderer>(true);
        }
        return Array.Empty<MeshRenderer>();
    }

    static void Lamp(string name, Transform parent, Color color, Color glow, float z, float y, float halfSpacing, float width, float height)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(-halfSpacing, y, z), new Vector3(width, height, 0.05f), Color32.white);
        b.Box(new Vector3(halfSpacing, y, z), new Vector3(width, height, 0.05f), Color32.white);
        // Lamps blink, so they stay out of the static batches.
        var go = SceneryObject.Make(name, b.ToMesh(name, isStatic: false), SceneryMaterials.Emissive(name, color, glow), Vector3.Zero, 0, parent);
        go.GetComponent<MeshRenderer>()!.castShadows = false;
    }

    static Mesh CarBody(Color32 body)
    {
        var b = new MeshBuilder();
        var trim = new Color32(40, 42, 46, 255);
        // Lower box: bumpers to sills, slightly rounded by a taper at the top edge.
        b.TaperedBox(new Vector3(0, 0.52f, 0), new Vector2(1.8f, 4.5f), new Vector2(1.74f, 4.38f), 0.56f, body);
        b.TaperedBox(new Vector3(0, 0.88f, -0.1f), new Vector2(1.74f, 4.3f), new Vector2(1.66f, 4.0f), 0.16f, body);
        // Roof and pillars frame the glasshouse.
        b.TaperedBox(new Vector3(0, 1.42f, -0.35f), new Vector2(1.34f, 2.0f), new Vector2(1.28f, 1.9f), 0.06f, body);
        foreach (float x in new[] { -0.72f, 0.72f })
        {
            b.Box(new Vector3(x * 0.97f, 1.18f, 0.62f), new Vector3(0.06f, 0.5f, 0.08f), body, Quat.Euler(-35, 0, 0));
            b.Box(new Vector3(x * 0.96f, 1.18f, -0.3f), new Vector3(0.06f, 0.46f, 0.1f), body);
            b.Box(new Vector3(x * 0.94f, 1.18f, -1.3f), new Vector3(0.06f, 0.48f, 0.18f), body, Quat.Euler(25, 0, 0));
        }
        b.Box(new Vector3(0, 0.38f, 2.26f), new Vector3(1.76f, 0.2f, 0.08f), trim);
        b.Box(new Vector3(0, 0.38f, -2.26f), new Vector3(1.76f, 0.2f, 0.08f), trim);
        b.Box(new Vector3(0, 0.55f, 2.27f), new Vector3(0.7f, 0.14f, 0.04f), trim);
        b.Box(new Vector3(0, 0.55f, -2.27f), new Vector3(0.52f, 0.12f, 0.03f), new Color32(230, 230, 225, 255));
        foreach (float x in new[] { -0.96f, 0.96f })
            b.Box(new Vector3(x * 0.98f, 1.02f, 0.75f), new Vector3(0.1f, 0.08f, 0.14f), body);
        // Dark underside and wheel arches.
        b.Box(new Vector3(0, 0.22f, 0), new Vector3(1.6f, 0.06f, 4.0f), trim);
        return b.ToMesh("car body");
    }

    static Mesh CarGlass()
    {
        var b = new MeshBuilder();
        Span<Vector3> p = stackalloc Vector3[8];
        // Glasshouse: sloped screen at the front, near-vertical hatch at the back.
        float y0 = 0.96f, y1 = 1.40f;
        p[0] = new(-0.82f, y0, -1.45f); p[1] = new(0.82f, y0, -1.45f);
        p[2] = new(-0.65f, y1, -1.3f); p[3] = new(0.65f, y1, -1.3f);
        p[4] = new(-0.82f, y0, 1.05f); p[5] = new(0.82f, y0, 1.05f);
        p[6] = new(-0.65f, y1, 0.6f); p[7] = new(0.65f, y1, 0.6f);
        b.Hexahedron(p, Color32.white);
        return b.ToMesh("car glass");
    }

    static Mesh CarWheels()
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -0.78f, 0.78f })
            foreach (float z in new[] { -1.35f, 1.35f })
            {
                var c = new Vector3(x, 0.32f, z);
                b.Tyre(c, Vec3.right, 0.32f, 0.2f, 0.2f, new Color32(34, 34, 36, 255), 16);
                b.Cylinder(c + new Vector3(MathF.Sign(x) * 0.02f, 0, 0), Vec3.right, 0.2f, 0.17f, new Color32(186, 188, 192, 255), 12);
            }
        return b.ToMesh("car wheels");
    }
}
