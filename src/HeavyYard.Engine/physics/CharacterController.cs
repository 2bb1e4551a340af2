namespace HeavyYard.Engine;

[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }

/// <summary>A capsule that moves by sweeps and slides along what it hits (the on-foot character).</summary>
public sealed partial class CharacterController : Collider
{
    public float height { get; set; } = 2f;
    public float radius { get; set; } = 0.5f;
    public Vector3 center { get; set; }
    /// <summary>Steepest ground, in degrees, that counts as floor.</summary>
    public float slopeLimit { get; set; } = 45f;
    /// <summary>Highest ledge the capsule climbs without jumping.</summary>
    public float stepOffset { get; set; } = 0.3f;
    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float skinWidth { get; set; } = 0.02f;

    public bool isGrounded { get; private set; }
    public CollisionFlags collisionFlags { get; private set; }
    /// <summary>Velocity of the last move.</summary>
    public Vector3 velocity { get; private set; }

    internal override bool HasShapes => false;
}
