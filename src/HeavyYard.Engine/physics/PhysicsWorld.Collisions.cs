/*
 * Turns Jitter's contact callbacks into one enter and one exit message per pair of bodies. During
 * the step OnBeginCollide and OnEndCollide count arbiters in a ContactPair and queue
 * CollisionEvents; DispatchEvents sends them afterwards, to both sides, and then recycles dead
 * pairs. A pair lives in the dictionary and the list together, and only CompactContactPairs takes
 * it out of both. BeginEventStep has to run before the callbacks of a step, as it empties the
 * queue.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeavyYard.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>Two bodies in contact through one or more shape pairs.</summary>
    sealed class ContactPair
    {
        public JBody a = null!, b = null!;
        public Collider ca = null!, cb = null!;
        /// <summary>
        /// Shape pairs now touching. Three begins give one enter event and a count of 3; the exit
        /// is queued only when the third end brings it to 0.
        /// </summary>
        public int arbiters;
        /// <summary>
        /// Marks a pair for removal without touching the collections, which may be in use;
        /// CompactContactPairs does the removal.
        /// </summary>
        public bool dead;
    }

    /// <summary>A collision that began or ended during the step, reported after it.</summary>
    struct CollisionEvent
    {
        public ContactPair pair;
        public bool enter;
        public Vector3 velocityA, velocityB; // at the first contact point, before the step's solve
        public ContactPoint c0, c1, c2, c3;
        /// <summary>
        /// Contacts filled in c0 to c3, from 0 to 4; -1 marks an event cancelled by
        /// ForgetCollisionPairs.
        /// </summary>
        public int count;
    }

    readonly Action<Arbiter> _onBeginCollide, _onEndCollide;
    readonly Dictionary<(ulong, ulong), ContactPair> _contactByBodies = new(PooledPairs);
    readonly List<ContactPair> _contactPairs = new(PooledPairs);
    readonly Stack<ContactPair> _contactPool = new(PooledPairs);
    readonly List<CollisionEvent> _collisionEvents = new(PooledPairs);
    /// <summary>
    /// One instance refilled for each message, so its contents hold only until the next one is
    /// sent.
    /// </summary>
    readonly Collision _collision = new();
    Arbiter? _lastBegin, _lastEnd;

    void BeginEventStep()
    {
        _lastBegin = _lastEnd = null;
        _collisionEvents.Clear();
    }

    /// <summary>
    /// Smaller id first, so the order of the bodies does not matter: ids 7 and 3 give (3, 7) either
    /// way round.
    /// </summary>
    static (ulong, ulong) KeyOf(JBody x, JBody y) => x.RigidBodyId < y.RigidBodyId ? (x.RigidBodyId, y.RigidBodyId) : (y.RigidBodyId, x.RigidBodyId);

    /// <summary>
    /// True only while the tagged owner still points back at this body; a body already dropped or
    /// replaced fails.
    /// </summary>
    static bool Alive(JBody b) => b.Tag switch
    {
        Rigidbody rb => rb.body == b,
        Collider c => c.staticBody == b,
        _ => false,
    };

    /// <summary>The collider of a body that owns a shape id (a body's only collider for scenery).</summary>
    static Collider? ColliderOf(JBody b, ulong shapeId)
    {
        if (b.Tag is Collider c) return c;
        var shapes = b.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == shapeId) return ColliderOf(shapes[i]);
        return shapes.Count > 0 ? ColliderOf(shapes[0]) : null;
    }

    void OnBeginCollide(Arbiter arb)
    {
        // Jitter raises the event on both bodies; count each arbiter once.
        if (ReferenceEquals(arb, _lastBegin)) return;
        _lastBegin = arb;
        var b1 = arb.Body1;
        var b2 = arb.Body2;
        if (!Alive(b1) || !Alive(b2)) return;
        var key = KeyOf(b1, b2);
        if (_contactByBodies.TryGetValue(key, out var pair)) { pair.arbiters++; return; }
        ref var data = ref arb.Handle.Data;
        var ca = ColliderOf(b1, data.Key.Key1) ?? ColliderOf(b1, data.Key.Key2);
        var cb = ColliderOf(b2, data.Key.Key2) ?? ColliderOf(b2, data.Key.Key1);
        if (ca is null || cb is null) return;
        pair = _contactPool.Count > 0 ? _contactPool.Pop() : new ContactPair();
        pair.a = b1; pair.b = b2; pair.ca = ca; pair.cb = cb; pair.arbiters = 1; pair.dead = false;
        _contactByBodies.Add(key, pair);
        _contactPairs.Add(pair);

        var e = new CollisionEvent { pair = pair, enter = true };
        AddContact(ref e, b1, data.Contact0, (data.UsageMask & ContactData.MaskContact0) != 0);
        AddContact(ref e, b1, data.Contact1, (data.UsageMask & ContactData.MaskContact1) != 0);
        AddContact(ref e, b1, data.Contact2, (data.UsageMask & ContactData.MaskContact2) != 0);
        AddContact(ref e, b1, data.Contact3, (data.UsageMask & ContactData.MaskContact3) != 0);
        // Without a contact point, the midpoint between the bodies stands in.
        var at = e.count > 0 ? e.c0.point : (JitterMath.V(b1.Position) + JitterMath.V(b2.Position)) * 0.5f;
        e.velocityA = PointVelocity(b1, at);
        e.velocityB = PointVelocity(b2, at);
        _collisionEvents.Add(e);
    }

    static void AddContact(ref CollisionEvent e, JBody b1, in ContactData.Contact c, bool used)
    {
        if (!used) return;
        var cp = new ContactPoint { point = JitterMath.V(b1.Position) + JitterMath.V(c.RelativePosition1), normal = JitterMath.V(c.Normal) };
        // The switch sees the count before the increment, so the first used contact lands in c0
        // even if Contact0 was unused.
        switch (e.count++)
        {
            case 0: e.c0 = cp; break;
            case 1: e.c1 = cp; break;
            case 2: e.c2 = cp; break;
            default: e.c3 = cp; break;
        }
    }

    /// <summary>
    /// Linear velocity plus spin times arm: a spin of (0,2,0) at an arm of (1,0,0) adds (0,0,-2).
    /// </summary>
    static Vector3 PointVelocity(JBody b, Vector3 p) =>
        JitterMath.V(b.Velocity) + Vector3.Cross(JitterMath.V(b.AngularVelocity), p - JitterMath.V(b.Position));

    void OnEndCollide(Arbiter arb)
    {
        if (ReferenceEquals(arb, _lastEnd)) return;
        _lastEnd = arb;
        if (!_contactByBodies.TryGetValue(KeyOf(arb.Body1, arb.Body2), out var pair) || pair.dead) return;
        if (--pair.arbiters > 0) return;
        pair.dead = true;
        _collisionEvents.Add(new CollisionEvent { pair = pair, enter = false });
    }

    /// <summary>A body left the world: its contacts end without callbacks.</summary>
    void ForgetCollisionPairs(JBody body)
    {
        for (int i = 0; i < _contactPairs.Count; i++)
        {
            var p = _contactPairs[i];
            if (p.a == body || p.b == body) p.dead = true;
        }
        for (int i = 0; i < _collisionEvents.Count; i++)
        {
            var e = _collisionEvents[i];
            // The event is a struct, so the changed copy must be stored back in the list.
            if (e.pair.a == body || e.pair.b == body) { e.pair.dead = true; e.count = -1; _collisionEvents[i] = e; }
        }
    }

    void DispatchEvents()
    {
        DispatchTriggers();
        for (int i = 0; i < _collisionEvents.Count; i++)
        {
            var e = _collisionEvents[i];
            if (e.count < 0) continue;
            var p = e.pair;
            // Relative velocity is the other side's minus the receiver's own, hence the opposite
            // sign in the second call.
            SendCollision(p.ca, p.cb, e, e.velocityB - e.velocityA, false);
            SendCollision(p.cb, p.ca, e, e.velocityA - e.velocityB, true);
        }
        _collisionEvents.Clear();
        CompactContactPairs();
    }

    void SendCollision(Collider self, Collider other, in CollisionEvent e, Vector3 relative, bool flip)
    {
        if (!self.IsAttached || self.IsDestroyed || !other.IsAttached) return;
        var c = _collision;
        c.collider = other;
        c.thisCollider = self;
        // An exit carries no contacts and no velocity.
        c.relativeVelocity = e.enter ? relative : Vector3.Zero;
        c.contactCount = e.enter ? e.count : 0;
        for (int k = 0; k < c.contactCount; k++)
        {
            var cp = k switch { 0 => e.c0, 1 => e.c1, 2 => e.c2, _ => e.c3 };
            // Jitter's normal pushes the second body away from the first; each side sees it pointing at itself.
            if (!flip) cp.normal = -cp.normal;
            cp.thisCollider = self;
            cp.otherCollider = other;
            c.contacts[k] = cp;
        }
        var go = self.gameObject;
        _world.SendCollision(go, c, e.enter);
        var rb = self.owner;
        // A collider on a child object reports to its rigidbody's object as well; when both are
        // the same object the message goes out once.
        if (rb is not null && rb.IsAttached && rb.gameObject != go) _world.SendCollision(rb.gameObject, c, e.enter);
    }

    /// <summary>
    /// Packs live pairs to the front in place: A, dead, C becomes A, C with w = 2. Runs after the
    /// events are sent, since they still refer to the pairs that go back to the pool.
    /// </summary>
    void CompactContactPairs()
    {
        int w = 0;
        for (int r = 0; r < _contactPairs.Count; r++)
        {
            var p = _contactPairs[r];
            if (p.dead)
            {
                // The key is made from both bodies, so the entry must go before they are cleared.
                _contactByBodies.Remove(KeyOf(p.a, p.b));
                p.a = p.b = null!;
                p.ca = p.cb = null!;
                _contactPool.Push(p);
                continue;
            }
            _contactPairs[w++] = p;
        }
        if (w < _contactPairs.Count) _contactPairs.RemoveRange(w, _contactPairs.Count - w);
    }
}
