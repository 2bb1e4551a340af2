using HeavyYard.Engine;

namespace HeavyYard.Game.Ads;

/// <summary>The ads of a level scene: an interstitial between this level and the next, every few levels.</summary>
public static class LevelAds
{
    public static InterstitialBetweenLevels Add()
    {
        var go = new GameObject("Interstitial");
        var interstitial = go.AddComponent<ReklamInterstitial>();
        return go.AddComponent(new InterstitialBetweenLevels { interstitial = interstitial });
    }
}
