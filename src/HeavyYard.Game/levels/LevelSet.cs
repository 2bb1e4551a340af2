using HeavyYard.Game.State;

namespace HeavyYard.Game.Levels;

/// <summary>The four level sets, one per machine type.</summary>
public enum LevelSet { Truck, Forklift, Traktor, Vinc }

/// <summary>The stored keys and the scene of each level set.</summary>
public static class LevelSets
{
    public static string ChosenKey(LevelSet s) => s switch
    {
        LevelSet.Forklift => GameKeys.TruckLevelIDforklift,
        LevelSet.Traktor => GameKeys.TruckLevelIDTraktor,
        LevelSet.Vinc => GameKeys.TruckLevelIDvinc,
        _ => GameKeys.TruckLevelID,
    };

    public static string CountKey(LevelSet s) => s switch
    {
        LevelSet.Forklift => GameKeys.TruckLevelNumforklift,
        LevelSet.Traktor => GameKeys.TruckLevelNumTraktor,
        LevelSet.Vinc => GameKeys.TruckLevelNumvinc,
        _ => GameKeys.TruckLevelNum,
    };

    public static string SceneName(LevelSet s) => s switch
    {
        LevelSet.Forklift => "forklift",
        LevelSet.Traktor => "traktor",
        LevelSet.Vinc => "vinc",
        _ => "dozer",
    };

    /// <summary>The scene holding the set's level select screen (named after its component).</summary>
    public static string SelectSceneName(LevelSet s) => s switch
    {
        LevelSet.Forklift => "LevelSelectForklift",
        LevelSet.Traktor => "LevelSelectTraktor",
        LevelSet.Vinc => "LevelSelectvinc",
        _ => "LevelSelect",
    };
}
