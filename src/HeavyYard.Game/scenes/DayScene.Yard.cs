using HeavyYard.Engine;
using HeavyYard.Game.Content.Scenery;

namespace HeavyYard.Game.Scenes;

public static partial class DayScene
{
    /// <summary>Working surface of the yard (x, z); grass runs on beyond the fence.</summary>
    static readonly Vector2 YardSize = new(150f, 120f);
    /// <summary>Where the ramp's up slope meets its deck; the slope starts 8 m before it.</summary>
    public static readonly Vector3 RampFoot = new(34f, 0f, 6f);

    static void BuildYard()
    {
        float hx = YardSize.X * 0.5f, hz = YardSize.Y * 0.5f;
        Ground.Yard(Vector3.Zero, YardSize);

        // Loading apron with a row of truck bays along the north side, and the depot behind it.
        Ground.Surface(GroundKind.Concrete, new Vector3(-10, 0, 44), new Vector2(90, 30));
        Ground.BayRow(new Vector3(-36.25f, 0, 44), 180f, 8);
        YardScenery.Depot(new Vector3(-10, 0, 69), 180f, new Vector3(34, 8, 14), new Color32(176, 186, 196, 255));
        SceneEffects.Beacon(new Vector3(4, 8.05f, 64));
        SceneEffects.Beacon(new Vector3(-24, 8.05f, 64));

        // Lanes: the main lane south to north through the middle, a cross lane, both with centre lines.
        Ground.DashedLine(new Vector3(0, 0, -hz + 4), new Vector3(0, 0, 26));
        Ground.Line(new Vector3(-6.5f, 0, -hz + 4), new Vector3(-6.5f, 0, 26));
        Ground.Line(new Vector3(6.5f, 0, -hz + 4), new Vector3(6.5f, 0, 26));
        Ground.DashedLine(new Vector3(-hx + 4, 0, -18), new Vector3(hx - 4, 0, -18), yellow: true);

        Slalom(new Vector3(-22, 0, -40), 9);
        Chicane(new Vector3(22, 0, -44));
        Ramp(RampFoot);

        for (int i = 0; i < 5; i++) LampPost(new Vector3(-9.5f, 0, -48 + i * 18), 90f);
        for (int i = 0; i < 5; i++) LampPost(new Vector3(9.5f, 0, -48 + i * 18), -90f);

        YardScenery.ContainerStack(new Vector3(52, 0, -42), 0f, 4, 3, seed: 3);
        YardScenery.ContainerStack(new Vector3(-66, 0, -10), 90f, 3, 2, seed: 8);

        Color32[] cars = { new(180, 30, 34, 255), new(40, 70, 140, 255), new(220, 220, 215, 255), new(60, 64, 70, 255) };
        for (int i = 0; i < cars.Length; i++) YardScenery.ParkedCar(new Vector3(58, 0, 12 + i * 3.2f), 90f, cars[i]);

        // Rain water: a puddle by the east lane, and a drainage ditch along the south fence.
        SceneEffects.Puddle(new Vector3(15f, 0, -30f), new Vector2(4.5f, 3f));
        SceneEffects.Ditch(new Vector3(-hx + 2f, 0, -hz + 2.5f), new Vector3(hx - 2f, 0, -hz + 2.5f), 3f);

        Fences(hx, hz);
        Trees(hx, hz);
    }

    static void Slalom(Vector3 start, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var cone = YardScenery.Cone(start + new Vector3(i % 2 == 0 ? -1.8f : 1.8f, 0, i * 7f), i * 23f);
            cone.tag = "Cone";
            var body = cone.AddComponent<Rigidbody>();
            body.mass = 4f;
            var c = cone.AddComponent<BoxCollider>();
            c.center = new Vector3(0, 0.35f, 0);
            c.size = new Vector3(0.36f, 0.7f, 0.36f);
        }
    }

    /// <summary>Two staggered barrier rows that make the truck weave.</summary>
    static void Chicane(Vector3 at)
    {
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 5; i++)
            {
                YardScenery.Barrier(at + new Vector3(row * 8f, 0, row * 12f + i * 2.05f), 0f, i % 2 == 0);
            }
    }

    /// <summary>Two scenery ramps back to back: up toward +z, a deck twice the slope's length, and down again.</summary>
    static void Ramp(Vector3 at)
    {
        const float width = 5f, length = 8f, height = 1.2f;
        YardScenery.Ramp(at, 0f, width, length, height);
        YardScenery.Ramp(at + new Vector3(0, 0, 2f * length), 180f, width, length, height);
    }

    static void LampPost(Vector3 foot, float yaw) => SceneEffects.Lamp(YardScenery.LampPost(foot, yaw));

    static void Fences(float hx, float hz)
    {
        hx += 1f;
        hz += 1f;
        YardScenery.Fence(new Vector3(-hx, 0, -hz), new Vector3(hx, 0, -hz));
        YardScenery.Fence(new Vector3(hx, 0, -hz), new Vector3(hx, 0, hz));
        YardScenery.Fence(new Vector3(hx, 0, hz), new Vector3(-hx, 0, hz));
        YardScenery.Fence(new Vector3(-hx, 0, hz), new Vector3(-hx, 0, -hz));
    }

    static void Trees(float hx, float hz)
    {
        var rng = new Random(5);
        for (int i = 0; i < 30; i++)
        {
            float a = i / 30f * MathF.Tau;
            var p = new Vector3(MathF.Cos(a) * (hx + 14f), 0, MathF.Sin(a) * (hz + 14f))
                + new Vector3((float)rng.NextDouble() * 10f, 0, (float)rng.NextDouble() * 10f);
            // Beyond the fence: nothing can reach them, so they need no colliders.
            YardScenery.Tree(p, 6f + (float)rng.NextDouble() * 4f, i, solid: false);
        }
    }

}
