/*
 * Checks the generated icon textures pixel by pixel against a second, plain description of each
 * shape. Icons pairs every sprite with a rule that says whether a point of the unit square lies
 * inside, built from the helpers Segs, InTriangle, InStar and InGear. The coverage test counts how
 * many of 16 points in a pixel satisfy the rule and expects exactly that share as alpha. A change
 * to an icon's shape therefore needs the same change in its rule here.
 */
using System.Numerics;
using HeavyYard.Engine;
using HeavyYard.Game.Ui;

namespace HeavyYard.Tests.Ui;

public class UiIconsTests
{
    /// <summary>Icons with the plain rule of their shape on the unit square (y up), checked at every sub-sample.</summary>
    static readonly Dictionary<string, (Func<Sprite> icon, Func<Vector2, bool> inside)> Icons = new()
    {
        ["check"] = (() => UiIcons.Check, p => Segs(p, 0.075f, 0.2f, 0.52f, 0.42f, 0.3f, 0.42f, 0.3f, 0.8f, 0.72f)),
        ["chevron right"] = (() => UiIcons.ChevronRight, p => Segs(p, 0.075f, 0.36f, 0.22f, 0.64f, 0.5f, 0.64f, 0.5f, 0.36f, 0.78f)),
        ["play"] = (() => UiIcons.Play, p => InTriangle(p, new(0.3f, 0.18f), new(0.3f, 0.82f), new(0.84f, 0.5f))),
        ["star"] = (() => UiIcons.Star, InStar),
        ["info"] = (() => UiIcons.Info, p => MathF.Abs(Vector2.Distance(p, new(0.5f, 0.5f)) - 0.38f) <= 0.06f
            || Segs(p, 0.055f, 0.5f, 0.3f, 0.5f, 0.52f) || Vector2.Distance(p, new(0.5f, 0.66f)) < 0.065f),
        ["home"] = (() => UiIcons.Home, p => Segs(p, 0.065f, 0.16f, 0.5f, 0.5f, 0.82f, 0.5f, 0.82f, 0.84f, 0.5f,
            0.28f, 0.58f, 0.28f, 0.2f, 0.28f, 0.2f, 0.72f, 0.2f, 0.72f, 0.2f, 0.72f, 0.58f)),
        ["gear"] = (() => UiIcons.Gear, InGear),
    };

    /// <summary>
    /// Taken from the dictionary's keys, so a new entry there is tested without further wiring.
    /// </summary>
    public static TheoryData<string> IconNames => new(Icons.Keys);

    [Theory]
    [MemberData(nameof(IconNames))]
    public void Every_pixel_is_white_with_the_coverage_of_its_sub_samples(string icon)
    {
        var (make, inside) = Icons[icon];
        var tex = make().texture;
        int size = tex.width, covered = 0;
        var wrong = new List<string>();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int hits = 0;
                // Samples sit at the centres of a 4 by 4 grid, at 0.125, 0.375, 0.625 and 0.875 of
                // the pixel. The 1 - y flip is needed because texture rows count downwards while
                // the rules have y up.
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        if (inside(new((x + (sx + 0.5f) / 4) / size, 1f - (y + (sy + 0.5f) / 4) / size))) hits++;
                var px = tex.GetPixel(x, y);
                // 4 hits of 16 give 63.75, which rounds to 64; all 16 give 255.
                byte expected = (byte)MathF.Round(hits / 16f * 255f);
                // Off-white edges would show dark fringes once the texture is filtered.
                if (px.a != expected || px.r != 255 || px.g != 255 || px.b != 255) wrong.Add($"({x},{y}) {px}, expected alpha {expected}");
                if (hits > 0) covered++;
            }
        Assert.True(wrong.Count == 0, $"{wrong.Count} pixels wrong: " + string.Join("; ", wrong.Take(8)));
        // Guards against a rule and an icon that agree on being empty or nearly solid: between a
        // twentieth and three quarters of the pixels must be touched.
        Assert.InRange(covered, size * size / 20, size * size * 3 / 4);
    }

    [Fact]
    public void Each_icon_is_made_once()
    {
        Assert.Same(UiIcons.Gear, UiIcons.Gear);
        Assert.Same(UiIcons.Star.texture, UiIcons.Star.texture);
    }

    /// <summary>
    /// Reads pts in fours, x and y of both ends, and accepts points within halfWidth of a segment.
    /// Clamping t to 0..1 keeps the nearest point on the segment, which gives round ends. The two
    /// ends must differ, or the division yields NaN and the segment matches nothing.
    /// </summary>
    static bool Segs(Vector2 p, float halfWidth, params float[] pts)
    {
        for (int i = 0; i + 3 < pts.Length; i += 4)
        {
            Vector2 a = new(pts[i], pts[i + 1]), ab = new Vector2(pts[i + 2], pts[i + 3]) - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector2.Distance(p, a + ab * t) <= halfWidth) return true;
        }
        return false;
    }

    /// <summary>
    /// Positive when p lies to the left of the line from a to b with y up: a (0,0), b (1,0), p
    /// (0,1) gives 1.
    /// </summary>
    static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>
    /// Rejects a point only when the signs are mixed, so corners may come in either winding, as
    /// InStar passes them, and points on an edge count as inside.
    /// </summary>
    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    /// <summary>Five tips round a centre, each filled as two triangles to the inner corners beside it.</summary>
    static bool InStar(Vector2 p)
    {
        var c = new Vector2(0.5f, 0.48f);
        for (int i = 0; i < 5; i++)
        {
            // Tips start straight up at 90 degrees and follow every 72; the inner corners lie 36
            // degrees to either side. The first tip is at (0.5, 0.9).
            float a0 = MathF.PI / 2 + i * 2 * MathF.PI / 5;
            var tip = c + 0.42f * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var inR = c + 0.17f * new Vector2(MathF.Cos(a0 + MathF.PI / 5), MathF.Sin(a0 + MathF.PI / 5));
            var inL = c + 0.17f * new Vector2(MathF.Cos(a0 - MathF.PI / 5), MathF.Sin(a0 - MathF.PI / 5));
            if (InTriangle(p, tip, inR, c) || InTriangle(p, tip, inL, c)) return true;
        }
        return false;
    }

    static bool InGear(Vector2 p)
    {
        var d = p - new Vector2(0.5f, 0.5f);
        float r = d.Length();
        if (r < 0.13f || r > 0.42f) return false;
        if (r < 0.3f) return true;
        // Measures the angle in eighths of a turn, one per tooth. A tooth covers the fractions
        // between 0.28 and 0.72: 22.5 degrees gives 0.5 and is a tooth, 0 degrees gives 0 and is a
        // gap. Floor makes the negative angles from Atan2 work too, as -0.5 also leaves 0.5.
        float turn = MathF.Atan2(d.Y, d.X) / (2 * MathF.PI) * 8f;
        return MathF.Abs(turn - MathF.Floor(turn) - 0.5f) < 0.22f;
    }
}
