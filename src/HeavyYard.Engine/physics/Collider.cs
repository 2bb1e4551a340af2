using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeavyYard.Engine;

/// <summary>
/// Base of every collider. A collider joins the body of the nearest <see cref="Rigidbody"/> at or above
/// its object; without one it is static scenery. Shapes are (re)built at the next physics step, so a
/// builder may set sizes after adding the component.
/// </summary>
public abstract partial class Collider : Component, IAttachHandler, IActiveHandler
{
    bool _enabled = true;
    bool _isTrigger;

    internal PhysicsWorld? physics;
    /// <summary>Shapes need rebuilding (added, resized, enabled, re-parented ...).</summary>
    internal bool dirty;
    /// <summary>The body the shapes sit on now: a rigidbody's, or this collider's own static body.</summary>
    internal Rigidbody? owner;
    internal JBody? staticBody;
    internal List<RigidBodyShape> shapes = new(1);
    internal int syncedVersion = -1;
    internal int physicsId;
    internal Vector3 syncedScale;
    /// <summary>Collider-to-body placement the shapes were last put at (for colliders that move on their body).</summary>
    internal Matrix4x4 syncedToBody;
    /// <summary>Sum of the local versions from this collider up to its body, and the body's scale, when last placed.</summary>
    internal long syncedChain = -1;
    internal Vector3 syncedOwnerScale;

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; MarkDirty(); } }
    }

    /// <summary>A disabled collider takes no part in collisions, triggers or ray casts.</summary>
    public bool enabled
    {
        get => _enabled;
        set { if (_enabled != value) { _enabled = value; MarkDirty(); OnEnabledChanged(); } }
    }

    /// <summary>The body this collider belongs to: its own object's or the nearest parent's.</summary>
    public Rigidbody? attachedRigidbody => IsAttached ? gameObject.GetComponentInParent<Rigidbody>() : null;

    /// <summary>World-space box around the collider's shapes as of the last physics step (its object's position, sized zero, without shapes).</summary>
    public Bounds bounds
    {
        get
        {
            if (shapes.Count == 0) return new Bounds(IsAttached ? transform.position : Vector3.Zero, Vector3.Zero);
            var b = shapes[0].WorldBoundingBox;
            for (int i = 1; i < shapes.Count; i++) Jitter2.LinearMath.JBoundingBox.CreateMerged(b, shapes[i].WorldBoundingBox, out b);
            return Bounds.FromMinMax(JitterMath.V(b.Min), JitterMath.V(b.Max));
        }
    }

    protected virtual void OnEnabledChanged() { }

    /// <summary>False for colliders that are not shapes in the world (wheels, the character mover).</summary>
    internal virtual bool HasShapes => true;

    /// <summary>Adds this collider's shapes, placed by <paramref name="toBody"/> (collider space to body space, with scale).</summary>
    internal virtual void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into) { }

    /// <summary>True while the collider should exist in the world.</summary>
    internal bool Live => IsAttached && !IsDestroyed && _enabled && gameObject.activeInHierarchy;

    internal void MarkDirty()
    {
        if (physics is null || dirty) return;
        dirty = true;
        physics.structureDirty = true;
    }

    void IAttachHandler.OnAttached()
    {
        // A copy made by Instantiate arrives with the original's run-time fields (this list included,
        // shared with the original until replaced): start clean, never by clearing what is shared.
        shapes = new List<RigidBodyShape>(1);
        owner = null;
        staticBody = null;
        syncedVersion = -1;
        syncedChain = -1;
        physicsId = 0;
        dirty = false;
        physics = PhysicsWorld.Of(gameObject.world);
        physics.Register(this);
        MarkDirty();
    }

    void IActiveHandler.OnActiveChanged(bool active) => MarkDirty();

    internal override void Detach()
    {
        physics?.Unregister(this);
        physics = null;
        base.Detach();
    }
}
