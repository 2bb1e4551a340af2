using HeavyYard.Engine;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Tests.Machinery;

public class ToolMotionTests
{
    [Theory]
    // current, end, speed, dt, expected
    [InlineData(0f, 4.45f, 0.5f, 0.1f, 0.05f)]     // one step along the way
    [InlineData(4.42f, 4.45f, 0.5f, 0.1f, 4.45f)]  // lands exactly, never past
    [InlineData(4.45f, 4.45f, 0.5f, 0.1f, 4.45f)]  // at the end it stays
    [InlineData(1f, 0.02f, 0.5f, 1f / 3f, 0.8333333f)] // toward a lower end
    public void A_slide_moves_at_most_a_step_and_lands_on_its_end(float from, float end, float speed, float dt, float expected)
    {
        var p = ToolMotion.Slide(new Vector3(0, from, 0.9f), new Vector3(0, end, 0.9f), speed, dt);
        Assert.Equal(expected, p.Y, 5);
        Assert.Equal(0.9f, p.Z, 5);
    }

    [Theory]
    // value, step, min, max, accepted, result
    [InlineData(10f, 2f, -30f, 40f, true, 12f)]
    [InlineData(39f, 2f, -30f, 40f, false, 39f)]   // would cross: refused whole, not clamped
    [InlineData(40f, 0f, -30f, 40f, true, 40f)]
    [InlineData(0f, 0.5f, 0f, 0f, false, 0f)]      // both limits 0: nothing ever moves
    [InlineData(50f, -2f, -30f, 40f, false, 50f)]  // out of range already: a step that stays out is refused
    [InlineData(41f, -2f, -30f, 40f, true, 39f)]   // one step brings it back in
    public void A_checked_step_is_taken_only_when_it_stays_in_range(float value, float step, float min, float max, bool accepted, float result)
    {
        Assert.Equal(accepted, ToolMotion.TryStep(value, step, min, max, out float next));
        Assert.Equal(result, next, 5);
    }

    [Theory]
    // axis, step: the moved angle clamps onto its limit; an axis outside 0..2 moves nothing
    [InlineData(0, 25f, 20f, 5f, 7f)]
    [InlineData(1, -30f, 5f, -10f, 7f)]
    [InlineData(2, 1f, 5f, 5f, 8f)]
    [InlineData(3, 50f, 5f, 5f, 7f)]
    public void A_rotary_step_moves_one_angle_and_settles_on_its_limit(int axis, float step, float x, float y, float z)
    {
        var e = ToolMotion.RotaryStep(new Vector3(5f, 5f, 7f), axis, step, -10f, 20f);
        Assert.Equal(new Vector3(axis == 0 ? x : 5f, axis == 1 ? y : 5f, axis == 2 ? z : 7f), e);
    }

    [Fact]
    public void A_cylinder_pair_faces_each_other_and_keeps_its_roll()
    {
        GameObject barrel = null!, rod = null!;
        using var h = HeavyYard.Tests.Engine.TestScenes.Host(_ => { barrel = new GameObject("barrel"); rod = new GameObject("rod"); });
        barrel.transform.position = new Vector3(0, 1, 0);
        barrel.transform.rotation = Quat.Euler(0, 0, 0);
        rod.transform.position = new Vector3(0, 2, 1);
        ToolMotion.Align(barrel.transform, rod.transform);
        var dir = Vector3.Normalize(rod.transform.position - barrel.transform.position);
        Assert.True(Vector3.Dot(barrel.transform.forward, dir) > 0.9999f);
        Assert.True(Vector3.Dot(rod.transform.forward, -dir) > 0.9999f);
        Assert.True(barrel.transform.up.Y > 0f, "the barrel kept its up side up");
        ToolMotion.Align(barrel.transform, null);
    }
}
