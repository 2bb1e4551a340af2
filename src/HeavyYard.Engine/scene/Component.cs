namespace HeavyYard.Engine;

/// <summary>Something attached to a game object. Behaviours add the per-frame lifecycle.</summary>
public abstract class Component : EngineObject
{
    GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    internal bool IsAttached => _gameObject is not null;

    internal virtual void Attach(GameObject go) => _gameObject = go;

    public Transform transform => gameObject.transform;

    public override string name { get => gameObject.name; set => gameObject.name = value; }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>
    /// Called on a fresh copy made by Instantiate, after its fields were copied from the original and
    /// references remapped. Components holding native state (physics bodies, sounds) reset it here.
    /// </summary>
    protected internal virtual void OnCloned() { }

    /// <summary>Engine-side hook when the component leaves the scene for good (after OnDestroy).</summary>
    internal virtual void Detach() { }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetEngineState()
    {
        _gameObject = null;
        IsDestroyed = false;
        if (this is Behaviour b) b.ResetLifecycle();
    }
}
