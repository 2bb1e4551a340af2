using HeavyYard.Engine;

namespace HeavyYard.Desktop.App;

/// <summary>
/// The one place the executable opens the player's data: the data folder, the log file in it and the
/// store. Everything else receives the opened store.
/// </summary>
public static class GameStorage
{
    /// <summary>Resolves the data folder, opens the log there and returns the store.</summary>
    public static IStore Open(string? dataDirArg, out string dir)
    {
        dir = ResolveDataDir(dataDirArg);
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"data folder {dir} cannot be created ({e.Message}); keeping progress in memory for this run");
            return new MemoryStore();
        }
        Log.OpenFile(Path.Combine(dir, "heavyyard.log"));
        return OpenStore(Path.Combine(dir, "store.db"));
    }

    static IStore OpenStore(string path)
    {
        // The SQLite store replaces this as soon as it lands; until then progress lives for one run.
        Log.Line($"store {path}: file store not available in this build; keeping progress in memory");
        return new MemoryStore();
    }

    static string ResolveDataDir(string? arg)
    {
        if (!string.IsNullOrWhiteSpace(arg)) return Path.GetFullPath(arg);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "heavyyard");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "heavyyard");
    }
}
