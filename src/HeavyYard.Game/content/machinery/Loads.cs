using HeavyYard.Engine;
using HeavyYard.Game.Content.Scenery;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Game.Content.Machinery;

/// <summary>
/// The loads the tools move, each a dynamic body with a <see cref="ToolLoad"/>: a pallet of boxes
/// (1.2 × 0.8 m, fork pockets between three runners, entered along its length), a round hay bale
/// and a concrete block. The object's origin is the middle of its base.
/// </summary>
public static class Loads
{
    public const float PalletDeck = 0.15f, RunnerHeight = 0.12f, GoodsHeight = 0.8f;
    public const float PalletWidth = 0.8f, PalletLength = 1.2f;
    /// <summary>Height of a pallet with its goods, to stack on.</summary>
    public const float PalletTop = PalletDeck + GoodsHeight;
    public const float BaleDiameter = 1.2f, BaleLength = 1.2f, BlockSize = 0.8f;
    /// <summary>A scoop of soil: it fits the digging bucket's floor.</summary>
    public static readonly Vector3 ClodSize = new(0.44f, 0.26f, 0.34f);

    static readonly Color32 Wood = new(186, 140, 84, 255), WoodDark = new(140, 100, 58, 255), Card = new(196, 160, 110, 255),
        Wrap = new(220, 226, 230, 255), Hay = new(214, 184, 96, 255), HayDark = new(178, 150, 70, 255), Concrete = new(168, 166, 160, 255),
        Soil = new(112, 84, 56, 255), SoilDark = new(88, 64, 42, 255);

    static readonly Lazy<Mesh> PalletMesh = new(() =>
    {
        var b = new MeshBuilder();
        for (int i = -1; i <= 1; i++) b.Box(new(i * 0.36f, RunnerHeight / 2, 0), new(0.08f, RunnerHeight, PalletLength), WoodDark);
        for (int i = 0; i < 5; i++) b.Box(new(0, (RunnerHeight + PalletDeck) / 2, -0.5f + i * 0.25f), new(PalletWidth, PalletDeck - RunnerHeight, 0.18f), Wood);
        // Cartons stacked two high, strapped, under a film wrap.
        for (int x = 0; x < 2; x++)
            for (int z = 0; z < 3; z++)
                for (int y = 0; y < 2; y++)
                    b.Box(new(-0.19f + x * 0.38f, PalletDeck + 0.2f + y * 0.4f, -0.37f + z * 0.37f), new(0.37f, 0.39f, 0.36f), Card);
        b.Box(new(0, PalletDeck + GoodsHeight - 0.01f, 0), new(0.77f, 0.02f, 1.12f), Wrap);
        for (int s = -1; s <= 1; s += 2) b.Box(new(0, PalletDeck + 0.4f, s * 0.3f), new(0.78f, 0.8f, 0.03f), new Color32(60, 90, 160, 255));
        return b.ToMesh("pallet");
    });

