/*
 * Builds the two kinds of candidate route that Plan scores, driving straight in or backing in, and
 * gives null when a leg has no curve at all. Both chain one Dubins word per pair of stops through
 * Legs and Leg, then add the final manoeuvre. The samples and running distance all go through
 * AppendSegment, which continues from the route's last point, so pieces must be appended in
 * driving order.
 */
namespace HeavyYard.Game.Autoplay;

public static partial class RoutePlanner
{
    /// <summary>Through the stops, to a point short of the bay in line with it, then straight in.</summary>
    static List<RoutePoint>? Forward(List<PlanPose> stops, PlanPose goal, float approach, List<Footprint> obstacles)
    {
        var line = new PlanPose(goal.x - approach * MathF.Cos(goal.theta), goal.y - approach * MathF.Sin(goal.theta), goal.theta);
        var route = new List<RoutePoint>(512);
        if (!Legs(route, stops, line, obstacles)) return null;
        AppendSegment(route, line, 'S', approach, 8f, reverse: false);
        return route;
    }

    /// <summary>Through the stops to a pose past the bay, then back in: a turn and a straight run into the bay.</summary>
    static List<RoutePoint>? BackIn(List<PlanPose> stops, PlanPose goal, float r, float s1, float turn, List<Footprint> obstacles)
    {
        // Worked out backwards from the bay: out along its axis, then the turn.
        var exit = Dubins.Segment(goal, 'S', s1, r);
        // The sign of turn picks the side and its size the arc: 90 degrees at radius 8 is about
        // 12.6 m.
        var cusp = Dubins.Segment(exit, turn > 0 ? 'L' : 'R', MathF.Abs(turn) * r, r);
        var route = new List<RoutePoint>(512);
        if (!Legs(route, stops, cusp, obstacles)) return null;
        var back = new List<RoutePoint>(128);
        AppendSegment(back, goal, 'S', s1, r, reverse: true);
        AppendSegment(back, exit, turn > 0 ? 'L' : 'R', MathF.Abs(turn) * r, r, reverse: true);
        float d0 = route[^1].distance, total = back[^1].distance;
        // Walked from the cusp to the bay, so distances are mirrored: with a total of 20, the
        // sample at 19.75 becomes d0 + 0.25. The last sample is skipped because it is the cusp,
        // already the route's end.
        for (int i = back.Count - 2; i >= 0; i--)
        {
            var p = back[i];
            route.Add(p with { distance = d0 + (total - p.distance) });
        }
        return route;
    }

    /// <summary>Forward curves through every stop to <paramref name="end"/>, each the shortest clear word.</summary>
    static bool Legs(List<RoutePoint> route, List<PlanPose> stops, PlanPose end, List<Footprint> obstacles)
    {
        for (int i = 0; i < stops.Count; i++)
        {
            var from = stops[i];
            var to = i + 1 < stops.Count ? stops[i + 1] : end;
            if (!Leg(route, from, to, obstacles)) return false;
        }
        return true;
    }

    /// <summary>
    /// Fewest hits wins and length only breaks ties, so a leg that touches a prop is still returned
    /// and Plan weighs it.
    /// </summary>
    static bool Leg(List<RoutePoint> route, PlanPose from, PlanPose to, List<Footprint> obstacles)
    {
        Dubins.Word best = default;
        float bestR = 0f, bestLen = float.MaxValue;
        int bestHits = int.MaxValue;
        var trial = new List<RoutePoint>(256);
        foreach (float r in Radii)
            foreach (var w in Dubins.Words(from, to, r))
            {
                trial.Clear();
                AppendWord(trial, from, w, r);
                // Every fourth sample, at most a metre apart; Plan checks the finished route more
                // finely.
                int hits = Hits(trial, obstacles, 4);
                if (hits < bestHits || (hits == bestHits && w.Length < bestLen))
                {
                    best = w;
                    bestR = r;
                    bestLen = w.Length;
                    bestHits = hits;
                }
            }
        // No radius is zero, so this means no word was found; nothing has been appended for this
        // leg.
        if (bestR == 0f) return false;
        AppendWord(route, from, best, bestR);
        return true;
    }

    static void AppendWord(List<RoutePoint> route, PlanPose from, Dubins.Word w, float r)
    {
        var p = from;
        for (int i = 0; i < 3; i++)
        {
            float len = i == 0 ? w.a : i == 1 ? w.b : w.c;
            AppendSegment(route, p, w.kinds[i], len, r, reverse: false);
            p = Dubins.Segment(p, w.kinds[i], len, r);
        }
    }

    static void AppendSegment(List<RoutePoint> route, PlanPose from, char kind, float length, float r, bool reverse)
    {
        float d0 = route.Count > 0 ? route[^1].distance : 0f;
        int n = Math.Max(1, (int)MathF.Ceiling(length / Step));
        // On a route already begun, sample 0 would repeat its last point, so from must be that
        // point's pose.
        int first = route.Count == 0 ? 0 : 1;
        for (int k = first; k <= n; k++)
        {
            var p = Dubins.Segment(from, kind, length * k / n, r);
            route.Add(new RoutePoint(p.x, p.y, 90f - p.theta * 180f / MathF.PI, reverse, d0 + length * k / n));
        }
    }
}
