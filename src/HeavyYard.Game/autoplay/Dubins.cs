namespace HeavyYard.Game.Autoplay;

/// <summary>A pose in the ground plane for path planning: x, y (the yard's z) and heading θ counter-clockwise from +x.</summary>
public readonly record struct PlanPose(float x, float y, float theta);

/// <summary>
/// Shortest forward paths of bounded curvature between two poses (turn, straight or turn, turn), the
/// six classic words. Each candidate is integrated and checked against the goal, so a word whose
/// closed form does not apply is dropped rather than trusted.
/// </summary>
public static class Dubins
{
    /// <summary>One word: segment kinds ('L', 'S', 'R') and their lengths in metres.</summary>
    public readonly record struct Word(string kinds, float a, float b, float c)
    {
        public float Length => a + b + c;
    }

    static float Mod2Pi(float v)
    {
        v %= MathF.Tau;
        return v < 0f ? v + MathF.Tau : v;
    }

    /// <summary>Every valid word from <paramref name="s"/> to <paramref name="g"/> with turning radius <paramref name="r"/>, shortest first.</summary>
    public static List<Word> Words(PlanPose s, PlanPose g, float r)
    {
        float dx = g.x - s.x, dy = g.y - s.y;
        float d = MathF.Sqrt(dx * dx + dy * dy) / r;
        float phi = MathF.Atan2(dy, dx);
        float al = Mod2Pi(s.theta - phi), be = Mod2Pi(g.theta - phi);
        float sa = MathF.Sin(al), sb = MathF.Sin(be), ca = MathF.Cos(al), cb = MathF.Cos(be), cab = MathF.Cos(al - be);
        var found = new List<Word>(6);

        void Add(string k, float t, float p, float q)
        {
            if (!float.IsFinite(t) || !float.IsFinite(p) || !float.IsFinite(q)) return;
            var w = new Word(k, t * r, p * r, q * r);
            var end = Walk(s, w, r, w.Length);
            if (MathF.Abs(end.x - g.x) + MathF.Abs(end.y - g.y) > 0.05f) return;
            if (MathF.Abs(MathF.IEEERemainder(end.theta - g.theta, MathF.Tau)) > 0.01f) return;
            found.Add(w);
        }

        float tmp = 2f + d * d - 2f * cab + 2f * d * (sa - sb);
        if (tmp >= 0f)
        {
            float th = MathF.Atan2(cb - ca, d + sa - sb);
            Add("LSL", Mod2Pi(-al + th), MathF.Sqrt(tmp), Mod2Pi(be - th));
        }
        tmp = 2f + d * d - 2f * cab + 2f * d * (sb - sa);
        if (tmp >= 0f)
        {
            float th = MathF.Atan2(ca - cb, d - sa + sb);
            Add("RSR", Mod2Pi(al - th), MathF.Sqrt(tmp), Mod2Pi(-be + th));
        }
        tmp = -2f + d * d + 2f * cab + 2f * d * (sa + sb);
        if (tmp >= 0f)
        {
            float p = MathF.Sqrt(tmp);
            float th = MathF.Atan2(-ca - cb, d + sa + sb) - MathF.Atan2(-2f, p);
            Add("LSR", Mod2Pi(-al + th), p, Mod2Pi(-be + th));
        }
        tmp = d * d - 2f + 2f * cab - 2f * d * (sa + sb);
        if (tmp >= 0f)
        {
            float p = MathF.Sqrt(tmp);
            float th = MathF.Atan2(ca + cb, d - sa - sb) - MathF.Atan2(2f, p);
            Add("RSL", Mod2Pi(al - th), p, Mod2Pi(be - th));
        }
        tmp = (6f - d * d + 2f * cab + 2f * d * (sa - sb)) / 8f;
        if (MathF.Abs(tmp) <= 1f)
        {
            float p = Mod2Pi(MathF.Tau - MathF.Acos(tmp));
            float t = Mod2Pi(al - MathF.Atan2(ca - cb, d - sa + sb) + p / 2f);
            Add("RLR", t, p, Mod2Pi(al - be - t + p));
        }
        tmp = (6f - d * d + 2f * cab + 2f * d * (sb - sa)) / 8f;
        if (MathF.Abs(tmp) <= 1f)
        {
            float p = Mod2Pi(MathF.Tau - MathF.Acos(tmp));
            float t = Mod2Pi(-al - MathF.Atan2(ca - cb, d + sa - sb) + p / 2f);
            Add("LRL", t, p, Mod2Pi(be - al - t + p));
        }
        found.Sort(static (x, y) => x.Length.CompareTo(y.Length));
        return found;
    }

    /// <summary>The pose reached after <paramref name="distance"/> metres along a word.</summary>
    public static PlanPose Walk(PlanPose s, Word w, float r, float distance)
    {
        var p = s;
        float left = distance;
        for (int i = 0; i < 3 && left > 0f; i++)
        {
            float len = i == 0 ? w.a : i == 1 ? w.b : w.c;
            float step = MathF.Min(len, left);
            p = Segment(p, w.kinds[i], step, r);
            left -= step;
        }
        return p;
    }

    /// <summary>Moves along one segment kind for a length.</summary>
    public static PlanPose Segment(PlanPose p, char kind, float length, float r)
    {
        if (kind == 'S')
            return new PlanPose(p.x + length * MathF.Cos(p.theta), p.y + length * MathF.Sin(p.theta), p.theta);
        float sign = kind == 'L' ? 1f : -1f;
        float dth = sign * length / r;
        // Around the turn centre, which sits r to the left (L) or right (R) of the heading.
        float cx = p.x - sign * r * MathF.Sin(p.theta), cy = p.y + sign * r * MathF.Cos(p.theta);
        float th = p.theta + dth;
        return new PlanPose(cx + sign * r * MathF.Sin(th), cy - sign * r * MathF.Cos(th), th);
    }
}
