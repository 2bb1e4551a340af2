namespace HeavyYard.Game.Levels;

/// <summary>Result screen of the tractor levels.</summary>
public sealed class SuccessTraktor : ResultScreen
{
    protected override LevelSet Set => LevelSet.Traktor;
    protected override bool ShowsLoadingOnRetry => true;
}
