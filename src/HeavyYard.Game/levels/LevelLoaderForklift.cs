using HeavyYard.Game.State;

namespace HeavyYard.Game.Levels;

/// <summary>Level activator of the forklift scene.</summary>
public sealed class LevelLoaderForklift : LevelActivator
{
    protected override string ChosenKey => GameKeys.TruckLevelIDforklift;
}
