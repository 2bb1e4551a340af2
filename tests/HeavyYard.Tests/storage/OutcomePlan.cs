using HeavyYard.Engine;
using HeavyYard.Game.Garage;
using HeavyYard.Game.Levels;
using HeavyYard.Game.State;

namespace HeavyYard.Tests.Storage;

/// <summary>
/// What a player's session writes, as the game writes it: the first-run set-up on a fresh store, then
/// level wins, garage purchases and Continue to the next level in turn. Every step is one outcome, so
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

    // A purchase as the garage makes it, in one store change: by turns a part (owned and fitted), an
    // upgrade step and a truck, each with its price off the balance.
    static void Buy(IStore store, int run, int n)
    {
        int vehicle = (run + n) % FirstRunSetup.Vehicles, option = 1 + n % 5;
        if (store.GetInt(GameKeys.Coins) < Price) return;
        switch ((n / 3) % 3)
        {
            case 0:
                var kind = (ItemType)((n / 5) % 5);
                if (store.GetInt(GameKeys.Part(vehicle, kind.Word(), option)) == GameKeys.Yes) return;
                store.Apply(GarageChanges.Part(vehicle, kind, option, Price));
                break;
            case 1:
                int level = store.GetInt(GameKeys.Engine(vehicle));
                if (level >= 10) return;
                store.Apply(GarageChanges.Upgrade(GameKeys.Engine(vehicle), level + 1, Price));
                break;
            default:
                if (store.GetInt(GameKeys.Truck(vehicle)) == GameKeys.Yes) return;
                store.Apply(GarageChanges.Truck(vehicle, Price));
                break;
        }
    }
}
