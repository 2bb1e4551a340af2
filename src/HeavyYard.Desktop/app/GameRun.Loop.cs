using System.Diagnostics;
using HeavyYard.Desktop.Devices;
using HeavyYard.Engine;
using HeavyYard.Game.Replays;
using Raylib_cs;

namespace HeavyYard.Desktop.App;

public sealed partial class GameRun
{
    int Loop(GameHost host, DesktopAppServices app, ScriptedInput input, long launchTimestamp)
    {
        const float HeadlessStep = 1f / 60f;
        int limit = _args.frames;
        // A scripted headless run without a frame limit ends a second after its last event.
        float scriptedEnd = limit == 0 && !_window && _args.inputFile is not null ? input.TimelineEnd + 1f : float.PositiveInfinity;
        if (limit == 0 && !_window && float.IsPositiveInfinity(scriptedEnd))
            Log.Line("headless run without --frames: running until the game quits (Ctrl+C stops it)");

        _wall.Start();
        long last = Stopwatch.GetTimestamp();
        float dt = HeadlessStep;
        int frame = 0;
        World shownWorld = host.World;
        while (true)
        {
            _lastFrame = limit > 0 && frame + 1 >= limit;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            bool replayOver = false, viewerOpened = false;
            try
            {
                // A replay steps with its recorded frame times, whatever the window's pace.
                if (_replay is { } replay) replayOver = !replay.Step();
                else if (_viewer is not null) WatchFrame(dt);
                else
                {
                    host.Frame(dt);
                    _viewer = ReplayViewer.OpenAsked(host, input);
                    viewerOpened = _viewer is not null;
                    if (viewerOpened) Watch(_viewer!);
                }
            }
            catch (Exception e)
            {
                // The host already isolates component errors; anything reaching here is an engine fault.
                Log.Line($"frame {frame} failed: {e.GetType().Name}: {e.Message}");
            }
            // A replay from the command line ends the run when its viewer closes.
            if (_args.replayFile is not null && _viewer is null && _watched is not null) replayOver = true;
            if (replayOver) break;
            _audio?.Sync(_viewer?.Replay.World ?? host.World);
            frame++;

            long now = Stopwatch.GetTimestamp();
            double frameSeconds = Stopwatch.GetElapsedTime(_window ? last : start, now).TotalSeconds;
            _times.Add(frameSeconds, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
            // Whole 10 µs ticks: the game cannot tell, and a replay stores each frame's time in two bytes.
            if (_window) dt = ReplayFrameState.Quantize(Stopwatch.GetElapsedTime(last, now).TotalSeconds);
            last = now;
            if (!ReferenceEquals(host.World, shownWorld) || viewerOpened)
            {
                // The time spent building a new scene is not game time: its first frame is an ordinary one.
                shownWorld = host.World;
                dt = HeadlessStep;
            }

            if (frame == 1)
            {
                // A window has shown its frame inside Draw, before the scene build that follows it.
                if (_facts.firstFrameMs < 0) _facts.firstFrameMs = SinceProcessStart(_launch);
                Log.Line($"first frame {_facts.firstFrameMs:0} ms after launch");
                if (_window) _audio = RaylibAudio.TryOpen();
            }
            if (!_sceneReady && host.World.SceneName.Length > 0)
            {
                _sceneReady = true;
                Log.Line($"scene \"{host.World.SceneName}\" ready {SinceProcessStart(launchTimestamp):0} ms after launch");
            }
            if (_window && Application.targetFrameRate != _appliedFps)
            {
                _appliedFps = Application.targetFrameRate;
                _pacer.TargetFps = Math.Max(0, _appliedFps);
            }
            if (_window && host.Input.CursorLocked != _pointerCaptured)
            {
                // Mouse look: the pointer is hidden and held in the window, and reports movement only.
                _pointerCaptured = host.Input.CursorLocked;
                if (_pointerCaptured) Raylib.DisableCursor();
                else Raylib.EnableCursor();
            }
            if (app.PendingResolution is { } r && _window)
            {
                app.PendingResolution = null;
                DesktopWindow.Apply(r);
            }
            if (limit > 0 && frame >= limit) break;
            if (app.QuitRequested) break;
            if (_window && Raylib.WindowShouldClose()) break;
            if (host.Clock.unscaledTime >= scriptedEnd) break;
        }
        _wall.Stop();
        _facts.frames = frame;
        foreach (var p in input.Problems) AddError("input " + p);
        return 0;
    }

    /// <summary>Milliseconds since the process started (the runtime's own start-up included), or since
    /// Main when the system cannot say.</summary>
    static double SinceProcessStart(long mainTimestamp)
    {
        try
        {
            using var p = Process.GetCurrentProcess();
            return (DateTime.Now - p.StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return Stopwatch.GetElapsedTime(mainTimestamp).TotalMilliseconds;
        }
    }

    /// <summary>One frame of a replay being watched: its controls and frames, both worlds drawn, and
    /// back to the player's own world once its controls say so.</summary>
    void WatchFrame(float dt)
    {
        var viewer = _viewer!;
        viewer.Frame(dt);
        // At its end the run's own result panel is up in the replay's world: the controls show the verdict
        // instead, over the scene as the run left it.
        if (_window) Draw(viewer.Replay.World, viewer.Controls.World, worldInterface: !viewer.Ended || viewer.Seeking);
        if (!viewer.Closed) return;
        _viewer = null;
        viewer.Dispose();
        SwitchWorlds();
        if (_args.replayFile is not null) _watched = viewer;
    }

    /// <summary>The window turns to a replay: the worlds switch, and a seek back that builds the replay's
    /// level again first lets go of everything the old one held (its GPU copies and its managed memory).</summary>
    void Watch(ReplayViewer viewer)
    {
        SwitchWorlds();
        viewer.Restarting = () =>
        {
            _scene?.ReleaseUploads();
            SwitchWorlds();
        };
    }

    /// <summary>A replay's level is a second one beside the player's: when the window turns from one to
    /// the other, what a level build threw away goes at once rather than at the collector's leisure, so
    /// the window's peak holds the two levels and little more (measured: 3 MB less).</summary>
    static void SwitchWorlds() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);

    void Draw(World world) => Draw(world, null);

    /// <summary>Draws a world (with its interface or without), and the interface of <paramref name="over"/> above it (a replay's controls).</summary>
    void Draw(World world, World? over, bool worldInterface = true)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        try
        {
            Raylib.ClearBackground(new Raylib_cs.Color(24, 26, 30, 255));
            var ui = _ui!;
            _scene!.Draw(world, w, h);
            if (worldInterface) ui.Draw(world, w, h);
            if (over is not null) ui.Draw(over, w, h);
            if (world.SceneName.Length == 0 && _host!.IsLoading) BootSplash.Draw(w, h);
            _saveNotice.Draw(_host!.Store.NotSaving, w, h, ui.Fonts);
            if (_lastFrame && _args.screenshot is { } path && !_shotTaken)
            {
                _shotTaken = true;
                if (!DesktopWindow.SaveScreenshot(path)) AddError($"screenshot {path} not written");
            }
        }
        catch (Exception e)
        {
            // A drawing fault must not stop the game loop; the first few are logged.
            if (_drawErrors++ < 5) Log.Line($"drawing failed: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            // Always present: a failed draw must not leave raylib mid-frame (no input, no pacing).
            _pacer.EndFrame();
            if (_facts.firstFrameMs < 0) _facts.firstFrameMs = SinceProcessStart(_launch);
        }
    }
}
