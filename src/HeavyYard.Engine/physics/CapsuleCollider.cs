using Jitter2.Collision.Shapes;

namespace HeavyYard.Engine;

/// <summary>A capsule of total <see cref="height"/> (caps included) along the local axis <see cref="direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f, _height = 2f;
    int _direction = 1;

    public Vector3 center { get => _center; set { _center = value; MarkDirty(); } }

    public float radius { get => _radius; set { _radius = value; MarkDirty(); } }

    public float height { get => _height; set { _height = value; MarkDirty(); } }

    /// <summary>0 = x, 1 = y, 2 = z.</summary>
    public int direction { get => _direction; set { _direction = value; MarkDirty(); } }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        float r = float.IsFinite(_radius) ? MathF.Max(MathF.Abs(_radius), 1e-3f) : 0.5f;
        float h = float.IsFinite(_height) ? MathF.Abs(_height) : 2f;
        // Jitter's capsule lies along y; turn it onto the chosen axis.
        var turn = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        into.Add(ColliderShape.Wrap(this, new CapsuleShape(r, MathF.Max(0f, h - 2f * r)), _center, toBody, turn));
    }
}
