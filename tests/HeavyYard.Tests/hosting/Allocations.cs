namespace HeavyYard.Tests.Hosting;

/// <summary>
/// Managed bytes a stretch of frames allocates on this thread. A real per-frame allocation shows in every
/// window; a one-off (the runtime moving a method to a faster tier, a type first touched while the machine
/// is busy) shows in one, so the quietest of a few windows is the figure to judge.
/// </summary>
public static class Allocations
{
    public static long Quietest(Action frames, int windows = 3)
    {
        long least = long.MaxValue;
        for (int w = 0; w < windows; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frames();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
