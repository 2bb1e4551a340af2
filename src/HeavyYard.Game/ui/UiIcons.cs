using HeavyYard.Engine;
using HeavyYard.Game.Content;

namespace HeavyYard.Game.Ui;

/// <summary>
/// The game's icons, drawn in code as white shapes on transparent pixels (an image's colour tints
/// them). Each is made once, on first use.
/// </summary>
/// <remarks>
/// Shapes are laid out on a unit square with y up and painted by the <see cref="Painter"/>, which
/// sub-samples only the pixels near an edge; several of them build the first screen, so they must be
/// cheap. Strokes of one icon are painted as one shape so their joints are smoothed once.
/// </remarks>
public static partial class UiIcons
{
    const int Size = 96;
    const float Stroke = 0.075f;
    // Transparent white, so the smoothed edges stay white when the texture is filtered.
    static readonly Color32 Clear = new(255, 255, 255, 0);

    static Sprite? _check, _close, _down, _up, _left, _right, _play, _pause, _plus, _minus, _gear, _star, _home, _info;

    public static Sprite Check => _check ??= Lines("check", Stroke, 0.2f, 0.52f, 0.42f, 0.3f, 0.42f, 0.3f, 0.8f, 0.72f);
    public static Sprite Close => _close ??= Lines("close", Stroke, 0.27f, 0.27f, 0.73f, 0.73f, 0.27f, 0.73f, 0.73f, 0.27f);
    public static Sprite ChevronDown => _down ??= Lines("chevron-down", Stroke, 0.22f, 0.64f, 0.5f, 0.36f, 0.5f, 0.36f, 0.78f, 0.64f);
    public static Sprite ChevronUp => _up ??= Lines("chevron-up", Stroke, 0.22f, 0.36f, 0.5f, 0.64f, 0.5f, 0.64f, 0.78f, 0.36f);
    public static Sprite ChevronLeft => _left ??= Lines("chevron-left", Stroke, 0.64f, 0.22f, 0.36f, 0.5f, 0.36f, 0.5f, 0.64f, 0.78f);
    public static Sprite ChevronRight => _right ??= Lines("chevron-right", Stroke, 0.36f, 0.22f, 0.64f, 0.5f, 0.64f, 0.5f, 0.36f, 0.78f);
    public static Sprite Plus => _plus ??= Lines("plus", Stroke, 0.22f, 0.5f, 0.78f, 0.5f, 0.5f, 0.22f, 0.5f, 0.78f);
    public static Sprite Minus => _minus ??= Lines("minus", Stroke, 0.22f, 0.5f, 0.78f, 0.5f);
    public static Sprite Pause => _pause ??= Lines("pause", 0.09f, 0.36f, 0.25f, 0.36f, 0.75f, 0.64f, 0.25f, 0.64f, 0.75f);
    public static Sprite Play => _play ??= Make("play", p => p.Polygon(Color32.white, Px(0.3f, 0.18f, 0.3f, 0.82f, 0.84f, 0.5f)));
    public static Sprite Star => _star ??= Make("star", p => p.Polygon(Color32.white, StarOutline()));
    public static Sprite Info => _info ??= Make("info", p =>
    {
        p.Ring(0.5f * Size, 0.5f * Size, 0.44f * Size, 0.12f * Size, Color32.white);
        p.Lines(0.11f * Size, Color32.white, Px(0.5f, 0.3f, 0.5f, 0.52f));
        p.Disc(0.5f * Size, (1f - 0.66f) * Size, 0.065f * Size, Color32.white);
    });
    public static Sprite Home => _home ??= Lines("home", 0.065f,
        0.16f, 0.5f, 0.5f, 0.82f, 0.5f, 0.82f, 0.84f, 0.5f,
        0.28f, 0.58f, 0.28f, 0.2f, 0.28f, 0.2f, 0.72f, 0.2f, 0.72f, 0.2f, 0.72f, 0.58f);
    public static Sprite Gear => _gear ??= Make("gear", p => p.Shape(0, 0, Size, Size, Color32.white, new GearShape()));

    static Sprite Make(string name, Action<Painter> paint)
    {
        var p = new Painter(Size, Size, "icon " + name);
        p.Flood(Clear);
        paint(p);
        return p.ToSprite();
    }

    /// <summary>An icon of strokes given as pairs of points (x0, y0, x1, y1, ...) with the given half width.</summary>
    static Sprite Lines(string name, float halfWidth, params float[] unitPoints) =>
        Make(name, p => p.Lines(2f * halfWidth * Size, Color32.white, Px(unitPoints)));

    /// <summary>Unit-square points (y up) as the painter's pixels (y down), in place.</summary>
    static float[] Px(params float[] xy)
    {
        for (int i = 0; i + 1 < xy.Length; i += 2)
        {
            xy[i] *= Size;
            xy[i + 1] = (1f - xy[i + 1]) * Size;
        }
        return xy;
    }

    /// <summary>A five-pointed star around a point a little below the middle, tips alternating with inner corners.</summary>
    static float[] StarOutline()
    {
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5, r = (i & 1) == 0 ? 0.42f : 0.17f;
            xy[2 * i] = 0.5f + r * MathF.Cos(a);
            xy[2 * i + 1] = 0.48f + r * MathF.Sin(a);
        }
        return Px(xy);
    }
}
