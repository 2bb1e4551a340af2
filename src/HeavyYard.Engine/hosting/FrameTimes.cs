namespace HeavyYard.Engine;

/// <summary>
/// Per-frame wall times and managed allocations of a run, recorded without allocating (the buffer
/// grows only while a run is longer than it has ever been). Reports and the bench read their figures here.
/// </summary>
public sealed class FrameTimes
{
    double[] _seconds;
    long[] _bytes;
    float[] _sorted = [];

    public FrameTimes(int capacity = 1024)
    {
        _seconds = new double[Math.Max(16, capacity)];
        _bytes = new long[_seconds.Length];
    }

    /// <summary>Frames recorded.</summary>
    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Records one frame: its wall time and the managed bytes it allocated on the game thread.</summary>
    public void Add(double seconds, long allocatedBytes)
    {
        if (Count == _seconds.Length)
        {
            Array.Resize(ref _seconds, Count * 2);
            Array.Resize(ref _bytes, Count * 2);
        }
        _seconds[Count] = seconds;
        _bytes[Count] = allocatedBytes;
        Count++;
    }

    public double Seconds(int frame) => _seconds[frame];

    /// <summary>The wall-time figures of frames [from, Count).</summary>
    public FrameSummary Summarise(int from = 0)
    {
        from = Math.Clamp(from, 0, Count);
        int n = Count - from;
        if (n == 0) return default;
        if (_sorted.Length < n) _sorted = new float[n];
        double total = 0;
        long bytes = 0;
        int allocating = 0;
        for (int i = 0; i < n; i++)
        {
            _sorted[i] = (float)_seconds[from + i];
            total += _seconds[from + i];
            bytes += _bytes[from + i];
            if (_bytes[from + i] > 0) allocating++;
        }
        Array.Sort(_sorted, 0, n);
        return new FrameSummary(
            n,
            _sorted[0],
            Percentile(_sorted, n, 0.5),
            Percentile(_sorted, n, 0.99),
            _sorted[n - 1],
            total,
            (double)bytes / n,
            allocating);
    }

    /// <summary>Nearest-rank percentile of the first <paramref name="n"/> sorted values.</summary>
    public static float Percentile(float[] sorted, int n, double p)
    {
        if (n <= 0) return 0f;
        int rank = (int)Math.Ceiling(p * n) - 1;
        return sorted[Math.Clamp(rank, 0, n - 1)];
    }
}

/// <summary>Frame-time figures in seconds, the mean managed bytes allocated per frame, and how many
/// frames allocated at all (a few event frames read differently from a steady leak of every frame).</summary>
public readonly record struct FrameSummary(int Frames, double Min, double Median, double P99, double Max, double Total, double BytesPerFrame, int AllocatingFrames = 0)
{
    /// <summary>Frames per second at the median frame time.</summary>
    public double MedianFps => Median > 0 ? 1.0 / Median : 0;
    /// <summary>Frames per second over the whole span (frames over their total time): the rate a player
    /// sees when single frames alternate long and short, where the median picks one of the two.</summary>
    public double MeanFps => Total > 0 ? Frames / Total : 0;
    /// <summary>How much slower the 99th-percentile frame is than the median one.</summary>
    public double P99OverMedian => Median > 0 ? P99 / Median : 0;
}
