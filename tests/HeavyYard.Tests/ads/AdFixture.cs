using HeavyYard.Engine;
using HeavyYard.Game.Ads;
using HeavyYard.Game.Levels;
using HeavyYard.Tests.Storage;

namespace HeavyYard.Tests.Ads;

/// <summary>
/// A level-like scene with every ad component the game places, on the local ad service with short
/// delays: loads take 0.5 s, a video 2 s, an interstitial may be closed after 1 s. "menu" is a scene
/// without ads to leave to.
/// </summary>
public sealed class AdFixture : IDisposable
{
    public const float Load = 0.5f, Video = 2f, CloseAfter = 1f;

    public readonly HeadlessHost h;
    public readonly LocalAds ads;
    public readonly CommitCountingStore store = new();
    public odullu skip = null!;
    public odulluiki route = null!;
    public VeltoAdsIntegration velto = null!;
    public ReklamInterstitial interstitial = null!;
    public banner banner = null!;
    public GameObject helper = null!;
    public Text status = null!, award = null!;

    public AdFixture(AdScript script, Action<IStore>? setUp = null)
    {
        var r = new SceneRegistry();
        r.Register("level", Build);
        r.Register("menu", static _ => { });
        h = new HeadlessHost(r, store);
        ads = LocalAds.Of(h.Host);
        ads.Script = script;
        ads.Settings.loadDelay = Load;
        ads.Settings.videoSeconds = Video;
        ads.Settings.closeAfter = CloseAfter;
        setUp?.Invoke(h.Store);
        h.Load("level");
        h.Run(Load + 0.1f);
        store.Reset();
    }

    void Build(World w)
    {
        var go = new GameObject("Ads");
        helper = new GameObject("Helper");
        helper.SetActive(false);
        skip = go.AddComponent<odullu>();
        route = go.AddComponent(new odulluiki { gir = helper });
        status = new GameObject("Status").AddComponent<Text>();
        award = new GameObject("Award").AddComponent<Text>();
        velto = go.AddComponent(new VeltoAdsIntegration { StatusText = status, AwardText = award });
        interstitial = go.AddComponent<ReklamInterstitial>();
        banner = go.AddComponent<banner>();
        new GameObject("Failed Panel").AddComponent<Success>();
    }

    /// <summary>Steps until no ad is on screen (at most 10 s).</summary>
    public void UntilNoAd() => Assert.True(h.StepUntil(() => ads.Showing is null, 600), "an ad stayed on screen");

    public int Int(string key) => h.Store.GetInt(key);

    public void Dispose() => h.Dispose();
}
