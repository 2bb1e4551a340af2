/*
 * Formats bench results as text on a given TextWriter and keeps no state between calls. Print
 * writes a header and one line per row, with Recorded and Ghost filling the last cells and Trim
 * keeping names inside their column. PrintBreakdown is separate: it spreads one FrameProfile over
 * four lines, reusing a single StringBuilder that is cleared after each line is written.
 */
using HeavyYard.Engine;

namespace HeavyYard.Desktop.Bench;

/// <summary>Prints the bench rows as a fixed-width table.</summary>
public static class BenchTable
{
    public static void Print(TextWriter o, List<BenchRow> rows, int warmup, int frames)
    {
        o.WriteLine($"bench: {warmup} warm-up + {frames} measured frames at 1/60 s per scene ({Environment.ProcessorCount} cores)");
        // These widths must match those in the row line below and in Recorded, or the columns
        // drift apart; a negative width aligns left.
        o.WriteLine($"{"scene",-26} {"mode",-9} {"median ms",10} {"p99 ms",9} {"p99/med",8} {"FPS",8} {"mean FPS",8} {"x real",8} {"B/frame",9} {"alloc fr",8} {"objects",8} {"comps",7} {"peak MB",8} {"rec ms",9} {"rec +%",7} {"rec B/fr",8} {"ghost +%",8}");
        foreach (var r in rows)
        {
            string name = r.baseline ? r.scene + " (base)" : r.scene;
            // A dash marks a figure that does not apply to the mode: the real-time factor is for
            // headless rows, the two frame rates for window rows.
            string rt = r.mode == "headless" ? r.realTimeFactor.ToString("0") : "-";
            string fps = r.mode == "window" ? r.times.MedianFps.ToString("0.0") : "-";
            string meanFps = r.mode == "window" ? r.times.MeanFps.ToString("0.0") : "-";
            o.WriteLine($"{Trim(name, 26),-26} {r.mode,-9} {r.times.Median * 1000,10:0.000} {r.times.P99 * 1000,9:0.000} {r.times.P99OverMedian,8:0.00} {fps,8} {meanFps,8} {rt,8} {r.times.BytesPerFrame,9:0} {r.times.AllocatingFrames,8} {r.objects,8} {r.components,7} {r.peakWorkingSet / 1048576.0,8:0} {Recorded(r)} {Ghost(r),8}");
            if (r.error is not null) o.WriteLine($"    error: {r.error}");
        }
    }

    /// <summary>The recorded pass: its median, how much slower than the plain frames stepped in turn with
    /// it, its bytes per frame.</summary>
    static string Recorded(BenchRow r)
    {
        if (r.recorded is not { } rec) return $"{"-",9} {"-",7} {"-",8}";
        // The pair stepped in turn with the recording is the fairer base; the row's own times
        // serve only when there is none. Medians of 1.0 ms plain and 1.1 ms recorded print +10.0,
        // and a zero base prints +0.0 instead of dividing by it.
        double plain = (r.recordedPair ?? r.times).Median;
        double more = plain > 0 ? (rec.Median / plain - 1) * 100 : 0;
        return $"{rec.Median * 1000,9:0.000} {more,7:+0.0;-0.0} {rec.BytesPerFrame,8:0}";
    }

    /// <summary>A window level's frames with the ghost drawn against those without, in per cent.</summary>
    static string Ghost(BenchRow r) =>
        r.ghost is { } on && r.ghostPair is { Median: > 0 } off ? ((on.Median / off.Median - 1) * 100).ToString("+0.0;-0.0") : "-";

    /// <summary>Where one scene's headless frame went, in milliseconds per frame.</summary>
    public static void PrintBreakdown(TextWriter o, string scene, FrameProfile p)
    {
        o.WriteLine($"breakdown {scene}: {p.Frames} frames, {p.PhysicsSteps} physics steps (ms per frame)");
        var line = new System.Text.StringBuilder("  frame:");
        double total = 0;
        for (var s = (FrameProfile.Stage)0; s < FrameProfile.Stage.Count; s++)
        {
            double ms = p.MsPerFrame(s);
            // The figure after the equals sign is this sum of stages, not a frame time measured on
            // its own.
            total += ms;
            line.Append($" {s} {ms:0.0000}");
        }
        o.WriteLine(line.Append($" = {total:0.0000}"));
        line.Clear().Append("  physics engine:");
        // PhysicsStages holds totals, so they are divided by the frame count here, with 0 shown
        // when no frame was profiled; names and totals share an index.
        for (int i = 0; i < FrameProfile.PhysicsStageNames.Length; i++)
            line.Append($" {FrameProfile.PhysicsStageNames[i]} {(p.Frames == 0 ? 0 : p.PhysicsStages[i] / p.Frames):0.0000}");
        o.WriteLine(line);
        line.Clear().Append("  behaviours:");
        foreach (var (type, ms, _) in p.TopBehaviours(12)) line.Append($" {type} {ms:0.0000}");
        o.WriteLine(line);
        line.Clear().Append("  bytes per frame:");
        for (var s = (FrameProfile.Stage)0; s < FrameProfile.Stage.Count; s++)
            if (p.BytesPerFrame(s) > 0) line.Append($" {s} {p.BytesPerFrame(s):0.0}");
        foreach (var (type, _, bytes) in p.AllocatingBehaviours()) line.Append($" {type} {bytes:0.0}");
        // An unchanged length means no stage or behaviour was appended.
        o.WriteLine(line.Length == "  bytes per frame:".Length ? line.Append(" none") : line);
    }

    /// <summary>
    /// The ellipsis counts towards n: 30 characters with n = 26 become 25 plus the ellipsis.
    /// </summary>
    static string Trim(string s, int n) => s.Length <= n ? s : s[..(n - 1)] + "…";
}
