using HeavyYard.Engine;

namespace HeavyYard.Tests.Storage;

/// <summary>A store in memory that counts what would reach a file: single writes, and outcomes (one
/// transaction each) with the names and keys they carried.</summary>
public sealed class CommitCountingStore : MemoryStore
{
    public int singleWrites, outcomeWrites;
    public readonly List<string> outcomes = new();

    protected override void Persist(string key, StoredValue value) => singleWrites++;

    protected override bool PersistOutcome(string name, IReadOnlyList<KeyValuePair<string, StoredValue?>> changes)
    {
        outcomes.Add(name);
        outcomeWrites += changes.Count;
        return true;
    }

    public void Reset()
    {
        singleWrites = outcomeWrites = 0;
        outcomes.Clear();
    }
}
