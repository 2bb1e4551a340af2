using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Content.Scenery;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Vinc;

/// <summary>
/// "vinc", the crane yard: a concrete yard with depots, container stacks and fences round it, every
/// crane level as its own object group built from its level file (the crane, its loads, pads and
/// obstacles, panel and buttons), and the two activators that show the chosen one.
/// </summary>
public static partial class VincScene
{
    public const string Name = "vinc";
    const float Half = 60f;

    [Scene(Name)]
    static IEnumerable<float> Build(World w)
    {
        var entries = LevelLibrary.LoadFrom(LevelLibrary.Folder(Name), CraneLevelFile.Parse);
        DaylightSky.Apply(40f, 52f);
        // A load welded under the hook on its rope is a long chain of joints between very different
        // masses (the hook's small turning inertia holds the container's through the rope's twist):
        // more solver passes hold it steady through a slow frame's jerks (the few bodies here leave room).
        Physics.solverIterations = 24;
        Yard();
        yield return 0.2f;
        var keys = new GameObject("Keys").AddComponent<KeyController>().BindDesktopDefaults();
        var groups = new GameObject?[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            var g = CraneLevelBuilder.Build(entries[i], i, keys);
            g.SetActive(false);
            groups[i] = g;
            yield return 0.2f + 0.75f * (i + 1) / entries.Count;
        }
        var done = AllLevelsDone(entries.Count);
        new GameObject("Level Activator").AddComponent(new LevelLoadervinc { Levels = groups, missingLevel = done });
        new GameObject("Second Activator").AddComponent(new LevelLoader { Levels = groups, missingLevel = done });
        Ads.LevelAds.Add();
        yield return 1f;
    }

    /// <summary>Concrete yard, asphalt lanes, a fence round it, depots and stacks at the edges, one floor collider.</summary>
    static void Yard()
    {
        Ground.Yard(Vector3.Zero, new Vector2(Half * 2, Half * 2), GroundKind.Concrete);
        Ground.Surface(GroundKind.Asphalt, new Vector3(0, 0, -Half + 8), new Vector2(Half * 2 - 4, 12));
        Ground.DashedLine(new Vector3(-Half + 4, 0, -Half + 8), new Vector3(Half - 4, 0, -Half + 8), yellow: true);
        float f = Half + 2;
        YardScenery.Fence(new Vector3(-f, 0, f), new Vector3(f, 0, f));
        YardScenery.Fence(new Vector3(-f, 0, -f), new Vector3(f, 0, -f));
        YardScenery.Fence(new Vector3(f, 0, -f), new Vector3(f, 0, f));
        YardScenery.Fence(new Vector3(-f, 0, -f), new Vector3(-f, 0, f));
        YardScenery.Depot(new Vector3(-38, 0, 50), 0f, new Vector3(26, 9, 14), new Color32(190, 196, 204, 255));
        YardScenery.Depot(new Vector3(30, 0, 52), 0f, new Vector3(20, 7, 10), new Color32(176, 150, 118, 255));
        YardScenery.ContainerStack(new Vector3(52, 0, 20), 90f, 3, 2, seed: 3);
        YardScenery.ContainerStack(new Vector3(52, 0, -10), 90f, 2, 3, seed: 7);
        YardScenery.ContainerStack(new Vector3(-52, 0, -22), 90f, 3, 2, seed: 11);
        for (int i = 0; i < 4; i++)
        {
            YardScenery.LampPost(new Vector3(-45 + i * 30, 0, -Half + 1.5f), 0f);
            YardScenery.Tree(new Vector3(-Half - 8, 0, -40 + i * 26), 8f, i);
            YardScenery.Tree(new Vector3(Half + 8, 0, -30 + i * 24), 7f, i + 5);
        }
        var floor = new GameObject("Ground Collider");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(Half * 2 + 80, 1f, Half * 2 + 80);
    }

    /// <summary>Shown when the chosen level is past the last one.</summary>
    static GameObject AllLevelsDone(int count)
    {
        var canvas = UiKit.Canvas("All Levels Done", 10);
        UiKit.Backdrop(canvas);
        var d = UiKit.Dialog(canvas, "All Levels Dialog", 760, 360, "Every lift done!");
        UiKit.Label(d, "All Levels Text", $"You have worked all {count} crane levels. Pick one again from the level list.",
            UiRect.Fill(40, 130, 40, 90), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        var screen = canvas.gameObject.AddComponent<successvinc>();
        UiKit.Button(d, "Levels", "Level list", UiRect.At(UiAnchor.Bottom, -130, 24, 240, P.ButtonHeight),
            () => SceneManager.LoadScene(LevelSets.SelectSceneName(LevelSet.Vinc)), ButtonStyle.Primary);
        UiKit.Button(d, "Exit", "Exit", UiRect.At(UiAnchor.Bottom, 130, 24, 240, P.ButtonHeight), screen.Exit, ButtonStyle.Secondary);
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }
}
