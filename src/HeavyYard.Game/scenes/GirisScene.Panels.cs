/*
 * Builds the entry scene's panels in code, once, and keeps them hidden until something opens them;
 * the hints are the exception and are not hidden here. Each builder returns its full root or the
 * component on it, so that showing or hiding that one object takes the backdrop and contents
 * along. The statistics panel and the hints' kapatyeni have to exist before the phone menu, whose
 * buttons open them. Positions are offsets from an anchor, with negative y going down from the
 * top.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Menu;
using HeavyYard.Game.State;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes;

// The entry scene's panels: statistics, the phone menu, the exit dialog, loading and the hints.
public static partial class GirisScene
{
    /// <summary>Full-scale value of the experience bar.</summary>
    public const float ExperienceBarMax = 1000f;

    // Dialogs sit over a busy screen; nearly opaque keeps their figures easy to read.
    static readonly Color32 DialogColor = new(18, 22, 32, 250);

    /// <summary>
    /// LoadState runs at each opening, after the panel is shown, because the panel is built only
    /// once and its labels start at a plain 0.
    /// </summary>
    static void OpenStatistics(MainUtility utility, Statistics stats)
    {
        utility.SetTrue(stats.gameObject);
        stats.LoadState();
    }

    static Statistics StatisticsPanel(Canvas canvas, MainUtility utility)
    {
        var root = UiKit.Group(canvas, "StatisticsPanel", UiRect.Fill()).gameObject;
        UiKit.Backdrop(root.transform.GetComponent<RectTransform>()!);
        var dialog = UiKit.Dialog(root.GetComponent<RectTransform>()!, "StatisticsDialog", 800, 500, "Statistics");
        dialog.color = DialogColor;
        UiKit.IconButton(dialog, "StatisticsClose", UiIcons.Close, UiRect.At(UiAnchor.TopRight, -14, -14, 72, 72),
            () => utility.SetFalse(root), ButtonStyle.Ghost);

        // The component sits on the root, the same object the close button hides, which lets
        // OpenStatistics reach the whole panel through stats.gameObject.
        var st = root.AddComponent<Statistics>();
        st.TotalPassed = Tile(dialog, "Won", "Levels won", 0, 0);
        st.TotalFailed = Tile(dialog, "Lost", "Levels lost", 1, 0);
        st.PassedLevels = Tile(dialog, "Opened", "New levels opened", 0, 1);
        st.TotalCollisions = Tile(dialog, "Hits", "Hits taken", 1, 1);
        st.TotalScores = Tile(dialog, "Coins", "Coins", 0, 2);
        st.TotalScores.color = P.Accent;

        // This cell uses TilePanel directly because the bar takes the lower part, where Tile would
        // put its number; the value moves to the top right.
        var xp = TilePanel(dialog, "Experience", "Experience", 1, 2);
        st.levelXpTXT = UiKit.Label(xp, "Value", "0", UiRect.At(UiAnchor.TopRight, -20, -12, 150, 34), P.FontBody,
            TextAnchor.MiddleRight, style: FontStyle.Bold);
        st.levelXP = UiKit.Slider(xp, "Bar", UiRect.At(UiAnchor.Bottom, 0, 14, 310, 44), 0, ExperienceBarMax, 0, wholeNumbers: true);
        // A gauge, not a control: no handle to suggest it can be dragged, and presses pass through it
        // (a disabled slider would look faded).
        st.levelXP.handleRect!.gameObject.SetActive(false);
        st.levelXP.GetComponent<Image>()!.raycastTarget = false;
        root.SetActive(false);
        return st;
    }

    static Image TilePanel(Image dialog, string name, string caption, int column, int row)
    {
        // Tiles of 360 by 112 with gaps of 20 and 16 fill the 800 by 500 dialog as two columns and
        // three rows. Column 1, row 2 starts at (410, -348) and ends 40 above the bottom edge, so
        // a fourth row needs a taller dialog.
        var tile = UiKit.Panel(dialog, name, UiRect.At(UiAnchor.TopLeft, 30 + column * 380, -92 - row * 128, 360, 112), P.Raised, P.ControlRadius);
        UiKit.Label(tile, "Caption", caption, UiRect.At(UiAnchor.TopLeft, 20, -12, 200, 34), P.FontSmall, color: P.TextMuted);
        return tile;
    }

    /// <summary>
    /// Returns the number's label, not the tile, for Statistics to write into. The caption ends 46
    /// below the tile's top and the number's box begins there, so the two don't overlap.
    /// </summary>
    static Text Tile(Image dialog, string name, string caption, int column, int row) =>
        UiKit.Label(TilePanel(dialog, name, caption, column, row), "Value", "0",
            UiRect.At(UiAnchor.BottomLeft, 20, 10, 320, 56), P.FontHeading, style: FontStyle.Bold);

    /// <summary>
    /// The click handlers capture root, the phone's whole body. Stats and Help hide the phone
    /// before opening their own content, as both appear in this same scene; Garage and Settings
    /// only load another scene.
    /// </summary>
    static GameObject Phone(Canvas canvas, PhoneMenu menu, MainUtility utility, giris buttons, Statistics stats, kapatyeni info)
    {
        var body = UiKit.Panel(canvas, "PhoneMenu", UiRect.At(UiAnchor.TopRight, -40, -124, 340, 560), new Color32(8, 10, 14, 250), 40);
        body.outline = 3f;
        var root = body.gameObject;
        var screen = UiKit.Panel(body, "Screen", UiRect.Fill(12, 12, 12, 12), new Color32(28, 36, 54, 255), 30);
        screen.outline = 0f;
        UiKit.Panel(screen, "Notch", UiRect.At(UiAnchor.Top, 0, -10, 110, 22), new Color32(8, 10, 14, 255), 11).outline = 0f;

        var clock = root.AddComponent<PhoneTime>();
        clock.timeTXT = UiKit.Label(screen, "Time", "", UiRect.At(UiAnchor.Top, 0, -52, 300, 78), 64, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        clock.dateTXT = UiKit.Label(screen, "Date", "", UiRect.At(UiAnchor.Top, 0, -130, 300, 30), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);

        (string name, string caption, Sprite icon, Action click)[] apps =
        {
            ("PhoneGarage", "Garage", UiIcons.Home, () => menu.LoadLevel(ProfileScene)),
            ("PhoneSettings", "Settings", UiIcons.Gear, () => menu.LoadLevel(SettingsScene)),
            ("PhoneStatistics", "Stats", MenuArt.Chart, () => { menu.SetFalse(root); OpenStatistics(utility, stats); }),
            ("PhoneRate", "Rate", UiIcons.Star, buttons.rate),
            ("PhoneHelp", "Help", UiIcons.Info, () => { menu.SetFalse(root); info.ac(); }),
            ("PhoneClose", "Close", UiIcons.Close, () => menu.SetFalse(root)),
        };
        for (int i = 0; i < apps.Length; i++)
        {
            var (name, caption, icon, click) = apps[i];
            // Three icons to a row: entry 4 (Help) lands in column 1, row 1, at x = 126 and y =
            // -324. Six entries fill two rows, and a seventh would push its caption past the
            // bottom of the screen panel.
            float x = 30 + (i % 3) * 96, y = -196 - (i / 3) * 128;
            var b = UiKit.IconButton(screen, name, icon, UiRect.At(UiAnchor.TopLeft, x, y, 76, 76), click,
                i == 0 ? ButtonStyle.Primary : ButtonStyle.Secondary);
            // The caption is 20 wider than the icon and starts 10 to its left, which centres it
            // beneath; its width equals the column step, so longer text would run into its
            // neighbour.
            UiKit.Label(screen, name + "Caption", caption, UiRect.At(UiAnchor.TopLeft, x - 10, y - 80, 96, 28), P.FontSmall - 2,
                TextAnchor.MiddleCenter, P.TextMuted);
            _ = b;
        }
        UiKit.Panel(screen, "HomeBar", UiRect.At(UiAnchor.Bottom, 0, 14, 120, 8), new Color32(255, 255, 255, 120), 4).outline = 0f;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Returns the root rather than the dialog: hiding the dialog alone would leave the backdrop
    /// over the screen.
    /// </summary>
    static GameObject ExitDialog(Canvas canvas, MainUtility utility, giris buttons)
    {
        var root = UiKit.Group(canvas, "ExitMenu", UiRect.Fill()).gameObject;
        var rt = root.GetComponent<RectTransform>()!;
        UiKit.Backdrop(rt);
        var dialog = UiKit.Dialog(rt, "ExitDialog", 620, 330, "Leave HeavyYard?");
        dialog.color = DialogColor;
        UiKit.Label(dialog, "Body", "Your progress is saved.", UiRect.Center(0, 20, 540, 40), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        UiKit.Button(dialog, "ExitStay", "Stay", UiRect.At(UiAnchor.BottomLeft, 40, 36, 250, P.ButtonHeight),
            () => utility.SetFalse(root), ButtonStyle.Secondary);
        UiKit.Button(dialog, "ExitQuit", "Quit", UiRect.At(UiAnchor.BottomRight, -40, 36, 250, P.ButtonHeight), buttons.cik);
        root.SetActive(false);
        return root;
    }

    /// <summary>The question H opens: every coin, level and bought part goes with a yes.</summary>
    /// <summary>The question H asks before every stored setting is deleted; <paramref name="deleteAll"/> answers yes.</summary>
    internal static GameObject DeleteQuestion(Canvas canvas, Action deleteAll)
    {
        var root = UiKit.Group(canvas, "DeleteQuestion", UiRect.Fill()).gameObject;
        var rt = root.GetComponent<RectTransform>()!;
        UiKit.Backdrop(rt);
        var dialog = UiKit.Dialog(rt, "DeleteDialog", 680, 360, "Delete all progress?");
        dialog.color = DialogColor;
        UiKit.Label(dialog, "Body", "Coins, levels, trucks and records are all lost.\nThis cannot be undone.",
            UiRect.Center(0, 14, 600, 90), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        // Keep hides the question directly, since no MainUtility is passed in here.
        UiKit.Button(dialog, "DeleteKeep", "Keep", UiRect.At(UiAnchor.BottomLeft, 40, 36, 270, P.ButtonHeight),
            () => root.SetActive(false), ButtonStyle.Primary);
        // Delete only runs the callback; closing the question afterwards is left to the caller's
        // deleteAll.
        var delete = UiKit.Button(dialog, "DeleteAll", "Delete", UiRect.At(UiAnchor.BottomRight, -40, 36, 270, P.ButtonHeight),
            deleteAll, ButtonStyle.Secondary);
        // Relies on UiKit naming a button's label child "Text"; if that name changed, this would
        // fail with a null reference while the panel is being built.
        delete.transform.Find("Text")!.GetComponent<Text>()!.color = P.Warning;
        root.SetActive(false);
        return root;
    }

    /// <summary>Covers the screen while the next scene is built behind it.</summary>
    internal static GameObject LoadingPanel(Canvas canvas)
    {
        // Corner radius and outline are both zero so the cover runs cleanly to the screen's edges;
        // alpha 240 lets a trace of the scene through.
        var cover = UiKit.Panel(canvas, "Loading", UiRect.Fill(), new Color32(10, 12, 18, 240), 0);
        cover.outline = 0f;
        UiKit.Title(cover, "Title", "Loading", UiRect.Center(0, 30, 600, 80));
        UiKit.Label(cover, "Line", "Getting the yard ready…", UiRect.Center(0, -34, 600, 40), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    /// <summary>Dismissable hints; tapping one hides them all, the information button brings them back.</summary>
    static void Hints(Canvas canvas, kapatyeni info)
    {
        Hint(canvas, "HintMachines", "Choose a machine to see its levels", UiRect.At(UiAnchor.TopLeft, 48, -150, 560, 72), info);
        Hint(canvas, "HintGarage", "Buy, tune and paint trucks in the Garage", UiRect.At(UiAnchor.TopRight, -40, -150, 580, 72), info);
    }

    static void Hint(Canvas canvas, string name, string text, UiRect rect, kapatyeni info)
    {
        // Every hint gets the same handler and the same tag, both from kapatyeni, so a new hint
        // should be made through this method to be hidden and brought back with the others.
        var b = UiKit.Button(canvas, name, text, rect, info.kapat, ButtonStyle.Ghost, P.FontSmall);
        b.gameObject.tag = kapatyeni.InfoTag;
        var look = b.GetComponent<Image>()!;
        look.color = new Color32(16, 20, 28, 215);
        look.outline = 2f;
        look.outlineColor = P.Accent;
        var label = b.transform.Find("Text")!.GetComponent<RectTransform>()!;
        // The margins keep the text clear of the icons added below: the left one ends at 18 + 34 =
        // 52, inside 64, and the right one at 18 + 28 = 46, inside 60.
        UiRect.Fill(64, 4, 60, 4).ApplyTo(label);
        label.GetComponent<Text>()!.alignment = TextAnchor.MiddleLeft;
        UiKit.Icon(b, "Icon", UiIcons.Info, UiRect.At(UiAnchor.Left, 18, 0, 34, 34), P.Accent);
        // The cross is only a picture with no handler of its own; the whole button takes the tap.
        UiKit.Icon(b, "Close", UiIcons.Close, UiRect.At(UiAnchor.Right, -18, 0, 28, 28), P.TextMuted);
    }
}
