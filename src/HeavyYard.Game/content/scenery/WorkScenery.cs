using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Scenery;

/// <summary>
/// Scenery of the warehouse and farm yards: pallet racks, a flatbed lorry standing at a dock, a farm
/// trailer, an open shed and a heap of earth. Each stands on its origin and faces +z (the side a
/// machine works it from); solid ones carry static colliders.
/// </summary>
public static class WorkScenery
{
    /// <summary>Rack bay width and depth, and the height of each shelf's top.</summary>
    public const float BayWidth = 1.5f, RackDepth = 1.2f, ShelfStep = 1.5f;
    /// <summary>Height of the lorry's flat bed and the trailer's floor.</summary>
    public const float LorryBed = 1.25f, TrailerFloor = 1.0f;

    static readonly Color32 Upright = new(36, 78, 160, 255), Beam = new(238, 108, 22, 255), Deck = new(120, 124, 128, 255);

    /// <summary>A pallet rack of <paramref name="bays"/> bays side by side (along x) with two shelves.</summary>
    public static GameObject Rack(Vector3 position, float yaw, int bays, Transform? parent = null)
    {
        float len = bays * BayWidth;
        var root = SceneryObject.Group("Rack", position, yaw, parent);
        var b = new MeshBuilder();
        for (int i = 0; i <= bays; i++)
        {
            float x = -len / 2 + i * BayWidth;
            for (int s = -1; s <= 1; s += 2) b.Box(new(x, 1.7f, s * (RackDepth / 2 - 0.04f)), new(0.08f, 3.4f, 0.08f), Upright);
            for (int k = 0; k < 5; k++) b.Box(new(x, 0.35f + k * 0.7f, 0), new(0.04f, 0.04f, RackDepth - 0.08f), Upright, Quat.Euler(k % 2 == 0 ? 30f : -30f, 0, 0));
            b.Box(new(x, 0.05f, 0), new(0.18f, 0.1f, RackDepth + 0.1f), Upright);
        }
        for (int level = 1; level <= 2; level++)
        {
            float y = level * ShelfStep;
            for (int s = -1; s <= 1; s += 2) b.Box(new(0, y - 0.06f, s * (RackDepth / 2 - 0.04f)), new(len + 0.08f, 0.12f, 0.06f), Beam);
            b.Box(new(0, y - 0.015f, 0), new(len, 0.03f, RackDepth - 0.12f), Deck);
        }
        // Load notices on the end frames.
        for (int s = -1; s <= 1; s += 2) b.Box(new(s * (len / 2 + 0.05f), 1.2f, 0), new(0.01f, 0.3f, 0.4f), new Color32(250, 220, 40, 255));
        SceneryObject.Make("Rack frame", b.ToMesh("rack"), SceneryMaterials.Current.paint, Vector3.Zero, 0, root.transform);
        for (int i = 0; i <= bays; i++)
            for (int s = -1; s <= 1; s += 2)
                SceneryObject.Solid(root, new(-len / 2 + i * BayWidth, 1.7f, s * (RackDepth / 2 - 0.04f)), new(0.1f, 3.4f, 0.1f));
        for (int level = 1; level <= 2; level++)
            SceneryObject.Solid(root, new(0, level * ShelfStep - 0.06f, 0), new(len, 0.12f, RackDepth - 0.02f));
        return root;
    }

    /// <summary>A flatbed lorry with its bed's middle on the origin and its cab toward +z; machines load it from the side.</summary>
    public static GameObject Lorry(Vector3 position, float yaw, Transform? parent = null)
    {
        var root = SceneryObject.Group("Flatbed Lorry", position, yaw, parent);
        var b = new MeshBuilder();
        var cab = new Color32(200, 40, 36, 255);
        var dark = new Color32(44, 44, 48, 255);
        b.Box(new(0, LorryBed - 0.08f, 0), new(2.45f, 0.16f, 6.2f), new Color32(150, 110, 70, 255));
        b.Box(new(0, 0.85f, 0.5f), new(1.0f, 0.3f, 8.4f), dark);
        for (int s = -1; s <= 1; s += 2) b.Box(new(s * 1.2f, LorryBed - 0.25f, 0), new(0.06f, 0.25f, 6.2f), new Color32(210, 210, 210, 255));
        b.Box(new(0, 1.9f, 4.05f), new(2.45f, 2.2f, 1.9f), cab);
        b.Box(new(0, 2.35f, 5.01f), new(2.2f, 0.9f, 0.03f), new Color32(60, 80, 100, 255));
        b.Box(new(0, 1.1f, 5.05f), new(2.4f, 0.3f, 0.12f), dark);
        foreach (float z in new[] { -2.2f, -0.9f, 4.0f })
            for (int s = -1; s <= 1; s += 2)
                b.Cylinder(new(s * 1.0f, 0.5f, z), Vector3.UnitX, 0.5f, 0.4f, new Color32(28, 28, 30, 255), 16);
        SceneryObject.Make("Lorry body", b.ToMesh("flatbed lorry"), SceneryMaterials.Current.paint, Vector3.Zero, 0, root.transform);
        SceneryObject.Solid(root, new(0, (LorryBed + 0.2f) / 2, 0), new(2.45f, LorryBed - 0.2f, 6.2f));
        SceneryObject.Solid(root, new(0, 1.9f, 4.05f), new(2.45f, 2.2f, 1.9f));
        return root;
    }

