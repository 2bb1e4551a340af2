/*
 * Copies an object tree inside a world in passes that share one map from originals to copies.
 * CopyTree first builds the whole copy and fills the map; RemapFields then rewrites component
 * fields through it, and OnCloned runs after that. The order matters because a field may point to
 * an object copied later in the tree walk. Transforms stay out of the field pass, since CopyTree
 * sets their links and local values directly.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace HeavyYard.Engine;

public sealed partial class World
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>Copies an object tree; references to objects and components inside it point into the copy.</summary>
    internal GameObject Clone(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        BeginDeferred();
        GameObject copy;
        try
        {
            copy = CopyTree(original, parent, map, true);
            var t = copy.transform;
            // With no parent given, the copy of a parented non-template object becomes its
            // sibling. This link has to come before the pose below, whose setters convert world
            // values through the parent.
            if (parent is null && original.transform.parent is not null && !original.isTemplateRoot)
                t.SetParentRaw(original.transform.parent);
            if (position is { } p) t.position = p;
            if (rotation is { } r) t.rotation = r;
            foreach (var pair in map)
                if (pair.Value is Component c && c is not Transform) RemapFields(c, map);
            foreach (var pair in map)
                if (pair.Value is Component c && c is not Transform) c.OnCloned();
            // SetParentRaw, unlike SetParent, does not refresh the active state, so that is done
            // here for the finished tree.
            RefreshActive(copy);
        }
        finally
        {
            EndDeferred();
        }
        return copy;
    }

    GameObject CopyTree(GameObject src, Transform? parent, Dictionary<object, object> map, bool isRoot)
    {
        // Only the root is renamed: Crate becomes Crate(Clone), while the copy of a template root
        // keeps the plain name.
        var go = new GameObject(isRoot ? src.name + (src.isTemplateRoot ? "" : "(Clone)") : src.name, this)
        {
            tag = src.tag,
            layer = src.layer,
        };
        if (!src.activeSelf) go.SetActive(false);
        map[src] = go;
        map[src.transform] = go.transform;
        var st = src.transform;
        if (parent is not null) go.transform.SetParentRaw(parent);
        go.transform.SetLocalPositionAndRotation(st.localPosition, st.localRotation);
        go.transform.localScale = st.localScale;
        foreach (var c in src.components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var cc = c.CloneShallow();
            cc.ResetEngineState();
            map[c] = cc;
            AttachComponent(go, cc);
        }
        foreach (var child in st.children)
            CopyTree(child.gameObject, go.transform, map, false);
        return go;
    }

    static FieldInfo[] FieldsOf(Type t) => FieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        // GetFields does not return private fields of base types, so the walk visits each level
        // itself, stopping before Collider, Behaviour or Component.
        for (var k = type; k is not null && k != typeof(Component) && k != typeof(Behaviour) && k != typeof(object); k = k.BaseType)
        {
            if (k.Assembly == typeof(World).Assembly && k.Namespace == typeof(World).Namespace && IsEngineBase(k)) break;
            // Readonly reference fields are included, as a list held in one could otherwise stay
            // shared with the original.
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly || !f.FieldType.IsValueType) list.Add(f);
        }
        return list.ToArray();
    });

    static bool IsEngineBase(Type k) => k == typeof(Collider);

    static void RemapFields(object target, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(target.GetType()))
        {
            if (f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.FieldType == typeof(string)) continue;
            var v = f.GetValue(target);
            if (v is null) continue;
            var nv = RemapValue(v, map, 0);
            if (!ReferenceEquals(nv, v) || (f.FieldType.IsValueType && nv is not null)) f.SetValue(target, nv);
        }
    }

    static object? RemapValue(object v, Dictionary<object, object> map, int depth)
    {
        if (map.TryGetValue(v, out var mapped)) return mapped;
        // The field's own value is depth 0 and its elements depth 1, so a value nested at depth 5
        // is returned as it is unless the map lookup above finds a copy.
        if (depth > 4) return v;
        switch (v)
        {
            case EngineObject:
                return v; // outside the copied tree: shared
            case Delegate d:
                return RemapDelegate(d, map);
            case Array a when a.GetType().GetElementType() is { } et && !et.IsPrimitive && et != typeof(string):
            {
                var na = (Array)a.Clone();
                for (int i = 0; i < na.Length; i++)
                    if (na.GetValue(i) is { } e) na.SetValue(RemapValue(e, map, depth + 1), i);
                return na;
            }
            case Array a:
                return a.Clone();
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var nl = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var e in list) nl.Add(e is null ? null : RemapValue(e, map, depth + 1));
                return nl;
            }
        }
        var type = v.GetType();
        if (type.IsClass && type.IsDefined(typeof(SerializableAttribute), false) && type.Assembly != typeof(object).Assembly)
        {
            // Plain data records held by components are copied per instance, as a scene file would.
            var copy = CloneObject(v);
            map[v] = copy;
            RemapFields(copy, map);
            return copy;
        }
        // Other objects, such as a dictionary, remain shared with the original.
        return v;
    }

    static readonly MethodInfo MemberwiseCloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
    static object CloneObject(object o) => MemberwiseCloneMethod.Invoke(o, null)!;

    /// <summary>
    /// Rebuilds the invocation list in order, binding each handler whose target was copied to that
    /// copy. With one handler on a copied component and one on an outside object, only the first is
    /// rebound. Static handlers and targets missing from the map are kept. If nothing was rebound,
    /// the same delegate is returned, so RemapFields skips the write.
    /// </summary>
    static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        Delegate? result = null;
        bool changed = false;
        foreach (var p in parts)
        {
            var np = p;
            if (p.Target is not null && map.TryGetValue(p.Target, out var nt))
            {
                np = Delegate.CreateDelegate(p.GetType(), nt, p.Method);
                changed = true;
            }
            result = Delegate.Combine(result, np);
        }
        return changed ? result : d;
    }
}
