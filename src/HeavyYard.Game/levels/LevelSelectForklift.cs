namespace HeavyYard.Game.Levels;

/// <summary>The forklift level select screen: levels below the unlocked count are open.</summary>
public sealed class LevelSelectForklift : LevelSelectScreen
{
    /// <summary>The scene's loading screen (kept for the scene's buttons).</summary>
    public LoadingScreen? gecikme;

    protected override LevelSet Set => LevelSet.Forklift;
    protected override bool Accepts(int id, int unlocked) => id < unlocked;

    public override void SelectLevel(int id)
    {
        print("seçilen level" + id);
        base.SelectLevel(id);
    }
}
