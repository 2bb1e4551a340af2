using System.Diagnostics;

namespace HeavyYard.Engine;

/// <summary>
/// Where the frames of a measured run went: wall time per stage of the frame, per stage of the physics
/// step, and per behaviour type. A host measures only while one is set on it (the bench's breakdown),
/// so a normal frame pays one null check per loop.
/// </summary>
public sealed class FrameProfile
{
    public enum Stage { Input, FixedUpdate, PhysicsSync, PhysicsWheels, PhysicsStep, PhysicsWriteBack, PhysicsEvents, Update, Coroutines, LateUpdate, Render, EndOfFrame, Count }

    /// <summary>The stages of one physics step as the physics engine reports them (milliseconds summed over the run).</summary>
    public static readonly string[] PhysicsStageNames =
        ["pre", "narrow", "add arbiter", "reorder", "deactivate", "solve", "remove arbiter", "contacts", "bodies", "broad", "post"];

    /// <summary>A point in the run: the clock and the bytes this thread had allocated.</summary>
    public readonly record struct Mark(long ticks, long bytes);

    readonly long[] _ticks = new long[(int)Stage.Count];
    readonly long[] _bytes = new long[(int)Stage.Count];
    readonly Dictionary<Type, (long ticks, long bytes)> _byType = new(512); // sized so that a new type never resizes it (and allocates) mid-run

    /// <summary>Milliseconds per physics engine stage, summed over the run (see <see cref="PhysicsStageNames"/>).</summary>
    public double[] PhysicsStages { get; } = new double[PhysicsStageNames.Length];

    public int Frames { get; internal set; }
    public int PhysicsSteps { get; internal set; }

    /// <summary>Milliseconds per frame spent in a stage.</summary>
    public double MsPerFrame(Stage s) => Frames == 0 ? 0 : _ticks[(int)s] * 1000.0 / Stopwatch.Frequency / Frames;

    /// <summary>Managed bytes per frame allocated in a stage (a steady frame allocates none).</summary>
    public double BytesPerFrame(Stage s) => Frames == 0 ? 0 : _bytes[(int)s] / (double)Frames;

    public static Mark Now() => new(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    internal void Add(Stage s, Mark start)
    {
        var now = Now();
        _ticks[(int)s] += now.ticks - start.ticks;
        _bytes[(int)s] += now.bytes - start.bytes;
    }

    /// <summary>Charges what happened since <paramref name="start"/> to a behaviour's type; returns the new start.</summary>
    internal Mark AddBehaviour(Behaviour b, Mark start)
    {
        var now = Now();
        var t = b.GetType();
        _byType.TryGetValue(t, out var sum);
        _byType[t] = (sum.ticks + now.ticks - start.ticks, sum.bytes + now.bytes - start.bytes);
        return now;
    }

    internal void AddPhysicsStages(ReadOnlySpan<double> ms)
    {
        int n = Math.Min(ms.Length, PhysicsStages.Length);
        for (int i = 0; i < n; i++) PhysicsStages[i] += ms[i];
    }

    /// <summary>The behaviour types that took the most time, with milliseconds and bytes per frame.</summary>
    public List<(string type, double msPerFrame, double bytesPerFrame)> TopBehaviours(int count)
    {
        var list = new List<(string, double, double)>(_byType.Count);
        foreach (var kv in _byType)
            list.Add((kv.Key.Name, Frames == 0 ? 0 : kv.Value.ticks * 1000.0 / Stopwatch.Frequency / Frames, Frames == 0 ? 0 : kv.Value.bytes / (double)Frames));
        list.Sort(static (a, b) => b.Item2.CompareTo(a.Item2));
        if (list.Count > count) list.RemoveRange(count, list.Count - count);
        return list;
    }

    /// <summary>The behaviour types that allocated at all while measured, most first.</summary>
    public List<(string type, double msPerFrame, double bytesPerFrame)> AllocatingBehaviours()
    {
        var list = TopBehaviours(int.MaxValue);
        list.RemoveAll(static x => x.bytesPerFrame <= 0);
        list.Sort(static (a, b) => b.bytesPerFrame.CompareTo(a.bytesPerFrame));
        return list;
    }
}
