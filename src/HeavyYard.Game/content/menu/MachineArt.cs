/*
 * Paints four right-facing machine pictures in code, so no image files are loaded here. Reading a
 * sprite property forces its Lazy, which calls Draw; Draw hands a fresh Painter to that machine's
 * lambda and turns the result into the sprite that later reads share. Within a lambda the call
 * order is the depth order: the shadow comes first, and later shapes cover earlier ones.
 */
using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Menu;

/// <summary>Side views of the four machine types for the entry screen's cards, drawn once on first use.</summary>
public static class MachineArt
{
    /// <summary>
    /// The shapes below use literal coordinates for this canvas, with y growing downwards, so
    /// changing the size doesn't scale the pictures.
    /// </summary>
    public const int Width = 320, Height = 190;

    static readonly Color32 Tyre = C(30, 32, 36), Rim = C(196, 202, 210), Chassis = C(52, 56, 62);
    static readonly Color32 Glass = C(118, 168, 206), Steel = C(92, 98, 106), Lamp = C(255, 232, 160);
    static readonly Color32 Shadow = C(0, 0, 0, 70);

    public static Sprite Truck => _truck.Value;

    /// <summary>
    /// Lazy also caches an exception from this lambda, so a failed drawing throws again on every
    /// later read rather than being retried.
    /// </summary>
    static readonly Lazy<Sprite> _truck = new(() => Draw("truck", p =>
    {
        p.RoundRect(18, 170, 302, 180, 5, Shadow);
        p.RoundRect(16, 46, 196, 142, 6, C(236, 238, 242));
        p.Rect(16, 120, 196, 128, C(255, 183, 27));
        // Ribs start at x = 46, 76, 106, 136 and 166; the next, 196, is the box's right edge and
        // fails the test.
        for (int x = 46; x < 196; x += 30) p.Rect(x, 52, x + 2, 116, C(214, 218, 224));
        p.Rect(16, 140, 294, 152, Chassis);
        p.Polygon(C(210, 56, 42), 200, 152, 200, 50, 262, 50, 294, 92, 294, 152);
        p.Polygon(Glass, 212, 60, 258, 60, 282, 92, 212, 92);
        p.Rect(230, 100, 234, 134, C(170, 40, 30));
        p.Rect(288, 124, 298, 152, Chassis);
        p.Disc(290, 114, 5, Lamp);
        p.Line(296, 62, 304, 62, 4, Chassis);
        p.Line(304, 56, 304, 80, 4, Chassis);
        p.RoundRect(150, 142, 190, 158, 3, Steel);
        // Wheels go on last to cover the chassis edge; their bottoms, 156 + 21 = 177, fall inside
        // the shadow's 170 to 180.
        Wheel(p, 62, 156, 21); Wheel(p, 106, 156, 21); Wheel(p, 252, 156, 21);
    }));

    public static Sprite Forklift => _forklift.Value;

    static readonly Lazy<Sprite> _forklift = new(() => Draw("forklift", p =>
    {
        p.RoundRect(40, 170, 300, 180, 5, Shadow);
        p.RoundRect(46, 92, 150, 152, 12, C(250, 186, 28));
        p.Rect(140, 104, 196, 152, C(250, 186, 28));
        p.RoundRect(110, 80, 136, 104, 4, C(40, 42, 46));
        p.Line(158, 76, 166, 102, 4, C(40, 42, 46));
        p.Line(104, 44, 104, 104, 7, C(46, 48, 54));
        p.Line(178, 44, 178, 104, 7, C(46, 48, 54));
        p.Line(100, 44, 184, 44, 8, C(46, 48, 54));
        p.Rect(198, 22, 208, 158, C(74, 78, 86));
        p.Rect(212, 34, 220, 158, C(96, 100, 108));
        p.Rect(216, 96, 230, 152, C(60, 64, 70));
        p.Rect(224, 146, 300, 154, Steel);
        // The load stacks by shared edges: forks from y = 146, pallet 132 to 146, box 92 to 132.
        // Move them together.
        p.Rect(236, 132, 294, 146, C(172, 122, 70));
        p.RoundRect(240, 92, 290, 132, 3, C(206, 164, 104));
        p.Line(240, 112, 290, 112, 2, C(176, 136, 80));
        p.Disc(192, 112, 4, Lamp);
        Wheel(p, 82, 154, 19); Wheel(p, 176, 152, 23);
    }));

