using HeavyYard.Engine;

namespace HeavyYard.Game.Autoplay;

/// <summary>
/// Drives a machine along an <see cref="OperatorPath"/> with the two axes a player uses: pure
/// pursuit about the machine's fixed axle for the steering, and a speed that tapers so the machine
/// stops on the path's end. Works for a machine that steers with its rear wheels as well as its front.
/// </summary>
public sealed class PathFollower
{
    /// <summary>Distance from the machine's origin to its fixed (unsteered) axle, along its heading.</summary>
    public float fixedAxle;
    public float wheelbase = 1.4f, maxSteer = 40f;
    public float lookAhead = 1.6f, deceleration = 0.45f;

    OperatorPath? _path;
    bool _reverse;
    float _cruise, _slowSpeed, _slowLength;
    int _index;

    public float Steer { get; private set; }
    public float Throttle { get; private set; }
    /// <summary>Metres still to go along the path.</summary>
    public float Remaining { get; private set; }

    public void Begin(OperatorPath path, bool reverse, float cruise, float slowSpeed = 0.5f, float slowLength = 0f)
    {
        _path = path;
        _reverse = reverse;
        _cruise = cruise;
        _slowSpeed = slowSpeed;
        _slowLength = slowLength;
        _index = 0;
        Remaining = path.Length;
    }

    /// <summary>One frame: sets <see cref="Steer"/> and <see cref="Throttle"/>; true once the machine stands at the end.</summary>
    public bool Step(Rigidbody body)
    {
        var path = _path;
        if (path is null || path.points.Count == 0) { Steer = Throttle = 0f; return true; }
        var t = body.transform;
        var fwd = Vector2.Normalize(OperatorPath.Flat(t.forward));
        var axle = OperatorPath.Flat(t.position) + fwd * fixedAxle;
        float speed = Vector2.Dot(OperatorPath.Flat(body.velocity), fwd);
        float travel = _reverse ? -speed : speed;

        int last = path.points.Count - 1, best = _index;
        float bestD = float.MaxValue;
        for (int i = _index, end = Math.Min(last, _index + 40); i <= end; i++)
        {
            float d = Vector2.DistanceSquared(axle, path.points[i]);
            if (d < bestD) { bestD = d; best = i; }
        }
        _index = best;
        // Near the end what is left is measured along the last heading, so an overshoot reads as done.
        float along = Vector2.Dot(path.points[last] - axle, path.endDirection) * 1f;
        float remaining = path.Length - path.distance[_index];
        if (remaining < 1f) remaining = along;
        Remaining = remaining;
        if (remaining <= 0.02f)
        {
            Steer = 0f;
            Throttle = 0f;
            return MathF.Abs(speed) < 0.05f;
        }

        Steer = Pursue(path, axle, _reverse ? -fwd : fwd);
        float target = MathF.Min(_cruise, MathF.Sqrt(2f * deceleration * MathF.Max(0f, remaining - 0.015f)) + 0.04f);
        if (remaining < _slowLength) target = MathF.Min(target, _slowSpeed);
        float err = target - travel;
        float push = travel < -0.2f ? 0f : err < -0.15f ? 0f : Mathf.Clamp(0.12f + 0.45f * err, 0.04f, 1f);
        Throttle = _reverse ? -push : push;
        return false;
    }

    float Pursue(OperatorPath path, Vector2 axle, Vector2 travelDir)
    {
        float want = path.distance[_index] + lookAhead;
        int j = _index;
        while (j < path.points.Count - 1 && path.distance[j] < want) j++;
        var target = path.points[j];
        float over = want - path.distance[j];
        if (over > 0f) target += path.endDirection * over;
        var to = target - axle;
        float dist = MathF.Max(to.Length(), 0.3f);
        // Clockwise angle from the direction of travel to the target point.
        float alpha = -MathF.Atan2(travelDir.X * to.Y - travelDir.Y * to.X, Vector2.Dot(travelDir, to));
        float delta = MathF.Atan(2f * wheelbase * MathF.Sin(alpha) / dist) * 180f / MathF.PI;
        // Going backwards the same wheel angle turns the machine the other way.
        if (_reverse) delta = -delta;
        return Mathf.Clamp(delta / maxSteer, -1f, 1f);
    }
}
