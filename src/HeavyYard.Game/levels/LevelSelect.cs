namespace HeavyYard.Game.Levels;

/// <summary>The truck level select screen: levels up to and including the unlocked count are open.</summary>
public sealed class LevelSelect : LevelSelectScreen
{
    protected override LevelSet Set => LevelSet.Truck;
    protected override bool Accepts(int id, int unlocked) => id <= unlocked;
}
