namespace HeavyYard.Engine;

/// <summary>A store kept in memory only (tests, and the fallback when no file can be used).</summary>
public class MemoryStore : IStore
{
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    public int GetInt(string key) => Values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public float GetFloat(string key) => Values.TryGetValue(key, out var v) && v is float f ? f : 0f;
    public string GetString(string key) => Values.TryGetValue(key, out var v) && v is string s ? s : "";

    public void SetInt(string key, int value)
    {
        if (Values.TryGetValue(key, out var v) && v is int i && i == value) return;
        Values[key] = value;
        Persist(key, value);
    }

    public void SetFloat(string key, float value)
    {
        if (Values.TryGetValue(key, out var v) && v is float f && f.Equals(value)) return;
        Values[key] = value;
        Persist(key, value);
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (Values.TryGetValue(key, out var v) && v is string s && s == value) return;
        Values[key] = value;
        Persist(key, value);
    }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) PersistDelete(key);
    }

    public void DeleteAll()
    {
        Values.Clear();
        PersistDeleteAll();
    }

    public virtual void Save() { }

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot()
    {
        var list = new List<KeyValuePair<string, object>>(Values);
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    protected virtual void Persist(string key, object value) { }
    protected virtual void PersistDelete(string key) { }
    protected virtual void PersistDeleteAll() { }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
