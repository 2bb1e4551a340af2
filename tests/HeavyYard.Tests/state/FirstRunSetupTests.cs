using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Tests.State;

public class FirstRunSetupTests
{
    /// <summary>Notes, for every write, whether a batch was open around it.</summary>
    sealed class BatchWatchingStore : MemoryStore
    {
        public int batchesBegun, batchesEnded, writesOutsideBatch, writes;
        protected override void Persist(string key, StoredValue value)
        {
            writes++;
            if (!InBatch) writesOutsideBatch++;
        }
        protected override void PersistBatchBegin() => batchesBegun++;
        protected override void PersistBatchEnd() => batchesEnded++;
    }

    [Fact]
    public void The_whole_set_up_is_one_commit_so_a_crash_part_way_leaves_it_to_run_again()
    {
        var store = new BatchWatchingStore();
        FirstRunSetup.Apply(store, 1400);
        Assert.Equal(63, store.writes);
        Assert.Equal(0, store.writesOutsideBatch);
        Assert.Equal((1, 1), (store.batchesBegun, store.batchesEnded));
    }
}
