using System.Diagnostics;
using HeavyYard.Desktop.Devices;
using HeavyYard.Desktop.Rendering;
using HeavyYard.Desktop.Ui;
using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Scenes;
using Raylib_cs;

namespace HeavyYard.Desktop.App;

/// <summary>
/// One run of the game: store and log, the first scene, the frame loop in a window or headless, and
/// the report and screenshot at the end.
/// </summary>
public sealed class GameRun
{
    /// <summary>Frames left out of the steady figures of a report (scene start-up, first draws).</summary>
    const int ReportWarmup = 60;
    public const string EntryScene = "giris";

    readonly LaunchArgs _args;
    readonly FrameTimes _times = new(4096);
    readonly RunReport.Facts _facts = new();
    readonly Stopwatch _wall = new();
    GameHost? _host;
    SceneRenderer? _scene;
    UiRenderer? _ui;
    RaylibAudio? _audio;
    bool _window, _lastFrame, _shotTaken, _sceneReady;
    int _drawErrors;
    int _appliedFps = Application.targetFrameRate;
    long _launch;

    public GameRun(LaunchArgs args) => _args = args;

    /// <summary>Runs until the frame limit, the player quitting or the window closing; returns the exit code.</summary>
    public int Run(long launchTimestamp)
    {
        _launch = launchTimestamp;
        LaunchOptions.autoplay = _args.autoplay;
        LaunchOptions.quality = _args.quality;
        LaunchOptions.headless = _args.headless;

        InputTimeline? timeline = null;
        if (_args.inputFile is { } file && !TryReadTimeline(file, out timeline)) return 2;

        var store = GameStorage.Open(_args.dataDir, out var dataDir);
        Log.Line($"HeavyYard starting (data folder {dataDir}{(_args.headless ? ", headless" : "")})");
        var app = new DesktopAppServices(dataDir, _args.headless);

        _window = !_args.headless;
        if (_window && !DesktopWindow.Open(_args.fullscreen, _args.quality, Application.targetFrameRate))
        {
            store.Dispose();
            return 3;
        }

        var input = new ScriptedInput(_window ? new RaylibInput() : null);
        if (timeline is not null) input.Play(timeline);
        var host = _host = new GameHost(GameScenes.CreateRegistry(), store, app, input);
        host.LogSink = OnLogLine;
        int code;
        try
        {
            if (_window)
            {
                _scene = new SceneRenderer();
                _ui = new UiRenderer();
                host.Render = Draw;
            }
            LoadFirstScene(host);
            code = Loop(host, app, input, launchTimestamp);
        }
        finally
        {
            Finish(host);
        }
        return code;
    }

    static bool TryReadTimeline(string file, out InputTimeline? timeline)
    {
        timeline = null;
        try
        {
            timeline = InputTimeline.Parse(File.ReadAllText(file), Path.GetFileName(file));
            return true;
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"input timeline not played: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"input timeline {file} cannot be read: {e.Message}");
        }
        return false;
    }

    void LoadFirstScene(GameHost host)
    {
        _facts.startScene = _args.scene;
        string name = _args.scene;
        if (!host.Scenes.Contains(name))
        {
            Log.Line($"scene \"{name}\" is not registered; opening \"{EntryScene}\"");
            AddError($"scene \"{name}\" is not registered");
            name = EntryScene;
        }
        if (_window)
        {
            // The window shows its first frame at once and the scene builds behind it.
            host.MakeCurrent();
            SceneManager.LoadSceneAsync(name);
        }
        else
        {
            host.LoadNow(name);
        }
    }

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
            try
            {
                host.Frame(dt);
            }
            catch (Exception e)
            {
                // The host already isolates component errors; anything reaching here is an engine fault.
                Log.Line($"frame {frame} failed: {e.GetType().Name}: {e.Message}");
            }
            _audio?.Sync(host.World);
            frame++;

            long now = Stopwatch.GetTimestamp();
            double frameSeconds = Stopwatch.GetElapsedTime(_window ? last : start, now).TotalSeconds;
            _times.Add(frameSeconds, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
            if (_window) dt = (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            if (!ReferenceEquals(host.World, shownWorld))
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
                Raylib.SetTargetFPS(Math.Max(0, _appliedFps));
            }
            if (app.PendingResolution is { } r && _window)
            {
                app.PendingResolution = null;
                DesktopWindow.Apply(r);
            }
            if (limit > 0 && frame >= limit) break;
            if (app.QuitRequested) break;
            if (_window && Raylib.WindowShouldClose()) break;
            if (host.Clock.time >= scriptedEnd) break;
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

    void Draw(World world)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        try
        {
            Raylib.ClearBackground(new Raylib_cs.Color(24, 26, 30, 255));
            _scene!.Draw(world, w, h);
            _ui!.Draw(world, w, h);
            if (world.SceneName.Length == 0 && _host!.IsLoading) BootSplash.Draw(w, h);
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
            Raylib.EndDrawing();
            if (_facts.firstFrameMs < 0) _facts.firstFrameMs = SinceProcessStart(_launch);
        }
    }

    void AddError(string e)
    {
        if (_facts.errors.Count < 200) _facts.errors.Add(e);
    }

    void OnLogLine(string line)
    {
        if (line.Contains(" failed: ", StringComparison.Ordinal)) AddError(line);
    }

    void Finish(GameHost host)
    {
        if (_args.screenshot is not null && !_shotTaken)
        {
            string why = _window ? "the run ended before its last frame was drawn" : "there is no window in a headless run";
            Log.Line($"no screenshot written: {why}");
            AddError("no screenshot: " + why);
        }
        if (_args.reportFile is { } report)
        {
            int warm = _times.Count > ReportWarmup * 2 ? ReportWarmup : _times.Count / 2;
            _facts.headless = !_window;
            _facts.wallSeconds = _wall.Elapsed.TotalSeconds;
            _facts.times = _times.Summarise();
            _facts.warmupFrames = warm;
            _facts.steady = _times.Summarise(warm);
            RunReport.Write(report, host, _facts);
        }
        _audio?.Dispose();
        _ui?.Dispose();
        _scene?.Dispose();
        host.Dispose();
        if (_window) DesktopWindow.Close();
        Log.Line("HeavyYard stopped");
        Log.Close();
    }
}
