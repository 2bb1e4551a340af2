/*
 * Looks up objects and components by scanning the scene's object list from front to back, so the
 * first match in creation order wins and a miss costs a full scan. Inactive objects are skipped
 * unless the method offers to include them. CreateTemplate builds an object and moves it to a
 * separate list that these scans do not read.
 */
namespace HeavyYard.Engine;

public sealed partial class World
{
    public GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            // Splits at the first slash: "A/B/C" finds an active "A", then asks its transform for
            // "B/C". Only the first active "A" is tried, so a later one that does have the child
            // is not reached.
            int slash = name.IndexOf('/');
            var root = FindByName(name[..slash]);
            return root?.transform.Find(name[(slash + 1)..]) is { } t && t.gameObject.activeInHierarchy ? t.gameObject : null;
        }
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.activeInHierarchy && go.name == name) return go;
        }
        return null;
    }

    /// <summary>Like <see cref="FindByName"/> but also finds inactive objects.</summary>
    public GameObject? FindByNameIncludingInactive(string name)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].name == name) return objects[i];
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.activeInHierarchy && go.tag == tag) return go;
        }
        return null;
    }

    public GameObject[] FindAllByTag(string tag)
    {
        var r = new List<GameObject>();
        foreach (var go in objects) if (go.activeInHierarchy && go.tag == tag) r.Add(go);
        return r.ToArray();
    }

    public T? FindObjectOfType<T>() where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.activeInHierarchy) continue;
            var comps = go.components;
            // A disabled behaviour is passed over here, while FindObjectsOfType returns it.
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is T t && !comps[j].IsDestroyed && (comps[j] is not Behaviour b || b.enabled)) return t;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var r = new List<T>();
        foreach (var go in objects)
        {
            if (!go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (c is T t && !c.IsDestroyed) r.Add(t);
        }
        return r.ToArray();
    }

    /// <summary>Every live component of a type, active or not, into a reused list (no allocation).</summary>
    public void CollectAll<T>(List<T> into, bool includeInactive) where T : class
    {
        into.Clear();
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!includeInactive && !go.activeInHierarchy) continue;
            var comps = go.components;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is T t && !comps[j].IsDestroyed) into.Add(t);
        }
    }

    /// <summary>
    /// Builds a template: an object kept outside the scene (no searches, no callbacks) that
    /// <see cref="EngineObject.Instantiate(GameObject)"/> copies into it.
    /// </summary>
    public GameObject CreateTemplate(string name, Action<GameObject> build)
    {
        // Components that build adds are queued instead of waking at once.
        BeginDeferred();
        var go = new GameObject(name, this);
        objects.Remove(go);
        templates.Add(go);
        // RefreshActive reads this flag and treats the root as inactive even when its own
        // activeSelf is true.
        go.isTemplateRoot = true;
        go.activeCached = false;
        try
        {
            build(go);
        }
        finally
        {
            // Runs even when build throws, because a deferral left open would keep later
            // components from waking.
            RefreshActive(go);
            // Must come before EndDeferred: its flush skips inactive behaviours but leaves them in
            // the queue.
            _pendingAwake.RemoveAll(b => b.gameObject.transform.root.gameObject == go);
            EndDeferred();
        }
        return go;
    }
}
