/*
 * Drives the controls page from the settings scene and from the pause menu of a running level.
 * Pressing a row's Key or Pad cell starts a wait, and the next key is bound, refused, warned about
 * or, for Escape, cancels it. Results are read from the status line, from the two stored binding
 * texts and from the fields of the running machine. A change must reach a level by two routes:
 * through the store when the level is loaded later, and directly when it is already running.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Machinery;
using HeavyYard.Game.Scenes;
using HeavyYard.Game.Settings;

namespace HeavyYard.Tests.Settings;

/// <summary>The controls page with the mouse and the keys a player presses: rebinding, the warning
/// for a taken key, defaults, and the next level's binding record.</summary>
public class ControlsPageTests
{
    /// <summary>
    /// Down and up each get a frame of their own, so tapping the same key twice gives two separate
    /// presses. The takeover confirmation depends on that.
    /// </summary>
    static void Tap(HeadlessHost h, KeyCode k)
    {
        h.Input.KeyDown(k);
        h.Step();
        h.Input.KeyUp(k);
        h.Step();
    }

    static Text Status(HeadlessHost h) => h.Find("ControlsStatus")!.GetComponent<Text>()!;

    /// <summary>The row of an action on the open page.</summary>
    static string RowOf(HeadlessHost h, string label)
    {
        // Rows on closed tabs are skipped. The row's object name is returned because the cells are
        // called "Key" and "Pad" in row after row, and Pointer.Press needs the row to tell them
        // apart.
        foreach (var row in h.Get<ControlsPage>()!.rows)
            if (row.root.activeInHierarchy && row.label.text == label) return row.root.name;
        throw new Xunit.Sdk.XunitException($"no row \"{label}\" on the open page");
    }

    /// <summary>
    /// The level choice is stored before the load so that the starting level finds it, and three
    /// frames pass before a test reads the machine's fields.
    /// </summary>
    static void StartLevel(HeadlessHost h)
    {
        h.Store.SetInt("Loaded", 3);
        h.Store.SetInt(LevelSets.CountKey(LevelSet.Truck), 8);
        h.Store.SetInt(LevelSets.ChosenKey(LevelSet.Truck), 1);
        h.Load("dozer").Step(3);
    }

    [Fact]
    public void Rebinding_warns_before_taking_over_and_holds_in_the_next_level()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Load("Settings").Step(2);
        Pointer.Press(h, "ControlsButton");
        // BindCancel can be found only while a key is awaited, so its absence here and presence
        // below mark the start of the wait.
        Assert.Null(h.Find("BindCancel"));

        Pointer.Press(h, "Key", RowOf(h, "Horn"));
        Assert.NotNull(h.Find("BindCancel"));
        // H is refused, but the wait goes on: the L that follows is still taken as an answer for
        // the horn.
        Tap(h, KeyCode.H);
        Assert.Contains("kept", Status(h).text);
        Tap(h, KeyCode.L);
        Assert.Equal("L is already Headlights. Press L again to take it over (Headlights is left without one), or another.", Status(h).text);
        // The first L only warns, so nothing may be stored yet.
        Assert.Equal("", h.Store.GetString("KeyBindings"));
        Tap(h, KeyCode.L);
        Assert.Equal("Horn is now L; Headlights has none.", Status(h).text);
        // Both actions are written, since both now differ from their defaults: the horn has L and
        // the headlights have None instead of L.
        Assert.Equal("beepSound=L;headlinghts=None", h.Store.GetString("KeyBindings"));

        Pointer.Press(h, "Pad", RowOf(h, "Horn"));
        // A keyboard key in the gamepad column is turned down without ending the wait, so the pad
        // button can follow at once.
        Tap(h, KeyCode.N);
        Assert.Equal("Press a gamepad button for this column.", Status(h).text);
        Tap(h, KeyCode.JoystickButton7);
        Assert.Equal("beepSound=JoystickButton7", h.Store.GetString("PadBindings"));

        Pointer.Press(h, "TabCrane");
        Pointer.Press(h, "Key", RowOf(h, "Attach or drop the load"));
        // During a wait Escape cancels only the wait; the settings scene stays open.
        Tap(h, KeyCode.Escape);
        Assert.Equal("Settings", h.World.SceneName);
        Assert.Equal("Nothing changed.", Status(h).text);
        Pointer.Press(h, "ControlsBack");

        StartLevel(h);
        var keys = h.Get<KeyController>()!;
        // cargoCapture still being G shows that the cancelled wait left its action alone.
        Assert.Equal((KeyCode.L, KeyCode.None, KeyCode.G), (keys.beepSound, keys.headlinghts, keys.cargoCapture));
        h.Input.KeyDown(KeyCode.JoystickButton7);
        h.Step();
        Assert.True(Input.GetKey(keys.beepSound), "the gamepad button stands in for the horn's key");
        h.Input.KeyUp(KeyCode.JoystickButton7);
        h.Step();
    }

    [Fact]
    public void The_chosen_walking_scheme_shows_as_the_chosen_button_and_the_on_foot_tab_names_the_pad_buttons()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Controll", WalkScheme.Sticks);
        h.Load("Settings").Step(2);
        Pointer.Press(h, "ControlsButton");
        Pointer.Press(h, "TabOn foot");
        // The chosen scheme is recognised by its accent colour, so the check covers what the
        // player sees and not just the stored number.
        bool Chosen(string scheme) => h.Find(scheme)!.GetComponent<Image>()!.color == HeavyYard.Game.Ui.UiPalette.Accent;
        Assert.Equal((false, true), (Chosen("Scheme0"), Chosen("Scheme1")));

        Pointer.Press(h, "Scheme0");
        Assert.Equal(WalkScheme.Keys, h.Store.GetInt("Controll"));
        Assert.Equal((true, false), (Chosen("Scheme0"), Chosen("Scheme1")));
        Assert.Equal(HeavyYard.Game.Ui.UiPalette.OnAccent, h.Find("Scheme0")!.transform.Find("Text")!.GetComponent<Text>()!.color);

        var page = h.Get<ControlsPage>()!;
        // Single throws when no visible row, or more than one, carries the label, so an ambiguous
        // row fails the test too.
        string PadOf(string label) => page.rows.Single(r => r.root.activeInHierarchy && r.label.text == label).pad.text;
        Assert.Equal(("Pad Y", "Pad LS"), (PadOf("Get out or back in"), PadOf("Run (hold)")));
    }

    [Fact]
    public void In_a_paused_level_a_change_reaches_the_running_machine_and_defaults_come_back()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        // A stored horn key gives the later reset something to undo besides the hand brake changed
        // on the page.
        h.Store.SetString("KeyBindings", "beepSound=N");
        StartLevel(h);
        var keys = h.Get<KeyController>()!;
        Assert.Equal(KeyCode.N, keys.beepSound);

        Tap(h, KeyCode.Escape);
        Pointer.Press(h, "PauseSettings");
        Pointer.Press(h, "ControlsButton");
        Pointer.Press(h, "Key", RowOf(h, "Hand brake (hold)"));
        Tap(h, KeyCode.Escape); // cancels the wait; the pause panel stays
        Assert.NotNull(h.Find("Controls Dialog"));
        Pointer.Press(h, "Key", RowOf(h, "Hand brake (hold)"));
        Tap(h, KeyCode.End);
        // The same KeyController was fetched before the pause, so the new key arrived without
        // reloading the level.
        Assert.Equal(KeyCode.End, keys.handBrake);

        Pointer.Press(h, "ControlsReset");
        Assert.Equal((KeyCode.Space, KeyCode.B), (keys.handBrake, keys.beepSound));
        // Defaults are not written, so after a reset both texts are empty.
        Assert.Equal(("", ""), (h.Store.GetString("KeyBindings"), h.Store.GetString("PadBindings")));
        Tap(h, KeyCode.Escape); // not waiting: the pause panel takes Escape and closes the settings
        Assert.Null(h.Find("Controls Dialog"));
        Assert.NotNull(h.Find("Resume"));
    }

    [Fact]
    public void A_tool_key_taken_over_on_the_backhoe_page_works_the_tractor_in_the_running_level()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Loaded", 3);
        h.Store.SetInt(LevelSets.CountKey(LevelSet.Traktor), 6);
        h.Store.SetInt(LevelSets.ChosenKey(LevelSet.Traktor), 0);
        h.Load("traktor").Step(3);
        var rear = h.Get<RearArron>()!;
        var loader = h.Get<FrontArrow>()!;

        Tap(h, KeyCode.Escape);
        Pointer.Press(h, "PauseSettings");
        Pointer.Press(h, "ControlsButton");
        Pointer.Press(h, "TabTools");
        Assert.Equal("U", h.Find(RowOf(h, "Loader arm: hold with"))!.transform.Find("Key/Text")!.GetComponent<Text>()!.text);
        Pointer.Press(h, "TabBackhoe");
        Pointer.Press(h, "Key", RowOf(h, "Boom: hold with"));
        Tap(h, KeyCode.U);
        Assert.StartsWith("U is already Loader arm: hold with. Press U again", Status(h).text);
        Tap(h, KeyCode.U);
        // The loader arm comes first although the boom was the action being bound, so the text
        // does not follow the order of the changes.
        Assert.Equal("loaderArm=None;boom=U", h.Store.GetString("KeyBindings"));
        Pointer.Press(h, "ControlsBack");
        // The way back matters: Escape closes the settings, Resume ends the pause, and two frames
        // run before the machine is read.
        Tap(h, KeyCode.Escape);
        Pointer.Press(h, "Resume");
        h.Step(2);
        Assert.Equal((KeyCode.U, KeyCode.None), (rear.KeyAB_Arrow2, loader.KeyAB1));
        Pointer.Press(h, "Tab BACKHOE");
        h.Step();
        // The on-screen caption must name the new key as well, not the default one.
        Assert.Equal("BOOM  U", h.Find("BOOM Caption")!.GetComponent<Text>()!.text);

        // U with tool down now lowers the boom and leaves the loader arm alone.
        h.Input.KeyDown(KeyCode.U);
        h.Input.KeyDown(KeyCode.K);
        h.Step(20);
        h.Input.KeyUp(KeyCode.K);
        h.Input.KeyUp(KeyCode.U);
        // Twenty frames of U with K must move the boom past 5, while an arm angle of exactly 0
        // shows that the loader no longer listens to U.
        Assert.True(rear.FirstBoomAngles.X > 5f, $"the boom is at {rear.FirstBoomAngles.X}");
        Assert.Equal(0f, loader.ArmAngle);
    }
}
