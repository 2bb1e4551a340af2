namespace HeavyYard.Engine;

/// <summary>Static access to the running host's store, so components need no host reference.</summary>
public static class StoredSettings
{
    static IStore S => GameHost.Current!.Store;
    public static int GetInt(string key) => S.GetInt(key);
    public static float GetFloat(string key) => S.GetFloat(key);
    public static string GetString(string key) => S.GetString(key);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void Save() => S.Save();
    /// <summary>Applies one outcome's changes as one transaction (see <see cref="IStore.Apply"/>).</summary>
    public static bool Apply(StoreChanges changes) => S.Apply(changes);
    /// <summary>Adds to one stored int, saturating at the int range.</summary>
    public static void AddInt(string key, int amount) => S.AddInt(key, amount);
    /// <summary>Null while progress is saved; otherwise why it is not (see <see cref="IStore.NotSaving"/>).</summary>
    public static string? NotSaving => S.NotSaving;
    /// <summary>Groups the writes until the handle is disposed into one commit (see <see cref="IStore.BeginBatch"/>).</summary>
    public static IDisposable BeginBatch() => S.BeginBatch();
}
