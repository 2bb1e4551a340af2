/*
 * Works out by reflection which Behaviour hooks a type overrides, packs the answer into bit flags,
 * and caches it per type so that later queries skip the method scan.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HeavyYard.Engine;

/// <summary>Which lifecycle hooks a behaviour type overrides; found once per type.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Trigger = 8,
    Collision = 16,
    Visibility = 32,
    WillRender = 64,
}

internal static class HookScanner
{
    static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask For(Type t) => Cache.GetOrAdd(t, Scan);

    static HookMask Scan(Type t)
    {
        HookMask m = HookMask.None;
        if (Overrides(t, nameof(Behaviour.Update))) m |= HookMask.Update;
        if (Overrides(t, nameof(Behaviour.FixedUpdate))) m |= HookMask.FixedUpdate;
        if (Overrides(t, nameof(Behaviour.LateUpdate))) m |= HookMask.LateUpdate;
        // Related hooks share one bit, so a type overriding only Update and OnTriggerExit gets 1 |
        // 8 = 9, and the bit does not say which of the three is present.
        if (Overrides(t, nameof(Behaviour.OnTriggerEnter)) || Overrides(t, nameof(Behaviour.OnTriggerStay)) || Overrides(t, nameof(Behaviour.OnTriggerExit))) m |= HookMask.Trigger;
        if (Overrides(t, nameof(Behaviour.OnCollisionEnter)) || Overrides(t, nameof(Behaviour.OnCollisionExit))) m |= HookMask.Collision;
        if (Overrides(t, nameof(Behaviour.OnBecameVisible)) || Overrides(t, nameof(Behaviour.OnBecameInvisible))) m |= HookMask.Visibility;
        if (Overrides(t, nameof(Behaviour.OnWillRenderObject))) m |= HookMask.WillRender;
        return m;
    }

    /// <summary>
    /// GetMethods also returns inherited methods, so an override made in an intermediate base class
    /// counts. Requiring the base definition to sit in Behaviour rejects a same-named method that
    /// hides the hook or overloads it.
    /// </summary>
    static bool Overrides(Type t, string method)
    {
        const BindingFlags f = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var mi in t.GetMethods(f))
        {
            if (mi.Name != method) continue;
            if (mi.GetBaseDefinition().DeclaringType == typeof(Behaviour) && mi.DeclaringType != typeof(Behaviour)) return true;
        }
        return false;
    }
}
