/*
 * Drives the entry scene's menu component through a headless host, on stores in memory except for
 * one test that opens a database file. Entry builds and loads a scene with a camera, a coin probe,
 * three hidden panels and the MainUtility wired to them; most tests then press keys, step frames
 * or call methods, and read back the store, the log and the objects. The first-run values are
 * written during that load, so a test that needs a store already set up must fill it before
 * calling Entry.
 */
using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Tests.State;

public class MainUtilityTests
{
    /// <summary>Remembers every write that reached it, in order, single or in an outcome.</summary>
    sealed class RecordingStore : MemoryStore
    {
        /// <summary>
        /// Values stay boxed, so a comparison checks the type as well as the number: an int 3 does
        /// not equal a float 3.
        /// </summary>
        public readonly List<(string key, object value)> Writes = new();
        protected override void Persist(string key, StoredValue value) => Writes.Add((key, value.Boxed));
        protected override bool PersistOutcome(string name, IReadOnlyList<KeyValuePair<string, StoredValue?>> changes)
        {
            // A change without a value would throw here, so this store only suits outcomes that
            // set keys.
            foreach (var (key, value) in changes) Writes.Add((key, value!.Value.Boxed));
            return true;
        }
    }

    /// <summary>Reads the coins when its scene starts, to see what the first run left.</summary>
    sealed class CoinProbe : Behaviour
    {
        /// <summary>
        /// Starts at -1 so that a probe whose Start never ran differs from one that read 0 coins.
        /// </summary>
        public int seen = -1;
        protected internal override void Start() => seen = StoredSettings.GetInt("Coins");
    }

