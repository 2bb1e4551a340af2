using System.Collections.Concurrent;

namespace HeavyYard.Engine;

/// <summary>
/// Builds run-time keys: a word joined to plain decimal numbers, no separators ("Star" + 4 = "Star4",
/// 0 + "Exhaust" + 2 = "0Exhaust2"). Built keys are interned so per-frame lookups do not allocate.
/// </summary>
public static class StoreKeys
{
    static readonly ConcurrentDictionary<(string, int), string> WordNumber = new();
    static readonly ConcurrentDictionary<(int, string, int), string> NumberWordNumber = new();
    static readonly ConcurrentDictionary<(int, string), string> NumberWord = new();
    static readonly ConcurrentDictionary<(string, string), string> WordWord = new();

    /// <summary>word + index, e.g. ("Star", 4) gives "Star4".</summary>
    public static string Of(string word, int index) =>
        WordNumber.GetOrAdd((word, index), static k => k.Item1 + k.Item2.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>word + id text, e.g. ("TruckColor", "1") gives "TruckColor1".</summary>
    public static string Of(string word, string id) =>
        WordWord.GetOrAdd((word, id), static k => k.Item1 + k.Item2);

    /// <summary>vehicle + kind + option, e.g. (0, "Exhaust", 2) gives "0Exhaust2".</summary>
    public static string Of(int vehicle, string kind, int option) =>
        NumberWordNumber.GetOrAdd((vehicle, kind, option), static k =>
            k.Item1.ToString(System.Globalization.CultureInfo.InvariantCulture) + k.Item2 + k.Item3.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>vehicle + word, e.g. (0, "ExhaustID") gives "0ExhaustID".</summary>
    public static string Of(int vehicle, string word) =>
        NumberWord.GetOrAdd((vehicle, word), static k => k.Item1.ToString(System.Globalization.CultureInfo.InvariantCulture) + k.Item2);
}
