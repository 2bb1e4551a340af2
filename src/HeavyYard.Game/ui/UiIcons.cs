using HeavyYard.Engine;

namespace HeavyYard.Game.Ui;

/// <summary>
/// The game's icons, drawn in code as white shapes on transparent pixels (an image's colour tints
/// them). Each is made once, on first use.
/// </summary>
public static class UiIcons
{
    const int Size = 96;
    const float Stroke = 0.075f;

    static Sprite? _check, _close, _down, _up, _left, _right, _play, _pause, _plus, _minus, _gear, _star, _home, _info;

    public static Sprite Check => _check ??= Make("check", p => Segs(p, Stroke, 0.2f, 0.52f, 0.42f, 0.3f, 0.42f, 0.3f, 0.8f, 0.72f));
    public static Sprite Close => _close ??= Make("close", p => Segs(p, Stroke, 0.27f, 0.27f, 0.73f, 0.73f, 0.27f, 0.73f, 0.73f, 0.27f));
    public static Sprite ChevronDown => _down ??= Make("chevron-down", p => Segs(p, Stroke, 0.22f, 0.64f, 0.5f, 0.36f, 0.5f, 0.36f, 0.78f, 0.64f));
    public static Sprite ChevronUp => _up ??= Make("chevron-up", p => Segs(p, Stroke, 0.22f, 0.36f, 0.5f, 0.64f, 0.5f, 0.64f, 0.78f, 0.36f));
    public static Sprite ChevronLeft => _left ??= Make("chevron-left", p => Segs(p, Stroke, 0.64f, 0.22f, 0.36f, 0.5f, 0.36f, 0.5f, 0.64f, 0.78f));
    public static Sprite ChevronRight => _right ??= Make("chevron-right", p => Segs(p, Stroke, 0.36f, 0.22f, 0.64f, 0.5f, 0.64f, 0.5f, 0.36f, 0.78f));
    public static Sprite Plus => _plus ??= Make("plus", p => Segs(p, Stroke, 0.22f, 0.5f, 0.78f, 0.5f, 0.5f, 0.22f, 0.5f, 0.78f));
    public static Sprite Minus => _minus ??= Make("minus", p => Segs(p, Stroke, 0.22f, 0.5f, 0.78f, 0.5f));
    public static Sprite Pause => _pause ??= Make("pause", p => Segs(p, 0.09f, 0.36f, 0.25f, 0.36f, 0.75f, 0.64f, 0.25f, 0.64f, 0.75f));
    public static Sprite Play => _play ??= Make("play", p => InTriangle(p, new(0.3f, 0.18f), new(0.3f, 0.82f), new(0.84f, 0.5f)));
    public static Sprite Star => _star ??= Make("star", InStar);
    public static Sprite Info => _info ??= Make("info", p =>
        Ring(p, 0.5f, 0.5f, 0.38f, 0.06f) || Segs(p, 0.055f, 0.5f, 0.3f, 0.5f, 0.52f) || Vector2.Distance(p, new(0.5f, 0.66f)) < 0.065f);
    public static Sprite Home => _home ??= Make("home", p =>
        Segs(p, 0.065f, 0.16f, 0.5f, 0.5f, 0.82f, 0.5f, 0.82f, 0.84f, 0.5f) ||
        Segs(p, 0.065f, 0.28f, 0.58f, 0.28f, 0.2f, 0.28f, 0.2f, 0.72f, 0.2f, 0.72f, 0.2f, 0.72f, 0.58f));
    public static Sprite Gear => _gear ??= Make("gear", InGear);

    static Sprite Make(string name, Func<Vector2, bool> inside)
    {
        var tex = new Texture2D(Size, Size) { name = "icon " + name, repeat = false, mipmaps = false };
        const int ss = 4;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < ss; sy++)
                    for (int sx = 0; sx < ss; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / ss) / Size, 1f - (y + (sy + 0.5f) / ss) / Size);
                        if (inside(p)) hits++;
                    }
                tex.SetPixel(x, y, new Color32(255, 255, 255, (byte)(hits * 255 / (ss * ss))));
            }
        tex.Apply();
        return new Sprite(tex, name);
    }

    /// <summary>Whether p lies on any of the strokes given as pairs of points (x0, y0, x1, y1, ...).</summary>
    static bool Segs(Vector2 p, float halfWidth, params float[] pts)
    {
        for (int i = 0; i + 3 < pts.Length; i += 4)
            if (SegmentDistance(p, new(pts[i], pts[i + 1]), new(pts[i + 2], pts[i + 3])) <= halfWidth) return true;
        return false;
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f));
        return Vector2.Distance(p, a + ab * t);
    }

    static bool Ring(Vector2 p, float cx, float cy, float r, float halfWidth) =>
        MathF.Abs(Vector2.Distance(p, new(cx, cy)) - r) <= halfWidth;

    static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    static bool InStar(Vector2 p)
    {
        var c = new Vector2(0.5f, 0.48f);
        for (int i = 0; i < 5; i++)
        {
            float a0 = MathF.PI / 2 + i * 2 * MathF.PI / 5;
            float a1 = a0 + MathF.PI / 5, am = a0 - MathF.PI / 5;
            var tip = c + 0.42f * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var inR = c + 0.17f * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            var inL = c + 0.17f * new Vector2(MathF.Cos(am), MathF.Sin(am));
            if (InTriangle(p, tip, inR, c) || InTriangle(p, tip, inL, c)) return true;
        }
        return false;
    }

    static bool InGear(Vector2 p)
    {
        var d = p - new Vector2(0.5f, 0.5f);
        float r = d.Length();
        if (r < 0.13f) return false;
        if (r < 0.3f) return true;
        if (r > 0.42f) return false;
        float a = MathF.Atan2(d.Y, d.X);
        float tooth = MathF.Abs(Mathf.Repeat(a / (2 * MathF.PI) * 8f, 1f) - 0.5f);
        return tooth < 0.22f;
    }
}
