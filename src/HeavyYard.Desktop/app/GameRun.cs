using System.Diagnostics;
using HeavyYard.Desktop.Devices;
using HeavyYard.Desktop.Rendering;
using HeavyYard.Desktop.Ui;
using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Replays;
using HeavyYard.Game.Scenes;

namespace HeavyYard.Desktop.App;

/// <summary>
/// One run of the game: store and log, the first scene, the frame loop in a window or headless, and
/// the report and screenshot at the end.
/// </summary>
public sealed partial class GameRun
{
    /// <summary>Frames left out of the steady figures of a report (scene start-up, first draws).</summary>
    const int ReportWarmup = 60;
    public const string EntryScene = "giris";

    readonly LaunchArgs _args;
    readonly FrameTimes _times = new(4096);
    readonly RunReport.Facts _facts = new();
    readonly Stopwatch _wall = new();
    readonly SaveNotice _saveNotice = new();
    readonly FramePacer _pacer = new();
    GameHost? _host;
    ReplayRun? _replay;
    ReplayViewer? _viewer;
    // The viewer of a --replay in the window, kept for its verdict once it has closed.
    ReplayViewer? _watched;
    ReplayRecorder? _recorder;
    SceneRenderer? _scene;
    UiRenderer? _ui;
    RaylibAudio? _audio;
    InstanceLock? _instanceLock;
    bool _window, _lastFrame, _shotTaken, _sceneReady;
    int _drawErrors;
    int _appliedFps = Application.targetFrameRate;
    bool _pointerCaptured;
    long _launch;

    public GameRun(LaunchArgs args) => _args = args;

    /// <summary>Runs until the frame limit, the player quitting or the window closing; returns the exit code.</summary>
    public int Run(long launchTimestamp)
    {
        _launch = launchTimestamp;
        InputTimeline? timeline = null;
        if (_args.inputFile is { } file && !TryReadTimeline(file, out timeline)) return 2;
        ReplayFile? replay = null;
        if (_args.replayFile is { } replayPath && !TryReadReplay(replayPath, out replay)) return 2;

        // The entry screen's pictures are painted on a worker while the store and window open.
        if (_args.scene == EntryScene) HeavyYard.Game.Content.Menu.MenuArt.Prepare();

        // The store opens on a worker while the window opens: each is a good part of the time to the
        // first frame, and neither needs the other.
        var opening = Task.Run(() =>
        {
            var s = GameStorage.Open(_args.dataDir, out var d, out var l);
            return (store: s, dir: d, instanceLock: l);
        });
        _window = !_args.headless;
        _pacer.TargetFps = Math.Max(0, _appliedFps);
        bool windowOpen = !_window || DesktopWindow.Open(_args.fullscreen, _args.quality,
            beforeExit: () =>
            {
                var (s, _, l) = opening.Result;
                s.Dispose();
                l?.Dispose();
            },
            // A failure is logged once the log file is open, so the file says why too.
            beforeFailure: () => opening.Wait());
        var (store, dataDir, instanceLock) = opening.Result;
        _instanceLock = instanceLock;
        if (replay is not null)
        {
            // A replay runs on the settings its run started with and never touches the player's.
            store.Dispose();
            store = ReplayRun.StoreFor(replay);
        }
        if (!windowOpen)
        {
            store.Dispose();
            _instanceLock?.Dispose();
            return DesktopWindow.NoWindowExit;
        }
        Log.Line($"HeavyYard starting (data folder {dataDir}{(_args.headless ? ", headless" : "")})");
        var app = new DesktopAppServices(dataDir, _args.headless, _args.fullscreen);
        if (store.NotSaving is { } why) AddError("progress is not being saved: " + why);

        var input = new ScriptedInput(_window ? new RaylibInput() : null);
        if (timeline is not null) input.Play(timeline);
        var scenes = GameScenes.CreateRegistry();
        scenes.hostSetup = new LaunchOptions { autoplay = _args.autoplay, quality = _args.quality, headless = _args.headless, fullscreen = _args.fullscreen, ads = _args.ads, noMirrors = _args.noMirrors, camera = _args.camera }.ApplyTo;
        var host = _host = new GameHost(scenes, store, app, input);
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
            if (replay is not null)
            {
                _facts.startScene = replay.Header.scene;
                // In the window a replay is watched at its own pace with the playback controls;
                // headless it plays its recorded frames as fast as they go.
                if (_window) Watch(_viewer = ReplayViewer.Open(host, replay, input, null, "Close"));
                else _replay = ReplayRun.Begin(host, replay);
            }
            else
            {
                _recorder = ReplayRecorder.Install(host);
                LoadFirstScene(host);
            }
            code = Loop(host, app, input, launchTimestamp);
            if (replay is not null) code = ReplayVerdict(replay);
        }
        finally
        {
            Finish(host);
        }
        return code;
    }

    static bool TryReadTimeline(string file, out InputTimeline? timeline)
    {
        timeline = InputTimeline.Load(file, out var error);
        if (timeline is null) Console.Error.WriteLine(error);
        return timeline is not null;
    }

    bool TryReadReplay(string file, out ReplayFile? replay)
    {
        replay = ReplayFile.Load(file, out var fault);
        string? why = replay is null ? fault : ReplayRun.Refusal(replay, GameScenes.CreateRegistry());
        if (why is null) return true;
        Console.Error.WriteLine($"replay {file} {why}; not played");
        replay = null;
        return false;
    }

    /// <summary>Exit code of a replay run: 0 when it ended on its recorded state, 2 when it drifted.</summary>
    int ReplayVerdict(ReplayFile replay)
    {
        string file = _args.replayFile!;
        bool done = _replay?.Done ?? _watched?.Ended ?? false;
        if (!done)
        {
            Console.Error.WriteLine($"replay {file}: stopped before its end ({replay.Frames} frames recorded)");
            return 0;
        }
        if ((_replay is not null ? _replay.Mismatch() : _watched!.Mismatch) is { } why)
        {
            Log.Line($"replay {file} {why}");
            Console.Error.WriteLine($"replay {file} {why}");
            AddError("replay " + why);
            return 2;
        }
        Console.Error.WriteLine($"replay {file}: ended on its recorded state ({replay.Frames} frames, {replay.Seconds:0.0} s, {replay.Outcome})");
        return 0;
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

    void AddError(string e)
    {
        if (_facts.errors.Count < 200) _facts.errors.Add(e);
    }

    void OnLogLine(string line)
    {
        // A level file with a fault shows it on screen in place of its level; the run's report names it too.
        if (line.Contains(" failed: ", StringComparison.Ordinal) || line.StartsWith("level file ", StringComparison.Ordinal)) AddError(line);
    }

    void Finish(GameHost host)
    {
        if (_args.screenshot is not null && !_shotTaken)
        {
            string why = _window ? "the run ended before its last frame was drawn" : "there is no window in a headless run";
            Log.Line($"no screenshot written: {why}");
            AddError("no screenshot: " + why);
        }
        _viewer?.Dispose();
        _recorder?.Stop();
        // What still waits for a busy store file is written (or given up, as an error) before the report.
        host.Store.Flush();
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
        // Last of all: the next copy may take the folder only once this one has let go of the store and log.
        _instanceLock?.Dispose();
    }
}
