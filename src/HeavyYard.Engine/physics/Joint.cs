using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace HeavyYard.Engine;

public enum ConfigurableJointMotion { Locked, Limited, Free }

public struct SoftJointLimit
{
    public float limit;
    public float bounciness;
    public float contactDistance;
}

/// <summary>
/// Base of the joints: ties this object's body to <see cref="connectedBody"/> (or to the world when none).
/// The constraints are made at the next physics step once both bodies exist, and remade when a body or
/// a setting changes.
/// </summary>
public abstract partial class Joint : Component, IAttachHandler, IActiveHandler
{
    Rigidbody? _connectedBody;
    Vector3 _anchor, _connectedAnchor;
    bool _autoConfigure = true;
    internal PhysicsWorld? physics;
    List<Constraint> _constraints = new(4);
    JBody? _builtA, _builtB;
    bool _dirty = true, _retune, _anchorResolved, _missingBodyLogged;

    public Rigidbody? connectedBody { get => _connectedBody; set { _connectedBody = value; _anchorResolved = false; MarkDirty(); } }

    /// <summary>Joint point in this object's local space.</summary>
    public Vector3 anchor { get => _anchor; set { _anchor = value; _anchorResolved = false; MarkDirty(); } }

    /// <summary>Joint point in the connected body's local space (world space without one). While
    /// <see cref="autoConfigureConnectedAnchor"/> is set it is worked out when the joint is made.</summary>
    public Vector3 connectedAnchor { get => _connectedAnchor; set { _connectedAnchor = value; MarkDirty(); } }

    /// <summary>When set, the connected anchor is taken where the anchor is when the joint is made, so nothing jumps.</summary>
    public bool autoConfigureConnectedAnchor { get => _autoConfigure; set { _autoConfigure = value; _anchorResolved = false; MarkDirty(); } }

    /// <summary>Force (N) beyond which the joint breaks: its constraints go and the component is destroyed.</summary>
    public float breakForce { get; set; } = float.PositiveInfinity;

    /// <summary>True once the joint gave way under more than <see cref="breakForce"/>.</summary>
    public bool broken { get; private set; }

    protected void MarkDirty()
    {
        _dirty = true;
        if (physics is not null) physics.structureDirty = true;
    }

    /// <summary>Only a limit changed: the constraints are set again in place at the next step (no rebuild).</summary>
    protected void MarkRetune()
    {
        _retune = true;
        if (physics is not null) physics.structureDirty = true;
    }

    /// <summary>Makes, keeps or drops the constraints to match the bodies that exist now.</summary>
    internal void Sync(PhysicsWorld pw)
    {
        if (broken) return;
        var own = IsAttached && !IsDestroyed && gameObject.activeInHierarchy ? gameObject.GetComponent<Rigidbody>() : null;
        var a = own?.body;
        JBody? b = null;
        bool other = _connectedBody is not null && EngineObject.Alive(_connectedBody);
        if (other) b = _connectedBody!.body;
        if (a is null || (other && b is null))
        {
            if (own is null && IsAttached && gameObject.activeInHierarchy && !_missingBodyLogged)
            {
                Log.Line($"{GetType().Name} on \"{gameObject.name}\" needs a rigidbody on its object; it holds nothing until one is added");
                _missingBodyLogged = true;
            }
            DestroyConstraint(pw.jw);
            return;
        }
        b ??= pw.jw.NullBody;
        bool same = a == _builtA && b == _builtB && _constraints.Count > 0;
        if (same && !_dirty && !_retune) return;
        var worldAnchor = transform.TransformPoint(_anchor);
        if (_autoConfigure && (!_anchorResolved || !same))
        {
            _connectedAnchor = other ? _connectedBody!.transform.InverseTransformPoint(worldAnchor) : worldAnchor;
            _anchorResolved = true;
        }
        var worldConnected = other ? _connectedBody!.transform.TransformPoint(_connectedAnchor) : _connectedAnchor;
        if (same && !_dirty && Retune(b, worldConnected, worldAnchor))
        {
            _retune = false;
            if (StillRetuning) MarkRetune();
            a.SetActivationState(true); // a sleeping body does not notice new constraint data by itself
            if (b != pw.jw.NullBody) b.SetActivationState(true);
            return;
        }
        DestroyConstraint(pw.jw);
        _dirty = _retune = false;
        _builtA = a;
        _builtB = b;
        try
        {
            Build(pw.jw, b, a, worldConnected, worldAnchor, _constraints);
        }
        catch (Exception e)
        {
            Log.Line($"{GetType().Name} on \"{gameObject.name}\" could not be made: {e.GetType().Name}: {e.Message}");
            DestroyConstraint(pw.jw);
        }
        a.SetActivationState(true);
        if (b != pw.jw.NullBody) b.SetActivationState(true);
    }

    /// <summary>Makes the constraints between <paramref name="b1"/> (connected side) and <paramref name="b2"/> (this body).</summary>
    internal abstract void Build(JWorld w, JBody b1, JBody b2, Vector3 anchor1, Vector3 anchor2, List<Constraint> into);

    /// <summary>Sets new limits on the existing constraints; false when they must be made again.</summary>
    internal virtual bool Retune(JBody b1, Vector3 anchor1, Vector3 anchor2) => false;

    /// <summary>A retuned limit that is still on its way and needs the next step too.</summary>
    internal virtual bool StillRetuning => false;

    /// <summary>After a step: breaks the joint when its linear constraints pulled harder than <see cref="breakForce"/>.</summary>
    internal void CheckBreak(JWorld w, float dt)
    {
        if (broken || !(breakForce < float.PositiveInfinity) || _constraints.Count == 0 || !(dt > 0f)) return;
        float impulse = 0f;
        for (int i = 0; i < _constraints.Count; i++)
        {
            switch (_constraints[i])
            {
                case BallSocket b: impulse += b.Impulse.Length(); break;
                case PointOnPlane p: impulse += MathF.Abs(p.Impulse); break;
            }
        }
        if (impulse / dt <= MathF.Max(0f, breakForce)) return;
        broken = true;
        DestroyConstraint(w);
        Log.Line($"{GetType().Name} on \"{gameObject.name}\" broke under {impulse / dt:F0} N");
        gameObject.world.RequestDestroy(this, 0f);
    }

    internal void DestroyConstraint(JWorld w)
    {
        for (int i = 0; i < _constraints.Count; i++)
            if (_constraints[i].IsValid) w.Remove(_constraints[i]);
        _constraints.Clear();
        _builtA = _builtB = null;
    }

    void IAttachHandler.OnAttached()
    {
        // A copy made by Instantiate shares the original's list until here: replace it, never clear it.
        _constraints = new List<Constraint>(4);
        _builtA = _builtB = null;
        _dirty = true;
        _retune = _anchorResolved = false;
        broken = false;
        physics = PhysicsWorld.Of(gameObject.world);
        physics.Register(this);
    }

    void IActiveHandler.OnActiveChanged(bool active) => MarkDirty();

    internal override void Detach()
    {
        physics?.Unregister(this);
        physics = null;
        base.Detach();
    }
}
