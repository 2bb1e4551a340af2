/*
 * Creates the crane's lower controls on the HUD's canvas: two stick pads, the outrigger row, the
 * driving pedals and the load buttons. Build calls Sticks once the canvas exists, and the buttons
 * it makes are left in fields without an action of their own, for the builder to bind. Each group
 * is kept as well, so that it can be shown or hidden as a whole. The small helpers at the end turn
 * a grid position into a rectangle.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Vinc;

// The crane operator's two joystick areas, the outrigger row and the driving pedals. Hold buttons
// only: the builder binds each press and release to the crane's operations.
public sealed partial class CraneHud
{
    /// <summary>
    /// Empty until Sticks has run, despite the null! that quiets the compiler, so bind them only
    /// after Build returns.
    /// </summary>
    public Button slewLeft = null!, slewRight = null!, boomUp = null!, boomDown = null!;
    public Button boomOut = null!, boomIn = null!, hookUp = null!, hookDown = null!;
    public Button racksOut = null!, racksIn = null!, feetDown = null!, feetUp = null!;
    public Button gas = null!, brake = null!, steerLeft = null!, steerRight = null!;

    /// <summary>
    /// Key is a button's side and Step the distance between centres, which leaves a gap of 8.
    /// </summary>
    const float Key = 84f, Step = 92f;

    void Sticks()
    {
        // Left hand: slew and luff, laid out as one joystick's four directions.
        leftStick = Pad("Left Stick", UiAnchor.BottomLeft, 24, "SLEW · BOOM");
        // The last two arguments are column and row counted from the pad's centre, with row 1
        // above and column -1 to the left.
        boomUp = Arrow(leftStick, "Boom Up", UiIcons.ChevronUp, 0, 1);
        boomDown = Arrow(leftStick, "Boom Down", UiIcons.ChevronDown, 0, -1);
        slewLeft = Arrow(leftStick, "Slew Left", UiIcons.ChevronLeft, -1, 0);
        slewRight = Arrow(leftStick, "Slew Right", UiIcons.ChevronRight, 1, 0);

        // Right hand: telescope out and in, hook up and down.
        rightStick = Pad("Right Stick", UiAnchor.BottomRight, -24 - 120, "BOOM LENGTH · HOOK");
        // Words instead of arrows, since left and right would not tell which way the boom's length
        // changes.
        boomOut = Word(rightStick, "Boom Out", "OUT", -1, 0);
        boomIn = Word(rightStick, "Boom In", "IN", 1, 0);
        hookUp = Arrow(rightStick, "Hook Up", UiIcons.ChevronUp, 0, 1);
        hookDown = Arrow(rightStick, "Hook Down", UiIcons.ChevronDown, 0, -1);

        // The width is four buttons of 130 with three gaps of 10, so 550, matching the step of 140
        // in Wide. The height leaves room for the caption above the 80 high buttons.
        outriggers = UiKit.Group(canvas, "Outrigger Buttons", UiRect.At(UiAnchor.Bottom, 0, 20, 4 * 130 + 3 * 10, 114));
        var caption = UiKit.Label(outriggers, "Outrigger Caption", "OUTRIGGERS", UiRect.At(UiAnchor.Top, 0, 0, 400, 30), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);
        _ = caption;
        racksOut = Wide(outriggers, "Racks Out", "RACKS OUT", 0);
        racksIn = Wide(outriggers, "Racks In", "RACKS IN", 1);
        feetDown = Wide(outriggers, "Feet Down", "FEET DOWN", 2);
        feetUp = Wide(outriggers, "Feet Up", "FEET UP", 3);

        // Driving: pedals on the right, steering on the left, like the truck levels.
        pedals = UiKit.Group(canvas, "Pedals", UiRect.Fill());
        // The pedals use the same bottom corners as the stick pads, so the two sets overlap if
        // both are active.
        steerLeft = UiKit.IconButton(pedals, "Steer Left", UiIcons.ChevronLeft, UiRect.At(UiAnchor.BottomLeft, 24, 24, 130, 130));
        steerRight = UiKit.IconButton(pedals, "Steer Right", UiIcons.ChevronRight, UiRect.At(UiAnchor.BottomLeft, 170, 24, 130, 130));
        brake = UiKit.Button(pedals, "Brake", "BRAKE", UiRect.At(UiAnchor.BottomRight, -190, 24, 150, 130), null, ButtonStyle.Secondary);
        gas = UiKit.Button(pedals, "Gas", "GAS", UiRect.At(UiAnchor.BottomRight, -24, 24, 150, 130), null, ButtonStyle.Primary);

        // Starts 150 above the bottom edge, clear of the outrigger group, which ends at 20 + 114 =
        // 134.
        loadButtons = UiKit.Group(canvas, "Load Buttons", UiRect.At(UiAnchor.Bottom, 0, 150, 220, 190));
        hookIcon = UiKit.Icon(loadButtons, "Hook Icon", UiIcons.Hook, UiRect.At(UiAnchor.Top, 0, 0, 80, 80), P.Accent);
        hookIcon.enabled = false;
        // Has the same rectangle as the buttons from AttachButton, so only one of them should be
        // active at a time. AttachButton needs this group and can be called only after Sticks.
        releaseLoad = UiKit.Button(loadButtons, "Release Load", "RELEASE", UiRect.At(UiAnchor.Bottom, 0, 0, 200, P.ButtonHeight), null, ButtonStyle.Primary);
    }

    /// <summary>The attach button of one load, at the same place as the others (only the one in reach shows).</summary>
    public Button AttachButton(string name) =>
        UiKit.Button(loadButtons, name, "ATTACH", UiRect.At(UiAnchor.Bottom, 0, 0, 200, P.ButtonHeight), null, ButtonStyle.Primary);

    RectTransform Pad(string name, Vector2 anchor, float x, string title)
    {
        // Three steps plus a margin make a pad 292 wide and 316 high, the extra height being for
        // the caption.
        var pad = UiKit.Panel(canvas, name, UiRect.At(anchor, x, 20, 3 * Step + 16, 3 * Step + 40), new Color32(16, 20, 28, 150));
        UiKit.Label(pad, name + " Caption", title, UiRect.At(UiAnchor.Top, 0, -4, 300, 30), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);
        var rt = pad.rectTransform;
        // A pad in the right corner gets its position here, so the x passed in counts only for
        // other anchors.
        if (anchor == UiAnchor.BottomRight) rt.anchoredPosition = new Vector2(-24, 20);
        return rt;
    }

    /// <summary>
    /// The grid sits 14 below the centre to clear the caption: the top button's upper edge is at 92
    /// - 14 + 42 = 120, which is 38 under the pad's top, while the caption ends at 34.
    /// </summary>
    static Button Arrow(RectTransform pad, string name, Sprite icon, int col, int row) =>
        UiKit.IconButton(pad, name, icon, UiRect.At(UiAnchor.Center, col * Step, row * Step - 14, Key, Key));

    static Button Word(RectTransform pad, string name, string word, int col, int row) =>
        UiKit.Button(pad, name, word, UiRect.At(UiAnchor.Center, col * Step, row * Step - 14, Key, Key), null, ButtonStyle.Secondary, P.FontSmall);

    /// <summary>
    /// i counts from the left: 0 starts at 0 and 3 at 420, ending at the group's right edge of 550.
    /// </summary>
    static Button Wide(RectTransform row, string name, string word, int i) =>
        UiKit.Button(row, name, word, UiRect.At(UiAnchor.BottomLeft, i * 140, 0, 130, 80), null, ButtonStyle.Secondary, P.FontSmall);
}
