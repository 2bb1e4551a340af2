using HeavyYard.Engine;
using HeavyYard.Game.Content.Scenery;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Ui;
using HeavyYard.Game.Vehicles;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Dozer;

public static partial class DozerScene
{
    /// <summary>Half the side of the square yard; the fence stands 2 m beyond its kerbs.</summary>
    const float Half = 80f;

    static void Sky() => DaylightSky.Apply(35f, 48f);

    /// <summary>An asphalt yard ringed by kerbs and a fence, on a field of grass, with the ground's collider under it all, and its scenery.</summary>
    static void Yard()
    {
        Ground.Yard(Vector3.Zero, new Vector2(Half * 2, Half * 2));
        YardScenery.Fence(new Vector3(-Half - 2, 0, Half + 2), new Vector3(Half + 2, 0, Half + 2));
        YardScenery.Fence(new Vector3(-Half - 2, 0, -Half - 2), new Vector3(Half + 2, 0, -Half - 2));
        YardScenery.Fence(new Vector3(Half + 2, 0, -Half - 2), new Vector3(Half + 2, 0, Half + 2));
        YardScenery.Fence(new Vector3(-Half - 2, 0, -Half - 2), new Vector3(-Half - 2, 0, Half + 2));
        Scenery();
    }

    /// <summary>The truck templates the levels' vehicle loaders copy.</summary>
    static GameObject?[] TruckTemplates(World w)
    {
        var list = new GameObject?[Trucks.Count];
        // Trucks copy the scene's skid-mark template, which must not be made inside their own.
        SkidMarkTemplate.Of(w);
        for (int i = 0; i < list.Length; i++)
        {
            int index = i;
            list[i] = w.CreateTemplate("Truck Template " + i, root =>
            {
                var truck = Trucks.Create(index, Vector3.Zero, 0f);
                truck.transform.SetParent(root.transform, false);
            });
        }
        return list;
    }

    /// <summary>Shown when the chosen level is past the last one.</summary>
    static GameObject AllLevelsDone(int count)
    {
        var canvas = UiKit.Canvas("All Levels Done", 10);
        UiKit.Backdrop(canvas);
        var d = UiKit.Dialog(canvas, "All Levels Dialog", 760, 360, "Every level driven!");
        UiKit.Label(d, "All Levels Text", $"You have played all {count} truck levels. Pick one again from the level list.",
            UiRect.Fill(40, 130, 40, 90), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        var screen = canvas.gameObject.AddComponent<Success>();
        UiKit.Button(d, "Levels", "Level list", UiRect.At(UiAnchor.Bottom, -130, 24, 240, P.ButtonHeight),
            () => SceneManager.LoadScene(LevelSets.SelectSceneName(LevelSet.Truck)), ButtonStyle.Primary);
        UiKit.Button(d, "Exit", "Exit", UiRect.At(UiAnchor.Bottom, 130, 24, 240, P.ButtonHeight), screen.Exit, ButtonStyle.Secondary);
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }
}
