using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Ads;

/// <summary>The player's ad switch and the ad settings the components ask for.</summary>
public static class AdChoice
{
    /// <summary>True when the player switched ads off: no banner or interstitial, and a rewarded
    /// video's button pays at once without showing one.</summary>
    public static bool AdsOff => GameKeys.IsYes(GameKeys.NoAds);

    /// <summary>The settings toggle: on shows ads.</summary>
    public static void SetShown(bool shown)
    {
        StoredSettings.SetInt(GameKeys.NoAds, shown ? 0 : GameKeys.Yes);
        // A banner on screen goes (or comes back) at once.
        foreach (var b in EngineObject.FindObjectsOfType<BannerCovers>()) b.AdsSwitched(shown);
        foreach (var v in EngineObject.FindObjectsOfType<RewardedVideo>()) v.AdsSwitched(shown);
    }

    /// <summary>The identifiers and test mode of the data folder's ad settings.</summary>
    public static AdSettings Units => LocalAds.Of(GameHost.Current ?? throw new InvalidOperationException("no game host is running on this thread")).Settings;

    /// <summary>True while a full-screen ad is in front of the game: Escape is the ad's then.</summary>
    public static bool CoversScreen => LocalAds.CoversScreen(GameHost.Current);
}
