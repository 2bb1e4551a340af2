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

    /// <summary>The carrier holding it now, if any.</summary>
    public LoadCarrier? heldBy;

    /// <summary>Base centre in world space.</summary>
    public Vector3 Base => transform.position;

    /// <summary>True when it lies still by itself (not carried, not moving).</summary>
    public bool Resting => heldBy is null && (body is null || body.velocity.LengthSquared() < 0.04f);

    protected override void Awake() => body ??= GetComponent<Rigidbody>();
}
