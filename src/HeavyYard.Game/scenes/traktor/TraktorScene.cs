using HeavyYard.Engine;
using HeavyYard.Game.Content.Scenery;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Scenes.Levels;

namespace HeavyYard.Game.Scenes.Traktor;

/// <summary>
/// "traktor", the tractor level scene: a farmyard, every tractor level as its own object group built
/// from its level file, and the activator that shows the chosen one.
/// </summary>
public static class TraktorScene
{
    public const string Name = "traktor";
    const float Half = 50f;

    [Scene(Name)]
    static IEnumerable<float> Build(World w) => WorkLevelScene.Build<LevelLoaderTraktor, SuccessTraktor>(new WorkLevelSet
    {
        folder = Name,
        sunHeading = 25f, sunElevation = 40f,
        yard = Yard,
        cameras = WorkCameras.Tractor,
        machine = new TraktorMachine(),
        machineName = "tractor",
        set = LevelSet.Traktor,
    });

    /// <summary>A gravel farmyard on grass, fenced, with barns, trees and a track.</summary>
    static void Yard()
    {
        Ground.Yard(Vector3.Zero, new Vector2(Half * 2, Half * 2), GroundKind.Gravel);
        WorkLevelScene.FenceAround(Half);
        YardScenery.Depot(new Vector3(-24, 0, 40), 180f, new Vector3(20, 8, 12), new Color32(150, 48, 40, 255));
        YardScenery.Depot(new Vector3(22, 0, 41), 180f, new Vector3(16, 7, 10), new Color32(170, 160, 140, 255));
        YardScenery.Depot(new Vector3(42, 0, -10), 270f, new Vector3(18, 7, 9), new Color32(150, 48, 40, 255));
        for (int i = 0; i < 6; i++)
        {
            YardScenery.Tree(new Vector3(-44f + i * 3.5f, 0, -44f), 7f + (i % 3), i);
            YardScenery.Tree(new Vector3(-45f, 0, -30f + i * 9f), 8f - (i % 2), i + 7);
        }
        Ground.Surface(GroundKind.Grass, new Vector3(-32, 0.005f, -14), new Vector2(20, 26));
        YardScenery.LampPost(new Vector3(0, 0, 34f));
    }
}
