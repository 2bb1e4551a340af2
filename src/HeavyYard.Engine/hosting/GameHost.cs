using System.Diagnostics;

namespace HeavyYard.Engine;

/// <summary>
/// Runs the game: one frame at a time in the engine's frame order, over the active scene. The desktop
/// executable and the headless test host both drive this class.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    [ThreadStatic] static GameHost? _current;

    /// <summary>The host running on this thread.</summary>
    public static GameHost? Current => _current;

    readonly Stopwatch _clock = Stopwatch.StartNew();
    float _accumulator;
    string? _pendingLoad;
    AsyncLoad? _async;

    public GameHost(SceneRegistry scenes, IStore store, IAppServices app, IInputSource? input = null)
    {
        Scenes = scenes;
        Store = store;
        App = app;
        InputSource = input;
        World = new World(this, "");
        _current = this;
        scenes.hostSetup?.Invoke(this);
    }

    public SceneRegistry Scenes { get; }
    public IStore Store { get; }
    public IAppServices App { get; }
    public IInputSource? InputSource { get; set; }
    public GameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public World World { get; private set; }

    /// <summary>Called once per frame after late updates: the desktop renderer draws here.</summary>
    public Action<World>? Render { get; set; }

    /// <summary>Called once per frame after input is sampled and before physics (the UI's pointer events).</summary>
    public Action<World>? AfterInput { get; set; }

    /// <summary>Sees each frame's input and end (the replay recorder); null when nothing records.</summary>
    public IFrameRecorder? Recorder { get; set; }

    /// <summary>When set, every frame's stages are timed into it (the bench's breakdown); null in play.</summary>
    public FrameProfile? Profile { get; set; }

    /// <summary>True when a scene load has been asked for and happens at the end of this frame or later.</summary>
    public bool LoadRequested => _pendingLoad is not null || _async is not null;

    /// <summary>Receives every log line written while this host runs on its thread.</summary>
    public Action<string>? LogSink { get; set; }

    /// <summary>Tests set this so a failing component fails the test instead of only logging.</summary>
    public bool RethrowComponentErrors { get; set; }

    /// <summary>Raised after a scene has become active (loading screens, reports).</summary>
    public event Action<World>? SceneLoaded;

    /// <summary>Makes this host the current one on the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Loads a scene at once (start-up, tests). Returns false for an unknown name.</summary>
    public bool LoadNow(string name)
    {
        MakeCurrent();
        var builder = Scenes.Get(name);
        if (builder is null)
        {
            Log.Line($"scene \"{name}\" is not registered; staying in \"{World.SceneName}\"");
            return false;
        }
        var next = new World(this, name);
        World.Unload();
        World = next;
        next.BeginDeferred();
        try
        {
            foreach (var _ in builder(next)) { }
            next.EndDeferred();
        }
        catch (Exception e)
        {
            if (RethrowComponentErrors) { next.EndDeferred(); throw; }
            World = ReplaceWithFault(next, name, e);
        }
        _accumulator = 0f;
        SceneLoaded?.Invoke(next);
        return true;
    }

    internal AsyncOperation RequestLoad(string name, bool async)
    {
        var op = new AsyncOperation { sceneName = name };
        if (!Scenes.Contains(name))
        {
            Log.Line($"scene \"{name}\" is not registered; staying in \"{World.SceneName}\"");
            op.isDone = true;
            return op;
        }
        if (async && _async is null)
        {
            _async = new AsyncLoad(name, op);
            ShowLoadingDisplay(op);
        }
        else _pendingLoad = name;
        return op;
    }

    void ShowLoadingDisplay(AsyncOperation op)
    {
        if (Scenes.loadingDisplay is not { } show) return;
        try
        {
            show(World, op);
        }
        catch (Exception e)
        {
            Log.Line($"loading display failed: {e.GetType().Name}: {e.Message}");
            if (RethrowComponentErrors) throw;
        }
    }

    /// <summary>Most physics steps one frame runs; a longer stall drops the rest of its time.</summary>
    const int MaxStepsPerFrame = 20;

    static int StepsDue(float accumulator, float step)
    {
        int n = 0;
        while (accumulator >= step - 1e-6f && n < MaxStepsPerFrame) { accumulator -= step; n++; }
        return Math.Max(n, 1);
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Frame(float dt)
    {
        MakeCurrent();
        // Changes that waited for a busy store file are retried here, never waited for.
        Store.Tick();
        var c = Clock;
        if (!(dt >= 0f)) dt = 0f;
        c.unscaledDeltaTime = dt;
        c.deltaTime = MathF.Min(dt, GameClock.MaxDeltaTime) * c.timeScale;
        c.time += c.deltaTime;
        c.unscaledTime += MathF.Min(dt, GameClock.MaxDeltaTime);
        c.realtimeSinceStartup = (float)_clock.Elapsed.TotalSeconds;
        c.frameCount++;

        var prof = Profile;
        var t0 = prof is null ? default : FrameProfile.Now();
        Input.BeginFrame();
        Input.Frame.ClearTransient();
        // Scripted input keeps the player's clock: a pause stops the game, not the hand on the mouse.
        InputSource?.Poll(Input.Frame, c.unscaledTime);
        Input.Frame.QuantizeAxes();
        Recorder?.Recorded(Input.Frame, dt);
        Input.Advance(c.deltaTime);
        AfterInput?.Invoke(World);
        World.ProcessInputSystems();
        if (prof is not null) prof.Add(FrameProfile.Stage.Input, t0);

        _accumulator += c.deltaTime;
        // A slow frame runs several steps: what the frame's updates moved gets there over all of them,
        // at the speed it was moved, not in one jump followed by standing still.
        c.stepsForMove = StepsDue(_accumulator, c.fixedDeltaTime);
        int steps = 0;
        while (_accumulator >= c.fixedDeltaTime - 1e-6f && steps < MaxStepsPerFrame)
        {
            c.inFixedStep = true;
            c.fixedTime += c.fixedDeltaTime;
            try { World.FixedStep(c.fixedDeltaTime); }
            finally { c.inFixedStep = false; c.stepsForMove = 1; }
            _accumulator -= c.fixedDeltaTime;
            steps++;
        }
        if (steps == MaxStepsPerFrame) _accumulator = 0f;

        World.Update();
        World.LateUpdate();
        if (prof is null) Render?.Invoke(World);
        else
        {
            var r0 = FrameProfile.Now();
            Render?.Invoke(World);
            prof.Add(FrameProfile.Stage.Render, r0);
        }
        World.EndOfFrame();
        if (prof is not null) prof.Frames++;
        Recorder?.FrameEnded(World);

        if (_async is not null) StepAsync();
        if (_pendingLoad is { } name)
        {
            _pendingLoad = null;
            LoadNow(name);
        }
    }

    public void Dispose()
    {
        World.Unload();
        Store.Dispose();
        if (_current == this) _current = null;
    }
}
