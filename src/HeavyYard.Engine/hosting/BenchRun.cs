using System.Diagnostics;

namespace HeavyYard.Engine;

/// <summary>The figures of one scene in one setting (headless, or drawn in the window).</summary>
public sealed class BenchRow
{
    public string scene = "";
    /// <summary>"headless" or "window".</summary>
    public string mode = "";
    /// <summary>A reference row (the bare loop, a bare clear-and-present) rather than a game scene.</summary>
    public bool baseline;
    public FrameSummary times;
    /// <summary>Simulated seconds per wall second.</summary>
    public double realTimeFactor;
    public int objects, components, behaviours;
    public long peakWorkingSet;
    public string? error;
    /// <summary>The same scene measured again with its run recorded (and a ghost driving): median frame
    /// time and managed bytes per frame; null for scenes that record nothing.</summary>
    public FrameSummary? recorded;
    /// <summary>The plain frames measured in step with the recorded ones (their ratio is the recording's cost).</summary>
    public FrameSummary? recordedPair;
    /// <summary>A window level drawn with the best run's ghost shown and hidden by turns (every few
    /// frames, one host): the frames with it and those without; null for other rows.</summary>
    public FrameSummary? ghost, ghostPair;
}

/// <summary>
/// Measures scenes on the headless host at a fixed 1/60 s: warm-up frames, then measured frames with
/// the wall time and managed allocation of each. The window half of the bench lives in the executable.
/// </summary>
public static class BenchRun
{
    public const float Step = 1f / 60f;
    public const string BaselineScene = "empty";

    /// <summary>One scene headless; with a profile, its measured frames are also timed stage by stage into it;
    /// with a timeline, played as it says (its clock starts as the scene loads).</summary>
    public static BenchRow Headless(SceneRegistry scenes, string scene, int warmup, int frames, FrameProfile? profile = null, InputTimeline? input = null)
    {
        var row = new BenchRow { scene = scene, mode = "headless", baseline = scene == BaselineScene };
        PeakMemory.StartRow();
        var times = new FrameTimes(frames);
        using var h = new HeadlessHost(scenes, rethrow: false);
        if (input is not null) h.Input.Play(input);
        try
        {
            h.Load(scene);
            h.Step(warmup);
            h.Host.Profile = profile;
            for (int i = 0; i < frames; i++)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                h.Host.Frame(Step);
                long end = Stopwatch.GetTimestamp();
                times.Add(Stopwatch.GetElapsedTime(start, end).TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - bytes);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            row.error = $"{e.GetType().Name}: {e.Message}";
        }
        Fill(row, times, h.World);
        foreach (var line in h.LogLines)
            if (line.Contains(" failed: ", StringComparison.Ordinal)) { row.error ??= line; break; }
        return row;
    }

    /// <summary>
    /// One scene on two hosts stepped in turn, frame by frame: the plain one, and one that
    /// <paramref name="setup"/> changed before its scene loaded. A busy machine slows both alike, so the
    /// ratio of their medians holds what the change costs. Returns the plain and the changed frames.
    /// </summary>
    public static (FrameSummary plain, FrameSummary changed, string? error) Paired(SceneRegistry scenes, string scene, int warmup, int frames,
        Action<HeadlessHost> setup)
    {
        var times = new[] { new FrameTimes(frames), new FrameTimes(frames) };
        using var a = new HeadlessHost(scenes, rethrow: false);
        using var b = new HeadlessHost(scenes, rethrow: false);
        var hosts = new[] { a, b };
        string? error = null;
        try
        {
            a.Load(scene);
            setup(b);
            b.Load(scene);
            for (int i = 0; i < warmup; i++) { a.Host.Frame(Step); b.Host.Frame(Step); }
            for (int i = 0; i < frames; i++)
            {
                // Which goes first changes every frame, so neither always follows the other's cache misses.
                for (int k = 0; k < 2; k++)
                {
                    int which = (i + k) & 1;
                    long bytes = GC.GetAllocatedBytesForCurrentThread();
                    long start = Stopwatch.GetTimestamp();
                    hosts[which].Host.Frame(Step);
                    long end = Stopwatch.GetTimestamp();
                    times[which].Add(Stopwatch.GetElapsedTime(start, end).TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - bytes);
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = $"{e.GetType().Name}: {e.Message}";
        }
        return (times[0].Summarise(), times[1].Summarise(), error);
    }

    /// <summary>Completes a row from its frame times and the scene as it stands at the end.</summary>
    public static void Fill(BenchRow row, FrameTimes times, World world)
    {
        row.times = times.Summarise();
        row.realTimeFactor = row.times.Total > 0 ? row.times.Frames * (double)Step / row.times.Total : 0;
        row.objects = world.Objects.Count;
        int components = 0;
        foreach (var go in world.Objects) components += go.GetComponents<Component>().Length;
        row.components = components;
        row.behaviours = world.BehaviourCount;
        row.peakWorkingSet = PeakMemory.Peak();
    }
}
