using Microsoft.Data.Sqlite;

namespace HeavyYard.Engine;

public sealed partial class SqliteStore
{
    /// <summary>The columns of the settings table as they are made: name and declared type.</summary>
    static readonly (string name, string type)[] Columns = [("key", "TEXT"), ("kind", "INTEGER"), ("value", "")];

    /// <summary>
    /// Reads what is saved in <paramref name="path"/> without ever writing to it, for a run that cannot
    /// save (the folder is read-only or full, another copy of the game holds it): the player still
    /// sees their progress, and <see cref="IStore.NotSaving"/> says why it is not being saved. A file
    /// that cannot be read at all gives an empty store. Never throws.
    /// </summary>
    public static IStore OpenReadOnly(string path, string notSaving)
    {
        var store = new MemoryStore(notSaving);
        string full = path;
        try
        {
            full = Path.GetFullPath(path);
            if (!File.Exists(full)) return store;
            using var db = OpenForReading(full);
            var rows = Read(db, out var reason);
            if (rows is null)
            {
                Log.Line($"stored settings: {full} cannot be read ({reason}); this run starts from an empty store");
                return store;
            }
            foreach (var (key, value) in rows) store.Restore(key, value);
            Log.Line($"stored settings: read {rows.Count} saved values from {full}; changes in this run are not saved");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException or ArgumentException or NotSupportedException)
        {
            Log.Line($"stored settings: {full} cannot be read ({e.Message}); this run starts from an empty store");
        }
        return store;
    }

    /// <summary>
    /// A read-only connection. In a folder that refuses new files the write-ahead log's index cannot
    /// be made, so the file is then read as immutable: after a clean exit the log is folded in and
    /// empty, and the main file holds everything.
    /// </summary>
    static SqliteConnection OpenForReading(string full)
    {
        var db = Connect(full, SqliteOpenMode.ReadOnly);
        try
        {
            db.Open();
            Scalar(db, "PRAGMA application_id");
            return db;
        }
        catch (SqliteException e)
        {
            db.Dispose();
            if (HasContent(full + "-wal"))
                Log.Line($"stored settings: {full} is read without its write-ahead log ({e.Message}); the latest changes may not show");
            var frozen = Connect(new Uri(full).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);
            frozen.Open();
            return frozen;
        }
    }

    /// <summary>
    /// Checks that the open file is one of our stores, whole, with the table as we make it, and reads
    /// every value; null (with the reason) when anything is off. A value of the wrong type makes the
    /// whole store unreadable: read as absent it would let the first-run set-up overwrite the rest.
    /// </summary>
    static List<KeyValuePair<string, StoredValue>>? Read(SqliteConnection db, out string reason)
    {
        reason = "";
        if (Scalar(db, "PRAGMA application_id") != ApplicationId) reason = "not a HeavyYard store";
        else if (Scalar(db, "PRAGMA user_version") is var version && version != SchemaVersion)
            reason = $"store version {version}, expected {SchemaVersion}";
        else if (QuickCheck(db) is { } problem) reason = "damaged: " + problem;
        else if (TableProblem(db) is { } table) reason = "damaged: " + table;
        if (reason.Length > 0) return null;

        var rows = new List<KeyValuePair<string, StoredValue>>();
        int bad = 0;
        string firstBad = "";
        using var c = db.CreateCommand();
        c.CommandText = "SELECT key, kind, value FROM settings";
        using var r = c.ExecuteReader();
        while (r.Read())
        {
            object key = r.GetValue(0), kind = r.GetValue(1), raw = r.GetValue(2);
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
            if (key is string k && v is { } ok) rows.Add(new(k, ok));
            else if (bad++ == 0) firstBad = key as string ?? "(no key)";
        }
        if (bad == 0) return rows;
        reason = $"damaged: {bad} stored values have the wrong type, the first under \"{firstBad}\"";
        return null;
    }

    static string? QuickCheck(SqliteConnection db)
    {
        using var c = db.CreateCommand();
        c.CommandText = "PRAGMA quick_check";
        var r = c.ExecuteScalar() as string;
        return r == "ok" ? null : r ?? "no answer";
    }

    static string? TableProblem(SqliteConnection db)
    {
        using var c = db.CreateCommand();
        c.CommandText = "SELECT name, type FROM pragma_table_info('settings') ORDER BY cid";
        using var r = c.ExecuteReader();
        int i = 0;
        while (r.Read())
        {
            string name = r.GetString(0), type = r.GetString(1);
            if (i >= Columns.Length || name != Columns[i].name || !type.Equals(Columns[i].type, StringComparison.OrdinalIgnoreCase))
                return $"the settings table has a column \"{name} {type}\" where \"{(i < Columns.Length ? Columns[i].name + " " + Columns[i].type : "none")}\" belongs";
            i++;
        }
        return i == Columns.Length ? null : $"the settings table has {i} columns, expected {Columns.Length}";
    }
}