    /// <summary>
    /// Returns the host with the scene loaded but no frame stepped; the caller disposes it.
    /// </summary>
    static HeadlessHost Entry(IStore store)
    {
        var r = new SceneRegistry();
        r.Register("entry", static _ =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            // Starts at 4:3 so that the 16:9 found after loading must have been set by the entry.
            cam.AddComponent<Camera>().aspect = 4f / 3f;
            // Added before the utility on purpose: it must still start after the first run.
            new GameObject("Probe").AddComponent<CoinProbe>();
            // The panels start inactive, which is why the tests look them up with
            // FindIncludingInactive.
            var loading = new GameObject("Loading");
            loading.SetActive(false);
            var exit = new GameObject("ExitMenu");
            exit.SetActive(false);
            var question = new GameObject("DeleteQuestion");
            question.SetActive(false);
            var mu = new GameObject("Utility").AddComponent<MainUtility>();
            mu.Loading = loading;
            mu.exitMenu = exit;
            mu.deleteQuestion = question;
        });
        // Gives LoadLevel a scene that exists, marked by an object the test can find.
        r.Register("next", static _ => new GameObject("NextRoot"));
        var h = new HeadlessHost(r, store);
        h.Load("entry");
        return h;
    }

    static MainUtility Utility(HeadlessHost h) => h.Get<MainUtility>()!;

    [Fact]
    public void First_run_writes_every_value_in_order_before_the_scene_starts()
    {
        var store = new RecordingStore();
        using var h = Entry(store);

        var expected = new List<(string, object)>
        {
            ("FirstRun", 3), ("CarLevelNum", 1), ("BusLevelNum", 1), ("TruckLevelNum", 1),
            ("TruckColor0", 0), ("TruckColor1", 1), ("AmbientSound", 3), ("Sea", 3), ("Car0", 3),
            ("Bus0", 3), ("Truck0", 3), ("Coins", 1400), ("LevelXP", 1),
        };
        // Thirteen fixed values come first, then five kinds for each v from 0 to 9, "0Ring0" to
        // "9Roof0": 13 + 50 = 63 writes.
        for (int v = 0; v <= 9; v++)
            foreach (var kind in new[] { "Ring", "Exhaust", "Guard", "Horn", "Roof" })
                expected.Add(($"{v}{kind}0", 3));
        Assert.Equal(expected, store.Writes);
        Assert.Equal(63, store.Snapshot().Count);
        // The index stops at 9, so a key for 10 would mean the loop ran one round too far.
        Assert.False(store.HasKey("10Ring0"));

        Assert.Equal((1280, 720, true), h.App.LastResolution);
        Assert.Equal(16f / 9f, h.Find("Main Camera")!.GetComponent<Camera>()!.aspect);
        h.Step();
        Assert.Equal(1400, h.Get<CoinProbe>()!.seen);
    }

    [Fact]
    public void A_store_marked_as_set_up_is_left_alone()
    {
        // The garage met the fresh store first and wrote only its own two keys; later coins went to 0.
        var store = new RecordingStore();
        store.SetInt("FirstRun", 3);
        store.SetInt("Truck0", 3);
        store.SetInt("Coins", 0);
        // Forgets the seeding writes, so that whatever is listed later came from the entry.
        store.Writes.Clear();
        using var h = Entry(store);
        h.Step(3);
        Assert.Empty(store.Writes);
        Assert.Equal(0, store.GetInt("Coins"));
        // A missing key reads as 0. A first run would have stored 1, so the gaps in a marked store
        // are not filled in.
        Assert.Equal(0, store.GetInt("TruckLevelNum"));
    }

    /// <summary>
    /// Steps once with the key down and once with it up, so that the next tap of the same key
    /// counts as a new press.
    /// </summary>
    static void Tap(HeadlessHost h, KeyCode k)
    {
        h.Input.KeyDown(k);
        h.Step();
        h.Input.KeyUp(k);
        h.Step();
    }

    [Fact]
    public void H_only_asks_and_a_yes_wipes_the_store_and_the_next_entry_restores_the_first_run()
    {
        var store = new MemoryStore();
        using var h = Entry(store);
        var question = h.FindIncludingInactive("DeleteQuestion")!;
        store.SetInt("Coins", 99);
        // Star4 is not among the first-run values, so its absence at the end shows that the wipe
        // removed it and the setup did not bring it back.
        store.SetInt("Star4", 2);

        // A stray H, then Escape: the question comes and goes, and nothing is lost.
        Tap(h, KeyCode.H);
        Assert.True(question.activeSelf);
        Assert.Equal(99, store.GetInt("Coins"));
        Tap(h, KeyCode.Escape);
        Assert.False(question.activeSelf);
        // With the question open, Escape closes that alone and does not also bring up the exit
        // dialog.
        Assert.False(h.FindIncludingInactive("ExitMenu")!.activeSelf);
        Assert.Equal(2, store.GetInt("Star4"));

        Tap(h, KeyCode.H);
        h.World.FindObjectOfType<MainUtility>()!.DeleteAll();
        Assert.False(question.activeSelf);
        Assert.Empty(store.Snapshot());
        Assert.Contains("All stored settings deleted", h.LogLines);

        // Further frames in the running scene must not refill the store; the values return with
        // the next load of the entry.
        h.Step(2);
        Assert.Empty(store.Snapshot());
        h.Load("entry");
        Assert.Equal(3, store.GetInt("FirstRun"));
        Assert.Equal(1400, store.GetInt("Coins"));
        Assert.Equal(3, store.GetInt("9Roof0"));
        Assert.False(store.HasKey("Star4"));
    }

    [Fact]
    public void E_adds_coins_once_per_press_and_Escape_toggles_the_exit_dialog()
    {
        var store = new MemoryStore();
        using var h = Entry(store);
        var exit = h.FindIncludingInactive("ExitMenu")!;

        h.Input.KeyDown(KeyCode.E);
        // The key stays down for three frames but pays once: 1400 + 14000 = 15400, not 43400.
        h.Step(3);
        h.Input.KeyUp(KeyCode.E);
        h.Step();
        Assert.Equal(1400 + 14000, store.GetInt("Coins"));

        h.Input.KeyDown(KeyCode.Escape);
        h.Step();
        Assert.True(exit.activeSelf);
        h.Input.KeyUp(KeyCode.Escape);
        h.Step();
        // The release and the step before this make it a second press, which hides the dialog
        // again.
        h.Input.KeyDown(KeyCode.Escape);
        h.Step();
        Assert.False(exit.activeSelf);
    }

    [Fact]
    public void Letters_typed_into_a_text_input_are_not_shortcuts()
    {
        var store = new MemoryStore();
        using var h = Entry(store);
        var name = new GameObject("NameInput").AddComponent<InputField>();
        name.isFocused = true;
        foreach (var k in new[] { KeyCode.H, KeyCode.E })
        {
            h.Input.KeyDown(k);
            h.Step();
            h.Input.KeyUp(k);
            h.Step();
        }
        // If E had got through, the balance would be 15400.
        Assert.Equal(1400, store.GetInt("Coins"));
        Assert.Equal(3, store.GetInt("FirstRun"));
    }

    /// <summary>
    /// A sum above the int range stops at int.MaxValue instead of turning negative. A negative
    /// balance is added to as it stands: -500 + 14000 = 13500.
    /// </summary>
    [Theory]
    [InlineData(1400, 14000, 15400)]
    [InlineData(-500, 14000, 13500)]
    [InlineData(int.MaxValue - 10, 14000, int.MaxValue)]
    public void Coin_shortcut_never_wraps_round(int balance, int add, int expected) =>
        Assert.Equal(expected, MainUtility.AddCoins(balance, add));

    [Fact]
    public void Menu_operations_show_hide_load_open_and_quit()
    {
        using var h = Entry(new MemoryStore());
        var mu = Utility(h);
        var target = new GameObject("Panel");
        mu.SetFalse(target);
        Assert.False(target.activeSelf);
        mu.ToggleObject(target);
        Assert.True(target.activeSelf);
        mu.ToggleObject(target);
        Assert.False(target.activeSelf);
        mu.SetTrue(target);
        Assert.True(target.activeSelf);

        mu.OpenURL("https://example.org/heavyyard");
        Assert.Equal(new[] { "https://example.org/heavyyard" }, h.App.OpenedUrls);
        // Exit leaves a request that the test can read; the host goes on stepping below.
        mu.Exit();
        Assert.True(h.App.QuitRequested);

        // An unknown scene leaves the entry scene running without a loading panel stuck on top.
        var loading = h.FindIncludingInactive("Loading")!;
        mu.LoadLevel("nowhere");
        h.Step();
        Assert.False(loading.activeSelf);
        Assert.Equal("entry", h.World.SceneName);
        Assert.Contains(h.LogLines, l => l.Contains("\"nowhere\""));

        mu.LoadLevel("next");
        // The panel must show at once, before any frame has run, while the scene change itself may
        // take up to 20 steps.
        Assert.True(loading.activeSelf);
        Assert.True(h.StepUntil(() => h.World.SceneName == "next", 20));
        Assert.NotNull(h.Find("NextRoot"));
    }

    [Fact]
    public void Delete_component_empties_the_store_before_its_scene_starts()
    {
        var r = new SceneRegistry();
        r.Register("wipe", static _ =>
        {
            new GameObject("Probe").AddComponent<CoinProbe>();
            new GameObject("Wiper").AddComponent<delete>();
        });
        var store = new MemoryStore();
        store.SetInt("Coins", 500);
        store.SetString("PlayerName", "Deniz");
        using var h = new HeadlessHost(r, store);
        h.Load("wipe").Step();
        Assert.Empty(store.Snapshot());
        // Reading 0 instead of 500 shows that the wipe came before the probe's Start, although the
        // probe was added first.
        Assert.Equal(0, h.Get<CoinProbe>()!.seen);
    }

    [Fact]
    public void A_garbage_store_file_is_moved_aside_and_the_game_starts_with_first_run_values()
    {
        string dir = Path.Combine(Path.GetTempPath(), "heavyyard-entry-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "store.db");
        try
        {
            File.WriteAllText(path, "this is not a store");
            // The host's scope ends before the file is opened again, so the second open depends on
            // what reached the disk.
            using (var h = Entry(SqliteStore.Open(path)))
                Assert.Equal(1400, h.Store.GetInt("Coins"));
            Assert.Single(Directory.GetFiles(dir, "store.db.bad-*"));
            // The new store was written to disk, so the next start finds it set up.
            using var again = SqliteStore.Open(path);
            Assert.Equal(3, again.GetInt("FirstRun"));
            Assert.Equal(3, again.GetInt("0Ring0"));
        }
        finally
        {
            // The reopened store is disposed at the end of the try block, before its folder is
            // deleted here.
            Directory.Delete(dir, true);
        }
    }
}
