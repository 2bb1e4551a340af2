using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Ads;

/// <summary>
/// A full-screen interstitial ad, requested at scene start and again after each one closes, and shown
/// by <see cref="ReklamAc"/> once it has loaded. <see cref="moment"/> keeps it from coming up at the
/// wrong time: a sequence still waiting when the moment has passed ends without showing (left waiting,
/// a sequence would drop the ad over whatever the player is doing when it loads).
/// </summary>
public sealed class ReklamInterstitial : Behaviour
{
    InterstitialAd? reklamObjesi;

    /// <summary>While this holds an interstitial may come up; null means at any time.</summary>
    public Func<bool>? moment;

    /// <summary>Raised when a shown interstitial has been closed.</summary>
    public event Action? Closed;

    /// <summary>True when an interstitial has loaded and can be shown at once.</summary>
    public bool Ready => reklamObjesi is not null && reklamObjesi.IsLoaded();

    protected override void Start()
    {
        if (AdChoice.AdsOff) return;
        YeniReklamAl(null, EventArgs.Empty);
    }

    /// <summary>Replaces the interstitial by a freshly requested one (also the closed event's handler).</summary>
    public void YeniReklamAl(object? sender, EventArgs args)
    {
        if (sender is not null) Closed?.Invoke();
        if (reklamObjesi is not null)
        {
            reklamObjesi.OnAdClosed -= YeniReklamAl;
            reklamObjesi.Destroy();
        }
        reklamObjesi = new InterstitialAd(AdChoice.Units.interstitialUnitId);
        reklamObjesi.OnAdClosed += YeniReklamAl;
        reklamObjesi.LoadAd(new AdRequest.Builder().Build());
    }

    public void ReklamAc(bool goster)
    {
        if (!goster) return;
        print("Çalıştı");
        if (AdChoice.AdsOff) return;
        StartCoroutine(ShowWhenLoaded());
    }

    IEnumerator ShowWhenLoaded()
    {
        while (true)
        {
            if (moment is { } m && !m())
            {
                print("interstitial left out: its moment has passed");
                yield break;
            }
            if (reklamObjesi is not null && reklamObjesi.IsLoaded())
            {
                reklamObjesi.Show();
                yield break;
            }
            yield return null;
        }
    }

    protected override void OnDestroy()
    {
        if (reklamObjesi is null) return;
        reklamObjesi.OnAdClosed -= YeniReklamAl;
        reklamObjesi.Destroy();
    }
}
