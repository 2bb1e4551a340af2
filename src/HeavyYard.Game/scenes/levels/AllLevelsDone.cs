/*
 * Builds a dialog for a player who has run out of levels in a set and returns its canvas object
 * hidden, so the caller has to activate it. The level list button loads the set's select scene
 * directly, while Exit goes through the set's own result screen.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>Shown when the chosen level is past a set's last one: the way to the level list or out.</summary>
public static class AllLevelsDone
{
    public static GameObject Build<TScreen>(int count, string machine, LevelSet set) where TScreen : ResultScreen, new()
    {
        var canvas = UiKit.Canvas("All Levels Done", 10);
        UiKit.Backdrop(canvas);
        var d = UiKit.Dialog(canvas, "All Levels Dialog", 760, 360, "Every level done!");
        UiKit.Label(d, "All Levels Text", $"You have played all {count} {machine} levels. Pick one again from the level list.",
            UiRect.Fill(40, 130, 40, 90), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        // Added to the canvas only to supply Exit, and before the buttons because the Exit button
        // binds to this instance.
        var screen = canvas.gameObject.AddComponent<TScreen>();
        UiKit.Button(d, "Levels", "Level list", UiRect.At(UiAnchor.Bottom, -130, 24, 240, P.ButtonHeight),
            () => SceneManager.LoadScene(LevelSets.SelectSceneName(set)), ButtonStyle.Primary);
        UiKit.Button(d, "Exit", "Exit", UiRect.At(UiAnchor.Bottom, 130, 24, 240, P.ButtonHeight), screen.Exit, ButtonStyle.Secondary);
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }
}
