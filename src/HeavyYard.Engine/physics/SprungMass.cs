namespace HeavyYard.Engine;

/// <summary>
/// Shares a body's weight between its wheels so that the shares balance about the centre of mass:
/// the smallest even spread with Σw = M, Σw·x = 0 and Σw·z = 0 (x, z relative to the centre of mass).
/// </summary>
public static class SprungMass
{
    public static void Distribute(ReadOnlySpan<Vector2> xz, float mass, Span<float> result)
    {
        int n = xz.Length;
        if (n == 0) return;
        if (n == 1 || !(mass > 0f)) { for (int i = 0; i < n; i++) result[i] = n == 1 ? MathF.Max(mass, 0f) : 0f; return; }
        double sx = 0, sz = 0, sxx = 0, sxz = 0, szz = 0;
        for (int i = 0; i < n; i++)
        {
            double x = xz[i].X, z = xz[i].Y;
            sx += x; sz += z; sxx += x * x; sxz += x * z; szz += z * z;
        }
        // A line of wheels (one axle) cannot balance every way; the small ridge keeps the solve finite.
        double ridge = 1e-3 * (sxx + szz + 1e-6);
        double a = n, b = sx, c = sz, d = sxx + ridge, e = sxz, f = szz + ridge;
        double det = a * (d * f - e * e) - b * (b * f - e * c) + c * (b * e - d * c);
        double l0 = mass / (double)n, l1 = 0, l2 = 0;
        if (Math.Abs(det) > 1e-12)
        {
            l0 = mass * (d * f - e * e) / det;
            l1 = mass * -(b * f - c * e) / det;
            l2 = mass * (b * e - c * d) / det;
        }
        double sum = 0;
        for (int i = 0; i < n; i++)
        {
            double w = Math.Max(0, l0 + l1 * xz[i].X + l2 * xz[i].Y);
            result[i] = (float)w;
            sum += w;
        }
        float k = sum > 1e-9 ? (float)(mass / sum) : 0f;
        for (int i = 0; i < n; i++) result[i] = sum > 1e-9 ? result[i] * k : mass / n;
    }
}
