using HeavyYard.Engine;

namespace HeavyYard.Game.Ads;

/// <summary>
/// Puts an interstitial between two levels: when the player leaves a finished or failed level for the
/// next one (or the same one again), every few times, the interstitial comes up over the ended level
/// and the next level loads once it is closed. Nothing is ever shown while a level is being played,
/// and a player never waits for an ad that has not loaded: the level then loads at once.
/// </summary>
public sealed class InterstitialBetweenLevels : Behaviour
{
    public ReklamInterstitial? interstitial;
    /// <summary>Every how many level changes one comes up.</summary>
    public int everyLevels = AdPacing.LevelsPerInterstitial;
    Action? _next;

    /// <summary>True while an interstitial stands between this level and the next.</summary>
    public bool Waiting => _next is not null;

    /// <summary>Runs <paramref name="next"/> (the load of the next level) now, or after the interstitial
    /// that comes first.</summary>
    public void Then(Action next)
    {
        if (_next is not null) return;
        bool due = GameHost.Current is { } host && AdPacing.Of(host).LevelChanged(everyLevels);
        if (!due || interstitial is null || !interstitial.Ready || AdChoice.AdsOff)
        {
            next();
            return;
        }
        _next = next;
        interstitial.Closed += Go;
        interstitial.moment = () => _next is not null;
        interstitial.ReklamAc(true);
        // Shown at once or not at all: the sequence does not wait past this call.
        if (!AdChoice.CoversScreen) Go();
    }

    void Go()
    {
        if (interstitial is not null) interstitial.Closed -= Go;
        var next = _next;
        _next = null;
        next?.Invoke();
    }
}
