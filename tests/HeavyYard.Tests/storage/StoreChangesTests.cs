using HeavyYard.Engine;
using Microsoft.Data.Sqlite;

namespace HeavyYard.Tests.Storage;

public sealed class StoreChangesTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "heavyyard-changes-" + Guid.NewGuid().ToString("N")[..8]);
    string StorePath => Path.Combine(_dir, "store.db");

    public StoreChangesTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    // start value, amount, result
    [Theory]
    [InlineData(1400, 300, 1700)]
    [InlineData(int.MaxValue - 2, 3, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    [InlineData(-10, int.MaxValue, int.MaxValue - 10)]
    public void Additions_saturate_at_the_int_range(int start, int amount, int expected)
    {
        Assert.Equal(expected, Saturating.Add(start, amount));
        var s = new MemoryStore();
        s.SetInt("Coins", start);
        s.AddInt("Coins", amount);
        s.Apply(new StoreChanges("win").SetInt("XP", start).AddInt("XP", amount));
        Assert.Equal(expected, s.GetInt("Coins"));
        Assert.Equal(expected, s.GetInt("XP"));
    }

    [Fact]
    public void An_outcome_applies_in_order_and_reaches_the_file_as_one_commit()
    {
        using (var s = SqliteStore.Open(StorePath))
        {
            s.SetInt("Coins", 100);
            s.SetString("Name", "x");
            s.SetInt("Gone", 1);
            Assert.True(s.Apply(new StoreChanges("level win")
                .AddInt("Coins", 50)
                .AddInt("Coins", 25)
                .AddInt("Name", 4)          // a key that holds no int counts from 0
                .SetFloat("TruckSeconds0", 12.5f)
                .Delete("Gone")
                .SetInt("Star0", 1)
                .SetInt("Star0", 3)));
            Assert.Equal(175, s.GetInt("Coins"));
            Assert.Equal(4, s.GetInt("Name"));
            Assert.False(s.HasKey("Gone"));
            Assert.Null(s.NotSaving);
        }
        using var again = SqliteStore.Open(StorePath);
        Assert.Equal(175, again.GetInt("Coins"));
        Assert.Equal(4, again.GetInt("Name"));
        Assert.Equal(12.5f, again.GetFloat("TruckSeconds0"));
        Assert.Equal(3, again.GetInt("Star0"));
        Assert.False(again.HasKey("Gone"));
    }

    static SqliteConnection HoldWriteLock(string path)
    {
        var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using var c = other.CreateCommand();
        c.CommandText = "BEGIN IMMEDIATE; INSERT INTO settings VALUES ('Other', 1, 1)";
        c.ExecuteNonQuery();
        return other;
    }

    static Dictionary<string, object> OnDisk(string path)
    {
        using var s = SqliteStore.Open(path);
        return s.Snapshot().ToDictionary(kv => kv.Key, kv => kv.Value);
    }

    static void Outcome(IStore s, string how)
    {
        if (how == "outcome")
        {
            Assert.True(s.Apply(new StoreChanges("level win").AddInt("Coins", 50).SetInt("TruckLevelNum", 2)));
            return;
        }
        using (s.BeginBatch())
        {
            s.AddInt("Coins", 50);
            s.SetInt("TruckLevelNum", 2);
        }
    }

    static List<string> Collect(Action act)
    {
        var lines = new List<string>();
        void Add(string l) { if (l.Contains("stored settings")) lock (lines) lines.Add(l); }
        Log.LineWritten += Add;
        try { act(); }
        finally { Log.LineWritten -= Add; }
        return lines;
    }

    // A file held by another program for a moment: the change waits (the frame does not) and lands
    // whole, in order with what followed it, once the file is free.
    [Theory]
    [InlineData("outcome")]
    [InlineData("batch")]
    public void A_change_meeting_a_busy_file_waits_off_the_frame_and_lands_whole(string how)
    {
        var s = (SqliteStore)SqliteStore.Open(StorePath);
        s.SetInt("Coins", 100);
        var other = HoldWriteLock(StorePath);
        Outcome(s, how);
        s.SetInt("Star0", 3);
        s.Tick();
        Assert.Null(s.NotSaving);
        Assert.Equal(150, s.GetInt("Coins"));
        other.Dispose();
        var lines = Collect(s.Tick);
        Assert.Contains(lines, l => l.Contains("2 waiting changes saved"));
        s.Dispose();
        var disk = OnDisk(StorePath);
        Assert.Equal((150, 2, 3), ((int)disk["Coins"], (int)disk["TruckLevelNum"], (int)disk["Star0"]));
    }

    // Held for longer than the retry bound: the change fails whole, says so, and nothing written later
    // can carry part of it to the disk once the file is free again; only the whole store can.
    [Theory]
    [InlineData("outcome")]
    [InlineData("batch")]
    public void A_file_held_too_long_fails_the_whole_outcome_and_later_writes_never_land_half_of_it(string how)
    {
        var s = (SqliteStore)SqliteStore.Open(StorePath);
        s.RetryFor = TimeSpan.Zero;
        s.SetInt("Coins", 100);
        var other = HoldWriteLock(StorePath);
        var lines = Collect(() =>
        {
            Outcome(s, how);
            s.Tick();
            other.Dispose();
            s.SetInt("TruckLevelNum", 2);
            s.AddInt("Coins", 1);
            s.Tick();
        });

        // The run plays on with its values, and knows they are not saved.
        Assert.Equal(151, s.GetInt("Coins"));
        Assert.Equal("the save file is in use by another program", s.NotSaving);
        Assert.Contains(lines, l => l.Contains(" failed: ") && l.Contains("not being saved"));
        Assert.Equal(new Dictionary<string, object> { ["Coins"] = 100 }, OnDisk(StorePath));

        // Offered again later, the whole store lands in one piece and saving goes on.
        s.ResumeEvery = TimeSpan.Zero;
        s.Tick();
        Assert.Null(s.NotSaving);
        s.SetInt("Star0", 3);
        s.Dispose();
        Assert.Equal(new Dictionary<string, object> { ["Coins"] = 151, ["TruckLevelNum"] = 2, ["Star0"] = 3 }, OnDisk(StorePath));
    }

    // A write the file refuses part-way (a full disk, an I/O error; here a trigger that refuses one
    // key) takes back the writes before it, and nothing after it reaches the file.
    [Theory]
    [InlineData("outcome")]
    [InlineData("batch")]
    public void A_write_refused_part_way_takes_the_whole_outcome_back(string how)
    {
        var s = SqliteStore.Open(StorePath);
        s.SetInt("Coins", 100);
        using (var db = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            db.Open();
            using var c = db.CreateCommand();
            c.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON settings WHEN NEW.key = 'Star0' BEGIN SELECT RAISE(ABORT, 'refused'); END";
            c.ExecuteNonQuery();
        }
        if (how == "outcome")
            Assert.False(s.Apply(new StoreChanges("level win").AddInt("Coins", 50).SetInt("Star0", 3).SetInt("TruckLevelNum", 2)));
        else
            using (s.BeginBatch())
            {
                s.AddInt("Coins", 50);
                s.SetInt("Star0", 3);
                s.SetInt("TruckLevelNum", 2);
            }
        s.SetInt("Later", 1);
        Assert.Equal(150, s.GetInt("Coins"));
        Assert.NotNull(s.NotSaving);
        s.Dispose();
        using (var db = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            db.Open();
            using var c = db.CreateCommand();
            c.CommandText = "DROP TRIGGER refuse";
            c.ExecuteNonQuery();
        }
        var disk = OnDisk(StorePath);
        Assert.Equal(new Dictionary<string, object> { ["Coins"] = 100 }, disk);
    }

    [Fact]
    public void An_empty_or_unchanged_outcome_writes_nothing()
    {
        using var s = SqliteStore.Open(StorePath);
        s.SetInt("Coins", 5);
        var other = HoldWriteLock(StorePath);
        try
        {
            // Nothing to write, so the lock is never asked for and saving goes on.
            Assert.True(s.Apply(new StoreChanges("nothing")));
            Assert.True(s.Apply(new StoreChanges("same").SetInt("Coins", 5).Delete("Absent")));
            Assert.Null(s.NotSaving);
        }
        finally { other.Dispose(); }
    }
}
