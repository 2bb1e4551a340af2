namespace HeavyYard.Engine;

/// <summary>Something that runs once per physics step (the physics world, for one).</summary>
public interface IFixedStepSystem
{
    /// <summary>Advances by one physics step, after the fixed updates, then raises its callbacks.</summary>
    void Step(float dt);
}

/// <summary>Something that runs once per frame after the physics steps, before the updates (rendered poses).</summary>
public interface IFrameSystem
{
    void BeforeUpdate();
}

/// <summary>Something that runs once per frame after input is sampled and before physics and updates
/// (the user interface's event system).</summary>
public interface IInputSystem
{
    /// <summary>Reads this frame's input and delivers it (pointer events, typing).</summary>
    void ProcessInput();
}

/// <summary>
/// One loaded scene: its objects, the registered per-frame lists, timed sequences and systems.
/// Everything a scene holds is dropped when the next scene loads.
/// </summary>
public sealed partial class World
{
    internal readonly List<GameObject> objects = new(256);
    internal readonly List<GameObject> templates = new(16);
    readonly List<Behaviour> _update = new(128), _fixed = new(64), _late = new(64);
    readonly List<Behaviour> _pendingStart = new(64);
    readonly List<Behaviour> _pendingAwake = new(64);
    readonly List<(EngineObject obj, float at)> _destroyQueue = new(32);
    readonly List<IFixedStepSystem> _systems = new(4);
    readonly List<IFrameSystem> _frameSystems = new(2);
    readonly List<IInputSystem> _inputSystems = new(2);
    readonly Dictionary<Type, object> _services = new();
    int _deferDepth;
    bool _listsDirty;

    public World(GameHost host, string sceneName)
    {
        Host = host;
        SceneName = sceneName;
        Coroutines = new CoroutineRunner(this);
    }

    /// <summary>The world of the running host on this thread.</summary>
    public static World Current => GameHost.Current?.World ?? throw new InvalidOperationException("no game host is running on this thread");

    public GameHost Host { get; }
    public string SceneName { get; }
    public GameClock Time => Host.Clock;
    /// <summary>This scene's sky, fog, ambient light and sun; every scene starts from the defaults.</summary>
    public SceneLook Look { get; } = new();
    /// <summary>When set, the screen shows this world through this camera alone (it may live in another
    /// world, and need not be enabled): a replay's free or chosen view. Cameras that draw into
    /// textures still draw; nothing of the world itself changes.</summary>
    public Camera? screenCamera;
    internal CoroutineRunner Coroutines { get; }

    /// <summary>Objects in the scene (active or not), in creation order. Do not modify.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    public int RunningCoroutines => Coroutines.Count;

    public void AddSystem(IFixedStepSystem s)
    {
        _systems.Add(s);
        if (s is IFrameSystem f) _frameSystems.Add(f);
    }

    /// <summary>Adds a system that runs every frame right after input, before physics and updates.</summary>
    public void AddInputSystem(IInputSystem s) => _inputSystems.Add(s);

    internal void ProcessInputSystems()
    {
        for (int i = 0; i < _inputSystems.Count; i++) _inputSystems[i].ProcessInput();
    }

