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

            var outcome = TryOpen(full, out var store, out var reason, out var forPlayer);
            if (outcome == Outcome.NotAStore)
            {
                var aside = MoveAside(full);
                Log.Line($"stored settings: {full} cannot be opened as a store ({reason}); moved it to {aside} and starting from an empty store");
                CreateFresh(full);
                outcome = TryOpen(full, out store, out reason, out forPlayer);
            }
            if (outcome == Outcome.Ok) return store!;
            Log.Line($"stored settings: {full} cannot be written ({reason}); it is left as it is, and progress made in this run will not be saved");
            return OpenReadOnly(full, forPlayer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException or ArgumentException or NotSupportedException)
        {
            Log.Line($"stored settings: {full} cannot be used ({e.Message}); progress made in this run will not be saved");
            return OpenReadOnly(full, WhyNotSaving(e, full));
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

    static Outcome TryOpen(string full, out SqliteStore? store, out string reason, out string forPlayer)
    {
        store = null;
        reason = "";
        forPlayer = "the save file cannot be written";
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
            var rows = Read(db, out reason);
            if (rows is null) return Close(db, Outcome.NotAStore);
            Exec(db, "PRAGMA journal_mode = WAL");
            Exec(db, "PRAGMA synchronous = FULL");
            var s = new SqliteStore(full, db);
            foreach (var (key, value) in rows) s.Values[key] = value;
            store = s;
            return Outcome.Ok;
        }
        catch (SqliteException e)
        {
            reason = (e.SqliteErrorCode & 0xFF) is 5 or 6 ? e.Message + " - is another program using it?" : e.Message;
            forPlayer = WhyNotSaving(e, full);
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
