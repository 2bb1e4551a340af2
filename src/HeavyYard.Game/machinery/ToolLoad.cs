using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

/// <summary>
/// Something a tool can carry: a pallet, a bale, a block. Its object's origin is the middle of its
/// base; <see cref="liftFace"/> is how high above the base the surface a tool lifts it by lies (a
/// pallet's deck underside, 0 for a block).
/// </summary>
public sealed class ToolLoad : Behaviour
{
    public Rigidbody? body;
    /// <summary>Half the load's width, height and length.</summary>
    public Vector3 halfSize = new(0.5f, 0.5f, 0.5f);
    /// <summary>Height above the base of the face a tool lifts.</summary>
    public float liftFace;
    /// <summary>A roll (a round bale) whose axis is its local x: its lowest point is found as a cylinder's.</summary>
    public bool round;

    /// <summary>The carrier holding it now, if any.</summary>
    public LoadCarrier? heldBy;

    /// <summary>Base centre in world space.</summary>
    public Vector3 Base => transform.position;

    /// <summary>The middle of the load in world space.</summary>
    public Vector3 Centre => transform.TransformPoint(new Vector3(0f, halfSize.Y, 0f));

    /// <summary>Height of the load's lowest point, however it lies (a bale may come to rest on its end).</summary>
    public float Bottom
    {
        get
        {
            var q = transform.rotation;
            var x = Vector3.Transform(Vec3.right, q);
            if (round) return Centre.Y - (MathF.Abs(x.Y) * halfSize.X + MathF.Sqrt(MathF.Max(0f, 1f - x.Y * x.Y)) * halfSize.Y);
            var y = Vector3.Transform(Vec3.up, q);
            var z = Vector3.Transform(Vec3.forward, q);
            return Centre.Y - (MathF.Abs(x.Y) * halfSize.X + MathF.Abs(y.Y) * halfSize.Y + MathF.Abs(z.Y) * halfSize.Z);
        }
    }

    /// <summary>True when it lies still by itself (not carried, not moving).</summary>
    public bool Resting => heldBy is null && (body is null || body.velocity.LengthSquared() < 0.04f);

    protected override void Awake() => body ??= GetComponent<Rigidbody>();
}
