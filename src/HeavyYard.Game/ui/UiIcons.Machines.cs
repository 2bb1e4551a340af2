/*
 * Each icon is painted by its lambda when its property is first read, then kept in a static field
 * and returned from there on later reads. Make supplies the cleared 96 pixel painter and turns the
 * result into a sprite. Coordinates go to the painter as they are, without the Px conversion that
 * the unit-square icons need.
 */
using HeavyYard.Engine;

namespace HeavyYard.Game.Ui;

// Icons of the machine controls (crane seen from above, hook, outrigger, engine key, headlight,
// indicator, camera, trailer, load), drawn in pixels of the 96 square, y down.
public static partial class UiIcons
{
    static readonly Color32 W = Color32.white;

    static Sprite? _crane, _hook, _outrigger, _key, _light, _indicator, _camera, _trailer, _load;

    /// <summary>The crane seen from above, its boom pointing up the icon (the slew indicator turns it).</summary>
    public static Sprite CraneTop => _crane ??= Make("crane top", p =>
    {
        p.RoundRect(30, 40, 66, 86, 6, W);
        // The boom reaches down to y = 56, past the body's top edge at 40, so the two join without
        // a gap.
        p.Rect(42, 6, 54, 56, W);
        p.Disc(48, 62, 10, new Color32(255, 255, 255, 120));
    });

    public static Sprite Hook => _hook ??= Make("hook", p =>
    {
        p.RoundRect(34, 8, 62, 34, 5, W);
        p.Line(48, 34, 48, 50, 8, W);
        // Four numbers make one stroke, so a bend is written twice, as the end of one stroke and
        // the start of the next: 48, 66 closes the shank and opens the curve.
        p.Lines(9, W, 48, 50, 48, 66, 48, 66, 60, 78, 60, 78, 48, 88, 48, 88, 36, 80);
    });

    public static Sprite Outrigger => _outrigger ??= Make("outrigger", p =>
    {
        p.RoundRect(22, 26, 74, 46, 5, W);
        // Two arms at y = 36, then two legs down to y = 70, where the foot plates below begin.
        p.Lines(8, W, 10, 36, 22, 36, 74, 36, 86, 36, 12, 36, 12, 70, 84, 36, 84, 70);
        p.Rect(4, 70, 20, 78, W);
        p.Rect(76, 70, 92, 78, W);
    });

    public static Sprite Key => _key ??= Make("engine key", p =>
    {
        p.Ring(30, 48, 18, 8, W);
        p.Lines(9, W, 46, 48, 88, 48, 74, 48, 74, 62, 84, 48, 84, 60);
    });

    public static Sprite Headlight => _light ??= Make("headlight", p =>
    {
        p.RoundRect(12, 24, 44, 72, 14, W);
        p.Lines(7, W, 54, 30, 86, 22, 54, 48, 88, 48, 54, 66, 86, 74);
    });

    public static Sprite Indicator => _indicator ??= Make("indicator", p =>
    {
        // The two arrows mirror each other about x = 48: 8 pairs with 88 and 36 with 60.
        p.Polygon(W, 8, 48, 36, 22, 36, 74);
        p.Polygon(W, 88, 48, 60, 22, 60, 74);
    });

    public static Sprite Camera => _camera ??= Make("camera", p =>
    {
        p.RoundRect(8, 30, 66, 72, 8, W);
        p.Polygon(W, 66, 50, 90, 32, 90, 70);
        p.Disc(26, 24, 9, W);
        p.Disc(48, 24, 9, W);
    });

    public static Sprite Trailer => _trailer ??= Make("trailer", p =>
    {
        p.RoundRect(4, 24, 70, 64, 5, W);
        p.Rect(70, 54, 90, 60, W);
        p.Disc(48, 72, 9, W);
        p.Disc(66, 72, 9, W);
        p.Rect(14, 64, 20, 82, W);
    });

    public static Sprite Load => _load ??= Make("load", p =>
    {
        p.RoundRect(10, 40, 86, 84, 4, W);
        // Two slings run from one point at the top to y = 40, the upper edge of the box.
        p.Lines(6, W, 48, 10, 14, 40, 48, 10, 82, 40);
    });
}
