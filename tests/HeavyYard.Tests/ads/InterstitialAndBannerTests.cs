/*
 * Plays the interstitial and banner components against a scripted local ad network and checks what
 * is on screen, in the log and in the engine's global state. AdFixture builds the scene, its
 * script decides how the network answers, and stepping the host moves ads through loading, showing
 * and closing. The last test builds its own host instead, because the banner setting has to be
 * changed before the scene loads.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Ads;

namespace HeavyYard.Tests.Ads;

public class InterstitialAndBannerTests
{
    [Fact]
    public void ReklamAc_false_does_nothing_not_even_its_log_line()
    {
        using var f = new AdFixture(AdScript.Player);
        f.interstitial.ReklamAc(false);
        f.h.Step(5);
        Assert.DoesNotContain("Çalıştı", f.h.LogLines);
        Assert.Null(f.ads.Showing);
    }

    [Fact]
    public void An_interstitial_holds_the_game_closes_only_after_its_wait_and_is_replaced_by_a_new_one()
    {
        using var f = new AdFixture(AdScript.Player);
        f.interstitial.ReklamAc(true);
        f.interstitial.ReklamAc(true);
        f.h.Step();
        Assert.Contains("Çalıştı", f.h.LogLines);
        var ad = f.ads.Showing;
        Assert.Equal(AdFormat.Interstitial, ad?.format);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
        f.ads.Close();
        // The close request comes before CloseAfter has run out, so the same ad must still be up;
        // the later Close, 0.05 s past the wait, is the one that works.
        Assert.Same(ad, f.ads.Showing);
        f.h.Run(AdFixture.CloseAfter + 0.05f);
        f.ads.Close();
        Assert.Null(f.ads.Showing);
        f.h.Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        // Two calls before it loaded showed it once; the closed one was replaced by a fresh one.
        f.h.Run(AdFixture.Load + 0.1f);
        Assert.Equal(1, f.ads.ShownCount);
        f.interstitial.ReklamAc(true);
        f.h.Step();
        Assert.Equal(2, f.ads.ShownCount);
    }

    [Fact]
    public void A_sequence_still_waiting_when_its_moment_has_passed_shows_nothing()
    {
        using var f = new AdFixture(AdScript.Fail);
        bool calm = true;
        // The lambda captures the local itself, so setting calm to false later changes what the
        // waiting sequence sees.
        f.interstitial.moment = () => calm;
        f.interstitial.ReklamAc(true);
        f.h.Run(1f);
        calm = false;
        f.ads.Script = AdScript.Player;
        // Loading failed under the first script, so a new load is requested by hand; it succeeds
        // while the sequence from ReklamAc still waits, and only the moment check can stop the ad.
        f.interstitial.YeniReklamAl(null, EventArgs.Empty);
        f.h.Run(AdFixture.Load + 0.5f);
        Assert.Null(f.ads.Showing);
        Assert.Contains("interstitial left out: its moment has passed", f.h.LogLines);
    }

    [Fact]
    public void The_banner_shows_once_loaded_hides_and_shows_on_call_and_ends_with_its_scene()
    {
        using var f = new AdFixture(AdScript.Player);
        var b = f.ads.VisibleBanner;
        Assert.NotNull(b);
        Assert.Equal((320, 50, AdPosition.Top), (b!.size.width, b.size.height, b.position));
        f.banner.bannerkapat();
        Assert.Null(f.ads.VisibleBanner);
        f.banner.bannerac();
        Assert.Same(b, f.ads.VisibleBanner);
        SceneManager.LoadScene("menu");
        f.h.Step(2);
        Assert.Null(f.ads.VisibleBanner);
    }

    [Fact]
    public void An_ad_unit_without_an_identifier_never_loads_and_says_so_once()
    {
        var r = new SceneRegistry();
        r.Register("menu", _ => new GameObject("b").AddComponent<banner>());
        using var h = new HeadlessHost(r);
        LocalAds.Of(h.Host).Settings.bannerUnitId = "";
        h.Load("menu");
        h.Run(3f);
        // A second visit creates a second banner component, which must not repeat the log line.
        SceneManager.LoadScene("menu");
        h.Run(3f);
        Assert.Null(LocalAds.Of(h.Host).VisibleBanner);
        Assert.Single(h.LogLines, l => l.StartsWith("ads: no banner unit identifier", StringComparison.Ordinal));
    }
}
