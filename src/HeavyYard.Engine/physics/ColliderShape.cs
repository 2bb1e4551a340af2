using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeavyYard.Engine;

/// <summary>A Jitter shape placed in its body's frame that remembers the collider it came from.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider collider;
    /// <summary>The shape's own offset inside the collider (its centre and turn).</summary>
    readonly Matrix4x4 _inner;
    /// <summary>Placement relative to the body's transform origin; the body itself sits at the centre of mass.</summary>
    JVector _originTranslation;

    ColliderShape(Collider collider, RigidBodyShape inner, in Matrix4x4 innerLocal, in Matrix4x4 local)
        : base(inner, JitterMath.J(local.Translation), JitterMath.Linear(local))
    {
        this.collider = collider;
        _inner = innerLocal;
        _originTranslation = JitterMath.J(local.Translation);
    }

    /// <summary>Wraps a shape centred at the collider-space point <paramref name="center"/>, optionally turned.</summary>
    public static ColliderShape Wrap(Collider c, RigidBodyShape inner, Vector3 center, in Matrix4x4 toBody, Quaternion turn)
    {
        var innerLocal = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(center);
        var local = innerLocal * toBody;
        if (!Finite(local)) throw new ArgumentException($"placement is not a number (centre {center})");
        return new ColliderShape(c, inner, innerLocal, local);
    }

    static bool Finite(in Matrix4x4 m) => float.IsFinite(m.M11 + m.M12 + m.M13 + m.M21 + m.M22 + m.M23 + m.M31 + m.M32 + m.M33 + m.M41 + m.M42 + m.M43);

    /// <summary>Moves the shape so that the body's centre of mass is at the body origin.</summary>
    public void ShiftForCenterOfMass(Vector3 com) => Translation = _originTranslation - JitterMath.J(com);

    /// <summary>Follows a collider that moved on its body (a boom, a fork carriage) without rebuilding.</summary>
    public void Place(in Matrix4x4 toBody, Vector3 com)
    {
        var local = _inner * toBody;
        if (!Finite(local)) return;
        _originTranslation = JitterMath.J(local.Translation);
        Transformation = JitterMath.Linear(local);
        ShiftForCenterOfMass(com);
    }
}
