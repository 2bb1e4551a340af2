using HeavyYard.Engine;

namespace HeavyYard.Game.Ads;

/// <summary>The banner ad along the top of a menu screen: made and loaded at scene start, kept until
/// the scene ends. With ads switched off there is none (switched on again, the next show makes it).</summary>
public sealed class banner : Behaviour
{
    BannerView? reklamObjesi;

    protected override void Start()
    {
        if (!AdChoice.AdsOff) Make();
    }

    void Make()
    {
        reklamObjesi = new BannerView(AdChoice.Units.bannerUnitId, AdSize.Banner, AdPosition.Top);
        reklamObjesi.LoadAd(new AdRequest.Builder().Build());
    }

    public void bannerac()
    {
        if (AdChoice.AdsOff) return;
        if (reklamObjesi is null) Make();
        reklamObjesi!.Show();
    }

    public void bannerkapat()
    {
        // Ads switched on under a dialog: the banner loads behind it, ready when it closes.
        if (reklamObjesi is null && !AdChoice.AdsOff) Make();
        reklamObjesi?.Hide();
    }

    protected override void OnDestroy() => reklamObjesi?.Destroy();
}
