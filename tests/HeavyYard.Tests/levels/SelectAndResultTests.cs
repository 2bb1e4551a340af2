/*
 * Checks the screens around a mission: level selection, launching, the result panels and the
 * vehicle loader. The screens hand the chosen level and the number of open levels to each other
 * through the store, with separate keys for each vehicle set, so the tests mostly call a button's
 * method and then read keys, log lines or the scene name. MenuHost builds the menu scene, while
 * the result panels run inside a MissionFixture. In both, stored values must be written before the
 * scene loads.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Garage;
using HeavyYard.Game.Levels;

namespace HeavyYard.Tests.Levels;

public class SelectAndResultTests
{
    /// <summary>A menu scene with the four select screens (three levels each) and the loading screen.</summary>
    sealed class Menu
    {
        public LevelSelectScreen[] screens = null!;
        public LoadingScreen loading = null!;
        /// <summary>
        /// The first index is the screen and the second the level, so locks[1][0] is the forklift
        /// screen's lock on level 0.
        /// </summary>
        public GameObject[][] locks = null!;
    }

    static HeadlessHost MenuHost(Action<IStore> store, out Menu menu, params string[] extraScenes)
    {
        var m = new Menu();
        var r = new SceneRegistry();
        r.Register("menu", _ =>
        {
            // This order fixes the screen index used throughout the tests: 0 truck, 1 forklift, 2
            // traktor, 3 vinc.
            var types = new[] { typeof(LevelSelect), typeof(LevelSelectForklift), typeof(LevelSelectTraktor), typeof(LevelSelectvinc) };
            m.screens = new LevelSelectScreen[4];
            m.locks = new GameObject[4][];
            for (int s = 0; s < 4; s++)
            {
                var screen = (LevelSelectScreen)Activator.CreateInstance(types[s])!;
                var locks = new GameObject[3];
                // Indexed by star first and level second, the same layout as the screen's three
                // star arrays.
                var stars = new GameObject?[3][];
                for (int k = 0; k < 3; k++) stars[k] = new GameObject?[3];
                var times = new Text?[3];
                for (int i = 0; i < 3; i++)
                {
                    locks[i] = new GameObject("lock" + s + i);
                    for (int k = 0; k < 3; k++) stars[k][i] = new GameObject("star" + s + i + k);
                    times[i] = new GameObject("time" + s + i).AddComponent<Text>();
                }
                screen.Locks = locks;
                screen.star1Level = stars[0];
                screen.star2Level = stars[1];
                screen.star3Level = stars[2];
                screen.bestTime = times;
                // Added after its arrays are filled, so the screen finds them when it starts.
                m.screens[s] = new GameObject("screen" + s).AddComponent(screen);
                m.locks[s] = locks;
            }
            m.loading = new GameObject("loading").AddComponent<LoadingScreen>();
        });
        // Empty scenes that a launch can arrive in; launching a name that is not registered leaves
        // a log line instead.
        foreach (var n in extraScenes) r.Register(n, static _ => { });
        var h = new HeadlessHost(r);
        store(h.Store);
        h.Load("menu");
        h.Step();
        // A lambda cannot capture an out parameter, so the scene builder fills the local object
        // and it is handed out here.
        menu = m;
        return h;
    }

    [Fact]
    public void Fresh_store_opens_truck_levels_0_and_1_and_the_forklift_launch_only()
    {
        using var h = MenuHost(s => s.SetInt("TruckLevelNum", 1), out var m, "forklift");
        Assert.False(m.locks[0][0].activeSelf);
        Assert.True(m.locks[0][1].activeSelf);
        Assert.All(m.locks[1], l => Assert.True(l.activeSelf));
        Assert.Contains("suanki level1", h.LogLines);

        // The truck screen accepts an index up to and including the open count. With one level
        // open, 1 is stored although its lock is showing, and 2 leaves the stored value alone.
        m.screens[0].SelectLevel(1);
        Assert.Equal(1, h.Store.GetInt("TruckLevelID"));
        m.screens[0].SelectLevel(2);
        Assert.Equal(1, h.Store.GetInt("TruckLevelID"));
        // The forklift set has no open levels in this store, so its screen refuses even level 0.
        m.screens[1].SelectLevel(0);
        Assert.False(h.Store.HasKey("TruckLevelIDforklift"));
        Assert.Contains("seçilen level0", h.LogLines);

        // The loading screen's bound includes the count itself, so level 0 can be launched with a
        // count of 0.
        m.loading.SelectLevelForklift(0);
        Assert.Equal(0, h.Store.GetInt("TruckLevelIDforklift"));
        // GetInt gives 0 for a missing key too, so this line is what proves the write.
        Assert.True(h.Store.HasKey("TruckLevelIDforklift"));
        h.StepUntil(() => h.World.SceneName == "forklift", 30);
        Assert.Equal("forklift", h.World.SceneName);
    }

    [Fact]
    public void With_five_open_every_screen_applies_its_own_bound()
    {
        using var h = MenuHost(s =>
        {
            foreach (var set in new[] { LevelSet.Truck, LevelSet.Forklift, LevelSet.Traktor, LevelSet.Vinc })
                s.SetInt(LevelSets.CountKey(set), 5);
        }, out var m);
        Assert.All(m.locks, locks => Assert.All(locks, l => Assert.False(l.activeSelf)));
        m.screens[0].SelectLevel(5);
        Assert.Equal(5, h.Store.GetInt("TruckLevelID"));
        // With five open the forklift screen stops at 4, one below the truck screen's limit.
        m.screens[1].SelectLevel(5);
        Assert.False(h.Store.HasKey("TruckLevelIDforklift"));
        m.screens[1].SelectLevel(4);
        Assert.Equal(4, h.Store.GetInt("TruckLevelIDforklift"));
        foreach (var set in new[] { LevelSet.Truck, LevelSet.Forklift, LevelSet.Traktor, LevelSet.Vinc })
        {
            // The launch check includes the count for all four sets: 5 passes and 6 does not.
            Assert.True(m.loading.CanLaunch(set, 5));
            Assert.False(m.loading.CanLaunch(set, 6));
        }
        m.loading.SelectLevelvinc(3);
        Assert.Contains("selam35", h.LogLines);
        Assert.Contains(h.LogLines, l => l.Contains("\"vinc\" is not registered"));
    }

    [Fact]
    public void Records_show_as_stars_and_best_time_on_every_screen()
    {
        using var h = MenuHost(s =>
        {
            s.SetInt("Star2", 2);
            s.SetFloat("TruckMinutes2", 12);
            s.SetFloat("TruckSeconds2", 3.2f);
            s.SetInt("Star1", 7); // not a star count: the icons keep their state
        }, out var m);
        // The records were written under one group of keys, and all four screens are expected to
        // show them.
        foreach (var screen in m.screens)
        {
            // A record is a time left on the clock: only a timed level shows it. The menu host marks
            // no level timed, so its cards say whether the level was won.
            Assert.Equal("Done", screen.bestTime[2]!.text);
            Assert.Equal("Not played", screen.bestTime[0]!.text);
            Assert.True(screen.star1Level[2]!.activeSelf && screen.star2Level[2]!.activeSelf);
            Assert.False(screen.star3Level[2]!.activeSelf);
            // Level 0 has no stored stars, so its icon, created active, must have been switched
            // off.
            Assert.False(screen.star1Level[0]!.activeSelf);
            // The 7 stored for level 1 leaves its icons as they were created, which is active.
            Assert.True(screen.star1Level[1]!.activeSelf && screen.star3Level[1]!.activeSelf);
        }
    }

    [Fact]
    public void Select_now_before_any_choice_writes_0_and_the_launch_reads_counts_once()
    {
        using var h = MenuHost(s => { s.SetInt("TruckLevelNum", 1); s.SetInt("TruckLevelID", 4); }, out var m);
        // The screen's own choice starts at 0 and is written as it stands, replacing the stored 4.
        m.screens[0].SelectLevelNow();
        Assert.Equal(0, h.Store.GetInt("TruckLevelID"));
        h.Store.SetInt("TruckLevelNum", 3);
        // The loading screen still works with the count of 1 it read earlier, so level 3 is
        // refused although the store now says 3, and the id stays 0.
        m.loading.SelectLevel(3);
        Assert.Equal(0, h.Store.GetInt("TruckLevelID"));
    }

    /// <summary>
    /// Each row gives a result screen, its set's keys for the chosen level and the open count, and
    /// whether Continue logs the new count.
    /// </summary>
    [Theory]
    [InlineData(typeof(Success), "TruckLevelID", "TruckLevelNum", true)]
    [InlineData(typeof(successforklift), "TruckLevelIDforklift", "TruckLevelNumforklift", false)]
    [InlineData(typeof(SuccessTraktor), "TruckLevelIDTraktor", "TruckLevelNumTraktor", false)]
    [InlineData(typeof(successvinc), "TruckLevelIDvinc", "TruckLevelNumvinc", false)]
    public void Continue_advances_the_sets_keys_and_Retry_changes_none(Type screenType, string chosen, string count, bool logs)
    {
        ResultScreen? screen = null;
        Text? loadingLine = null;
        var f = new MissionFixture(store: s => { s.SetInt(chosen, 0); s.SetInt(count, 4); }, more: _ =>
        {
            // This callback runs again when Retry reloads the scene, so both captured variables
            // then point at new objects.
            loadingLine = new GameObject("LoadingTXT").AddComponent<Text>();
            screen = (ResultScreen)Activator.CreateInstance(screenType)!;
            screen.LoadingTXT = loadingLine;
            new GameObject("panel").AddComponent(screen);
        });
        using var _ = f;
        f.H.Step();
        // Nothing here assigns the manager; the panel has to find it by itself.
        Assert.Same(f.M, screen!.manager);

        var before = f.Store.Snapshot();
        screen.Retry();
        Assert.Equal(before, f.Store.Snapshot());
        bool showsLoading = screenType == typeof(successforklift) || screenType == typeof(SuccessTraktor);
        // Read before the next step, because the reload builds a new label that loadingLine would
        // then refer to. Forklift and traktor show the loading text, the other two leave it empty.
        Assert.Equal(showsLoading ? "Loading..." : "", loadingLine!.text);
        f.H.Step();
        Assert.Equal("test", f.H.World.SceneName);

        // The reload replaced the panel, so the live one is taken from the world.
        var panel = f.H.World.FindObjectOfType<ResultScreen>()!;
        panel.Continue();
        // Continue raises both keys by one: the chosen level from 0 to 1 and the open count from 4
        // to 5.
        Assert.Equal(1, f.Store.GetInt(chosen));
        Assert.Equal(5, f.Store.GetInt(count));
        Assert.Equal(logs, f.H.LogLines.Contains("levelsuan5"));

        panel.Exit();
        f.H.Step();
        Assert.Equal("giris", f.H.World.SceneName);
    }

    [Fact]
    public void Winning_level_0_then_Continue_opens_levels_as_the_truck_set_counts_them()
    {
        Success? screen = null;
        using var f = new MissionFixture(store: s => s.SetInt("TruckLevelNum", 1),
            more: _ => screen = new GameObject("panel").AddComponent<Success>());
        f.Park(true);
        f.H.Run(4.1f);
        Assert.Equal(2, f.Store.GetInt("TruckLevelNum"));
        // The win has already raised the count from 1 to 2, and Continue adds one more, so it ends
        // at 3 while the chosen level moves to 1.
        screen!.Continue();
        Assert.Equal(1, f.Store.GetInt("TruckLevelID"));
        Assert.Equal(3, f.Store.GetInt("TruckLevelNum"));
        Assert.Contains("levelsuan3", f.H.LogLines);
    }

    [Fact]
    public void The_helper_switch_still_works_after_the_manager_is_gone()
    {
        Success? screen = null;
        using var f = new MissionFixture(more: _ => screen = new GameObject("panel").AddComponent<Success>());
        f.H.Step();
        // Taken before the mission fails, so the later check does not depend on the manager.
        var helper = f.M.Helper!;
        screen!.ActiveHelper();
        Assert.True(helper.activeSelf);
        // The fourth hit fails the mission. The second ActiveHelper call must still reach the
        // helper and hide it again.
        for (int i = 0; i < 4; i++) f.M.CountHit();
        f.H.Step();
        screen.ActiveHelper();
        Assert.False(helper.activeSelf);
    }

    [Fact]
    public void The_vehicle_loader_keeps_a_level_own_vehicle_and_creates_the_chosen_one_otherwise()
    {
        var r = new SceneRegistry();
        VehicleLoader? loader = null;
        // The scene builder reads this on each load, so one registration serves both kinds of
        // level.
        bool own = false;
        r.Register("level", w =>
        {
            var a = w.CreateTemplate("TruckA", t => t.tag = "Player");
            var b = w.CreateTemplate("TruckB", t => t.tag = "Player");
            if (own) new GameObject("OwnTruck") { tag = "Player" };
            var o = new GameObject("Loader");
            o.transform.position = new Vector3(3, 0, 7);
            loader = o.AddComponent(new VehicleLoader { Vehicle = new GameObject?[] { a, b } });
        });
        using var h = new HeadlessHost(r);
        // TruckID is an index into the Vehicle array, so 1 picks TruckB.
        h.Store.SetInt("TruckID", 1);
        h.Load("level");
        Assert.Equal("TruckB", loader!.Created!.name.Replace("(Clone)", ""));
        Assert.Equal(new Vector3(3, 0, 7), loader.Created.transform.position);

        own = true;
        h.Load("level");
        Assert.Null(loader.Created);
        // The templates carry the Player tag too, but the search finds just the level's own truck.
        Assert.Single(h.World.FindAllByTag("Player"));

        own = false;
        // Beyond the two templates, so the loader falls back to the first and logs the number it
        // could not use.
        h.Store.SetInt("TruckID", 9);
        h.Load("level");
        Assert.StartsWith("TruckA", loader.Created!.name);
        Assert.Contains(h.LogLines, l => l.Contains("vehicle 9 has no template"));
    }
}
