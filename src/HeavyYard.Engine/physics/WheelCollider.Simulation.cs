using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeavyYard.Engine;

public sealed partial class WheelCollider
{
    // Run-time state, in the body's frame (relative to its centre of mass) so substeps can move with it.
    internal Rigidbody? wheelBody;
    Vector3 _mount, _up, _forward;
    float _omega, _spinDegrees, _travel, _sprungMass, _lastBrake, _lastSteer;
    bool _grounded;
    WheelHit _hit;

    /// <summary>
    /// Motor torque (N·m) from which a wheel drives its body: a sleeping body wakes and an awake one is
    /// kept from sleeping. Below it the torque still turns the wheel of an awake body, but a vehicle
    /// resting on such wheels may fall asleep: a coupled trailer's wheels get 0.01 N·m, and as drive
    /// that kept a parked truck and its trailer awake for good, creeping a few millimetres a second.
    /// </summary>
    internal const float DriveTorque = 1f;

    bool Driven => float.IsFinite(motorTorque) && MathF.Abs(motorTorque) >= DriveTorque;

    /// <summary>Fixes the wheel's mount on its body for this step; false when it has no live body.</summary>
    internal bool Prepare()
    {
        var rb = Live ? attachedRigidbody : null;
        if (rb?.body is not null && rb.isKinematic)
        {
            // A frozen vehicle keeps its wheels where they stood (and its ground contact), without forces.
            wheelBody = null;
            _omega = 0f;
            return false;
        }
        if (rb?.body is null)
        {
            wheelBody = null;
            _grounded = false;
            _travel = _suspensionDistance;
            return false;
        }
        wheelBody = rb;
        var inv = Quaternion.Conjugate(rb.transform.rotation);
        var t = transform;
        _mount = Vector3.Transform(t.TransformPoint(center) - rb.transform.position, inv) - rb.centerOfMass;
        _up = Vec3.Normalized(Vector3.Transform(t.up, inv));
        _forward = Vec3.Normalized(Vector3.Transform(t.forward, inv));
        if (_up == Vector3.Zero) _up = Vec3.up;
        if (_forward == Vector3.Zero) _forward = Vec3.forward;
        return true;
    }

    internal Vector2 MountOnGround => new(_mount.X, _mount.Z);

    internal void SetSprungMass(float m) => _sprungMass = m;

    Jitter2.LinearMath.JVector _pendingImpulse, _pendingPoint;
    JBody? _pendingGround;
    bool _pending;
    internal int groundedOnBody = 1;

