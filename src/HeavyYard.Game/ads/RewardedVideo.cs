using HeavyYard.Engine;

namespace HeavyYard.Game.Ads;

/// <summary>
/// What <see cref="odullu"/> and <see cref="odulluiki"/> share: the run's one rewarded-video object of
/// the ad network, a new video requested after each one closes, and the reward. The reward goes to
/// the component whose button showed the video, once: a second rewarded event for the same video, a
/// video another component showed, or one from an earlier scene (whose components have let go of the
/// object) pays nothing. With ads switched off the button pays at once.
/// </summary>
public abstract class RewardedVideo : Behaviour
{
    protected RewardBasedVideoAd? reklamObjesi;
    bool _asked;
    /// <summary>The play marks of the buttons that offer the video: shown while a press shows one.</summary>
    public readonly List<GameObject> marks = new();

    protected override void Start()
    {
        if (!AdChoice.AdsOff) Connect();
    }

    /// <summary>The player switched ads on or off (the settings over a level): the buttons' play marks
    /// follow, and a level started with ads off starts asking for videos.</summary>
    public void AdsSwitched(bool shown)
    {
        if (shown && reklamObjesi is null) Connect();
        ShowMarks(shown && StillOffered);
    }

    /// <summary>False once the video has nothing more to give.</summary>
    protected virtual bool StillOffered => true;

    protected void ShowMarks(bool on)
    {
        foreach (var m in marks)
            if (EngineObject.Alive(m)) m.SetActive(on);
    }

    void Connect()
    {
        MobileAds.Initialize(static _ => { });
        reklamObjesi = RewardBasedVideoAd.Instance;
        reklamObjesi.OnAdClosed += YeniReklamAl;
        reklamObjesi.OnAdRewarded += OyuncuyuOdullendir;
        YeniReklamAl(null, EventArgs.Empty);
    }

    /// <summary>True when a video has loaded and can be shown now.</summary>
    public bool Loaded => reklamObjesi is not null && reklamObjesi.IsLoaded();

    /// <summary>Shows the video (whether or not one has loaded: the network says when it cannot).</summary>
    public void ac()
    {
        _asked = true;
        if (reklamObjesi is null || AdChoice.AdsOff)
        {
            print("sistem geldi");
            OyuncuyuOdullendir(this, new Reward());
            return;
        }
        reklamObjesi.Show();
        print("sistem geldi");
    }

    /// <summary>Requests the next video (also the closed event's handler).</summary>
    public void YeniReklamAl(object? sender, EventArgs args)
    {
        if (sender is not null) _asked = false;
        reklamObjesi?.LoadAd(new AdRequest.Builder().Build(), AdChoice.Units.rewardedUnitId);
    }

    /// <summary>The network's rewarded event; the reward's amount and type are not used.</summary>
    public void OyuncuyuOdullendir(object? sender, Reward reward)
    {
        if (!_asked) return;
        _asked = false;
        Pay();
    }

    /// <summary>What a finished video earns.</summary>
    protected abstract void Pay();

    protected override void OnDestroy()
    {
        if (reklamObjesi is null) return;
        reklamObjesi.OnAdClosed -= YeniReklamAl;
        reklamObjesi.OnAdRewarded -= OyuncuyuOdullendir;
    }
}
