using System.Runtime.CompilerServices;
using HeavyYard.Engine;

namespace HeavyYard.Game.Content;

/// <summary>
/// Paints flat shapes into a texture for menu pictures and icons: rectangles, rounded boxes, discs, thick
/// lines, polygons and any shape that can tell its distance to its edge, each edge smoothed by 4×4 sub-samples and blended over what is there. Coordinates are
/// pixels from the top-left corner, as the texture stores its rows.
/// </summary>
/// <remarks>
/// The menus and icons paint these pictures while the first screen is being built, so the loops are kept cheap:
/// every shape also knows its distance to the edge, and only pixels near an edge are sub-sampled.
/// Pixels well inside or outside get exactly the coverage the sub-samples would have given (all or
/// none), so the pictures are the same as sampling every pixel.
/// </remarks>
public sealed partial class Painter
{
    const int Sub = 4;
    // Sub-samples lie within 0.375·√2 ≈ 0.53 px of the pixel centre; a little slack covers rounding.
    const float EdgeBand = 0.75f;

    public readonly Texture2D texture;
    readonly byte[] _px;
    readonly int _w, _h;

    public Painter(int width, int height, string name)
    {
        texture = new Texture2D(width, height) { name = name, repeat = false, mipmaps = false };
        _px = texture.pixels;
        _w = width;
        _h = height;
    }

    public Sprite ToSprite()
    {
        texture.Apply();
        return new Sprite(texture, texture.name);
    }

    /// <summary>Fills the whole picture with a vertical blend from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void VerticalGradient(Color32 top, Color32 bottom, float from = 0f, float to = 1f)
    {
        for (int y = 0; y < _h; y++)
        {
            float t = Mathf.Clamp01(((float)y / (_h - 1) - from) / MathF.Max(1e-4f, to - from));
            var c = Lerp(top, bottom, t);
            for (int x = 0; x < _w; x++) Blend(x, y, c, 1f);
        }
    }

    /// <summary>A soft round glow: full colour at the centre fading to nothing at <paramref name="radius"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Glow(float cx, float cy, float radius, Color32 c)
    {
        Bounds(cx - radius, cy - radius, cx + radius, cy + radius, out int ax, out int ay, out int bx, out int by);
        for (int y = ay; y <= by; y++)
            for (int x = ax; x <= bx; x++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius;
                float a = 1f - Mathf.Clamp01(d);
                Blend(x, y, c, a * a);
            }
    }

    public void Rect(float x0, float y0, float x1, float y1, Color32 c) => RoundRect(x0, y0, x1, y1, 0f, c);

    public void RoundRect(float x0, float y0, float x1, float y1, float r, Color32 c) =>
        Fill(x0, y0, x1, y1, c, new RoundBox(x0, y0, x1, y1, r));

    public void Disc(float cx, float cy, float r, Color32 c) =>
        Fill(cx - r, cy - r, cx + r, cy + r, c, new Round(cx, cy, r, 0f, false));

    /// <summary>A ring between radius <paramref name="r"/> − <paramref name="width"/> and <paramref name="r"/>.</summary>
    public void Ring(float cx, float cy, float r, float width, Color32 c) =>
        Fill(cx - r, cy - r, cx + r, cy + r, c, new Round(cx, cy, r, r - width, true));

    /// <summary>A line of the given width with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color32 c)
    {
        float h = width * 0.5f;
        Fill(MathF.Min(x0, x1) - h, MathF.Min(y0, y1) - h, MathF.Max(x0, x1) + h, MathF.Max(y0, y1) + h, c,
            new Stroke(x0, y0, x1, y1, h));
    }

