using HeavyYard.Engine;

namespace HeavyYard.Game.Scenes;

public static partial class DayScene
{
    const float Half = 80f;
    static readonly Color32 Concrete = new(176, 176, 170, 255);
    static readonly Color32 Asphalt = new(66, 68, 72, 255);
    static readonly Color32 White = new(236, 236, 230, 255);
    static readonly Color32 Yellow = new(240, 196, 40, 255);
    static readonly Color32 Grass = new(96, 128, 74, 255);

    static readonly Material Matte = new(Color.white) { name = "yard", glossiness = 0.1f };

    static void BuildYard()
    {
        // Ground, roads and paint are one static mesh: a handful of draw calls for the whole yard.
        var g = new MeshBuilder();
        g.Box(new(0, -0.5f, 0), new(Half * 2 + 60, 1f, Half * 2 + 60), Grass);
        g.Box(new(0, 0.01f, 0), new(Half * 2, 0.02f, Half * 2), Concrete);
        Road(g, new(0, 0, -Half + 10), new(Half * 2 - 8, 0, 12), true);
        Road(g, new(0, 0, Half - 10), new(Half * 2 - 8, 0, 12), true);
        Road(g, new(-Half + 10, 0, 0), new(12, 0, Half * 2 - 8), false);
        Road(g, new(Half - 10, 0, 0), new(12, 0, Half * 2 - 8), false);
        Road(g, new(0, 0, 0), new(12, 0, Half * 2 - 32), false);
        Bays(g, new Vector3(-42, 0, 44), 6);
        Bays(g, new Vector3(18, 0, 44), 5);
        StaticMesh("Yard Ground", g.ToMesh("yard ground"));
        StaticBox("Ground Collider", new(0, -0.5f, 0), new(Half * 2 + 60, 1f, Half * 2 + 60), Quaternion.Identity);

        var b = new MeshBuilder();
        Depot(b, new Vector3(-46, 0, -50));
        Containers(b, new Vector3(44, 0, -40));
        Fence(b);
        Ramp(b, new Vector3(40, 0, 12));
        Barriers(b, new Vector3(-28, 0, 6));
        LampPosts(b);
        Trees(b);
        StaticMesh("Yard Buildings", b.ToMesh("yard buildings"));

        Cones(new Vector3(-10, 0, -2), 8);
    }

    static void Road(MeshBuilder g, Vector3 centre, Vector3 size, bool alongX)
    {
        g.Box(centre + new Vector3(0, 0.035f, 0), new(size.X, 0.03f, size.Z), Asphalt);
        float len = alongX ? size.X : size.Z;
        // Dashed centre line and solid edge lines.
        for (float s = -len * 0.5f + 2f; s < len * 0.5f - 2f; s += 6f)
            g.Box(centre + (alongX ? new Vector3(s + 1.5f, 0.055f, 0) : new Vector3(0, 0.055f, s + 1.5f)),
                alongX ? new(3f, 0.01f, 0.15f) : new(0.15f, 0.01f, 3f), Yellow);
        float edge = (alongX ? size.Z : size.X) * 0.5f - 0.4f;
        for (int side = -1; side <= 1; side += 2)
            g.Box(centre + (alongX ? new Vector3(0, 0.055f, side * edge) : new Vector3(side * edge, 0.055f, 0)),
                alongX ? new(len - 1f, 0.01f, 0.12f) : new(0.12f, 0.01f, len - 1f), White);
    }

    /// <summary>A row of truck bays 3.5 × 12 m opening toward -z, with a painted number block in each.</summary>
    static void Bays(MeshBuilder g, Vector3 start, int count)
    {
        const float w = 3.5f, l = 12f, line = 0.12f;
        for (int i = 0; i <= count; i++)
            g.Box(start + new Vector3(i * w, 0.05f, 0), new(line, 0.01f, l), White);
        g.Box(start + new Vector3(count * w * 0.5f, 0.05f, l * 0.5f), new(count * w + line, 0.01f, line), White);
        for (int i = 0; i < count; i++)
            g.Box(start + new Vector3(i * w + w * 0.5f, 0.05f, l * 0.5f - 1.2f), new(1.2f, 0.01f, 0.8f), Yellow);
    }

    static void StaticMesh(string name, Mesh mesh)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = Matte;
    }

    static void StaticBox(string name, Vector3 centre, Vector3 size, Quaternion rotation)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(centre, rotation);
        go.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>A box drawn into the shared mesh with a matching static collider.</summary>
    static void Solid(MeshBuilder b, string name, Vector3 centre, Vector3 size, Color32 colour, Quaternion? rotation = null)
    {
        b.Box(centre, size, colour, rotation);
        StaticBox(name, centre, size, rotation ?? Quaternion.Identity);
    }
}
