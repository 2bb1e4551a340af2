namespace HeavyYard.Engine;

public struct RaycastHit
{
    public Vector3 point, normal;
    public float distance;
    public Collider collider;
    public Rigidbody? rigidbody => collider?.attachedRigidbody;
    public Transform transform => collider.transform;
}

public readonly record struct Ray(Vector3 origin, Vector3 direction);

[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }

/// <summary>A capsule that moves by sweeps and slides along what it hits (the on-foot character).</summary>
public sealed partial class CharacterController : Collider
{
    public float height { get; set; } = 2f;
    public float radius { get; set; } = 0.5f;
    public Vector3 center { get; set; }
    public float slopeLimit { get; set; } = 45f;
    public float stepOffset { get; set; } = 0.3f;
}
