using Jitter2.Collision.Shapes;

namespace HeavyYard.Engine;

/// <summary>A sphere of <see cref="radius"/> centred at <see cref="center"/> in the object's local space.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    public Vector3 center { get => _center; set { _center = value; MarkDirty(); } }

    public float radius { get => _radius; set { _radius = value; MarkDirty(); } }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        float r = float.IsFinite(_radius) ? MathF.Max(MathF.Abs(_radius), 1e-3f) : 0.5f;
        into.Add(ColliderShape.Wrap(this, new SphereShape(r), _center, toBody, Quaternion.Identity));
    }
}
