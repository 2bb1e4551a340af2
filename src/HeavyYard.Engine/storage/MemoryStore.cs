namespace HeavyYard.Engine;

/// <summary>The type a stored value was written with; a key holds exactly one.</summary>
public enum StoredKind : byte
{
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>One stored value with its type, kept unboxed so writes in hot paths do not allocate.</summary>
public readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? String)
{
    public static StoredValue Of(int v) => new(StoredKind.Int, v, 0f, null);
    public static StoredValue Of(float v) => new(StoredKind.Float, 0, v, null);
    public static StoredValue Of(string v) => new(StoredKind.String, 0, 0f, v);

    /// <summary>The value as an object, for reports.</summary>
    public object Boxed => Kind switch
    {
        StoredKind.Int => Int,
        StoredKind.Float => Float,
        _ => String ?? "",
    };
}

/// <summary>
/// A store kept in memory only (tests, and the fallback when no file can be used). Durable stores
/// derive from it and write through the Persist hooks, which run only when a value really changes.
/// </summary>
public class MemoryStore : IStore
{
    protected readonly Dictionary<string, StoredValue> Values = new(StringComparer.Ordinal);
    int _batchDepth;

    /// <summary>A store for tests: it saves nothing, and has nothing to save.</summary>
    public MemoryStore() { }

    /// <summary>The fallback when the store's file cannot be used: <paramref name="notSaving"/> says why.</summary>
    public MemoryStore(string notSaving) => NotSaving = notSaving;

    public string? NotSaving { get; protected set; }

    /// <summary>True while a batch is open.</summary>
    protected bool InBatch => _batchDepth > 0;

    public int GetInt(string key) => Values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : 0;
    public float GetFloat(string key) => Values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : 0f;
    public string GetString(string key) => Values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.String ?? "" : "";

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? ""));

    void Set(string key, StoredValue value)
    {
        if (key is null) { Log.Line("stored settings: a write without a key was ignored"); return; }
        // Unchanged values cost nothing, so components may write every frame.
        if (Values.TryGetValue(key, out var old) && Same(old, value)) return;
        Values[key] = value;
        Persist(key, value);
    }

    static bool Same(StoredValue a, StoredValue b) =>
        a.Kind == b.Kind && a.Kind switch
        {
            StoredKind.Int => a.Int == b.Int,
            // Bitwise, so NaN and -0 are stored as written.
            StoredKind.Float => BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float),
            _ => string.Equals(a.String, b.String, StringComparison.Ordinal),
        };

    public void AddInt(string key, int amount) => SetInt(key, Saturating.Add(GetInt(key), amount));

    public bool Apply(StoreChanges changes)
    {
        if (changes is null || changes.Count == 0) return NotSaving is null;
        var final = Resolve(changes);
        bool saved = final.Count == 0 ? NotSaving is null : PersistOutcome(changes.Name, final);
        foreach (var (key, value) in final)
        {
            if (value is { } v) Values[key] = v;
            else Values.Remove(key);
        }
        return saved;
    }

    /// <summary>The last value each key of the changes ends with (null: deleted), leaving out keys
    /// that end as they are now.</summary>
    List<KeyValuePair<string, StoredValue?>> Resolve(StoreChanges changes)
    {
        var after = new Dictionary<string, StoredValue?>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var c in changes.Items)
        {
            if (!after.TryGetValue(c.Key, out var now))
            {
                now = Values.TryGetValue(c.Key, out var stored) ? stored : null;
                order.Add(c.Key);
            }
            after[c.Key] = c.Op switch
            {
                StoreChanges.Op.Set => c.Value,
                StoreChanges.Op.Add => StoredValue.Of(Saturating.Add(now is { Kind: StoredKind.Int } i ? i.Int : 0, c.Value.Int)),
                _ => null,
            };
        }
        var final = new List<KeyValuePair<string, StoredValue?>>(order.Count);
        foreach (var key in order)
        {
            var end = after[key];
            bool had = Values.TryGetValue(key, out var old);
            if (end is { } v ? had && Same(old, v) : !had) continue;
            final.Add(new(key, end));
        }
        return final;
    }

    /// <summary>Takes a value read from disk into memory without writing it anywhere.</summary>
    protected internal void Restore(string key, StoredValue value) => Values[key] = value;

    public bool HasKey(string key) => key is not null && Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (key is not null && Values.Remove(key)) PersistDelete(key);
    }

    public void DeleteAll()
    {
        Values.Clear();
        PersistDeleteAll();
    }

    public virtual void Save() { }

    /// <summary>Once a frame: a durable store writes what waited for its file (nothing to do here).</summary>
    public virtual void Tick() { }

    /// <summary>At the end of a run: a durable store writes what still waits (nothing to do here).</summary>
    public virtual void Flush() { }

    public IDisposable BeginBatch()
    {
        if (_batchDepth++ == 0) PersistBatchBegin();
        return new StoreBatch(EndBatch);
    }

    void EndBatch()
    {
        if (_batchDepth > 0 && --_batchDepth == 0) PersistBatchEnd();
    }

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot()
    {
        var list = new List<KeyValuePair<string, object>>(Values.Count);
        foreach (var (k, v) in Values) list.Add(new(k, v.Boxed));
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    /// <summary>Called after a key took a new value (already in memory).</summary>
    protected virtual void Persist(string key, StoredValue value) { }
    protected virtual void PersistDelete(string key) { }
    protected virtual void PersistDeleteAll() { }
    /// <summary>
    /// Writes one outcome's final values (null: delete the key) as one transaction, before they are
    /// taken into memory; returns whether they were saved.
    /// </summary>
    protected virtual bool PersistOutcome(string name, IReadOnlyList<KeyValuePair<string, StoredValue?>> changes) => NotSaving is null;
    /// <summary>Called when the outermost batch opens, before its first write.</summary>
    protected virtual void PersistBatchBegin() { }
    /// <summary>Called when the outermost batch closes: its writes must now become durable.</summary>
    protected virtual void PersistBatchEnd() { }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
