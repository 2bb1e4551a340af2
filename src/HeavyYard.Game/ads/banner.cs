using HeavyYard.Engine;

namespace HeavyYard.Game.Ads;

/// <summary>The banner ad along the top of a menu screen: made and loaded at scene start, kept until
/// the scene ends. With ads switched off there is none.</summary>
public sealed class banner : Behaviour
{
    BannerView? reklamObjesi;

    protected override void Start()
    {
        if (AdChoice.AdsOff) return;
        reklamObjesi = new BannerView(AdChoice.Units.bannerUnitId, AdSize.Banner, AdPosition.Top);
        reklamObjesi.LoadAd(new AdRequest.Builder().Build());
    }

    public void bannerac() => reklamObjesi?.Show();

    public void bannerkapat() => reklamObjesi?.Hide();

    protected override void OnDestroy() => reklamObjesi?.Destroy();
}
