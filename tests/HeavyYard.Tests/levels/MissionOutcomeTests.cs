/*
 * Plays one win and one loss on top of a store that counts its writes, and checks that each
 * outcome arrives as a single named commit. Both tests fill the counters to just below the largest
 * int, clear the tallies after set-up, and then drive the mission to its end through the fixture.
 */
using HeavyYard.Engine;
using HeavyYard.Tests.Storage;

namespace HeavyYard.Tests.Levels;

/// <summary>What a mission's end writes reaches the store as one commit, and its counts never wrap.</summary>
public class MissionOutcomeTests
{
    const int Max = int.MaxValue;

    [Fact]
    public void A_win_is_one_commit_and_its_counts_stop_at_the_largest_int()
    {
        var counted = new CommitCountingStore();
        using var f = new MissionFixture(backing: counted, store: s =>
        {
            s.SetInt("TruckLevelNum", 1);
            // One step below the limit: the pass counts add 1 and land on Max, while a clean win's
            // 3 coins and 3 XP would go 2 beyond it and must stop there.
            foreach (var k in new[] { "Coins", "LevelXP", "TotalPassed", "PassedLevels" }) s.SetInt(k, Max - 1);
        });
        // Drops the writes made while filling the store and loading the scene.
        counted.Reset();
        f.Park(true);
        f.H.Run(4.1f);

        Assert.True(f.Finish.activeSelf);
        Assert.Equal(["level win"], counted.outcomes);
        Assert.Equal(0, counted.singleWrites);
        foreach (var k in new[] { "Coins", "LevelXP", "TotalPassed", "PassedLevels" }) Assert.Equal(Max, f.Store.GetInt(k));
        Assert.Equal(3, f.Store.GetInt("Star0"));
        Assert.Equal(2, f.Store.GetInt("TruckLevelNum"));
    }

    [Fact]
    public void The_losing_hit_and_the_loss_are_one_commit()
    {
        var counted = new CommitCountingStore();
        using var f = new MissionFixture(backing: counted, store: s =>
        {
            s.SetInt("TotalCollisions", Max - 4);
            s.SetInt("TotalFailed", Max - 1);
        });
        counted.Reset();
        for (int i = 0; i < 3; i++) f.M.CountHit();
        // Three hits are written one by one. The fourth ends the mission, so its hit total goes
        // into the commit with the failure total: singleWrites stays at 3 and outcomeWrites
        // becomes 2.
        Assert.Equal((3, 0), (counted.singleWrites, counted.outcomes.Count));
        f.M.CountHit();

        Assert.True(f.Failed.activeSelf);
        Assert.Equal(["level failure"], counted.outcomes);
        Assert.Equal((3, 2), (counted.singleWrites, counted.outcomeWrites));
        Assert.Equal(Max, f.Store.GetInt("TotalCollisions"));
        Assert.Equal(Max, f.Store.GetInt("TotalFailed"));
    }
}
