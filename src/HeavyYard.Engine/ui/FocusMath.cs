namespace HeavyYard.Engine;

/// <summary>
/// Where the pad's focus goes: the nearest control in a screen direction, and the stick's repeat. Pure,
/// so the rules are tested as a table.
/// </summary>
public static class FocusMath
{
    /// <summary>Stick travel (of 1) that counts as a push on a menu; less is a resting stick.</summary>
    public const float StickDeadZone = 0.5f;
    /// <summary>Seconds a held direction waits before it repeats, and then between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.14f;

    /// <summary>
    /// The index of the rectangle nearest to <paramref name="from"/> in direction (<paramref name="dx"/>,
    /// <paramref name="dy"/>) (one of the four, y up), or −1 when none lies that way. A rectangle counts
    /// when its centre lies beyond <paramref name="from"/>'s centre that way. Those in line (their spans
    /// across the direction overlap) come first, then those within 45° of it, then the rest; within
    /// each, the nearest along the direction with the gap across weighed double.
    /// <paramref name="skip"/> (the focused one itself) is never chosen.
    /// </summary>
    public static int Nearest(Rect from, int dx, int dy, ReadOnlySpan<Rect> rects, int skip = -1)
    {
        var c = from.center;
        int best = -1, bestTier = 3;
        float bestScore = float.MaxValue;
        for (int i = 0; i < rects.Length; i++)
        {
            if (i == skip) continue;
            var r = rects[i];
            var d = r.center - c;
            float along = d.X * dx + d.Y * dy;
            if (along <= 0.5f) continue;
            // The gap between the two spans across the direction: 0 when they overlap (same row or column).
            float gap = dx != 0
                ? MathF.Max(0f, MathF.Max(r.yMin - from.yMax, from.yMin - r.yMax))
                : MathF.Max(0f, MathF.Max(r.xMin - from.xMax, from.xMin - r.xMax));
            float across = MathF.Abs(dx != 0 ? d.Y : d.X);
            int tier = gap <= 0f ? 0 : across <= along ? 1 : 2;
            float score = along + 2f * gap + 0.3f * across;
            if (tier < bestTier || tier == bestTier && score < bestScore)
            {
                best = i;
                bestScore = score;
                bestTier = tier;
            }
        }
        return best;
    }

    /// <summary>The stick's menu direction (−1, 0, 1 each way, the stronger axis only) outside the dead zone.</summary>
    public static (int dx, int dy) StickDirection(float x, float y)
    {
        if (!float.IsFinite(x)) x = 0f;
        if (!float.IsFinite(y)) y = 0f;
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        if (MathF.Max(ax, ay) < StickDeadZone) return (0, 0);
        return ax >= ay ? (MathF.Sign(x), 0) : (0, MathF.Sign(y));
    }

    /// <summary>
    /// Whether a direction held for <paramref name="held"/> seconds (0 on its first frame) steps this frame,
    /// given it had been held <paramref name="before"/> seconds last frame: once at once, then after
    /// <see cref="RepeatDelay"/> every <see cref="RepeatInterval"/>.
    /// </summary>
    public static bool Steps(float before, float held)
    {
        if (held <= 0f) return true;
        if (held < RepeatDelay) return false;
        int now = (int)((held - RepeatDelay) / RepeatInterval);
        int then = before < RepeatDelay ? -1 : (int)((before - RepeatDelay) / RepeatInterval);
        return now > then;
    }

    /// <summary>A rectangle covering (nearly) the whole canvas: a press-catcher behind a dialog, not a control.</summary>
    public static bool FillsCanvas(Rect r, Vector2 canvas) => r.width >= canvas.X * 0.95f && r.height >= canvas.Y * 0.95f;
}
