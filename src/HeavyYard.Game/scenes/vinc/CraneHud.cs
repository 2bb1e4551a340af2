using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Vinc;

/// <summary>
/// The on-screen parts of one crane level: level title and hint, hits and time, the crane information
/// panel, the machine buttons (engine, crane mode, hook, lights, indicators, camera), the crane's two
/// joystick areas of hold buttons, the outrigger buttons and the driving pedals. The builder wires the
/// buttons to the components; the finish and failed panels are the level's shared panels.
/// </summary>
public sealed partial class CraneHud
{
    public Canvas canvas = null!;
    public Text hits = null!, limit = null!, status = null!;
    public GameObject limitPanel = null!;
    public RectTransform machine = null!, leftStick = null!, rightStick = null!, outriggers = null!, pedals = null!, loadButtons = null!;
    public Button engine = null!, mode = null!, hookRelease = null!, hookStow = null!, lights = null!, indicators = null!, camera = null!, releaseLoad = null!;
    /// <summary>The truck's row (shown in a level with the truck): its engine key, the second trailer and its covers.</summary>
    public Button truckEngine = null!, secondTrailer = null!, covers = null!;
    public GameObject truckRow = null!;
    public Image lightsIcon = null!, indicatorIcon = null!, hookIcon = null!, trailerIcon = null!, trailerFrame = null!, hitchIcon = null!;
    public Text modeLabel = null!;
    /// <summary>The panel's captions and scales, shown and hidden with it.</summary>
    public readonly List<Graphic> panelParts = new();

    /// <summary>Builds the HUD under <paramref name="level"/>.</summary>
    public static CraneHud Build(Transform level, int index, string title, string hint, bool timeLimit, string limitText, Action? onLeave = null)
    {
        var h = new CraneHud();
        h.canvas = UiKit.Hud("Crane HUD " + index, 10);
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
        return h;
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
        // The truck's row under it: its key, and the second trailer's button, whose frame and icon are
        // the trailer icons the truck's panel shows while its engine runs (hidden, the button takes no press).
        truckRow = UiKit.Group(canvas, "Truck Buttons", UiRect.At(UiAnchor.TopRight, -20, -214, 3 * 96, 80)).gameObject;
        var row = truckRow.GetComponent<RectTransform>()!;
        covers = UiKit.Button(row, "Covers Button", "COVERS", UiRect.At(UiAnchor.TopRight, -192, 0, 88, 80), null, ButtonStyle.Secondary);
        covers.GetComponentInChildren<Text>()!.fontSize = P.FontSmall - 4;
        truckEngine = UiKit.Button(row, "Truck Engine Button", "TRUCK", UiRect.At(UiAnchor.TopRight, -96, 0, 88, 80), null, ButtonStyle.Secondary);
        truckEngine.GetComponentInChildren<Text>()!.fontSize = P.FontSmall;
        secondTrailer = UiKit.IconButton(row, "Second Trailer Button", UiIcons.Trailer, UiRect.At(UiAnchor.TopRight, 0, 0, 80, 80), null, ButtonStyle.Secondary);
        trailerFrame = secondTrailer.GetComponent<Image>()!;
        trailerIcon = secondTrailer.transform.Find("Icon")!.GetComponent<Image>()!;
        trailerIcon.color = P.Accent;
        trailerFrame.enabled = false;
        trailerIcon.enabled = false;
        truckRow.SetActive(false);
        // Shown by a trailer while the truck's fifth wheel is under its kingpin.
        hitchIcon = UiKit.Icon(canvas, "Hitch Hint", UiIcons.Trailer, UiRect.At(UiAnchor.Top, 0, -290, 96, 96), P.Accent);
        hitchIcon.enabled = false;
    }

    Button Square(string name, Sprite icon, int row, ButtonStyle style) =>
        UiKit.IconButton(machine, name, icon, UiRect.At(UiAnchor.TopRight, -row * 96, 0, 88, 80), null, style);
}
