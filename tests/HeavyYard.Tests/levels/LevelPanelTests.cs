using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Scenes;

namespace HeavyYard.Tests.Levels;

/// <summary>
/// The finish, failed and pause panels of the levels, worked as a player works them: with the pointer
/// at the drawn centre of each button, over the driving controls and the HUD.
/// </summary>
[Collection("LaunchOptions")]
public class LevelPanelTests
{
    /// <summary>Every level of every level set that has a scene of its own levels, with each panel.</summary>
    public static TheoryData<LevelSet, int, string> Panels()
    {
        var d = new TheoryData<LevelSet, int, string>();
        foreach (var set in new[] { LevelSet.Truck, LevelSet.Forklift, LevelSet.Traktor, LevelSet.Vinc })
            for (int i = 0; i < LevelCount(set); i++)
                foreach (var panel in new[] { "Finish Panel", "Failed Panel" })
                    d.Add(set, i, panel);
        return d;
    }

    /// <summary>The levels in a set's index file (none for a set without level files yet).</summary>
    static int LevelCount(LevelSet set)
    {
        var index = Path.Combine(HeavyYard.Game.Levels.Data.LevelLibrary.Folder(LevelSets.SceneName(set)), "index");
        if (!File.Exists(index)) return 0;
        int n = 0;
        foreach (var line in File.ReadAllLines(index))
            if (line.Trim() is { Length: > 0 } t && !t.StartsWith('#')) n++;
        return n;
    }

    static HeadlessHost Level(string scene, int level, int screenW = 1280, int screenH = 720) =>
        Level(LevelSet.Truck, level, screenW, screenH, scene);

    static HeadlessHost Level(LevelSet set, int level, int screenW = 1280, int screenH = 720, string? scene = null)
    {
        var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Host.Input.Frame.screenWidth = screenW;
        h.Host.Input.Frame.screenHeight = screenH;
        h.Store.SetInt("Loaded", 3);
        // Ads off: the truck failed panel's Skip then skips at once (its video has tests of its own).
        h.Store.SetInt("NoAds", 3);
        h.Store.SetInt(LevelSets.CountKey(set), 8);
        h.Store.SetInt(LevelSets.ChosenKey(set), level);
        h.Load(scene ?? LevelSets.SceneName(set));
        h.Step(3);
        return h;
    }

    /// <summary>Ends the level the way its panel says: through a parking-style mission manager, or, for a
    /// mission of another kind, by showing the panel over everything the level still shows.</summary>
    internal static void Open(HeadlessHost h, string panel)
    {
        var mission = h.World.FindByTag("Manager")!;
        if (mission.GetComponent<ParkingManager>() is { } manager)
        {
            if (panel == "Finish Panel") manager.Complete();
            else manager.TimeFailed();
        }
        else mission.transform.parent!.FindDeep(panel)!.gameObject.SetActive(true);
        h.Step();
        Assert.NotNull(h.Find(panel));
    }

    /// <summary>Presses and releases the pointer at the drawn centre of <paramref name="button"/> inside
    /// <paramref name="under"/>, after checking that the button is what takes a press there.</summary>
    internal static void Press(HeadlessHost h, string under, string button)
    {
        var b = h.Find(under)!.transform.FindDeep(button)?.gameObject;
        Assert.True(b is not null, $"no button \"{button}\" in \"{under}\"");
        var r = b!.GetComponent<RectTransform>()!.GetScreenRect();
        var f = h.Host.Input.Frame;
        float x = r.center.X * 1280f / f.screenWidth, y = 720f - r.center.Y * 720f / f.screenHeight;
        var hit = EventSystem.current!.RaycastScreen(r.center);
        Assert.True(hit is not null && (hit == b || hit.transform.IsChildOf(b.transform)),
            $"\"{button}\" of \"{under}\" is covered at its centre by \"{hit?.name}\"");
        h.Input.Pointer(x, y, true);
        h.Step();
        h.Input.Pointer(x, y, false);
        h.Step();
    }

