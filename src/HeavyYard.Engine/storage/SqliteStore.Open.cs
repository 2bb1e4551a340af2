using System.Globalization;
using Microsoft.Data.Sqlite;

namespace HeavyYard.Engine;

public sealed partial class SqliteStore
{
    /// <summary>Marks a file as ours ("HYst"), so another program's database is never mistaken for a store.</summary>
    internal const int ApplicationId = 0x48597374;
    internal const int SchemaVersion = 1;

    const string Schema =
        "CREATE TABLE settings (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    static readonly string[] Siblings = ["-wal", "-shm", "-journal"];

    enum Outcome { Ok, NotAStore, Unavailable }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it when missing. A file that is not a
    /// readable store (garbage, truncated, empty, another schema) is renamed aside with a log line and
    /// an empty store takes its place. When no file can be used at all the game still runs on a store
    /// kept in memory. Never throws.
    /// </summary>
    public static IStore Open(string path)
    {
        string full = path;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!File.Exists(full))
            {
                SetOrphansAside(full);
                CreateFresh(full);
            }

            var outcome = TryOpen(full, out var store, out var reason);
            if (outcome == Outcome.NotAStore)
            {
                var aside = MoveAside(full);
                Log.Line($"stored settings: {full} cannot be opened as a store ({reason}); moved it to {aside} and starting from an empty store");
                CreateFresh(full);
                outcome = TryOpen(full, out store, out reason);
            }
            if (outcome == Outcome.Ok) return store!;
            Log.Line($"stored settings: {full} cannot be used ({reason}); it is left as it is, and progress made in this run will not be saved");
            return new MemoryStore($"the store {full} cannot be used ({reason})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException or ArgumentException or NotSupportedException)
        {
            Log.Line($"stored settings: {full} cannot be used ({e.Message}); progress made in this run will not be saved");
            return new MemoryStore($"the store {full} cannot be used ({e.Message})");
        }
    }

    static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Pooling would keep the file open after Close, and a bad file could not be moved aside.
            Pooling = false,
            // A busy file is waited for at most this long (seconds; the driver's least), never the 30 s default.
            DefaultTimeout = 1,
        }.ToString());

    /// <summary>Builds the empty store under a temporary name and renames it into place, so a crash
    /// while creating it never leaves a half-made file behind.</summary>
    static void CreateFresh(string full)
    {
        string temp = full + ".new";
        DeleteWithSiblings(temp);
        using (var db = Connect(temp, SqliteOpenMode.ReadWriteCreate))
        {
            db.Open();
            // Write-ahead log first, then table and marks in one commit: one sync instead of a
            // journal round per statement.
            Exec(db, "PRAGMA journal_mode = WAL");
            Exec(db, $"BEGIN; {Schema}; PRAGMA application_id = {ApplicationId}; PRAGMA user_version = {SchemaVersion}; COMMIT");
        }
        File.Move(temp, full, overwrite: false);
    }

    static Outcome TryOpen(string full, out SqliteStore? store, out string reason)
    {
        store = null;
        reason = "";
        if (new FileInfo(full).Length == 0 && !HasContent(full + "-wal"))
        {
            reason = "the file is empty";
            return Outcome.NotAStore;
        }
        SqliteConnection? db = null;
        try
        {
            db = Connect(full, SqliteOpenMode.ReadWrite);
            db.Open();
            if (Scalar(db, "PRAGMA application_id") != ApplicationId)
            {
                reason = "not a HeavyYard store";
                return Close(db, Outcome.NotAStore);
            }
            long version = Scalar(db, "PRAGMA user_version");
            if (version != SchemaVersion)
            {
                reason = $"store version {version}, expected {SchemaVersion}";
                return Close(db, Outcome.NotAStore);
            }
            if (QuickCheck(db) is { } problem)
            {
                reason = "damaged: " + problem;
                return Close(db, Outcome.NotAStore);
            }
            Exec(db, "PRAGMA journal_mode = WAL");
            Exec(db, "PRAGMA synchronous = FULL");
            var s = new SqliteStore(full, db);
            s.Load();
            store = s;
            return Outcome.Ok;
        }
        catch (SqliteException e)
        {
            reason = (e.SqliteErrorCode & 0xFF) is 5 or 6 ? e.Message + " - is another copy of the game running?" : e.Message;
            db?.Dispose();
            return IsNotAStore(e) ? Outcome.NotAStore : Outcome.Unavailable;
        }
    }

    static Outcome Close(SqliteConnection db, Outcome o)
    {
        db.Dispose();
        return o;
    }

    // Corrupt, not a database, or a missing table or column: the file itself is at fault. Anything else
    // (locked by another run, no permission, disk errors) leaves the file alone.
    static bool IsNotAStore(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 1 or 11 or 24 or 26;

    static string? QuickCheck(SqliteConnection db)
    {
        using var c = db.CreateCommand();
        c.CommandText = "PRAGMA quick_check";
        var r = c.ExecuteScalar() as string;
        return r == "ok" ? null : r ?? "no answer";
    }

    void Load()
    {
        using var c = _db.CreateCommand();
        c.CommandText = "SELECT key, kind, value FROM settings";
        using var r = c.ExecuteReader();
        while (r.Read())
        {
            if (r.IsDBNull(0)) continue;
            string key = r.GetString(0);
            long kind = r.IsDBNull(1) ? 0 : r.GetInt64(1);
            object raw = r.GetValue(2);
            StoredValue? v = (kind, raw) switch
            {
                ((long)StoredKind.Int, long l) when l is >= int.MinValue and <= int.MaxValue => StoredValue.Of((int)l),
                ((long)StoredKind.Float, double d) => StoredValue.Of((float)d),
                ((long)StoredKind.Float, long l) => StoredValue.Of((float)l),
                // SQLite stores NaN as NULL.
                ((long)StoredKind.Float, DBNull) => StoredValue.Of(float.NaN),
                ((long)StoredKind.String, string str) => StoredValue.Of(str),
                _ => null,
            };
            if (v is { } ok) Values[key] = ok;
            else Log.Line($"stored settings: \"{key}\" holds an unreadable value; it reads as absent until written again");
        }
    }

    static string MoveAside(string full)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{full}.bad-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{full}.bad-{stamp}-{n}";
        File.Move(full, aside);
        foreach (var s in Siblings)
            if (File.Exists(full + s)) File.Move(full + s, aside + s, overwrite: true);
        return aside;
    }

    // A journal left without its database would be replayed into the new store and damage it.
    static void SetOrphansAside(string full)
    {
        foreach (var s in Siblings)
        {
            if (!File.Exists(full + s)) continue;
            string aside = $"{full}{s}.orphan-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
            File.Move(full + s, aside, overwrite: true);
            Log.Line($"stored settings: {full + s} has no store beside it; moved it to {aside}");
        }
    }

    static void DeleteWithSiblings(string path)
    {
        File.Delete(path);
        foreach (var s in Siblings) File.Delete(path + s);
    }

    static bool HasContent(string path) => File.Exists(path) && new FileInfo(path).Length > 0;

    static void Exec(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    static long Scalar(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        return c.ExecuteScalar() is long l ? l : 0;
    }
}
