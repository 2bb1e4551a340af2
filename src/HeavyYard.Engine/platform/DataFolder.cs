namespace HeavyYard.Engine;

/// <summary>Where the game keeps its store, log and shared-storage folders.</summary>
public static class DataFolder
{
    /// <summary>The folder's name under the user's data home.</summary>
    public const string Name = "heavyyard";

    /// <summary>
    /// The data folder: <paramref name="overrideDir"/> when given (the --data-dir option), else
    /// $XDG_DATA_HOME/heavyyard, else ~/.local/share/heavyyard. The folder is created when missing; if
    /// that fails the path is still returned and the failure logged, and the store falls back to memory.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideDir, string? xdgDataHome, string? home)
    {
        string dir;
        if (!string.IsNullOrWhiteSpace(overrideDir)) dir = FullPath(overrideDir);
        // The XDG rules say a relative value is invalid and must be ignored.
        else if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) dir = Path.Combine(xdgDataHome, Name);
        else if (!string.IsNullOrEmpty(home)) dir = Path.Combine(home, ".local", "share", Name);
        else dir = Path.Combine(Path.GetTempPath(), Name);

        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Line($"data folder {dir} cannot be created: {e.Message}");
        }
        return dir;
    }

    static string FullPath(string p)
    {
        try { return Path.GetFullPath(p); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return p; }
    }
}
