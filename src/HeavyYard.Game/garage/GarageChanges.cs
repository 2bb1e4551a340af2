using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Garage;

/// <summary>
/// The store change of each garage purchase: the coins paid and what they bought, applied as one
/// transaction (a crash leaves all of it or none). The caller checks the balance first.
/// </summary>
public static class GarageChanges
{
    public static StoreChanges Truck(int vehicle, int price, string coinKey = GameKeys.Coins) =>
        new StoreChanges("truck purchase").SetInt(GameKeys.Truck(vehicle), GameKeys.Yes).AddInt(coinKey, -price);

    /// <summary>A part bought is owned and fitted at once.</summary>
    public static StoreChanges Part(int vehicle, ItemType kind, int option, int price, string coinKey = GameKeys.Coins) =>
        new StoreChanges("part purchase")
            .SetInt(GameKeys.Part(vehicle, kind.Word(), option), GameKeys.Yes)
            .SetInt(GameKeys.PartID(vehicle, kind.Word()), option)
            .AddInt(coinKey, -price);

    /// <summary>One upgrade step: <paramref name="levelKey"/> ("Engine2") goes to <paramref name="level"/>.</summary>
    public static StoreChanges Upgrade(string levelKey, int level, int price, string coinKey = GameKeys.Coins) =>
        new StoreChanges("upgrade purchase").SetInt(levelKey, level).AddInt(coinKey, -price);
}
