using HeavyYard.Engine;

namespace HeavyYard.Desktop.App;

/// <summary>
/// The one place the executable opens the player's data: the data folder, the log file in it and the
/// store. Everything else receives the opened store.
/// </summary>
public static class GameStorage
{
    /// <summary>Resolves the data folder, opens the log there and returns the store (never throws:
    /// a bad store file is moved aside, an unusable folder leaves the run on a store in memory).</summary>
    public static IStore Open(string? dataDirArg, out string dir)
    {
        dir = DataFolder.Resolve(dataDirArg);
        Log.OpenFile(Path.Combine(dir, "heavyyard.log"));
        return SqliteStore.Open(Path.Combine(dir, "store.db"));
    }
}
