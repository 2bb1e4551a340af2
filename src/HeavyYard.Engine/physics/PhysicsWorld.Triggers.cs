using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeavyYard.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>An overlap between a trigger and another collider, alive while the narrow phase keeps seeing it.</summary>
    sealed class TriggerPair
    {
        public Collider a = null!, b = null!;
        public long key;
        public int seenStep;
        public bool entered, dead;
    }

    /// <summary>Keeps ignored body pairs and trigger pairs out of the solver (no push) and records the trigger pairs; other pairs go to Jitter's own filter.</summary>
    sealed class TriggerFilter(PhysicsWorld owner, INarrowPhaseFilter? next) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (owner.IgnoredPair(shapeA, shapeB)) return false;
            var ca = ColliderOf(shapeA);
            var cb = ColliderOf(shapeB);
            if (ca is not null && cb is not null && (ca.isTrigger || cb.isTrigger))
            {
                owner.SeeTriggerPair(ca, cb);
                return false;
            }
            return next?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        }
    }

    readonly TriggerFilter _triggerFilter;
    readonly Dictionary<long, TriggerPair> _triggerByKey = new(PooledPairs);
    readonly List<TriggerPair> _triggerPairs = new(PooledPairs);
    readonly Stack<TriggerPair> _triggerPool = new(PooledPairs);
    int _nextColliderId;

    internal static Collider? ColliderOf(RigidBodyShape s) => s is ColliderShape cs ? cs.collider : s.RigidBody?.Tag as Collider;

    internal int IdOf(Collider c) => c.physicsId != 0 ? c.physicsId : c.physicsId = ++_nextColliderId;

    void SeeTriggerPair(Collider x, Collider y)
    {
        int ix = IdOf(x), iy = IdOf(y);
        if (ix > iy) { (x, y) = (y, x); (ix, iy) = (iy, ix); }
        long key = ((long)ix << 32) | (uint)iy;
        if (_triggerByKey.TryGetValue(key, out var p))
        {
            p.seenStep = StepCount;
            return;
        }
        p = _triggerPool.Count > 0 ? _triggerPool.Pop() : new TriggerPair();
        p.a = x; p.b = y; p.key = key; p.seenStep = StepCount; p.entered = false; p.dead = false;
        _triggerByKey.Add(key, p);
        _triggerPairs.Add(p);
    }

    /// <summary>A collider left the world: its overlaps end silently (a removed collider sends no exit).</summary>
    void ForgetTriggerPairs(Collider c)
    {
        for (int i = 0; i < _triggerPairs.Count; i++)
        {
            var p = _triggerPairs[i];
            if (p.a == c || p.b == c) p.dead = true;
        }
    }

    /// <summary>Whether a pair with this collider is tested every step (by Jitter, or by the kinematic pass).</summary>
    static bool Awake(Collider c)
    {
        var b = c.owner?.body ?? c.staticBody;
        if (b is null || b.MotionType == MotionType.Static) return false;
        return b.MotionType == MotionType.Kinematic || b.IsActive;
    }

    /// <summary>Enter for new pairs, stay for kept ones, exit for the ones the step no longer saw.</summary>
    void DispatchTriggers()
    {
        int step = StepCount - 1; // the step that just ran
        for (int i = 0; i < _triggerPairs.Count; i++)
        {
            var p = _triggerPairs[i];
            if (p.dead) continue;
            if (!p.a.Live || !p.b.Live) { p.dead = true; continue; }
            if (p.seenStep != step)
            {
                // Jitter only tests pairs with an awake dynamic body; a pair at rest is still inside.
                if (!Awake(p.a) && !Awake(p.b)) { p.seenStep = step; SendTriggerPair(p, TriggerPhase.Stay); continue; }
                p.dead = true;
                SendTriggerPair(p, TriggerPhase.Exit);
                continue;
            }
            var phase = p.entered ? TriggerPhase.Stay : TriggerPhase.Enter;
            p.entered = true;
            SendTriggerPair(p, phase);
        }
        CompactTriggerPairs();
    }

    void SendTriggerPair(TriggerPair p, TriggerPhase phase)
    {
        SendTrigger(p.a, p.b, phase);
        if (!p.dead || phase == TriggerPhase.Exit) SendTrigger(p.b, p.a, phase);
    }

    void SendTrigger(Collider self, Collider other, TriggerPhase phase)
    {
        if (!self.IsAttached || self.IsDestroyed) return;
        var go = self.gameObject;
        _world.SendTrigger(go, other, phase);
        var rb = self.owner ?? (self.IsAttached ? self.attachedRigidbody : null);
        if (rb is not null && rb.IsAttached && rb.gameObject != go) _world.SendTrigger(rb.gameObject, other, phase);
    }

    void CompactTriggerPairs()
    {
        int w = 0;
        for (int r = 0; r < _triggerPairs.Count; r++)
        {
            var p = _triggerPairs[r];
            if (p.dead)
            {
                _triggerByKey.Remove(p.key);
                p.a = p.b = null!;
                _triggerPool.Push(p);
                continue;
            }
            _triggerPairs[w++] = p;
        }
        if (w < _triggerPairs.Count) _triggerPairs.RemoveRange(w, _triggerPairs.Count - w);
    }
}
