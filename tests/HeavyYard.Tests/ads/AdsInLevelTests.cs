/*
 * Plays the ad flows of the game's own scenes on a headless host, with LocalAds as the ad service.
 * The level tests start from TruckLevel, open panels and press buttons by name, then compare the
 * ad on screen, the stored level numbers and the World object, which is replaced when a level
 * loads. Time moves only as the host is stepped, so the waits are chosen just above or below the
 * configured ad delays. Two further classes replay a recorded run with a video in it and check the
 * coins a shop video pays.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Scenes;
using HeavyYard.Tests.Levels;

namespace HeavyYard.Tests.Ads;

/// <summary>The ads of a truck level worked with the pointer at the drawn centres, as a player works
/// them: the route video on the HUD, the skip video on the failed panel, the interstitial between
/// levels.</summary>
[Collection("LaunchOptions")]
public class AdsInLevelTests
{
    /// <summary>
    /// Starts the dozer scene at truck level 0 with a TruckLevelNum of 8. setUp runs after the
    /// short ad delays are set, so it can override them, and before the scene loads. The closing
    /// 0.6 s outlasts the 0.5 s load delay, so a test begins with its ads ready. The caller must
    /// dispose the host.
    /// </summary>
    static HeadlessHost TruckLevel(out LocalAds ads, IStore? store = null, Action<LocalAds>? setUp = null, bool adsOff = false)
    {
        var h = new HeadlessHost(GameScenes.CreateRegistry(), store);
        if (adsOff) h.Store.SetInt("NoAds", 3);
        h.Store.SetInt("Loaded", 3);
        h.Store.SetInt("TruckLevelNum", 8);
        h.Store.SetInt("TruckLevelID", 0);
        ads = LocalAds.Of(h.Host);
        ads.Settings.loadDelay = 0.5f;
        ads.Settings.videoSeconds = 2f;
        ads.Settings.closeAfter = 1f;
        setUp?.Invoke(ads);
        h.Load("dozer");
        h.Run(0.6f);
        return h;
    }

    /// <summary>
    /// Casts a ray at the centre of the button and is true only when something other than the
    /// button or its children is hit. A ray that hits nothing counts as not covered.
    /// </summary>
    static bool Covered(HeadlessHost h, string under, string button)
    {
        var b = h.Find(under)!.transform.FindDeep(button)!.gameObject;
        var hit = EventSystem.current!.RaycastScreen(b.GetComponent<RectTransform>()!.GetScreenRect().center);
        return hit is not null && hit != b && !hit.transform.IsChildOf(b.transform);
    }

    /// <summary>
    /// Runs the same steps from the HUD button and from the panel button, since both work the same
    /// route helper. The first video is skipped and must give nothing; the second runs to its end
    /// and unlocks the switch.
    /// </summary>
    [Theory]
    [InlineData("Level HUD 0", "RouteVideo")]
    [InlineData("Failed Panel", "Helper")]
    public void The_route_is_revealed_only_by_a_video_watched_to_its_end_then_switches_freely(string under, string button)
    {
        using var h = TruckLevel(out var ads);
        var helper = h.World.FindByTag("Manager")!.GetComponent<ParkingManager>()!.Helper!;
        Assert.False(helper.activeSelf);
        if (under == "Failed Panel") LevelPanelTests.Open(h, under);
        LevelPanelTests.Press(h, under, button);
        Assert.Equal(AdFormat.Video, ads.Showing?.format);
        Assert.True(Covered(h, under, button), "the video lets presses through to the button");
        LevelPanelTests.Press(h, "Ad Full Screen", "AdSkip");
        Assert.Null(ads.Showing);
        Assert.False(helper.activeSelf);

        // The next video loads as the last one closes.
        h.Run(0.6f);
        LevelPanelTests.Press(h, under, button);
        // 2.1 s passes the 2 s video, yet the ad stays up until it is closed. The reward is
        // therefore checked before AdEndClose is pressed.
        h.Run(2.1f);
        Assert.True(ads.Showing?.finished);
        Assert.True(helper.activeSelf, "the reward comes at the end of the video");
        LevelPanelTests.Press(h, "Ad Full Screen", "AdEndClose");
        Assert.Null(ads.Showing);
        Assert.Null(h.Find("Ad Full Screen"));

        // From now on both buttons are a plain switch: no video, no play mark.
        int shown = ads.ShownCount;
        Assert.False(h.Find(under)!.transform.FindDeep(button)!.FindDeep("Video Mark")!.gameObject.activeSelf, "the play mark stayed");
        LevelPanelTests.Press(h, under, button);
        Assert.False(helper.activeSelf);
        // The panel is already open in the Failed Panel case, so only the HUD case has to open it.
        if (under != "Failed Panel") LevelPanelTests.Open(h, "Failed Panel");
        LevelPanelTests.Press(h, "Failed Panel", "Helper");
        Assert.True(helper.activeSelf);
        LevelPanelTests.Press(h, "Failed Panel", "Helper");
        Assert.False(helper.activeSelf);
        // Three presses have taken the helper from shown to hidden, shown and hidden again, and
        // the count proves that none of them started an ad.
        Assert.Equal(shown, ads.ShownCount);
    }

    [Fact]
    public void Skip_on_the_failed_panel_plays_the_video_and_skips_only_at_its_end()
    {
        using var h = TruckLevel(out var ads);
        LevelPanelTests.Open(h, "Failed Panel");
        var before = h.World;
        LevelPanelTests.Press(h, "Failed Panel", "Continue");
        Assert.Equal(AdFormat.Video, ads.Showing?.format);
        Assert.True(Covered(h, "Failed Panel", "Retry"));
        // 1.5 s is still inside the 2 s video, so the level must not have changed yet.
        h.Run(1.5f);
        Assert.Same(before, h.World);
        Assert.True(h.StepUntil(() => h.World != before, 300), "the finished video did not skip the level");
        // The skip moves the chosen level from 0 to 1 and the count from 8 to 9.
        Assert.Equal((1, 9), (h.Store.GetInt("TruckLevelID"), h.Store.GetInt("TruckLevelNum")));
        Assert.Null(ads.Showing);
    }

    [Fact]
    public void A_retry_keeps_the_route_its_video_revealed_and_the_next_level_starts_without_it()
    {
        using var h = TruckLevel(out var ads);
        ads.Script = AdScript.Finish;
        LevelPanelTests.Press(h, "Level HUD 0", "RouteVideo");
        Assert.True(h.StepUntil(() => ads.Showing is null, 300), "the video did not end");
        LevelPanelTests.Open(h, "Failed Panel");
        var before = h.World;
        LevelPanelTests.Press(h, "Failed Panel", "Retry");
        // This is the first change of level, so no interstitial comes and 60 steps are enough. The
        // Continue further down is the second and gets 600.
        Assert.True(h.StepUntil(() => h.World != before, 60), "Retry did not reload the level");
        h.Run(0.6f);
        Assert.True(h.World.FindByTag("Manager")!.GetComponent<ParkingManager>()!.Helper!.activeSelf, "the retried level hid its route");
        Assert.False(Marked(h, "Level HUD 0", "RouteVideo"));
        int shown = ads.ShownCount;
        LevelPanelTests.Press(h, "Level HUD 0", "RouteVideo");
        // The press only switches the route that was already given, so the number of ads shown
        // must not move.
        Assert.Equal(shown, ads.ShownCount);

        LevelPanelTests.Open(h, "Finish Panel");
        before = h.World;
        LevelPanelTests.Press(h, "Finish Panel", "Continue");
        // Every second change of level brings an interstitial first.
        Assert.True(h.StepUntil(() => h.World != before, 600), "Continue did not load the next level");
        h.Run(0.6f);
        Assert.False(h.World.FindByTag("Manager")!.GetComponent<ParkingManager>()!.Helper!.activeSelf);
        Assert.True(Marked(h, "Level HUD 1", "RouteVideo"));
    }

    [Theory]
    // The network has no video for its unit, so Skip asks the video-ad service.
    [InlineData(AdScript.Finish, 1, 9, 2)]
    [InlineData(AdScript.Skip, 0, 8, 1)]
    [InlineData(AdScript.Fail, 0, 8, 1)]
    public void Without_a_network_video_Skip_plays_the_video_services_level_skip(AdScript script, int chosen, int count, int levelNum)
    {
        // The test passes in its own store so that it can count transactions. LevelID and LevelNum
        // are set beforehand because the level skip also raises LevelNum, here from 1 to 2.
        var store = new HeavyYard.Tests.Storage.CommitCountingStore();
        store.SetInt("LevelID", 0);
        store.SetInt("LevelNum", 1);
        using var h = TruckLevel(out var ads, store, a =>
        {
            // An empty unit leaves the network without a video. It has to be set in setUp, before
            // the scene starts loading its ads.
            a.Settings.rewardedUnitId = "";
            a.Script = script;
        });
        LevelPanelTests.Open(h, "Failed Panel");
        // Clears what the set-up wrote, so that the outcomes and writes counted below belong to
        // the skip alone.
        store.Reset();
        var before = h.World;
        LevelPanelTests.Press(h, "Failed Panel", "Continue");
        // Never a dead button: a video, or the notice that none can be shown.
        Assert.Equal(script == AdScript.Fail ? AdFormat.Notice : AdFormat.Video, ads.Showing?.format);
        Assert.True(h.StepUntil(() => ads.Showing is null || h.World != before, 300), "the ad stayed on screen");
        // The wait above can end as soon as the ad closes. Two more steps let a level change asked
        // for at that moment happen before the worlds are compared.
        h.Step(2);
        Assert.Equal(script == AdScript.Finish, h.World != before);
        Assert.Equal((chosen, count, levelNum), (h.Store.GetInt("TruckLevelID"), h.Store.GetInt("TruckLevelNum"), h.Store.GetInt("LevelNum")));
        // One transaction: the chosen level, the unlocked count and "LevelNum" together.
        Assert.Equal(script == AdScript.Finish ? ["video level skip"] : [], store.outcomes);
        // A finished video makes three writes inside its one transaction; a skipped or failed one
        // must write nothing.
        Assert.Equal(script == AdScript.Finish ? 3 : 0, store.outcomeWrites);
        Assert.Null(ads.Showing);
    }

    /// <summary>
    /// Finds inactive objects too and reads the mark's own active flag, so it also answers for a
    /// panel that is still closed.
    /// </summary>
    static bool Marked(HeadlessHost h, string under, string button) =>
        h.FindIncludingInactive(under)!.transform.FindDeep(button)!.FindDeep("Video Mark")!.gameObject.activeSelf;

    [Fact]
    public void Switching_ads_over_a_level_changes_its_video_buttons_and_their_play_marks_at_once()
    {
        using (var h = TruckLevel(out var ads))
        {
            Assert.True(Marked(h, "Level HUD 0", "RouteVideo") && Marked(h, "Failed Panel", "Continue"));
            HeavyYard.Game.Ads.AdChoice.SetShown(false);
            // No step is run after the switch, so the marks must change within the call itself.
            Assert.False(Marked(h, "Level HUD 0", "RouteVideo") || Marked(h, "Failed Panel", "Continue") || Marked(h, "Failed Panel", "Helper"));
            var helper = h.World.FindByTag("Manager")!.GetComponent<ParkingManager>()!.Helper!;
            LevelPanelTests.Press(h, "Level HUD 0", "RouteVideo");
            Assert.True(helper.activeSelf);
            Assert.Null(ads.Showing);
            // On again: Skip offers its video again; the route, already given, stays free.
            HeavyYard.Game.Ads.AdChoice.SetShown(true);
            Assert.True(Marked(h, "Failed Panel", "Continue"));
            Assert.False(Marked(h, "Level HUD 0", "RouteVideo"));
        }
        // A fresh host that starts with ads off. Here the route was never given, so switching ads
        // on must bring its mark back, unlike in the first half.
        using (var h = TruckLevel(out var ads, adsOff: true))
        {
            Assert.False(Marked(h, "Level HUD 0", "RouteVideo"));
            HeavyYard.Game.Ads.AdChoice.SetShown(true);
            Assert.True(Marked(h, "Level HUD 0", "RouteVideo"));
            // Gives the video its 0.5 s to load now that ads are on.
            h.Run(0.6f);
            LevelPanelTests.Press(h, "Level HUD 0", "RouteVideo");
            Assert.Equal(AdFormat.Video, ads.Showing?.format);
        }
    }

    [Fact]
    public void Every_second_change_of_level_comes_through_an_interstitial_over_the_ended_level()
    {
        using var h = TruckLevel(out var ads);
        LevelPanelTests.Open(h, "Finish Panel");
        var before = h.World;
        // A second Continue before the level has gone does not skip a level more.
        h.Find("Finish Panel")!.GetComponent<ResultScreen>()!.Continue();
        LevelPanelTests.Press(h, "Finish Panel", "Continue");
        Assert.True(h.StepUntil(() => h.World != before, 5), "the first change of level waited");
        // Continue was called directly and then pressed, yet the level went from 0 to 1 and not to
        // 2.
        Assert.Equal(1, h.Store.GetInt("TruckLevelID"));
        Assert.Null(ads.Showing);
        h.Run(0.6f);

        LevelPanelTests.Open(h, "Failed Panel");
        before = h.World;
        LevelPanelTests.Press(h, "Failed Panel", "Retry");
        Assert.Equal(AdFormat.Interstitial, ads.Showing?.format);
        Assert.True(Covered(h, "Failed Panel", "Exit"));
        // The close button is missing until closeAfter, 1 s, has passed. The two runs below add up
        // to 1.1 s, so it is there when pressed.
        Assert.Null(h.Find("AdClose"));
        h.Run(0.5f);
        // A second Retry while the interstitial is up must not load the level behind it.
        h.Find("Failed Panel")!.GetComponent<ResultScreen>()!.Retry();
        Assert.Same(before, h.World);
        h.Run(0.6f);
        LevelPanelTests.Press(h, "Ad Full Screen", "AdClose");
        Assert.True(h.StepUntil(() => h.World != before, 5), "the level did not load after the interstitial");
        Assert.Equal("dozer", h.World.SceneName);
        Assert.Null(ads.Showing);
        // The new level must run at normal speed and not inherit a pause from the panel or the ad.
        Assert.Equal(1f, Time.timeScale);
    }
}

/// <summary>A level run with a video in it replays to the same state: the video holds the game for the
/// same frames on the replay's own host.</summary>
public class AdsInReplayTests
{
    [Fact]
    public void A_run_that_watched_part_of_a_video_replays_to_the_same_state()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry(), rethrow: false);
        var recorder = HeavyYard.Game.Replays.ReplayRecorder.Install(h.Host);
        h.Store.SetInt("Loaded", 3);
        h.FrameTime = 1f / 30f;
        h.Input.Play(InputTimeline.Parse("1.5 click RouteVideo\n3.0 click AdSkip\n3.5 press Gas\n5.0 release Gas\n"));
        h.Load("dozer");
        // 200 steps at 30 frames a second are about 6.7 s, past the last input at 5.0.
        h.Step(200);
        // Proves that the video really played and was skipped; without it the replay could match
        // with no ad in the run.
        Assert.Contains(h.LogLines, l => l.StartsWith("ads: video 1 skipped", StringComparison.Ordinal));
        h.Host.MakeCurrent();
        // Leaves the level before the recording is read back from LastPath. SceneManager is
        // static, so this host is made current first.
        SceneManager.LoadScene("giris");
        h.Step();
        var file = HeavyYard.Engine.ReplayFile.Load(recorder.LastPath, out var fault);
        Assert.True(file is not null, fault);
        // A null result from Play is the pass.
        Assert.Null(HeavyYard.Tests.Replays.ReplayTests.Play(file!));
    }
}

/// <summary>
/// Sharing this collection keeps xUnit from running the class in parallel with the others in it.
/// </summary>
[Collection("LaunchOptions")]
public class AdsInShopTests
{
    [Fact]
    public void A_video_watched_from_the_coins_screen_pays_into_the_coin_display()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        var ads = LocalAds.Of(h.Host);
        ads.Script = AdScript.Finish;
        ads.Settings.loadDelay = 0.2f;
        ads.Settings.videoSeconds = 1f;
        h.Load("Shop");
        h.Run(0.3f);
        LevelPanelTests.Press(h, "Earn", "WatchVideo");
        Assert.Equal(AdFormat.Video, ads.Showing?.format);
        Assert.True(h.StepUntil(() => ads.Showing is null, 300), "the video did not end");
        Assert.Equal(1000, h.Store.GetInt("Coins"));
        // Read in the same scene without a reload, so the display itself must have picked up the
        // stored 1000.
        Assert.Contains("1,000", h.Find("CoinText")!.GetComponent<Text>()!.text);
    }
}
