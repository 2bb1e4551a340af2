/*
 * Pins the rules of the geared truck as plain numbers: when to shift, how revs and torque follow,
 * how far the wheels steer and which brakes and lamps are on. The functions are static and take
 * everything they need as arguments, so a row is a complete case. The brake tables are split in
 * two because one set passes a locking torque and the other leaves that argument out.
 */
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Tests.Vehicles;

public class GearRulesTests
{
    // With ten gears and a top of 300 mph each band is 30 mph wide.
    [Theory]
    [InlineData(29.9f, 0, false, false)]
    [InlineData(30.1f, 0, true, false)]
    [InlineData(59.9f, 1, false, false)]
    [InlineData(60.1f, 1, true, false)]
    [InlineData(29.9f, 1, false, true)]
    [InlineData(30.1f, 1, false, false)]
    [InlineData(0f, 0, false, false)]
    [InlineData(280f, 9, false, false)]
    [InlineData(400f, 9, false, false)]
    public void Shift_bands_are_30_mph_wide(float mph, int gear, bool up, bool down)
    {
        // Gear 1 covers 30 to 60 mph: above 60 it shifts up, below 30 down. Gear 0 has nothing
        // below it and gear 9 nothing above, so 400 mph in gear 9 asks for no shift.
        Assert.Equal(up, GearRules.ShouldUpShift(mph, 300f, gear, 10));
        Assert.Equal(down, GearRules.ShouldDownShift(mph, 300f, gear, 10));
    }

    /// <summary>
    /// Gear 5 starts at 0.75 and the factor fills the rest up to 1, so a factor of 0.5 gives 0.875.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(0, 1f, 1f)]
    [InlineData(5, 0f, 0.75f)]
    [InlineData(5, 0.5f, 0.875f)]
    public void Revs_rise_from_a_gear_floor(int gear, float factor, float revs) =>
        Assert.Equal(revs, GearRules.Revs(gear, 10, factor), 4);

    /// <summary>
    /// The sign of the speed is dropped: 45 mph either way lies halfway through the 30 to 60 band.
    /// Speeds outside the band are clamped to 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(45f, 1, 0.5f)]
    [InlineData(10f, 1, 0f)]
    [InlineData(-45f, 1, 0.5f)]
    [InlineData(90f, 1, 1f)]
    public void Gear_factor_target_is_the_place_inside_the_band(float mph, int gear, float target) =>
        Assert.Equal(target, GearRules.GearFactorTarget(mph, 300f, gear, 10), 4);

    /// <summary>
    /// Full reverse gives half of the 1400, and a gear power of 3 gives no more than 1 does.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1400f)]
    [InlineData(1f, 3f, 1400f)]
    [InlineData(-1f, 1f, -700f)]
    [InlineData(0.05f, 1f, 70f)]
    public void Motor_torque_caps_reverse_at_half(float throttle, float gearPower, float torque) =>
        Assert.Equal(torque, GearRules.MotorTorque(1400f, throttle, gearPower), 3);

    /// <summary>
    /// Up to 10 mph the full 43 degrees are available; beyond that the limit scales by 10 / mph, so
    /// 20 mph leaves 21.5 and 40 mph leaves 10.75.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 43f)]
    [InlineData(1f, 5f, 43f)]
    [InlineData(1f, 20f, 21.5f)]
    [InlineData(-1f, 40f, -10.75f)]
    public void Steering_limit_falls_above_10_mph(float steer, float mph, float angle) =>
        Assert.Equal(angle, GearRules.SteerAngle(steer, 43f, mph), 3);

    /// <summary>
    /// A limit scaled by 10 / mph would multiply zero by infinity at rest, which is NaN, and a NaN
    /// would then reach the wheels' steer angle.
    /// </summary>
    [Fact]
    public void No_steering_at_rest_is_not_a_number() =>
        Assert.Equal(0f, GearRules.SteerAngle(1f, 0f, 0f));

