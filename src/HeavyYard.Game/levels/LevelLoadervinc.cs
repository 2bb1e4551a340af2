using HeavyYard.Game.State;

namespace HeavyYard.Game.Levels;

/// <summary>Level activator of the crane scene.</summary>
public sealed class LevelLoadervinc : LevelActivator
{
    protected override string ChosenKey => GameKeys.TruckLevelIDvinc;
}
