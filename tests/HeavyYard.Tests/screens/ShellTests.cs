/*
 * Tests single menu components in small scenes built by hand, with just the objects each component
 * refers to. The scene builder creates the component and keeps it in a local variable, which stays
 * null until the host has run the builder. A test then changes what the component reads, such as
 * the store, the clock, an object's active state or a file, and steps frames or calls the
 * component directly before checking its fields and the host's records.
 */
using HeavyYard.Engine;
using HeavyYard.Game.State;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Screens;

public class ShellTests
{
    /// <summary>
    /// Wires the texts and the slider before the component's first frame. The slider's maxValue is
    /// the upper bound for experience: with 1000, a stored 5000 is shown as 1000, and -20 is raised
    /// to 0.
    /// </summary>
    static Statistics BuildStatistics(float xpMax)
    {
        var st = new GameObject("Statistics").AddComponent<Statistics>();
        st.TotalPassed = new GameObject("Passed").AddComponent<Text>();
        st.TotalFailed = new GameObject("Failed").AddComponent<Text>();
        st.PassedLevels = new GameObject("Opened").AddComponent<Text>();
        st.TotalCollisions = new GameObject("Hits").AddComponent<Text>();
        st.TotalScores = new GameObject("Coins").AddComponent<Text>();
        st.levelXpTXT = new GameObject("XpText").AddComponent<Text>();
        st.levelXP = new GameObject("Xp").AddComponent<Slider>();
        st.levelXP.maxValue = xpMax;
        return st;
    }

    [Theory]
    [InlineData(1, "1")]
    [InlineData(250, "250")]
    [InlineData(5000, "1000")]
    [InlineData(-20, "0")]
    public void Statistics_panel_shows_the_store_and_bounds_the_experience_bar(int xp, string shown)
    {
        var store = new MemoryStore();
        store.SetInt("Coins", 1400);
        store.SetInt("LevelXP", xp);
        store.SetInt("TotalPassed", 12);
        store.SetInt("TotalFailed", 4);
        store.SetInt("PassedLevels", 7);
        store.SetInt("TotalCollisions", 31);
        Statistics? st = null;
        var r = new SceneRegistry();
        r.Register("stats", _ => st = BuildStatistics(1000));
        using var h = new HeadlessHost(r, store);
        h.Load("stats").Step();

        Assert.Equal("1400 $", st!.TotalScores!.text);
        Assert.Equal(("12", "4", "7", "31"), (st.TotalPassed!.text, st.TotalFailed!.text, st.PassedLevels!.text, st.TotalCollisions!.text));
        // The bar and its label must agree on the bounded number, not on the raw one from the
        // store.
        Assert.Equal(float.Parse(shown), st.levelXP!.value);
        Assert.Equal(shown, st.levelXpTXT!.text);

        // Reopening the panel after the store changed shows the new figures.
        h.Store.SetInt("Coins", 90);
        // No frame runs between the store change and the check, so LoadState itself has to rewrite
        // the text.
        st.LoadState();
        Assert.Equal("90 $", st.TotalScores.text);
    }

    [Fact]
    public void Phone_clock_shows_hour_and_minute_without_leading_zeros()
    {
        PhoneTime? clock = null;
        using var h = TestScenes.Host(_ =>
        {
            clock = new GameObject("Phone").AddComponent<PhoneTime>();
            clock.timeTXT = new GameObject("Time").AddComponent<Text>();
            clock.dateTXT = new GameObject("Date").AddComponent<Text>();
        });
        h.App.FixedNow = new DateTime(2026, 3, 14, 9, 5, 42);
        h.Step();
        Assert.Equal("9 : 5", clock!.timeTXT!.text);
        // The expected date is midnight of that day in the current culture. The 9:05:42 must
        // therefore be cut off, and the check holds under any regional setting.
        Assert.Equal(new DateTime(2026, 3, 14).ToString(System.Globalization.CultureInfo.CurrentCulture), clock.dateTXT!.text);

        // Day and time both change, so a clock that read them only once at start would fail here.
        h.App.FixedNow = new DateTime(2026, 3, 15, 23, 40, 0);
        h.Step();
        Assert.Equal("23 : 40", clock.timeTXT.text);
        Assert.Equal(new DateTime(2026, 3, 15).ToString(System.Globalization.CultureInfo.CurrentCulture), clock.dateTXT.text);
    }

