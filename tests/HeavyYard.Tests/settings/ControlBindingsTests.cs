/*
 * Checks how control bindings are parsed, contested and written, mostly on ControlBindings alone,
 * and at the end on a running host. Stored text is a list of action=key pairs separated by
 * semicolons, with one text for the keyboard and another for the gamepad. Actions are named by
 * field, so a spelling such as headlinghts belongs to the stored format and must stay as it is.
 * Only departures from the defaults are written, and problems go into a list instead of being
 * thrown.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Settings;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Settings;

/// <summary>The stored controls: what a bad stored entry does, what a taken key does, the round trip.</summary>
public class ControlBindingsTests
{
    static int I(string field) => ControlBindings.Index(field);

    [Theory]
    [InlineData("beepSound=7", "not a key it can take")]          // a number would parse as any enum value
    [InlineData("beepSound=Count", "not a key it can take")]
    [InlineData("beepSound=Banana", "not a key it can take")]
    [InlineData("beepSound=H", "not a key it can take")]          // kept for deleting progress
    [InlineData("beepSound=JoystickButton2", "not a key it can take")]
    [InlineData("wings=N", "names no action")]
    [InlineData("garbage", "names no action")]
    public void A_bad_stored_entry_keeps_the_default_and_says_why(string stored, string why)
    {
        var problems = new List<string>();
        var b = ControlBindings.Read(stored, "", problems);
        Assert.Equal(KeyCode.B, b.Key(I("beepSound")));
        Assert.Contains(problems, p => p.Contains(why));
    }

    [Fact]
    public void Two_stored_choices_on_one_key_keep_the_first_and_a_choice_wins_over_a_default()
    {
        var problems = new List<string>();
        // Traced: beepSound takes N, then turning asks for the same N, ends without a key and is
        // reported. handBrake takes L, which headlinghts held only by default, so headlinghts is
        // left with None and the stored choice stands.
        var b = ControlBindings.Read("beepSound=N;turning=N;handBrake=L", "", problems);
        Assert.Equal((KeyCode.N, KeyCode.None), (b.Key(I("beepSound")), b.Key(I("turning"))));
        Assert.Equal((KeyCode.L, KeyCode.None), (b.Key(I("handBrake")), b.Key(I("headlinghts"))));
        Assert.Single(problems, p => p.Contains("turning has N, already bound"));
    }

    [Fact]
    public void Damaged_or_huge_stored_text_never_throws_and_leaves_the_defaults()
    {
        var problems = new List<string>();
        // The keyboard text is one character over the limit. The gamepad text mixes empty entries,
        // a missing name and a missing key.
        var b = ControlBindings.Read(new string('x', ControlBindings.MaxText + 1), ";;=;beepSound=;=N", problems);
        Assert.Equal(ControlBindings.Defaults().Write(false), b.Write(false));
        Assert.Equal(ControlBindings.Defaults().Write(true), b.Write(true));
        Assert.NotEmpty(problems);
    }

    [Fact]
    public void Changes_round_trip_and_only_changes_are_stored()
    {
        var b = ControlBindings.Defaults();
        Assert.Equal("", b.Write(false));
        b.Bind(I("beepSound"), KeyCode.Home, pad: false);
        b.Bind(I("beepSound"), KeyCode.JoystickButton7, pad: true);
        // The gamepad change made above must not show up in the keyboard text.
        Assert.Equal("beepSound=Home", b.Write(false));
        var back = ControlBindings.Read(b.Write(false), b.Write(true), new List<string>());
        Assert.Equal((KeyCode.Home, KeyCode.JoystickButton7), (back.Key(I("beepSound")), back.Pad(I("beepSound"))));
    }

    [Fact]
    public void Taking_a_key_leaves_its_old_action_unbound_but_chord_directions_share()
    {
        var b = ControlBindings.Defaults();
        // TakenBy only reports the holder's index, or -1 for none; it is Bind that takes the key
        // away.
        Assert.Equal(I("headlinghts"), b.TakenBy(I("beepSound"), KeyCode.L, pad: false));
        b.Bind(I("beepSound"), KeyCode.L, pad: false);
        Assert.Equal((KeyCode.L, KeyCode.None), (b.Key(I("beepSound")), b.Key(I("headlinghts"))));

        // W and S are the two directions of every chord by design.
        Assert.Equal(-1, b.TakenBy(I("hookUp_A"), KeyCode.W, pad: false));
        // The same W that is free for a chord direction counts as taken for the horn, which is no
        // chord.
        Assert.Equal(I("arrowForward_A"), b.TakenBy(I("beepSound"), KeyCode.W, pad: false));
        Assert.Equal(I("handBrake"), b.TakenBy(I("beepSound"), KeyCode.JoystickButton0, pad: true));
    }

    [Fact]
    public void A_gamepad_button_works_every_reader_of_its_action()
    {
        using var h = TestScenes.Host(w => new GameObject("Keys").AddComponent<KeyController>().BindDesktopDefaults());
        h.Step();
        var keys = h.Get<KeyController>()!;
        h.Input.KeyDown(KeyCode.JoystickButton1); // the horn's default button
        h.Step();
        Assert.True(Input.GetKeyDown(keys.beepSound));
        // The pad button must also read as the key B, so code asking for that key directly reacts
        // like code going through the field.
        Assert.True(Input.GetKey(KeyCode.B));
        h.Input.KeyUp(KeyCode.JoystickButton1);
        h.Step();
        Assert.False(Input.GetKey(KeyCode.B));
    }
}
