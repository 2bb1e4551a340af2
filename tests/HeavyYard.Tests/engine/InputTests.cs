/*
 * Feeds keys, stick axes and pointer positions into a headless host and reads them back through
 * the static Input class, as game code would. Fed input shows up after the next Step, so the tests
 * feed, step and then assert, and the frame time decides how far an axis eases or which timeline
 * events fall due. Timelines are text scripts parsed up front and played by the host's clock. The
 * dead-zone shape is checked alone first, then through a timeline.
 */
using HeavyYard.Engine;

namespace HeavyYard.Tests.Engine;

public class InputTests
{
    [Fact]
    public void Keyboard_axis_eases_and_rests_at_exactly_zero()
    {
        using var h = TestScenes.Host(_ => { });
        h.FrameTime = 0.1f;
        h.Input.KeyDown(KeyCode.UpArrow);
        h.Step();
        // A held key moves the axis by 3 a second, so 0.1 s gives 0.3. Five more frames would
        // reach 1.8 and must stop at exactly 1.
        Assert.Equal(0.3f, Input.GetAxis("Vertical"), 4);
        h.Step(5);
        Assert.Equal(1f, Input.GetAxis("Vertical"));
        h.Input.KeyUp(KeyCode.UpArrow);
        h.Step(2);
        // Letting go eases back at the same rate: 1 - 2 × 0.3 = 0.4.
        Assert.Equal(0.4f, Input.GetAxis("Vertical"), 4);
        h.Step(10);
        // Compared without tolerance: the easing must land on 0, not swing around it or leave a
        // remainder.
        Assert.Equal(0f, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Key_edges_last_one_frame()
    {
        using var h = TestScenes.Host(_ => { });
        h.Input.KeyDown(KeyCode.H);
        h.Step();
        Assert.True(Input.GetKeyDown(KeyCode.H));
        Assert.True(Input.GetKey(KeyCode.H));
        h.Step();
        Assert.False(Input.GetKeyDown(KeyCode.H));
        h.Input.KeyUp(KeyCode.H);
        h.Step();
        Assert.True(Input.GetKeyUp(KeyCode.H));
        Assert.False(Input.GetKey(KeyCode.H));
    }

    [Fact]
    public void Stick_wins_over_resting_keys_and_pointer_is_one_touch()
    {
        using var h = TestScenes.Host(_ => { });
        h.Input.SetAxis("Horizontal", -0.5f);
        h.Input.Pointer(100, 700, true);
        h.Step();
        // The stick's value arrives whole in one frame, without the easing that keys get.
        Assert.Equal(-0.5f, Input.GetAxis("Horizontal"));
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        // Pointer y is fed from the top and touch y is read from the bottom of a 720-high screen:
        // 720 - 700 = 20.
        Assert.Equal(20f, Input.GetTouch(0).position.Y, 3);
        h.Input.Pointer(110, 690, true);
        h.Step();
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).phase);
        // Feeding y 690 after 700 is a move up, so the touch delta is +10. The same ten pixels
        // read as 1 on the mouse axis.
        Assert.Equal(new Vector2(10, 10), Input.GetTouch(0).deltaPosition);
        Assert.Equal(1f, Input.GetAxis("Mouse Y"), 4);
    }

    [Theory]
    [InlineData("1 jump Space", 1)]
    [InlineData("0.5 key-down NotAKey", 1)]
    [InlineData("# header\n0 key-down W\nx key-up W", 3)]
    [InlineData("0 axis Vertical 2", 1)]
    [InlineData("0 pointer-down 10", 1)]
    [InlineData("0 axis Horizontal NaN", 1)]
    [InlineData("0 axis Vertical -Infinity", 1)]
    [InlineData("0 axis Horizontal 5e-1", 1)]
    [InlineData("0 key-down W\n0.1 key-down W,S", 2)]
    [InlineData("0 key-down 5", 1)]
    [InlineData("+1 key-down W", 1)]
    [InlineData("1e1 key-down W", 1)]
    [InlineData("0..5 key-down W", 1)]
    [InlineData("0 pointer-down -5 10", 1)]
    [InlineData("0 pointer-down 10 721", 1)]
    [InlineData("0 key-up W extra", 1)]
    [InlineData("0 axis LookUp 0.5", 1)]
    [InlineData("0 axis LookVertical 1.5", 1)]
    public void Malformed_timeline_names_its_line(string text, int line)
    {
        var e = Assert.Throws<FormatException>(() => InputTimeline.Parse(text, "t.txt"));
        Assert.StartsWith($"t.txt:{line}:", e.Message);
    }

