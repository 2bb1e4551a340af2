using HeavyYard.Game.State;

namespace HeavyYard.Game.Levels;

/// <summary>Level activator of the truck scene.</summary>
public sealed class LevelLoaderDozer : LevelActivator
{
    protected override string ChosenKey => GameKeys.TruckLevelID;
}