    static void Reloads(HeadlessHost h, World before, string scene)
    {
        Assert.True(h.StepUntil(() => h.World != before && h.World.SceneName.Length > 0, 600), "no scene was loaded");
        Assert.Equal(scene, h.World.SceneName);
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Every_button_of_every_result_panel_works_at_its_drawn_centre(LevelSet set, int level, string panel)
    {
        string scene = LevelSets.SceneName(set), chosenKey = LevelSets.ChosenKey(set), countKey = LevelSets.CountKey(set);
        // The helper switch (on the panels that have one), then each of the three ways out, from a
        // fresh start of the level.
        using (var h = Level(set, level))
        {
            Open(h, panel);
            if (h.Find(panel)!.transform.FindDeep("Helper") is not null)
            {
                var helper = h.World.FindByTag("Manager")?.GetComponent<ParkingManager>()?.Helper;
                bool shown = helper?.activeSelf ?? false;
                Press(h, panel, "Helper");
                if (helper is not null) Assert.NotEqual(shown, helper.activeSelf);
            }
        }
        using (var h = Level(set, level))
        {
            Open(h, panel);
            int chosen = h.Store.GetInt(chosenKey), count = h.Store.GetInt(countKey);
            var before = h.World;
            Press(h, panel, "Continue");
            Reloads(h, before, scene);
            Assert.Equal((chosen + 1, count + 1), (h.Store.GetInt(chosenKey), h.Store.GetInt(countKey)));
        }
        using (var h = Level(set, level))
        {
            Open(h, panel);
            int chosen = h.Store.GetInt(chosenKey);
            var before = h.World;
            Press(h, panel, "Retry");
            Reloads(h, before, scene);
            Assert.Equal(chosen, h.Store.GetInt(chosenKey));
        }
        using (var h = Level(set, level))
        {
            Open(h, panel);
            var before = h.World;
            Press(h, panel, "Exit");
            Reloads(h, before, "giris");
        }
    }

    [Fact]
    public void On_a_larger_screen_the_panel_buttons_are_still_the_ones_under_the_pointer()
    {
        using var h = Level("dozer", 7, 1920, 1080);
        Open(h, "Finish Panel");
        var before = h.World;
        Press(h, "Finish Panel", "Retry");
        Reloads(h, before, "dozer");
    }

    static void Escape(HeadlessHost h)
    {
        h.Input.KeyDown(KeyCode.Escape);
        h.Step();
        h.Input.KeyUp(KeyCode.Escape);
        h.Step();
    }

    static bool Shown(HeadlessHost h, string name) => h.Find(name) is not null;

    [Theory]
    [InlineData("dozer", 4)] // a level with a time limit
    [InlineData("Day_Scene", 0)]
    public void Escape_stops_the_game_under_the_pause_panel_and_resume_lets_it_run_on(string scene, int level)
    {
        using var h = Level(scene, level);
        var truck = h.World.FindByTag("Player")!.transform;
        h.Input.KeyDown(KeyCode.UpArrow);
        h.Run(1.5f);
        Escape(h);
        Assert.True(Shown(h, "Pause Panel"));
        var at = truck.position;
        float clock = Time.time;
        string? limit = h.Find("Time Left")?.GetComponent<Text>()?.text;
        h.Run(2f);
        Assert.True(Vector3.Distance(at, truck.position) < 1e-3f, "the truck moved under the pause panel");
        Assert.Equal(clock, Time.time);
        Assert.Equal(limit, h.Find("Time Left")?.GetComponent<Text>()?.text);
        Assert.True(AudioListener.pause);

        // The panel is worked with the pointer: Settings opens over it, Escape steps back out of it.
        Press(h, "Pause Panel", "PauseSettings");
        Assert.True(Shown(h, "Settings Panel"));
        Escape(h);
        Assert.False(Shown(h, "Settings Panel"));
        Assert.True(Shown(h, "Pause Panel"));
        Press(h, "Pause Panel", "Resume");
        Assert.False(Shown(h, "Pause Panel"));
        Assert.False(AudioListener.pause);
        h.Run(1f);
        Assert.True(Vector3.Distance(at, truck.position) > 0.5f, "the truck did not drive on after resuming");
        Assert.True(Time.time > clock);
    }

    [Fact]
    public void Leaving_asks_once_from_the_hud_and_from_the_pause_panel()
    {
        using var h = Level("dozer", 0);
        Press(h, "Level HUD 0", "LeaveButton");
        Assert.True(Shown(h, "Leave Question"));
        Assert.Equal(0f, Time.timeScale);
        Press(h, "Leave Question", "LeaveNo");
        Assert.False(Shown(h, "Leave Question"));
        Assert.Equal("dozer", h.World.SceneName);
        Escape(h);
        Assert.False(Shown(h, "Pause Panel"));

        Escape(h);
        Press(h, "Pause Panel", "PauseLeave");
        Assert.True(Shown(h, "Leave Question"));
        var before = h.World;
        Press(h, "Leave Question", "LeaveYes");
        Reloads(h, before, "LevelSelect");
    }

    [Fact]
    public void The_pause_panel_retries_the_level_and_stays_shut_over_a_result()
    {
        using (var h = Level("dozer", 2))
        {
            Escape(h);
            var before = h.World;
            Press(h, "Pause Panel", "PauseRetry");
            Reloads(h, before, "dozer");
            Assert.Equal(1f, Time.timeScale);
        }
        using (var h = Level("dozer", 2))
        {
            Open(h, "Failed Panel");
            Escape(h);
            Assert.False(Shown(h, "Pause Panel"));
            Assert.Equal(1f, Time.timeScale);
        }
    }

    [Theory]
    [InlineData(LevelSet.Forklift)]
    [InlineData(LevelSet.Traktor)]
    [InlineData(LevelSet.Vinc)]
    public void Every_level_set_pauses_on_Escape_and_asks_before_leaving(LevelSet set)
    {
        if (LevelCount(set) == 0) return; // a set whose levels are not built yet
        using var h = Level(set, 0);
        Escape(h);
        Assert.True(Shown(h, "Pause Panel"));
        Assert.Equal(0f, Time.timeScale);
        Escape(h);
        Assert.False(Shown(h, "Pause Panel"));
        Assert.Equal(1f, Time.timeScale);
        var leave = h.World.FindByName("LeaveButton")!.GetComponent<Button>()!;
        leave.ScriptClick();
        h.Step();
        Assert.True(Shown(h, "Leave Question"));
        Assert.Equal(LevelSets.SceneName(set), h.World.SceneName);
    }
}
