/*
 * Adds up Stopwatch ticks per string key: E takes the timestamp S returned, and Dump writes
 * entries above 0.3 microseconds per frame to stderr, costliest first, then empties the table.
 */
using System.Diagnostics;
namespace HeavyYard.Engine;
public static class Prof
{
    public static readonly Dictionary<string, long> T = new();
    public static long S() => Stopwatch.GetTimestamp();
    public static void E(string k, long s) { long d = Stopwatch.GetTimestamp() - s; T[k] = T.GetValueOrDefault(k) + d; }
    public static void Dump(int frames)
    {
        foreach (var kv in T.OrderByDescending(x => x.Value))
            if (kv.Value * 1e6 / Stopwatch.Frequency / frames > 0.3) Console.Error.WriteLine($"  {kv.Key,-50} {kv.Value * 1e6 / Stopwatch.Frequency / frames,8:F2} us/frame");
        T.Clear();
    }
}