    static readonly Lazy<Mesh> BaleMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.Cylinder(new(0, BaleDiameter / 2, 0), Vector3.UnitX, BaleDiameter / 2, BaleLength, Hay, 18);
        b.Cylinder(new(0, BaleDiameter / 2, 0), Vector3.UnitX, BaleDiameter / 2 * 0.7f, BaleLength + 0.01f, HayDark, 14);
        for (int i = -1; i <= 1; i++) b.Cylinder(new(i * 0.35f, BaleDiameter / 2, 0), Vector3.UnitX, BaleDiameter / 2 + 0.005f, 0.04f, new Color32(230, 90, 40, 255), 18);
        return b.ToMesh("hay bale");
    });

    static readonly Lazy<Mesh> BlockMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.Box(new(0, BlockSize / 2, 0), new(BlockSize, BlockSize, BlockSize), Concrete);
        b.Box(new(0, BlockSize + 0.03f, 0), new(0.12f, 0.06f, 0.12f), new Color32(90, 90, 92, 255));
        return b.ToMesh("concrete block");
    });

    static readonly Lazy<Mesh> ClodMesh = new(() =>
    {
        var b = new MeshBuilder();
        var c = ClodSize;
        b.TaperedBox(new(0, c.Y * 0.35f, 0), new(c.X, c.Z), new(c.X * 0.8f, c.Z * 0.75f), c.Y * 0.7f, Soil);
        b.TaperedBox(new(0.04f, c.Y * 0.85f, -0.02f), new(c.X * 0.8f, c.Z * 0.75f), new(c.X * 0.35f, c.Z * 0.3f), c.Y * 0.3f, SoilDark);
        return b.ToMesh("clod of soil");
    });

    /// <summary>A pallet of cartons whose length runs along its heading.</summary>
    public static ToolLoad Pallet(Vector3 position, float yaw, Transform parent)
    {
        var go = Body("Pallet", position, yaw, parent, PalletMesh.Value, 260f);
        PalletColliders(go);
        return go.AddComponent(new ToolLoad { halfSize = new(PalletWidth / 2, PalletTop / 2, PalletLength / 2), liftFace = RunnerHeight });
    }

    /// <summary>A pallet of goods that stays where it stands (a rack's stock, the bottom of a stack).</summary>
    public static GameObject StandingPallet(Vector3 position, float yaw, Transform parent)
    {
        var go = SceneryObject.Make("Standing Pallet", PalletMesh.Value, SceneryMaterials.Current.props, position, yaw, parent);
        PalletColliders(go);
        return go;
    }

    static void PalletColliders(GameObject go)
    {
        for (int i = -1; i <= 1; i++) Box(go, "Runner", new(i * 0.36f, RunnerHeight / 2, 0), new(0.08f, RunnerHeight, PalletLength));
        Box(go, "Deck", new(0, (RunnerHeight + PalletDeck) / 2, 0), new(PalletWidth, PalletDeck - RunnerHeight, PalletLength));
        Box(go, "Goods", new(0, PalletDeck + GoodsHeight / 2, 0), new(0.78f, GoodsHeight, 1.14f));
    }

    /// <summary>A round bale lying on its side; its axis runs across its heading.</summary>
    public static ToolLoad Bale(Vector3 position, float yaw, Transform parent)
    {
        var go = Body("Hay Bale", position, yaw, parent, BaleMesh.Value, 300f);
        // Four bars turned 45 degrees apart stand in for the roll: every corner lies on its circle.
        const float r = BaleDiameter / 2;
        for (int i = 0; i < 4; i++)
            Box(go, "Roll " + (i + 1), new(0, r, 0), new(BaleLength - i * 0.005f, 2f * r * 0.924f, 2f * r * 0.383f), Quat.Euler(i * 45f, 0, 0));
        // Hay and stubble stop a rolling bale within a turn or two.
        var rb = go.GetComponent<Rigidbody>()!;
        rb.angularDrag = 6f;
        rb.drag = 0.6f;
        return go.AddComponent(new ToolLoad { halfSize = new(BaleLength / 2, BaleDiameter / 2, BaleDiameter / 2), round = true });
    }

    public static ToolLoad Block(Vector3 position, float yaw, Transform parent)
    {
        var go = Body("Concrete Block", position, yaw, parent, BlockMesh.Value, 900f);
        Box(go, "Block", new(0, BlockSize / 2, 0), new(BlockSize, BlockSize, BlockSize));
        return go.AddComponent(new ToolLoad { halfSize = new(BlockSize / 2, BlockSize / 2, BlockSize / 2) });
    }

    /// <summary>A scoop of soil dug out of a heap: hidden until a bucket brings it up.</summary>
    public static ToolLoad Clod(Vector3 position, float yaw, Transform parent)
    {
        var go = Body("Clod of Soil", position, yaw, parent, ClodMesh.Value, 280f);
        Box(go, "Soil", new(0, ClodSize.Y / 2, 0), ClodSize);
        var rb = go.GetComponent<Rigidbody>()!;
        // Loose soil does not roll: it slumps where it lands.
        rb.angularDrag = 4f;
        rb.drag = 0.5f;
        go.SetActive(false);
        return go.AddComponent(new ToolLoad { halfSize = ClodSize / 2 });
    }

    static GameObject Body(string name, Vector3 position, float yaw, Transform parent, Mesh mesh, float mass)
    {
        var go = SceneryObject.Make(name, mesh, SceneryMaterials.Current.props, position, yaw, parent);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.angularDrag = 0.5f;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        return go;
    }

    static void Box(GameObject go, string name, Vector3 centre, Vector3 size, Quaternion? turn = null)
    {
        var part = new GameObject(name);
        part.transform.SetParent(go.transform, false);
        part.transform.localPosition = centre;
        if (turn is { } q) part.transform.localRotation = q;
        part.AddComponent<BoxCollider>().size = size;
    }
}
