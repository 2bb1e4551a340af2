using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

/// <summary>
/// Keeps a frame midway between the two front lift parts, leaning across as one stands higher than
/// the other, so a load carried on the frame rides both of them.
/// </summary>
public sealed class FrontLiftFrame : Behaviour
{
    public Transform? left, right;

    protected override void LateUpdate()
    {
        if (left is null || right is null) return;
        Vector3 l = left.localPosition, r = right.localPosition;
        transform.localPosition = (l + r) * 0.5f;
        float across = r.X - l.X;
        float roll = MathF.Abs(across) < 1e-4f ? 0f : MathF.Atan2(r.Y - l.Y, across) * Mathf.Rad2Deg;
        // A positive turn about +z lifts the right side (+x toward +y).
        transform.localRotation = Quat.Euler(0f, 0f, roll);
    }
}
