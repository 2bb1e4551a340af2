/*
 * Pins the arithmetic of the simple drive model and the speed needle with worked numbers. The
 * functions under test are static and get their state as arguments, such as the last motor torque
 * or the current pitch, so no scene or host is needed and the tests can run in any order.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Tests.Vehicles;

public class DriveRulesTests
{
    /// <summary>
    /// Without throttle the last motor torque is kept and the brake is 980, or 50 while held; a
    /// release clears both, and throttle sets motor to 25 times its value.
    /// </summary>
    [Theory]
    // throttle, held, released, last motor -> motor, brake
    [InlineData(1f, false, false, 0f, 25f, 0f)]
    [InlineData(-0.5f, false, false, 25f, -12.5f, 0f)]
    [InlineData(0f, false, false, 25f, 25f, 980f)]
    [InlineData(1f, true, false, 0f, 25f, 50f)]
    [InlineData(0f, true, false, 10f, 10f, 50f)]
    [InlineData(0f, false, true, 25f, 0f, 0f)]
    [InlineData(0.4f, false, true, 0f, 10f, 0f)]
    public void Rear_torques(float throttle, bool held, bool released, float lastMotor, float motor, float brake)
    {
        var t = DriveRules.Rear(throttle, held, released, 25f, 50f, 980f, lastMotor);
        Assert.Equal(motor, t.Motor, 4);
        Assert.Equal(brake, t.Brake, 4);
    }

    /// <summary>
    /// In 0.1 s the pitch climbs 0.04 but drops 0.075. Reverse throttle counts as throttle, and
    /// long frames stop at 0.5 or 1.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.1f, 1.04f)]
    [InlineData(0f, 1f, 0.1f, 0.925f)]
    [InlineData(-1f, 1f, 2f, 1.5f)]
    [InlineData(0f, 1f, 1f, 0.5f)]
    public void Pitch_eases_to_the_top_slower_than_back_to_idle(float lastThrottle, float pitch, float dt, float expected) =>
        Assert.Equal(expected, DriveRules.EasePitch(pitch, lastThrottle, 0.5f, 1.5f, dt), 4);

    /// <summary>
    /// One rpm is 6 degrees per second: 350 + 600 * 6 * 0.02 = 422, which wraps to 62. NaN rpm must
    /// yield 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 600f, 0.02f, 62f)]
    [InlineData(10f, -60f, 0.1f, 334f)]
    [InlineData(0f, 3000f, 0.02f, 0f)]
    [InlineData(0f, float.NaN, 0.02f, 0f)]
    public void Spin_wraps_into_a_turn(float rotation, float rpm, float dt, float expected) =>
        Assert.Equal(expected, DriveRules.Spin(rotation, rpm, dt), 3);

    [Fact]
    public void Mesh_sits_a_radius_above_the_contact_or_hangs_below_its_start()
    {
        // Mesh 0.5 above the contact along up, radius 0.13: it must come down by 0.37.
        float y = DriveRules.SeatHeight(true, 1f, new Vector3(0, 2.5f, 0), new Vector3(0, 2f, 0), Vec3.up, 0.13f, 1f, 0.1f);
        Assert.Equal(0.63f, y, 4);
        // Off the ground the height is the start less the drop, 1 - 0.1, whatever the current 0.2.
        Assert.Equal(0.9f, DriveRules.SeatHeight(false, 0.2f, default, default, Vec3.up, 0.13f, 1f, 0.1f), 4);
    }

    /// <summary>
    /// Below the minimum the height is clamped and canRaise closes; above the maximum canLower
    /// closes.
    /// </summary>
    [Theory]
    [InlineData(-0.45f, -0.4f, 0f, -0.4f, false, true)]
    [InlineData(0.05f, -0.4f, 0f, 0f, true, false)]
    [InlineData(-0.2f, -0.4f, 0f, -0.2f, true, true)]
    public void Lift_limits_close_one_direction(float tracked, float min, float max, float height, bool canRaise, bool canLower)
    {
        var r = DriveRules.CheckLift(tracked, min, max);
        Assert.Equal((height, canRaise, canLower), r);
    }

    /// <summary>
    /// Half of the scale gives 117.7 - 100.5 = 17.2; speeds outside it stop at the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 117.7f)]
    [InlineData(14.5f, 17.2f)]
    [InlineData(29f, -83.3f)]
    [InlineData(60f, -83.3f)]
    [InlineData(-3f, 117.7f)]
    public void Needle_sweeps_201_degrees_over_29_metres_per_second(float speed, float angle) =>
        Assert.Equal(angle, UISpeedTractor.NeedleAngle(speed, 0f, 29f), 3);

    /// <summary>
    /// Dividing by the zero width would give infinity, so this case needs its own answer.
    /// </summary>
    [Fact]
    public void Needle_with_an_empty_scale_rests_at_the_bottom() =>
        Assert.Equal(117.7f, UISpeedTractor.NeedleAngle(5f, 3f, 3f), 3);
}
