using Jitter2.LinearMath;

namespace HeavyYard.Engine;

public sealed partial class Rigidbody
{
    // Forces add up until the next physics step, then act over its substeps as impulses (Jitter's own
    // AddForce lands a step late); impulses and velocity changes act once, at the first substep.
    Vector3 _force, _torque, _impulse, _angularImpulse, _angularAcceleration, _angularVelocityChange;
    bool _badInputLogged;
    internal bool hasMoveTarget;
    internal Vector3 movePosition;
    internal Quaternion moveRotation = Quaternion.Identity;
    // Poses of the last two steps, for interpolated rendering.
    internal Vector3 previousPosition, currentPosition;
    internal Quaternion previousRotation = Quaternion.Identity, currentRotation = Quaternion.Identity;
    /// <summary>Transform version last written or read by physics; anything else means code moved it.</summary>
    internal int syncedVersion = -1;
    /// <summary>The body must be put where the transform is (new body, or a new centre of mass).</summary>
    internal bool needsPlacement;
    internal int order;
    internal bool hasKinematicTarget;
    internal Vector3 kinematicTarget;
    internal Quaternion kinematicTargetRotation = Quaternion.Identity;
    /// <summary>Where a kinematic body moved by code is going (its centre of mass), and in how many more steps.</summary>
    internal Vector3 glideTarget;
    internal Quaternion glideRotation = Quaternion.Identity;
    internal int glideSteps;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Check(force)) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _force += force * _mass; break;
            case ForceMode.Impulse: _impulse += force; break;
            case ForceMode.VelocityChange: _impulse += force * _mass; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Check(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            case ForceMode.VelocityChange: _angularVelocityChange += torque; break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>A force at a world point: the force on the body plus the turn it gives about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Check(force) || !Check(position)) return;
        var f = mode is ForceMode.Acceleration or ForceMode.VelocityChange ? force * _mass : force;
        var t = Vector3.Cross(position - worldCenterOfMass, f);
        bool once = mode is ForceMode.Impulse or ForceMode.VelocityChange;
        if (once) { _impulse += f; _angularImpulse += t; }
        else { _force += f; _torque += t; }
    }

    /// <summary>Moves a kinematic body to a position by the next step (a dynamic one is placed there).</summary>
    public void MovePosition(Vector3 position)
    {
        if (!Check(position)) return;
        if (!hasMoveTarget) moveRotation = rotation;
        movePosition = position;
        hasMoveTarget = true;
    }

    public void MoveRotation(Quaternion rot)
    {
        if (!float.IsFinite(rot.X + rot.Y + rot.Z + rot.W) || rot.LengthSquared() < 1e-8f) return;
        if (!hasMoveTarget) movePosition = position;
        moveRotation = Quaternion.Normalize(rot);
        hasMoveTarget = true;
    }

    bool Check(Vector3 v)
    {
        if (Vec3.IsFinite(v)) return true;
        if (!_badInputLogged) Log.Line($"rigidbody on \"{NameForLog}\": ignoring a force or position that is not a number");
        _badInputLogged = true;
        return false;
    }

    internal bool HasPendingForces =>
        _force != Vector3.Zero || _torque != Vector3.Zero || _impulse != Vector3.Zero || _angularImpulse != Vector3.Zero
        || _angularAcceleration != Vector3.Zero || _angularVelocityChange != Vector3.Zero;

    /// <summary>Applies the gathered forces and the drag for one substep.</summary>
    internal void ApplySubstep(float dt, bool first)
    {
        var b = body!;
        if (_isKinematic) return;
        if (HasPendingForces)
        {
            var lin = _force * dt;
            var ang = _torque * dt;
            if (first) { lin += _impulse; ang += _angularImpulse; }
            ref var d = ref b.Data;
            var dw = JitterMath.V(JVector.Transform(JitterMath.J(ang), d.InverseInertiaWorld)) + _angularAcceleration * dt;
            if (first) dw += _angularVelocityChange;
            b.Velocity += JitterMath.J(lin / _mass);
            b.AngularVelocity += JitterMath.J(dw);
        }
        if (!b.IsActive) return;
        // Straight on the body's data: the setters would wake it and keep a resting body from sleeping.
        ref var data = ref b.Data;
        if (_drag > 0f) data.Velocity *= 1f / (1f + _drag * dt);
        if (_angularDrag > 0f) data.AngularVelocity *= 1f / (1f + _angularDrag * dt);
    }

    internal void ClearAccumulators()
    {
        _force = _torque = _impulse = _angularImpulse = _angularAcceleration = _angularVelocityChange = Vector3.Zero;
    }
}
