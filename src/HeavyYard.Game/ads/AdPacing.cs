using HeavyYard.Engine;

namespace HeavyYard.Game.Ads;

/// <summary>How often an interstitial comes between levels: every <see cref="LevelsPerInterstitial"/>-th
/// change of level in the run, never the first. One count per host.</summary>
public sealed class AdPacing
{
    public const int LevelsPerInterstitial = 2;
    int _changes;

    public static AdPacing Of(GameHost host) => host.GetService(static _ => new AdPacing());

    /// <summary>Counts a change of level; true when this one gets an interstitial.</summary>
    public bool LevelChanged(int every = LevelsPerInterstitial) => ++_changes % Math.Max(1, every) == 0;
}
