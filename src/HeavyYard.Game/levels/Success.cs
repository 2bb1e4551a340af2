/*
 * Ties the shared result buttons to the truck level set and prints a stored number after Continue.
 */
using HeavyYard.Game.State;
namespace HeavyYard.Game.Levels;

/// <summary>Result screen of the truck levels.</summary>
public sealed class Success : ResultScreen
{
    protected override LevelSet Set => LevelSet.Truck;
    protected override void AfterContinue() => print("levelsuan" + HeavyYard.Engine.StoredSettings.GetInt(GameKeys.TruckLevelNum));
}
