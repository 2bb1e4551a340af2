/*
 * Builds the page for changing keys and gamepad buttons and hands it to a ControlsPage component
 * on the dialog, which takes over once it is built. Build makes the tabs, the row slots in two
 * columns, the status line and the bottom buttons, and stores in the page the parts that change
 * later. The rows start with empty texts and belong to no single tab, so a click passes a slot's
 * index to Listen, not an action. The tree is left hidden; a caller shows it by activating the
 * parent of the returned page's object.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Settings;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Settings;

/// <summary>
/// The controls page over the settings dialog: a tab per group of actions, each action with its key
/// and gamepad button in two columns, a line that says what is happening, Reset and Back.
/// </summary>
public static class ControlsPanel
{
    const int RowsPerColumn = 7;
    /// <summary>
    /// Row r starts at RowTop - r * RowStep, so the seventh starts at -186 - 300 = -486 and ends at
    /// -532. The status line's top is 156 above the bottom of the 690 high dialog, at -534, so one
    /// more row or a larger step would run into it.
    /// </summary>
    const float RowTop = -186f, RowStep = 50f, RowH = 46f;

    public static ControlsPage Build(RectTransform parent, Behaviour? escapeHandler)
    {
        var root = UiKit.Group(parent, "Controls Panel", UiRect.Fill());
        UiKit.Backdrop(root);
        var d = UiKit.Dialog(root, "Controls Dialog", 1220, 690, "Controls");
        // Opaque: it opens over the settings dialog, whose rows would otherwise show through its own.
        d.color = Opaque(SettingsPanel.DialogColor);
        var page = d.gameObject.AddComponent(new ControlsPage { escapeHandler = escapeHandler });

        var pages = ControlActions.Pages;
        // The tabs share the dialog's width, never wider than 210.
        float step = MathF.Min(220f, 1160f / pages.Length);
        for (int i = 0; i < pages.Length; i++)
        {
            // The click handler needs its own copy: all closures share the loop variable, so with
            // i each tab would ask for page pages.Length.
            int n = i;
            // Tabs are centred as a group. Five pages give min(220, 232) = 220, so tabs 210 wide
            // at -440 to 440; eight give 145, so tabs 135 wide.
            var rect = UiRect.At(UiAnchor.Top, (i - (pages.Length - 1) / 2f) * step, -80, step - 10, 54);
            // The open page's tab is drawn filled; each tab has both faces and shows one.
            page.tabs.Add(UiKit.Button(d, "Tab" + pages[i], pages[i], rect, () => page.ShowPage(n), ButtonStyle.Secondary, P.FontSmall));
            // Same rectangle as the plain tab and no click action, since its page is already open.
            // Both lists follow the order of pages, so one index finds both faces.
            page.openTabs.Add(UiKit.Button(d, "Open" + pages[i], pages[i], rect, null, ButtonStyle.Primary, P.FontSmall).gameObject);
        }

        for (int c = 0; c < 2; c++)
        {
            float left = c == 0 ? -590 : 10;
            Header(d, "ActionHeader" + c, "Action", left, 290, TextAnchor.MiddleLeft);
            Header(d, "KeyHeader" + c, "Key", left + 296, 140, TextAnchor.MiddleCenter);
            Header(d, "PadHeader" + c, "Gamepad", left + 444, 136, TextAnchor.MiddleCenter);
            // rows.Count is read before Add, so each row is given its own position in the list: 0
            // to 6 down the left column, 7 to 13 down the right.
            for (int r = 0; r < RowsPerColumn; r++) page.rows.Add(Row(d, page, page.rows.Count, left, RowTop - r * RowStep));
        }

        page.pageExtras = new GameObject?[pages.Length];
        // The extras share the index of pages and stay null for a page without any. The name must
        // match an entry of ControlActions.Pages exactly, because IndexOf gives -1 for an unknown
        // one and the store would throw.
        page.pageExtras[Array.IndexOf(pages, "On foot")] = WalkSchemeChoice(d);

        page.status = UiKit.Label(d, "ControlsStatus", "", UiRect.At(UiAnchor.Bottom, 0, 112, 1140, 44), P.FontSmall, TextAnchor.MiddleCenter, P.Accent);
        page.cancelButton = UiKit.Button(d, "BindCancel", "Cancel", UiRect.At(UiAnchor.Bottom, 0, 24, 280, P.ButtonHeight), page.Cancel, ButtonStyle.Secondary).gameObject;
        UiKit.Button(d, "ControlsReset", "Defaults", UiRect.At(UiAnchor.Bottom, -440, 24, 280, P.ButtonHeight), page.ResetDefaults, ButtonStyle.Secondary);
        // Back only hides the page, so the same objects serve the next opening.
        UiKit.Button(d, "ControlsBack", "Back", UiRect.At(UiAnchor.Bottom, 440, 24, 280, P.ButtonHeight), () => root.gameObject.SetActive(false));
        root.gameObject.SetActive(false);
        return page;
    }

    /// <summary>The walking scheme's two buttons in the free right-hand column of the on-foot page.</summary>
    static GameObject WalkSchemeChoice(Image d)
    {
        // Drawn over the right column's headings, which this page has no rows for.
        var back = UiKit.Panel(d, "Walk Scheme", UiRect.At(UiAnchor.Top, 300, -136, 600, 360), Opaque(SettingsPanel.DialogColor), 0f);
        back.outline = 0f;
        var group = UiKit.Group(back, "Walk Scheme Choice", UiRect.At(UiAnchor.Top, 0, -10, 580, 300));
        var selection = group.gameObject.AddComponent<Cameras.ControllSelection>();
        UiKit.Label(group, "SchemeCaption", "Walking with", UiRect.At(UiAnchor.Top, 0, 0, 580, 46), P.FontBody, TextAnchor.MiddleLeft, P.Accent, FontStyle.Bold);
        var now = group.gameObject.AddComponent<WalkSchemeLabel>();
        now.label = UiKit.Label(group, "SchemeNow", "", UiRect.At(UiAnchor.Top, 0, -160, 580, 80), P.FontSmall, TextAnchor.UpperLeft, P.TextMuted);
        now.label.wrap = true;
        now.schemes = new Button?[Cameras.WalkScheme.Names.Length];
        for (int i = 0; i < now.schemes.Length; i++)
        {
            // A copy per button, so that the handler passes this scheme's id and not the loop's
            // final value.
            int id = i;
            // Centres at -145 and 145 with 280 wide buttons leave a gap of 10 and fit two schemes
            // into the 580 wide group; a third would fall outside it.
            now.schemes[i] = UiKit.Button(group, "Scheme" + i, Cameras.WalkScheme.Names[i], UiRect.At(UiAnchor.Top, -145 + i * 290, -70, 280, P.ButtonHeight), () =>
            {
                // The scheme is selected first, so the refresh that follows can show the new
                // choice.
                selection.SelectControl(id);
                now.Refresh();
            }, ButtonStyle.Secondary, P.FontSmall);
        }
        back.gameObject.SetActive(false);
        return back.gameObject;
    }

    static Color32 Opaque(Color32 c) => new(c.r, c.g, c.b, 255);

    /// <summary>
    /// Top-anchored rectangles are placed by their centre, so left + 290 puts the 580 wide row
    /// between left and left + 580. The index is captured by both handlers and must stay the row's
    /// place in page.rows.
    /// </summary>
    static ControlsPage.Row Row(Image d, ControlsPage page, int index, float left, float y)
    {
        var group = UiKit.Group(d, "Row" + index, UiRect.At(UiAnchor.Top, left + 290, y, 580, RowH));
        var row = new ControlsPage.Row { root = group.gameObject };
        row.label = UiKit.Label(group, "Action", "", UiRect.At(UiAnchor.Left, 0, 0, 290, RowH), P.FontSmall);
        row.key = Binding(group, "Key", 296, () => page.Listen(index, pad: false));
        row.pad = Binding(group, "Pad", 444, () => page.Listen(index, pad: true));
        return row;
    }

    /// <summary>
    /// Returns the button's caption, not the button, because the caption is what shows the current
    /// binding. It relies on the button having a child named "Text" with a Text component.
    /// </summary>
    static Text Binding(RectTransform group, string name, float leftEdge, Action onClick)
    {
        // The name also picks the width, matching the headings: the key cell runs from 296 to 436
        // and the pad cell from 444 to 580, the row's right edge.
        float w = name == "Key" ? 140 : 136;
        var b = UiKit.Button(group, name, "", UiRect.At(UiAnchor.Left, leftEdge, 0, w, RowH), onClick, ButtonStyle.Secondary, P.FontSmall);
        return b.transform.Find("Text")!.GetComponent<Text>()!;
    }

    static void Header(Image d, string name, string text, float left, float w, TextAnchor align) =>
        UiKit.Label(d, name, text, UiRect.At(UiAnchor.Top, left + w / 2, -140, w, 40), P.FontSmall, align, P.TextMuted, FontStyle.Bold);
}
