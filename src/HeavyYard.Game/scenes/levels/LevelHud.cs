using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>The on-screen parts of one truck level: its HUD, the countdown, and the finish and failed panels.</summary>
public sealed class LevelHud
{
    public Canvas canvas = null!;
    public GameObject countdownPanel = null!, limitPanel = null!, finish = null!, failed = null!, controller = null!;
    public Text countdown = null!, hits = null!, limit = null!, award = null!, best = null!, current = null!, failedReason = null!;
    public GameObject star1 = null!, star2 = null!, star3 = null!;
    public Success finishScreen = null!, failedScreen = null!;

    /// <summary>Builds the HUD under <paramref name="level"/>; the panels start hidden.</summary>
    public static LevelHud Build(Transform level, int index, string title, string hint, bool timeLimit, string limitText, bool parking)
    {
        var h = new LevelHud();
        h.canvas = UiKit.Canvas("Level HUD " + index, 10);
        h.canvas.transform.SetParent(level, false);

        var info = UiKit.Panel(h.canvas, "Level Info", UiRect.At(UiAnchor.TopLeft, 20, -20, 520, 96));
        UiKit.Label(info, "Level Title", $"Level {index + 1} · {title}", UiRect.At(UiAnchor.TopLeft, 20, -10, 480, 44), P.FontHeading, style: FontStyle.Bold);
        UiKit.Label(info, "Level Hint", hint, UiRect.At(UiAnchor.BottomLeft, 20, 8, 480, 36), P.FontSmall, color: P.TextMuted);

        var hitPanel = UiKit.Panel(h.canvas, "Hit Counter", UiRect.At(UiAnchor.TopRight, -20, -20, 200, 96));
        UiKit.Button(h.canvas, "LeaveButton", "Levels", UiRect.At(UiAnchor.TopRight, -240, -32, 150, 72),
            () => SceneManager.LoadScene(LevelSets.SelectSceneName(LevelSet.Truck)), ButtonStyle.Ghost, P.FontBody);
        UiKit.Label(hitPanel, "Hits Caption", "Hits", UiRect.At(UiAnchor.Left, 20, 0, 80, 60), P.FontBody, color: P.TextMuted);
        h.hits = UiKit.Label(hitPanel, "Hits", "0", UiRect.At(UiAnchor.Right, -60, 0, 60, 70), P.FontTitle, TextAnchor.MiddleRight, style: FontStyle.Bold);
        UiKit.Label(hitPanel, "Hits Max", "/4", UiRect.At(UiAnchor.Right, -14, -6, 46, 40), P.FontSmall, color: P.TextMuted);

        var lp = UiKit.Panel(h.canvas, "Time Limit", UiRect.At(UiAnchor.Top, 90, -20, 220, 96));
        UiKit.Label(lp, "Time Caption", "Time left", UiRect.At(UiAnchor.Top, 0, -6, 200, 30), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);
        h.limit = UiKit.Label(lp, "Time Left", limitText, UiRect.At(UiAnchor.Bottom, 0, 6, 200, 56), P.FontHeading, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        h.limitPanel = lp.gameObject;
        h.limitPanel.SetActive(timeLimit);

        var cd = UiKit.Panel(h.canvas, "Countdown", UiRect.At(UiAnchor.Right, -36, 80, 230, 190));
        UiKit.Label(cd, "Countdown Caption", "Hold it...", UiRect.At(UiAnchor.Top, 0, -10, 240, 40), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        h.countdown = UiKit.Label(cd, "CountDown", "3", UiRect.At(UiAnchor.Bottom, 0, 10, 240, 140), 120, TextAnchor.MiddleCenter, P.Accent, FontStyle.Bold);
        h.countdownPanel = cd.gameObject;
        h.countdownPanel.SetActive(false);

        h.controller = UiKit.Group(h.canvas, "Controller", UiRect.Fill()).gameObject;

        h.finish = ResultPanel(h, "Finish Panel", parking ? "Parked!" : "Delivered!", out h.finishScreen, out var fp);
        var stars = UiKit.Group(fp, "Stars", UiRect.At(UiAnchor.Top, 0, -86, 360, 100));
        for (int i = 0; i < 3; i++)
            UiKit.Icon(stars, "Star Slot " + (i + 1), UiIcons.Star, UiRect.Center((i - 1) * 110, 0, 96, 96), new Color32(255, 255, 255, 40));
        h.star1 = StarDisplay(stars, "star1", 1);
        h.star2 = StarDisplay(stars, "star2", 2);
        h.star3 = StarDisplay(stars, "star3", 3);
        h.award = UiKit.Label(fp, "Award", "", UiRect.At(UiAnchor.Top, 0, -196, 600, 40), P.FontHeading, TextAnchor.MiddleCenter, P.Accent, FontStyle.Bold);
        h.best = UiKit.Label(fp, "Best Time", "", UiRect.At(UiAnchor.Top, 0, -244, 600, 36), P.FontBody, TextAnchor.MiddleCenter);
        h.current = UiKit.Label(fp, "Current Time", "", UiRect.At(UiAnchor.Top, 0, -282, 600, 36), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);

        h.failed = ResultPanel(h, "Failed Panel", "Mission failed", out h.failedScreen, out var xp);
        h.failedReason = UiKit.Label(xp, "Failed Reason", "Four hits, or the clock ran out.",
            UiRect.At(UiAnchor.Top, 0, -140, 600, 60), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        return h;
    }

    static GameObject StarDisplay(RectTransform parent, string name, int count)
    {
        var g = UiKit.Group(parent, name, UiRect.Fill()).gameObject;
        for (int i = 0; i < count; i++)
            UiKit.Icon(g.GetComponent<RectTransform>()!, "Star " + (i + 1), UiIcons.Star, UiRect.Center((i - 1) * 110, 0, 96, 96), P.Accent);
        g.SetActive(false);
        return g;
    }

    static GameObject ResultPanel(LevelHud h, string name, string title, out Success screen, out Image dialog)
    {
        var root = UiKit.Group(h.canvas, name, UiRect.Fill()).gameObject;
        UiKit.Backdrop(root.GetComponent<RectTransform>()!);
        var panel = dialog = UiKit.Dialog(root.GetComponent<RectTransform>()!, name.Replace(" Panel", "") + " Dialog", 720, 520, title);
        // The dialog is the panel's visible body; the group carries the result screen.
        screen = root.AddComponent<Success>();
        var s = screen;
        screen.LoadingTXT = UiKit.Label(panel, "LoadingTXT", "", UiRect.At(UiAnchor.Bottom, 0, 118, 600, 30), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);
        float w = 156f, gap = 14f, x0 = -(w * 4 + gap * 3) / 2 + w / 2;
        UiKit.Button(panel, "Continue", "Continue", UiRect.At(UiAnchor.Bottom, x0, 24, w, P.ButtonHeight), s.Continue, ButtonStyle.Primary);
        UiKit.Button(panel, "Retry", "Retry", UiRect.At(UiAnchor.Bottom, x0 + (w + gap), 24, w, P.ButtonHeight), s.Retry, ButtonStyle.Secondary);
        UiKit.Button(panel, "Exit", "Exit", UiRect.At(UiAnchor.Bottom, x0 + 2 * (w + gap), 24, w, P.ButtonHeight), s.Exit, ButtonStyle.Secondary);
        UiKit.Button(panel, "Helper", "Helper", UiRect.At(UiAnchor.Bottom, x0 + 3 * (w + gap), 24, w, P.ButtonHeight), s.ActiveHelper, ButtonStyle.Ghost);
        root.SetActive(false);
        return root;
    }
}
