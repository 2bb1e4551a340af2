/*
 * Drives an InputField through simulated clicks, typed text and editing keys, and checks its text,
 * caret, focus and end-of-edit callback. Each test builds one field with Field, clicks the screen
 * centre to focus it, then queues input and steps the host so that the field handles it. Tap wraps
 * a full key stroke. The callback adds to a list owned by the test, which shows how often an edit
 * ended and with what text.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Ui;

namespace HeavyYard.Tests.Ui;

public class TextInputTests
{
    /// <summary>
    /// Centres a 500 by 80 field, so a click at (640, 360) hits it and one at (100, 100) misses. A
    /// limit of 0 means no limit; each finished edit adds its text to the given list.
    /// </summary>
    static UiHarness Field(InputContentType type, int limit, List<string> ended) => new(_ =>
    {
        var c = UiKit.Canvas("C");
        UiKit.Input(c, "Field", UiRect.Center(0, 0, 500, 80), "type here", type, limit, ended.Add);
    });

    /// <summary>
    /// The limit counts visible characters: in the case with limit 3, the letter, the emoji and the
    /// accented e fill it, though they take five UTF-16 units. IntegerNumber keeps ASCII digits
    /// alone and drops even the minus sign.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "Ağış Çöü", "Ağış Çöü")]
    [InlineData(InputContentType.Standard, 5, "Mehmet", "Mehme")]
    [InlineData(InputContentType.IntegerNumber, 0, "1a2-3 .4", "1234")]
    [InlineData(InputContentType.IntegerNumber, 2, "987", "98")]
    [InlineData(InputContentType.Standard, 3, "a\U0001F44De\u0301xy", "a\U0001F44De\u0301")]  // an emoji and an accented e are one each
    [InlineData(InputContentType.Standard, 4, "Жя中\U0001F1F9\U0001F1F7!", "Жя中\U0001F1F9\U0001F1F7")]  // a flag is one character
    [InlineData(InputContentType.IntegerNumber, 0, "1\U0001D7D92", "12")]  // a mathematical digit is no ASCII digit
    public void Typing_respects_content_type_and_limit(InputContentType type, int limit, string typed, string expected)
    {
        var ended = new List<string>();
        using var ui = Field(type, limit, ended);
        var f = ui.Get<InputField>("Field");
        ui.H.Input.Type(typed); // typed before the field has focus: goes nowhere
        ui.H.Step();
        Assert.Equal("", f.text);
        ui.Click(640, 360);
        Assert.True(f.isFocused);
        ui.H.Input.Type(typed);
        ui.H.Step();
        Assert.Equal(expected, f.text);
        // The label child must show the same text as the field, and the placeholder must give way
        // to it.
        Assert.Equal(expected, ui.Get<Text>("Field/Text").text);
        Assert.False(ui.Get<Text>("Field/Placeholder").enabled);
    }

    [Fact]
    public void Backspace_caret_and_enter_edit_the_text_and_end_the_edit()
    {
        var ended = new List<string>();
        using var ui = Field(InputContentType.Standard, 0, ended);
        var f = ui.Get<InputField>("Field");
        ui.Click(640, 360);
        ui.H.Input.Type("abcd");
        ui.H.Step();
        Tap(ui, KeyCode.Backspace);                    // abc
        Tap(ui, KeyCode.LeftArrow);                    // ab|c
        ui.H.Input.Type("X");
        ui.H.Step();                                   // abX|c
        Tap(ui, KeyCode.Home);
        Tap(ui, KeyCode.Backspace);                    // nothing before the caret
        Tap(ui, KeyCode.Delete);                       // bXc
        Assert.Equal("bXc", f.text);
        // Delete removes what follows the caret, so the caret stays at 0 after Home.
        Assert.Equal(0, f.caretPosition);
        Tap(ui, KeyCode.Return);
        Assert.False(f.isFocused);
        Assert.Equal(new[] { "bXc" }, ended);
        // A caret index of -1 means that no caret is drawn once focus is gone.
        Assert.Equal(-1, ui.Get<Text>("Field/Text").caretIndex);
    }

    [Fact]
    public void Editing_keys_step_over_whole_characters_never_half_of_one()
    {
        var ended = new List<string>();
        using var ui = Field(InputContentType.Standard, 0, ended);
        var f = ui.Get<InputField>("Field");
        ui.Click(640, 360);
        ui.H.Input.Type("a\U0001F44De\u0301b");
        ui.H.Step();
        Tap(ui, KeyCode.LeftArrow);                    // a👍é|b
        // Removes the e together with its combining accent, two UTF-16 units in one stroke.
        Tap(ui, KeyCode.Backspace);                    // a👍|b
        Assert.Equal("a\U0001F44Db", f.text);
        Tap(ui, KeyCode.LeftArrow);                    // a|👍b
        Assert.Equal(1, f.caretPosition);
        Tap(ui, KeyCode.Delete);                       // a|b
        Assert.Equal("ab", f.text);
        f.text = "x\U0001F44D";
        Assert.Equal(2, TextElements.Count(f.text));
    }

    [Fact]
    public void Held_backspace_repeats_and_a_press_elsewhere_ends_the_edit()
    {
        var ended = new List<string>();
        using var ui = Field(InputContentType.Standard, 0, ended);
        var f = ui.Get<InputField>("Field");
        ui.Click(640, 360);
        ui.H.Input.Type("0123456789");
        ui.H.Step();
        ui.H.Input.KeyDown(KeyCode.Backspace);
        ui.H.Step();
        // The press itself deletes one character at once; only further deletions wait for the
        // repeat delay.
        Assert.Equal(9, f.text.Length);
        ui.H.Run(0.3f);
        Assert.Equal(9, f.text.Length);                // no repeat before the delay
        ui.H.Run(0.4f);
        // About 0.7 s after the press at least three repeats must have run. The range leaves the
        // exact rate open.
        Assert.InRange(f.text.Length, 0, 6);
        ui.H.Input.KeyUp(KeyCode.Backspace);
        ui.Click(100, 100);
        Assert.False(f.isFocused);
        Assert.Single(ended);
    }

    /// <summary>
    /// Steps after the press and again after the release, so each lands in a frame of its own and
    /// the next tap of the same key counts as a new press.
    /// </summary>
    static void Tap(UiHarness ui, KeyCode k)
    {
        ui.H.Input.KeyDown(k);
        ui.H.Step();
        ui.H.Input.KeyUp(k);
        ui.H.Step();
    }
}
