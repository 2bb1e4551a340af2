/*
 * Drives the CraneController of a CraneFixture through its hold-button methods and its keys, then
 * checks joint poses, panel readouts and engine pitch. A button motion is started by one method,
 * runs while the host steps, and ends with a second method. Expected distances are the fixture's
 * speed times 0.1 s times the number of steps. Key-driven motion needs onOffCrane_Bool, which a
 * test sets in the fixture's configure callback.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Tests.Machinery;

public class CraneControllerTests
{
    /// <summary>
    /// Repeats the controller's own pitch rule, so the expected value follows the rule if its curve
    /// changes; zero steps give p back unchanged.
    /// </summary>
    static float Pitch(float p, int steps)
    {
        for (int i = 0; i < steps; i++) p = CraneRules.PitchStep(p, 0.1f);
        return p;
    }

    [Fact]
    public void Luffing_at_its_limit_keeps_the_angle_while_the_panel_counter_runs_to_its_clamp()
    {
        // 60 degrees is the fixture's maxValueArrow0, so the boom starts at its limit and raising
        // it has nowhere to go.
        using var f = new CraneFixture(c => c.arrow0!.localRotation = Quat.Euler(60f, 0f, 0f));
        f.P.meterArrowPos2 = 5;
        f.C.kolukaldir();
        f.H.Step(10);
        Assert.Equal(60f, f.C.LuffAngle, 3);
        Assert.Equal(60f, f.Boom.localEulerAngles.X, 2);
        // The counter ends at -1 while its text shows 0, so the number and the readout have
        // different floors.
        Assert.Equal(-1, f.P.meterArrowPos2);
        Assert.Equal("0", f.P.textPosition2!.text);
    }

    [Fact]
    public void Raise_and_lower_held_together_end_where_they_began_with_two_pitch_steps()
    {
        using var f = new CraneFixture(c => c.arrow0!.localRotation = Quat.Euler(30f, 0f, 0f));
        f.P.meterArrowPos2 = 7;
        f.Engine.pitch = 1f;
        f.C.kolukaldir();
        f.C.koluindir();
        f.H.Step();
        f.C.kolkaldirdur();
        f.C.kolindirdur();
        Assert.Equal(30f, f.C.LuffAngle, 3);
        Assert.Equal(7, f.P.meterArrowPos2);
        // The two motions cancel in angle but not in pitch: each held button adds its own step
        // within the one frame.
        Assert.Equal(Pitch(1f, 2), f.Engine.pitch, 5);
    }

    [Fact]
    public void A_section_on_its_target_stays_there_while_the_others_run_on()
    {
        using var f = new CraneFixture();
        f.C.koluzatac();
        f.H.Step(20); // 2 s at 1 m/s
        f.C.koluzaltdur();
        // Section 1 has its target at z = 1 and the others at z = 4, so after 2 s it has stopped
        // at 1 while they have reached 2.
        Assert.Equal(1f, f.Sections[1].localPosition.Z, 4);
        foreach (int i in new[] { 0, 2, 3 }) Assert.Equal(2f, f.Sections[i].localPosition.Z, 3);
        f.C.kolkisaltac();
        // 40 steps are 4 s, more than the 2 s the longest section needs to come back to zero.
        f.H.Step(40);
        foreach (var s in f.Sections) Assert.Equal(0f, s.localPosition.Z, 4);
    }

    [Fact]
    public void Slewing_ten_seconds_turns_the_upper_structure_and_moves_the_slew_readout()
    {
        using var f = new CraneFixture();
        f.C.kabinsagac();
        f.H.Step(100);
        f.C.kabinsagacdur();
        // 100 steps of 0.1 s at 20 degrees per second make 200 degrees; the readout runs the other
        // way at the panel's own rate of 2 per second, giving -20.
        Assert.Equal(200f, f.Upper.eulerAngles.Y, 1);
        Assert.Equal(-20f, f.P.rotZ, 2);
        Assert.Equal("-20", f.P.textRotation!.text);
    }

    [Fact]
    public void The_rear_right_rack_closes_by_key_only_while_the_rear_left_one_is_set_to_close()
    {
        using var f = new CraneFixture(c => c.onOffCrane_Bool = true);
        // Puts the racks fully out: even indices are the left ones at x = -2, odd ones the right
        // at x = 2.
        for (int i = 0; i < 4; i++) f.Racks[i].localPosition = new Vector3(i % 2 == 0 ? -2 : 2, 0, 0);
        f.Keys(5, KeyCode.Alpha4, KeyCode.S);
        Assert.Equal(2f, f.Racks[3].localPosition.X, 4);
        f.C.ayaklarikapattir();
        f.H.Step(5);
        f.C.ayaklarkapattirdur();
        // Five frames of 0.1 s at 1 m/s bring each rack in by 0.5 m, from 2 to 1.5.
        foreach (var r in f.Racks) Assert.Equal(1.5f, MathF.Abs(r.localPosition.X), 3);
    }

    [Fact]
    public void Without_crane_mode_no_key_moves_anything_while_hold_buttons_still_do()
    {
        using var f = new CraneFixture();
        f.Keys(5, KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.Q, KeyCode.W, KeyCode.Alpha1, KeyCode.Alpha5);
        Assert.Equal(0f, f.Upper.eulerAngles.Y, 4);
        Assert.Equal(0f, f.C.LuffAngle, 4);
        Assert.Equal(Vector3.Zero, f.Sections[0].localPosition);
        Assert.Equal(Vector3.Zero, f.Racks[0].localPosition);
        f.C.ayaklariactir();
        f.C.kolukaldir();
        f.H.Step(5);
        // Half a second moves the rack 0.5 m at 1 m/s and the boom 5 degrees at 10 degrees per
        // second.
        Assert.Equal(-0.5f, f.Racks[0].localPosition.X, 4);
        Assert.Equal(5f, f.C.LuffAngle, 3);
    }

    [Theory]
    [InlineData("racks out button", 4)]
    [InlineData("feet down button", 0)]
    [InlineData("one foot key", 1)]
    public void Each_motion_pulls_the_engine_pitch_up_by_its_own_number_of_steps(string motion, int steps)
    {
        // Each motion is held for a single frame, so the number in the case is its count of pitch
        // steps per frame.
        using var f = new CraneFixture(c => c.onOffCrane_Bool = true);
        f.Engine.pitch = 1f;
        switch (motion)
        {
            case "racks out button": f.C.ayaklariactir(); f.H.Step(); f.C.ayaklaractirdur(); break;
            case "feet down button": f.C.ayakgenisac(); f.H.Step(); f.C.ayakgenisacdur(); break;
            default: f.H.Input.KeyDown(KeyCode.Alpha5); f.H.Input.KeyDown(KeyCode.W); f.H.Step(); break;
        }
        Assert.Equal(Pitch(1f, steps), f.Engine.pitch, 5);
    }
}
