using System.Runtime.CompilerServices;
using HeavyYard.Engine;

namespace HeavyYard.Game.Content;

public sealed partial class Painter
{
    int[]? _rowHits;
    float[]? _crossings;

    /// <summary>A filled polygon given as x, y pairs (any winding, may be concave; even-odd rule).</summary>
    /// <remarks>
    /// Filled by scan lines: each row of sub-samples finds where the edges cross it once, and a
    /// sub-sample is inside when an odd number of crossings lie to its right. Long thin shapes (the
    /// painted bays across the whole yard) then cost only the pixels they touch.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Polygon(Color32 c, params float[] xy)
    {
        int n = xy.Length / 2;
        if (n < 3 || c.a == 0) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            minX = MathF.Min(minX, xy[2 * i]); maxX = MathF.Max(maxX, xy[2 * i]);
            minY = MathF.Min(minY, xy[2 * i + 1]); maxY = MathF.Max(maxY, xy[2 * i + 1]);
        }
        if (!float.IsFinite(minX + maxX + minY + maxY)) return;
        Bounds(minX, minY, maxX, maxY, out int ax, out int ay, out int bx, out int by);
        if (ax > bx || ay > by) return;

        var hits = _rowHits ??= new int[_w];
        var cross = _crossings is { } buf && buf.Length >= n ? buf : _crossings = new float[n];
        for (int y = ay; y <= by; y++)
        {
            Array.Clear(hits, ax, bx - ax + 1);
            for (int sy = 0; sy < Sub; sy++)
            {
                float py = y + (sy + 0.5f) / Sub;
                int m = Crossings(xy, n, py, cross);
                // Between crossings k and k+1 there are m-1-k crossings to the right; left of the
                // first one, all m of them.
                for (int k = -1; k < m - 1; k++)
                    if (((m - 1 - k) & 1) == 1)
                        CountSamples(hits, k < 0 ? float.NegativeInfinity : cross[k], cross[k + 1], ax, bx);
            }
            for (int x = ax; x <= bx; x++)
                if (hits[x] > 0) Blend(x, y, c, (float)hits[x] / (Sub * Sub));
        }
    }

    /// <summary>The x of every edge crossing the height <paramref name="py"/>, sorted; returns how many.</summary>
    static int Crossings(float[] xy, int n, float py, float[] cross)
    {
        int m = 0;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
            if ((yi > py) == (yj > py)) continue;
            float x = (xj - xi) * (py - yi) / (yj - yi) + xi;
            int at = m++;
            for (; at > 0 && cross[at - 1] > x; at--) cross[at] = cross[at - 1];
            cross[at] = x;
        }
        return m;
    }

    /// <summary>Adds one hit per pixel for each sub-sample of this sub-row with lo ≤ x &lt; hi.</summary>
    static void CountSamples(int[] hits, float lo, float hi, int ax, int bx)
    {
        int from = float.IsNegativeInfinity(lo) ? ax : Math.Max(ax, (int)MathF.Floor(MathF.Max(lo, ax - 1)) - 1);
        int to = Math.Min(bx, (int)MathF.Ceiling(MathF.Min(hi, bx + 1)) + 1);
        for (int x = from; x <= to; x++)
            for (int sx = 0; sx < Sub; sx++)
            {
                float px = x + (sx + 0.5f) / Sub;
                if (px >= lo && px < hi) hits[x]++;
            }
    }
}
