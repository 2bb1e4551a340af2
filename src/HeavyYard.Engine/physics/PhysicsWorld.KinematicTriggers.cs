using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace HeavyYard.Engine;

internal sealed partial class PhysicsWorld
{
    readonly List<IDynamicTreeProxy> _overlapHits = new(16);

    /// <summary>
    /// Jitter only tests pairs with a dynamic body, so a kinematic body (a stowed hook, a frozen truck)
    /// and scenery never meet there. Their trigger overlaps are tested here, after the step.
    /// </summary>
    void TestKinematicTriggers()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.body;
            if (b is null || !rb.isKinematic) continue;
            var shapes = b.Shapes;
            for (int k = 0; k < shapes.Count; k++)
            {
                var sa = shapes[k];
                var ca = ColliderOf(sa);
                if (ca is null) continue;
                var box = sa.WorldBoundingBox;
                _overlapHits.Clear();
                jw.DynamicTree.Query(_overlapHits, box);
                for (int j = 0; j < _overlapHits.Count; j++)
                {
                    if (_overlapHits[j] is not RigidBodyShape sb || sb.RigidBody == b || sb.RigidBody is null) continue;
                    var other = sb.RigidBody;
                    if (other.MotionType == MotionType.Dynamic && other.IsActive) continue; // Jitter's own pass sees those
                    var cb = ColliderOf(sb);
                    if (cb is null || (!ca.isTrigger && !cb.isTrigger)) continue;
                    var oa = b.Orientation;
                    var ob = sb.RigidBody.Orientation;
                    var pa = b.Position;
                    var pb = sb.RigidBody.Position;
                    if (NarrowPhase.Overlap(sa, sb, oa, ob, pa, pb)) SeeTriggerPair(ca, cb);
                }
            }
        }
        _overlapHits.Clear();
    }
}
