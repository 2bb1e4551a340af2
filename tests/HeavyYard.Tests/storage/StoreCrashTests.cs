using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using HeavyYard.Engine;

namespace HeavyYard.Tests.Storage;

/// <summary>
/// Writers are killed with SIGKILL at random moments (during start-up, while opening the store, in
/// the middle of writes); after every kill the store must open as it is and hold every write that had
/// returned, plus at most the one write in flight.
/// </summary>
public class StoreCrashTests
{
    const int Kills = 200;

    [Fact]
    public void Killed_writers_lose_no_returned_write_and_never_corrupt_the_store()
    {
        string dll = typeof(CrashWriter).Assembly.Location;
        string root = Path.Combine(Path.GetTempPath(), "heavyyard-crash-" + Guid.NewGuid().ToString("N")[..8]);
        int lanes = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);
        var failures = new ConcurrentQueue<string>();
        int kills = 0, midWrite = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
            {
                int share = Kills / lanes + (lane < Kills % lanes ? 1 : 0);
                var (k, m) = RunLane(dll, Path.Combine(root, "lane" + lane), lane, share, failures);
                Interlocked.Add(ref kills, k);
                Interlocked.Add(ref midWrite, m);
            });
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Take(10)));
        Assert.Equal(Kills, kills);
        // Most kills must land while writes are under way, or the test proves little.
        Assert.True(midWrite >= Kills / 2, $"only {midWrite} of {kills} kills hit a writing child");
        Console.WriteLine($"store crash test: {kills} kills ({midWrite} mid-write) in {clock.Elapsed.TotalSeconds:F1} s, 0 lost or corrupt");
    }

    static (int kills, int midWrite) RunLane(string dll, string dir, int lane, int count, ConcurrentQueue<string> failures)
    {
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "store.db");
        var rng = new Random(1234 + lane);
        var model = new MemoryStore();
        int kills = 0, midWrite = 0;
        for (int i = 0; i < count && failures.IsEmpty; i++)
        {
            int run = lane * 1000 + i;
            int acked = RunAndKill(dll, path, run, rng, out string problem);
            kills++;
            if (problem.Length > 0) { failures.Enqueue($"lane {lane} run {run}: {problem}"); break; }
            if (acked >= 0) midWrite++;

            using var store = SqliteStore.Open(path);
            if (store is not SqliteStore || Directory.GetFiles(dir, "*.bad-*").Length > 0)
            {
                failures.Enqueue($"lane {lane} run {run}: the store did not reopen after the kill (acked {acked})");
                break;
            }
            // Every returned write is in; the write in flight may or may not have landed.
            var expected = Copy(model);
            for (int n = 0; n <= acked; n++) CrashPlan.Apply(expected, run, n);
            var actual = store.Snapshot();
            if (!Same(actual, expected.Snapshot()))
            {
                CrashPlan.Apply(expected, run, acked + 1);
                if (!Same(actual, expected.Snapshot()))
                {
                    failures.Enqueue($"lane {lane} run {run}: store after {acked + 1} returned writes differs: " +
                                     Describe(actual) + " expected " + Describe(expected.Snapshot()));
                    break;
                }
            }
            model = Copy(store);
        }
        return (kills, midWrite);
    }

    /// <summary>Starts a writer, kills it at a random moment and returns the last write it reported
    /// as returned (-1 for none).</summary>
    static int RunAndKill(string dll, string path, int run, Random rng, out string problem)
    {
        problem = "";
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add(CrashWriter.Verb);
        psi.ArgumentList.Add(path);
        psi.ArgumentList.Add(run.ToString(CultureInfo.InvariantCulture));
        using var p = Process.Start(psi)!;
        var err = new ConcurrentQueue<string>();
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) err.Enqueue(e.Data); };
        p.BeginErrorReadLine();

        // One kill in five comes at a random time from launch, which can hit start-up or the open;
        // the rest come after a random number of returned writes.
        int target = rng.Next(5) == 0 ? -1 : rng.Next(0, 250);
        int acked = -1;
        if (target < 0)
        {
            Thread.Sleep(rng.Next(0, 250));
        }
        else
        {
            while (acked < target && p.StandardOutput.ReadLine() is { } line)
                acked = Math.Max(acked, Parse(line));
        }
        if (p.HasExited)
        {
            problem = $"writer exited by itself with code {p.ExitCode}: {string.Join(" | ", err)}";
            return acked;
        }
        p.Kill();
        p.WaitForExit();
        // Acknowledgements still in the pipe were printed before the kill, so they count too.
        while (p.StandardOutput.ReadLine() is { } rest) acked = Math.Max(acked, Parse(rest));
        return acked;
    }

    // The test host itself runs under the dotnet muxer; using the same one works even when dotnet is
    // not on PATH.
    static string DotnetHost() =>
        Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    static int Parse(string line) =>
        line.StartsWith("ok ", StringComparison.Ordinal) && line.EndsWith(';') &&
        int.TryParse(line.AsSpan(3, line.Length - 4), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;

    static MemoryStore Copy(IStore from)
    {
        var m = new MemoryStore();
        foreach (var (k, v) in from.Snapshot())
        {
            switch (v)
            {
                case int i: m.SetInt(k, i); break;
                case float f: m.SetFloat(k, f); break;
                default: m.SetString(k, (string)v); break;
            }
        }
        return m;
    }

    static bool Same(IReadOnlyList<KeyValuePair<string, object>> a, IReadOnlyList<KeyValuePair<string, object>> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i].Key != b[i].Key || !a[i].Value.Equals(b[i].Value)) return false;
        return true;
    }

    static string Describe(IReadOnlyList<KeyValuePair<string, object>> s) =>
        "{" + string.Join(", ", s.Select(kv => $"{kv.Key}={kv.Value}({kv.Value.GetType().Name})")) + "}";
}
