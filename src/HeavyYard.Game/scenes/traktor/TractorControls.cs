/*
 * Builds the on-screen buttons that work the tractor's tools with the mouse. Build finds the tool
 * components on the machine, fills three overlapping tabs and adds the buttons that switch between
 * them. Pair makes one captioned row with two hold buttons and expects a start and a stop action
 * for each; Stepped adapts tools that offer a single action per direction by putting a ToolHold in
 * between. Captions read the key record through functions, and the word on a button comes from the
 * end of its object name.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Machinery;
using HeavyYard.Game.Machinery;
using HeavyYard.Game.Ui;
using HeavyYard.Game.Cameras;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Traktor;

/// <summary>
/// The tractor's tool panel: three tabs (loader, hitch and front lifts, backhoe), each a column of
/// hold-button pairs named after the tool with its key, and the loader's bucket slider. One tab shows
/// at a time, so every tool motion is a mouse press away without covering the yard.
/// </summary>
public static class TractorControls
{
    /// <summary>
    /// Row n of a tab starts at -Top - n * Row, so row 0 is at -100, below the hint and the tab
    /// buttons, and row 2 at -190.
    /// </summary>
    const float Width = 330f, Row = 45f, Top = 100f;

    /// <summary>Builds the panel showing tab <paramref name="open"/> first (0 loader, 1 hitch, 2 backhoe).</summary>
    public static void Build(GameObject tractor, Canvas canvas, int open = 0)
    {
        // Each lookup may find nothing. The loader and the rear tool are required, and without
        // either no panel is made; the clamp, front lifts and swing only cost their own rows.
        var loader = tractor.GetComponentInChildren<FrontArrow>();
        var clamp = tractor.GetComponentInChildren<FrontBucket>();
        var lifts = tractor.GetComponentInChildren<FrontLift>();
        var rear = tractor.GetComponentInChildren<RearArron>();
        var swing = tractor.GetComponentInChildren<Ticks>();
        if (loader is null || rear is null) return;
        // Without a binding on the tractor the default keys are shown. The record is fetched once,
        // while the captions read its fields through lambdas, so a key changed inside this record
        // can reach them but a replaced record cannot.
        var k = tractor.GetComponent<ToolKeyBinding>()?.Record ?? new KeyController().BindDefaultKeys();

        var panel = UiKit.Panel(canvas, "Tool Controls", UiRect.At(UiAnchor.TopLeft, 20, -128, Width, 400));
        var hint = UiKit.Label(panel, "Tool Keys", "", UiRect.At(UiAnchor.Top, 0, -4, Width - 16, 24), 17, TextAnchor.MiddleCenter, P.TextMuted);
        KeyCaption.On(hint, "Keys: a tool's key with {0} (up) or {1} (down)", () => k.toolUp, () => k.toolDown);
        var tabs = new GameObject[3];
        // An open value outside 0 to 2 leaves every tab hidden until a tab button is pressed.
        tabs[0] = Tab(panel, "Loader Tools", open == 0);
        // Each direction passes its start action followed by the stop action of the same motion;
        // mixing them up would leave a tool running after release.
        Pair(tabs[0], 0, "ARM", () => k.loaderArm, "ArmUp", loader.butononkovaindir, loader.butononkovaindirdur, "ArmDown", loader.butononkovakaldir, loader.butononkovakaldirdur);
        Pair(tabs[0], 1, "BUCKET", () => k.loaderBucket, "BucketCurl", loader.kaldirbuton, loader.kaldirbutondur, "BucketDump", loader.indirbuton, loader.indirbutondur);
        // Without a clamp this row stays empty, and the slider below keeps its place at row 3.
        if (clamp is not null) Stepped(tabs[0], 2, "CLAMP", () => k.baleClamp, "ClampOpen", clamp.Frontbucketrea, "ClampClose", clamp.Frontbucketfor);
        UiKit.Label(Rect(tabs[0]), "Slider Caption", "TILT", UiRect.At(UiAnchor.Top, -118, -Top - 3 * Row - 4, 90, 40), 18, TextAnchor.MiddleLeft, P.TextMuted, FontStyle.Bold);
        UiKit.Slider(Rect(tabs[0]), "BucketSlider", UiRect.At(UiAnchor.Top, 40, -Top - 3 * Row - 4, 230, 44), -60f, 60f, 0f, false, loader.OnValueChanged);

        tabs[1] = Tab(panel, "Hitch Tools", open == 1);
        // No key function is given here, so the caption stays the plain name.
        Pair(tabs[1], 0, "REAR ARMS", null, "HitchUp", rear.arkakaldirbuton, rear.arkakaldirbutondur, "HitchDown", rear.arkaindirbuton, rear.arkaindirdurbuton);
        if (lifts is not null)
        {
            Stepped(tabs[1], 1, "FRONT L", () => k.frontLiftLeft, "FrontLeftUp", lifts.FrontliftupL, "FrontLeftDown", lifts.FrontliftdowenL);
            Stepped(tabs[1], 2, "FRONT R", () => k.frontLiftRight, "FrontRightUp", lifts.FrontliftupR, "FrontRightDown", lifts.FrontliftdowenR);
        }

        tabs[2] = Tab(panel, "Backhoe Tools", open == 2);
        // A growing swing angle turns the backhoe to the machine's left (its carriage's -x), as the side shift's LEFT does.
        if (swing is not null) Stepped(tabs[2], 0, "SWING", () => k.swing, "SwingLeft", swing.Ticksup, "SwingRight", swing.Ticksdowen);
        Pair(tabs[2], 1, "SHIFT", () => k.sideShift, "ShiftLeft", rear.arkakepcesabirsol, rear.arkakepcesabirsoldur, "ShiftRight", rear.arkakepcesabitsag, rear.arkakepcesabitsagdur);
        Pair(tabs[2], 2, "BOOM", () => k.boom, "BoomUp", rear.bombirgeriac, rear.bombirgeriacdur, "BoomDown", rear.bombirileriac, rear.bombirileriacdur);
        Pair(tabs[2], 3, "DIPPER", () => k.dipper, "DipperOut", rear.bomikiileriac, rear.bomikiileriacdur, "DipperIn", rear.bomikigeriac, rear.bomikigeriacdur);
        // A growing bucket angle curls this bucket in, so the buttons go by what they do.
        Pair(tabs[2], 4, "BUCKET", () => k.diggingBucket, "DigCurl", rear.kepcebirac, rear.kepcebiracdur, "DigOpen", rear.kepcekapats, rear.kepcekapatdur);
        Pair(tabs[2], 5, "REAR BKT", () => k.rearBucket, "RearOpen", rear.arkabomacs, rear.arkabomacdur, "RearClose", rear.arkabomkapat, rear.arkabomkapatdur);
        // Rows are numbered by hand, so they do not close up when the swing row is left out.
        Stepped(tabs[2], 6, "EXTEND", () => k.boomExtension, "ExtendOut", rear.Arrow5up, "ExtendIn", rear.Arrow5dowen);

        // The names follow the order of the tabs array, because a button's position is the index
        // of the tab it opens.
        string[] names = { "LOADER", "HITCH", "BACKHOE" };
        for (int i = 0; i < 3; i++)
        {
            // The handler keeps its own copy; the shared loop variable would be 3 by the time of a
            // click and match no tab.
            int index = i;
            UiKit.Button(panel, "Tab " + names[i], names[i], UiRect.At(UiAnchor.Top, -106 + i * 106, -32, 100, 54), () =>
            {
                // Every tab is set, not just the chosen one, so exactly one is active after a
                // click.
                for (int t = 0; t < tabs.Length; t++) tabs[t].SetActive(t == index);
            }, ButtonStyle.Secondary, P.FontSmall);
        }
    }

    static GameObject Tab(Image panel, string name, bool shown)
    {
        // Fills the panel, so row positions count from the panel's top edge on every tab.
        var g = UiKit.Group(panel, name, UiRect.Fill()).gameObject;
        g.SetActive(shown);
        return g;
    }

    static RectTransform Rect(GameObject tab) => tab.GetComponent<RectTransform>()!;

    static void Caption(GameObject tab, int row, string caption, Func<KeyCode>? key)
    {
        var label = UiKit.Label(Rect(tab), caption + " Caption", caption, UiRect.At(UiAnchor.Top, -88, -Top - row * Row, 140, Row - 4), 18, TextAnchor.MiddleLeft, P.Text, FontStyle.Bold);
        // Puts the key after the name through a format string, so a caption containing braces
        // would be misread.
        if (key is not null) KeyCaption.On(label, caption + "  {0}", key);
    }

    /// <summary>
    /// Across the 330 wide panel the caption spans -158 to -18, the first button 8 to 88 and the
    /// second 88 to 160. The object names also supply the words on the buttons, so renaming one
    /// changes what the player reads.
    /// </summary>
    static void Pair(GameObject tab, int row, string caption, Func<KeyCode>? key, string upName, Action up, Action upStop, string downName, Action down, Action downStop)
    {
        Caption(tab, row, caption, key);
        UiKit.HoldButton(Rect(tab), upName, Word(upName), UiRect.At(UiAnchor.Top, 48, -Top - row * Row, 80, Row - 4), up, upStop, ButtonStyle.Primary, 17);
        UiKit.HoldButton(Rect(tab), downName, Word(downName), UiRect.At(UiAnchor.Top, 124, -Top - row * Row, 72, Row - 4), down, downStop, ButtonStyle.Secondary, 17);
    }

    /// <summary>
    /// Each direction gets its own ToolHold on the tab, whose Press and Release fill the start and
    /// stop places that Pair needs.
    /// </summary>
    static void Stepped(GameObject tab, int row, string caption, Func<KeyCode> key, string upName, Action up, string downName, Action down)
    {
        var u = tab.AddComponent(new ToolHold { step = up });
        var d = tab.AddComponent(new ToolHold { step = down });
        Pair(tab, row, caption, key, upName, u.Press, u.Release, downName, d.Press, d.Release);
    }

    /// <summary>The button's word: the direction at the end of its name ("ArmUp" → "UP").</summary>
    static string Word(string name)
    {
        // Walks back to the last capital: "FrontLeftUp" stops at the U and gives "UP",
        // "BucketCurl" gives "CURL". A name without capitals is used whole; an empty one throws.
        int i = name.Length - 1;
        while (i > 0 && !char.IsUpper(name[i])) i--;
        return name[i..].ToUpperInvariant();
    }
}
