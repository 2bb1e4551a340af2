using HeavyYard.Engine;

namespace HeavyYard.Game.Ads;

/// <summary>How often levels open with an interstitial: every <see cref="LevelsPerInterstitial"/>-th
/// level start of the run, never the first. One count per host.</summary>
public sealed class AdPacing
{
    public const int LevelsPerInterstitial = 2;
    int _levelStarts;

    public static AdPacing Of(GameHost host) => host.GetService(static _ => new AdPacing());

    /// <summary>Counts a level start; true when this one gets an interstitial.</summary>
    public bool LevelStarted(int every = LevelsPerInterstitial) => ++_levelStarts % Math.Max(1, every) == 0;
}
