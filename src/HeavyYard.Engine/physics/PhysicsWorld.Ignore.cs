using Jitter2.Collision.Shapes;

namespace HeavyYard.Engine;

internal sealed partial class PhysicsWorld
{
    // Few pairs at a time (a carried load and its carrier): a list beats a set, and an empty list costs nothing.
    readonly List<(Rigidbody a, Rigidbody b)> _ignored = new(4);

    /// <summary>Keeps two bodies from touching each other (or lets them touch again).</summary>
    internal void Ignore(Rigidbody a, Rigidbody b, bool ignore)
    {
        int at = IndexOfIgnored(a, b);
        if (ignore && at < 0) _ignored.Add((a, b));
        else if (!ignore && at >= 0) _ignored.RemoveAt(at);
    }

    /// <summary>A body that leaves the world takes its ignored pairs with it.</summary>
    void ForgetIgnored(Rigidbody rb)
    {
        for (int i = _ignored.Count - 1; i >= 0; i--)
            if (_ignored[i].a == rb || _ignored[i].b == rb) _ignored.RemoveAt(i);
    }

    internal bool IsIgnored(Rigidbody a, Rigidbody b) => IndexOfIgnored(a, b) >= 0;

    int IndexOfIgnored(Rigidbody a, Rigidbody b)
    {
        for (int i = 0; i < _ignored.Count; i++)
        {
            var p = _ignored[i];
            if ((p.a == a && p.b == b) || (p.a == b && p.b == a)) return i;
        }
        return -1;
    }

    // Per layer, the layers it does not touch (bit n set: not layer n); kept symmetric.
    readonly int[] _layerIgnored = new int[32];
    int _ignoredLayerPairs;

    /// <summary>Keeps colliders on two layers from touching each other (or lets them touch again).</summary>
    internal void IgnoreLayers(int a, int b, bool ignore)
    {
        a &= 31;
        b &= 31;
        bool was = (_layerIgnored[a] & (1 << b)) != 0;
        if (was == ignore) return;
        if (ignore) { _layerIgnored[a] |= 1 << b; _layerIgnored[b] |= 1 << a; _ignoredLayerPairs++; }
        else { _layerIgnored[a] &= ~(1 << b); _layerIgnored[b] &= ~(1 << a); _ignoredLayerPairs--; }
    }

    internal bool LayersIgnored(int a, int b) => (_layerIgnored[a & 31] & (1 << (b & 31))) != 0;

    bool IgnoredPair(RigidBodyShape x, RigidBodyShape y)
    {
        if (_ignoredLayerPairs > 0 && ColliderOf(x) is { } cx && ColliderOf(y) is { } cy && LayersIgnored(cx.gameObject.layer, cy.gameObject.layer))
            return true;
        if (_ignored.Count == 0) return false;
        return x.RigidBody?.Tag is Rigidbody a && y.RigidBody?.Tag is Rigidbody b && IndexOfIgnored(a, b) >= 0;
    }
}
