using HeavyYard.Desktop.App;
using HeavyYard.Desktop.Rendering;
using HeavyYard.Desktop.Ui;
using HeavyYard.Engine;
using HeavyYard.Game.Replays;
using Raylib_cs;
using System.Diagnostics;

namespace HeavyYard.Desktop.Bench;

/// <summary>The window half of the bench: each scene drawn uncapped at 1280×720, stepped at 1/60 s like
/// the headless rows, after a bare clear-and-present that shows what the window itself costs.</summary>
public static class WindowBench
{
    /// <summary>Draws every scene in the window; with <paramref name="profiles"/>, each scene's measured frames are also timed stage by stage (the drawing among them).</summary>
    public static bool TryRun(SceneRegistry scenes, List<string> names, int warmup, int frames, List<BenchRow> rows, int quality,
        List<(string scene, FrameProfile profile)>? profiles = null, InputTimeline? input = null)
    {
        if (!DesktopWindow.Open(false, quality)) return false;
        try
        {
            rows.Add(BareClear(warmup, frames));
            using var scene = new SceneRenderer();
            using var ui = new UiRenderer();
            foreach (var n in names)
            {
                FrameProfile? profile = null;
                if (profiles is not null && n != BenchRun.BaselineScene) profiles.Add((n, profile = new FrameProfile()));
                var row = Scene(scenes, n, warmup, frames, scene, ui, profile, input);
                if (ReplayBench.Records(n))
                {
                    Ghost(scenes, n, warmup, frames, scene, ui, row);
                    // The next row's peak holds its own level's GPU copies, not this extra pass's too.
                    scene.ReleaseUploads();
                }
                rows.Add(row);
                Console.Error.WriteLine($"bench: {n} window done");
                if (Raylib.WindowShouldClose()) break;
            }
        }
        finally
        {
            DesktopWindow.Close();
        }
        return true;
    }

    static BenchRow BareClear(int warmup, int frames)
    {
        PeakMemory.StartRow();
        var times = new FrameTimes(frames);
        long last = Stopwatch.GetTimestamp();
        for (int i = 0; i < warmup + frames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(24, 26, 30, 255));
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            if (i >= warmup) times.Add(Stopwatch.GetElapsedTime(last, now).TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - bytes);
            last = now;
        }
        var row = new BenchRow { scene = "clear-and-present", mode = "window", baseline = true, times = times.Summarise() };
        row.peakWorkingSet = PeakMemory.Peak();
        return row;
    }

    static BenchRow Scene(SceneRegistry scenes, string name, int warmup, int frames, SceneRenderer scene, UiRenderer ui, FrameProfile? profile, InputTimeline? input)
    {
        var row = new BenchRow { scene = name, mode = "window", baseline = name == BenchRun.BaselineScene };
        PeakMemory.StartRow();
        var times = new FrameTimes(frames);
        using var h = new HeadlessHost(scenes, rethrow: false);
        if (input is not null) h.Input.Play(input);
        h.Host.Render = w => DrawFrame(w, scene, ui);
        try
        {
            h.Load(name);
            long last = Stopwatch.GetTimestamp();
            for (int i = 0; i < warmup + frames; i++)
            {
                if (i == warmup) h.Host.Profile = profile;
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                h.Host.Frame(BenchRun.Step);
                long now = Stopwatch.GetTimestamp();
                if (i >= warmup) times.Add(Stopwatch.GetElapsedTime(last, now).TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - bytes);
                last = now;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            row.error = $"{e.GetType().Name}: {e.Message}";
        }
        BenchRun.Fill(row, times, h.World);
        return row;
    }

    /// <summary>Frames the ghost stays shown, then hidden, in the ghost pass: two, so that each state gets as many frames with a mirror drawn (every other frame) as without.</summary>
    const int GhostTurn = 2;

    /// <summary>The level again, with the best run's ghost driving where the player drives, shown and
    /// hidden by turns in one host: the two sets of frames share the machine's load, so their ratio is
    /// the ghost's cost even on a busy machine.</summary>
    static void Ghost(SceneRegistry scenes, string name, int warmup, int frames, SceneRenderer scene, UiRenderer ui, BenchRow row)
    {
        var shown = new FrameTimes(frames);
        var hidden = new FrameTimes(frames);
        using var h = new HeadlessHost(scenes, rethrow: false);
        h.Host.Render = w => DrawFrame(w, scene, ui);
        try
        {
            var recorder = ReplayBench.Setup(h, name, warmup + frames);
            h.Load(name);
            long last = Stopwatch.GetTimestamp();
            for (int i = 0; i < warmup + frames; i++)
            {
                bool on = i / GhostTurn % 2 == 0;
                if (recorder.Ghost is { } g && g.gameObject.activeSelf != on) g.gameObject.SetActive(on);
                h.Host.Frame(BenchRun.Step);
                long now = Stopwatch.GetTimestamp();
                if (i >= warmup) (on ? shown : hidden).Add(Stopwatch.GetElapsedTime(last, now).TotalSeconds, 0);
                last = now;
            }
            if (recorder.Ghost is not { Parts.Count: > 0 }) { row.error ??= "the ghost pass had no ghost"; return; }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            row.error ??= $"ghost pass: {e.GetType().Name}: {e.Message}";
            return;
        }
        (row.ghost, row.ghostPair) = (shown.Summarise(), hidden.Summarise());
    }

    static void DrawFrame(World w, SceneRenderer scene, UiRenderer ui)
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(24, 26, 30, 255));
        scene.Draw(w, sw, sh);
        ui.Draw(w, sw, sh);
        Raylib.EndDrawing();
    }
}
