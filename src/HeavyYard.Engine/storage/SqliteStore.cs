using Microsoft.Data.Sqlite;

namespace HeavyYard.Engine;

/// <summary>
/// The stored settings in one SQLite file. Every value is held in memory for reads; every write goes
/// to the file as its own committed transaction before the call returns, so a crash loses nothing
/// already written. An outcome (<see cref="IStore.Apply"/>) or a batch is one transaction. A write
/// the file refuses (full, read-only, held by another program for longer than the change may wait)
/// is logged as a failure and stops saving (<see cref="IStore.NotSaving"/>) until the file takes the
/// whole store again, never leaving part of an outcome on disk. Waiting never holds up a frame.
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
    readonly SqliteCommand _upsert, _delete, _deleteAll, _commit, _rollback;
    readonly SqliteParameter _pKey, _pKind, _pValue, _pDeleteKey;
    readonly SQLitePCL.sqlite3_stmt _begin;
    int _failures;
    bool _disposed;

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
        // above run inside a transaction unchanged. The begin is stepped on the native statement, which
        // answers "busy" at once where the driver would wait a second or more, in the frame.
        // IMMEDIATE takes the write lock at once, so nothing after it fails for want of it.
        int rc = SQLitePCL.raw.sqlite3_prepare_v2(db.Handle, "BEGIN IMMEDIATE", out _begin);
        if (rc != 0) throw new SqliteException("cannot prepare the store's transactions", rc);
        _commit = Command(db, "COMMIT");
        _rollback = Command(db, "ROLLBACK");
    }

    static SqliteCommand Command(SqliteConnection db, string sql)
    {
        var c = db.CreateCommand();
        c.CommandText = sql;
        return c;
    }

    protected override void Persist(string key, StoredValue value) => WriteOne(new Op(OpKind.Upsert, key, value), "write");

    protected override void PersistDelete(string key) => WriteOne(new Op(OpKind.Delete, key, default), "delete");

    protected override void PersistDeleteAll() => WriteOne(new Op(OpKind.DeleteAll, "", default), "delete all");

    void Run(in Op op)
    {
        switch (op.Kind)
        {
            case OpKind.Upsert: Upsert(op.Key, op.Value); break;
            case OpKind.Delete:
                _pDeleteKey.Value = op.Key;
                _delete.ExecuteNonQuery();
                break;
            default: _deleteAll.ExecuteNonQuery(); break;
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

    /// <summary>Every write is already durable (or waiting for the file, <see cref="Tick"/>); this
    /// folds the write-ahead log into the main file.</summary>
    public override void Save()
    {
        Tick();
        if (_disposed || NotSaving is not null || HasWaiting) return;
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
        if (_disposed) { Failed(what, key); return false; }
        return NotSaving is null;
    }

    // A write to a closed store is a fault in the caller: logged without flooding (a component may
    // write every frame), the value kept in memory.
    void Failed(string what, string key)
    {
        _failures++;
        if (_failures > MaxLoggedFailures && _failures % 1000 != 0) return;
        Log.Line($"stored settings: {what} of \"{key}\" did not reach {FilePath}: the store is closed; the value is kept for this run only" +
                 (_failures == MaxLoggedFailures ? " (further failures are logged every 1000th)" : ""));
    }

    public override void Dispose()
    {
        if (_disposed) return;
        // What an open batch collected, and what waits for the file, is written before closing.
        PersistBatchEnd();
        DrainBeforeClosing();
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
