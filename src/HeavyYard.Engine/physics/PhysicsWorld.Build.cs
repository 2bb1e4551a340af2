/*
 * Turns gathered scene changes into Jitter bodies, shapes and masses. RebuildStructure runs its
 * stages in a fixed order, since each reads what the earlier ones left: bodies, collider shapes,
 * masses, placement, joints. The stages pass work on through flags: dirty on a collider, massDirty
 * and needsPlacement on a rigidbody, structureDirty for the whole pass. A collider's shapes go to
 * its rigidbody's body or, without one, to a static body of their own; owner and staticBody record
 * which, so that RemoveShapes can undo it.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeavyYard.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>Friction of every surface (the usual default material).</summary>
    public const float DefaultFriction = 0.6f;

    /// <summary>
    /// List.Sort is not stable, so order breaks ties and bodies of equal depth keep the same
    /// sequence from sort to sort.
    /// </summary>
    readonly Comparison<Rigidbody> _byDepth = static (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.order.CompareTo(b.order);
    int _nextOrder;

    /// <summary>Applies gathered scene changes: bodies made or dropped, shapes rebuilt, masses, joints.</summary>
    void RebuildStructure()
    {
        // Cleared before the work, not after it, so that a request raised during the pass
        // (DestroyBody and RemoveShapes make them) survives and leads to another pass.
        structureDirty = false;
        bool reorder = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            bool live = rb.IsAttached && !rb.IsDestroyed && rb.gameObject.activeInHierarchy;
            if (live && rb.body is null) { CreateBody(rb); reorder = true; }
            else if (!live && rb.body is not null) DestroyBody(rb);
        }
        if (reorder) SortBodies();
        // Runs after the body loop because RebuildCollider picks its owner by whether the
        // rigidbody has a body yet.
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].dirty) RebuildCollider(_colliders[i]);
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].body is not null && _bodies[i].massDirty) UpdateMass(_bodies[i]);
        // Joints take the bodies' relative pose as made, so new bodies must stand where their objects are first.
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].body is not null && _bodies[i].needsPlacement) Place(_bodies[i]);
        for (int i = 0; i < _joints.Count; i++) _joints[i].Sync(this);
    }

    void SortBodies()
    {
        // Parents are written back before children, so a child body is not shifted by its parent's move.
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            // Zero means not numbered yet; a body keeps its first number through later sorts.
            if (rb.order == 0) rb.order = ++_nextOrder;
            int d = 0;
            if (rb.IsAttached) for (var t = rb.transform.parent; t is not null; t = t.parent) d++;
            rb.depth = d;
        }
        _bodies.Sort(_byDepth);
    }

    void CreateBody(Rigidbody rb)
    {
        var b = jw.CreateRigidBody();
        b.Tag = rb;
        b.Damping = (0f, 0f); // drag is ours; Jitter's default damping would eat top speed
        b.Friction = DefaultFriction;
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = rb.useGravity;
        b.AllowedMotion = Rigidbody.AllowedMotion(rb.constraints);
        b.BeginCollide += _onBeginCollide;
        b.EndCollide += _onEndCollide;
        rb.body = b;
        // The body has no shapes yet; these flags make the later stages of RebuildStructure weigh
        // and place it once its colliders are built.
        rb.massDirty = true;
        rb.needsPlacement = true;
        if (!rb.isKinematic)
        {
            b.Velocity = JitterMath.J(rb.StoredVelocity);
            b.AngularVelocity = JitterMath.J(rb.StoredAngularVelocity);
        }
    }

    internal void DestroyBody(Rigidbody rb)
    {
        var b = rb.body;
        if (b is null) return;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.owner != rb) continue;
            // The shapes go with the body, so list and owner are emptied here; RemoveShapes then
            // has nothing to take off a body that is gone. Marked dirty, a collider that is still
            // live is built again, as scenery if no body takes it.
            c.shapes.Clear();
            c.owner = null;
            c.MarkDirty();
        }
        ForgetCollisionPairs(b);
        rb.body = null;
        if (!_disposed) jw.Remove(b);
        structureDirty = true;
    }

    /// <summary>
    /// Removes the old shapes first, so it serves for a first build, a change and a removal alike:
    /// a collider that is no longer live just ends up without shapes.
    /// </summary>
    void RebuildCollider(Collider c)
    {
        RemoveShapes(c);
        c.dirty = false;
        if (!c.Live || !c.HasShapes) return;
        var rb = c.attachedRigidbody;
        var owner = rb?.body is not null ? rb : null;
        c.owner = owner;
        var t = c.transform;
        // Local to world, then world to body. A collider at x = 5 on an unrotated body at x = 3
        // gets the offset 2. Scenery bakes in the scale alone, because its static body carries
        // position and rotation.
        Matrix4x4 toBody = owner is not null
            ? t.localToWorldMatrix * InverseRigid(owner.transform.position, owner.transform.rotation)
            : Matrix4x4.CreateScale(t.lossyScale);
        try
        {
            c.BuildShapes(toBody, c.shapes);
        }
        catch (Exception e)
        {
            Log.Line($"{c.GetType().Name} on \"{c.gameObject.name}\" could not be built: {e.GetType().Name}: {e.Message}");
            c.shapes.Clear();
        }
        if (c.shapes.Count == 0) return;
        if (owner is not null)
        {
            c.syncedToBody = toBody;
            for (int i = 0; i < c.shapes.Count; i++) owner.body!.AddShape(c.shapes[i], MassInertiaUpdateMode.Preserve);
            owner.massDirty = true;
            return;
        }
        if (c is MeshCollider { UsesTriangles: true }) _hasTriangles = true;
        var b = jw.CreateRigidBody();
        b.Tag = c;
        b.Friction = DefaultFriction;
        // Pose and motion type before the shapes, so each shape enters the tree once, where it stays.
        b.MotionType = MotionType.Static;
        b.Position = JitterMath.J(t.position);
        b.Orientation = JitterMath.J(t.rotation);
        b.AddShapes(c.shapes, MassInertiaUpdateMode.Preserve);
        c.staticBody = b;
        c.syncedVersion = t.Version;
        c.syncedScale = t.lossyScale;
        _statics.Add(c);
    }

    void RemoveShapes(Collider c)
    {
        if (c.staticBody is { } sb)
        {
            ForgetCollisionPairs(sb);
            c.staticBody = null;
            if (!_disposed) jw.Remove(sb);
            _statics.Remove(c);
        }
        else if (c.owner?.body is { } ob && c.shapes.Count > 0)
        {
            // Preserve skips Jitter's own mass update for each shape; massDirty has UpdateMass do
            // it once for the whole body.
            for (int i = 0; i < c.shapes.Count; i++) ob.RemoveShape(c.shapes[i], MassInertiaUpdateMode.Preserve);
            c.owner.massDirty = true;
            structureDirty = true;
        }
        c.shapes.Clear();
        c.owner = null;
    }

    /// <summary>Mass, inertia and centre of mass from the solid shapes, scaled to the body's mass.</summary>
    void UpdateMass(Rigidbody rb)
    {
        rb.massDirty = false;
        var b = rb.body!;
        float total = 0f;
        var weighted = Vector3.Zero;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.owner != rb || c.isTrigger) continue;
            for (int k = 0; k < c.shapes.Count; k++)
            {
                if (c.shapes[k] is not ColliderShape cs) continue;
                // Undoes the shift of an earlier call, so that the centres found here are in body
                // coordinates. Shapes of mass 1 at x = 0 and mass 3 at x = 4 give (0 + 12) / 4 =
                // 3.
                cs.ShiftForCenterOfMass(Vector3.Zero);
                cs.CalculateMassInertia(out _, out var com, out float m);
                if (!(m > 0f) || !float.IsFinite(m)) continue;
                total += m;
                weighted += JitterMath.V(com) * m;
            }
        }
        rb.SetAutoCenterOfMass(total > 0f ? weighted / total : Vector3.Zero);
        var centre = rb.centerOfMass;
        var inertia = JSymmetricMatrix.Zero;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.owner != rb) continue;
            for (int k = 0; k < c.shapes.Count; k++)
            {
                if (c.shapes[k] is not ColliderShape cs) continue;
                // Triggers are shifted too, to stay in line with the solid shapes, but add no
                // inertia.
                cs.ShiftForCenterOfMass(centre);
                if (c.isTrigger) continue;
                cs.CalculateMassInertia(out var I, out _, out float m);
                if (m > 0f && float.IsFinite(m)) inertia = JSymmetricMatrix.Add(inertia, I);
            }
        }
        float mass = rb.mass;
        // Shape masses only set proportions: with shapes totalling 2 and a body of 1000, the
        // inertia is multiplied by 500. A body without solid shapes, or with a near-singular
        // inertia, takes the fallback.
        if (total > 0f && inertia.Determinant() > 1e-12f) inertia = JSymmetricMatrix.Multiply(inertia, mass / total);
        else inertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * mass); // a solid ball of 0.5 m
        b.SetMassInertia(inertia, mass, false);
        rb.needsPlacement = true;
        b.SetActivationState(true);
    }

    /// <summary>
    /// Takes off the position first, then the rotation, as row vectors multiply from the left. The
    /// conjugate is the inverse only for a unit quaternion.
    /// </summary>
    static Matrix4x4 InverseRigid(Vector3 p, Quaternion q) =>
        Matrix4x4.CreateTranslation(-p) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(q));
}
