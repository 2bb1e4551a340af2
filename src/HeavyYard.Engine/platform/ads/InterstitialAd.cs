namespace HeavyYard.Engine;

/// <summary>An interstitial of the ad network: loaded once, shown once, closed by the player after a
/// few seconds. It belongs to the scene it was made in.</summary>
public sealed class InterstitialAd : AdUnit
{
    bool _shown;

    public InterstitialAd(string adUnitId) : base(LocalAds.Current, adUnitId, wholeRun: false) { }

    internal override string Kind => "interstitial";

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request) => service.Request(this);
    public bool IsLoaded() => loaded && !destroyed;

    /// <summary>Shows the ad if it has loaded, has not been shown and no other ad is on screen.</summary>
    public void Show()
    {
        if (!IsLoaded() || _shown) return;
        _shown = service.Open(AdFormat.Interstitial, service.Settings.closeAfter, null, null, Closed);
    }

    void Closed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    public void Destroy() => service.Forget(this);

    internal override void Loaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);
    internal override void Failed(string why) => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs { Message = why });
}
