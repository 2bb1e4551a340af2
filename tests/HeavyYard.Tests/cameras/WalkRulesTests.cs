using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Tests.Cameras;

public class WalkRulesTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-69f, -69f)]
    [InlineData(-170f, -70f)]   // 100° beyond the upper limit
    [InlineData(120f, 70f)]
    [InlineData(float.NaN, 0f)]
    public void Pitch_stays_within_the_limits(float accumulated, float pitch) => Assert.Equal(pitch, WalkRules.Pitch(accumulated));

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 1f, -60f)]      // full up from level
    [InlineData(300f, 1f, -70f)]    // re-based while looking 60° up (read back as 300°): clamped, not turned over
    [InlineData(300f, -1f, 0f)]
    [InlineData(40f, -1f, 70f)]
    public void Look_stick_pitch_offsets_from_the_press_and_never_turns_over(float basePitch, float stickZ, float pitch) =>
        Assert.Equal(pitch, WalkRules.StickPitchFrom(basePitch, stickZ), 3);

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]            // at the centre
    [InlineData(55f, 0f, 0.5f, 0f)]         // half way to the right edge of a 220 base
    [InlineData(0f, 110f, 0f, 1f)]          // at the top edge
    [InlineData(-2000f, 0f, -1f, 0f)]       // far outside: length 1
    [InlineData(900f, 900f, 0.70710678f, 0.70710678f)]
    public void Stick_value_is_the_finger_over_the_base_at_most_1_long(float x, float y, float vx, float vz)
    {
        var size = new Vector2(220f, 220f);
        var v = WalkRules.StickValue(new Vector2(x, y), size);
        Assert.Equal(vx, v.X, 4);
        Assert.Equal(vz, v.Z, 4);
        Assert.True(v.Length() <= 1.0001f);
        // The knob sits at a third of the base's size per unit of value.
        var knob = WalkRules.KnobOffset(v, size);
        Assert.Equal(vx * 220f / 3f, knob.X, 3);
    }

    [Theory]
    [InlineData(640f, 1280, false)]   // exactly half way: the move half
    [InlineData(640.5f, 1280, true)]
    [InlineData(0f, 1280, false)]
    [InlineData(960f, 1919, true)]    // an odd width halves in whole pixels (959)
    [InlineData(959f, 1919, false)]
    public void The_right_half_past_the_middle_pixel_is_the_look_half(float x, int width, bool look) =>
        Assert.Equal(look, WalkRules.OnLookHalf(x, width));

    [Fact]
    public void Direction_is_never_longer_than_1_and_running_speeds_differ_by_scheme()
    {
        var d = WalkRules.Direction(Vec3.right, Vec3.forward, 1f, 1f);
        Assert.Equal(1f, d.Length(), 4);
        Assert.Equal(0.5f, WalkRules.Direction(Vec3.right, Vec3.forward, 0f, 0.5f).Z, 4);
        Assert.Equal(Vector3.Zero, WalkRules.Direction(Vec3.right, Vec3.forward, float.NaN, float.PositiveInfinity));
        Assert.Equal(16f, WalkRules.Speed(10f, true, WalkRules.KeyRunFactor), 4);
        Assert.Equal(20f, WalkRules.Speed(10f, true, WalkRules.StickRunFactor), 4);
        Assert.Equal(10f, WalkRules.Speed(10f, false, WalkRules.StickRunFactor), 4);
    }
}
