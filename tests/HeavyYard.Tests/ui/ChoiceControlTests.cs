/*
 * Builds small UiKit screens and clicks them by position to check drop-downs, toggles and toggle
 * groups. Each test gives a UiHarness the code that makes its controls, clicks through the
 * harness, then reads the control's state, its label or check mark and the values its callback
 * received. The steps within a test share one harness, so each click depends on the state the
 * previous one left.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Ui;

namespace HeavyYard.Tests.Ui;

public class ChoiceControlTests
{
    [Fact]
    public void Dropdown_opens_over_everything_and_picks_or_closes()
    {
        var picked = new List<int>();
        var clicks = new List<string>();
        using var ui = new UiHarness(_ =>
        {
            var c = UiKit.Canvas("C");
            UiKit.Dropdown(c, "Truck", UiRect.Center(0, 200, 400, 80), new[] { "Hauler", "Tipper", "Tanker" }, 0, picked.Add);
            // A button under where the list opens, on a higher canvas: the list must still cover it.
            UiKit.Button(UiKit.Canvas("Over", 10), "Under", "Under", UiRect.Center(0, 60, 400, 80), () => clicks.Add("under"));
        });
        var d = ui.Get<Dropdown>("Truck");
        Assert.Equal("Hauler", ui.Get<Text>("Truck/Label").text);
        // Clicks count from the top left, while UiRect.Center measures up from the middle. With a
        // view 720 high, 360 - 200 = 160 is the drop-down's centre.
        ui.Click(640, 160);
        Assert.True(d.expanded);
        Assert.NotNull(ui.H.Find("Truck List"));
        // Items are about 68 high, starting just under the drop-down (its bottom edge is at 200 from the top).
        ui.Click(640, 206 + 68 * 2 + 30);
        Assert.False(d.expanded);
        Assert.Equal(2, d.value);
        Assert.Equal("Tanker", ui.Get<Text>("Truck/Label").text);
        Assert.Equal(new[] { 2 }, picked);
        Assert.Empty(clicks);

        ui.Click(640, 160);
        ui.Click(100, 650);                   // beside the list: closes, keeps the choice
        Assert.False(d.expanded);
        Assert.Equal(2, d.value);
        Assert.Null(ui.H.Find("Truck List"));
        // The covered button's centre is at 360 - 60 = 300 from the top. It gets this click only
        // if the closed list no longer catches input there.
        ui.Click(640, 300);
        Assert.Equal(new[] { "under" }, clicks);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_check()
    {
        var seen = new List<bool>();
        using var ui = new UiHarness(_ => UiKit.Toggle(UiKit.Canvas("C"), "Sound", "Sound", UiRect.Center(0, 0, 300, 72), true, seen.Add));
        var t = ui.Get<Toggle>("Sound");
        var check = ui.Get<Image>("Sound/Box/Checkmark");
        Assert.True(check.enabled);
        ui.Click(700, 360);                   // on the label: the whole row counts
        Assert.False(t.isOn);
        Assert.False(check.enabled);
        // The second flip goes through the scripted input, which finds the toggle by name, and
        // takes effect on the next step.
        ui.H.Input.Play(InputTimeline.Parse("0 click Sound"));
        ui.H.Step();
        Assert.True(t.isOn);
        // The callback reports changes only: the starting value true is not in the list.
        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void Toggles_in_a_group_keep_exactly_one_choice()
    {
        using var ui = new UiHarness(_ =>
        {
            var c = UiKit.Canvas("C");
            var g = c.gameObject.AddComponent<ToggleGroup>();
            // The rows sit 100 apart, so their centres are at 260, 360 and 460 from the top. The
            // first starts on, and each joins the group after it is built.
            for (int i = 0; i < 3; i++) UiKit.Toggle(c, "Q" + i, "Quality " + i, UiRect.Center(0, 100 - i * 100, 300, 72), i == 0).group = g;
        });
        ui.Click(640, 360);                   // Q1
        Assert.Equal(new[] { false, true, false }, new[] { 0, 1, 2 }.Select(i => ui.Get<Toggle>("Q" + i).isOn));
        ui.Click(640, 360);                   // clicking the chosen one keeps it
        Assert.True(ui.Get<Toggle>("Q1").isOn);
        ui.Click(640, 460);                   // Q2
        Assert.Equal(new[] { false, false, true }, new[] { 0, 1, 2 }.Select(i => ui.Get<Toggle>("Q" + i).isOn));
    }
}
