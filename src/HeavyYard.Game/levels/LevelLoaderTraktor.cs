using HeavyYard.Game.State;

namespace HeavyYard.Game.Levels;

/// <summary>Level activator of the tractor scene.</summary>
public sealed class LevelLoaderTraktor : LevelActivator
{
    protected override string ChosenKey => GameKeys.TruckLevelIDTraktor;
}
