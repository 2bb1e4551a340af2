namespace HeavyYard.Engine;

public struct JointSpring
{
    public float spring;
    public float damper;
    public float targetPosition;
}

/// <summary>Slip-to-force curve of a tyre (extremum and asymptote points, as slip and force factor).</summary>
public struct WheelFrictionCurve
{
    public float extremumSlip, extremumValue, asymptoteSlip, asymptoteValue, stiffness;

    public static WheelFrictionCurve Forward => new() { extremumSlip = 0.4f, extremumValue = 1f, asymptoteSlip = 0.8f, asymptoteValue = 0.5f, stiffness = 1f };
    public static WheelFrictionCurve Sideways => new() { extremumSlip = 0.2f, extremumValue = 1f, asymptoteSlip = 0.5f, asymptoteValue = 0.75f, stiffness = 1f };
}

/// <summary>Ground contact of a wheel.</summary>
public struct WheelHit
{
    public Vector3 point, normal, forwardDir, sidewaysDir;
    public float force, forwardSlip, sidewaysSlip;
    public Collider collider;
}

/// <summary>A ray-cast suspension wheel with a slip-based tyre, attached to the nearest body above it.</summary>
public sealed partial class WheelCollider : Collider
{
    public float mass { get; set; } = 20f;
    public float radius { get; set; } = 0.5f;
    public float suspensionDistance { get; set; } = 0.3f;
    public JointSpring suspensionSpring { get; set; } = new() { spring = 35000f, damper = 4500f, targetPosition = 0.5f };
    public WheelFrictionCurve forwardFriction { get; set; } = WheelFrictionCurve.Forward;
    public WheelFrictionCurve sidewaysFriction { get; set; } = WheelFrictionCurve.Sideways;
    /// <summary>Wheel centre in the object's local space.</summary>
    public Vector3 center { get; set; }
    public float motorTorque { get; set; }
    public float brakeTorque { get; set; }
    /// <summary>Steer angle in degrees about the object's up axis; positive turns right.</summary>
    public float steerAngle { get; set; }
}
