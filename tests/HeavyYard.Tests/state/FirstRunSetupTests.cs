/*
 * Applies the first-run setup to a counting store and checks that its 63 values arrive in one
 * outcome, with no single writes.
 */
using HeavyYard.Engine;
using HeavyYard.Game.State;
using HeavyYard.Tests.Storage;

namespace HeavyYard.Tests.State;

public class FirstRunSetupTests
{
    [Fact]
    public void The_whole_set_up_is_one_commit_so_a_crash_part_way_leaves_it_to_run_again()
    {
        var store = new CommitCountingStore();
        Assert.True(FirstRunSetup.Apply(store, 1400));
        Assert.Equal((1, 63, 0), (store.outcomes.Count, store.outcomeWrites, store.singleWrites));
    }
}
