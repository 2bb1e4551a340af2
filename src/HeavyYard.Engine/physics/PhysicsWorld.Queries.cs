using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeavyYard.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>Longest cast; "infinite" casts stop here.</summary>
    const float MaxCastDistance = 100000f;

    readonly DynamicTree.RayCastFilterPre _rayPre;
    readonly DynamicTree.SweepCastFilterPre _sweepPre;
    readonly List<IDynamicTreeProxy> _queryHits = new(32);
    int _qMask;
    bool _qTriggers;
    JBody? _qIgnore;
    /// <summary>Set for a query that sees only colliders physics does not move.</summary>
    bool _qStaticOnly;
    /// <summary>Set once a terrain of triangles exists; ray casts then guard against its edges.</summary>
    bool _hasTriangles;
    Transform? _qIgnoreBelow;

    bool Accept(IDynamicTreeProxy p)
    {
        if (p is not RigidBodyShape s) return false;
        if (_qIgnore is not null && s.RigidBody == _qIgnore) return false;
        var c = ColliderOf(s);
        if (c is null || !c.IsAttached) return false;
        if (c.isTrigger && !_qTriggers) return false;
        if (_qIgnoreBelow is not null && c.transform.IsChildOf(_qIgnoreBelow)) return false;
        if (_qStaticOnly && c.attachedRigidbody is { isKinematic: false }) return false;
        return ((1 << (c.gameObject.layer & 31)) & _qMask) != 0;
    }

    bool RayPreFilter(IDynamicTreeProxy p) => Accept(p);

    /// <summary>A fixed sideways offset of 0.1 mm across a ray, off any grid a level would use.</summary>
    static Vector3 EdgeNudge(Vector3 d)
    {
        var side = Vector3.Cross(d, MathF.Abs(d.Y) < 0.9f ? Vec3.up : Vec3.right);
        var other = Vector3.Cross(d, side);
        return Vec3.Normalized(side) * 0.000071f + Vec3.Normalized(other) * 0.000067f;
    }

    bool SweepPreFilter(IDynamicTreeProxy p) => Accept(p);

    /// <summary>The nearest hit on a collider without a rigidbody or on a kinematic one; triggers are never seen.</summary>
    internal bool RaycastStatic(Vector3 origin, Vector3 direction, float maxDistance, int mask, out RaycastHit hit)
    {
        _qStaticOnly = true;
        try
        {
            return Raycast(origin, direction, maxDistance, mask, false, null, out hit);
        }
        finally
        {
            _qStaticOnly = false;
        }
    }

    /// <summary>The nearest accepted hit along a ray; <paramref name="ignore"/> skips one body (a wheel's own).</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, JBody? ignore, out RaycastHit hit)
    {
        hit = default;
        if (_disposed || !Vec3.IsFinite(origin) || !Vec3.IsFinite(direction)) return false;
        float len = direction.Length();
        if (!(len > 1e-8f) || !(maxDistance > 0f)) return false;
        if (structureDirty && !_inStep) RebuildStructure();
        var d = direction / len;
        _qMask = mask;
        _qTriggers = triggers;
        _qIgnore = ignore;
        float max = MathF.Min(maxDistance, MaxCastDistance);
        bool found = jw.DynamicTree.RayCast(JitterMath.J(origin), JitterMath.J(d), max, _rayPre, null, out var proxy, out var n, out float lambda);
        if (!found && _hasTriangles)
        {
            // Jitter's triangle test leaves out the edges, so a ray straight down a grid line of a terrain
            // (a wheel at a whole-metre track on a one-metre grid) misses both triangles. A second ray a
            // tenth of a millimetre aside finds the ground.
            found = jw.DynamicTree.RayCast(JitterMath.J(origin + EdgeNudge(d)), JitterMath.J(d), max, _rayPre, null, out proxy, out n, out lambda);
        }
        _qIgnore = null;
        if (!found || proxy is not RigidBodyShape s || ColliderOf(s) is not { } c) return false;
        hit.collider = c;
        hit.distance = lambda;
        hit.point = origin + d * lambda;
        hit.normal = Vec3.Normalized(JitterMath.V(n));
        return true;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers)
    {
        if (_disposed || !Vec3.IsFinite(origin) || !Vec3.IsFinite(direction)) return Array.Empty<RaycastHit>();
        float len = direction.Length();
        if (!(len > 1e-8f) || !(maxDistance > 0f)) return Array.Empty<RaycastHit>();
        if (structureDirty && !_inStep) RebuildStructure();
        var d = direction / len;
        var jo = JitterMath.J(_hasTriangles ? origin + EdgeNudge(d) : origin); // see Raycast: triangle edges
        var jd = JitterMath.J(d);
        _qMask = mask;
        _qTriggers = triggers;
        _queryHits.Clear();
        jw.DynamicTree.Query(_queryHits, jo, jd);
        float max = MathF.Min(maxDistance, MaxCastDistance);
        var result = new List<RaycastHit>();
        foreach (var p in _queryHits)
        {
            if (!Accept(p) || p is not RigidBodyShape s) continue;
            if (!s.RayCast(jo, jd, out var n, out float lambda) || lambda > max || lambda < 0f) continue;
            result.Add(new RaycastHit { collider = ColliderOf(s)!, distance = lambda, point = origin + d * lambda, normal = Vec3.Normalized(JitterMath.V(n)) });
        }
        _queryHits.Clear();
        result.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        return result.ToArray();
    }
}

internal sealed partial class PhysicsWorld
{
    /// <summary>Sweeps an upright capsule (centre, radius, half-length of its straight part) along a direction.</summary>
    internal bool SweepCapsule(Vector3 centre, float radius, float halfLength, Vector3 direction, float distance, int mask, Transform? ignoreBelow, out RaycastHit hit)
    {
        hit = default;
        if (_disposed || !Vec3.IsFinite(centre) || !Vec3.IsFinite(direction) || !(distance > 0f)) return false;
        float len = direction.Length();
        if (!(len > 1e-8f)) return false;
        if (structureDirty && !_inStep) RebuildStructure();
        var d = direction / len;
        _qMask = mask;
        _qTriggers = false;
        _qIgnore = null;
        var q = JQuaternion.Identity;
        var p = JitterMath.J(centre);
        var jd = JitterMath.J(d);
        _qIgnoreBelow = ignoreBelow;
        bool found = jw.DynamicTree.SweepCastCapsule(radius, halfLength, q, p, jd, distance, _sweepPre, null,
            out var proxy, out _, out var pointB, out var n, out float lambda);
        _qIgnoreBelow = null;
        if (!found || proxy is not RigidBodyShape s || ColliderOf(s) is not { } c) return false;
        var normal = Vec3.Normalized(JitterMath.V(n));
        if (Vector3.Dot(normal, d) > 0f) normal = -normal; // always against the motion
        hit.collider = c;
        hit.distance = lambda;
        hit.point = JitterMath.V(pointB);
        hit.normal = normal;
        return true;
    }
}
