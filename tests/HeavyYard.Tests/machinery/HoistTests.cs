/*
 * Checks the crane's hoist limits, hook release and cable drawing on a CraneFixture, whose crane
 * is driven by its own methods or by keys and then stepped. A motion started by a call keeps
 * running on later steps until its stop call. The hook's physics state, isKinematic, and the flag
 * onHook_Bool are checked separately, because the key changes both while the button changes only
 * the first.
 */
using HeavyYard.Engine;

namespace HeavyYard.Tests.Machinery;

public class HoistTests
{
    [Fact]
    public void Reeling_in_stops_within_one_step_below_zero_and_paying_out_has_no_end()
    {
        using var f = new CraneFixture(c => c.limitHook = 0.15f);
        f.C.halatkaldirac();
        f.H.Step(10);
        // One step moves 0.1 m, and the limit is tested before moving: 0.15 goes to 0.05, then to
        // -0.05, and there it stops for the remaining steps.
        Assert.Equal(-0.05f, f.C.limitHook, 4);
        f.C.halatkaldiracdur();
        f.C.halatindirac();
        f.H.Step(500); // 50 s at 1 m/s
        // Paying out starts from the overshoot, not from zero: -0.05 plus 500 steps of 0.1 m gives
        // 49.95.
        Assert.Equal(49.95f, f.C.limitHook, 2);
    }

    [Fact]
    public void The_hook_key_needs_crane_mode_and_stows_only_with_every_readout_at_zero()
    {
        using var f = new CraneFixture();
        f.Keys(1, KeyCode.F);
        Assert.True(f.Hook.isKinematic, "crane mode is off: the key does nothing");

        f.C.onOffCrane_Bool = true;
        f.Keys(1, KeyCode.F);
        Assert.False(f.Hook.isKinematic);
        Assert.False(f.C.onHook_Bool);
        Assert.True(f.C.HookReleasedByKey);

        // The text itself is changed, not an angle, because stowing depends on what the readouts
        // show.
        f.P.textRotation!.text = "5";
        f.H.Step();
        f.Keys(1, KeyCode.F);
        Assert.False(f.Hook.isKinematic, "the slew readout is not at 0");
        f.P.textRotation.text = "0";
        f.H.Step();
        f.Keys(1, KeyCode.F);
        Assert.True(f.Hook.isKinematic);
        Assert.Equal(new Vector3(0, 5, 0), f.Hook.transform.position);
    }

    [Fact]
    public void After_a_release_by_button_the_keyboard_boom_motions_stay_locked()
    {
        using var f = new CraneFixture(c => c.onOffCrane_Bool = true);
        f.C.hokac();
        f.Keys(5, KeyCode.UpArrow);
        Assert.False(f.Hook.isKinematic);
        // The luff angle stays at 0 although the hook is free, since the arrow key depends on
        // onHook_Bool, which the button left true.
        Assert.Equal(0f, f.C.LuffAngle, 4);
        Assert.True(f.C.onHook_Bool, "the button changes the physics only");
    }

    [Fact]
    public void Cables_are_redrawn_between_their_end_points_and_strand_B_is_always_thin()
    {
        using var f = new CraneFixture();
        var b = f.C.cableHook2!;
        // A deliberately wrong width shows that the step sets strand B back to 0.017, while the
        // other strand keeps its width of 1.
        b.widthMultiplier = 3f;
        f.H.Step();
        Assert.Equal(0.017f, b.widthMultiplier);
        Assert.Equal(1f, f.C.cableHook1!.widthMultiplier);
        Assert.Equal(2, b.positionCount);
        Assert.Equal(f.C.pointHook1B!.position, b.GetPosition(0));
        Assert.Equal(f.C.pointHook2B!.position, b.GetPosition(1));
        f.C.pointHook2B.position = new Vector3(9, 0, 9);
        f.H.Step();
        Assert.Equal(new Vector3(9, 0, 9), b.GetPosition(1));
    }
}
