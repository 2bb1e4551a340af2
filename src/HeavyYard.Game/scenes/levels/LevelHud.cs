/*
 * Builds a level's on-screen display and returns an object holding the parts that change during
 * play: the hit count, time limit, countdown and controller group. Build creates every part,
 * including those a level does not show, and only switches their panels on or off. Code that runs
 * the level can therefore use the fields without checking which kind of level it is.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>The HUD of one level: its title and hint, the hit counter, the time limit, the countdown and
/// the way out. The finish, failed and pause panels drawn over it are <see cref="LevelPanels"/>.</summary>
public sealed class LevelHud
{
    /// <summary>
    /// Declared non-null but filled only by Build, so an instance made any other way has nulls
    /// here.
    /// </summary>
    public Canvas canvas = null!;
    public GameObject countdownPanel = null!, limitPanel = null!, controller = null!;
    public Text countdown = null!, hits = null!, limit = null!;

    /// <summary>Builds the HUD under <paramref name="level"/>; the leave button calls <paramref name="onLeave"/>
    /// (the pause panel's leave question).</summary>
    public static LevelHud Build(Transform level, int index, string title, string hint, bool timeLimit, string limitText, Action onLeave)
    {
        var h = new LevelHud();
        // Order 10 keeps the HUD under the LevelPanels canvas, which is drawn at 40.
        h.canvas = UiKit.Hud("Level HUD " + index, 10);
        h.canvas.transform.SetParent(level, false);

        var info = UiKit.Panel(h.canvas, "Level Info", UiRect.At(UiAnchor.TopLeft, 20, -20, 520, 96));
        UiKit.Label(info, "Level Title", ResultLines.Title(index, title), UiRect.At(UiAnchor.TopLeft, 20, -10, 480, 44), P.FontHeading, style: FontStyle.Bold);
        UiKit.Label(info, "Level Hint", hint, UiRect.At(UiAnchor.BottomLeft, 20, 8, 480, 36), P.FontSmall, color: P.TextMuted);

        var hitPanel = UiKit.Panel(h.canvas, "Hit Counter", UiRect.At(UiAnchor.TopRight, -20, -20, 200, 96));
        // Clears the hit counter, which ends 220 from the right edge. This button ends 104 from
        // the top and LevelPanels.LevelPauseButton starts at 124 in the same column, so move the
        // two together.
        UiKit.Button(h.canvas, "LeaveButton", "Levels", UiRect.At(UiAnchor.TopRight, -240, -32, 150, 72),
            onLeave, ButtonStyle.Secondary, P.FontBody);
        UiKit.Label(hitPanel, "Hits Caption", "Hits", UiRect.At(UiAnchor.Left, 20, 0, 80, 60), P.FontBody, color: P.TextMuted);
        h.hits = UiKit.Label(hitPanel, "Hits", "0", UiRect.At(UiAnchor.Right, -60, 0, 60, 70), P.FontTitle, TextAnchor.MiddleRight, style: FontStyle.Bold);
        // Fixed text, not taken from the level's data.
        UiKit.Label(hitPanel, "Hits Max", "/4", UiRect.At(UiAnchor.Right, -14, -6, 46, 40), P.FontSmall, color: P.TextMuted);

        var lp = UiKit.Panel(h.canvas, "Time Limit", UiRect.At(UiAnchor.Top, 90, -20, 220, 96));
        UiKit.Label(lp, "Time Caption", "Time left", UiRect.At(UiAnchor.Top, 0, -6, 200, 30), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);
        h.limit = UiKit.Label(lp, "Time Left", limitText, UiRect.At(UiAnchor.Bottom, 0, 6, 200, 56), P.FontHeading, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        h.limitPanel = lp.gameObject;
        // Without a time limit the panel is hidden rather than left out, so limit and limitPanel
        // are still set.
        h.limitPanel.SetActive(timeLimit);

        var cd = UiKit.Panel(h.canvas, "Countdown", UiRect.At(UiAnchor.Right, -36, 80, 230, 190));
        UiKit.Label(cd, "Countdown Caption", "Hold it...", UiRect.At(UiAnchor.Top, 0, -10, 240, 40), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        h.countdown = UiKit.Label(cd, "CountDown", "3", UiRect.At(UiAnchor.Bottom, 0, 10, 240, 140), 120, TextAnchor.MiddleCenter, P.Accent, FontStyle.Bold);
        h.countdownPanel = cd.gameObject;
        h.countdownPanel.SetActive(false);

        // An empty full-screen group on the HUD's canvas; whatever is placed in it shares the
        // HUD's order and goes away with the level.
        h.controller = UiKit.Group(h.canvas, "Controller", UiRect.Fill()).gameObject;

        return h;
    }
}