    /// <summary>A two-axle farm trailer with low sides and a drawbar toward +z; its floor is <see cref="TrailerFloor"/> up.</summary>
    public static GameObject Trailer(Vector3 position, float yaw, Transform? parent = null)
    {
        var root = SceneryObject.Group("Farm Trailer", position, yaw, parent);
        var b = new MeshBuilder();
        var red = new Color32(170, 40, 32, 255);
        b.Box(new(0, TrailerFloor - 0.06f, 0), new(2.4f, 0.12f, 5.0f), new Color32(130, 96, 60, 255));
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new(s * 1.18f, TrailerFloor + 0.25f, 0), new(0.05f, 0.5f, 5.0f), red);
            b.Box(new(0, TrailerFloor + 0.25f, s * 2.48f), new(2.4f, 0.5f, 0.05f), red);
            foreach (float z in new[] { -1.2f, 1.2f }) b.Cylinder(new(s * 1.0f, 0.45f, z), Vector3.UnitX, 0.45f, 0.35f, new Color32(28, 28, 30, 255), 16);
        }
        b.Box(new(0, 0.6f, 3.2f), new(0.12f, 0.12f, 1.6f), new Color32(44, 44, 48, 255));
        SceneryObject.Make("Trailer body", b.ToMesh("farm trailer"), SceneryMaterials.Current.paint, Vector3.Zero, 0, root.transform);
        SceneryObject.Solid(root, new(0, (TrailerFloor + 0.3f) / 2, 0), new(2.4f, TrailerFloor - 0.3f, 5.0f));
        for (int s = -1; s <= 1; s += 2)
        {
            SceneryObject.Solid(root, new(s * 1.18f, TrailerFloor + 0.25f, 0), new(0.06f, 0.5f, 5.0f));
            SceneryObject.Solid(root, new(0, TrailerFloor + 0.25f, s * 2.48f), new(2.4f, 0.5f, 0.06f));
        }
        return root;
    }

    /// <summary>An open-fronted shed (open toward +z), 6 m wide, 8 m deep, 4 m to the eaves.</summary>
    public static GameObject Shed(Vector3 position, float yaw, Transform? parent = null)
    {
        const float w = 6f, d = 8f, h = 4f;
        var root = SceneryObject.Group("Shed", position, yaw, parent);
        var b = new MeshBuilder();
        var wall = new Color32(120, 70, 50, 255);
        var post = new Color32(70, 60, 52, 255);
        b.Box(new(-w / 2, h / 2, 0), new(0.15f, h, d), wall);
        b.Box(new(w / 2, h / 2, 0), new(0.15f, h, d), wall);
        b.Box(new(0, h / 2, -d / 2), new(w, h, 0.15f), wall);
        for (int s = -1; s <= 1; s += 2) b.Box(new(s * w / 2, h / 2, d / 2), new(0.25f, h, 0.25f), post);
        b.Box(new(0, h + 0.35f, 0), new(w + 0.6f, 0.1f, d + 0.6f), new Color32(80, 84, 90, 255));
        b.Box(new(0, h + 0.1f, d / 2), new(w + 0.3f, 0.3f, 0.2f), post);
        SceneryObject.Make("Shed body", b.ToMesh("shed"), SceneryMaterials.Current.props, Vector3.Zero, 0, root.transform);
        SceneryObject.Solid(root, new(-w / 2, h / 2, 0), new(0.15f, h, d));
        SceneryObject.Solid(root, new(w / 2, h / 2, 0), new(0.15f, h, d));
        SceneryObject.Solid(root, new(0, h / 2, -d / 2), new(w, h, 0.15f));
        return root;
    }

    /// <summary>A low heap of earth (drawn only; machines drive over its edge).</summary>
    public static GameObject Heap(Vector3 position, float yaw, Transform? parent = null)
    {
        var b = new MeshBuilder();
        b.TaperedBox(new(0, 0.35f, 0), new(5f, 4f), new(2.4f, 1.8f), 0.7f, new Color32(110, 84, 58, 255));
        b.TaperedBox(new(0.3f, 0.85f, 0.2f), new(2.4f, 1.8f), new(0.8f, 0.6f), 0.3f, new Color32(96, 72, 50, 255));
        return SceneryObject.Make("Heap", b.ToMesh("heap"), SceneryMaterials.Current.props, position, yaw, parent);
    }
}
