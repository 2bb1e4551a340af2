using HeavyYard.Engine;

namespace HeavyYard.Game.Ads;

/// <summary>A rewarded video that reveals an object of the level (its route guide).</summary>
public sealed class odulluiki : RewardedVideo
{
    /// <summary>Shown as the reward.</summary>
    public GameObject? gir;
    /// <summary>The button that offers the video; it goes once its reward is on screen.</summary>
    public GameObject? offer;

    protected override void Pay()
    {
        gir?.SetActive(true);
        offer?.SetActive(false);
    }
}