    /// <summary>
    /// Thick lines with round ends given as pairs of points (x0, y0, x1, y1, ...), painted as one shape:
    /// where they meet, the joint is smoothed once instead of blended twice.
    /// </summary>
    public void Lines(float width, Color32 c, params float[] segments)
    {
        int n = segments.Length / 4 * 4;
        if (n == 0) return;
        float h = width * 0.5f, x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < n; i += 2)
        {
            x0 = MathF.Min(x0, segments[i]); x1 = MathF.Max(x1, segments[i]);
            y0 = MathF.Min(y0, segments[i + 1]); y1 = MathF.Max(y1, segments[i + 1]);
        }
        if (!float.IsFinite(x0 + x1 + y0 + y1)) return;
        Fill(x0 - h, y0 - h, x1 + h, y1 + h, c, new Strokes(segments, n, h));
    }

    /// <summary>
    /// Paints a shape of the caller's own inside the box from (<paramref name="x0"/>, <paramref name="y0"/>)
    /// to (<paramref name="x1"/>, <paramref name="y1"/>), which must hold all of it.
    /// </summary>
    public void Shape<TShape>(float x0, float y0, float x1, float y1, Color32 c, TShape shape) where TShape : struct, IShape
    {
        if (float.IsFinite(x0 + x1 + y0 + y1)) Fill(x0, y0, x1, y1, c, shape);
    }

    /// <summary>
    /// Sets every pixel to one colour, unblended. A transparent colour is kept as it is, so smoothed edges
    /// painted over it fade toward that colour rather than toward black when the texture is filtered.
    /// </summary>
    public void Flood(Color32 c)
    {
        for (int i = 0; i < _px.Length; i += 4) { _px[i] = c.r; _px[i + 1] = c.g; _px[i + 2] = c.b; _px[i + 3] = c.a; }
    }

    /// <summary>Makes a rectangle of pixels fully transparent (a cut-out).</summary>
    public void Clear(int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0); x1 = Math.Min(_w, x1); y1 = Math.Min(_h, y1);
        for (int y = y0; y < y1; y++)
            if (x1 > x0) Array.Clear(_px, (y * _w + x0) * 4, (x1 - x0) * 4);
    }

    /// <summary>Makes every pixel outside the circle transparent.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ClearOutside(float cx, float cy, float r)
    {
        for (int y = 0; y < _h; y++)
            for (int x = 0; x < _w; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                if (dx * dx + dy * dy > r * r) Array.Clear(_px, (y * _w + x) * 4, 4);
            }
    }

    /// <summary>Fills the rows from <paramref name="y0"/> to <paramref name="y1"/> (exclusive) with one opaque colour each.</summary>
    public void Rows(int y0, int y1, Func<int, Color32> colourOfRow)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(_h, y1); y++)
        {
            var c = colourOfRow(y);
            int i = y * _w * 4, end = i + _w * 4;
            for (; i < end; i += 4) { _px[i] = c.r; _px[i + 1] = c.g; _px[i + 2] = c.b; _px[i + 3] = c.a; }
        }
    }

    /// <summary>Darkens every row by its own fraction (0 leaves it, 1 makes it black) and makes it opaque.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DarkenRows(Func<int, float> fractionOfRow)
    {
        for (int y = 0; y < _h; y++)
        {
            float a = fractionOfRow(y);
            if (a <= 0f) continue;
            float keep = 1f - a;
            int i = y * _w * 4, end = i + _w * 4;
            for (; i < end; i += 4)
            {
                _px[i] = (byte)(_px[i] * keep);
                _px[i + 1] = (byte)(_px[i + 1] * keep);
                _px[i + 2] = (byte)(_px[i + 2] * keep);
                _px[i + 3] = 255;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Fill<TShape>(float x0, float y0, float x1, float y1, Color32 c, TShape shape) where TShape : struct, IShape
    {
        if (c.a == 0) return;
        Bounds(x0, y0, x1, y1, out int ax, out int ay, out int bx, out int by);
        for (int y = ay; y <= by; y++)
            for (int x = ax; x <= bx; x++)
            {
                float d = shape.Distance(x + 0.5f, y + 0.5f);
                if (d >= EdgeBand) continue;
                int hits = Sub * Sub;
                if (d > -EdgeBand)
                {
                    hits = 0;
                    for (int sy = 0; sy < Sub; sy++)
                        for (int sx = 0; sx < Sub; sx++)
                            if (shape.Inside(x + (sx + 0.5f) / Sub, y + (sy + 0.5f) / Sub)) hits++;
                    if (hits == 0) continue;
                }
                Blend(x, y, c, (float)hits / (Sub * Sub));
            }
    }

    void Bounds(float x0, float y0, float x1, float y1, out int ax, out int ay, out int bx, out int by)
    {
        ax = Math.Max(0, (int)MathF.Floor(x0) - 1);
        ay = Math.Max(0, (int)MathF.Floor(y0) - 1);
        bx = Math.Min(_w - 1, (int)MathF.Ceiling(x1) + 1);
        by = Math.Min(_h - 1, (int)MathF.Ceiling(y1) + 1);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Blend(int x, int y, Color32 c, float coverage)
    {
        int i = (y * _w + x) * 4;
        if (c.a == 255 && coverage >= 1f)
        {
            _px[i] = c.r; _px[i + 1] = c.g; _px[i + 2] = c.b; _px[i + 3] = 255;
            return;
        }
        float a = c.a / 255f * coverage;
        if (a <= 0f) return;
        float da = _px[i + 3] / 255f;
        float outA = a + da * (1f - a);
        if (outA <= 0f) return;
        _px[i] = Mix(c.r, _px[i], a, da, outA);
        _px[i + 1] = Mix(c.g, _px[i + 1], a, da, outA);
        _px[i + 2] = Mix(c.b, _px[i + 2], a, da, outA);
        _px[i + 3] = (byte)MathF.Round(outA * 255f);
    }

    static byte Mix(byte s, byte t, float a, float da, float outA) =>
        (byte)Math.Clamp((int)MathF.Round((s * a + t * da * (1f - a)) / outA), 0, 255);

    public static Color32 Lerp(Color32 a, Color32 b, float t) =>
        new(L(a.r, b.r, t), L(a.g, b.g, t), L(a.b, b.b, t), L(a.a, b.a, t));

    static byte L(byte p, byte q, float t) => (byte)MathF.Round(p + (q - p) * t);
}
