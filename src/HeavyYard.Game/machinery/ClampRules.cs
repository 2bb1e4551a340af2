using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

/// <summary>
/// How far a clamp's jaws close over a carried load before they meet it. A jaw is a line of points in
/// the clamp's space (one per tine across it, offset along x) that turns about the clamp's x axis at
/// its pivot; the load is a box or a roll (a cylinder along its local x), its base's middle at its
/// origin, in the same space as the pivot.
/// </summary>
public static class ClampRules
{
    /// <summary>Angle step of the search, and the spacing of the points tested along each jaw segment (metres).</summary>
    public const float Step = 0.5f, Spacing = 0.01f;

    /// <summary>
    /// The angle between <paramref name="open"/> and <paramref name="shut"/> where the jaws come to rest
    /// on the load's surface (<paramref name="thickness"/> is half a tine's): <paramref name="shut"/> if
    /// they close without meeting it, <paramref name="open"/> if they already touch it there.
    /// </summary>
    public static float Grip(ReadOnlySpan<Vector3> jaw, ReadOnlySpan<float> tinesX, Vector3 pivot, float open, float shut,
        Vector3 loadBase, Quaternion loadRotation, Vector3 half, bool round, float thickness)
    {
        if (jaw.Length < 2 || !(shut > open)) return shut;
        var inv = Quaternion.Inverse(loadRotation);
        if (Touches(open, jaw, tinesX, pivot, loadBase, inv, half, round, thickness)) return open;
        for (float a = open + Step; ; a += Step)
        {
            if (a > shut) a = shut;
            if (Touches(a, jaw, tinesX, pivot, loadBase, inv, half, round, thickness))
            {
                // Narrowed down between the last clear angle and this one; the clear side is kept.
                float lo = a - Step, hi = a;
                for (int i = 0; i < 6; i++)
                {
                    float mid = (lo + hi) / 2;
                    if (Touches(mid, jaw, tinesX, pivot, loadBase, inv, half, round, thickness)) hi = mid; else lo = mid;
                }
                return MathF.Max(open, lo);
            }
            if (a >= shut) return shut;
        }
    }

    static bool Touches(float angle, ReadOnlySpan<Vector3> jaw, ReadOnlySpan<float> tinesX, Vector3 pivot, Vector3 loadBase,
        Quaternion inv, Vector3 half, bool round, float t)
    {
        var turn = Quat.Euler(angle, 0f, 0f);
        for (int k = 0; k < tinesX.Length; k++)
        {
            var across = new Vector3(tinesX[k], 0f, 0f);
            for (int s = 0; s + 1 < jaw.Length; s++)
            {
                int n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(jaw[s], jaw[s + 1]) / Spacing));
                for (int i = 0; i <= n; i++)
                {
                    var p = pivot + across + Vector3.Transform(Vector3.Lerp(jaw[s], jaw[s + 1], i / (float)n), turn);
                    if (Inside(Vector3.Transform(p - loadBase, inv), half, round, t)) return true;
                }
            }
        }
        return false;
    }

    /// <summary>True when a point of the load's own space lies within <paramref name="t"/> of its outline.</summary>
    public static bool Inside(Vector3 p, Vector3 half, bool round, float t)
    {
        if (MathF.Abs(p.X) > half.X + t) return false;
        float y = p.Y - half.Y;
        if (round) return y * y + p.Z * p.Z <= (half.Y + t) * (half.Y + t);
        return MathF.Abs(y) <= half.Y + t && MathF.Abs(p.Z) <= half.Z + t;
    }
}
