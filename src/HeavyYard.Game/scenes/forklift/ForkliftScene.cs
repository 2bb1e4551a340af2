using HeavyYard.Engine;
using HeavyYard.Game.Content.Scenery;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Scenes.Levels;

namespace HeavyYard.Game.Scenes.Forklift;

/// <summary>
/// "forklift", the forklift level scene: a warehouse yard, every forklift level as its own object
/// group built from its level file, and the activator that shows the chosen one.
/// </summary>
public static class ForkliftScene
{
    public const string Name = "forklift";
    const float Half = 45f;

    [Scene(Name)]
    static IEnumerable<float> Build(World w) => WorkLevelScene.Build<LevelLoaderForklift, successforklift>(new WorkLevelSet
    {
        folder = Name,
        sunHeading = 40f, sunElevation = 46f,
        yard = Yard,
        cameras = WorkCameras.Forklift,
        machine = new ForkliftMachine(),
        machineName = "forklift",
        set = LevelSet.Forklift,
    });

    /// <summary>A concrete yard between warehouse sheds, fenced, with lamp posts and a container stack.</summary>
    static void Yard()
    {
        Ground.Yard(Vector3.Zero, new Vector2(Half * 2, Half * 2), GroundKind.Concrete);
        WorkLevelScene.FenceAround(Half);
        var wall = new Color32(196, 200, 206, 255);
        YardScenery.Depot(new Vector3(-20, 0, 38), 180f, new Vector3(26, 9, 10), wall);
        YardScenery.Depot(new Vector3(16, 0, 38), 180f, new Vector3(22, 8, 10), new Color32(170, 186, 204, 255));
        YardScenery.Depot(new Vector3(38, 0, 0), 270f, new Vector3(24, 8, 10), wall);
        YardScenery.ContainerStack(new Vector3(-36, 0, -28), 90f, 3, 2, 4);
        for (int i = -1; i <= 1; i++)
        {
            YardScenery.LampPost(new Vector3(i * 24f, 0, -40f));
            YardScenery.LampPost(new Vector3(-40f, 0, i * 24f), 90f);
        }
        Ground.DashedLine(new Vector3(-30, 0, 30), new Vector3(30, 0, 30), 2f, 2f, true);
    }
}
