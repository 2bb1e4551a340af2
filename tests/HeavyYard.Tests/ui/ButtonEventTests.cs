/*
 * Drives buttons through UiHarness, which feeds pointer positions and steps frames, and checks the
 * events, hover state and tint that result. Most tests append to a shared log from the button
 * callbacks, so one comparison covers which events came, how often and in what order. Points are
 * in screen pixels with y growing downwards, and (640, 360) is the middle, where UiRect.Center(0,
 * 0, ...) puts a button.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Ui;

namespace HeavyYard.Tests.Ui;

public class ButtonEventTests
{
    /// <summary>
    /// Builds one hold button that logs press, release and click separately, so a release without a
    /// click can be told apart.
    /// </summary>
    static UiHarness HoldButton(List<string> log) => new(_ =>
    {
        var c = UiKit.Canvas("Canvas");
        var b = UiKit.HoldButton(c, "Raise", "Raise", UiRect.Center(0, 0, 200, 100), () => log.Add("press"), () => log.Add("release"));
        b.onClick.AddListener(() => log.Add("click"));
    });

    /// <summary>
    /// A press must be matched by exactly one release however the hold ends. Only a release over
    /// the button, still usable, also counts as a click.
    /// </summary>
    [Theory]
    [InlineData("release over", "press release click")]
    [InlineData("slide off and release", "press release")]
    [InlineData("deactivate while held", "press release")]
    [InlineData("disable while held", "press release")]
    [InlineData("non-interactable while held", "press release")]
    public void Hold_button_pairs_press_and_release(string how, string expected)
    {
        var log = new List<string>();
        using var ui = HoldButton(log);
        var b = ui.Get<Button>("Raise");
        ui.Down(640, 360);
        Assert.Equal(new[] { "press" }, log);
        Assert.True(b.pressed);
        switch (how)
        {
            // The button covers x 540 to 740 and y 310 to 410, so this small move stays on it,
            // while (1000, 100) in the next case is off it.
            case "release over": ui.Move(660, 370).Up(660, 370); break;
            case "slide off and release":
                ui.Move(1000, 100);
                Assert.Equal(new[] { "press" }, log); // still held while the finger is down
                ui.Up(1000, 100);
                break;
            // In this case and the two below, the Up that follows must add neither a second
            // release nor a click.
            case "deactivate while held": b.gameObject.SetActive(false); ui.Up(640, 360); break;
            case "disable while held": b.enabled = false; ui.Up(640, 360); break;
            case "non-interactable while held": b.interactable = false; ui.Move(640, 360).Up(640, 360); break;
        }
        Assert.Equal(expected.Split(' '), log);
        Assert.False(b.pressed);
    }

    [Fact]
    public void Scripted_press_and_release_by_name_raise_the_same_events()
    {
        var log = new List<string>();
        using var ui = HoldButton(log);
        // A scripted press and release give no click, while a scripted click gives all three
        // events. The run of 0.5 s goes past the last entry at 0.4.
        ui.H.Input.Play(InputTimeline.Parse("0.1 press Raise\n0.3 release Raise\n0.4 click Raise"));
        ui.H.Run(0.5f);
        Assert.Equal("press release press release click".Split(' '), log);
        Assert.Empty(ui.H.Input.Problems);
    }

    [Fact]
    public void Topmost_graphic_takes_the_press_by_canvas_order_then_hierarchy()
    {
        var log = new List<string>();
        using var ui = new UiHarness(_ =>
        {
            // Made first but with the higher sorting order, so canvas order has to win over
            // creation order.
            var high = UiKit.Canvas("High", sortingOrder: 5);
            UiKit.Button(high, "Top", "Top", UiRect.Center(0, 0, 300, 100), () => log.Add("top"));
            var low = UiKit.Canvas("Low");
            UiKit.Button(low, "Under", "Under", UiRect.Center(0, 0, 300, 100), () => log.Add("under"));
            // Later siblings draw over earlier ones: the label over the button still lets presses through.
            UiKit.Button(low, "Side", "Side", UiRect.Center(0, -200, 300, 100), () => log.Add("side"));
            UiKit.Button(low, "SideOver", "Over", UiRect.Center(100, -200, 300, 100), () => log.Add("side over"));
        });
        // Side covers x 490 to 790 and SideOver 590 to 890, both centred on y 560. So 520 meets
        // Side alone, and 700 meets both, where the later sibling wins.
        ui.Click(640, 360).Click(520, 560).Click(700, 560);
        Assert.Equal(new[] { "top", "side", "side over" }, log);

        log.Clear();
        // An image that is no raycast target lets the press through to the button on the canvas
        // below.
        ui.Get<Image>("Top").raycastTarget = false;
        ui.Click(640, 360);
        ui.Get<Button>("Under").gameObject.SetActive(false);
        ui.Click(640, 360); // nothing left under the pointer
        Assert.Equal(new[] { "under" }, log);
    }

    [Fact]
    public void A_button_that_appears_or_moves_under_a_resting_pointer_is_hovered_within_a_few_frames()
    {
        using var ui = new UiHarness(_ => UiKit.Button(UiKit.Canvas("C"), "B", "B", UiRect.Center(0, 0, 200, 100)));
        var b = ui.Get<Button>("B");
        ui.Hover(640, 360);
        Assert.True(b.hovered);

        // The pointer never moves: the button slides away, then comes back.
        b.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(400, 0);
        // The shift of 400 puts the button at x 940 to 1140, away from the pointer. With no
        // pointer movement to trigger it, the change is noticed by the periodic recheck, hence a
        // full interval of frames.
        ui.H.Step(EventSystem.HoverRecheckFrames);
        Assert.False(b.hovered);
        b.GetComponent<RectTransform>()!.anchoredPosition = Vector2.Zero;
        ui.H.Step(EventSystem.HoverRecheckFrames);
        Assert.True(b.hovered);

        // Hidden under the pointer, it lets go of the hover on the next frame.
        b.gameObject.SetActive(false);
        ui.H.Step();
        b.gameObject.SetActive(true);
        // Read before another frame runs, so it shows that the hover was dropped while the button
        // was hidden.
        Assert.False(b.hovered);
    }

    [Fact]
    public void Hover_and_press_change_the_tint()
    {
        using var ui = new UiHarness(_ => UiKit.Button(UiKit.Canvas("C"), "B", "B", UiRect.Center(0, 0, 200, 100)));
        var b = ui.Get<Button>("B");
        var img = ui.Get<Image>("B");
        ui.Hover(100, 100);
        // Gives the tint time to settle before it is sampled; the same wait follows each change of
        // state.
        ui.H.Run(0.3f);
        var normal = img.tintColor;
        ui.Hover(640, 360);
        ui.H.Run(0.3f);
        Assert.True(b.hovered);
        var hover = img.tintColor;
        ui.Down(640, 360);
        ui.H.Run(0.3f);
        var pressed = img.tintColor;
        // Hover has to be brighter than normal and pressed darker, judged by the red channel
        // alone.
        Assert.True(hover.r > normal.r && pressed.r < normal.r, $"normal {normal}, hover {hover}, pressed {pressed}");
    }

    [Fact]
    public void Two_fingers_hold_two_buttons_independently()
    {
        var log = new List<string>();
        using var ui = new UiHarness(_ =>
        {
            var c = UiKit.Canvas("C");
            UiKit.HoldButton(c, "Gas", "Gas", UiRect.Center(300, 0, 200, 200), () => log.Add("gas on"), () => log.Add("gas off"));
            UiKit.HoldButton(c, "Left", "Left", UiRect.Center(-300, 0, 200, 200), () => log.Add("left on"), () => log.Add("left off"));
        });
        // Extra touches are written straight into the input frame, and the Move after each change
        // lets the UI process it.
        var f = ui.H.Host.Input.Frame;
        ui.Down(940, 360);                            // the mouse (finger 0) on Gas
        f.extraTouches[0] = new Vector2(340, 360);    // a second finger on Left
        f.extraTouchCount = 1;
        ui.Move(940, 360);
        // Left covers x 240 to 440 and y 260 to 460, so the finger is still inside and no event
        // may be logged.
        f.extraTouches[0] = new Vector2(360, 380);    // the second finger wobbles but stays
        ui.Move(945, 360);
        // The count decides which touches exist; the old position stays in the array.
        f.extraTouchCount = 0;                        // lifts
        ui.Move(945, 360);
        // Lifting the second finger releases Left only; Gas stays pressed until the mouse goes up.
        Assert.Equal(new[] { "gas on", "left on", "left off" }, log);
        Assert.True(ui.Get<Button>("Gas").pressed);
        ui.Up(945, 360);
        Assert.Equal("gas off", log[^1]);
    }
}