    /// <summary>Per-scene singletons (the physics world, the canvas ...), created on first use.</summary>
    public T GetService<T>(Func<World, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var o)) return (T)o;
        var s = create(this);
        _services[typeof(T)] = s;
        return s;
    }

    public T? TryGetService<T>() where T : class => _services.TryGetValue(typeof(T), out var o) ? (T)o : null;

    /// <summary>While deferred, new components wait for awake and enable until the outermost end.</summary>
    public void BeginDeferred() => _deferDepth++;

    public void EndDeferred()
    {
        if (--_deferDepth > 0) return;
        _deferDepth = 0;
        FlushAwake();
    }

    int _lastInstanceId;
    internal int NextInstanceId() => ++_lastInstanceId;

    internal void Register(GameObject go)
    {
        go.world = this;
        objects.Add(go);
    }

    internal void AttachComponent(GameObject go, Component c)
    {
        if (c is Transform && go.components.Count > 0) throw new InvalidOperationException("an object has exactly one transform");
        c.Attach(go);
        go.components.Add(c);
        if (c is Behaviour b)
        {
            b.hooks = HookScanner.For(b.GetType());
            _pendingAwake.Add(b);
            if (_deferDepth == 0) FlushAwake();
        }
        else if (c is IAttachHandler h)
        {
            h.OnAttached();
        }
    }

    void FlushAwake()
    {
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            var b = _pendingAwake[i];
            if (b.IsDestroyed || b.awoken) continue;
            if (!b.gameObject.activeInHierarchy) continue; // awakes when its object is first activated
            Awaken(b);
        }
        _pendingAwake.RemoveAll(b => b.awoken || b.IsDestroyed);
    }

    void Awaken(Behaviour b)
    {
        b.awoken = true;
        Safe(b, static x => x.Awake(), "Awake");
        if (b.IsDestroyed) return;
        if ((b.hooks & HookMask.Update) != 0) _update.Add(b);
        if ((b.hooks & HookMask.FixedUpdate) != 0) _fixed.Add(b);
        if ((b.hooks & HookMask.LateUpdate) != 0) _late.Add(b);
        _pendingStart.Add(b);
        if (b.enabled && b.gameObject.activeInHierarchy) Enable(b);
    }

    void Enable(Behaviour b)
    {
        if (b.enabledCalled) return;
        b.enabledCalled = true;
        Safe(b, static x => x.OnEnable(), "OnEnable");
    }

    void Disable(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        Safe(b, static x => x.OnDisable(), "OnDisable");
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (!b.awoken) { if (b.enabled && b.gameObject.activeInHierarchy && _deferDepth == 0) FlushAwake(); return; }
        if (b.enabled && b.gameObject.activeInHierarchy) Enable(b);
        else Disable(b);
    }

    /// <summary>Recomputes active-in-hierarchy below an object and raises enable/disable.</summary>
    internal void RefreshActive(GameObject go)
    {
        bool parentActive = go.transform.parent?.gameObject.activeCached ?? !go.isTemplateRoot;
        if (go.transform.parent is { } p && p.gameObject.isTemplateRoot && !p.gameObject.activeCached) parentActive = false;
        Propagate(go, parentActive && !go.isTemplateRoot);
        if (_deferDepth == 0) FlushAwake();
    }

    void Propagate(GameObject go, bool parentActive)
    {
        bool now = parentActive && go.activeSelf;
        bool was = go.activeCached;
        go.activeCached = now;
        if (was != now)
        {
            if (!now) Coroutines.StopOwnedBy(go);
            foreach (var c in go.components)
            {
                if (c is Behaviour b)
                {
                    if (!b.awoken) continue;
                    if (now && b.enabled) Enable(b);
                    else if (!now) Disable(b);
                }
                else if (c is IActiveHandler h) h.OnActiveChanged(now);
            }
            if (now)
                foreach (var c in go.components)
                    if (c is Behaviour b && !b.awoken && !b.IsDestroyed && !_pendingAwake.Contains(b)) _pendingAwake.Add(b);
        }
        var ch = go.transform.children;
        for (int i = 0; i < ch.Count; i++) Propagate(ch[i].gameObject, now);
    }

    static void Safe(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Line($"{b.GetType().Name}.{what} on \"{b.gameObject.name}\" failed: {e.GetType().Name}: {e.Message}");
            if (GameHost.Current?.RethrowComponentErrors == true) throw;
        }
    }
}

/// <summary>Non-behaviour components that react to being attached (colliders, audio sources).</summary>
public interface IAttachHandler
{
    void OnAttached();
}

/// <summary>Non-behaviour components that react to their object being activated or deactivated.</summary>
public interface IActiveHandler
{
    void OnActiveChanged(bool active);
}
