namespace HeavyYard.Engine;

/// <summary>A scene object: name, tag, active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    string _name;
    internal readonly List<Component> components = new(4);
    internal World world;
    bool _activeSelf = true;
    internal bool activeCached = true;
    /// <summary>True for objects built as templates: kept out of searches and per-frame calls until copied.</summary>
    internal bool isTemplateRoot;

    public GameObject(string name = "GameObject") : this(name, World.Current) { }

    public GameObject(string name, params Type[] componentTypes) : this(name, World.Current)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    internal GameObject(string name, World world)
    {
        _name = name;
        this.world = world;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        world.Register(this);
    }

    public override string name { get => _name; set => _name = value ?? ""; }

    /// <summary>Tag used by searches ("Player", "Manager", "MainCamera", ...).</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>Helper objects made at run time are kept out of listings (see <see cref="HideFlags"/>).</summary>
    public HideFlags hideFlags { get; set; }

    /// <summary>Layer index (0–31) used by camera culling masks.</summary>
    public int layer { get; set; }

    public Transform transform { get; }

    public GameObject gameObject => this;

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool activeInHierarchy => activeCached && !IsDestroyed;

    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        world.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        world.AttachComponent(this, c);
        return c;
    }

    public Component AddComponent(Type t)
    {
        var c = (Component)Activator.CreateInstance(t)!;
        world.AttachComponent(this, c);
        return c;
    }

    /// <summary>Attaches an already constructed component (lets builders set fields before awake).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        world.AttachComponent(this, component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? result) where T : class
    {
        result = GetComponent<T>();
        return result is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var r = new List<T>();
        foreach (var c in components) if (c is T t && !c.IsDestroyed) r.Add(t);
        return r.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => transform.FindInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var r = new List<T>();
        transform.CollectInChildren(r, includeInactive);
        return r.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal IReadOnlyList<Component> Components => components;

    /// <summary>Finds an active object by exact name in the current scene.</summary>
    public static GameObject? Find(string name) => World.Current.FindByName(name);

    /// <summary>Finds an active object with a tag in the current scene.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindByTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => World.Current.FindByTag(tag);

    /// <summary>All active objects with a tag (allocates: not for per-frame use).</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllByTag(tag);
}
