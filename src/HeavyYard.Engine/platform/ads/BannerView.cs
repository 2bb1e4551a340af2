namespace HeavyYard.Engine;

/// <summary>A banner of the ad network. It shows itself once loaded, unless hidden; it belongs to the
/// scene it was made in and goes with it.</summary>
public sealed class BannerView : AdUnit
{
    bool _hidden;

    public BannerView(string adUnitId, AdSize size, AdPosition position) : base(LocalAds.Current, adUnitId, wholeRun: false)
    {
        this.size = size;
        this.position = position;
    }

    public readonly AdSize size;
    public readonly AdPosition position;
    internal override string Kind => "banner";

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public bool IsVisible => loaded && !_hidden && !destroyed;

    public void LoadAd(AdRequest request) => service.Request(this);
    public void Show() => _hidden = false;
    public void Hide() => _hidden = true;
    public void Destroy() => service.Forget(this);

    internal override void Loaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);
    internal override void Failed(string why) => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs { Message = why });
}
