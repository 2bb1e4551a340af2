/*
 * Presses the three reward buttons (level skip, route and coins) under different network scripts
 * and checks the stored values, the recorded transactions and the scene that results. A press
 * shows a video, the script ends it, and the reward reaches the component that asked. Since a
 * level skip reloads the scene, components held by the fixture go stale afterwards and the tests
 * look up fresh ones in the current world.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Ads;

namespace HeavyYard.Tests.Ads;

/// <summary>Rewards of the rewarded videos: paid once per finished video, in one transaction, and
/// never for a skipped, failed or cut-short one.</summary>
public class RewardedVideoTests
{
    static void TruckLevel2Of3(IStore s)
    {
        s.SetInt("TruckLevelID", 2);
        s.SetInt("TruckLevelNum", 3);
    }

    /// <summary>
    /// Starting from level 2 of 3, a finished video moves both numbers up by one to 3 and 4 and
    /// reloads the scene; a skipped or failed one leaves 2 and 3 and the same world.
    /// </summary>
    [Theory]
    [InlineData(AdScript.Finish, 3, 4, true)]
    [InlineData(AdScript.Skip, 2, 3, false)]
    [InlineData(AdScript.Fail, 2, 3, false)]
    public void The_level_skip_video_skips_only_when_it_finished(AdScript script, int chosen, int count, bool reloaded)
    {
        using var f = new AdFixture(script, TruckLevel2Of3);
        var before = f.h.World;
        f.skip.ac();
        Assert.Contains("sistem geldi", f.h.LogLines);
        Assert.NotNull(f.ads.Showing);
        // Either ending stops the wait: a new world after a paid skip, or the ad gone after an
        // unpaid one. The cap of 600 steps keeps a stuck video from hanging the test.
        f.h.StepUntil(() => f.h.World != before || f.ads.Showing is null, 600);
        f.h.Step();
        Assert.Equal((chosen, count), (f.Int("TruckLevelID"), f.Int("TruckLevelNum")));
        Assert.Equal(reloaded, f.h.World != before);
        Assert.Null(f.ads.Showing);
        if (reloaded)
        {
            Assert.Contains("levelsuan4", f.h.LogLines);
            Assert.Equal(["next level"], f.store.outcomes);
            // No value may be written outside the transaction, so the level numbers change
            // together.
            Assert.Equal(0, f.store.singleWrites);
        }
        else Assert.Empty(f.store.outcomes);
    }

    [Fact]
    public void A_network_that_repeats_its_reward_and_close_events_still_pays_once()
    {
        using var f = new AdFixture(AdScript.Finish, s => s.SetInt("Coins", 500));
        f.ads.RepeatEvents = true;
        f.route.ac();
        f.UntilNoAd();
        Assert.True(f.helper.activeSelf);
        f.velto.ShowAd(false);
        f.UntilNoAd();
        // One video pays 1000, so 500 becomes 1500; paying the repeated event too would give 2500.
        Assert.Equal(1500, f.Int("Coins"));
        Assert.Equal(["video coins"], f.store.outcomes);

        // The level skip reloads the scene on the first reward; the second reaches the new scene's
        // components, which did not ask for it.
        f.h.Run(AdFixture.Load + 0.1f);
        f.skip.ac();
        f.h.StepUntil(() => f.h.World.FindObjectOfType<odullu>() != f.skip, 600);
        f.h.Run(1f);
        // No level was stored at the start, so an ID of 1 means one skip was paid; the extra
        // second of running gives the repeated event time to arrive.
        Assert.Equal((1, 1), (f.Int("TruckLevelID"), f.Int("TruckLevelNum")));
    }

    [Fact]
    public void The_reward_goes_to_the_button_that_showed_the_video()
    {
        using var f = new AdFixture(AdScript.Finish);
        f.skip.ac();
        f.h.StepUntil(() => f.h.World.SceneName == "level" && f.ads.Showing is null, 600);
        Assert.False(f.helper.activeSelf, "the route video was not asked for");
        // A second press while the reload waits pays nothing more.
        var h = f.h;
        var fresh = h.World.FindObjectOfType<odullu>()!;
        // With ads off, ac pays at once and both presses fall before the reload. The first video
        // brought the ID to 1, so one more payment gives 2 and a double one would give 3.
        h.Store.SetInt("NoAds", 3);
        fresh.ac();
        fresh.ac();
        h.Step();
        Assert.Equal(2, f.Int("TruckLevelID"));
    }

    [Fact]
    public void A_scene_change_mid_video_pays_nothing_leaves_nothing_on_screen_and_the_next_video_pays_once()
    {
        using var f = new AdFixture(AdScript.Player, s => s.SetInt("Coins", 100));
        f.velto.ShowAd(false);
        f.h.Run(AdFixture.Video / 2);
        SceneManager.LoadScene("menu");
        f.h.Step(2);
        Assert.Null(f.ads.Showing);
        Assert.Equal(1f, Time.timeScale);
        // Twice the video's length is run in the new scene, so a reward that was merely late would
        // show up in the coins.
        f.h.Run(AdFixture.Video * 2);
        Assert.Equal(100, f.Int("Coins"));
        Assert.Contains(f.h.LogLines, l => l.Contains("cut short by a scene change", StringComparison.Ordinal));

        // Back in a scene with ads: the components of the first visit have let go of the run's video
        // object, so one finished video pays the new ones once.
        SceneManager.LoadScene("level");
        f.h.Run(AdFixture.Load + 0.1f);
        var again = f.h.World.FindObjectOfType<VeltoAdsIntegration>()!;
        f.ads.Script = AdScript.Finish;
        again.ShowAd(false);
        f.UntilNoAd();
        Assert.Equal(1100, f.Int("Coins"));
        var route = f.h.World.FindObjectOfType<odulluiki>()!;
        route.ac();
        f.UntilNoAd();
        Assert.True(route.gir!.activeSelf);
    }

    [Fact]
    public void With_ads_off_the_same_buttons_pay_at_once_without_a_video()
    {
        // The Fail script makes sure that a payment here cannot have come from a video.
        using var f = new AdFixture(AdScript.Fail, s => { s.SetInt("NoAds", 3); s.SetInt("Coins", 500); TruckLevel2Of3(s); });
        f.route.ac();
        Assert.True(f.helper.activeSelf);
        f.velto.ShowAd(false);
        Assert.Equal(1500, f.Int("Coins"));
        Assert.Equal("1500", f.award.text);
        f.skip.ac();
        f.h.Step();
        Assert.Equal((3, 4), (f.Int("TruckLevelID"), f.Int("TruckLevelNum")));
        Assert.Equal(0, f.ads.ShownCount);
        Assert.Null(f.ads.VisibleBanner);
    }
}
