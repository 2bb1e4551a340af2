using HeavyYard.Game.Levels.Data;

namespace HeavyYard.Game.Autoplay;

/// <summary>
/// A path for a machine's fixed axle (the point it turns about) as evenly spaced points with the
/// distance run to each: a curve of bounded radius to a goal pose followed by a straight run in, or a
/// straight line. Headings are yard yaws (degrees clockwise from +z).
/// </summary>
public sealed class OperatorPath
{
    public const float Spacing = 0.1f;
    public readonly List<Vector2> points = new();
    public readonly List<float> distance = new();
    /// <summary>Heading of the path's last stretch, as a unit vector on the yard.</summary>
    public Vector2 endDirection;

    public float Length => distance.Count == 0 ? 0f : distance[^1];

    void Add(Vector2 p)
    {
        if (points.Count > 0)
        {
            float d = Vector2.Distance(points[^1], p);
            if (d < 1e-4f) return;
            distance.Add(distance[^1] + d);
        }
        else distance.Add(0f);
        points.Add(p);
    }

    /// <summary>A straight line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static OperatorPath Line(Vector2 from, Vector2 to)
    {
        var path = new OperatorPath();
        float len = Vector2.Distance(from, to);
        int n = Math.Max(1, (int)MathF.Ceiling(len / Spacing));
        for (int i = 0; i <= n; i++) path.Add(Vector2.Lerp(from, to, i / (float)n));
        path.endDirection = len > 1e-4f ? (to - from) / len : Vector2.UnitY;
        return path;
    }

    /// <summary>
    /// The shortest forward curve of radius <paramref name="radius"/> from a pose to a point
    /// <paramref name="runIn"/> metres before <paramref name="goal"/>, then straight on to the goal.
    /// </summary>
    public static OperatorPath To(Vector2 from, float fromYaw, Vector2 goal, float goalYaw, float radius, float runIn)
    {
        var dir = Footprint.Forward(goalYaw);
        var approach = goal - dir * runIn;
        var s = new PlanPose(from.X, from.Y, Theta(fromYaw));
        var g = new PlanPose(approach.X, approach.Y, Theta(goalYaw));
        var path = new OperatorPath();
        var words = Dubins.Words(s, g, radius);
        if (words.Count > 0)
        {
            var w = words[0];
            for (float d = 0f; d < w.Length; d += Spacing)
            {
                var p = Dubins.Walk(s, w, radius, d);
                path.Add(new Vector2(p.x, p.y));
            }
        }
        else path.Add(from);
        int n = Math.Max(1, (int)MathF.Ceiling(runIn / Spacing));
        for (int i = 0; i <= n; i++) path.Add(Vector2.Lerp(approach, goal, i / (float)n));
        path.endDirection = dir;
        return path;
    }

    /// <summary>Planner heading (counter-clockwise from +x) of a yard yaw.</summary>
    static float Theta(float yaw) => MathF.PI / 2f - yaw * MathF.PI / 180f;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>The yard yaw a flat direction faces.</summary>
    public static float Yaw(Vector2 dir) => MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;

    public static Vector2 PosePoint(Pose p) => new(p.x, p.z);
}
