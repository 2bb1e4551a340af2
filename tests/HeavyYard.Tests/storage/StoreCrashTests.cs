using System.Diagnostics;
using System.Globalization;

namespace HeavyYard.Tests.Storage;

/// <summary>
/// Children writing the store are killed at random moments; every store must reopen as it is, hold
/// every step that had returned, and hold the step in flight whole or not at all.
/// </summary>
public class StoreCrashTests
{
    /// <summary>Kills of the outcome test; HEAVYYARD_KILLS sets it (the long run uses 1,000 or more).</summary>
    static int OutcomeKills =>
        int.TryParse(Environment.GetEnvironmentVariable("HEAVYYARD_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 300;

    [Fact]
    public void Killed_writers_lose_no_returned_write_and_never_corrupt_the_store()
    {
        var h = new KillHarness { Verb = CrashPlan.Verb };
        var clock = Stopwatch.StartNew();
        h.Run(200);
        Assert.True(h.Failures.IsEmpty, string.Join("\n", h.Failures.Take(10)));
        Assert.Equal(200, h.Kills);
        // Most kills must land while writes are under way, or the test proves little.
        Assert.True(h.MidRun >= h.Kills / 2, $"only {h.MidRun} of {h.Kills} kills hit a writing child");
        Console.WriteLine($"store crash test: {h.Kills} kills ({h.MidRun} mid-write) in {clock.Elapsed.TotalSeconds:F1} s, 0 lost or corrupt");
    }

    [Fact]
    public void Killed_sessions_leave_every_set_up_win_and_purchase_whole_or_absent()
    {
        // A fresh store every fourth run, so the first-run set-up meets kills too.
        var h = new KillHarness { Verb = OutcomePlan.Verb, FreshEvery = 4, MaxSteps = 120 };
        var clock = Stopwatch.StartNew();
        int kills = OutcomeKills;
        h.Run(kills);
        Assert.True(h.Failures.IsEmpty, string.Join("\n", h.Failures.Take(10)));
        Assert.Equal(kills, h.Kills);
        Assert.True(h.MidRun >= h.Kills / 2, $"only {h.MidRun} of {h.Kills} kills hit a child at work");
        Console.WriteLine($"outcome kill test: {h.Kills} kills ({h.MidRun} after outcomes had returned) in {clock.Elapsed.TotalSeconds:F1} s, 0 half-written or corrupt");
    }
}