    /// <summary>
    /// Works out this substep's suspension and tyre impulses from the body's motion. Every wheel of a body
    /// works from the same motion before any impulse lands (<see cref="ApplySubstep"/>), so no wheel is
    /// favoured by the order the wheels come in.
    /// </summary>
    internal void ComputeSubstep(float dt)
    {
        _pending = false;
        var rb = wheelBody;
        var b = rb?.body;
        if (b is null || physics is null) return;
        bool driven = Driven;
        // A brake let off or a wheel turned wakes the body (on a slope it must start to roll);
        // untouched inputs let a parked vehicle sleep.
        if (!brakeTorque.Equals(_lastBrake) || !steerAngle.Equals(_lastSteer))
        {
            _lastBrake = brakeTorque;
            _lastSteer = steerAngle;
            if (!b.IsActive) b.SetActivationState(true);
        }
        if (!b.IsActive && !driven) return; // asleep and left alone: stay asleep
        float inertia = MathF.Max(0.5f * _mass * _radius * _radius, 0.05f);
        float motor = float.IsFinite(motorTorque) ? motorTorque : 0f;
        float brake = float.IsFinite(brakeTorque) ? MathF.Abs(brakeTorque) : 0f;

        var q = b.Orientation;
        var com = JitterMath.V(b.Position);
        var qn = JitterMath.Q(q);
        var mount = com + Vector3.Transform(_mount, qn);
        var up = Vector3.Transform(_up, qn);
        var forward = Vector3.Transform(_forward, qn);
        if (steerAngle != 0f && float.IsFinite(steerAngle)) forward = Vector3.Transform(forward, Quat.AngleAxis(steerAngle, up));

        float spinFree = _omega + motor / inertia * dt; // the axle's drive acts first; brakes and tyre follow
        float brakeStep = brake / inertia * dt;

        float reach = _suspensionDistance + _radius;
        if (!physics.Raycast(mount, -up, reach, Physics.DefaultRaycastLayers, false, b, out var ray))
        {
            _grounded = false;
            _travel = _suspensionDistance;
            _hit = default;
            _omega = Mathf.Clamp(Mathf.MoveTowards(spinFree, 0f, brakeStep), -MaxSurfaceSpeed / _radius, MaxSurfaceSpeed / _radius);
            _spinDegrees = Spin(_spinDegrees, _omega * dt);
            return;
        }

        _grounded = true;
        float compression = reach - ray.distance;
        _travel = Mathf.Clamp(ray.distance - _radius, 0f, _suspensionDistance);
        var n = ray.normal;
        var r = ray.point - com;
        var ground = GroundBody(ray.collider);
        var v = PointVelocity(b, r);
        if (ground is not null) v -= PointVelocity(ground, ray.point - JitterMath.V(ground.Position));

        // Suspension: the weight share at the target, plus spring and damper about it, plus a bump stop.
        float rate = -Vector3.Dot(v, up);
        float target = _suspensionDistance * (1f - _spring.targetPosition);
        float g = -physics.jw.Gravity.Y;
        float force = _sprungMass * g + _spring.spring * (compression - target) + _spring.damper * rate;
        if (compression > _suspensionDistance)
        {
            float over = compression - _suspensionDistance;
            float stop = MathF.Max(_sprungMass, 1f) * 400f;
            force += stop * over + MathF.Max(0f, rate) * MathF.Max(_sprungMass, 1f) * 40f;
        }
        force = MathF.Max(0f, force);

        // Tyre frame on the ground.
        var f = Vec3.Normalized(forward - n * Vector3.Dot(forward, n));
        if (f == Vector3.Zero) f = Vec3.Normalized(Vector3.Cross(Vector3.Transform(Vec3.right, qn), n));
        var s = Vector3.Cross(n, f);
        float vf = Vector3.Dot(v, f);
        float vs = Vector3.Dot(v, s);
        float refSpeed = MathF.Max(MathF.Abs(vf), 1f);
        float sideSlip = MathF.Atan2(vs, refSpeed);
        float loadImpulse = force * dt;

        // Along the tyre: a light wheel under big torques is far quicker than the step, so the contact
        // either holds or slides. Holding, wheel and ground roll together: the drive's spin-up and the
        // brake (on the wheel and the body it rolls with, never past a stop) reach the body whole.
        // If that needs more than the peak grip, the tyre slides and grips by the curve at its slip.
        // Every grounded wheel of the body works from the same motion in the same substep, so each one
        // moves its share of the body: without the share, four braked wheels would each stop it whole.
        float share = MathF.Max(1, groundedOnBody);
        float invMassF = InverseMassAt(b, r, f) * share;
        float massF = 1f / invMassF;
        float invWheel = _radius * _radius / inertia;
        float jRoll = (spinFree * _radius - vf) / (invMassF + invWheel);
        float spinRolled = (vf + jRoll * invMassF) / _radius;
        float brakeTurn = -MathF.Sign(spinRolled) * brake * dt / (inertia + massF * _radius * _radius);
        if (MathF.Abs(brakeTurn) > MathF.Abs(spinRolled)) brakeTurn = -spinRolled;
        float jx = jRoll + massF * _radius * brakeTurn;
        float spinHeld = spinRolled + brakeTurn;
        float peakX = forwardFriction.Evaluate(forwardFriction.extremumSlip) * loadImpulse;
        float slideSpeed = Mathf.MoveTowards(spinFree, 0f, brakeStep) * _radius - vf;
        bool sliding = MathF.Abs(jx) > peakX;
        if (sliding)
        {
            // Friction turns the wheel towards rolling while the brake holds it back; if the two together
            // would carry it past rolling, the tyre catches instead and just rolls.
            jx = MathF.CopySign(forwardFriction.Evaluate(slideSpeed / refSpeed) * loadImpulse, slideSpeed);
            float after = SlidingSpin(spinFree, jx, inertia, brakeStep) * _radius - (vf + jx * invMassF);
            if (after * slideSpeed < 0f) jx = slideSpeed / (invMassF + invWheel);
        }

        // Across the tyre: the slip angle sets the grip, capped at this wheel's share of what would stop
        // the sideways slide.
        float invMassS = InverseMassAt(b, r, s) * share;
        float jy = -vs / invMassS;
        float maxY = sidewaysFriction.Evaluate(sideSlip) * loadImpulse;
        jy = Mathf.Clamp(jy, -maxY, maxY);

        float limit = MathF.Max(forwardFriction.Peak, sidewaysFriction.Peak) * loadImpulse;
        float total = MathF.Sqrt(jx * jx + jy * jy);
        if (total > limit && total > 0f)
        {
            jx *= limit / total;
            jy *= limit / total;
            sliding = true;
        }
        _omega = sliding ? SlidingSpin(spinFree, jx, inertia, brakeStep) : spinHeld;
        _omega = Mathf.Clamp(_omega, (vf - MaxSlipSpeed) / _radius, (vf + MaxSlipSpeed) / _radius);
        _omega = Mathf.Clamp(_omega, -MaxSurfaceSpeed / _radius, MaxSurfaceSpeed / _radius);
        _spinDegrees = Spin(_spinDegrees, _omega * dt);
        float forwardSlip = sliding
            ? (_omega * _radius - vf) / refSpeed
            : MathF.CopySign(forwardFriction.SlipFor(loadImpulse > 0f ? MathF.Abs(jx) / loadImpulse : 0f), jx);

        var impulse = up * loadImpulse + f * jx + s * jy;
        var at = ray.point + up * (float.IsFinite(forceAppPointDistance) ? forceAppPointDistance : 0f);
        if (Vec3.IsFinite(impulse))
        {
            _pendingImpulse = JitterMath.J(impulse);
            _pendingPoint = JitterMath.J(at);
            _pendingGround = ground is not null && ground.MotionType == MotionType.Dynamic ? ground : null;
            _pending = true;
        }
        else _omega = 0f;

        _hit = new WheelHit
        {
            point = ray.point, normal = n, forwardDir = f, sidewaysDir = s,
            force = force, forwardSlip = forwardSlip, sidewaysSlip = sideSlip, collider = ray.collider,
        };
    }

