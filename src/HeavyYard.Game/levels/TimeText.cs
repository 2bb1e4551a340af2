using System.Globalization;

namespace HeavyYard.Game.Levels;

/// <summary>
/// The time and count labels of the levels. Labels that change while a level runs come from caches
/// filled on first use, so the running frames build no strings.
/// </summary>
public static class TimeText
{
    const int MaxMinutes = 100, MaxSeconds = 60, MaxCount = 100;
    static readonly string?[] Padded = new string?[MaxMinutes * MaxSeconds];
    static readonly string?[] Plain = new string?[MaxMinutes * MaxSeconds];
    static readonly string?[] Counts = new string?[MaxCount];

    /// <summary>A number as the labels write it: whole numbers without decimals.</summary>
    public static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>"0" in front of a value below 10.</summary>
    public static string Pad(float v, string text) => v < 10f ? "0" + text : text;

    /// <summary>Minutes and seconds as "mm:ss": minutes as a number, seconds rounded down, each
    /// with a "0" in front when below 10 (2 and 5.7 give 02:05).</summary>
    public static string MinutesSeconds(float minutes, float seconds)
    {
        int wm = (int)minutes, ws = (int)MathF.Floor(seconds);
        if (wm == minutes && wm >= 0 && wm < MaxMinutes && ws >= 0 && ws < MaxSeconds)
            return Padded[wm * MaxSeconds + ws] ??= Build(minutes, seconds);
        return Build(minutes, seconds);
    }

    static string Build(float minutes, float seconds) =>
        Pad(minutes, Number(minutes)) + ":" + Pad(seconds, Number(MathF.Floor(seconds)));

    /// <summary>Minutes and seconds without leading zeros ("1:7").</summary>
    public static string MinutesSecondsPlain(float minutes, float seconds)
    {
        int wm = (int)minutes, ws = (int)MathF.Floor(seconds);
        if (wm == minutes && wm >= 0 && wm < MaxMinutes && ws >= 0 && ws < MaxSeconds)
            return Plain[wm * MaxSeconds + ws] ??= Number(minutes) + ":" + Number(ws);
        return Number(minutes) + ":" + Number(MathF.Floor(seconds));
    }

    /// <summary>A small count ("3", "12").</summary>
    public static string Count(int n) =>
        n >= 0 && n < MaxCount ? Counts[n] ??= n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);
}
