using HeavyYard.Game.Levels.Data;

namespace HeavyYard.Game.Autoplay;

/// <summary>A rectangle on the ground (centre, half sizes, heading) and whether two of them overlap.</summary>
public readonly struct Footprint
{
    public readonly Vector2 centre, half, right, forward;
    public readonly float radius;

    public Footprint(Vector2 centre, Vector2 half, float yaw)
    {
        this.centre = centre;
        this.half = half;
        forward = Forward(yaw);
        right = new Vector2(forward.Y, -forward.X);
        radius = half.Length();
    }

    /// <summary>The truck at a rear-axle pose, grown by a safety margin.</summary>
    public static Footprint Truck(float x, float z, float yaw, float margin) =>
        new(new Vector2(x, z) + Forward(yaw) * RoutePlanner.RearToCentre, new Vector2(1.25f + margin, 4.0f + margin), yaw);

    /// <summary>What a prop covers on the ground.</summary>
    public static Footprint Of(Prop p) => new(new Vector2(p.pose.x, p.pose.z), p.kind switch
    {
        PropKind.Cone => new Vector2(0.25f, 0.25f),
        PropKind.Barrier => new Vector2(1.0f, 0.3f),
        PropKind.Container => new Vector2(1.22f, 3.03f),
        _ => new Vector2(0.9f, 2.25f),
    }, p.pose.yaw);

    public static Vector2 Forward(float yaw)
    {
        float r = yaw * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>Separating-axis test of two rectangles, after a cheap test of their bounding circles.</summary>
    public bool Overlaps(in Footprint o)
    {
        var d = o.centre - centre;
        float rr = radius + o.radius;
        if (d.LengthSquared() > rr * rr) return false;
        return !Separates(right, d, o) && !Separates(forward, d, o) && !Separates(o.right, d, o) && !Separates(o.forward, d, o);
    }

    bool Separates(Vector2 a, Vector2 d, in Footprint o)
    {
        float ra = half.X * MathF.Abs(Vector2.Dot(right, a)) + half.Y * MathF.Abs(Vector2.Dot(forward, a));
        float rb = o.half.X * MathF.Abs(Vector2.Dot(o.right, a)) + o.half.Y * MathF.Abs(Vector2.Dot(o.forward, a));
        return MathF.Abs(Vector2.Dot(d, a)) > ra + rb;
    }
}