    /// <summary>
    /// The hold on all four wheels applies strictly below 1 mph. At exactly 1 mph the truck drags
    /// with 1400 / 5 = 280. A throttle of 0.05 still counts as no pedal.
    /// </summary>
    public static TheoryData<float, bool, bool, float, BrakeSet> LockingBrakeCases => new()
    {
        // With a locking torque of 40000: the hand brake locks the rear wheels, and a truck standing
        // with no pedal is held on all four; rolling with no pedal it still only drags.
        { 0.6f, true, false, 20f, new BrakeSet(float.NaN, 40000f, true, false) },
        { 0f, false, false, 0.5f, new BrakeSet(40000f, 40000f, false, false) },
        { 0.05f, false, true, 0.9f, new BrakeSet(40000f, 40000f, false, false) },
        { 0f, false, false, 1f, new BrakeSet(280f, 280f, false, false) },
        { 0.5f, false, false, 0.5f, new BrakeSet(0f, 0f, false, false) },
    };

    [Theory]
    [MemberData(nameof(LockingBrakeCases))]
    public void Locking_brake_cases(float throttle, bool hand, bool reversing, float mph, BrakeSet expected)
    {
        var b = GearRules.Brakes(throttle, hand, reversing, mph, 1400f, 40000f);
        Assert.Equal(expected, b); // record equality counts NaN (left as it was) equal to NaN
    }

    /// <summary>
    /// A pedal against the motion brakes by its share of 1400: 0.6 gives 840 in front and half of
    /// that, 420, behind. The hand brake returns NaN for the front, meaning leave it alone, and
    /// without a locking torque it puts 1400 on the rear.
    /// </summary>
    public static TheoryData<float, bool, bool, float, BrakeSet> BrakeCases => new()
    {
        // throttle, hand brake, reversing, mph -> front, rear, brake lamps, reversing lamps
        { 0.05f, false, false, 20f, new BrakeSet(280f, 280f, false, false) },
        { -0.07f, false, true, 3f, new BrakeSet(280f, 280f, false, true) },
        { -0.6f, false, false, 20f, new BrakeSet(840f, 420f, true, false) },
        { 0.6f, false, true, 5f, new BrakeSet(840f, 420f, true, false) },
        { 0.6f, false, false, 20f, new BrakeSet(0f, 0f, false, false) },
        { -0.6f, false, true, 5f, new BrakeSet(0f, 0f, false, true) },
        { 0.6f, true, false, 0f, new BrakeSet(float.NaN, 1400f, true, false) },
        { -0.6f, true, true, 2f, new BrakeSet(float.NaN, 1400f, false, true) },
        // Standing still, pushing either way drives off rather than holding the truck on its brakes.
        { -1f, false, false, 0.2f, new BrakeSet(0f, 0f, false, false) },
        { 1f, false, true, 0.5f, new BrakeSet(0f, 0f, false, false) },
    };

    [Theory]
    [MemberData(nameof(BrakeCases))]
    public void Brake_cases(float throttle, bool hand, bool reversing, float mph, BrakeSet expected)
    {
        var b = GearRules.Brakes(throttle, hand, reversing, mph, 1400f);
        // Holds for the NaN rows too, since rounding keeps NaN and the comparison treats two NaN
        // values as equal.
        Assert.Equal(expected.Front, b.Front, 3);
        Assert.Equal(expected.Rear, b.Rear, 3);
        Assert.Equal(expected.BrakeLights, b.BrakeLights);
        Assert.Equal(expected.ReverseLights, b.ReverseLights);
    }

    /// <summary>
    /// The comparison is strict: a hit at exactly 10 is no crash.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.01f, true)]
    [InlineData(3f, false)]
    public void Crash_needs_more_than_the_threshold(float speed, bool crash) =>
        Assert.Equal(crash, VehicleAudio2017.IsCrash(speed, 10f));

    /// <summary>
    /// Pitch runs from 0.4343 at no revs to 1.7 at full revs and stays there for anything above 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.4343f)]
    [InlineData(1f, 1.7f)]
    [InlineData(2f, 1.7f)]
    public void Engine_pitch_follows_revs_up_to_the_top(float revs, float pitch) =>
        Assert.Equal(pitch, VehicleAudio2017.EnginePitch(revs, 0.4343f, 1.7f, 1f), 4);
}
