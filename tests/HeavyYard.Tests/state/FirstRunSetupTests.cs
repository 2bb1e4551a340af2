using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Tests.State;

public class FirstRunSetupTests
{
    /// <summary>Counts the single writes and the outcomes (one transaction each) that reach it.</summary>
    sealed class CommitCountingStore : MemoryStore
    {
        public int outcomes, outcomeWrites, singleWrites;
        protected override void Persist(string key, StoredValue value) => singleWrites++;
        protected override bool PersistOutcome(string name, IReadOnlyList<KeyValuePair<string, StoredValue?>> changes)
        {
            outcomes++;
            outcomeWrites += changes.Count;
            return true;
        }
    }

    [Fact]
    public void The_whole_set_up_is_one_commit_so_a_crash_part_way_leaves_it_to_run_again()
    {
        var store = new CommitCountingStore();
        Assert.True(FirstRunSetup.Apply(store, 1400));
        Assert.Equal((1, 63, 0), (store.outcomes, store.outcomeWrites, store.singleWrites));
    }
}
