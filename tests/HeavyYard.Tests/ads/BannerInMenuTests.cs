/*
 * Checks when the banner is on screen in the menu scenes and that it overlaps no control there.
 * Menu builds a host at a given screen size, loads the scene and waits for the banner to load;
 * Shown then tells whether it is visible. The tests open and close dialogs, play a video or switch
 * ads through AdChoice, and ask Shown after each change. Several reasons to hide the banner can
 * hold at once, so they also check that ending one does not bring it back while another remains.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Ads;
using HeavyYard.Tests.Levels;
using HeavyYard.Tests.Screens;

namespace HeavyYard.Tests.Ads;

/// <summary>The menus' banner: out of the way of every button, and put away while a dialog, a
/// full-screen ad or the loading cover is over the menu, or while ads are switched off.</summary>
[Collection("LaunchOptions")]
public class BannerInMenuTests
{
    /// <summary>
    /// The ad settings and the NoAds value must be in place before the scene loads. The 0.3 s run
    /// outlasts the 0.2 s load delay, so a missing banner afterwards is not one still loading. The
    /// caller disposes the host.
    /// </summary>
    static HeadlessHost Menu(string scene, out LocalAds ads, int screenW = 1280, int screenH = 720, bool adsOff = false)
    {
        var h = GameHosts.AtScreen(screenW, screenH);
        if (adsOff) h.Store.SetInt("NoAds", 3);
        ads = LocalAds.Of(h.Host);
        ads.Settings.loadDelay = 0.2f;
        ads.Settings.videoSeconds = 1f;
        h.Load(scene);
        h.Run(0.3f);
        return h;
    }

    /// <summary>The banner is loaded, not hidden, and drawn.</summary>
    static bool Shown(HeadlessHost h, LocalAds ads) => ads.VisibleBanner is not null && h.Find("Ad Banner") is not null;

    [Theory]
    [InlineData("giris", 1280, 720)]
    [InlineData("giris", 1920, 1080)]
    [InlineData("LevelSelect", 1920, 1080)]
    [InlineData("LevelSelect", 1280, 720)]
    [InlineData("LevelSelectvinc", 1280, 720)]
    [InlineData("Garage", 1280, 720)]
    [InlineData("Garage", 1920, 1080)]
    [InlineData("Shop", 1920, 1080)]
    public void The_banner_covers_no_control_of_its_menu(string scene, int w, int hgt)
    {
        using var h = Menu(scene, out var ads, w, hgt);
        Assert.True(Shown(h, ads));
        var strip = h.Find("Ad Banner")!.transform.FindDeep("Banner")!.GetComponent<RectTransform>()!.GetScreenRect();
        // The strip is 50 units high on a 720-line screen and scales with the height: 50 pixels at
        // 720, 75 at 1080.
        Assert.Equal(50f * hgt / 720f, strip.height, 0.5f);
        foreach (var s in h.World.FindObjectsOfType<Selectable>())
        {
            // Hidden controls cannot be covered, and controls inside the banner lie on it by
            // design.
            if (!s.gameObject.activeInHierarchy || s.transform.IsChildOf(h.Find("Ad Banner")!.transform)) continue;
            var r = s.GetComponent<RectTransform>()!.GetScreenRect();
            // The comparisons are strict, so a control that only touches the edge of the strip
            // does not count as covered.
            bool overlaps = r.xMin < strip.xMax && strip.xMin < r.xMax && r.yMin < strip.yMax && strip.yMin < r.yMax;
            Assert.False(overlaps, $"the banner {strip} covers \"{s.gameObject.name}\" {r} of {scene} at {w}×{hgt}");
        }
    }

    [Theory]
    [InlineData("giris", "BottomBar", "StatisticsButton", "StatisticsPanel", "StatisticsClose")]
    [InlineData("giris", "TopBar", "PhoneButton", "PhoneMenu", "PhoneClose")]
    [InlineData("LevelSelect", "Level Grid", "Level 1", "Select Dialog", "CancelButton")]
    public void The_banner_gives_way_to_a_dialog_and_comes_back_when_it_closes(string scene, string under, string open, string dialog, string close)
    {
        using var h = Menu(scene, out var ads);
        Assert.True(Shown(h, ads));
        LevelPanelTests.Press(h, under, open);
        Assert.NotNull(h.Find(dialog));
        Assert.False(Shown(h, ads), "the banner stayed over the dialog");
        LevelPanelTests.Press(h, dialog, close);
        Assert.Null(h.Find(dialog));
        Assert.True(Shown(h, ads), "the banner did not come back");
    }

    [Fact]
    public void The_banner_stays_away_through_the_garage_dialog_and_its_video()
    {
        using var h = Menu("Garage", out var ads);
        ads.Script = AdScript.Finish;
        // Opens the dialog directly, without a purchase that fails; the step lets the banner
        // react.
        h.FindIncludingInactive("NotEnoughCoins")!.SetActive(true);
        h.Step();
        Assert.False(Shown(h, ads));
        LevelPanelTests.Press(h, "NotEnoughCoins", "WatchVideo");
        Assert.Equal(AdFormat.Video, ads.Showing?.format);
        Assert.True(h.StepUntil(() => ads.Showing is null, 300), "the video did not end");
        // The video has gone but the dialog beneath it is still open, so the banner must wait for
        // that too.
        Assert.False(Shown(h, ads), "the banner came back over the dialog");
        LevelPanelTests.Press(h, "NotEnoughCoins", "CloseNotEnough");
        Assert.True(Shown(h, ads));
    }

    [Fact]
    public void Switching_ads_off_puts_the_banner_away_until_they_are_switched_on_again()
    {
        using var h = Menu("giris", out var ads);
        AdChoice.SetShown(false);
        h.Step();
        Assert.False(Shown(h, ads));
        // A dialog closing does not bring it back.
        LevelPanelTests.Press(h, "BottomBar", "StatisticsButton");
        LevelPanelTests.Press(h, "StatisticsPanel", "StatisticsClose");
        Assert.False(Shown(h, ads));
        AdChoice.SetShown(true);
        h.Step();
        Assert.True(Shown(h, ads));
    }

    [Fact]
    public void A_menu_opened_with_ads_off_gets_its_banner_when_they_are_switched_on()
    {
        using var h = Menu("giris", out var ads, adsOff: true);
        Assert.False(Shown(h, ads));
        // Switched on under a dialog: it waits for the dialog to close.
        LevelPanelTests.Press(h, "BottomBar", "StatisticsButton");
        AdChoice.SetShown(true);
        // Longer than the load delay, so it is the dialog that keeps the banner away and not a
        // pending load. Once the dialog closes, the banner shows with no further wait.
        h.Run(0.3f);
        Assert.False(Shown(h, ads));
        LevelPanelTests.Press(h, "StatisticsPanel", "StatisticsClose");
        Assert.True(Shown(h, ads));
    }
}
