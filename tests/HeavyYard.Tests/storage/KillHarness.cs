using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using HeavyYard.Engine;

namespace HeavyYard.Tests.Storage;

/// <summary>
/// Runs children of <see cref="CrashWriter"/> in parallel lanes and kills each with SIGKILL at a
/// random moment (during start-up, while opening the store, in the middle of its steps). After every
/// kill the store must open as it is, never set aside, and equal a model that replays every step the
/// child reported as returned, plus at most the one step in flight.
/// </summary>
public sealed class KillHarness
{
    public required string Verb { get; init; }
    /// <summary>Every this many runs of a lane start from a fresh store (0: never after the first).</summary>
    public int FreshEvery { get; init; }
    /// <summary>Kills after a counted number of returned steps pick it below this.</summary>
    public int MaxSteps { get; init; } = 250;

    public int Kills { get; private set; }
    public int MidRun { get; private set; }
    public readonly ConcurrentQueue<string> Failures = new();

    Action<IStore, int, int> Plan => CrashWriter.Plans[Verb];

    public void Run(int kills)
    {
        string dll = typeof(CrashWriter).Assembly.Location;
        string root = Path.Combine(Path.GetTempPath(), "heavyyard-kill-" + Guid.NewGuid().ToString("N")[..8]);
        int lanes = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);
        int done = 0, mid = 0;
        try
        {
            Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
            {
                int share = kills / lanes + (lane < kills % lanes ? 1 : 0);
                var (k, m) = RunLane(dll, Path.Combine(root, "lane" + lane), lane, share);
                Interlocked.Add(ref done, k);
                Interlocked.Add(ref mid, m);
            });
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
        Kills = done;
        MidRun = mid;
    }

    (int kills, int midRun) RunLane(string dll, string dir, int lane, int count)
    {
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "store.db");
        var rng = new Random(1234 + lane);
        var model = new MemoryStore();
        int kills = 0, midRun = 0;
        for (int i = 0; i < count && Failures.IsEmpty; i++)
        {
            int run = lane * 1000 + i;
            if (FreshEvery > 0 && i % FreshEvery == 0 && i > 0)
            {
                foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
                model = new MemoryStore();
            }
            int acked = RunAndKill(dll, path, run, rng, out string problem);
            kills++;
            if (problem.Length > 0) { Failures.Enqueue($"lane {lane} run {run}: {problem}"); break; }
            if (acked >= 0) midRun++;

            using var store = SqliteStore.Open(path);
            if (store is not SqliteStore || Directory.GetFiles(dir, "*.bad-*").Length > 0)
            {
                Failures.Enqueue($"lane {lane} run {run}: the store did not reopen after the kill (acked {acked})");
                break;
            }
            // Every returned step is in; the step in flight may or may not have landed, but whole.
            var expected = Copy(model);
            for (int n = 0; n <= acked; n++) Plan(expected, run, n);
            var actual = store.Snapshot();
            if (!Same(actual, expected.Snapshot()))
            {
                Plan(expected, run, acked + 1);
                if (!Same(actual, expected.Snapshot()))
                {
                    Failures.Enqueue($"lane {lane} run {run}: store after {acked + 1} returned steps differs: " +
                                     Describe(actual) + " expected " + Describe(expected.Snapshot()));
                    break;
                }
            }
            model = Copy(store);
        }
        return (kills, midRun);
    }

    /// <summary>Starts a child, kills it at a random moment and returns the last step it reported
    /// as returned (-1 for none).</summary>
    int RunAndKill(string dll, string path, int run, Random rng, out string problem)
    {
        problem = "";
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add(Verb);
        psi.ArgumentList.Add(path);
        psi.ArgumentList.Add(run.ToString(CultureInfo.InvariantCulture));
        using var p = Process.Start(psi)!;
        var err = new ConcurrentQueue<string>();
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) err.Enqueue(e.Data); };
        p.BeginErrorReadLine();

        // One kill in five comes at a random time from launch, which can hit start-up, the open or
        // the first step; the rest come after a random number of returned steps.
        int target = rng.Next(5) == 0 ? -1 : rng.Next(0, MaxSteps);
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
            problem = $"child exited by itself with code {p.ExitCode}: {string.Join(" | ", err)}";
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
