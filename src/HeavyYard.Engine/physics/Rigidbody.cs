using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeavyYard.Engine;

public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }

public enum RigidbodyInterpolation { None, Interpolate, Extrapolate }

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2, FreezePositionY = 4, FreezePositionZ = 8,
    FreezeRotationX = 16, FreezeRotationY = 32, FreezeRotationZ = 64,
    FreezePosition = 14, FreezeRotation = 112, FreezeAll = 126,
}

/// <summary>
/// A simulated body. Colliders on this object and its children (without a body of their own) form its
/// shape. The physics step writes the transform; moving the transform from code teleports a dynamic
/// body and steers a kinematic one there by velocity.
/// </summary>
public sealed partial class Rigidbody : Component, IAttachHandler, IActiveHandler
{
    float _mass = 1f, _drag, _angularDrag = 0.05f, _maxAngularVelocity = 7f;
    bool _useGravity = true, _isKinematic;
    RigidbodyConstraints _constraints;
    Vector3 _centerOfMass, _autoCenterOfMass;
    bool _centerOfMassSet;
    Vector3 _velocity, _angularVelocity;

    internal PhysicsWorld? physics;
    internal JBody? body;
    internal bool massDirty;
    internal int depth;

    /// <summary>Mass in kilograms; values that are not positive and finite are refused with a log line.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { Log.Line($"rigidbody on \"{NameForLog}\": mass {value} refused, keeping {_mass}"); return; }
            _mass = value;
            MarkMassDirty();
        }
    }

    /// <summary>Linear drag per second (velocity shrinks by 1 / (1 + drag · dt) each step).</summary>
    public float drag { get => _drag; set => _drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; }

    public float angularDrag { get => _angularDrag; set => _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0.05f; }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (body is not null) body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body follows its transform (by velocity, so it pushes what it meets) and feels no forces.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (body is null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) { body.Velocity = default; body.AngularVelocity = default; }
            body.SetActivationState(true);
        }
    }

    public RigidbodyInterpolation interpolation { get; set; }

    /// <summary>Freezes movement along or rotation about world axes.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; if (body is not null) body.AllowedMotion = AllowedMotion(value); }
    }

    public float maxAngularVelocity { get => _maxAngularVelocity; set => _maxAngularVelocity = float.IsFinite(value) ? MathF.Max(0f, value) : 7f; }

    /// <summary>Centre of mass in the object's local space; found from the colliders until set.</summary>
    public Vector3 centerOfMass
    {
        get => _centerOfMassSet ? _centerOfMass : _autoCenterOfMass;
        set
        {
            if (!Vec3.IsFinite(value)) { Log.Line($"rigidbody on \"{NameForLog}\": centre of mass {value} refused"); return; }
            _centerOfMass = value;
            _centerOfMassSet = true;
            MarkMassDirty();
        }
    }

    /// <summary>Goes back to the centre of mass found from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMassSet = false;
        MarkMassDirty();
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => body is not null ? JitterMath.V(body.Position) : transform.TransformPoint(centerOfMass);

    /// <summary>
    /// Velocity of the centre of mass in world space (m/s). A sleeping body stands still: it reads zero,
    /// not the last small speed it had when it fell asleep; setting a velocity wakes it.
    /// </summary>
    public Vector3 velocity
    {
        get => body is null ? _velocity : Resting ? Vector3.Zero : JitterMath.V(body.Velocity);
        set
        {
            if (!Vec3.IsFinite(value)) return;
            _velocity = value;
            if (body is null || _isKinematic) return;
            body.Velocity = JitterMath.J(value);
            if (value != Vector3.Zero && !body.IsActive) body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in world space (rad/s); zero while the body sleeps, as <see cref="velocity"/>.</summary>
    public Vector3 angularVelocity
    {
        get => body is null ? _angularVelocity : Resting ? Vector3.Zero : JitterMath.V(body.AngularVelocity);
        set
        {
            if (!Vec3.IsFinite(value)) return;
            _angularVelocity = value;
            if (body is null || _isKinematic) return;
            body.AngularVelocity = JitterMath.J(value);
            if (value != Vector3.Zero && !body.IsActive) body.SetActivationState(true);
        }
    }

    /// <summary>A dynamic body the simulation has put to sleep.</summary>
    bool Resting => body is { IsActive: false } b && b.MotionType == Jitter2.Dynamics.MotionType.Dynamic && !_isKinematic;

    /// <summary>The body's pose as the simulation has it (the transform may show an interpolated one).</summary>
    public Vector3 position
    {
        get => body is not null ? JitterMath.V(body.Position) - Vector3.Transform(centerOfMass, rotation) : transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => body is not null ? JitterMath.Q(body.Orientation) : transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    public bool IsSleeping() => body is not null && !body.IsActive;

    public void Sleep() => body?.SetActivationState(false);

    public void WakeUp() => body?.SetActivationState(true);

    string NameForLog => IsAttached ? gameObject.name : "?";

    internal void SetAutoCenterOfMass(Vector3 com) => _autoCenterOfMass = com;

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    void MarkMassDirty()
    {
        massDirty = true;
        if (physics is not null) physics.structureDirty = true;
    }

    void IAttachHandler.OnAttached()
    {
        // Instantiate copies run-time fields too; a copy starts without a body.
        body = null;
        ClearAccumulators();
        hasMoveTarget = false;
        physics = PhysicsWorld.Of(gameObject.world);
        physics.Register(this);
    }

    void IActiveHandler.OnActiveChanged(bool active) => physics?.RigidbodyChanged(this);

    internal override void Detach()
    {
        physics?.Unregister(this);
        physics = null;
        base.Detach();
    }
}
