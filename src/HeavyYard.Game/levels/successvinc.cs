namespace HeavyYard.Game.Levels;

/// <summary>Result screen of the crane levels.</summary>
public sealed class successvinc : ResultScreen
{
    protected override LevelSet Set => LevelSet.Vinc;
}
