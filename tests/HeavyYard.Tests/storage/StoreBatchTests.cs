/*
 * Checks that writes made inside a batch show in memory at once but reach the file together, when
 * the outermost handle is disposed or the store is closed. KeysOnDisk counts rows over a separate
 * connection, so it sees committed data only.
 */
using HeavyYard.Engine;
using Microsoft.Data.Sqlite;

namespace HeavyYard.Tests.Storage;

public sealed class StoreBatchTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "heavyyard-batch-" + Guid.NewGuid().ToString("N")[..8]);
    string StorePath => Path.Combine(_dir, "store.db");

    public StoreBatchTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>What another program reading the file would find now (what a crash would leave).</summary>
    long KeysOnDisk()
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = StorePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false,
        }.ToString());
        db.Open();
        using var c = db.CreateCommand();
        c.CommandText = "SELECT count(*) FROM settings";
        return (long)c.ExecuteScalar()!;
    }

    [Fact]
    public void A_batch_reaches_the_file_whole_when_its_outermost_handle_ends()
    {
        using var s = SqliteStore.Open(StorePath);
        s.SetInt("Before", 1);
        // Ended by hand and not with using, so the file can be counted on both sides of the end.
        var outer = s.BeginBatch();
        s.SetInt("FirstRun", 3);
        using (s.BeginBatch()) s.SetInt("Coins", 1400);
        s.DeleteKey("Before");
        // Reads see the batch at once; the file sees none of it until the end.
        Assert.Equal(1400, s.GetInt("Coins"));
        // The one row is still "Before": its delete is waiting too, and ending the inner batch
        // committed nothing.
        Assert.Equal(1, KeysOnDisk());

        outer.Dispose();
        // A second Dispose must do nothing; the write after it still commits by itself, giving
        // three rows.
        outer.Dispose();
        Assert.Equal(2, KeysOnDisk());
        s.SetInt("After", 5);
        Assert.Equal(3, KeysOnDisk());
    }

    [Fact]
    public void Closing_the_store_with_a_batch_open_keeps_its_writes()
    {
        var s = SqliteStore.Open(StorePath);
        var batch = s.BeginBatch();
        s.SetInt("Coins", 1400);
        s.Save();
        s.Dispose();
        // The handle outlives its store here, and ending it late must not throw.
        batch.Dispose();

        using var again = SqliteStore.Open(StorePath);
        Assert.Equal(1400, again.GetInt("Coins"));
    }
}