    [Fact]
    public void Timeline_plays_events_at_their_times()
    {
        using var h = TestScenes.Host(_ => { });
        h.FrameTime = 0.1f;
        h.Input.Play(InputTimeline.Parse("0.25 key-down W # go\n0.55 key-up W\n0.3 axis Horizontal 1"));
        // Two frames reach 0.2 s, short of the key at 0.25; the third reaches 0.3 and delivers it.
        // The axis event at 0.3 is written after the one at 0.55, so the order in the text must
        // not matter.
        h.Step(2);
        Assert.False(Input.GetKey(KeyCode.W));
        h.Step();
        Assert.True(Input.GetKey(KeyCode.W));
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        h.Step(3);
        Assert.False(Input.GetKey(KeyCode.W));
        Assert.True(h.Input.TimelineDone);
    }

    [Fact]
    public void A_key_let_go_within_one_long_frame_is_still_seen_held_for_a_frame()
    {
        // A busy machine's frame (a third of a second) spans both events of a quick key tap.
        using var h = TestScenes.Host(_ => { });
        h.FrameTime = 1f / 3f;
        h.Input.Play(InputTimeline.Parse("0.2 key-down Escape\n0.3 key-up Escape\n"));
        // The frame ends at 0.333 s, after both events. The release is held back one frame, or the
        // game would not see the key down at all.
        h.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        h.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.True(h.Input.TimelineDone);
    }

    /// <summary>
    /// The dead zone goes by the stick's length, not by axis: (0.1, -0.1) has length 0.141, under
    /// 0.15. Beyond it the rest is stretched to the full range: (0.575 - 0.15) / 0.85 = 0.5. A NaN
    /// or infinite axis counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.1f, -0.1f, 0f, 0f)]          // a resting pad's drift, diagonal too
    [InlineData(0.15f, 0f, 0f, 0f)]            // the edge itself is still rest
    [InlineData(1f, 0f, 1f, 0f)]               // full deflection reads full
    [InlineData(0f, -0.575f, 0f, -0.5f)]       // half way between the edge and full
    [InlineData(0.8f, 0.8f, 0.7071f, 0.7071f)] // a pad's square corner: at most length 1
    [InlineData(float.NaN, 0.575f, 0f, 0.5f)]  // one axis scripted, the other untouched
    [InlineData(float.PositiveInfinity, 0f, 0f, 0f)]
    public void The_look_stick_rests_within_its_dead_zone_and_reads_full_at_full_deflection(float x, float y, float ex, float ey)
    {
        var v = StickShape.Apply(x, y);
        Assert.Equal(ex, v.X, 3);
        Assert.Equal(ey, v.Y, 3);
    }

    [Fact]
    public void A_timeline_moves_the_look_stick_and_the_host_reads_it_past_the_dead_zone()
    {
        using var h = TestScenes.Host(_ => { });
        h.FrameTime = 0.1f;
        h.Input.Play(InputTimeline.Parse("0.1 axis LookHorizontal 0.1\n0.2 axis LookHorizontal -1\n0.2 axis LookVertical 0.575\n0.3 axis LookHorizontal 0"));
        h.Step();
        Assert.Equal((0f, 0f), (Input.GetAxis("LookHorizontal"), Input.GetAxis("LookVertical")));
        h.Step();
        // Past length 1 it is cut to 1, as a round stick's gate would.
        Assert.Equal(-0.8669f, Input.GetAxis("LookHorizontal"), 3);
        Assert.Equal(0.4984f, Input.GetAxis("LookVertical"), 3);
        // The look stick must not leak into the steering axis.
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        h.Step();
        // LookVertical keeps its last scripted 0.575 and, now alone, reads 0.5. It is rounded
        // because the tuple is compared exactly.
        Assert.Equal((0f, 0.5f), (Input.GetAxis("LookHorizontal"), MathF.Round(Input.GetAxis("LookVertical"), 3)));
    }
}
