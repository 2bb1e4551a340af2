/*
 * Describes a box by centre and size and, when BuildShapes is called, appends one Jitter shape for
 * it to the caller's list.
 */
using Jitter2.Collision.Shapes;

namespace HeavyYard.Engine;

/// <summary>A box of <see cref="size"/> centred at <see cref="center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    public Vector3 center { get => _center; set { _center = value; MarkDirty(); } }

    public Vector3 size { get => _size; set { _size = value; MarkDirty(); } }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        // Mirrored or flat sizes still give a solid box: (-2, 0, 1) becomes (2, 0.001, 1).
        var s = Vector3.Max(Vector3.Abs(_size), new Vector3(1e-3f));
        if (!Vec3.IsFinite(s) || !Vec3.IsFinite(_center))
        {
            Log.Line($"box collider on \"{gameObject.name}\" has a bad size {_size} or centre {_center}; using a unit box");
            s = Vector3.One;
            // Written to the field, not the property, so building does not mark the collider dirty
            // again.
            _center = Vector3.Zero;
        }
        into.Add(ColliderShape.Wrap(this, new BoxShape(JitterMath.J(s)), _center, toBody, Quaternion.Identity));
    }
}
