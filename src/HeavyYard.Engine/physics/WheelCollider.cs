namespace HeavyYard.Engine;

public struct JointSpring
{
    public float spring;
    public float damper;
    public float targetPosition;
}

/// <summary>Ground contact of a wheel.</summary>
public struct WheelHit
{
    public Vector3 point, normal, forwardDir, sidewaysDir;
    /// <summary>Suspension force pressing the tyre on the ground (N).</summary>
    public float force;
    /// <summary>(wheel speed − ground speed) / ground speed along the tyre, at least 1 m/s below.</summary>
    public float forwardSlip;
    /// <summary>Slip angle of the tyre in radians, positive when the contact slides to the right.</summary>
    public float sidewaysSlip;
    public Collider collider;
}

/// <summary>
/// A ray-cast suspension wheel with a slip-based tyre on the nearest rigidbody above it. The wheel
/// hangs from <see cref="center"/> along the object's down axis by up to <see cref="suspensionDistance"/>
/// and rests at <see cref="JointSpring.targetPosition"/> of that travel (1 = fully out, 0 = fully in):
/// the spring carries the wheel's share of the body's weight at the target, so a body rests level
/// whatever the stiffness; the stiffness sets how far loads and bumps move it from there.
/// </summary>
public sealed partial class WheelCollider : Collider
{
    float _mass = 20f, _radius = 0.5f, _suspensionDistance = 0.3f;
    JointSpring _spring = new() { spring = 35000f, damper = 4500f, targetPosition = 0.5f };

    public float mass { get => _mass; set => _mass = Positive(value, _mass, "mass"); }

    public float radius { get => _radius; set => _radius = Positive(value, _radius, "radius"); }

    public float suspensionDistance
    {
        get => _suspensionDistance;
        set => _suspensionDistance = float.IsFinite(value) ? MathF.Max(0f, value) : _suspensionDistance;
    }

    public JointSpring suspensionSpring
    {
        get => _spring;
        set
        {
            if (!float.IsFinite(value.spring) || !float.IsFinite(value.damper) || !float.IsFinite(value.targetPosition))
            {
                Log.Line($"wheel collider on \"{NameForLog}\": suspension spring with values that are not numbers refused");
                return;
            }
            _spring = new JointSpring { spring = MathF.Max(0f, value.spring), damper = MathF.Max(0f, value.damper), targetPosition = Mathf.Clamp01(value.targetPosition) };
        }
    }

    public WheelFrictionCurve forwardFriction { get; set; } = WheelFrictionCurve.Forward;
    public WheelFrictionCurve sidewaysFriction { get; set; } = WheelFrictionCurve.Sideways;

    /// <summary>Wheel centre at full compression, in the object's local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>Drive torque on the axle (N·m); positive drives forward.</summary>
    public float motorTorque { get; set; }

    /// <summary>Brake torque (N·m), always against the wheel's spin.</summary>
    public float brakeTorque { get; set; }

    /// <summary>Steer angle in degrees about the object's up axis; positive turns right.</summary>
    public float steerAngle { get; set; }

    /// <summary>Height above the tyre's contact where suspension and tyre forces act (lower is steadier).</summary>
    public float forceAppPointDistance { get; set; }

    /// <summary>Share of the body's weight this wheel carries at rest (kg).</summary>
    public float sprungMass => _sprungMass;

    /// <summary>Wheel spin in revolutions per minute; positive rolls forward.</summary>
    public float rpm => _omega * (60f / (2f * MathF.PI));

    public bool isGrounded => _grounded;

    /// <summary>The ground contact of the last physics step; false when the wheel hangs in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return _grounded;
    }

    /// <summary>Where to draw the wheel: its centre moved by the suspension, turned by steering and spin.</summary>
    public void GetWorldPose(out Vector3 pos, out Quaternion quat)
    {
        if (!IsAttached) { pos = default; quat = Quaternion.Identity; return; }
        var t = transform;
        var q = t.rotation;
        var down = -Vector3.Transform(Vec3.up, q);
        pos = t.TransformPoint(center) + down * _travel;
        quat = q * Quat.AngleAxis(float.IsFinite(steerAngle) ? steerAngle : 0f, Vec3.up) * Quat.AngleAxis(_spinDegrees, Vec3.right);
    }

    internal override bool HasShapes => false;

    string NameForLog => IsAttached ? gameObject.name : "?";

    float Positive(float v, float keep, string what)
    {
        if (v > 0f && float.IsFinite(v)) return v;
        Log.Line($"wheel collider on \"{NameForLog}\": {what} {v} refused, keeping {keep}");
        return keep;
    }
}
