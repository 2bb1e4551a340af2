namespace HeavyYard.Engine;

/// <summary>One contact point of a collision.</summary>
public struct ContactPoint
{
    public Vector3 point;
    /// <summary>Points away from the other collider, towards the one receiving the callback.</summary>
    public Vector3 normal;
    public float separation;
    public Collider? thisCollider;
    public Collider? otherCollider;
}

/// <summary>
/// What a collision callback learns about the other body. The engine reuses one instance for every
/// callback: copy what you need to keep.
/// </summary>
public sealed class Collision
{
    /// <summary>Velocity of the other body relative to this one at the moment of impact (zero on exit).</summary>
    public Vector3 relativeVelocity;
    /// <summary>The other collider.</summary>
    public Collider collider = null!;
    /// <summary>This side's collider.</summary>
    public Collider thisCollider = null!;
    public ContactPoint[] contacts = new ContactPoint[4];
    public int contactCount;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public ContactPoint GetContact(int index) => contacts[Math.Clamp(index, 0, contacts.Length - 1)];
}
