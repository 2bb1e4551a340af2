using HeavyYard.Engine;
using HeavyYard.Game.Ads;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>The rewarded videos a truck level offers: skipping the level from its failed panel, and
/// revealing the route guide from the HUD. A play mark on the button says a video comes first.</summary>
public static class LevelVideos
{
    /// <summary>Where the route offer sits: under the level's title panel, clear of the driving controls.</summary>
    public static readonly UiRect RouteOffer = UiRect.At(UiAnchor.TopLeft, 20, -128, 230, 64);

    /// <summary>The failed panel's Skip plays a video first (with ads off it skips at once, as before):
    /// the ad network's, or the video-ad service's level skip when the network has none loaded.</summary>
    public static LevelSkipVideo SkipOnFailed(LevelPanels panels)
    {
        var failed = panels.failed!;
        // On the panels' canvas, which is there from the level's start: the video loads while the
        // level is played, not only once the failed panel opens.
        var holder = panels.canvas.gameObject;
        var service = holder.AddComponent(new VeltoAdsIntegration { resultScreen = panels.failedScreen as Success });
        var network = holder.AddComponent<odullu>();
        var skip = holder.AddComponent(new LevelSkipVideo { network = network, service = service });
        foreach (var b in failed.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (b.gameObject.name != "Continue") continue;
            b.onClick.RemoveAllListeners();
            b.onClick.AddListener(skip.Skip);
            network.marks.Add(PlayMark(b));
        }
        return skip;
    }

    /// <summary>The route guide <paramref name="helper"/>, hidden until a video has been watched for it:
    /// a HUD button offers the video during play and the result panels' Route button does the same;
    /// once it has paid both switch the route on and off for free, and a Retry of level
    /// <paramref name="level"/> in this run starts with the route shown. The HUD button sits at
    /// <paramref name="at"/>, by default <see cref="RouteOffer"/>.</summary>
    public static odulluiki RouteOnHud(LevelPanels panels, Canvas hud, GameObject helper, int level, UiRect? at = null)
    {
        var holder = new GameObject("Route Video");
        holder.transform.SetParent(hud.transform, false);
        var set = panels.finishScreen?.GetType().Name ?? "level";
        var video = holder.AddComponent(new odulluiki { gir = helper, level = set + " " + level });
        var button = UiKit.Button(hud, "RouteVideo", "Route", at ?? RouteOffer, video.Switch, ButtonStyle.Secondary, P.FontBody);
        video.marks.Add(PlayMark(button));
        foreach (var screen in new[] { panels.finishScreen, panels.failedScreen })
        {
            if (screen is null) continue;
            screen.helperVideo = video;
            if (screen.transform.FindDeep("Helper")?.GetComponent<Button>() is { } b) video.marks.Add(PlayMark(b));
        }
        return video;
    }

    /// <summary>The play mark of <paramref name="b"/>, hidden while ads are off (the press then pays at once);
    /// small and near the edge, clear of the label of a narrow panel button.</summary>
    static GameObject PlayMark(Button b)
    {
        var mark = UiKit.Icon(b, "Video Mark", UiIcons.Play, UiRect.At(UiAnchor.Right, -7, 0, 24, 24), P.Accent);
        mark.raycastTarget = false;
        mark.gameObject.SetActive(!AdChoice.AdsOff);
        return mark.gameObject;
    }
}
