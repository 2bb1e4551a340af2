namespace HeavyYard.Engine;

/// <summary>
/// The persistent key-value store: int, float and string by key. Absent keys read 0, 0.0 and "".
/// Every write is durable when the call returns, except inside a batch (<see cref="BeginBatch"/>),
/// whose writes become durable together when it ends. An outcome that changes several keys is
/// applied with <see cref="Apply"/>, all of it or none.
/// </summary>
public interface IStore : IDisposable
{
    int GetInt(string key);
    float GetFloat(string key);
    string GetString(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();
    /// <summary>Called by the host once a frame: writes what waited for a busy file, without waiting.</summary>
    void Tick() { }
    /// <summary>At the end of a run: writes what waits for a busy file, waiting at most the store's
    /// retry bound, and gives it up (logged as a failure) after that.</summary>
    void Flush() { }
    /// <summary>
    /// Applies one outcome's changes as one transaction: in memory at once, and on disk all of them or
    /// (after a crash or a failure) none. Returns true when they were saved; false when the store is
    /// not saving (see <see cref="NotSaving"/>), which this call logs if it is what stopped saving.
    /// </summary>
    bool Apply(StoreChanges changes);
    /// <summary>Adds to one stored int, saturating at the int range (a one-change <see cref="Apply"/>).</summary>
    void AddInt(string key, int amount);
    /// <summary>
    /// Null while changes reach the disk; otherwise why progress is not being saved now (the folder is
    /// read-only or full, the file is held by another program or another copy of the game). What was
    /// saved before is still read; changes are kept in memory, and a store file that refused them
    /// is offered the whole store again from time to time.
    /// </summary>
    string? NotSaving { get; }
    /// <summary>
    /// Starts a batch: the writes until the returned handle is disposed reach the file as one commit,
    /// all of them or (after a crash) none. Reads see every write at once, as always. Batches nest;
    /// the outermost one commits. A batch that cannot start, or one whose write is refused, saves none
    /// of its writes and stops saving (it never falls back to single commits). A store that writes
    /// nothing to disk has nothing to group.
    /// </summary>
    IDisposable BeginBatch() => StoreBatch.None;
    /// <summary>Every key with its value, sorted by key (for reports).</summary>
    IReadOnlyList<KeyValuePair<string, object>> Snapshot();
}
