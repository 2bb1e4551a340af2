/*
 * Sweeps a box through Jitter's tree and reports the hit as a RaycastHit. SweepBoxStatic checks
 * its input, sets the _q filter fields for the length of the sweep, and leaves the conversion of
 * the result to Fill.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeavyYard.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Sweeps a box along a direction against what physics does not move (colliders without a
    /// rigidbody or on a kinematic one), skipping <paramref name="ignore"/>; triggers are never seen.
    /// </summary>
    internal bool SweepBoxStatic(Vector3 centre, Vector3 halfExtents, Quaternion orientation, Vector3 direction, float distance, JBody? ignore, int mask, out RaycastHit hit)
    {
        hit = default;
        // The test is !(distance > 0f), so NaN is refused along with zero and negative distances.
        if (_disposed || !Vec3.IsFinite(centre) || !Vec3.IsFinite(direction) || !(distance > 0f) || !Vec3.IsFinite(halfExtents)) return false;
        float len = direction.Length();
        if (!(len > 1e-8f)) return false;
        if (structureDirty && !_inStep) RebuildStructure();
        // With a unit direction lambda comes out as a length: direction (0,0,4) and distance 10
        // sweep 10 units, not 40.
        var d = direction / len;
        _qMask = mask;
        _qTriggers = false;
        _qIgnore = ignore;
        _qStaticOnly = true;
        var size = JitterMath.J(halfExtents);
        var q = JitterMath.J(orientation);
        var p = JitterMath.J(centre);
        var jd = JitterMath.J(d);
        bool found;
        try
        {
            found = jw.DynamicTree.SweepCastBox(in size, in q, in p, in jd, distance, _sweepPre, null, out var proxy, out _, out var pointB, out var n, out float lambda)
                && proxy is RigidBodyShape s && ColliderOf(s) is { } c && Fill(ref hit, c, JitterMath.V(pointB), JitterMath.V(n), d, lambda);
        }
        finally
        {
            // Reset even when the sweep throws, or the ignored body and the static-only rule would
            // carry over into a later query.
            _qIgnore = null;
            _qStaticOnly = false;
        }
        return found;
    }

    /// <summary>
    /// Returns true so that it can close the &amp;&amp; chain in SweepBoxStatic; hit stays default
    /// if an earlier link fails.
    /// </summary>
    static bool Fill(ref RaycastHit hit, Collider c, Vector3 point, Vector3 n, Vector3 d, float lambda)
    {
        var normal = Vec3.Normalized(n);
        if (Vector3.Dot(normal, d) > 0f) normal = -normal; // always against the motion
        hit.collider = c;
        hit.distance = lambda;
        hit.point = point;
        hit.normal = normal;
        return true;
    }
}
