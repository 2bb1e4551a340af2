namespace HeavyYard.Engine;

[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it sweeps through the scene's colliders and slides
/// along what it meets, climbs ledges up to <see cref="stepOffset"/>, stands on ground no steeper than
/// <see cref="slopeLimit"/> and slides off steeper ground. It is not a body: nothing pushes it.
/// </summary>
public sealed class CharacterController : Collider
{
    const int MaxSlides = 4;
    float _fallSpeed;

    public float height { get; set; } = 2f;
    public float radius { get; set; } = 0.5f;
    /// <summary>Capsule centre in the object's local space.</summary>
    public Vector3 center { get; set; }
    /// <summary>Steepest ground, in degrees, that counts as floor.</summary>
    public float slopeLimit { get; set; } = 45f;
    /// <summary>Highest ledge the capsule climbs without jumping.</summary>
    public float stepOffset { get; set; } = 0.3f;
    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float skinWidth { get; set; } = 0.02f;

    /// <summary>Whether the last move ended standing on floor.</summary>
    public bool isGrounded { get; private set; }
    /// <summary>Which parts of the capsule touched something during the last move.</summary>
    public CollisionFlags collisionFlags { get; private set; }
    /// <summary>Velocity of the last move.</summary>
    public Vector3 velocity { get; private set; }

    internal override bool HasShapes => false;

    /// <summary>Moves by <paramref name="motion"/> (world space, this frame's displacement), sliding along what it hits (its own object's colliders aside).</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!Live || physics is null || !Vec3.IsFinite(motion)) return CollisionFlags.None;
        var t = transform;
        float r = float.IsFinite(radius) ? MathF.Max(0.01f, radius) : 0.5f;
        float half = MathF.Max(0f, (float.IsFinite(height) ? height : 2f) * 0.5f - r);
        float skin = Mathf.Clamp(float.IsFinite(skinWidth) ? skinWidth : 0.02f, 0.001f, r * 0.5f);
        float minFloorY = MathF.Cos(Mathf.Clamp(float.IsFinite(slopeLimit) ? slopeLimit : 45f, 0f, 90f) * Mathf.Deg2Rad);
        var start = t.position + center;
        var pos = start;
        var flags = CollisionFlags.None;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float step = horizontal.LengthSquared() > 1e-10f ? Mathf.Clamp(float.IsFinite(stepOffset) ? stepOffset : 0f, 0f, half + r) : 0f;

        // Up by the step, across, then down by the step and the vertical part: low ledges are climbed.
        float lifted = step > 0f ? Slide(ref pos, Vec3.up * step, r, half, skin, minFloorY, ref flags, false) : 0f;
        Slide(ref pos, horizontal, r, half, skin, minFloorY, ref flags, true);
        Slide(ref pos, new Vector3(0f, motion.Y - lifted, 0f), r, half, skin, minFloorY, ref flags, false);

        if ((flags & CollisionFlags.Below) == 0 && motion.Y <= 0f
            && physics.SweepCapsule(pos, r, half, Vec3.down, skin * 2f, Physics.DefaultRaycastLayers, t, out var ground)
            && ground.normal.Y >= minFloorY)
            flags |= CollisionFlags.Below;

        float dt = Time.deltaTime;
        velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        t.position = pos - center;
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    /// <summary>Walks at a speed (world space, per second) with gravity; the vertical part is ignored.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.deltaTime;
        _fallSpeed = isGrounded ? 0f : _fallSpeed + Physics.gravity.Y * dt;
        Move(new Vector3(speed.X, 0f, speed.Z) * dt + new Vector3(0f, (_fallSpeed - 0.5f) * dt, 0f));
        return isGrounded;
    }

    /// <summary>Sweeps along a displacement and slides along hit surfaces; returns how far it got upwards.</summary>
    float Slide(ref Vector3 pos, Vector3 delta, float r, float half, float skin, float minFloorY, ref CollisionFlags flags, bool sideways)
    {
        float startY = pos.Y;
        for (int i = 0; i < MaxSlides; i++)
        {
            float len = delta.Length();
            if (len < 1e-6f) break;
            var dir = delta / len;
            if (!physics!.SweepCapsule(pos, r, half, dir, len + skin, Physics.DefaultRaycastLayers, transform, out var hit))
            {
                pos += delta;
                break;
            }
            float travel = MathF.Max(0f, hit.distance - skin);
            pos += dir * travel;
            var n = hit.normal;
            if (n.Y >= minFloorY) flags |= CollisionFlags.Below;
            else if (n.Y < -0.5f) flags |= CollisionFlags.Above;
            else flags |= CollisionFlags.Sides;
            delta = dir * (len - travel);
            delta -= n * Vector3.Dot(delta, n);
            // Walking into a slope too steep to stand on must not carry the capsule up it.
            if (sideways && n.Y < minFloorY && delta.Y > 0f) delta.Y = 0f;
        }
        return pos.Y - startY;
    }
}
