using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Replays;
using HeavyYard.Game.Scenes;

namespace HeavyYard.Tests.Ui;

/// <summary>The real screens worked with a gamepad alone: the direction pad, A, B and Start.</summary>
[Collection("LaunchOptions")]
public class PadNavigationTests
{
    static HeadlessHost Open(string scene, Action<IStore>? store = null)
    {
        var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.App.FixedNow = new DateTime(2026, 5, 1, 9, 5, 0);
        h.Store.SetInt("Loaded", 3);
        h.Store.SetInt("NoAds", 3);
        store?.Invoke(h.Store);
        h.Load(scene).Step(3);
        return h;
    }

    static void Tap(HeadlessHost h, KeyCode k, int after = 3)
    {
        h.Input.KeyDown(k);
        h.Step();
        h.Input.KeyUp(k);
        h.Step(after);
    }

    static EventSystem? Ui(HeadlessHost h) => h.World.TryGetService<EventSystem>();
    static string? Focused(HeadlessHost h) => Ui(h)?.padFocus?.name;
    static bool Shown(HeadlessHost h, string name) => h.FindIncludingInactive(name)?.activeInHierarchy == true;

    /// <summary>Moves the focus onto <paramref name="target"/> with the direction pad, a step at a time
    /// toward it, as a player would.</summary>
    static void Reach(HeadlessHost h, GameObject target)
    {
        for (int i = 0; i < 40 && Ui(h)!.padFocus?.gameObject != target; i++)
        {
            var d = target.GetComponent<RectTransform>()!.GetScreenRect().center - Ui(h)!.padFocus!.GetComponent<RectTransform>()!.GetScreenRect().center;
            Tap(h, MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? KeyCode.DpadRight : KeyCode.DpadLeft) : d.Y > 0 ? KeyCode.DpadUp : KeyCode.DpadDown);
        }
        Assert.Equal(target.name, Focused(h));
    }

    static KeyCode Pad(char c) => c switch
    {
        'U' => KeyCode.DpadUp,
        'D' => KeyCode.DpadDown,
        'L' => KeyCode.DpadLeft,
        'R' => KeyCode.DpadRight,
        'A' => EventSystem.SubmitButton,
        'B' => EventSystem.CancelButton,
        _ => throw new ArgumentException(c.ToString()),
    };

    /// <summary>Each screen: where the focus starts (after the first push shows it), the pad's way to a
    /// main button, what A on it opens and where the focus then is, and what B then closes.</summary>
    [Theory]
    [InlineData("giris", "GarageButton", "R", "StatisticsButton", "StatisticsPanel", "StatisticsClose")]
    [InlineData("giris", "GarageButton", "U", "ForkliftButton", "", "")]
    [InlineData("giris", "GarageButton", "@PhoneButton", "PhoneButton", "PhoneMenu", "*")]
    [InlineData("LevelSelect", "Level 1", "", "Level 1", "Select Dialog Panel", "PlayButton")]
    [InlineData("LevelSelect+", "Level 4", "", "Level 4", "Select Dialog Panel", "PlayButton")]
    [InlineData("Garage", "DriveButton", "L", "CustomizeButton", "CustomizeMenu", "*")]
    [InlineData("Settings", "SettingsBack", "", "SettingsBack", "", "")]
    [InlineData("StartMenu", "SubmitButton", "", "SubmitButton", "", "")]
    [InlineData("Shop", "Go 0", "DD", "WatchVideo", "", "")]
    public void A_scripted_pad_reaches_and_presses_each_screens_main_buttons(string scene, string start, string path, string target, string opens, string focusThen)
    {
        // "+": three truck levels won, the fourth open.
        bool won = scene.EndsWith('+');
        using var h = Open(scene.TrimEnd('+'), won ? s =>
        {
            s.SetInt(LevelSets.CountKey(LevelSet.Truck), 3);
            for (int i = 0; i < 3; i++) s.SetInt(HeavyYard.Game.State.GameKeys.Star(i), 2);
        } : null);
        scene = scene.TrimEnd('+');
        Tap(h, KeyCode.DpadDown);
        Assert.True(Ui(h)!.padFocusShown);
        Assert.Equal(start, Focused(h));
        // "@Name": the pad's way there, step by step.
        if (path.StartsWith('@')) Reach(h, h.Find(path[1..])!);
        else foreach (var c in path) Tap(h, Pad(c));
        Assert.Equal(target, Focused(h));
        if (opens.Length == 0) return;
        Tap(h, Pad('A'));
        Assert.True(Shown(h, opens), $"A on {target} did not open {opens}");
        // "*": somewhere in what A opened.
        if (focusThen == "*") Assert.True(Ui(h)!.padFocus!.transform.IsChildOf(h.Find(opens)!.transform), Focused(h));
        else Assert.Equal(focusThen, Focused(h));
        Tap(h, Pad('B'));
        Assert.False(Shown(h, opens), $"B did not close {opens}");
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
    }

    [Theory]
    [InlineData("Day_Scene")]
    [InlineData("dozer")]
    public void Start_pauses_and_resumes_and_B_steps_back_as_Escape_only_on_a_panel(string scene)
    {
        using var h = Open(scene);
        var pause = h.Get<PauseMenu>()!;
        // Driving, B is the horn and the driving screen's buttons take no focus.
        Tap(h, Pad('B'));
        Assert.False(pause.IsPaused);
        Assert.Null(Focused(h));

        Tap(h, KeyController.PadPause);
        Assert.True(pause.IsPaused);
        Assert.Equal("Resume", Focused(h));
        Tap(h, Pad('D'));
        Assert.Equal("PauseRetry", Focused(h));
        Tap(h, Pad('B'));
        Assert.False(pause.IsPaused);

        Tap(h, KeyController.PadPause);
        Tap(h, Pad('D'));
        Tap(h, Pad('D'));
        Tap(h, Pad('D'));
        Assert.Equal("PauseLeave", Focused(h));
        Tap(h, Pad('A'));
        Assert.True(Shown(h, "Leave Question"));
        Assert.Equal("LeaveNo", Focused(h));
        Tap(h, Pad('B'));
        Assert.False(Shown(h, "Leave Question"));
        Assert.True(pause.IsPaused);
        // Back where the question was opened from.
        Assert.Equal("PauseLeave", Focused(h));
        Tap(h, KeyController.PadPause);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, h.World.Time.timeScale);
    }

    [Fact]
    public void A_result_panel_comes_up_with_the_focus_on_Continue()
    {
        using var h = Open(LevelSets.SceneName(LevelSet.Truck), s =>
        {
            s.SetInt(LevelSets.CountKey(LevelSet.Truck), 8);
            s.SetInt(LevelSets.ChosenKey(LevelSet.Truck), 0);
        });
        Tap(h, KeyCode.JoystickButton0); // the hand brake: the pad is in use
        Levels.LevelPanelTests.Open(h, "Finish Panel");
        h.Step(4);
        Assert.Equal("Continue", Focused(h));
        Assert.True(Ui(h)!.padFocusShown);
    }

    [Fact]
    public void The_focus_never_rests_on_a_covered_hidden_or_disabled_control_and_the_mouse_hides_it()
    {
        using var h = Open("giris");
        Tap(h, Pad('R'));
        Assert.Equal("GarageButton", Focused(h));
        // A dialog over the screen: the focus goes into it, and nothing under its backdrop is reached.
        Tap(h, KeyCode.Escape);
        Assert.True(Shown(h, "ExitMenu"));
        Assert.Equal("ExitQuit", Focused(h));
        foreach (var c in "LLUUDRR")
        {
            Tap(h, Pad(c));
            Assert.True(Ui(h)!.padFocus!.transform.IsChildOf(h.Find("ExitMenu")!.transform), Focused(h));
        }
        // A control made unusable loses the focus to one that is.
        h.Find("ExitQuit")!.GetComponent<Button>()!.interactable = false;
        h.Step(4);
        Assert.Equal("ExitStay", Focused(h));
        // Closed: the focus comes back to the screen's main button.
        Tap(h, Pad('A'));
        Assert.False(Shown(h, "ExitMenu"));
        Assert.Equal("GarageButton", Focused(h));
        // A hidden control: the focus moves on.
        Tap(h, Pad('U'));
        Tap(h, Pad('U'));
        Assert.Equal("HintMachines", Focused(h));
        h.Find("HintMachines")!.SetActive(false);
        h.Step(4);
        Assert.NotEqual("HintMachines", Focused(h));
        Assert.NotNull(Focused(h));

        h.Input.Pointer(300, 300, false);
        h.Step();
        Assert.False(Ui(h)!.padFocusShown);
        // The first push after the mouse shows the ring where it was, and only the next one moves it.
        string? at = Focused(h);
        Tap(h, Pad('D'));
        Assert.True(Ui(h)!.padFocusShown);
        Assert.Equal(at, Focused(h));
    }

    [Fact]
    public void The_left_stick_steps_once_then_repeats_after_the_delay()
    {
        using var h = Open("giris");
        Tap(h, Pad('D'));
        Assert.Equal("GarageButton", Focused(h));
        h.Input.SetAxis("Vertical", 0.3f); // inside the menu's dead zone
        h.Step(30);
        Assert.Equal("GarageButton", Focused(h));
        h.Input.SetAxis("Vertical", 0f);
        h.Input.SetAxis("Horizontal", 1f);
        h.Step(20); // a third of a second: one step only
        Assert.Equal("StatisticsButton", Focused(h));
        h.Input.SetAxis("Horizontal", -1f);
        h.Step(3);
        Assert.Equal("GarageButton", Focused(h));
        h.Input.SetAxis("Horizontal", 0f);
        h.Step();
    }

    [Theory]
    // From the middle of a 3×2 grid of 100×60 controls with 20 between them (y up).
    [InlineData(1, 0, 2)]
    [InlineData(-1, 0, 0)]
    [InlineData(0, -1, 4)]
    [InlineData(0, 1, -1)]
    public void Nearest_keeps_to_the_row_or_column(int dx, int dy, int expected)
    {
        Rect[] grid =
        [
            new(0, 80, 100, 60), new(120, 80, 100, 60), new(240, 80, 100, 60),
            new(0, 0, 100, 60), new(120, 0, 100, 60), new(240, 0, 100, 60),
        ];
        Assert.Equal(expected, FocusMath.Nearest(grid[1], dx, dy, grid, skip: 1));
        // A wide button below the row still takes "down" from every control above it.
        Rect[] wide = [new(0, 80, 100, 60), new(240, 80, 100, 60), new(0, 0, 340, 60), new(400, 0, 60, 60)];
        Assert.Equal(2, FocusMath.Nearest(wide[1], 0, -1, wide, skip: 1));
    }

    [Theory]
    [InlineData(-1f, 0f, true)]   // a new push steps at once
    [InlineData(0f, 0.2f, false)]
    [InlineData(0.39f, 0.41f, true)]  // the delay is over
    [InlineData(0.41f, 0.5f, false)]
    [InlineData(0.5f, 0.55f, true)]   // every 0.14 s after it
    public void A_held_direction_repeats_after_the_delay(float before, float held, bool steps) =>
        Assert.Equal(steps, FocusMath.Steps(before, held));

    [Fact]
    public void Readme_lists_the_pads_menu_buttons()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "HeavyYard.slnx"))) dir = dir.Parent;
        string readme = File.ReadAllText(Path.Combine(dir!.FullName, "README.md"));
        foreach (var k in new[] { EventSystem.SubmitButton, EventSystem.CancelButton, KeyController.PadPause })
            Assert.Contains("| " + HeavyYard.Game.Settings.KeyNames.Of(k) + " |", readme);
    }

    [Fact]
    public void The_replay_viewer_works_with_the_pad_and_its_free_camera_takes_the_look_stick()
    {
        using var h = Replays.ReplayViewerTests.WinFirstTruckLevel(out _);
        Replays.ReplayViewerTests.Click(h.Host, "WatchReplay");
        h.Step();
        var pad = new ScriptedInput();
        using var viewer = ReplayViewer.OpenAsked(h.Host, pad)!;
        void Tap(KeyCode k) => Replays.ReplayViewerTests.Tap(pad, viewer, k);
        var ui = viewer.Controls.World.TryGetService<EventSystem>()!;
        viewer.Frame(1f / 30f);
        // Pause is the bar's leftmost control: a push left shows the focus there, or keeps it there.
        Tap(KeyCode.DpadLeft);
        Assert.Equal(ReplayControls.PauseName, ui.padFocus?.name);
        // A presses the focused Pause once (the A shortcut stands aside while the bar has the focus).
        Tap(EventSystem.SubmitButton);
        Assert.True(viewer.Paused);
        Tap(EventSystem.SubmitButton);
        Assert.False(viewer.Paused);

        Tap(KeyCode.JoystickButton3);
        var free = viewer.Panel.views.FreeCamera;
        Assert.Same(free, viewer.Replay.World.screenCamera);
        float yaw = free.transform.eulerAngles.Y;
        pad.SetAxis("LookHorizontal", 1f);
        for (int i = 0; i < 15; i++) viewer.Frame(1f / 30f);
        pad.SetAxis("LookHorizontal", float.NaN);
        Assert.InRange(Mathf.DeltaAngle(yaw, free.transform.eulerAngles.Y), 60f, 90f);

        Tap(EventSystem.CancelButton);
        Assert.True(viewer.Closed);
    }

    [Fact]
    public void The_pad_skips_a_video_and_B_closes_one()
    {
        var h = new HeadlessHost(GameScenes.CreateRegistry());
        using var _ = h;
        h.Store.SetInt("Loaded", 3);
        h.Store.SetInt("TruckLevelNum", 8);
        h.Store.SetInt("TruckLevelID", 0);
        var ads = LocalAds.Of(h.Host);
        ads.Settings.loadDelay = 0.5f;
        ads.Settings.videoSeconds = 2f;
        ads.Settings.closeAfter = 1f;
        h.Load("dozer");
        h.Run(0.6f);
        Tap(h, KeyCode.JoystickButton0);
        Levels.LevelPanelTests.Open(h, "Failed Panel");
        h.Step(4);
        Assert.Equal("Retry", Focused(h));
        Tap(h, Pad('R'));
        Tap(h, Pad('R'));
        Assert.Equal("Helper", Focused(h));
        Tap(h, Pad('A'));
        Assert.Equal(AdFormat.Video, ads.Showing?.format);
        h.Run(1.1f);
        Assert.Equal("AdSkip", Focused(h));
        Tap(h, Pad('A'));
        Assert.Null(ads.Showing);
        // Back on the button that opened the video.
        Assert.Equal("Helper", Focused(h));

        // The next video: B does what Escape does, which leaves a video that may only be skipped, and
        // closes it once it has played to its end.
        h.Run(0.6f);
        Tap(h, Pad('A'));
        Assert.Equal(AdFormat.Video, ads.Showing?.format);
        h.Run(1.1f);
        Tap(h, Pad('B'));
        Assert.NotNull(ads.Showing);
        h.Run(1.2f);
        Assert.True(ads.Showing?.finished);
        Assert.Equal("AdEndClose", Focused(h));
        Tap(h, Pad('B'));
        Assert.Null(ads.Showing);
    }

    [Fact]
    public void The_controls_page_rebinds_a_gamepad_button_by_pad()
    {
        using var h = Open("Settings");
        Tap(h, Pad('D'));
        Reach(h, h.Find("ControlsButton")!);
        Tap(h, Pad('A'));
        var page = h.Get<HeavyYard.Game.Settings.ControlsPage>()!;
        GameObject? horn = null;
        foreach (var row in page.rows)
            if (row.root.activeInHierarchy && row.label.text == "Horn") horn = row.root.transform.FindDeep("Pad")!.gameObject;
        Reach(h, horn!);
        Tap(h, Pad('A'));
        Assert.True(page.Listening);
        // While it waits, the pad's buttons are the answer: the direction pad moves nothing, B is no Escape.
        Tap(h, Pad('U'));
        Assert.Equal(horn!.name, Focused(h));
        Tap(h, KeyCode.JoystickButton7);
        Assert.False(page.Listening);
        Assert.Equal("beepSound=JoystickButton7", h.Store.GetString("PadBindings"));
        Tap(h, Pad('B'));
        Assert.False(Shown(h, "Controls Panel"));
        Assert.Equal("Settings", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void An_option_list_opens_on_its_chosen_option_and_gives_the_focus_back_when_it_closes()
    {
        using var h = Open("Settings");
        Tap(h, Pad('D'));
        var drop = h.Find("QualityDrop")!;
        Reach(h, drop);
        int before = drop.GetComponent<Dropdown>()!.value;
        Tap(h, Pad('A'));
        Assert.Equal("Item " + before, Focused(h));
        Tap(h, before == 0 ? Pad('D') : Pad('U'));
        Tap(h, Pad('A'));
        Assert.NotEqual(before, drop.GetComponent<Dropdown>()!.value);
        Assert.Equal("QualityDrop", Focused(h));
        // B closes an open list, not the screen.
        Tap(h, Pad('A'));
        Tap(h, Pad('B'));
        Assert.False(drop.GetComponent<Dropdown>()!.expanded);
        Assert.Equal("QualityDrop", Focused(h));
        Assert.Equal("Settings", SceneManager.GetActiveScene().name);
    }
}
