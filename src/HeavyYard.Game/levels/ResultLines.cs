using System.Globalization;

namespace HeavyYard.Game.Levels;

/// <summary>
/// The words of the level titles, result panels and level cards. A record is the time left on the
/// clock when the level was won, so it only means something for a level with a time limit; an
/// untimed level shows its stars and hits instead of a time nobody raced.
/// </summary>
public static class ResultLines
{
    /// <summary>"Level 3 · Back It In"; a level without a name of its own (none, or just "Level 3")
    /// is "Level 3".</summary>
    public static string Title(int index, string? name)
    {
        string number = "Level " + (index + 1).ToString(CultureInfo.InvariantCulture);
        string n = name?.Trim() ?? "";
        return n.Length == 0 || string.Equals(n, number, StringComparison.OrdinalIgnoreCase) ? number : number + " · " + n;
    }

    /// <summary>The award line of a won level.</summary>
    public static string Award(int coins) => coins > 0
        ? "+" + coins.ToString(CultureInfo.InvariantCulture) + " coins"
        : "No coins this time";

    /// <summary>The record line of a timed level: the most time ever left.</summary>
    public static string Best(float minutes, float seconds) => "Best: " + TimeText.MinutesSeconds(minutes, seconds) + " left";

    /// <summary>This run's line of a timed level.</summary>
    public static string Current(float minutes, float seconds) => "This run: " + TimeText.MinutesSeconds(minutes, seconds) + " left";

    /// <summary>This run's line of an untimed level.</summary>
    public static string Hits(int hits) => hits switch
    {
        0 => "No hits: a clean run",
        1 => "1 hit",
        _ => hits.ToString(CultureInfo.InvariantCulture) + " hits",
    };

    /// <summary>The record line of a level card: a timed level's best time left, "Done" for an untimed
    /// level that was won, and "Not played" before the first win.</summary>
    public static string Card(float minutes, float seconds, int stars, bool timed)
    {
        bool won = stars > 0 || minutes > 0f || seconds > 0f;
        if (!won) return "Not played";
        return timed ? TimeText.MinutesSeconds(minutes, seconds) + " left" : "Done";
    }
}
