namespace HeavyYard.Engine;

/// <summary>
/// One copy of the game per data folder: the first copy holds an exclusive lock on a file in the
/// folder for as long as it runs, and a second copy that cannot take it knows the store and the log
/// belong to someone else. The operating system drops the lock when the process ends, however it
/// ends, so a killed copy never leaves the folder locked.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "heavyyard.lock";

    readonly FileStream _file;

    InstanceLock(FileStream file) => _file = file;

    /// <summary>The lock file's path in <paramref name="dataDir"/>.</summary>
    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>. Null when another process holds it
    /// (<paramref name="heldElsewhere"/> true) or when the lock file cannot be made at all (a
    /// read-only or full folder: then no one can save there and no second copy can either).
    /// </summary>
    public static InstanceLock? TryTake(string dataDir, out bool heldElsewhere, out string why)
    {
        heldElsewhere = false;
        why = "";
        string path = PathIn(dataDir);
        try
        {
            // An exclusive share takes an advisory whole-file lock (flock) on Unix and a share lock on
            // Windows; another process asking for the same is refused at once.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new InstanceLock(file);
        }
        catch (IOException) when (File.Exists(path) && HeldByAnother(path))
        {
            heldElsewhere = true;
            why = $"another copy of HeavyYard is running with the data folder {dataDir}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = $"the lock file {path} cannot be made ({e.Message})";
        }
        return null;
    }

    // The exclusive open also fails in a read-only folder. Reading takes a shared lock, which only a
    // holder of the exclusive one refuses: that tells another copy from a folder that cannot be written.
    static bool HeldByAnother(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public void Dispose() => _file.Dispose();
}
