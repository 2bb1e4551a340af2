namespace HeavyYard.Engine;

public enum ConfigurableJointMotion { Locked, Limited, Free }

public struct SoftJointLimit
{
    public float limit;
    public float bounciness;
    public float contactDistance;
}

/// <summary>Base of the joints: ties this object's body to a connected body (or to the world when none).</summary>
public abstract partial class Joint : Component
{
    public Rigidbody? connectedBody { get; set; }
    public Vector3 anchor { get; set; }
    public Vector3 connectedAnchor { get; set; }
    public bool autoConfigureConnectedAnchor { get; set; } = true;
    public float breakForce { get; set; } = float.PositiveInfinity;
}

/// <summary>Holds two bodies fixed to each other.</summary>
public sealed partial class FixedJoint : Joint { }

/// <summary>Per-axis locked, limited or free motion between two bodies.</summary>
public sealed partial class ConfigurableJoint : Joint
{
    public ConfigurableJointMotion xMotion { get; set; } = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion yMotion { get; set; } = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion zMotion { get; set; } = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion angularXMotion { get; set; } = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion angularYMotion { get; set; } = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion angularZMotion { get; set; } = ConfigurableJointMotion.Free;
    public SoftJointLimit linearLimit { get; set; }
}

/// <summary>A force applied to the object's body every physics step.</summary>
public sealed partial class ConstantForce : Component
{
    public Vector3 force { get; set; }
    public Vector3 relativeForce { get; set; }
    public Vector3 torque { get; set; }
    public Vector3 relativeTorque { get; set; }
}
