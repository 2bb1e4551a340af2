/*
 * Asks OperatorPath.To for one path and checks that it starts within 0.01 of the given start, ends
 * within 0.001 of the goal and is longer than 12; the straight distance is about 13.8.
 */
using HeavyYard.Game.Autoplay;
using Xunit.Abstractions;

namespace HeavyYard.Tests.Machinery;

public class OperatorPathTests(ITestOutputHelper output)
{
    [Fact]
    public void A_path_to_a_pose_ends_on_it_heading_its_way()
    {
        var p = OperatorPath.To(new Vector2(0, -9.58f), 0f, new Vector2(6, 2.87f), 0f, 3.2f, 4.5f);
        output.WriteLine($"{p.points.Count} points, length {p.Length}, first {p.points[0]} last {p.points[^1]}");
        Assert.True(p.Length > 12f);
        Assert.True(Vector2.Distance(p.points[^1], new Vector2(6, 2.87f)) < 1e-3f);
        Assert.True(Vector2.Distance(p.points[0], new Vector2(0, -9.58f)) < 0.01f);
    }
}
