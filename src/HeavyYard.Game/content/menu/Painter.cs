/*
 * Paints shapes pixel by pixel into one texture that the whole instance shares. A shape method
 * works out a bounding box and an inside test; Shape counts how many sub-samples of each pixel
 * pass, Each walks the part of the box that lies on the picture, and Blend mixes the colour in by
 * that share. Gradients and glows skip the sampling and hand Blend their own strength. Since every
 * blend reads what is already there, the order of calls matters: later shapes cover earlier ones.
 */
using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Menu;

/// <summary>
/// Paints flat shapes into a texture for menu pictures: rectangles, rounded boxes, discs, thick lines
/// and polygons, each edge smoothed by 4×4 sub-samples and blended over what is there. Coordinates are
/// pixels from the top-left corner, as the texture stores its rows.
/// </summary>
public sealed class Painter
{
    /// <summary>
    /// Samples per pixel side: 4 gives 16 inside tests a pixel and edge steps of 1/16, so the cost
    /// grows with its square.
    /// </summary>
    const int Sub = 4;
    public readonly Texture2D texture;

    public Painter(int width, int height, string name)
    {
        texture = new Texture2D(width, height) { name = name, repeat = false, mipmaps = false };
    }

    /// <summary>
    /// Call this after the last shape: painting sets pixels, and Apply here submits them before the
    /// sprite is used.
    /// </summary>
    public Sprite ToSprite()
    {
        texture.Apply();
        return new Sprite(texture, texture.name);
    }

    /// <summary>Fills the whole picture with a vertical blend from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void VerticalGradient(Color32 top, Color32 bottom, float from = 0f, float to = 1f)
    {
        int h = texture.height;
        for (int y = 0; y < h; y++)
        {
            // from and to are fractions of the height; rows outside them hold the end colours.
            // With 720 rows and to = 536/720, row 268 gets t of about 0.5. The 1e-4 floor avoids
            // dividing by zero when from equals to.
            float t = Mathf.Clamp01(((float)y / (h - 1) - from) / MathF.Max(1e-4f, to - from));
            var c = Lerp(top, bottom, t);
            for (int x = 0; x < texture.width; x++) Blend(x, y, c, 1f);
        }
    }

    /// <summary>A soft round glow: full colour at the centre fading to nothing at <paramref name="radius"/>.</summary>
    public void Glow(float cx, float cy, float radius, Color32 c)
    {
        Each(cx - radius, cy - radius, cx + radius, cy + radius, (x, y) =>
        {
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius;
            float a = 1f - Mathf.Clamp01(d);
            // Squaring softens the rim: halfway out, a is 0.5 and the strength 0.25.
            Blend(x, y, c, a * a);
        });
    }

    public void Rect(float x0, float y0, float x1, float y1, Color32 c) => RoundRect(x0, y0, x1, y1, 0f, c);

    public void RoundRect(float x0, float y0, float x1, float y1, float r, Color32 c)
    {
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f, hx = (x1 - x0) * 0.5f, hy = (y1 - y0) * 0.5f;
        Shape(x0, y0, x1, y1, c, (px, py) =>
        {
            // Signed distance to a box shrunk by r, then grown back by r, which rounds the
            // corners. For a box 16 by 28 with r = 3, the exact corner gives q = (3, 3) and 4.24 -
            // 3 > 0, so it stays unpainted, while the middle of a side gives 0 and is painted.
            float qx = MathF.Abs(px - cx) - hx + r, qy = MathF.Abs(py - cy) - hy + r;
            float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - r <= 0;
        });
    }

    public void Disc(float cx, float cy, float r, Color32 c) =>
        Shape(cx - r, cy - r, cx + r, cy + r, c, (px, py) => (px - cx) * (px - cx) + (py - cy) * (py - cy) <= r * r);

    /// <summary>A ring between radius <paramref name="r"/> − <paramref name="width"/> and <paramref name="r"/>.</summary>
    public void Ring(float cx, float cy, float r, float width, Color32 c) =>
        Shape(cx - r, cy - r, cx + r, cy + r, c, (px, py) =>
        {
            float d2 = (px - cx) * (px - cx) + (py - cy) * (py - cy);
            return d2 <= r * r && d2 >= (r - width) * (r - width);
        });

