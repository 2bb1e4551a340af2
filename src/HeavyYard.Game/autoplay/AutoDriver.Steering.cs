using HeavyYard.Engine;

namespace HeavyYard.Game.Autoplay;

public sealed partial class AutoDriver
{
    void Drive()
    {
        var fwd3 = _truck!.forward;
        var fwd = Vector2.Normalize(new Vector2(fwd3.X, fwd3.Z));
        var pos = _truck.position;
        var rear = new Vector2(pos.X, pos.Z) - fwd * RoutePlanner.RearToCentre;
        var v3 = _body?.velocity ?? Vector3.Zero;
        float speed = Vector2.Dot(new Vector2(v3.X, v3.Z), fwd);

        // Closest route point ahead, never past the end of the current run (a cusp or the goal).
        int best = _index;
        float bestD = float.MaxValue;
        int limit = Math.Min(_segmentEnd, _index + 80);
        for (int i = _index; i <= limit; i++)
        {
            float d = Vector2.DistanceSquared(rear, route[i].Position);
            if (d < bestD) { bestD = d; best = i; }
        }
        _index = best;
        bool reverse = route[_index].reverse;
        float remaining = route[_segmentEnd].distance - route[_index].distance;
        // Past the end of the run: the distance still to go is along the run's last heading.
        var endDir = Footprint.Forward(route[_segmentEnd].yaw);
        float along = Vector2.Dot(route[_segmentEnd].Position - rear, endDir) * (reverse ? -1f : 1f);
        if (_index == _segmentEnd || remaining < 1f) remaining = MathF.Max(0f, along);
        bool last = _segmentEnd >= route.Count - 1;

        if (remaining < (last ? 0.25f : 0.6f) || (_index == _segmentEnd && along <= 0f))
        {
            if (last)
            {
                _done = true;
                Steer = 0f;
            }
            else if (MathF.Abs(speed) < 0.3f)
            {
                _index = Math.Min(_segmentEnd + 1, route.Count - 1);
                _segmentEnd = SegmentEnd(_index);
            }
            Throttle = Stop(speed);
            return;
        }
        _done = false;

        Steer = SteerToward(rear, fwd, reverse);
        float travel = reverse ? -speed : speed;
        float cruise = reverse ? reverseSpeed : forwardSpeed;
        float target = MathF.Min(cruise, MathF.Sqrt(2f * Deceleration * MathF.Max(0f, remaining - 0.2f)) + 0.25f);
        Throttle = (reverse ? -1f : 1f) * ThrottleFor(travel, target);
    }

    /// <summary>Planned braking, metres per second squared: well inside what the brakes give.</summary>
    const float Deceleration = 0.7f;

    /// <summary>Brings the truck to rest: push against the motion until it is nearly still, then let the coasting brake hold it.</summary>
    static float Stop(float speed)
    {
        if (MathF.Abs(speed) < 0.4f) return 0f;
        return -MathF.Sign(speed) * Mathf.Clamp(0.25f + 0.3f * MathF.Abs(speed), 0.25f, 0.8f);
    }

    /// <summary>Pure pursuit: steer onto a circle through the route point one look-ahead away.</summary>
    float SteerToward(Vector2 rear, Vector2 fwd, bool reverse)
    {
        float ld = reverse ? reverseLookAhead : forwardLookAhead;
        float want = route[_index].distance + ld;
        int j = _index;
        while (j < _segmentEnd && route[j].distance < want) j++;
        var target = route[j].Position;
        float over = want - route[j].distance;
        if (over > 0f)
        {
            var dir = Footprint.Forward(route[j].yaw) * (reverse ? -1f : 1f);
            target += dir * over;
        }
        var travel = reverse ? -fwd : fwd;
        var to = target - rear;
        float dist = MathF.Max(to.Length(), 0.5f);
        // Clockwise angle from the direction of travel to the target point.
        float alpha = -MathF.Atan2(travel.X * to.Y - travel.Y * to.X, Vector2.Dot(travel, to));
        float delta = MathF.Atan(2f * wheelbase * MathF.Sin(alpha) / dist) * 180f / MathF.PI;
        // Backing up, a wheel turned right swings the tail the other way.
        if (reverse) delta = -delta;
        return Mathf.Clamp(delta / maxSteer, -1f, 1f);
    }

    /// <summary>Throttle 0..1 toward the target speed; 0 lets the coasting brake slow the truck.</summary>
    static float ThrottleFor(float travel, float target)
    {
        if (travel < -0.3f) return 0f; // still rolling the other way: let it stop first
        float err = target - travel;
        if (err < -0.8f && travel > 0.4f) return -Mathf.Clamp(0.2f - 0.3f * err, 0.2f, 0.8f);
        if (err < -0.3f) return 0f;
        return Mathf.Clamp(0.25f + 0.35f * err, 0.12f, 1f);
    }
}
