using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Content.Scenery;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>
/// What a forklift or tractor level scene is made of: its level folder, the sun, its own yard, the
/// machine and its cameras, and the set's result screen when every level is done.
/// </summary>
public sealed class WorkLevelSet
{
    public required string folder;
    public required float sunHeading, sunElevation;
    public required Action yard;
    public required VehicleCameraSettings cameras;
    public required WorkMachine machine;
    /// <summary>The machine's name on the "every level done" panel.</summary>
    public required string machineName;
    public required LevelSet set;
}

/// <summary>Builds a work level scene: sky and yard, the cameras, every level of the set as its own object group, and the activator.</summary>
public static class WorkLevelScene
{
    public static IEnumerable<float> Build<TActivator, TDone>(WorkLevelSet s)
        where TActivator : LevelActivator, new() where TDone : ResultScreen, new()
    {
        var entries = LevelLibrary.LoadFrom(LevelLibrary.Folder(s.folder), ToolLevelFile.Parse);
        DaylightSky.Apply(s.sunHeading, s.sunElevation);
        s.yard();
        yield return 0.2f;
        var cameras = WorkCameras.Build(s.cameras);
        var groups = new GameObject?[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            var g = WorkLevelBuilder.Build(entries[i], i, s.machine, cameras);
            g.SetActive(false);
            groups[i] = g;
            yield return 0.2f + 0.75f * (i + 1) / entries.Count;
        }
        var activator = new TActivator
        {
            Levels = groups,
            missingLevel = AllLevelsDone.Build<TDone>(entries.Count, s.machineName, s.set),
        };
        new GameObject("Level Activator").AddComponent(activator);
        Ads.LevelAds.Add();
        yield return 1f;
    }

    /// <summary>A square yard fence, <paramref name="half"/> metres each side of the centre.</summary>
    public static void FenceAround(float half)
    {
        YardScenery.Fence(new Vector3(-half, 0, half), new Vector3(half, 0, half));
        YardScenery.Fence(new Vector3(-half, 0, -half), new Vector3(half, 0, -half));
        YardScenery.Fence(new Vector3(half, 0, -half), new Vector3(half, 0, half));
        YardScenery.Fence(new Vector3(-half, 0, -half), new Vector3(-half, 0, half));
    }
}
