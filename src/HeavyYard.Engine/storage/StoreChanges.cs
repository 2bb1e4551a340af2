namespace HeavyYard.Engine;

/// <summary>
/// The key changes of one outcome of the game (a win, a failure, a purchase, a reward, the first-run
/// set-up), collected first and then applied by <see cref="IStore.Apply"/> as one transaction: after
/// a crash the store holds all of them or none. Nothing reaches the store until then, so an outcome
/// abandoned half-way (an exception while it is built) changes nothing.
/// </summary>
public sealed class StoreChanges
{
    internal enum Op : byte { Set, Add, Delete }

    internal readonly record struct Change(Op Op, string Key, StoredValue Value);

    readonly List<Change> _changes = new();

    /// <summary>Names the outcome, e.g. "level win"; log lines about it use the name.</summary>
    public StoreChanges(string name) => Name = string.IsNullOrEmpty(name) ? "changes" : name;

    /// <summary>What the outcome is, for log lines.</summary>
    public string Name { get; }

    /// <summary>How many changes are collected.</summary>
    public int Count => _changes.Count;

    internal IReadOnlyList<Change> Items => _changes;

    public StoreChanges SetInt(string key, int value) => Add(Op.Set, key, StoredValue.Of(value));

    public StoreChanges SetFloat(string key, float value) => Add(Op.Set, key, StoredValue.Of(value));

    public StoreChanges SetString(string key, string value) => Add(Op.Set, key, StoredValue.Of(value ?? ""));

    /// <summary>
    /// Adds <paramref name="amount"/> to the int under <paramref name="key"/> as it stands when the
    /// changes are applied (after the earlier changes of this set), saturating at the int range
    /// instead of wrapping round. A key that holds no int counts as 0.
    /// </summary>
    public StoreChanges AddInt(string key, int amount) => Add(Op.Add, key, StoredValue.Of(amount));

    public StoreChanges Delete(string key) => Add(Op.Delete, key, default);

    StoreChanges Add(Op op, string key, StoredValue value)
    {
        if (key is null) Log.Line($"stored settings: a change of \"{Name}\" without a key was ignored");
        else _changes.Add(new Change(op, key, value));
        return this;
    }
}
