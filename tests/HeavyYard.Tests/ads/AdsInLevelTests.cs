using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Scenes;
using HeavyYard.Tests.Levels;

namespace HeavyYard.Tests.Ads;

/// <summary>The ads of a truck level worked with the pointer at the drawn centres, as a player works
/// them: the route video on the HUD, the skip video on the failed panel, the interstitial that opens
/// the next level.</summary>
[Collection("LaunchOptions")]
public class AdsInLevelTests
{
    static HeadlessHost TruckLevel(out LocalAds ads)
    {
        var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Loaded", 3);
        h.Store.SetInt("TruckLevelNum", 8);
        h.Store.SetInt("TruckLevelID", 0);
        ads = LocalAds.Of(h.Host);
        ads.Settings.loadDelay = 0.5f;
        ads.Settings.videoSeconds = 2f;
        ads.Settings.closeAfter = 1f;
        h.Load("dozer");
        h.Run(0.6f);
        return h;
    }

    static bool Covered(HeadlessHost h, string under, string button)
    {
        var b = h.Find(under)!.transform.FindDeep(button)!.gameObject;
        var hit = EventSystem.current!.RaycastScreen(b.GetComponent<RectTransform>()!.GetScreenRect().center);
        return hit is not null && hit != b && !hit.transform.IsChildOf(b.transform);
    }

    [Fact]
    public void The_route_video_reveals_the_route_only_when_watched_to_its_end()
    {
        using var h = TruckLevel(out var ads);
        var helper = h.World.FindByTag("Manager")!.GetComponent<ParkingManager>()!.Helper!;
        Assert.False(helper.activeSelf);
        LevelPanelTests.Press(h, "Level HUD 0", "RouteVideo");
        Assert.Equal(AdFormat.Video, ads.Showing?.format);
        Assert.True(Covered(h, "Level HUD 0", "RouteVideo"), "the video lets presses through to the HUD");
        LevelPanelTests.Press(h, "Ad Full Screen", "AdSkip");
        Assert.Null(ads.Showing);
        Assert.False(helper.activeSelf);

        h.Run(0.2f);
        LevelPanelTests.Press(h, "Level HUD 0", "RouteVideo");
        h.Run(2.1f);
        Assert.True(ads.Showing?.finished);
        Assert.True(helper.activeSelf, "the reward comes at the end of the video");
        LevelPanelTests.Press(h, "Ad Full Screen", "AdEndClose");
        Assert.Null(ads.Showing);
        Assert.Null(h.Find("RouteVideo"));
        Assert.Null(h.Find("Ad Full Screen"));
    }

    [Fact]
    public void Skip_on_the_failed_panel_plays_the_video_then_the_next_level_opens_with_an_interstitial()
    {
        using var h = TruckLevel(out var ads);
        LevelPanelTests.Open(h, "Failed Panel");
        var before = h.World;
        LevelPanelTests.Press(h, "Failed Panel", "Continue");
        Assert.Equal(AdFormat.Video, ads.Showing?.format);
        Assert.True(Covered(h, "Failed Panel", "Retry"));
        Assert.True(h.StepUntil(() => h.World != before, 300), "the finished video did not skip the level");
        Assert.Equal((1, 9), (h.Store.GetInt("TruckLevelID"), h.Store.GetInt("TruckLevelNum")));
        Assert.Null(ads.Showing);

        // The second level start of the run opens with an interstitial, before the truck moves.
        Assert.True(h.StepUntil(() => ads.Showing is not null, 60), "no interstitial before the next level");
        Assert.Equal(AdFormat.Interstitial, ads.Showing!.format);
        Assert.Null(h.Find("AdClose"));
        h.Run(1.1f);
        LevelPanelTests.Press(h, "Ad Full Screen", "AdClose");
        Assert.Null(ads.Showing);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Covered(h, "Level HUD 1", "LeaveButton"));
    }
}