    [Fact]
    public void Information_objects_are_hidden_at_start_and_recollected_after_five_seconds()
    {
        // The start collects the active objects tagged "bilgi". Hint A and Hint B qualify; Other
        // has no such tag and Hint Late is inactive, which gives the length of 2 below.
        kapatyeni? info = null;
        using var h = TestScenes.Host(_ =>
        {
            new GameObject("Hint A") { tag = "bilgi" };
            new GameObject("Hint B") { tag = "bilgi" };
            new GameObject("Other");
            var late = new GameObject("Hint Late") { tag = "bilgi" };
            late.SetActive(false);
            // sistem comes first in the scene on purpose: it must still find the list filled.
            var s = new GameObject("System").AddComponent<sistem>();
            info = new GameObject("Info").AddComponent<kapatyeni>();
            s.get = info;
        });
        h.Step();
        Assert.Equal(2, info!.W1P.Length);
        Assert.Null(h.Find("Hint A"));
        Assert.Null(h.Find("Hint B"));

        // Before the five seconds are up, the list is the one from the start.
        info.ac();
        // Swaps one hint for another by hand, so the old list (A, B) and the recollected one (A,
        // Late) have the same length and only the names tell them apart.
        h.FindIncludingInactive("Hint Late")!.SetActive(true);
        h.FindIncludingInactive("Hint B")!.SetActive(false);
        h.Run(4.5f);
        Assert.Equal(2, info.W1P.Length);

        // 4.5 seconds stayed below the mark; another 0.6 makes 5.1 and crosses it.
        h.Run(0.6f);
        var names = Array.ConvertAll(info.W1P, go => go.name);
        // Sorted because the order of collection is not part of what is checked.
        Array.Sort(names);
        Assert.Equal(new[] { "Hint A", "Hint Late" }, names);
        info.kapat();
        Assert.Null(h.Find("Hint Late"));
        Assert.False(h.FindIncludingInactive("Hint B")!.activeSelf);
        // Hint B was dropped from the list at the recollection, so ac must bring back Hint A and
        // leave B hidden.
        info.ac();
        Assert.NotNull(h.Find("Hint A"));
        Assert.Null(h.Find("Hint B"));
    }

    /// <summary>
    /// Counterpart to the test above: there a hint switched off directly leaves the list, here
    /// hints hidden through the list must stay. Both are inactive when the five seconds pass, so
    /// collecting active objects alone would empty the list and ac could no longer show them.
    /// </summary>
    [Fact]
    public void Objects_hidden_by_kapat_itself_stay_in_the_list_past_five_seconds()
    {
        kapatyeni? info = null;
        using var h = TestScenes.Host(_ =>
        {
            new GameObject("Hint A") { tag = "bilgi" };
            new GameObject("Hint B") { tag = "bilgi" };
            info = new GameObject("Info").AddComponent<kapatyeni>();
            new GameObject("System").AddComponent<sistem>().get = info;
        });
        h.Step();
        Assert.Null(h.Find("Hint A"));
        h.Run(6f);
        Assert.Equal(2, info!.W1P.Length);
        info.ac();
        Assert.NotNull(h.Find("Hint A"));
        Assert.NotNull(h.Find("Hint B"));
    }

    [Fact]
    public void Menu_toggles_flip_the_object_and_missing_targets_are_ignored()
    {
        PhoneMenu? menu = null;
        using var h = TestScenes.Host(_ => menu = new GameObject("Phone").AddComponent<PhoneMenu>());
        var panel = new GameObject("Panel");
        // A new object starts active, so the first toggle must hide it.
        menu!.ToggleObject(panel);
        Assert.False(panel.activeSelf);
        menu.ToggleObject(panel);
        Assert.True(panel.activeSelf);
        menu.SetFalse(panel);
        Assert.False(panel.activeSelf);
        menu.SetTrue(panel);
        Assert.True(panel.activeSelf);
        // Null targets must return without throwing; reaching LoadLevel below is the proof.
        menu.SetTrue(null!);
        menu.ToggleObject(null!);
        menu.LoadLevel("other");
        h.Step(2);
        Assert.Equal("other", h.World.SceneName);
    }

    /// <summary>
    /// The cases fix the file's rules. The key ignores case, comment and blank lines are skipped,
    /// the first of two entries wins, and the value keeps its own "=" as in "?id=1". An empty
    /// value, a file: address, another key or no file at all opens nothing and logs a line.
    /// </summary>
    [Theory]
    [InlineData("store = https://games.example/heavyyard\n", "https://games.example/heavyyard")]
    [InlineData("# where the rate button goes\n\nSTORE=https://a.example/x?id=1\nstore = https://b.example\n", "https://a.example/x?id=1")]
    [InlineData("store =\n", null)]
    [InlineData("store = file:///etc/passwd\n", null)]
    [InlineData("shop = https://a.example\n", null)]
    [InlineData(null, null)]
    public void Rate_opens_the_configured_store_address(string? file, string? opened)
    {
        giris? g = null;
        using var h = TestScenes.Host(_ => g = new GameObject("Menu").AddComponent<giris>());
        Directory.CreateDirectory(h.App.DataDir);
        // The scene is already built when the file appears, so rate has to read it at the time of
        // the call.
        if (file is not null) File.WriteAllText(Path.Combine(h.App.DataDir, StoreLink.FileName), file);

        g!.rate();

        if (opened is null)
        {
            Assert.Empty(h.App.OpenedUrls);
            Assert.Contains(h.LogLines, l => l.StartsWith("store address", StringComparison.Ordinal));
        }
        else Assert.Equal(new[] { opened }, h.App.OpenedUrls);
    }
}