    /// <summary>A line of the given width with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color32 c)
    {
        float h = width * 0.5f;
        // The box grows by half the width so the round ends are not cut off.
        Shape(MathF.Min(x0, x1) - h, MathF.Min(y0, y1) - h, MathF.Max(x0, x1) + h, MathF.Max(y0, y1) + h, c,
            (px, py) => SegmentDistance(px, py, x0, y0, x1, y1) <= h);
    }

    /// <summary>A filled polygon given as x, y pairs (any winding, may be concave).</summary>
    public void Polygon(Color32 c, params float[] xy)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        // A trailing number without a partner is ignored, here and in InsidePolygon.
        for (int i = 0; i + 1 < xy.Length; i += 2)
        {
            minX = MathF.Min(minX, xy[i]); maxX = MathF.Max(maxX, xy[i]);
            minY = MathF.Min(minY, xy[i + 1]); maxY = MathF.Max(maxY, xy[i + 1]);
        }
        Shape(minX, minY, maxX, maxY, c, (px, py) => InsidePolygon(px, py, xy));
    }

    void Shape(float x0, float y0, float x1, float y1, Color32 c, Func<float, float, bool> inside)
    {
        Each(x0, y0, x1, y1, (x, y) =>
        {
            int hits = 0;
            for (int sy = 0; sy < Sub; sy++)
                for (int sx = 0; sx < Sub; sx++)
                    if (inside(x + (sx + 0.5f) / Sub, y + (sy + 0.5f) / Sub)) hits++;
            if (hits > 0) Blend(x, y, c, (float)hits / (Sub * Sub));
        });
    }

    void Each(float x0, float y0, float x1, float y1, Action<int, int> pixel)
    {
        // One spare pixel is added around the box, then it is clipped to the texture, so shapes
        // may overhang the picture; one wholly outside runs no iterations.
        int ax = Math.Max(0, (int)MathF.Floor(x0) - 1), ay = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int bx = Math.Min(texture.width - 1, (int)MathF.Ceiling(x1) + 1), by = Math.Min(texture.height - 1, (int)MathF.Ceiling(y1) + 1);
        for (int y = ay; y <= by; y++)
            for (int x = ax; x <= bx; x++) pixel(x, y);
    }

    void Blend(int x, int y, Color32 c, float coverage)
    {
        float a = c.a / 255f * coverage;
        if (a <= 0f) return;
        var d = texture.GetPixel(x, y);
        float da = d.a / 255f;
        float outA = a + da * (1f - a);
        if (outA <= 0f) return;
        // Colours are weighted by alpha and divided by the resulting alpha, so paint on a fully
        // clear pixel keeps its own colour instead of mixing with the hidden one.
        byte Mix(byte s, byte t) => (byte)Math.Clamp((int)MathF.Round((s * a + t * da * (1f - a)) / outA), 0, 255);
        texture.SetPixel(x, y, new Color32(Mix(c.r, d.r), Mix(c.g, d.g), Mix(c.b, d.b), (byte)MathF.Round(outA * 255f)));
    }

    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        // Keep t within 0 to 1, because the byte cast does not clamp. For example, 120 toward 0 at
        // 0.25 gives 90.
        byte L(byte p, byte q) => (byte)MathF.Round(p + (q - p) * t);
        return new Color32(L(a.r, b.r), L(a.g, b.g), L(a.b, b.b), L(a.a, b.a));
    }

    static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay, len2 = dx * dx + dy * dy;
        // Clamping t to the segment makes the ends round; a zero-length segment uses its start
        // point, so it paints a dot.
        float t = len2 > 0 ? Mathf.Clamp01(((px - ax) * dx + (py - ay) * dy) / len2) : 0f;
        float ex = px - (ax + t * dx), ey = py - (ay + t * dy);
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    static bool InsidePolygon(float px, float py, float[] xy)
    {
        bool inside = false;
        int n = xy.Length / 2;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
            // Even-odd rule: each edge crossed to the right of the point flips the result. The
            // first test also rules out level edges, so yj - yi is never zero in the division.
            if ((yi > py) != (yj > py) && px < (xj - xi) * (py - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }
}
