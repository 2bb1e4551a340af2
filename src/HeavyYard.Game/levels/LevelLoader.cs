using HeavyYard.Game.State;

namespace HeavyYard.Game.Levels;

/// <summary>The crane scene's second level activator; it reads the same key as <see cref="LevelLoadervinc"/>.</summary>
public sealed class LevelLoader : LevelActivator
{
    protected override string ChosenKey => GameKeys.TruckLevelIDvinc;
}
