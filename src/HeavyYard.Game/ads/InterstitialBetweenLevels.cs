using HeavyYard.Engine;

namespace HeavyYard.Game.Ads;

/// <summary>
/// Opens a level with an interstitial every few levels, before play begins: only while the machine
/// still stands where the level put it and within the first seconds, never once the player is under
/// way (an ad that loads late is left out rather than dropped over a manoeuvre).
/// </summary>
public sealed class InterstitialBetweenLevels : Behaviour
{
    public ReklamInterstitial? interstitial;
    /// <summary>Every how many level starts one comes up.</summary>
    public int everyLevels = AdPacing.LevelsPerInterstitial;
    /// <summary>Seconds after the level starts in which it may still come up.</summary>
    public float window = 3f;
    /// <summary>Speed (m/s) above which the machine counts as under way.</summary>
    public float stillSpeed = 0.3f;
    float _elapsed;
    int _frames;
    Rigidbody? _player;

    protected override void Update()
    {
        _elapsed += Time.unscaledDeltaTime;
        // Decided on the second frame: a level scene may load itself again at the end of its first
        // one, and that start is not a level of its own.
        if (_frames++ != 1 || interstitial is null || GameHost.Current is not { LoadRequested: false } host) return;
        interstitial.moment = BeforePlay;
        interstitial.ReklamAc(AdPacing.Of(host).LevelStarted(everyLevels));
    }

    bool BeforePlay()
    {
        if (_elapsed > window) return false;
        if (!EngineObject.Alive(_player)) _player = GameObject.FindWithTag("Player")?.GetComponent<Rigidbody>();
        if (_player is null) return true;
        // Only motion along the ground counts: a machine settling on its wheels is not under way.
        var v = _player.velocity;
        return v.X * v.X + v.Z * v.Z <= stillSpeed * stillSpeed;
    }
}
