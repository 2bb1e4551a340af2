using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>
/// The panels a driving scene shows over its play: the finish and failed panels of a level and the
/// pause panel. They live on one canvas drawn above every control of the level, and each brings a
/// full-screen backdrop, so nothing of the HUD or the driving controls covers them or takes their
/// presses. Every level scene builds them the same way; see the notes of each member.
/// </summary>
public sealed class LevelPanels
{
    /// <summary>Drawn above the level's HUD and driving controls (10) and below the loading display.</summary>
    public const int SortingOrder = 40;
    /// <summary>Dialogs over play are nearly opaque: a dialog opened over another must not show it through.</summary>
    public static readonly Color32 DialogColor = new(18, 22, 32, 250);

    public Canvas canvas = null!;
    /// <summary>The finish and failed panels (hidden); null in a scene without results.</summary>
    public GameObject? finish, failed;
    public ResultScreen? finishScreen, failedScreen;
    /// <summary>Lines of the finish panel: the award, the best result and this run's.</summary>
    public Text award = null!, best = null!, current = null!;
    /// <summary>Why the mission was lost, on the failed panel.</summary>
    public Text failedReason = null!;
    /// <summary>One-, two- and three-star displays of the finish panel.</summary>
    public GameObject star1 = null!, star2 = null!, star3 = null!;
    public PauseMenu pause = null!;

