using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.State;

namespace HeavyYard.Tests.Storage;

/// <summary>
/// What a player's session writes, as the game writes it: the first-run set-up on a fresh store, then
/// level wins, part purchases and Continue to the next level in turn. Every step is one outcome, so
/// after a kill the store must hold each of them whole or not at all. Deterministic: the same store
/// and step give the same changes, so the test replays them on a model.
/// </summary>
public static class OutcomePlan
{
    public const string Verb = "outcome-writer";
    const int Price = 5;

    public static void Apply(IStore store, int run, int n)
    {
        if (n == 0)
        {
            if (FirstRunSetup.Needed(store)) FirstRunSetup.Apply(store, 1400);
            return;
        }
        switch (n % 3)
        {
            case 0: Win(store, run, n); break;
            case 1: Buy(store, run, n); break;
            default: store.Apply(ResultScreen.ContinueChanges(LevelSet.Truck)); break;
        }
    }

    static void Win(IStore store, int run, int n)
    {
        int hits = (run + n) % 4;
        int level = store.GetInt(GameKeys.TruckLevelID);
        // Coins of the win scale with the step so that the sums differ from step to step.
        int amount = (3 - hits) * 100 + n % 7;
        store.Apply(ParkingManager.WinChanges(store, level, amount, ParkingRules.Stars(hits), n % 3, n % 60));
    }

    // A cosmetic part as the shop buys it, in one batch: the balance goes down, the part is owned and fitted.
    static void Buy(IStore store, int run, int n)
    {
        int vehicle = (run + n) % FirstRunSetup.Vehicles, option = 1 + n % 5;
        string kind = GameKeys.PartKinds[(n / 5) % GameKeys.PartKinds.Length];
        if (store.GetInt(GameKeys.Coins) < Price || store.GetInt(GameKeys.Part(vehicle, kind, option)) == GameKeys.Yes) return;
        using (store.BeginBatch())
        {
            store.AddInt(GameKeys.Coins, -Price);
            store.SetInt(GameKeys.Part(vehicle, kind, option), GameKeys.Yes);
            store.SetInt(GameKeys.PartID(vehicle, kind), option);
        }
    }
}
