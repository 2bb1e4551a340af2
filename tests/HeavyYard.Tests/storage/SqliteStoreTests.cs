/*
 * Exercises the SQLite-backed store against a real file in a temp folder, mostly through the
 * IStore interface. A test writes, closes and opens again through Reopen, so the asserts that
 * follow see what reached the disk and not what the old object remembered. The rest puts the file
 * in a bad state first: damaged, foreign, orphaned, locked, unwritable or already closed.
 * SqliteStore.Open is expected to return a usable store even then, either a new SqliteStore or a
 * MemoryStore, so those tests check the type it gave as well as the values.
 */
using HeavyYard.Engine;
using Microsoft.Data.Sqlite;

namespace HeavyYard.Tests.Storage;

public sealed class SqliteStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, each theory row included, so every case gets
    /// its own folder and parallel runs do not share files.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "heavyyard-store-" + Guid.NewGuid().ToString("N")[..8]);
    string StorePath => Path.Combine(_dir, "store.db");

    public SqliteStoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failed one, so a folder that
        // will not go is left behind.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    IStore Reopen(IStore? old = null)
    {
        // The old store has to be closed before the file is opened again, or the new one would
        // meet a live connection to it.
        old?.Dispose();
        return SqliteStore.Open(StorePath);
    }

    [Fact]
    public void Values_survive_reopening_with_their_types_kept_apart()
    {
        var s = Reopen();
        Assert.IsType<SqliteStore>(s);
        s.SetInt("Coins", 1400);
        s.SetInt("Neg", int.MinValue);
        s.SetFloat("TruckSeconds4", 12.345f);
        s.SetString("PlayerName", "Ayşe \"Vinç\" O'Neil");
        s.SetString("Empty", "");
        // The same key is written as an int and then as text: the later write replaces the earlier
        // one, type included, so reading it as an int below gives 0.
        s.SetInt("Changes", 1);
        s.SetString("Changes", "now text");
        s = Reopen(s);

        Assert.Equal(1400, s.GetInt("Coins"));
        Assert.Equal(int.MinValue, s.GetInt("Neg"));
        Assert.Equal(12.345f, s.GetFloat("TruckSeconds4"));
        Assert.Equal("Ayşe \"Vinç\" O'Neil", s.GetString("PlayerName"));
        Assert.True(s.HasKey("Empty"));
        Assert.Equal("now text", s.GetString("Changes"));
        // A key read as another type, or an absent key, gives the type's zero.
        Assert.Equal(0, s.GetInt("Changes"));
        Assert.Equal(0f, s.GetFloat("Coins"));
        Assert.Equal("", s.GetString("Coins"));
        Assert.Equal(0, s.GetInt("Missing"));
        Assert.Equal(0f, s.GetFloat("Missing"));
        Assert.Equal("", s.GetString("Missing"));
        Assert.False(s.HasKey("Missing"));
        s.Dispose();
    }

    [Fact]
    public void Deletes_reach_the_file()
    {
        var s = Reopen();
        s.SetInt("a", 1);
        s.SetInt("b", 2);
        s.DeleteKey("a");
        s = Reopen(s);
        Assert.False(s.HasKey("a"));
        Assert.Equal(2, s.GetInt("b"));
        // Clearing and then writing checks the order as well: "after" must survive and "b" must
        // not, so the snapshot holds exactly one key.
        s.DeleteAll();
        s.SetInt("after", 3);
        s.Save();
        s = Reopen(s);
        Assert.Equal(new[] { "after" }, s.Snapshot().Select(kv => kv.Key));
        s.Dispose();
    }

    [Fact]
    public void Keys_are_data_not_sql()
    {
        // Spliced into SQL text, this would end the literal and drop the settings table. It serves
        // as key and as value, so both have to be passed as data, and "other" is written
        // afterwards to show that the table still takes rows.
        const string nasty = "x'); DROP TABLE settings; --";
        var s = Reopen();
        s.SetString(nasty, nasty);
        s.SetInt("other", 5);
        s = Reopen(s);
        Assert.Equal(nasty, s.GetString(nasty));
        Assert.Equal(5, s.GetInt("other"));
        s.Dispose();
    }

    /// <summary>
    /// Each name picks a case in MakeBadFile. A name without a case there makes no file, and the
    /// read at its end throws.
    /// </summary>
    public static TheoryData<string> BadFiles => new() { "garbage", "empty", "truncated", "foreign sqlite", "newer version", "value of the wrong type", "retyped column" };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_not_a_store_is_moved_aside_and_the_game_starts_empty(string kind)
    {
        // The bytes are taken before the store is opened, because opening moves the file away.
        byte[] original = MakeBadFile(kind);
        var lines = new List<string>();
        // Log.LineWritten is shared by the whole process, so tests running at the same time can
        // write lines here from other threads. Only lines naming this test's folder are kept, and
        // the lock guards the list.
        void Collect(string l) { if (l.Contains(_dir)) lock (lines) lines.Add(l); }
        Log.LineWritten += Collect;
        IStore s;
        try { s = Reopen(); }
        finally { Log.LineWritten -= Collect; }

        Assert.IsType<SqliteStore>(s);
        Assert.Empty(s.Snapshot());
        // Exactly one file is set aside, and it must equal the bad one byte for byte, so that a
        // player's data can still be recovered from it.
        var aside = Assert.Single(Directory.GetFiles(_dir, "store.db.bad-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(lines, l => l.Contains("cannot be opened as a store") && l.Contains(aside));

        // The fresh store is a real one: what the new game writes is kept.
        s.SetInt("FirstRun", 3);
        s = Reopen(s);
        Assert.Equal(3, s.GetInt("FirstRun"));
        s.Dispose();
    }

    /// <summary>
    /// Puts a file of the given kind at StorePath and returns its bytes. Every store or connection
    /// used on the way is closed first, so the file is complete when it is read.
    /// </summary>
    byte[] MakeBadFile(string kind)
    {
        switch (kind)
        {
            case "garbage":
                var junk = new byte[5000];
                // The fixed seed gives the same junk on each run.
                new Random(7).NextBytes(junk);
                File.WriteAllBytes(StorePath, junk);
                break;
            case "empty":
                File.WriteAllBytes(StorePath, []);
                break;
            case "truncated":
                var s = Reopen();
                for (int i = 0; i < 400; i++) s.SetString(StoreKeys.Of("Filler", i), new string('x', 100));
                s.Dispose();
                var full = File.ReadAllBytes(StorePath);
                // The rows hold 40,000 characters, so half the file still has its SQLite header.
                // The extra 100 bytes make the cut fall inside a page and not on a page boundary.
                File.WriteAllBytes(StorePath, full[..(full.Length / 2 + 100)]);
                break;
            case "value of the wrong type":
            case "retyped column":
                // Ours and whole, but read as it is the first-run set-up would overwrite the coins.
                var ours = Reopen();
                ours.SetInt("FirstRun", 3);
                ours.SetInt("Coins", 5000);
                ours.Dispose();
                // Without pooling, disposing the connection really closes the file. A pooled one
                // could keep it open and stop it from being moved on some systems.
                using (var db = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
                {
                    db.Open();
                    using var c = db.CreateCommand();
                    // The first statement spoils the kind of one row and leaves the coins alone.
                    // The second rebuilds the table with value declared TEXT, so SQLite turns the
                    // numbers into text as they are copied: 5000 becomes '5000' under an unchanged
                    // kind.
                    c.CommandText = kind == "value of the wrong type"
                        ? "UPDATE settings SET kind = 'int' WHERE key = 'FirstRun'"
                        : "ALTER TABLE settings RENAME TO old; CREATE TABLE settings (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value TEXT) WITHOUT ROWID; " +
                          "INSERT INTO settings SELECT * FROM old; DROP TABLE old";
                    c.ExecuteNonQuery();
                }
                break;
            case "foreign sqlite":
            case "newer version":
                // Starts from a valid store, so the refusal has to come from the marks changed
                // below and not from a missing settings table.
                Reopen().Dispose();
                using (var db = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
                {
                    db.Open();
                    using var c = db.CreateCommand();
                    c.CommandText = kind == "foreign sqlite"
                        ? "PRAGMA application_id = 0; CREATE TABLE notes (body TEXT)"
                        : "PRAGMA user_version = 99";
                    c.ExecuteNonQuery();
                }
                break;
        }
        return File.ReadAllBytes(StorePath);
    }

    [Fact]
    public void A_journal_left_without_its_store_is_not_replayed_into_the_new_one()
    {
        // Leave a write-ahead log behind with the database gone (a copy of the live files).
        var s = Reopen();
        s.SetInt("Old", 1);
        // Copied while the store is open, since SQLite removes the log when the last connection
        // closes cleanly.
        File.Copy(StorePath + "-wal", Path.Combine(_dir, "kept-wal"));
        s.Dispose();
        File.Delete(StorePath);
        File.Copy(Path.Combine(_dir, "kept-wal"), StorePath + "-wal");

        s = Reopen();
        Assert.IsType<SqliteStore>(s);
        // "Old" would show up here if the log had been replayed.
        Assert.Empty(s.Snapshot());
        Assert.Single(Directory.GetFiles(_dir, "store.db-wal.orphan-*"));
        s.SetInt("New", 2);
        s = Reopen(s);
        Assert.Equal(2, s.GetInt("New"));
        s.Dispose();
    }

    [Fact]
    public void A_store_that_cannot_be_used_at_all_falls_back_to_memory_without_touching_files()
    {
        // The data folder's place is taken by a plain file, so nothing can be created there.
        string blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "keep me");
        // The path runs through a plain file, so neither folder nor database can be made, and Open
        // has to give a MemoryStore instead of throwing.
        var s = SqliteStore.Open(Path.Combine(blocker, "store.db"));
        Assert.IsType<MemoryStore>(s);
        s.SetInt("Coins", 5);
        Assert.Equal(5, s.GetInt("Coins"));
        Assert.Equal("keep me", File.ReadAllText(blocker));
        s.Dispose();
    }

    [Fact]
    public void A_store_locked_by_another_program_is_never_moved_aside()
    {
        var s = Reopen();
        s.SetInt("Coins", 5000);
        s.Dispose();
        using var other = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        other.Open();
        using (var c = other.CreateCommand())
        {
            // In WAL mode BEGIN EXCLUSIVE alone still lets readers in; the exclusive locking mode
            // shuts them out too.
            c.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE";
            c.ExecuteNonQuery();
        }
        // Waits out the busy timeout, then plays on in memory and leaves the file to its owner.
        var locked = Reopen();
        Assert.IsType<MemoryStore>(locked);
        // A locked file is a good one: moving it aside would cost the player the 5000 coins read
        // back below.
        Assert.Empty(Directory.GetFiles(_dir, "*.bad-*"));
        other.Close();
        s = Reopen(locked);
        Assert.Equal(5000, s.GetInt("Coins"));
        s.Dispose();
    }

    // A folder that refuses new files cannot hold the log index that reading a WAL store makes; a
    // directory in the index's place does the same to SQLite, also for a test run as root.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_store_that_cannot_be_written_is_still_read_and_never_changed(bool noIndex)
    {
        var s = Reopen();
        s.SetInt("Coins", 5000);
        s.SetString("PlayerName", "Ayşe");
        s.Dispose();
        // Stands where SQLite would create its index file, so the second row fails at that step
        // whatever the user's rights.
        if (noIndex) Directory.CreateDirectory(StorePath + "-shm");
        byte[] before = File.ReadAllBytes(StorePath);

        using var ro = SqliteStore.OpenReadOnly(StorePath, "the data folder cannot be written");
        Assert.Equal(5000, ro.GetInt("Coins"));
        Assert.Equal("Ayşe", ro.GetString("PlayerName"));
        Assert.Equal("the data folder cannot be written", ro.NotSaving);
        // False means not saved, not refused: the 10 coins still count in memory, which gives the
        // 5010 below.
        Assert.False(ro.Apply(new StoreChanges("level win").AddInt("Coins", 10)));
        ro.SetInt("TruckLevelNum", 2);
        Assert.Equal(5010, ro.GetInt("Coins"));
        Assert.Equal(before, File.ReadAllBytes(StorePath));
    }

    [Fact]
    public void Writes_after_closing_are_kept_in_memory_and_reported()
    {
        var s = Reopen();
        s.Dispose();
        var lines = new List<string>();
        void Collect(string l) { if (l.Contains(_dir)) lock (lines) lines.Add(l); }
        Log.LineWritten += Collect;
        // Writing to a closed store must not throw; the log line naming the key is the only sign
        // that the value will be lost.
        try { s.SetInt("late", 1); }
        finally { Log.LineWritten -= Collect; }
        Assert.Equal(1, s.GetInt("late"));
        Assert.Contains(lines, l => l.Contains("\"late\"") && l.Contains("this run only"));
    }

    [Fact]
    public void Reads_and_unchanged_writes_allocate_nothing()
    {
        var s = Reopen();
        s.SetInt("Coins", 1400);
        s.SetFloat("f", 1.5f);
        string key = StoreKeys.Of("Star", 4);
        s.SetInt(key, 3);
        long before = 0;
        // Two warm-up rounds and 101 measured ones. The counter covers this thread only, so
        // parallel tests do not disturb it, but the calls must stay on this thread.
        for (int i = 0; i < 103; i++)
        {
            // Two rounds warm the runtime's lookups up; steady state starts after them.
            if (i == 2) before = GC.GetAllocatedBytesForCurrentThread();
            s.GetInt("Coins");
            s.GetFloat("f");
            s.GetString("Missing");
            // Writes the value already held, which is the path that must cost nothing; a changed
            // value is not measured here.
            s.SetInt("Coins", 1400);
            s.SetInt(StoreKeys.Of("Star", 4), 3);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        s.Dispose();
    }
}
