using Microsoft.Data.Sqlite;

namespace HeavyYard.Engine;

/// <summary>
/// Outcomes and batches: one transaction each, and what happens when the file refuses one. After any
/// refused write nothing more is written in the run, so the file keeps whole outcomes only.
/// </summary>
public sealed partial class SqliteStore
{
    protected override void PersistBatchBegin()
    {
        if (_disposed || NotSaving is not null) return;
        try
        {
            _begin.ExecuteNonQuery();
            _inTransaction = true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            // Writing the batch's values one by one could leave half of it on disk for good.
            StopSaving("a batch of writes", e);
        }
    }

    protected override void PersistBatchEnd()
    {
        if (!_inTransaction) return;
        _inTransaction = false;
        try
        {
            _commit.ExecuteNonQuery();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            Rollback();
            StopSaving("a batch of writes", e);
        }
    }

    protected override bool PersistOutcome(string name, IReadOnlyList<KeyValuePair<string, StoredValue?>> changes)
    {
        if (_disposed) { Failed(name, "", null); return false; }
        if (NotSaving is not null) return false;
        // Inside an open batch the outcome simply joins its transaction.
        bool own = !_inTransaction;
        try
        {
            if (own) _begin.ExecuteNonQuery();
            foreach (var (key, value) in changes)
            {
                if (value is { } v) Upsert(key, v);
                else
                {
                    _pDeleteKey.Value = key;
                    _delete.ExecuteNonQuery();
                }
            }
            if (own) _commit.ExecuteNonQuery();
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            // Joined to a batch, the batch goes too: none of it may reach the file without this.
            _inTransaction = false;
            Rollback();
            StopSaving($"\"{name}\"", e);
            return false;
        }
    }

    void Rollback()
    {
        // A statement or commit that failed may leave the transaction open; later writes must not pile into it.
        try { _rollback.ExecuteNonQuery(); }
        catch (Exception again) when (again is SqliteException or InvalidOperationException) { }
    }

    /// <summary>
    /// After a write that did not reach the file, nothing more is written in this run: what is on disk
    /// stays a whole set of outcomes, and later writes cannot carry half of the lost one there.
    /// </summary>
    void StopSaving(string what, Exception e)
    {
        NotSaving = WhyNotSaving(e, FilePath);
        // The words " failed: " make the line an error in the run's report.
        Log.Line($"stored settings: saving {what} failed: {e.Message}; progress is not being saved for the rest of this run");
    }

    /// <summary>A short reason for the player, from the error that stopped saving.</summary>
    internal static string WhyNotSaving(Exception e, string path)
    {
        // A full disk shows as an I/O error as often as a "full" one (the log index cannot grow).
        if (NoSpaceLeft(path)) return "the disk is full";
        return e is SqliteException q ? (q.SqliteErrorCode & 0xFF) switch
        {
            13 => "the disk is full",
            8 or 23 => "the data folder cannot be written",
            5 or 6 => "the save file is in use by another program",
            _ => "the save file cannot be written",
        } : e is UnauthorizedAccessException ? "the data folder cannot be written" : "the save file cannot be written";
    }

    static bool NoSpaceLeft(string path)
    {
        try { return new DriveInfo(Path.GetDirectoryName(Path.GetFullPath(path))!).AvailableFreeSpace < 64 * 1024; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }
}
