using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Vinc;

/// <summary>
/// The on-screen parts of one crane level: level title and hint, hits and time, the crane information
/// panel, the machine buttons (engine, crane mode, hook, lights, indicators, camera), the crane's two
/// joystick areas of hold buttons, the outrigger buttons, the driving pedals, and the finish and failed
/// panels. The builder wires the buttons to the components.
/// </summary>
public sealed partial class CraneHud
{
    public Canvas canvas = null!;
    public Text hits = null!, limit = null!, award = null!, failedReason = null!, status = null!;
    public GameObject limitPanel = null!, finish = null!, failed = null!;
    public RectTransform machine = null!, leftStick = null!, rightStick = null!, outriggers = null!, pedals = null!, loadButtons = null!;
    public Button engine = null!, mode = null!, hookRelease = null!, hookStow = null!, lights = null!, indicators = null!, camera = null!, releaseLoad = null!;
    public Image lightsIcon = null!, indicatorIcon = null!, hookIcon = null!, trailerIcon = null!, trailerFrame = null!;
    public Text modeLabel = null!;
    /// <summary>The panel's captions and scales, shown and hidden with it.</summary>
    public readonly List<Graphic> panelParts = new();

    /// <summary>Builds the HUD under <paramref name="level"/>; the result panels start hidden.</summary>
    public static CraneHud Build(Transform level, int index, string title, string hint, bool timeLimit, string limitText, Action? onLeave = null)
    {
        var h = new CraneHud();
        h.canvas = UiKit.Canvas("Crane HUD " + index, 10);
        h.canvas.transform.SetParent(level, false);

        var info = UiKit.Panel(h.canvas, "Level Info", UiRect.At(UiAnchor.TopLeft, 20, -20, 560, 96));
        UiKit.Label(info, "Level Title", $"Crane {index + 1} · {title}", UiRect.At(UiAnchor.TopLeft, 20, -10, 520, 44), P.FontHeading, style: FontStyle.Bold);
        UiKit.Label(info, "Level Hint", hint, UiRect.At(UiAnchor.BottomLeft, 20, 8, 520, 36), P.FontSmall, color: P.TextMuted);

        var hitPanel = UiKit.Panel(h.canvas, "Hit Counter", UiRect.At(UiAnchor.TopRight, -20, -20, 200, 96));
        UiKit.Label(hitPanel, "Hits Caption", "Hits", UiRect.At(UiAnchor.Left, 20, 0, 80, 60), P.FontBody, color: P.TextMuted);
        h.hits = UiKit.Label(hitPanel, "Hits", "0", UiRect.At(UiAnchor.Right, -60, 0, 60, 70), P.FontTitle, TextAnchor.MiddleRight, style: FontStyle.Bold);
        UiKit.Label(hitPanel, "Hits Max", "/4", UiRect.At(UiAnchor.Right, -14, -6, 46, 40), P.FontSmall, color: P.TextMuted);
        UiKit.Button(h.canvas, "LeaveButton", "Levels", UiRect.At(UiAnchor.TopRight, -240, -32, 150, 72),
            onLeave ?? (() => SceneManager.LoadScene(LevelSets.SelectSceneName(LevelSet.Vinc))), ButtonStyle.Secondary, P.FontBody);

        var lp = UiKit.Panel(h.canvas, "Time Limit", UiRect.At(UiAnchor.Top, 140, -20, 200, 96));
        UiKit.Label(lp, "Time Caption", "Time left", UiRect.At(UiAnchor.Top, 0, -6, 180, 30), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);
        h.limit = UiKit.Label(lp, "Time Left", limitText, UiRect.At(UiAnchor.Bottom, 0, 6, 180, 56), P.FontHeading, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        h.limitPanel = lp.gameObject;
        h.limitPanel.SetActive(timeLimit);

        // What to do next, on a dark strip under the buttons; hidden while there is nothing to say.
        var strip = UiKit.Panel(h.canvas, "Status Strip", UiRect.At(UiAnchor.Top, -40, -222, 600, 48), P.Panel, 12f);
        h.status = UiKit.Label(strip, "Status", "", UiRect.Fill(12, 2, 12, 2), P.FontSmall, TextAnchor.MiddleCenter, P.Accent, FontStyle.Bold);
        strip.gameObject.SetActive(false);

        h.MachineButtons();
        h.Sticks();
        h.finish = ResultPanel(h, "Finish Panel", "Load set down!", out var fp);
        h.award = UiKit.Label(fp, "Award", "", UiRect.At(UiAnchor.Top, 0, -120, 600, 50), P.FontHeading, TextAnchor.MiddleCenter, P.Accent, FontStyle.Bold);
        h.failed = ResultPanel(h, "Failed Panel", "Lift failed", out var xp);
        h.failedReason = UiKit.Label(xp, "Failed Reason", "", UiRect.At(UiAnchor.Top, 0, -130, 640, 80), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        h.failedReason.wrap = true;
        return h;
    }

    /// <summary>Puts the result panels after everything built since, so they cover the whole HUD.</summary>
    public void ResultPanelsOnTop()
    {
        foreach (var p in new[] { finish, failed })
        {
            var t = p.transform;
            t.SetParent(null, false);
            t.SetParent(canvas.transform, false);
        }
    }

    void MachineButtons()
    {
        // A row under the hit counter: the machine's switches, each a thumb-sized square.
        machine = UiKit.Group(canvas, "Machine Buttons", UiRect.At(UiAnchor.TopRight, -20, -126, 6 * 96, 80));
        engine = Square("Engine Button", UiIcons.Key, 0, ButtonStyle.Primary);
        mode = UiKit.Button(machine, "Crane Mode Button", "", UiRect.At(UiAnchor.TopRight, -96, 0, 88, 80), null, ButtonStyle.Secondary);
        modeLabel = mode.GetComponentInChildren<Text>()!;
        modeLabel.text = "CRANE";
        modeLabel.fontSize = P.FontSmall;
        hookRelease = Square("Hook Release Button", UiIcons.Hook, 2, ButtonStyle.Secondary);
        hookStow = Square("Hook Stow Button", UiIcons.Hook, 2, ButtonStyle.Ghost);
        lights = Square("Lights Button", UiIcons.Headlight, 3, ButtonStyle.Secondary);
        lightsIcon = lights.GetComponentInChildren<Image>(true)!;
        indicators = Square("Indicator Button", UiIcons.Indicator, 4, ButtonStyle.Secondary);
        indicatorIcon = indicators.GetComponentInChildren<Image>(true)!;
        camera = Square("Camera Button", UiIcons.Camera, 5, ButtonStyle.Secondary);
        trailerFrame = UiKit.Panel(canvas, "Trailer Icon Frame", UiRect.At(UiAnchor.TopRight, -20, -214, 80, 80), P.Raised);
        trailerIcon = UiKit.Icon(trailerFrame, "Trailer Icon", UiIcons.Trailer, UiRect.Center(0, 0, 60, 60), P.Accent);
        trailerFrame.enabled = false;
        trailerIcon.enabled = false;
    }

    Button Square(string name, Sprite icon, int row, ButtonStyle style) =>
        UiKit.IconButton(machine, name, icon, UiRect.At(UiAnchor.TopRight, -row * 96, 0, 88, 80), null, style);

    static GameObject ResultPanel(CraneHud h, string name, string title, out Image dialog)
    {
        var root = UiKit.Group(h.canvas, name, UiRect.Fill()).gameObject;
        UiKit.Backdrop(root.GetComponent<RectTransform>()!);
        var panel = dialog = UiKit.Dialog(root.GetComponent<RectTransform>()!, name.Replace(" Panel", "") + " Dialog", 720, 460, title);
        var s = root.AddComponent<successvinc>();
        s.LoadingTXT = UiKit.Label(panel, "LoadingTXT", "", UiRect.At(UiAnchor.Bottom, 0, 118, 600, 30), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);
        float w = 200f, gap = 16f, x0 = -(w + gap);
        UiKit.Button(panel, "Continue", "Continue", UiRect.At(UiAnchor.Bottom, x0, 24, w, P.ButtonHeight), s.Continue, ButtonStyle.Primary);
        UiKit.Button(panel, "Retry", "Retry", UiRect.At(UiAnchor.Bottom, 0, 24, w, P.ButtonHeight), s.Retry, ButtonStyle.Secondary);
        UiKit.Button(panel, "Exit", "Exit", UiRect.At(UiAnchor.Bottom, w + gap, 24, w, P.ButtonHeight), s.Exit, ButtonStyle.Secondary);
        root.SetActive(false);
        return root;
    }
}
