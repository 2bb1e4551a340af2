using HeavyYard.Game.Levels.Data;

namespace HeavyYard.Game.Autoplay;

/// <summary>
/// Plans a drivable route for a level: curves of bounded turning radius from the start through the
/// level's route points and checkpoints to the goal, either driving straight into the bay or
/// stopping past it and backing in, whichever is clear of the props and shorter. Routes are for the
/// truck's rear axle, the point a turning truck pivots about.
/// </summary>
public static partial class RoutePlanner
{
    /// <summary>From the rear axle to the truck's centre (its root), along its heading.</summary>
    public const float RearToCentre = 2.25f;
    /// <summary>Sample spacing of a route, metres.</summary>
    public const float Step = 0.25f;
    static readonly float[] Radii = { 8f, 9.5f, 11.5f };
    const float Margin = 0.35f;

    public static List<RoutePoint> Plan(LevelData level) => Plan(level, out _);

    /// <summary>The best route; <paramref name="clear"/> is false when every candidate touches a prop.</summary>
    public static List<RoutePoint> Plan(LevelData level, out bool clear)
    {
        var goal = RearGoal(level);
        var stops = new List<PlanPose> { Rear(level.start) };
        foreach (var c in level.checkpoints) stops.Add(Rear(c));
        foreach (var v in level.via) stops.Add(Rear(v));
        var obstacles = new List<Footprint>(level.props.Count);
        foreach (var p in level.props) obstacles.Add(Footprint.Of(p));

        List<RoutePoint>? best = null;
        float bestCost = float.MaxValue;
        int bestHits = int.MaxValue;
        void Consider(List<RoutePoint>? route)
        {
            if (route is null || route.Count == 0) return;
            int hits = Hits(route, obstacles);
            float cost = Cost(route);
            if (hits < bestHits || (hits == bestHits && cost < bestCost))
            {
                best = route;
                bestHits = hits;
                bestCost = cost;
            }
        }

        foreach (float approach in new[] { 7f, 11f })
            Consider(Forward(stops, goal, approach, obstacles));
        if (level.goal == LevelGoal.Park)
            foreach (float r in Radii)
                foreach (float s1 in new[] { 6.5f, 9f })
                    foreach (float turn in new[] { 90f, 65f, 115f })
                        foreach (int side in new[] { 1, -1 })
                            Consider(BackIn(stops, goal, r, s1, turn * MathF.PI / 180f * side, obstacles));
        clear = bestHits == 0;
        return best ?? new List<RoutePoint>();
    }

    /// <summary>The rear-axle pose the truck ends at: centred in the bay, or with its bed over the drop zone.</summary>
    static PlanPose RearGoal(LevelData level)
    {
        if (level.goal == LevelGoal.Park) return Rear(level.slot);
        // The crate rides behind the cab; put it over the zone's middle.
        var z = level.dropZone;
        var f = z.Forward;
        return Rear(new Pose(z.x + f.X * 1.8f, z.z + f.Z * 1.8f, z.yaw));
    }

    static PlanPose Rear(Pose p)
    {
        var f = p.Forward;
        return new PlanPose(p.x - f.X * RearToCentre, p.z - f.Z * RearToCentre, (90f - p.yaw) * MathF.PI / 180f);
    }

    static float Cost(List<RoutePoint> r)
    {
        float reverse = 0f;
        for (int i = 1; i < r.Count; i++) if (r[i].reverse) reverse += r[i].distance - r[i - 1].distance;
        return r[^1].distance + 2f * reverse;
    }

    static int Hits(List<RoutePoint> route, List<Footprint> obstacles, int stride = 2)
    {
        int hits = 0;
        for (int i = 0; i < route.Count; i += stride)
        {
            var p = route[i];
            var t = Footprint.Truck(p.x, p.z, p.yaw, Margin);
            if (MathF.Abs(t.centre.X) > LevelReader.YardHalfSize - 5f || MathF.Abs(t.centre.Y) > LevelReader.YardHalfSize - 5f) hits++;
            foreach (var o in obstacles) if (t.Overlaps(o)) hits++;
        }
        return hits;
    }
}
