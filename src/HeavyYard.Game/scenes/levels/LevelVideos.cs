using HeavyYard.Engine;
using HeavyYard.Game.Ads;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>The rewarded videos a truck level offers: skipping the level from its failed panel, and
/// revealing the route guide from the HUD. A play mark on the button says a video comes first.</summary>
public static class LevelVideos
{
    /// <summary>Where the route offer sits: under the level's title panel, clear of the driving controls.</summary>
    public static readonly UiRect RouteOffer = UiRect.At(UiAnchor.TopLeft, 20, -128, 230, 64);

    /// <summary>The failed panel's Skip plays a video first (with ads off it skips at once, as before).</summary>
    public static odullu SkipOnFailed(LevelPanels panels)
    {
        var failed = panels.failed!;
        // On the panels' canvas, which is there from the level's start: the video loads while the
        // level is played, not only once the failed panel opens.
        var video = panels.canvas.gameObject.AddComponent<odullu>();
        foreach (var b in failed.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (b.gameObject.name != "Continue") continue;
            b.onClick.RemoveAllListeners();
            b.onClick.AddListener(video.ac);
            PlayMark(b);
        }
        return video;
    }

    /// <summary>A HUD button that reveals <paramref name="helper"/> for a video, and goes once it is shown.</summary>
    public static odulluiki RouteOnHud(Canvas hud, GameObject helper)
    {
        var holder = new GameObject("Route Video");
        holder.transform.SetParent(hud.transform, false);
        var video = holder.AddComponent(new odulluiki { gir = helper });
        var button = UiKit.Button(hud, "RouteVideo", "Route", RouteOffer, video.ac, ButtonStyle.Secondary, P.FontBody);
        PlayMark(button);
        video.offer = button.gameObject;
        return video;
    }

    static void PlayMark(Button b)
    {
        if (AdChoice.AdsOff) return;
        UiKit.Icon(b, "Video Mark", UiIcons.Play, UiRect.At(UiAnchor.Right, -10, 0, 30, 30), P.Accent).raycastTarget = false;
    }
}
