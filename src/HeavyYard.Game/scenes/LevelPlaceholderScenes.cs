/*
 * Builds the "vinc" scene as a stack of hidden cards, one per level, all in the same centred
 * place. The cards and a fallback panel are handed over as references for activator components to
 * work with, so nothing here decides which one appears. The buttons on every card share a single
 * MainMenu, which loads either the set's level list or the entry scene.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Menu;
using HeavyYard.Game.Levels;
using HeavyYard.Game.State;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes;

/// <summary>
/// PLACEHOLDER scene "vinc" until those machines' levels are built: each
/// holds its set's level activator over one card per level that says which level was chosen and
/// that it is not playable yet, with the way back. Nothing here changes any stored progress.
/// </summary>
public static class LevelPlaceholderScenes
{
    [Scene("vinc")]
    static void Vinc(World w)
    {
        Build<LevelLoadervinc>("Mobile crane", LevelSet.Vinc);
    }

    /// <summary>
    /// T is the activator type to create and set names the list that the "Level list" button
    /// returns to, so the two arguments must belong to the same machine.
    /// </summary>
    static void Build<T>(string machine, LevelSet set) where T : LevelActivator, new()
    {
        var menu = new GameObject("Main").AddComponent<MainMenu>();
        var canvas = UiKit.Canvas("Canvas");
        UiKit.Icon(canvas, "Backdrop", MenuArt.Backdrop, UiRect.Fill()).preserveAspect = false;
        UiKit.Title(canvas, "Title", machine + " yard", UiRect.At(UiAnchor.TopLeft, 48, -30, 620, 76)).alignment = TextAnchor.MiddleLeft;
        var levels = new GameObject?[LevelSelectScenes.PlaceholderLevels];
        for (int i = 0; i < levels.Length; i++)
        {
            // The object name counts from 0 and the heading from 1: index 0 is "Placeholder Level
            // 0" and reads "level 1". The cards overlap completely, so only one should be active
            // at a time.
            var card = UiKit.Panel(canvas, "Placeholder Level " + i, UiRect.Center(0, 0, 760, 320));
            UiKit.Label(card, "Heading", $"{machine} · level {i + 1}", UiRect.TopStrip(64, 36), P.FontHeading, TextAnchor.MiddleCenter, style: FontStyle.Bold);
            UiKit.Label(card, "Placeholder Note", "PLACEHOLDER: this machine's levels are still being built.",
                UiRect.Center(0, 10, 700, 40), P.FontBody, TextAnchor.MiddleCenter, P.Warning);
            UiKit.Button(card, "LevelsButton", "Level list", UiRect.At(UiAnchor.Bottom, -130, 32, 240, P.ButtonHeight),
                () => menu.LoadLevel(LevelSets.SelectSceneName(set)), ButtonStyle.Secondary);
            UiKit.Button(card, "BackButton", "Exit", UiRect.At(UiAnchor.Bottom, 130, 32, 240, P.ButtonHeight), () => menu.LoadLevel("giris"));
            // Each card starts inactive and keeps its index in the array, which is how a level
            // number finds its card.
            card.gameObject.SetActive(false);
            levels[i] = card.gameObject;
        }
        var missing = UiKit.Panel(canvas, "No Such Level", UiRect.Center(0, 0, 760, 260));
        UiKit.Label(missing, "Heading", "That level does not exist here.", UiRect.Center(0, 30, 700, 50), P.FontHeading, TextAnchor.MiddleCenter);
        UiKit.Button(missing, "BackButton", "Exit", UiRect.At(UiAnchor.Bottom, 0, 28, 240, P.ButtonHeight), () => menu.LoadLevel("giris"));
        missing.gameObject.SetActive(false);
        // The initializer fills Levels and missingLevel before AddComponent receives the object,
        // so the activator is never attached without its cards.
        new GameObject("Level Activator").AddComponent(new T { Levels = levels, missingLevel = missing.gameObject });
        if (set == LevelSet.Vinc) new GameObject("Second Activator").AddComponent(new LevelLoader { Levels = levels, missingLevel = missing.gameObject });
        menu.Loading = GirisScene.LoadingPanel(UiKit.Canvas("LoadingCanvas", sortingOrder: 20));
    }
}
