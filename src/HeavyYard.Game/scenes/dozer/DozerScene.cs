using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Scenes.Levels;

namespace HeavyYard.Game.Scenes.Dozer;

/// <summary>
/// "dozer", the truck level scene: one yard, every truck level as its own object group built from its
/// level file, and the activator that shows the chosen one. The truck is created by the level's
/// vehicle loader from the chosen template when the level is shown.
/// </summary>
public static partial class DozerScene
{
    public const string Name = "dozer";

    [Scene(Name)]
    static IEnumerable<float> Build(World w)
    {
        var entries = LevelLibrary.Load(Name);
        Sky();
        Yard();
        yield return 0.1f;
        var trucks = TruckTemplates(w);
        yield return 0.3f;
        var cameras = Cameras();

        var groups = new GameObject?[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            var g = LevelBuilder.Build(entries[i], i, trucks, cameras);
            g.SetActive(false);
            groups[i] = g;
            yield return 0.3f + 0.65f * (i + 1) / entries.Count;
        }
        var done = AllLevelsDone(entries.Count);
        new GameObject("Level Activator").AddComponent(new LevelLoaderDozer { Levels = groups, missingLevel = done });
        Ads.LevelAds.Add();
        yield return 1f;
    }

    static CameraManager Cameras()
    {
        var keys = new GameObject("Keys").AddComponent<KeyController>().BindDesktopDefaults();
        return VehicleCameras.Build(keys, VehicleCameraSettings.Truck);
    }
}
