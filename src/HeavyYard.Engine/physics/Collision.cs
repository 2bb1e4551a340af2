namespace HeavyYard.Engine;

/// <summary>One contact point of a collision.</summary>
public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
    public float separation;
}

/// <summary>What a collision-enter callback learns about the other body.</summary>
public sealed class Collision
{
    /// <summary>Velocity of the other body relative to this one at the moment of impact.</summary>
    public Vector3 relativeVelocity;
    public Collider collider = null!;
    public ContactPoint[] contacts = Array.Empty<ContactPoint>();
    public int contactCount;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
