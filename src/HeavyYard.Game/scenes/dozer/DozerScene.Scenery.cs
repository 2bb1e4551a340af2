using HeavyYard.Engine;
using HeavyYard.Game.Content.Scenery;

namespace HeavyYard.Game.Scenes.Dozer;

/// <summary>
/// The working yard around the truck levels: depots with a row of loading bays on a concrete apron to
/// the north, container stacks on the west pad, a car park and an office to the east, the gate road to
/// the south, lamp posts, kerbed islands with trees, painted lanes, and trees beyond the fence.
/// Every level plays inside <see cref="WorkArea"/>, which nothing solid enters: the props of the levels
/// themselves are the only obstacles on a route.
/// </summary>
public static partial class DozerScene
{
    /// <summary>Where the levels drive (x from, x to, z from, z to): every start, route, bay and prop lies inside.</summary>
    public static readonly (float x0, float x1, float z0, float z1) WorkArea = (-44f, 40f, -50f, 56f);

    static readonly Color32 DepotGrey = new(176, 186, 196, 255), DepotSand = new(200, 180, 142, 255), OfficeWhite = new(214, 216, 210, 255);

    static void Scenery()
    {
        North();
        West();
        East();
        South();
        Lanes();
        Trees();
    }

    /// <summary>Two depots facing the yard across a concrete apron with nine loading bays in front of the big one.</summary>
    static void North()
    {
        Ground.Surface(GroundKind.Concrete, new Vector3(-8f, 0, 69f), new Vector2(144f, 22f));
        YardScenery.Depot(new Vector3(-36f, 0, 69f), 180f, new Vector3(34f, 8f, 12f), DepotGrey);
        YardScenery.Depot(new Vector3(8f, 0, 68f), 180f, new Vector3(22f, 6.5f, 10f), DepotSand);
        Ground.BayRow(new Vector3(-22.75f, 0, 57f), 180f, 9);
        YardScenery.LampPost(new Vector3(-14f, 0, 58f), 180f);
        YardScenery.LampPost(new Vector3(26f, 0, 58f), 180f);
        YardScenery.ContainerStack(new Vector3(30f, 0, 66f), 0f, 3, 2, seed: 4);
        Island(new Vector3(-64f, 0, 64f), new Vector2(16f, 10f), 29);
    }

    /// <summary>Container stacks on a concrete pad beside the yard, lamp posts along its edge.</summary>
    static void West()
    {
        Ground.Surface(GroundKind.Concrete, new Vector3(-64f, 0, -2f), new Vector2(32f, 104f));
        YardScenery.ContainerStack(new Vector3(-54f, 0, 44f), 90f, 4, 3, seed: 3);
        YardScenery.ContainerStack(new Vector3(-54f, 0, 24f), 90f, 3, 2, seed: 8);
        YardScenery.ContainerStack(new Vector3(-64f, 0, 24f), 90f, 4, 3, seed: 9);
        YardScenery.ContainerStack(new Vector3(-54f, 0, -4f), 90f, 4, 2, seed: 11);
        YardScenery.ContainerStack(new Vector3(-64f, 0, -30f), 90f, 3, 1, seed: 5);
        for (int i = 0; i < 4; i++) YardScenery.LampPost(new Vector3(-47f, 0, -40f + i * 26f), 90f);
    }

    /// <summary>Staff car park along the east edge and the office behind it, with a kerbed island of trees.</summary>
    static void East()
    {
        Ground.BayRow(new Vector3(47.5f, 0, -26f), 270f, 12, new Vector2(2.6f, 5.2f));
        Color32[] cars =
        {
            new(180, 30, 34, 255), new(40, 70, 140, 255), new(220, 220, 215, 255), new(60, 64, 70, 255), new(70, 120, 70, 255), new(200, 200, 196, 255), new(30, 30, 34, 255),
        };
        int[] taken = { 0, 1, 3, 4, 6, 8, 11 };
        for (int i = 0; i < taken.Length; i++)
            YardScenery.ParkedCar(new Vector3(48f, 0, -26f + taken[i] * 2.6f), 90f, cars[i]);
        YardScenery.Depot(new Vector3(62f, 0, 22f), 270f, new Vector3(22f, 5.5f, 12f), OfficeWhite);
        Island(new Vector3(50f, 0, 22f), new Vector2(6f, 20f), 3);
        Island(new Vector3(56f, 0, -44f), new Vector2(14f, 8f), 13);
        for (int i = 0; i < 4; i++) YardScenery.LampPost(new Vector3(43f, 0, -40f + i * 26f), 270f);
    }

