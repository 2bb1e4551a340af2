namespace HeavyYard.Game.Garage;

/// <summary>The rules of the upgrade tracks: what a step costs, whether the coins cover it, what a level gives.</summary>
public static class UpgradeRules
{
    /// <summary>Upgrades need strictly more coins than the price; a balance equal to it is refused.</summary>
    public static bool Affordable(int coins, int price) => coins > price;

    /// <summary>The level read-out: "3 /10".</summary>
    public static string LevelText(int level, int max) => level + " /" + max;

    /// <summary>The next step's price ("400 $"), or "Completed" once the track is past level 9.</summary>
    public static string PriceText(int[] prices, int level) =>
        level > 9 ? "Completed" : (level >= 0 && level < prices.Length ? prices[level] : 0) + " $";

    /// <summary>
    /// The entry of a per-level table at a stored level. A level the table does not reach (a damaged
    /// store, a short table) takes the nearest entry; an empty table keeps <paramref name="fallback"/>.
    /// </summary>
    public static float Entry(float[] table, int level, float fallback) =>
        table.Length == 0 ? fallback : table[Math.Clamp(level, 0, table.Length - 1)];

    /// <summary>Eleven values from <paramref name="level0"/> rising evenly to <paramref name="level10"/>.</summary>
    public static float[] Table(float level0, float level10)
    {
        var t = new float[11];
        for (int i = 0; i < t.Length; i++) t[i] = level0 + (level10 - level0) * i / 10f;
        return t;
    }
}
