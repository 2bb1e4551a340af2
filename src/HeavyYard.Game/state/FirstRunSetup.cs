using HeavyYard.Engine;

namespace HeavyYard.Game.State;

/// <summary>
/// The values a fresh store receives before the first game, written in a fixed order: the entry
/// scene runs it while "FirstRun" is not 3.
/// </summary>
public static class FirstRunSetup
{
    /// <summary>Vehicle indexes 0 to this minus one own option 0 of every part kind after the first run.</summary>
    public const int Vehicles = 10;

    /// <summary>True when the store still needs the first-run values.</summary>
    public static bool Needed(IStore store) => store.GetInt(GameKeys.FirstRun) != GameKeys.Yes;

    /// <summary>Writes the first-run values; <paramref name="startingScore"/> is the coin balance given.</summary>
    /// <remarks>
    /// One transaction: a crash part way through leaves the store as it was and the set-up simply runs
    /// again, instead of a store marked as set up with the rest missing.
    /// </remarks>
    public static bool Apply(IStore store, int startingScore) => store.Apply(Changes(startingScore));

    /// <summary>The first-run values in their fixed order.</summary>
    public static StoreChanges Changes(int startingScore)
    {
        var c = new StoreChanges("first-run set-up")
            .SetInt(GameKeys.FirstRun, GameKeys.Yes)
            .SetInt(GameKeys.CarLevelNum, 1)
            .SetInt(GameKeys.BusLevelNum, 1)
            .SetInt(GameKeys.TruckLevelNum, 1)
            .SetInt(GameKeys.TruckColor(0), 0)
            .SetInt(GameKeys.TruckColor(1), 1)
            .SetInt(GameKeys.AmbientSound, GameKeys.Yes)
            .SetInt(GameKeys.Sea, GameKeys.Yes)
            .SetInt(GameKeys.Car0, GameKeys.Yes)
            .SetInt(GameKeys.Bus0, GameKeys.Yes)
            .SetInt(GameKeys.Truck(0), GameKeys.Yes)
            .SetInt(GameKeys.Coins, startingScore)
            .SetInt(GameKeys.LevelXP, 1);
        for (int v = 0; v < Vehicles; v++)
            for (int k = 0; k < GameKeys.PartKinds.Length; k++)
                c.SetInt(GameKeys.Part(v, GameKeys.PartKinds[k], 0), GameKeys.Yes);
        return c;
    }
}
