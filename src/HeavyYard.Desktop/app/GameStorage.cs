using HeavyYard.Engine;

namespace HeavyYard.Desktop.App;

/// <summary>
/// The one place the executable opens the player's data: the data folder, the lock that keeps it to
/// one copy of the game, the log file in it and the store. Everything else receives the opened store.
/// </summary>
public static class GameStorage
{
    public const string StoreFile = "store.db";
    public const string LogFile = "heavyyard.log";

    /// <summary>
    /// Resolves the data folder, takes its lock, opens the log there and returns the store (never
    /// throws). The lock is held until <paramref name="instanceLock"/> is disposed, at the very end of
    /// the run. A copy that cannot take the lock (another copy runs, or the folder cannot be written)
    /// reads what is saved and saves nothing, so it never overwrites the other's progress; a second
    /// copy also leaves the other's log file alone.
    /// </summary>
    public static IStore Open(string? dataDirArg, out string dir, out InstanceLock? instanceLock)
    {
        dir = DataFolder.Resolve(dataDirArg);
        string store = Path.Combine(dir, StoreFile);
        instanceLock = InstanceLock.TryTake(dir, out bool heldElsewhere, out string why);
        if (heldElsewhere)
        {
            Log.Line($"stored settings: {why}; this copy writes no log file and saves nothing, and the other copy's progress is left as it is");
            return SqliteStore.OpenReadOnly(store, "another copy of HeavyYard is running");
        }
        Log.OpenFile(Path.Combine(dir, LogFile));
        if (instanceLock is null)
        {
            Log.Line($"stored settings: {why}; progress made in this run will not be saved");
            return SqliteStore.OpenReadOnly(store, "the data folder cannot be written");
        }
        return SqliteStore.Open(store);
    }
}