    /// <summary>
    /// A level's panels under <paramref name="level"/>: a finish panel titled <paramref name="finishTitle"/>
    /// and a failed panel, both carrying the set's result screen <typeparamref name="TScreen"/>, and the
    /// pause panel that leaves for the set's level select screen. A level without a route to show
    /// (<paramref name="route"/> false) gets no helper switch.
    /// </summary>
    public static LevelPanels ForLevel<TScreen>(Transform level, LevelSet set, string finishTitle, bool route = true) where TScreen : ResultScreen, new()
    {
        var p = Overlay(level);
        var fp = ResultPanel<TScreen>(p, "Finish Panel", finishTitle, won: true, 520, route, out p.finishScreen);
        p.finish = fp.gameObject.transform.parent!.gameObject;
        var stars = UiKit.Group(fp, "Stars", UiRect.At(UiAnchor.Top, 0, -86, 360, 100));
        for (int i = 0; i < 3; i++)
            UiKit.Icon(stars, "Star Slot " + (i + 1), UiIcons.Star, UiRect.Center((i - 1) * 110, 0, 96, 96), new Color32(255, 255, 255, 40));
        p.star1 = StarDisplay(stars, "star1", 1);
        p.star2 = StarDisplay(stars, "star2", 2);
        p.star3 = StarDisplay(stars, "star3", 3);
        p.award = UiKit.Label(fp, "Award", "", UiRect.At(UiAnchor.Top, 0, -196, 600, 40), P.FontHeading, TextAnchor.MiddleCenter, P.Accent, FontStyle.Bold);
        p.best = UiKit.Label(fp, "Best Time", "", UiRect.At(UiAnchor.Top, 0, -244, 600, 36), P.FontBody, TextAnchor.MiddleCenter);
        p.current = UiKit.Label(fp, "Current Time", "", UiRect.At(UiAnchor.Top, 0, -282, 600, 36), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);

        var xp = ResultPanel<TScreen>(p, "Failed Panel", "Mission failed", won: false, 400, route, out p.failedScreen);
        p.failed = xp.gameObject.transform.parent!.gameObject;
        p.failedReason = UiKit.Label(xp, "Failed Reason", "", UiRect.At(UiAnchor.Top, 0, -100, 620, 80), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        p.failedReason.wrap = true;

        PausePanel(p, LevelSets.SelectSceneName(set), "Leave the level?", "Back to the level select screen. This run is not kept.");
        p.pause.resultPanels = [p.finish, p.failed];
        return p;
    }

    /// <summary>Only the pause panel of a level whose result panels are its own: leaving goes to the
    /// set's level select screen; set <c>pause.resultPanels</c> so Escape stands aside over a result.</summary>
    public static LevelPanels PauseForLevel(Transform level, LevelSet set)
    {
        var p = Overlay(level);
        PausePanel(p, LevelSets.SelectSceneName(set), "Leave the level?", "Back to the level select screen. This run is not kept.");
        return p;
    }

    /// <summary>Only the pause panel, for a free-drive scene; leaving loads <paramref name="leaveScene"/>.</summary>
    public static LevelPanels ForFreeDrive(Transform? parent, string leaveScene, string leaveLine)
    {
        var p = Overlay(parent);
        PausePanel(p, leaveScene, "Leave the yard?", leaveLine);
        return p;
    }

    /// <summary>Where a level's pause button sits: under the HUD's leave button, beside the camera
    /// button that the driving controls put under the hit counter.</summary>
    public static readonly UiRect LevelPauseButton = UiRect.At(UiAnchor.TopRight, -240, -124, 150, 64);

    /// <summary>A pause button for the mouse and the finger, drawn with the HUD (so the result panels
    /// cover it) at <paramref name="rect"/>, by default <see cref="LevelPauseButton"/>.</summary>
    public Button AddPauseButton(UiRect? rect = null)
    {
        var c = UiKit.Hud("Pause Button", 10);
        c.transform.SetParent(canvas.transform.parent, false);
        return UiKit.Button(c, "PauseButton", "Pause", rect ?? LevelPauseButton, pause.Pause, ButtonStyle.Secondary, P.FontBody);
    }

    static LevelPanels Overlay(Transform? parent)
    {
        var p = new LevelPanels { canvas = UiKit.Canvas("Level Panels", SortingOrder) };
        if (parent is not null) p.canvas.transform.SetParent(parent, false);
        return p;
    }

    static Image ResultPanel<TScreen>(LevelPanels p, string name, string title, bool won, float height, bool route, out ResultScreen? screen) where TScreen : ResultScreen, new()
    {
        var root = UiKit.Group(p.canvas, name, UiRect.Fill()).gameObject;
        UiKit.Backdrop(root.GetComponent<RectTransform>()!);
        var dialog = UiKit.Dialog(root.GetComponent<RectTransform>()!, name.Replace(" Panel", "") + " Dialog", 720, height, title);
        dialog.color = DialogColor;
        // The group carries the result screen; the dialog is its visible body.
        var s = root.AddComponent(new TScreen());
        screen = s;
        s.LoadingTXT = UiKit.Label(dialog, "LoadingTXT", "", UiRect.At(UiAnchor.Bottom, 0, 118, 600, 30), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);
        // A won level goes on; a lost one is tried again: that is the highlighted button.
        int n = route ? 4 : 3;
        float w = 156f, gap = 14f, x0 = -(w * n + gap * (n - 1)) / 2 + w / 2;
        UiKit.Button(dialog, "Continue", won ? "Continue" : "Skip", UiRect.At(UiAnchor.Bottom, x0, 24, w, P.ButtonHeight), s.Continue,
            won ? ButtonStyle.Primary : ButtonStyle.Secondary);
        UiKit.Button(dialog, "Retry", "Retry", UiRect.At(UiAnchor.Bottom, x0 + (w + gap), 24, w, P.ButtonHeight), s.Retry,
            won ? ButtonStyle.Secondary : ButtonStyle.Primary);
        UiKit.Button(dialog, "Exit", "Exit", UiRect.At(UiAnchor.Bottom, x0 + 2 * (w + gap), 24, w, P.ButtonHeight), s.Exit, ButtonStyle.Secondary);
        if (route) UiKit.Button(dialog, "Helper", "Route", UiRect.At(UiAnchor.Bottom, x0 + 3 * (w + gap), 24, w, P.ButtonHeight), s.ActiveHelper, ButtonStyle.Ghost);
        // In the title's corner: the run just ended, played again.
        UiKit.Button(dialog, "WatchReplay", "Watch replay", UiRect.At(UiAnchor.TopRight, -14, -14, 196, P.MinTouch), s.WatchReplay, ButtonStyle.Ghost, P.FontSmall);
        root.SetActive(false);
        return dialog;
    }

    static GameObject StarDisplay(RectTransform parent, string name, int count)
    {
        var g = UiKit.Group(parent, name, UiRect.Fill()).gameObject;
        for (int i = 0; i < count; i++)
            UiKit.Icon(g.GetComponent<RectTransform>()!, "Star " + (i + 1), UiIcons.Star, UiRect.Center((i - 1) * 110, 0, 96, 96), P.Accent);
        g.SetActive(false);
        return g;
    }

    static void PausePanel(LevelPanels p, string leaveScene, string question, string line)
    {
        var holder = new GameObject("Pause");
        holder.transform.SetParent(p.canvas.transform, false);
        var pause = p.pause = holder.AddComponent(new PauseMenu { leaveScene = leaveScene });
        // Every level has its ambience, effects and sky as the player stored them.
        Game.Settings.SettingsLoader.AddTo(holder.transform);

        var root = UiKit.Group(p.canvas, "Pause Panel", UiRect.Fill());
        UiKit.Backdrop(root);
        var d = UiKit.Dialog(root, "Pause Dialog", 460, 520, "Paused");
        d.color = DialogColor;
        string[] names = ["Resume", "PauseRetry", "PauseSettings", "PauseLeave"];
        string[] labels = ["Resume", "Retry", "Settings", "Leave"];
        Action[] actions = [pause.Resume, pause.Retry, pause.Settings, pause.AskLeave];
        for (int i = 0; i < names.Length; i++)
            UiKit.Button(d, names[i], labels[i], UiRect.At(UiAnchor.Top, 0, -96 - i * (P.ButtonHeight + 16), 340, P.ButtonHeight), actions[i],
                i == 0 ? ButtonStyle.Primary : ButtonStyle.Secondary);
        pause.panel = root.gameObject;
        root.gameObject.SetActive(false);

        pause.settingsPanel = PauseSettings.Build(p.canvas, pause);
        pause.settingsPanel.SetActive(false);

        var q = UiKit.Group(p.canvas, "Leave Question", UiRect.Fill());
        UiKit.Backdrop(q);
        var qd = UiKit.Dialog(q, "Leave Dialog", 640, 300, question);
        qd.color = DialogColor;
        UiKit.Label(qd, "Leave Line", line, UiRect.Center(0, 10, 580, 60), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        UiKit.Button(qd, "LeaveYes", "Leave", UiRect.At(UiAnchor.Bottom, -140, 24, 250, P.ButtonHeight), pause.Leave, ButtonStyle.Secondary);
        UiKit.Button(qd, "LeaveNo", "Stay", UiRect.At(UiAnchor.Bottom, 140, 24, 250, P.ButtonHeight), pause.StayHere, ButtonStyle.Primary);
        pause.leaveQuestion = q.gameObject;
        q.gameObject.SetActive(false);
    }
}
