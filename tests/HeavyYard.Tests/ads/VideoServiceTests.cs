/*
 * Follows the video-ad component from service start to reward, checking the status line, the coin
 * text and the store. Most tests use AdFixture and let its script finish, skip or fail the video;
 * the one without a game id builds a bare scene so the setting is in place before loading. The
 * service's started state outlives a scene change, while the status text belongs to each new
 * component.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Ads;

namespace HeavyYard.Tests.Ads;

/// <summary>The video-ad service's component: its status lines, its coins and its level skip.</summary>
public class VideoServiceTests
{
    [Fact]
    public void Coins_for_a_finished_video_and_the_balance_without_its_prefix()
    {
        using var f = new AdFixture(AdScript.Finish, s => s.SetInt("Coins", 500));
        Assert.Equal("Total Coins : 500", f.award.text);
        // The text still reads not ready although the service is already initialized: the line is
        // not refreshed when the start completes, and only the component of the next scene shows
        // the ready line.
        Assert.Equal(VideoRewards.NotReadyLine, f.status.text);
        Assert.True(Advertisement.isInitialized);
        f.velto.ShowAd(false);
        f.UntilNoAd();
        Assert.Equal(1500, f.Int("Coins"));
        Assert.Equal("1500", f.award.text);

        // The next scene finds the service started.
        SceneManager.LoadScene("level");
        f.h.Step(2);
        Assert.Equal(VideoRewards.ReadyLine, f.h.World.FindObjectOfType<VeltoAdsIntegration>()!.StatusText!.text);
    }

    [Theory]
    [InlineData(AdScript.Skip, "Video was skipped")]
    [InlineData(AdScript.Fail, "Video failed to show")]
    public void A_video_that_did_not_finish_only_says_so(AdScript script, string line)
    {
        using var f = new AdFixture(script, s => s.SetInt("Coins", 500));
        f.velto.ShowAd(false);
        f.UntilNoAd();
        Assert.Equal(line, f.status.text);
        Assert.Equal(500, f.Int("Coins"));
        Assert.Empty(f.store.outcomes);
    }

    [Fact]
    public void Without_a_game_id_the_service_never_starts_and_videos_fail()
    {
        var r = new SceneRegistry();
        r.Register("level", w => new GameObject("v").AddComponent(new VeltoAdsIntegration { StatusText = new GameObject("s").AddComponent<Text>() }));
        using var h = new HeadlessHost(r);
        LocalAds.Of(h.Host).Settings.gameId = "";
        h.Load("level");
        h.Run(2f);
        Assert.False(Advertisement.isInitialized);
        Assert.Contains(h.LogLines, l => l.StartsWith("ads: no game-id in ads.cfg", StringComparison.Ordinal));
        var v = h.World.FindObjectOfType<VeltoAdsIntegration>()!;
        // There is no step between the call and the check, so the failure has to be reported
        // within ShowAd itself.
        v.ShowAd(false);
        Assert.Equal("Video failed to show", v.StatusText!.text);
    }

    [Theory]
    // "LevelNum" grows only when "LevelID" + 1 equals it; absent keys stay absent.
    [InlineData(-1, -1, -1)]
    [InlineData(2, 3, 4)]
    [InlineData(1, 3, 3)]
    public void The_level_skip_mode_continues_through_the_truck_result_screen(int levelId, int levelNum, int after)
    {
        using var f = new AdFixture(AdScript.Finish, s =>
        {
            if (levelId >= 0) s.SetInt("LevelID", levelId);
            if (levelNum >= 0) s.SetInt("LevelNum", levelNum);
            s.SetInt("TruckLevelID", 1);
            s.SetInt("TruckLevelNum", 2);
        });
        var before = f.h.World;
        f.velto.ShowAd(true);
        Assert.True(f.h.StepUntil(() => f.h.World != before, 600), "Continue did not reload the level");
        // The truck pair starts at 1 and 2 and grows in every case, whatever the other pair does.
        Assert.Equal((2, 3), (f.Int("TruckLevelID"), f.Int("TruckLevelNum")));
        if (after < 0) Assert.False(f.h.Store.HasKey("LevelNum"));
        else Assert.Equal(after, f.Int("LevelNum"));
        Assert.Equal(["video level skip"], f.store.outcomes);
    }
}
