using HeavyYard.Engine;

namespace HeavyYard.Game.State;

/// <summary>
/// The address of the game's store page, a setting rather than a constant: a line "store = https://..."
/// in "links.ini" in the data folder. Whoever packages the game (or the player) sets it there.
/// </summary>
public static class StoreLink
{
    public const string FileName = "links.ini";
    const string Key = "store";
    /// <summary>A settings file of a few lines; anything longer is not read.</summary>
    public const long MaxBytes = 64 * 1024;

    /// <summary>The configured address, or "" when none is set or the file cannot be read (logged).</summary>
    public static string Read(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        if (!Path.Exists(path))
        {
            Log.Line($"store address is not set: add \"{Key} = <address>\" to {path}");
            return "";
        }
        if (SafeFile.ReadText(path, MaxBytes, out var fault, dataDir) is not { } text)
        {
            Log.Line($"store address cannot be read from {path}: {fault}");
            return "";
        }
        var lines = text.Split('\n');
        string? found = Find(lines);
        if (string.IsNullOrEmpty(found)) Log.Line($"store address is not set in {path}");
        return found ?? "";
    }

    /// <summary>The value of the first "store = ..." line; blank lines and lines starting with # or ; are skipped.</summary>
    internal static string? Find(string[] lines)
    {
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#' || line[0] == ';') continue;
            int eq = line.IndexOf('=');
            if (eq < 0 || !line[..eq].Trim().Equals(Key, StringComparison.OrdinalIgnoreCase)) continue;
            return line[(eq + 1)..].Trim();
        }
        return null;
    }
}