    /// <summary>Fastest tyre surface speed (m/s): a wheel spun up in the air or in a burnout stops there.</summary>
    const float MaxSurfaceSpeed = 60f;
    /// <summary>Most the tyre surface may outrun the ground (m/s): a light wheel stores little energy.</summary>
    const float MaxSlipSpeed = 25f;

    internal void ApplySubstep()
    {
        if (!_pending) return;
        _pending = false;
        // A driven wheel wakes its body; a resting one only pushes an awake body, so a parked vehicle
        // can still fall asleep (waking, even of an awake body, restarts its sleep clock).
        bool wake = Driven;
        Push(wheelBody!.body!, _pendingImpulse, _pendingPoint, wake);
        if (_pendingGround is { } g) Push(g, -_pendingImpulse, _pendingPoint, wake);
        _pendingGround = null;
    }

    static void Push(JBody b, in JVector impulse, in JVector at, bool wake)
    {
        if (wake) { b.ApplyImpulse(impulse, at, true); return; }
        if (!b.IsActive || b.MotionType != MotionType.Dynamic) return;
        ref var d = ref b.Data;
        var arm = at - d.Position;
        var turn = JVector.Cross(arm, impulse);
        d.Velocity += JVector.Multiply(impulse, d.InverseMassVector);
        d.AngularVelocity += JVector.Transform(turn, d.InverseInertiaWorld);
    }

    /// <summary>Wheel spin after a sliding tyre's impulse and the brake (which only ever slows the wheel).</summary>
    float SlidingSpin(float spinFree, float jx, float inertia, float brakeStep) =>
        Mathf.MoveTowards(spinFree - jx * _radius / inertia, 0f, brakeStep);

    static float Spin(float degrees, float radians)
    {
        float d = degrees + radians * Mathf.Rad2Deg;
        return float.IsFinite(d) ? d - MathF.Floor(d / 360f) * 360f : 0f;
    }

    static JBody? GroundBody(Collider c) => c.owner?.body;

    static Vector3 PointVelocity(JBody b, Vector3 r) => JitterMath.V(b.Velocity) + Vector3.Cross(JitterMath.V(b.AngularVelocity), r);

    /// <summary>1 / effective mass of a body at a point along a direction.</summary>
    static float InverseMassAt(JBody b, Vector3 r, Vector3 dir)
    {
        ref var d = ref b.Data;
        var rn = JitterMath.J(Vector3.Cross(r, dir));
        var w = JitterMath.V(JVector.Transform(rn, d.InverseInertiaWorld));
        return 1f / b.Mass + Vector3.Dot(Vector3.Cross(w, r), dir);
    }
}
