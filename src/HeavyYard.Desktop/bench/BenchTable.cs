using HeavyYard.Engine;

namespace HeavyYard.Desktop.Bench;

/// <summary>Prints the bench rows as a fixed-width table.</summary>
public static class BenchTable
{
    public static void Print(TextWriter o, List<BenchRow> rows, int warmup, int frames)
    {
        o.WriteLine($"bench: {warmup} warm-up + {frames} measured frames at 1/60 s per scene ({Environment.ProcessorCount} cores)");
        o.WriteLine($"{"scene",-26} {"mode",-9} {"median ms",10} {"p99 ms",9} {"p99/med",8} {"FPS",8} {"x real",8} {"B/frame",9} {"alloc fr",8} {"objects",8} {"comps",7} {"peak MB",8}");
        foreach (var r in rows)
        {
            string name = r.baseline ? r.scene + " (base)" : r.scene;
            string rt = r.mode == "headless" ? r.realTimeFactor.ToString("0") : "-";
            string fps = r.mode == "window" ? r.times.MedianFps.ToString("0.0") : "-";
            o.WriteLine($"{Trim(name, 26),-26} {r.mode,-9} {r.times.Median * 1000,10:0.000} {r.times.P99 * 1000,9:0.000} {r.times.P99OverMedian,8:0.00} {fps,8} {rt,8} {r.times.BytesPerFrame,9:0} {r.times.AllocatingFrames,8} {r.objects,8} {r.components,7} {r.peakWorkingSet / 1048576.0,8:0}");
            if (r.error is not null) o.WriteLine($"    error: {r.error}");
        }
    }

    static string Trim(string s, int n) => s.Length <= n ? s : s[..(n - 1)] + "…";
}
