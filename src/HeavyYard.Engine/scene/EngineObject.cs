namespace HeavyYard.Engine;

/// <summary>Base of everything the scene owns: game objects and components.</summary>
public abstract class EngineObject
{
    /// <summary>True once destroyed (the destruction itself happens at the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    int _instanceId;

    /// <summary>A number unique to this object within its scene's world, given on first asking.</summary>
    public int GetInstanceID()
    {
        if (_instanceId == 0) _instanceId = World.Current.NextInstanceId();
        return _instanceId;
    }

    /// <summary>Name of the object (a component answers with its game object's name).</summary>
    public abstract string name { get; set; }

    /// <summary>Marks an object or component for destruction at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        World.Current.RequestDestroy(obj, 0f);
    }

    /// <summary>Destroys an object after a delay in seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (obj is null || obj.IsDestroyed) return;
        World.Current.RequestDestroy(obj, delaySeconds);
    }

    /// <summary>Copies a template (or any object) into the scene, with references inside it remapped to the copy.</summary>
    public static GameObject Instantiate(GameObject original) => World.Current.Clone(original, null, null, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation) =>
        World.Current.Clone(original, position, rotation, null);

    public static GameObject Instantiate(GameObject original, Transform parent) =>
        World.Current.Clone(original, null, null, parent);

    public static T Instantiate<T>(T original) where T : Component =>
        Instantiate(original.gameObject).GetComponent<T>()!;

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Component =>
        Instantiate(original.gameObject, position, rotation).GetComponent<T>()!;

    /// <summary>Finds the first live component of a type in the current scene.</summary>
    public static T? FindObjectOfType<T>() where T : class => World.Current.FindObjectOfType<T>();

    /// <summary>All live components of a type in the current scene (allocates: not for per-frame use).</summary>
    public static T[] FindObjectsOfType<T>() where T : class => World.Current.FindObjectsOfType<T>();

    /// <summary>Truthiness: a destroyed object compares as missing.</summary>
    public static bool Alive(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override string ToString() => name;
}
