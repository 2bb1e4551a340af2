/*
 * Lays out a fixed demonstration yard in world coordinates, centred on the origin and 90 m along x
 * by 70 m along z. Ground and markings go down first, then props around the edges, a ring of trees
 * outside, a moving lorry and finally the camera. Positions are literals chosen against each
 * other, so moving the yard's edge means moving fences, lamps and trees too.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Scenes;

namespace HeavyYard.Game.Content.Scenery;

/// <summary>
/// "yard": a free look at the scenery — an asphalt yard with concrete aprons, a row of truck bays,
/// cones, barriers, lamp posts, a fence, container stacks, a depot, trees, parked cars, a ramp and
/// a stand-in lorry circling — to judge the look and measure the renderer.
/// </summary>
public static class YardPreviewScene
{
    /// <summary>
    /// The lorry's materials come from World.Current, so a current world must exist when this runs.
    /// </summary>
    [Scene("yard", Order = 900)]
    public static void Build(World w)
    {
        DaylightSky.Apply();
        Ground.Yard(Vector3.Zero, new Vector2(90, 70));
        Ground.Surface(GroundKind.Concrete, new Vector3(0, 0, 22), new Vector2(60, 18));
        Ground.Surface(GroundKind.Gravel, new Vector3(-38, 0, -20), new Vector2(10, 24));

        Ground.BayRow(new Vector3(-8.75f, 0, 24), 180f, 6);
        Ground.DashedLine(new Vector3(-40, 0, 6), new Vector3(40, 0, 6));
        // The concrete starts at z = 13 (22 - 9), so this line runs half a metre inside its front
        // edge.
        Ground.Line(new Vector3(-40, 0, 13.5f), new Vector3(40, 0, 13.5f), yellow: true);

        for (int i = 0; i < 8; i++) YardScenery.Cone(new Vector3(-14 + i * 2.2f, 0, -6), i * 17f);
        YardScenery.BarrierLine(new Vector3(18, 0, -12), new Vector3(32, 0, -12));
        YardScenery.Ramp(new Vector3(-22, 0, -14), 90f);
        // Yaw 180 turns this row's +z back toward the yard; the row at z = -33 already faces
        // inward with yaw 0.
        for (int i = 0; i < 4; i++) YardScenery.LampPost(new Vector3(-36 + i * 24, 0, 31), 180f);
        for (int i = 0; i < 3; i++) YardScenery.LampPost(new Vector3(-30 + i * 30, 0, -33), 0f);
        YardScenery.Fence(new Vector3(-45, 0, 35.5f), new Vector3(45, 0, 35.5f));
        YardScenery.Fence(new Vector3(45.5f, 0, 35), new Vector3(45.5f, 0, -35));
        YardScenery.ContainerStack(new Vector3(24, 0, -28), 0f, 4, 3, seed: 3);
        YardScenery.ContainerStack(new Vector3(-42, 0, 4), 90f, 3, 2, seed: 8);
        YardScenery.Depot(new Vector3(-20, 0, 46), 180f, new Vector3(24, 7, 14), new Color32(176, 186, 196, 255));
        YardScenery.Depot(new Vector3(16, 0, 48), 180f, new Vector3(18, 6, 12), new Color32(196, 176, 140, 255));
        // The fixed seed repeats the same trees each run. Each tree takes three draws (x, z,
        // height), so an extra draw would change the ones after it.
        var rng = new Random(5);
        for (int i = 0; i < 26; i++)
        {
            // Dividing by 26f keeps the fraction; whole-number division would put each tree at
            // angle 0.
            float a = i / 26f * MathF.Tau;
            // The shift is 0 to 8 m toward +x and +z only: tree 0 lands at x 78 to 86, z 0 to 8.
            var p = new Vector3(MathF.Cos(a) * 78f, 0, MathF.Sin(a) * 64f) + new Vector3((float)rng.NextDouble() * 8, 0, (float)rng.NextDouble() * 8);
            YardScenery.Tree(p, 6f + (float)rng.NextDouble() * 4f, i);
        }
        YardScenery.ParkedCar(new Vector3(30, 0, 2), 90f, new Color32(180, 30, 34, 255));
        YardScenery.ParkedCar(new Vector3(30, 0, -2.5f), 90f, new Color32(40, 70, 140, 255));
        YardScenery.ParkedCar(new Vector3(30, 0, -7), 90f, new Color32(220, 220, 215, 255));

        var lorry = StandInLorry.Build(new Vector3(0, 0, -4));
        lorry.AddComponent<CircleDrive>().radius = 12f;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(-16, 9, -30);
        // Needs the position set above, since the view direction is the target minus the camera's
        // place.
        cam.transform.rotation = Quat.LookRotation(new Vector3(2, 0, 6) - cam.transform.position);
        var c = cam.AddComponent<Camera>();
        c.fieldOfView = 55f;
        c.farClipPlane = 600f;
    }
}
