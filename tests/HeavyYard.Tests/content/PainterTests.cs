/*
 * Checks a software shape painter against plain geometry, pixel by pixel. The table pairs a paint
 * call with a point-in-shape rule; the theory paints a shape, counts which of a pixel's sixteen
 * sample points satisfy the rule, and compares the rounded share with the alpha stored in the
 * texture. The distance, rounded-box and even-odd helpers work the rules out without calling the
 * painter, so both sides would have to be wrong in the same way to agree. A separate test covers
 * blending, clearing and row darkening, where the later steps rely on the colour left by the
 * earlier ones.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content;

namespace HeavyYard.Tests.Content;

public class PainterTests
{
    const int Size = 32;

    /// <summary>Each shape painted opaque white, and the plain rule of whether a point lies inside it.</summary>
    static readonly Dictionary<string, (Action<Painter> paint, Func<float, float, bool> inside)> Shapes = new()
    {
        ["disc off the pixel grid"] = (p => p.Disc(10.3f, 9.7f, 6.2f, Color32.white),
            (x, y) => Sq(x - 10.3f) + Sq(y - 9.7f) <= Sq(6.2f)),
        ["ring"] = (p => p.Ring(16, 16, 12, 3, Color32.white),
            (x, y) => Sq(x - 16) + Sq(y - 16) <= 144 && Sq(x - 16) + Sq(y - 16) >= 81),
        ["slanted thick line"] = (p => p.Line(2, 3, 28, 21.4f, 3.5f, Color32.white),
            (x, y) => SegmentDistance(x, y, 2, 3, 28, 21.4f) <= 1.75f),
        // Two strokes meeting at a sharp joint: the pixels both cover count once.
        ["lines joined at a sharp angle"] = (p => p.Lines(4.5f, Color32.white, 3, 28, 16, 4.3f, 16, 4.3f, 29, 27.5f),
            (x, y) => SegmentDistance(x, y, 3, 28, 16, 4.3f) <= 2.25f || SegmentDistance(x, y, 16, 4.3f, 29, 27.5f) <= 2.25f),
        ["rounded box with a radius past its half height"] = (p => p.RoundRect(4, 6, 27, 15, 6, Color32.white),
            (x, y) => RoundBox(x, y, 4, 6, 27, 15, 6)),
        ["box partly off the picture"] = (p => p.Rect(-3.5f, 20.25f, 9.6f, 40, Color32.white),
            (x, y) => x >= -3.5f && x <= 9.6f && y >= 20.25f && y <= 40),
        // Concave, with a flat edge and a corner exactly on a sub-sample.
        ["concave arrow"] = (p => p.Polygon(Color32.white, 2, 2, 28, 2, 28, 10.125f, 15.375f, 10.125f, 28, 29, 2, 29),
            (x, y) => EvenOdd(x, y, 2, 2, 28, 2, 28, 10.125f, 15.375f, 10.125f, 28, 29, 2, 29)),
        ["thin sliver across the picture"] = (p => p.Polygon(Color32.white, -40, 31, -38, 31, 60, 1, 59, 1),
            (x, y) => EvenOdd(x, y, -40, 31, -38, 31, 60, 1, 59, 1)),
        ["self-crossing bow tie"] = (p => p.Polygon(Color32.white, 3, 3, 29, 27, 29, 3, 3, 27),
            (x, y) => EvenOdd(x, y, 3, 3, 29, 27, 29, 3, 3, 27)),
    };

    /// <summary>
    /// The theory receives just the keys, and the test looks the delegates up again by name, so a
    /// failing case is reported under its shape's name.
    /// </summary>
    public static TheoryData<string> ShapeNames => new(Shapes.Keys);

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Every_pixel_gets_the_coverage_of_its_four_by_four_sub_samples(string shape)
    {
        var (paint, inside) = Shapes[shape];
        var p = new Painter(Size, Size, shape);
        paint(p);
        // Mismatches are gathered over the whole picture before asserting, so a failure shows the
        // pattern of wrong pixels and not just the first.
        var wrong = new List<string>();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int hits = 0;
                // Samples sit at 0.125, 0.375, 0.625 and 0.875 within the pixel. The arrow's
                // corner at (15.375, 10.125) therefore falls exactly on one, which tests how ties
                // on an edge are counted.
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        if (inside(x + (sx + 0.5f) / 4, y + (sy + 0.5f) / 4)) hits++;
                // Eight hits give 127.5, which MathF.Round takes to the even neighbour, 128. The
                // match is exact, so the painter has to round this half the same way.
                byte expected = (byte)MathF.Round(hits / 16f * 255f), actual = p.texture.GetPixel(x, y).a;
                if (actual != expected) wrong.Add($"({x},{y}) alpha {actual}, expected {expected}");
            }
        Assert.True(wrong.Count == 0, $"{wrong.Count} pixels wrong: " + string.Join("; ", wrong.Take(8)));
    }

    [Fact]
    public void Shapes_blend_over_what_is_there_and_cut_outs_clear_it()
    {
        var p = new Painter(8, 8, "blend");
        p.Rect(0, 0, 8, 8, new Color32(0, 0, 255, 255));
        p.Rect(0, 0, 8, 8, new Color32(255, 0, 0, 128));
        var mixed = p.texture.GetPixel(4, 4);
        // Alpha 128 is 128/255 of full cover: red becomes 128, blue keeps 255 - 128 = 127, and the
        // opaque base stays opaque.
        Assert.Equal((128, 0, 127, 255), (mixed.r, mixed.g, mixed.b, mixed.a));

        // The box runs past the bottom of the 8-pixel picture, so it must be cut off there. Column
        // 3 is cleared and column 4 is not, as the right edge lies at x = 4.
        p.Clear(2, 2, 4, 20);
        Assert.Equal(Color32.clear, p.texture.GetPixel(3, 7));
        Assert.Equal(mixed, p.texture.GetPixel(4, 7));

        // The function gives the share of darkness per row: 0.5 halves the colour of row 0 and
        // leaves its alpha, while 0 leaves row 1 as it was.
        p.DarkenRows(y => y == 0 ? 0.5f : 0f);
        Assert.Equal(new Color32(64, 0, 63, 255), p.texture.GetPixel(5, 0));
        Assert.Equal(mixed, p.texture.GetPixel(5, 1));
    }

    static float Sq(float v) => v * v;

    static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        // Clamping makes points beyond an end measure to that end, which gives strokes round caps.
        // The two ends must differ, or this divides zero by zero.
        float t = Math.Clamp(((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        return MathF.Sqrt(Sq(px - ax - t * dx) + Sq(py - ay - t * dy));
    }

    static bool RoundBox(float px, float py, float x0, float y0, float x1, float y1, float r)
    {
        // Both values are measured from the centre of a corner's arc. With half height 4.5 and
        // radius 6, qy is 1.5 even on the middle row, so at x = 27 the length is about 6.18, more
        // than 6, and the point is outside.
        float qx = MathF.Abs(px - (x0 + x1) / 2) - (x1 - x0) / 2 + r, qy = MathF.Abs(py - (y0 + y1) / 2) - (y1 - y0) / 2 + r;
        return MathF.Sqrt(Sq(MathF.Max(qx, 0)) + Sq(MathF.Max(qy, 0))) + MathF.Min(MathF.Max(qx, qy), 0) - r <= 0;
    }

    static bool EvenOdd(float px, float py, params float[] xy)
    {
        bool inside = false;
        // j trails i by one vertex and starts at the last, so the closing edge is tested too.
        for (int i = 0, j = xy.Length / 2 - 1; i < xy.Length / 2; j = i++)
        {
            float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
            // One end must be above the point and the other not. This skips level edges before the
            // division by yj - yi, and counts a vertex shared by two edges consistently.
            if ((yi > py) != (yj > py) && px < (xj - xi) * (py - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }
}
