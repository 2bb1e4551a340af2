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

/// <summary>A simulated body. Colliders on this object and its children (without their own body) form its shape.</summary>
public sealed partial class Rigidbody : Component
{
    public float mass { get; set; } = 1f;
    public float drag { get; set; }
    public float angularDrag { get; set; } = 0.05f;
    public bool useGravity { get; set; } = true;
    public bool isKinematic { get; set; }
    public RigidbodyInterpolation interpolation { get; set; }
    public RigidbodyConstraints constraints { get; set; }
    public float maxAngularVelocity { get; set; } = 7f;
    /// <summary>Centre of mass in the body's local space.</summary>
    public Vector3 centerOfMass { get; set; }
    public Vector3 velocity { get; set; }
    public Vector3 angularVelocity { get; set; }
}
