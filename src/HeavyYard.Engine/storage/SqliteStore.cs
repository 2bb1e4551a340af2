using Microsoft.Data.Sqlite;

namespace HeavyYard.Engine;

/// <summary>
/// The stored settings in one SQLite file. Every value is held in memory for reads; every write goes
/// to the file as its own committed transaction before the call returns, so a crash loses nothing
/// already written. An outcome (<see cref="IStore.Apply"/>) or a batch is one transaction. A write
/// the file refuses (full, read-only, held by another program past a one-second wait) is logged as a
/// failure and stops saving for the run (<see cref="IStore.NotSaving"/>), never leaving part of an
/// outcome on disk.
/// </summary>
/// <remarks>
/// Journal: write-ahead log with synchronous=FULL. Each commit appends to the log and syncs it once,
/// which is the cheapest mode that also survives a power cut (NORMAL would survive a killed process
/// but could lose the last commits on power loss). Opening, checking and recovering the file live in
/// SqliteStore.Open.cs and SqliteStore.Read.cs, outcomes and refused writes in SqliteStore.Outcomes.cs.
/// </remarks>
public sealed partial class SqliteStore : MemoryStore
{
    const int MaxLoggedFailures = 10;

    readonly SqliteConnection _db;
    readonly SqliteCommand _upsert, _delete, _deleteAll, _begin, _commit, _rollback;
    readonly SqliteParameter _pKey, _pKind, _pValue, _pDeleteKey;
    int _failures;
    bool _disposed, _inTransaction;

    /// <summary>The file this store writes to.</summary>
    public string FilePath { get; }

    SqliteStore(string path, SqliteConnection db)
    {
        FilePath = path;
        _db = db;
        _upsert = db.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _pKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _pKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _pValue = _upsert.Parameters.Add("$value", SqliteType.Blob);
        _upsert.Prepare();

        _delete = db.CreateCommand();
        _delete.CommandText = "DELETE FROM settings WHERE key = $key";
        _pDeleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();

        _deleteAll = db.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM settings";
        _deleteAll.Prepare();

        // Plain statements rather than the connection's transaction object, so the prepared commands
        // above run inside a batch unchanged. IMMEDIATE takes the write lock at once, so a batch never
        // fails half-way for want of it.
        _begin = Command(db, "BEGIN IMMEDIATE");
        _commit = Command(db, "COMMIT");
        _rollback = Command(db, "ROLLBACK");
    }

    static SqliteCommand Command(SqliteConnection db, string sql)
    {
        var c = db.CreateCommand();
        c.CommandText = sql;
        return c;
    }

    protected override void Persist(string key, StoredValue value)
    {
        if (!Usable("write", key)) return;
        try { Upsert(key, value); }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            Failed("write", key, e);
        }
    }

    void Upsert(string key, StoredValue value)
    {
        _pKey.Value = key;
        _pKind.Value = (int)value.Kind;
        // The value column has no declared type, so SQLite keeps each value's own storage class.
        switch (value.Kind)
        {
            case StoredKind.Int:
                _pValue.SqliteType = SqliteType.Integer;
                _pValue.Value = value.Int;
                break;
            case StoredKind.Float:
                _pValue.SqliteType = SqliteType.Real;
                _pValue.Value = (double)value.Float;
                break;
            default:
                _pValue.SqliteType = SqliteType.Text;
                _pValue.Value = value.String ?? "";
                break;
        }
        _upsert.ExecuteNonQuery();
    }

    protected override void PersistDelete(string key)
    {
        if (!Usable("delete", key)) return;
        try
        {
            _pDeleteKey.Value = key;
            _delete.ExecuteNonQuery();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            Failed("delete", key, e);
        }
    }

    protected override void PersistDeleteAll()
    {
        if (!Usable("delete all", "")) return;
        try { _deleteAll.ExecuteNonQuery(); }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            Failed("delete all", "", e);
        }
    }

    /// <summary>Every write is already durable; this folds the write-ahead log into the main file.</summary>
    public override void Save()
    {
        // Inside a batch there is nothing committed to fold in yet; the batch's end commits.
        if (_disposed || _inTransaction || NotSaving is not null) return;
        try
        {
            using var c = _db.CreateCommand();
            c.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            c.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // Nothing is lost: the log keeps every commit until a later checkpoint folds it in.
            Log.Line($"stored settings: folding the log into {FilePath} did not happen now ({e.Message})");
        }
    }

    bool Usable(string what, string key)
    {
        if (_disposed) { Failed(what, key, null); return false; }
        return NotSaving is null;
    }

    // A write to a closed store is a fault in the caller: logged without flooding (a component may
    // write every frame), the value kept in memory. A write the disk refused stops saving.
    void Failed(string what, string key, Exception? e)
    {
        if (e is not null && !_disposed)
        {
            // Inside a batch the writes before this one must not be committed without it.
            if (_inTransaction)
            {
                _inTransaction = false;
                Rollback();
                StopSaving($"a batch of writes (its {what} of \"{key}\")", e);
            }
            else StopSaving($"the {what} of \"{key}\"", e);
            return;
        }
        _failures++;
        if (_failures > MaxLoggedFailures && _failures % 1000 != 0) return;
        Log.Line($"stored settings: {what} of \"{key}\" did not reach {FilePath}: the store is closed; the value is kept for this run only" +
                 (_failures == MaxLoggedFailures ? " (further failures are logged every 1000th)" : ""));
    }

    public override void Dispose()
    {
        if (_disposed) return;
        // Closing would roll an open batch back; what was written must not be lost.
        PersistBatchEnd();
        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        try { _db.Close(); }
        catch (SqliteException e) { Log.Line($"stored settings: closing {FilePath} failed: {e.Message}"); }
        _db.Dispose();
        base.Dispose();
    }
}
