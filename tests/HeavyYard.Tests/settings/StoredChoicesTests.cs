/*
 * Checks what happens to stored settings before a player touches anything. The first two tests run
 * the repair on a store by itself and look at both the value left behind and the log. The last two
 * apply launch options to a host and read the quality level and window mode that result. The store
 * is filled before the repair or the launch options run, since both read what is already there.
 */
using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Scenes;
using HeavyYard.Game.Settings;

namespace HeavyYard.Tests.Settings;

/// <summary>Stored settings at start: bad values put right with a log line, the stored quality and
/// window applied, the command line standing over them.</summary>
public class StoredChoicesTests
{
    /// <summary>
    /// Each row gives the key, the bad value, the value expected after repair and a piece of the
    /// log line. Quality goes to the nearest end of its range, so 7 becomes 2 and -1 becomes 0,
    /// while an unknown resolution or sky falls back to 0. NaN is neither above nor below a limit,
    /// so it gets a full volume of 1 instead.
    /// </summary>
    public static TheoryData<string, object, object, string> BadValues() => new()
    {
        { "Quality", 7, 2, "stored quality 7" },
        { "Quality", -1, 0, "stored quality -1" },
        { "Resolution", 9, 0, "resolution option 9 is not in the list" },
        { "Resolution", 1080, 1, "stored resolution 1080 read as option 1" },
        { "MusicVolume", -3f, 0f, "music volume -3" },
        { "MusicVolume", float.NaN, 1f, "music volume NaN" },
        { "CameraDistance", 99f, 14f, "camera distance 99" },
        { "Sky", 5, 0, "stored sky 5" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_stored_value_is_put_right_with_a_log_line(string key, object stored, object expected, string line)
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        // The boxed type picks the store method, so a row must write whole settings as int and the
        // others with an f.
        if (stored is int i) h.Store.SetInt(key, i); else h.Store.SetFloat(key, (float)stored);
        StoredChoices.Repair(h.Store);
        if (expected is int e) Assert.Equal(e, h.Store.GetInt(key));
        else Assert.Equal((float)expected, h.Store.GetFloat(key));
        // One single line has to carry both the prefix and the row's text.
        Assert.Contains(h.LogLines, l => l.StartsWith("settings: ") && l.Contains(line));
    }

    [Fact]
    public void Sound_values_are_left_alone_without_a_line()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Quality", 2);
        h.Store.SetInt("Resolution", 2);
        h.Store.SetFloat("MusicVolume", 0.4f);
        StoredChoices.Repair(h.Store);
        Assert.Equal((2, 2, 0.4f), (h.Store.GetInt("Quality"), h.Store.GetInt("Resolution"), h.Store.GetFloat("MusicVolume")));
        // Valid values must survive unchanged and also leave the log quiet, so a repair that
        // rewrites and reports everything would fail here.
        Assert.DoesNotContain(h.LogLines, l => l.StartsWith("settings: "));
    }

    [Theory]
    [InlineData(false, -1, 0, 0, 1280, 720, false)] // stored quality applies, window as stored
    [InlineData(false, 2, 0, 2, 1280, 720, false)]  // --quality stands over the stored level
    [InlineData(false, -1, 3, 0, 1920, 1080, true)]
    public void The_stored_choices_hold_from_the_start(bool headless, int cliQuality, int fullScreen, int level, int ww, int wh, bool full)
    {
        var store = new MemoryStore();
        store.SetInt("Quality", 0);
        store.SetInt("FullScreen", fullScreen);
        // Option 1 goes with full screen and option 0 with a window. The third row therefore
        // stores 3 and 1 and expects 1920 by 1080 in full screen.
        store.SetInt("Resolution", fullScreen == 3 ? 1 : 0);
        using var h = new HeadlessHost(GameScenes.CreateRegistry(), store);
        // A quality of -1 leaves the stored level 0 standing, while 2 overrides it.
        new LaunchOptions { headless = headless, quality = cliQuality }.ApplyTo(h.Host);
        Assert.Equal(level, h.Host.Quality.Level);
        Assert.Equal((ww, wh, full), h.App.WindowMode);
    }

    [Fact]
    public void A_fresh_install_keeps_the_default_level_and_a_headless_run_leaves_the_window_alone()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        int before = h.Host.Quality.Level;
        new LaunchOptions { headless = true }.ApplyTo(h.Host);
        Assert.Equal(before, h.Host.Quality.Level);
        // Null means that no window mode was ever set, which is different from setting the default
        // one.
        Assert.Null(h.App.WindowMode);
    }
}
