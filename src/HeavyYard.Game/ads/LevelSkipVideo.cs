using HeavyYard.Engine;

namespace HeavyYard.Game.Ads;

/// <summary>
/// The failed panel's Skip: the ad network's video when one has loaded; when none has (the last video
/// has only just closed, or the network has nothing for its unit), the video-ad service's level skip
/// instead. When neither can show a video, the network's "no video right now" notice says so: the
/// button always answers. Either video skips the level once, at its end.
/// </summary>
public sealed class LevelSkipVideo : Behaviour
{
    public odullu? network;
    public VeltoAdsIntegration? service;

    protected override void Awake()
    {
        if (service is not null) service.onFailed = NoVideo;
    }

    public void Skip()
    {
        if (network is null) return;
        if (AdChoice.AdsOff || network.Loaded || service is null || !Advertisement.isInitialized) network.ac();
        else
        {
            Log.Line("ads: no network video loaded; the level skip asks the video service");
            service.ShowAd(true);
        }
    }

    void NoVideo() => network?.ac();
}
