using HeavyYard.Engine;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Tests.Machinery;

/// <summary>The carrier's rules for when a load has risen, is clamped, and what a wall leaves of its motion.</summary>
public class CarryRulesTests
{
    [Theory]
    [InlineData(0.002f, false)]          // still on what it stood on
    [InlineData(0.05f, true)]
    [InlineData(float.MaxValue, false)]  // nothing seen under it: the rays began inside a support it had sunk into
    public void A_load_counts_as_lifted_only_once_it_is_seen_clear_of_its_support(float clearance, bool lifted) =>
        Assert.Equal(lifted, CarryRules.Lifted(clearance));

    [Theory]
    [InlineData(39f, 40f, false)]
    [InlineData(40f, 40f, true)]
    [InlineData(75f, 0f, false)] // no hold angle: no clamp
    public void A_clamp_holds_from_its_hold_angle(float angle, float hold, bool clamped) =>
        Assert.Equal(clamped, CarryRules.Clamped(angle, hold));

    [Fact]
    public void A_wall_takes_only_the_motion_into_it_and_a_roll_is_swept_inside_its_round()
    {
        var wall = new Vector3(0, 0, -1);
        Assert.Equal(new Vector3(1, 0, 0), CarryRules.Stopped(new Vector3(1, 0, 2), wall));
        Assert.Equal(new Vector3(1, 0, -2), CarryRules.Stopped(new Vector3(1, 0, -2), wall)); // moving away: untouched
        var box = CarryRules.SweepHalf(new Vector3(0.6f, 0.6f, 0.6f), round: true);
        Assert.True(MathF.Abs(box.X - 0.58f) < 1e-4f && box.Y < 0.6f * 0.86f && box.Z < 0.6f * 0.86f, $"swept as {box}");
    }
}