    /// <summary>The gate road along the south side, behind a row of water-filled barriers.</summary>
    static void South()
    {
        YardScenery.BarrierLine(new Vector3(-30f, 0, -54f), new Vector3(30f, 0, -54f));
        Ground.Line(new Vector3(-76f, 0, -58f), new Vector3(76f, 0, -58f));
        Ground.DashedLine(new Vector3(-76f, 0, -65f), new Vector3(76f, 0, -65f));
        Ground.Line(new Vector3(-76f, 0, -72f), new Vector3(76f, 0, -72f));
        YardScenery.Depot(new Vector3(52f, 0, -56f), 0f, new Vector3(8f, 3.6f, 6f), OfficeWhite);
        Island(new Vector3(-56f, 0, -56f), new Vector2(16f, 6f), 17);
        // Off the line behind the level starts, where the chase camera waits.
        foreach (float x in new[] { -30f, 16f, 38f }) YardScenery.LampPost(new Vector3(x, 0, -52.5f), 0f);
    }

    /// <summary>The painted edge of the working yard: a yellow line round it and the lanes out to the sides.</summary>
    static void Lanes()
    {
        var (x0, x1, z0, z1) = WorkArea;
        Ground.Line(new Vector3(x0 - 1f, 0, z0 - 1f), new Vector3(x1 + 1f, 0, z0 - 1f), yellow: true);
        Ground.Line(new Vector3(x1 + 1f, 0, z0 - 1f), new Vector3(x1 + 1f, 0, z1), yellow: true);
        Ground.Line(new Vector3(x0 - 1f, 0, z0 - 1f), new Vector3(x0 - 1f, 0, z1), yellow: true);
        // The yard's lanes: a main lane north and south through the middle, a cross lane east and west.
        Ground.DashedLine(new Vector3(-8f, 0, z0), new Vector3(-8f, 0, z1));
        Ground.DashedLine(new Vector3(x0, 0, -14f), new Vector3(x1, 0, -14f));
    }

    /// <summary>A kerbed patch of grass with a few trees.</summary>
    static void Island(Vector3 centre, Vector2 size, int seed)
    {
        Ground.Surface(GroundKind.Grass, centre + new Vector3(0, 0.1f, 0), size);
        float hx = size.X * 0.5f, hz = size.Y * 0.5f;
        YardScenery.Kerb(centre + new Vector3(-hx, 0, -hz), centre + new Vector3(hx, 0, -hz));
        YardScenery.Kerb(centre + new Vector3(hx, 0, -hz), centre + new Vector3(hx, 0, hz));
        YardScenery.Kerb(centre + new Vector3(hx, 0, hz), centre + new Vector3(-hx, 0, hz));
        YardScenery.Kerb(centre + new Vector3(-hx, 0, hz), centre + new Vector3(-hx, 0, -hz));
        for (int i = 0; i < 3; i++)
            YardScenery.Tree(centre + new Vector3((i - 1) * size.X * 0.3f, 0, (i % 2 - 0.5f) * size.Y * 0.3f), 6f + i, seed + i);
    }

    static void Trees()
    {
        var rng = new Random(7);
        for (int i = 0; i < 36; i++)
        {
            float a = i / 36f * MathF.Tau;
            var p = new Vector3(MathF.Cos(a) * (Half + 16f), 0, MathF.Sin(a) * (Half + 16f))
                + new Vector3((float)rng.NextDouble() * 10f - 5f, 0, (float)rng.NextDouble() * 10f - 5f);
            // Beyond the fence: nothing can reach them, so they need no colliders.
            YardScenery.Tree(p, 6f + (float)rng.NextDouble() * 4f, i, solid: false);
        }
    }
}
