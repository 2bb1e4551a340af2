namespace HeavyYard.Engine;

/// <summary>
/// The ad network's one rewarded-video object of the run. A finished video raises
/// <see cref="OnAdRewarded"/> at its end, while its end card is still up, then
/// <see cref="OnAdClosed"/> when the player closes it; a skipped one only closes. Shown before a video
/// has loaded, it puts up a short "could not be shown" notice that closes too.
/// </summary>
public sealed class RewardBasedVideoAd : AdUnit
{
    internal RewardBasedVideoAd(LocalAds service) : base(service, "", wholeRun: true) { }

    public static RewardBasedVideoAd Instance => LocalAds.Current.RewardVideo;

    internal override string Kind => "rewarded video";

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<Reward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        unitId = adUnitId ?? "";
        service.Request(this);
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded)
        {
            service.Open(AdFormat.Notice, LocalAds.NoticeSeconds, null, null, Closed);
            return;
        }
        if (service.Open(AdFormat.Video, service.Settings.videoSeconds, Rewarded, null, Closed)) loaded = false;
    }

    void Rewarded() => OnAdRewarded?.Invoke(this, new Reward { Type = "video", Amount = 1 });
    void Closed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    internal override void Loaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);
    internal override void Failed(string why) => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs { Message = why });
}
