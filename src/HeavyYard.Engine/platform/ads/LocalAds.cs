namespace HeavyYard.Engine;

/// <summary>
/// The ad services of a desktop run, served on this machine: the mobile ad network (banner views,
/// interstitials, the one rewarded-video object) and the video-ad service. Ads "load" after the
/// configured delay, and a full-screen ad stands in front of the game, which stands still behind it.
/// One per host; its per-scene part is an <see cref="AdScreen"/> added to every scene, which ticks it,
/// draws its ads and, when the scene ends, takes the scene's banners and interstitials and whatever ad
/// is on screen with it. The rewarded-video object belongs to the whole run.
/// </summary>
public sealed partial class LocalAds
{
    readonly GameHost _host;
    readonly List<AdUnit> _units = new();
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    RewardBasedVideoAd? _video;
    Action<InitializationStatus>? _networkStarted;
    bool _networkStarting, _pruneUnits;
    float _serviceLeft = -1f;
    int _lastId;

    LocalAds(GameHost host)
    {
        _host = host;
        Settings = AdSettings.Load(host.App.DataDir);
        Script = Settings.outcome;
        host.SceneLoaded += Attach;
        Attach(host.World);
    }

    /// <summary>The ad services of <paramref name="host"/>, started on first use.</summary>
    public static LocalAds Of(GameHost host) => host.GetService(static h => new LocalAds(h));

    internal static LocalAds Current => Of(GameHost.Current ?? throw new InvalidOperationException("no game host is running on this thread"));

    /// <summary>True while a full-screen ad stands in front of the game of <paramref name="host"/>
    /// (the game's own Escape handlers stand aside then).</summary>
    public static bool CoversScreen(GameHost? host) => host?.FindService<LocalAds>()?.Showing is not null;

    public AdSettings Settings { get; }
    /// <summary>Who decides how videos end; starts as the settings file says.</summary>
    public AdScript Script { get; set; }
    /// <summary>Makes the network raise every reward and close event twice, as a faulty network might.</summary>
    public bool RepeatEvents { get; set; }
    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAd? Showing { get; private set; }
    /// <summary>Full-screen ads shown so far in this run.</summary>
    public int ShownCount => _lastId;
    public bool VideoServiceReady { get; private set; }

    /// <summary>The banner to draw: the first one loaded and not hidden, or null.</summary>
    public BannerView? VisibleBanner
    {
        get
        {
            for (int i = 0; i < _units.Count; i++)
                if (_units[i] is BannerView { IsVisible: true } b) return b;
            return null;
        }
    }

    internal RewardBasedVideoAd RewardVideo => _video ??= new RewardBasedVideoAd(this);

    void Attach(World world)
    {
        if (world.FindObjectOfType<AdScreen>() is not null) return;
        var screen = _host.Scenes.adScreen?.Invoke() ?? new AdScreen();
        screen.ads = this;
        new GameObject("Ad Screen", world).AddComponent(screen);
    }

    /// <summary>One step of real time: loads complete, the video service starts, the ad on screen plays.</summary>
    internal void Tick(float dt)
    {
        if (_networkStarting)
        {
            _networkStarting = false;
            var done = _networkStarted;
            _networkStarted = null;
            done?.Invoke(new InitializationStatus());
        }
        if (_serviceLeft >= 0f && (_serviceLeft -= dt) < 0f)
        {
            VideoServiceReady = true;
            Log.Line("ads: video service initialised");
        }
        for (int i = 0; i < _units.Count; i++)
        {
            var u = _units[i];
            if (u.destroyed || u.loadLeft < 0f) continue;
            u.loadLeft -= dt;
            if (u.loadLeft <= 0f) Complete(u);
        }
        if (_pruneUnits)
        {
            _units.RemoveAll(static u => u.destroyed);
            _pruneUnits = false;
        }
        if (Showing is { } s) Play(s, dt);
    }

    internal void StartNetwork(Action<InitializationStatus>? done)
    {
        _networkStarted += done;
        _networkStarting = true;
    }

    internal void Request(AdUnit u)
    {
        if (u.destroyed) return;
        u.loaded = false;
        u.loadLeft = Settings.loadDelay;
        if (!_units.Contains(u)) _units.Add(u);
    }

    internal void Forget(AdUnit u)
    {
        u.destroyed = true;
        _pruneUnits = true;
    }

    void Complete(AdUnit u)
    {
        u.loadLeft = -1f;
        if (u.unitId.Length == 0)
        {
            ReportOnce(u.Kind, $"ads: no {u.Kind} unit identifier in {AdSettings.FileName}; the {u.Kind} never loads");
            u.Failed("no ad unit identifier");
        }
        else if (Script == AdScript.Fail) u.Failed("no fill");
        else
        {
            u.loaded = true;
            u.Loaded();
        }
    }

    void ReportOnce(string what, string line)
    {
        if (_reported.Add(what)) Log.Line(line);
    }

    /// <summary>The scene <paramref name="world"/> ends: its banners and interstitials go, and so does
    /// the ad on screen (a video cut short pays nothing; one already finished has paid).</summary>
    internal void SceneEnded(World world)
    {
        foreach (var u in _units)
            if (u.world == world) Forget(u);
        if (Showing is { } s)
        {
            if (s.format == AdFormat.Video && !s.finished) Log.Line($"ads: video {s.id} cut short by a scene change; no reward");
            Showing = null;
        }
    }
}
