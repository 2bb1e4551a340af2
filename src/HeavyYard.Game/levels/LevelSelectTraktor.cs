namespace HeavyYard.Game.Levels;

/// <summary>The tractor level select screen: levels below the unlocked count are open.</summary>
public sealed class LevelSelectTraktor : LevelSelectScreen
{
    /// <summary>The scene's loading screen (kept for the scene's buttons).</summary>
    public LoadingScreen? gecikme;

    protected override LevelSet Set => LevelSet.Traktor;
    protected override bool Accepts(int id, int unlocked) => id < unlocked;
}
