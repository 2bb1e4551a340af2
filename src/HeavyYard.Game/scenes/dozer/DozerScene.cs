using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;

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
        Cameras();

        var groups = new GameObject?[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            var g = LevelBuilder.Build(entries[i], i, trucks);
            g.SetActive(false);
            groups[i] = g;
            yield return 0.3f + 0.65f * (i + 1) / entries.Count;
        }
        var done = AllLevelsDone(entries.Count);
        new GameObject("Level Activator").AddComponent(new LevelLoaderDozer { Levels = groups, missingLevel = done });
        yield return 1f;
    }

    static void Cameras()
    {
        var main = new GameObject("Main Camera") { tag = "MainCamera" };
        main.transform.position = new Vector3(0, 6, -20);
        main.AddComponent(new Camera { fieldOfView = 60f, nearClipPlane = 0.3f, farClipPlane = 600f });
        main.AddComponent<AudioListener>();
        main.AddComponent(new SmoothFollow { offset = new Vector3(0f, 0.6f, 0f) });
        new GameObject("Keys").AddComponent<KeyController>().BindDesktopDefaults();
    }
}
