using HeavyYard.Engine;

namespace HeavyYard.Game.Ads;

/// <summary>The ads of a level scene: an interstitial that opens every few levels before play begins.</summary>
public static class LevelAds
{
    public static InterstitialBetweenLevels Add()
    {
        var go = new GameObject("Interstitial");
        var interstitial = go.AddComponent<ReklamInterstitial>();
        return go.AddComponent(new InterstitialBetweenLevels { interstitial = interstitial });
    }
}
