namespace HeavyYard.Engine;

/// <summary>
/// When a capped frame may end. Frames keep to a grid of equal slots rather than each waiting out
/// its own: a frame that ran over is made up by the next ones starting at once, so a run whose frames
/// average under the slot keeps the full rate even when single frames come out long (a mirror drawn
/// every other frame, a shadow map redrawn now and then, a late wake-up from sleep). A run that falls
/// further behind than one slot starts a new grid instead of hurrying to catch up.
/// </summary>
public static class FrameSlots
{
    /// <summary>The end of the frame that ends at <paramref name="now"/>, in the same ticks: the slot after
    /// <paramref name="previous"/> (0 for none yet), or <paramref name="now"/> itself once it is more than
    /// a slot late. A result after <paramref name="now"/> is the time to wait for.</summary>
    public static long Next(long previous, long now, long slot)
    {
        if (slot <= 0 || previous <= 0) return now;
        long next = previous + slot;
        return next < now - slot ? now : next;
    }

    /// <summary>Stopwatch-style ticks of one frame at <paramref name="fps"/> frames a second; 0 for no cap.</summary>
    public static long SlotTicks(int fps, long ticksPerSecond) => fps > 0 ? ticksPerSecond / fps : 0;
}
