using HeavyYard.Engine;

namespace HeavyYard.Tests.Hosting;

/// <summary>A copy of the game that cannot have the data folder to itself reads it and writes nothing.</summary>
public sealed partial class ExecutableTests
{
    string Data => Path.Combine(_dir, "data");

    // The first run saves the set-up; then a copy that is refused the folder plays, pressing E (which
    // adds coins) in the entry scene.
    (Dictionary<string, byte[]> before, System.Text.Json.JsonElement report) RunRefusedCopy(Action refuse)
    {
        var (code, stderr) = Run("--headless", "--frames", "5", "--data-dir", "data");
        Assert.True(code == 0, stderr);
        File.WriteAllText(Path.Combine(_dir, "e.txt"), "0.1 key-down E\n0.2 key-up E\n");
        var before = Directory.GetFiles(Data).Where(f => !f.EndsWith(".lock", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        refuse();
        (code, stderr) = Run("--headless", "--frames", "30", "--input", "e.txt", "--report", "r.json", "--data-dir", "data");
        Assert.True(code == 0, stderr);
        return (before, Report("r.json"));
    }

    void AssertReadButNotWritten(Dictionary<string, byte[]> before, System.Text.Json.JsonElement r, string reason, bool logToo = true)
    {
        // What is saved is shown (the press of E included, for this run only) ...
        Assert.Equal(3, r.GetProperty("store").GetProperty("FirstRun").GetInt32());
        Assert.Equal(1400 + 14000, r.GetProperty("store").GetProperty("Coins").GetInt32());
        Assert.Equal(reason, r.GetProperty("notSaving").GetString());
        Assert.Contains(r.GetProperty("errors").EnumerateArray(), e => e.GetString()!.Contains(reason));
        // ... and not one byte of the folder changed: no store write, no line in the other copy's log.
        Assert.Contains("store.db", before.Keys);
        foreach (var (name, bytes) in before)
            if (logToo || !name.EndsWith(".log", StringComparison.Ordinal))
                Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Data, name))), name + " was changed");
    }

    [Fact]
    public void A_second_copy_reads_the_saved_progress_saves_nothing_and_leaves_the_log_alone()
    {
        InstanceLock? held = null;
        try
        {
            var (before, r) = RunRefusedCopy(() =>
            {
                held = InstanceLock.TryTake(Data, out _, out _);
                Assert.NotNull(held);
            });
            AssertReadButNotWritten(before, r, "another copy of HeavyYard is running");
        }
        finally { held?.Dispose(); }

        // Once the first copy is gone the folder is free again and saving resumes.
        var (code, stderr) = Run("--headless", "--frames", "5", "--report", "again.json", "--data-dir", "data");
        Assert.True(code == 0, stderr);
        Assert.Equal(System.Text.Json.JsonValueKind.Null, Report("again.json").GetProperty("notSaving").ValueKind);
    }

    [Fact]
    public void A_data_folder_that_cannot_take_the_lock_is_read_and_never_written()
    {
        // A directory where the lock file belongs stands in for a read-only folder: the lock cannot be
        // made, as in a folder that refuses new files (which the test cannot make when run as root).
        var (before, r) = RunRefusedCopy(() =>
        {
            File.Delete(InstanceLock.PathIn(Data));
            Directory.CreateDirectory(InstanceLock.PathIn(Data));
        });
        // No other copy runs here, so its log may still be written.
        AssertReadButNotWritten(before, r, "the data folder cannot be written", logToo: false);
    }

    // The run ends while its change still waits for a file another program holds: the wait is
    // bounded, and the report says what was not saved instead of "no errors".
    [Fact]
    public void A_change_still_waiting_at_exit_is_given_up_as_an_error_in_the_report()
    {
        var (code, stderr) = Run("--headless", "--frames", "5", "--data-dir", "data");
        Assert.True(code == 0, stderr);
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(Data, "store.db")};Pooling=False"))
        {
            other.Open();
            using (var c = other.CreateCommand())
            {
                c.CommandText = "BEGIN IMMEDIATE";
                c.ExecuteNonQuery();
            }
            // The truck scene writes its camera marker at once.
            (code, stderr) = Run("--headless", "--scene", "dozer", "--frames", "3", "--report", "r.json", "--data-dir", "data");
        }
        Assert.True(code == 0, stderr);
        var r = Report("r.json");
        Assert.Equal("the save file is in use by another program", r.GetProperty("notSaving").GetString());
        Assert.Contains(r.GetProperty("errors").EnumerateArray(), e => e.GetString()!.Contains("failed: ") && e.GetString()!.Contains("held by another program"));
    }

    [Fact]
    public void A_killed_copy_leaves_the_folder_free()
    {
        var dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var psi = new System.Diagnostics.ProcessStartInfo(dotnet) { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = _dir };
        foreach (var a in new[] { GameProcess.Executable(), "--headless", "--frames", "100000000", "--data-dir", "data" }) psi.ArgumentList.Add(a);
        using var game = System.Diagnostics.Process.Start(psi)!;
        // Probing the lock while the game starts would make it the second copy: wait for its scene.
        var ready = new ManualResetEventSlim();
        game.ErrorDataReceived += (_, e) => { if (e.Data?.Contains("ready", StringComparison.Ordinal) == true) ready.Set(); };
        game.OutputDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            Assert.True(ready.Wait(TimeSpan.FromMinutes(1)), "the game never got its scene ready");
            using (var probe = InstanceLock.TryTake(Data, out bool held, out _))
            {
                Assert.Null(probe);
                Assert.True(held, "the running game does not hold the data folder");
            }
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit();
        }
        using var after = InstanceLock.TryTake(Data, out bool stillHeld, out _);
        Assert.NotNull(after);
        Assert.False(stillHeld);
    }

    [Fact]
    public void The_lock_is_refused_while_held_and_free_once_let_go()
    {
        string dir = Path.Combine(_dir, "lockdir");
        Directory.CreateDirectory(dir);
        using (var first = InstanceLock.TryTake(dir, out bool elsewhere, out _))
        {
            Assert.NotNull(first);
            Assert.False(elsewhere);
            Assert.Null(InstanceLock.TryTake(dir, out elsewhere, out string why));
            Assert.True(elsewhere);
            Assert.Contains("another copy", why);
        }
        using var again = InstanceLock.TryTake(dir, out _, out _);
        Assert.NotNull(again);
    }
}
