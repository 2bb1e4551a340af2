namespace HeavyYard.Game.Levels;

/// <summary>Result screen of the forklift levels.</summary>
public sealed class successforklift : ResultScreen
{
    protected override LevelSet Set => LevelSet.Forklift;
    protected override bool ShowsLoadingOnRetry => true;
}