    public static Sprite Tractor => _tractor.Value;

    static readonly Lazy<Sprite> _tractor = new(() => Draw("tractor", p =>
    {
        p.RoundRect(40, 170, 304, 180, 5, Shadow);
        var blue = C(38, 98, 190);
        p.Polygon(blue, 128, 124, 128, 84, 262, 88, 292, 100, 292, 132);
        p.Rect(266, 96, 294, 104, C(30, 32, 36));
        p.Rect(266, 110, 294, 114, C(30, 32, 36));
        p.Disc(286, 92, 4, Lamp);
        p.Line(236, 88, 236, 50, 6, C(60, 62, 68));
        p.Rect(110, 22, 186, 32, blue);
        // Takes the shared glass colour but lowers its alpha from 255 to 170.
        p.Rect(120, 32, 176, 92, C(Glass.r, Glass.g, Glass.b, 170));
        p.Line(120, 30, 120, 110, 6, C(36, 38, 44));
        p.Line(176, 30, 176, 96, 6, C(36, 38, 44));
        p.Line(190, 80, 292, 122, 9, C(46, 48, 54));
        p.Polygon(C(70, 74, 80), 286, 104, 314, 108, 312, 152, 286, 146);
        p.RoundRect(48, 70, 152, 82, 6, blue);
        Wheel(p, 98, 128, 46, C(250, 200, 40));
        Wheel(p, 238, 150, 25, C(250, 200, 40));
    }));

    public static Sprite Crane => _crane.Value;

    static readonly Lazy<Sprite> _crane = new(() => Draw("crane", p =>
    {
        p.RoundRect(14, 172, 306, 182, 5, Shadow);
        var yellow = C(250, 186, 28);
        p.Line(106, 104, 292, 20, 15, C(236, 164, 16));
        // Ends on the centreline of the longer boom: at x = 250 that line is at 104 - 84 * 144 /
        // 186, about 39.
        p.Line(106, 104, 250, 39, 8, yellow);
        p.Line(292, 20, 292, 72, 2, C(30, 32, 36));
        p.RoundRect(284, 72, 300, 90, 3, C(210, 56, 42));
        p.Line(292, 90, 292, 98, 3, C(60, 62, 68));
        p.Line(150, 118, 184, 74, 7, Steel);
        p.RoundRect(66, 94, 170, 124, 6, C(232, 162, 20));
        p.RoundRect(148, 70, 186, 118, 5, yellow);
        p.Rect(156, 78, 180, 98, Glass);
        p.Rect(14, 118, 300, 146, yellow);
        p.Rect(14, 132, 300, 136, C(40, 42, 46));
        p.RoundRect(260, 82, 302, 128, 6, yellow);
        p.Rect(270, 90, 296, 112, Glass);
        p.Rect(14, 146, 300, 152, Chassis);
        p.Rect(36, 146, 44, 168, Steel); p.Rect(28, 166, 52, 171, Chassis);
        p.Rect(272, 146, 280, 168, Steel); p.Rect(264, 166, 288, 171, Chassis);
        Wheel(p, 70, 156, 17); Wheel(p, 108, 156, 17); Wheel(p, 190, 156, 17); Wheel(p, 228, 156, 17);
    }));

    /// <summary>
    /// Discs run from largest to smallest so each leaves a ring of the one before: r = 46 gives a
    /// rim of about 24 and a hub of about 7. A null rim falls back to the grey Rim.
    /// </summary>
    static void Wheel(Painter p, float x, float y, float r, Color32? rim = null)
    {
        p.Disc(x, y, r, Tyre);
        p.Disc(x, y, r * 0.52f, rim ?? Rim);
        p.Disc(x, y, r * 0.16f, Chassis);
    }

    static Sprite Draw(string name, Action<Painter> paint)
    {
        var p = new Painter(Width, Height, "machine " + name);
        paint(p);
        return p.ToSprite();
    }

    /// <summary>
    /// Channels must be 0 to 255: the casts don't clamp, so an unchecked 256 would wrap to 0.
    /// </summary>
    internal static Color32 C(int r, int g, int b, int a = 255) => new((byte)r, (byte)g, (byte)b, (byte)a);
}
