/*
 * Checks the curves and routes that autoplay follows. The first test walks each Dubins word from
 * its start and compares where it ends with the goal, the second plans a route for each shipped
 * level, and the third uses a small level where the truck has to reverse. Yard x and z become x
 * and y in the planner's vectors, and PlanPose angles are in radians.
 */
using HeavyYard.Game.Autoplay;
using HeavyYard.Game.Levels.Data;

namespace HeavyYard.Tests.Levels;

public class RoutePlannerTests
{
    [Fact]
    public void Dubins_words_end_on_the_goal_pose()
    {
        // The second goal is 3 away and faces the opposite way, closer than the turning radius of
        // 8, so it takes real loops to reach.
        var cases = new[]
        {
            (new PlanPose(0, 0, 0), new PlanPose(20, 5, 1.2f)),
            (new PlanPose(0, 0, MathF.PI / 2), new PlanPose(3, 0, -MathF.PI / 2)),
            (new PlanPose(5, 5, 2f), new PlanPose(-10, 30, -2.5f)),
        };
        foreach (var (s, g) in cases)
        {
            var words = Dubins.Words(s, g, 8f);
            Assert.NotEmpty(words);
            foreach (var w in words)
            {
                var e = Dubins.Walk(s, w, 8f, w.Length);
                Assert.True(MathF.Abs(e.x - g.x) + MathF.Abs(e.y - g.y) < 0.06f, $"{w.kinds} ends at {e}");
            }
            // No path can be shorter than the straight line between its ends; the small allowance
            // is for rounding.
            Assert.True(words[0].Length >= Vector2.Distance(new(s.x, s.y), new(g.x, g.y)) - 1e-3f);
        }
    }

    [Fact]
    public void Every_shipped_level_has_a_clear_route_that_ends_in_its_goal()
    {
        foreach (var e in LevelLibrary.Load("dozer"))
        {
            var l = e.level!;
            var route = RoutePlanner.Plan(l, out bool clear);
            Assert.True(clear, $"{e.file}: every route touches a prop");
            var end = route[^1];
            var goal = l.goal == LevelGoal.Park ? l.slot : l.dropZone;
            var f = Footprint.Forward(end.yaw);
            // Route points follow the rear of the truck, so the centre lies RearToCentre further
            // along the heading. The goal is measured at the centre.
            var centre = end.Position + f * RoutePlanner.RearToCentre;
            // Parking has to end almost exactly on the slot, while a drop zone accepts a stop
            // within 2.5 of its middle.
            float tolerance = l.goal == LevelGoal.Park ? 0.05f : 2.5f;
            Assert.True(Vector2.Distance(centre, new(goal.x, goal.z)) < tolerance, $"{e.file}: ends at {centre}");
            // Neighbouring points must be less than 0.3 apart along the route, so it has no jumps.
            for (int i = 1; i < route.Count; i++)
                Assert.True(route[i].distance - route[i - 1].distance < 0.3f, $"{e.file}: gap at {i}");
        }
    }

    [Fact]
    public void A_bay_open_only_to_the_side_is_backed_into()
    {
        var problems = new List<LevelProblem>();
        // Cars stand on both sides of the slot and a container closes it at z 18, leaving the side
        // towards lower z. The slot's yaw of 180 faces that opening, so the truck must go in
        // backwards.
        var l = LevelFile.Parse("""
            name Back
            start -30 -6 90
            slot 0 9.5 180
            car -4.6 9.5 180
            car 4.6 9.5 0
            container 0 18 90
            """, "t.level", problems)!;
        var route = RoutePlanner.Plan(l, out bool clear);
        Assert.True(clear);
        Assert.True(route[^1].reverse);
        // Together with the reversed last point this shows that the route changes direction on the
        // way.
        Assert.Contains(route, p => !p.reverse);
    }
}
