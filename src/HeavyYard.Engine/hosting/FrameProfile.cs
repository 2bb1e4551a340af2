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

    readonly long[] _ticks = new long[(int)Stage.Count];
    readonly Dictionary<Type, long> _byType = new(128);

    /// <summary>Milliseconds per physics engine stage, summed over the run (see <see cref="PhysicsStageNames"/>).</summary>
    public double[] PhysicsStages { get; } = new double[PhysicsStageNames.Length];

    public int Frames { get; internal set; }
    public int PhysicsSteps { get; internal set; }

    /// <summary>Milliseconds per frame spent in a stage.</summary>
    public double MsPerFrame(Stage s) => Frames == 0 ? 0 : _ticks[(int)s] * 1000.0 / Stopwatch.Frequency / Frames;

    public static long Now() => Stopwatch.GetTimestamp();

    internal void Add(Stage s, long start) => _ticks[(int)s] += Stopwatch.GetTimestamp() - start;

    /// <summary>Charges the time since <paramref name="start"/> to a behaviour's type; returns the new start.</summary>
    internal long AddBehaviour(Behaviour b, long start)
    {
        long now = Stopwatch.GetTimestamp();
        var t = b.GetType();
        _byType.TryGetValue(t, out long sum);
        _byType[t] = sum + now - start;
        return now;
    }

    internal void AddPhysicsStages(ReadOnlySpan<double> ms)
    {
        int n = Math.Min(ms.Length, PhysicsStages.Length);
        for (int i = 0; i < n; i++) PhysicsStages[i] += ms[i];
    }

    /// <summary>The behaviour types that took the most time, with milliseconds per frame.</summary>
    public List<(string type, double msPerFrame)> TopBehaviours(int count)
    {
        var list = new List<(string, double)>(_byType.Count);
        foreach (var kv in _byType)
            list.Add((kv.Key.Name, Frames == 0 ? 0 : kv.Value * 1000.0 / Stopwatch.Frequency / Frames));
        list.Sort(static (a, b) => b.Item2.CompareTo(a.Item2));
        if (list.Count > count) list.RemoveRange(count, list.Count - count);
        return list;
    }
}
