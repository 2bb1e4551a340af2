using System.Text.Json;
using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Replays;
using HeavyYard.Game.Scenes;

namespace HeavyYard.Desktop.Bench;

/// <summary><c>heavyyard bench</c>: every registered scene headless (and in the window with --window),
/// with the bare loop and a bare clear-and-present as baselines; a table, and JSON with --json.</summary>
public static class BenchCommand
{
    public static int Run(LaunchArgs args)
    {
        Log.ToStderr = false; // scene log lines would break up the table
        InputTimeline? input = null;
        if (args.inputFile is { } file && (input = InputTimeline.Load(file, out var fault)) is null)
        {
            Console.Error.WriteLine(fault);
            return 2;
        }
        // --autoplay measures the levels at work: machines driving and their tools moving loads.
        var options = new LaunchOptions { quality = args.quality, headless = true, autoplay = args.autoplay, bloom = args.benchBloom, shafts = args.benchShafts, noMirrors = args.noMirrors, camera = args.camera };
        var scenes = GameScenes.CreateRegistry();
        scenes.hostSetup = options.ApplyTo;
        var names = new List<string>();
        foreach (var n in args.onlyScenes.Count > 0 ? args.onlyScenes : scenes.Names)
        {
            if (scenes.Contains(n)) names.Add(n);
            else Console.Error.WriteLine($"bench: scene \"{n}\" is not registered; skipped");
        }
        // The bare loop first, so every other row reads against it.
        names.Remove(BenchRun.BaselineScene);
        if (scenes.Contains(BenchRun.BaselineScene)) names.Insert(0, BenchRun.BaselineScene);

        int frames = args.benchFrames;
        int warmup = frames == 600 ? 120 : Math.Max(1, frames / 5);
        var rows = new List<BenchRow>();
        // The runtime first runs code unoptimised and compiles what stays hot again, optimised, only after
        // it has run for a while: an unmeasured first pass lets the measured one see the code a long
        // session runs. --cold measures the first pass instead (a level's first seconds after launch).
        if (!args.benchCold)
        {
            foreach (var n in names)
            {
                BenchRun.Headless(scenes, n, warmup, frames, input: input);
                if (ReplayBench.Records(n)) BenchRun.Paired(scenes, n, warmup, frames, h => ReplayBench.Setup(h, n, warmup + frames));
            }
            Thread.Sleep(500); // the optimising compiler works behind, on its own thread
        }
        foreach (var n in names)
        {
            var row = BenchRun.Headless(scenes, n, warmup, frames, input: input);
            // A level again as a window run has it: recorded as it goes, with the best run's ghost beside it.
            if (ReplayBench.Records(n))
            {
                var (plain, recorded, error) = BenchRun.Paired(scenes, n, warmup, frames, h => ReplayBench.Setup(h, n, warmup + frames));
                (row.recordedPair, row.recorded) = (plain, recorded);
                row.error ??= error;
            }
            rows.Add(row);
            Console.Error.WriteLine($"bench: {n} headless done");
        }
        options.headless = false;
        var windowProfiles = args.benchBreakdown ? new List<(string, FrameProfile)>() : null;
        if (args.benchWindow)
        {
            if (WindowBench.TryRun(scenes, names, warmup, frames, rows, args.quality, windowProfiles, input)) { }
            else Console.Error.WriteLine("bench: no window could be opened; window rows left out");
        }
        BenchTable.Print(Console.Out, rows, warmup, frames);
        if (args.benchBreakdown)
        {
            // Headless, a run of its own: the timers cost a little and the table above stays free of them.
            // The window rows were timed as they ran; next to a drawn frame the timers cost nothing to speak of.
            foreach (var n in names)
            {
                if (n == BenchRun.BaselineScene) continue;
                var profile = new FrameProfile();
                BenchRun.Headless(scenes, n, warmup, frames, profile, input);
                BenchTable.PrintBreakdown(Console.Out, n, profile);
            }
            foreach (var (n, profile) in windowProfiles ?? [])
                BenchTable.PrintBreakdown(Console.Out, n + " (window)", profile);
        }
        if (args.jsonFile is { } json && !WriteJson(json, rows, warmup, frames)) return 1;
        foreach (var r in rows) if (r.error is not null) return 1;
        return 0;
    }

    static bool WriteJson(string path, List<BenchRow> rows, int warmup, int frames)
    {
        try
        {
            using var stream = File.Create(path);
            using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
            w.WriteStartObject();
            w.WriteNumber("warmupFrames", warmup);
            w.WriteNumber("measuredFrames", frames);
            w.WriteNumber("frameTime", BenchRun.Step);
            w.WriteString("machine", $"{Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}");
            w.WriteStartArray("rows");
            foreach (var r in rows)
            {
                w.WriteStartObject();
                w.WriteString("scene", r.scene);
                w.WriteString("mode", r.mode);
                w.WriteBoolean("baseline", r.baseline);
                w.WriteNumber("frames", r.times.Frames);
                w.WriteNumber("medianMs", Math.Round(r.times.Median * 1000, 4));
                w.WriteNumber("p99Ms", Math.Round(r.times.P99 * 1000, 4));
                w.WriteNumber("maxMs", Math.Round(r.times.Max * 1000, 4));
                w.WriteNumber("fpsMedian", Math.Round(r.times.MedianFps, 1));
                w.WriteNumber("fpsMean", Math.Round(r.times.MeanFps, 1));
                w.WriteNumber("p99OverMedian", Math.Round(r.times.P99OverMedian, 3));
                if (r.mode == "headless") w.WriteNumber("realTimeFactor", Math.Round(r.realTimeFactor, 1));
                w.WriteNumber("bytesPerFrame", Math.Round(r.times.BytesPerFrame, 1));
                w.WriteNumber("allocatingFrames", r.times.AllocatingFrames);
                w.WriteNumber("objects", r.objects);
                w.WriteNumber("components", r.components);
                w.WriteNumber("behaviours", r.behaviours);
                w.WriteNumber("peakWorkingSetMB", Math.Round(r.peakWorkingSet / 1048576.0, 1));
                if (r.recorded is { } rec)
                {
                    w.WriteNumber("recordedMedianMs", Math.Round(rec.Median * 1000, 4));
                    if (r.recordedPair is { } pair) w.WriteNumber("pairedPlainMedianMs", Math.Round(pair.Median * 1000, 4));
                    w.WriteNumber("recordedBytesPerFrame", Math.Round(rec.BytesPerFrame, 1));
                }
                if (r.ghost is { } ghost && r.ghostPair is { } hidden)
                {
                    w.WriteNumber("ghostMedianMs", Math.Round(ghost.Median * 1000, 4));
                    w.WriteNumber("ghostHiddenMedianMs", Math.Round(hidden.Median * 1000, 4));
                }
                if (r.error is not null) w.WriteString("error", r.error);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"bench: {path} cannot be written: {e.Message}");
            return false;
        }
    }
}
