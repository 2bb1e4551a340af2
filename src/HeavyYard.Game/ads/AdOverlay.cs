using HeavyYard.Engine;
using HeavyYard.Game.Content.Menu;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Ads;

/// <summary>
/// How the local ad service's ads look in the game's style: the banner strip at the top of a menu,
/// and on a canvas above everything but the loading screen the interstitial (a promotion card whose
/// close button appears after a few seconds), the rewarded video (the game's machines at work, with a
/// countdown, a progress bar and a skip button, then an end card) and the "could not be shown" notice.
/// A full-screen ad takes every press behind it.
/// </summary>
public sealed partial class AdOverlay : AdScreen
{
    /// <summary>Above every screen and dialog of the game, below the scene loading display.</summary>
    public const int FullScreenOrder = 28000;
    /// <summary>The banner: above a menu screen (0), below its dialogs (10 and up), which dim it and
    /// which it never covers.</summary>
    public const int BannerOrder = 5;

    GameObject _banner = null!, _full = null!, _interstitial = null!, _video = null!, _endCard = null!, _notice = null!;
    GameObject _close = null!, _skip = null!;
    Text _closeIn = null!, _countdown = null!;
    Image _progress = null!;
    int _shownSeconds = -1;

    protected override void Start()
    {
        BuildBanner();
        var canvas = UiKit.Canvas("Ad Full Screen", FullScreenOrder);
        canvas.transform.SetParent(transform, false);
        _full = canvas.gameObject;
        var cover = UiKit.Backdrop(canvas, "Ad Cover");
        cover.color = new Color32(6, 8, 12, 252);
        BuildInterstitial(canvas);
        BuildVideo(canvas);
        BuildNotice(canvas);
        _full.SetActive(false);
    }

    void BuildBanner()
    {
        var c = UiKit.Canvas("Ad Banner", BannerOrder);
        c.transform.SetParent(transform, false);
        var size = AdSize.Banner;
        var strip = UiKit.Panel(c, "Banner", UiRect.At(UiAnchor.Top, 0, 0, size.width, size.height), new Color32(24, 30, 42, 245), 10);
        UiKit.Icon(strip, "Banner Truck", MachineArt.Truck, UiRect.At(UiAnchor.Left, 8, 0, 72, 43));
        UiKit.Label(strip, "Banner Line", "New trucks in the Garage", UiRect.Fill(86, 0, 44, 0), P.FontSmall - 4, TextAnchor.MiddleLeft, P.Text, FontStyle.Bold);
        AdBadge(strip, UiRect.At(UiAnchor.Right, -8, 0, 32, 22));
        _banner = c.gameObject;
        _banner.SetActive(false);
    }

    static void AdBadge(Component parent, UiRect rect)
    {
        var b = UiKit.Panel(parent, "Ad Badge", rect, P.Accent, 6);
        b.raycastTarget = false;
        UiKit.Label(b, "Text", "Ad", UiRect.Fill(), 14, TextAnchor.MiddleCenter, P.OnAccent, FontStyle.Bold);
    }

    void BuildInterstitial(Canvas canvas)
    {
        var card = UiKit.Dialog(canvas, "Interstitial", 960, 560, "HeavyYard: the crane yard is open");
        card.color = new Color32(22, 28, 40, 255);
        AdBadge(card, UiRect.At(UiAnchor.TopLeft, 20, -20, 44, 28));
        UiKit.Icon(card, "Crane Picture", MachineArt.Crane, UiRect.Center(-170, -10, 480, 285));
        UiKit.Label(card, "Promo Line", "Set the outriggers, raise the boom and lift the load onto its mark.",
            UiRect.At(UiAnchor.Right, -40, 10, 380, 200), P.FontBody, TextAnchor.MiddleLeft, P.Text).wrap = true;
        UiKit.Label(card, "Promo Foot", "Six crane levels, from the first lift to the last.", UiRect.At(UiAnchor.Bottom, 0, 30, 860, 40),
            P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);
        _closeIn = UiKit.Label(card, "AdCloseIn", "", UiRect.At(UiAnchor.TopRight, -24, -24, 200, 40), P.FontSmall, TextAnchor.MiddleRight, P.TextMuted);
        _close = UiKit.IconButton(card, "AdClose", UiIcons.Close, UiRect.At(UiAnchor.TopRight, -16, -16, 72, 72), ads.Close).gameObject;
        _interstitial = card.gameObject;
    }

    void BuildNotice(Canvas canvas)
    {
        var d = UiKit.Dialog(canvas, "Ad Notice", 640, 300, "No video right now");
        d.color = new Color32(22, 28, 40, 255);
        UiKit.Label(d, "Notice Line", "The video could not be shown. Try again in a moment.", UiRect.Center(0, 10, 580, 60),
            P.FontBody, TextAnchor.MiddleCenter, P.TextMuted).wrap = true;
        UiKit.Button(d, "AdNoticeOk", "OK", UiRect.At(UiAnchor.Bottom, 0, 24, 250, P.ButtonHeight), ads.Close);
        _notice = d.gameObject;
    }

    protected override void Present()
    {
        Set(_banner, ads.VisibleBanner is not null && ads.Showing is null);
        var s = ads.Showing;
        Set(_full, s is not null);
        if (s is null) return;
        Set(_interstitial, s.format == AdFormat.Interstitial);
        Set(_video, s.format == AdFormat.Video);
        Set(_notice, s.format == AdFormat.Notice);
        int seconds = (int)MathF.Ceiling(s.SecondsLeft);
        bool changed = seconds != _shownSeconds;
        _shownSeconds = seconds;
        if (s.format == AdFormat.Interstitial)
        {
            Set(_close, s.CanClose);
            if (changed) _closeIn.text = s.CanClose ? "" : CloseIn(seconds);
        }
        else if (s.format == AdFormat.Video) PresentVideo(s, changed, seconds);
    }

    static void Set(GameObject go, bool on)
    {
        if (go.activeSelf != on) go.SetActive(on);
    }

    static readonly string[] Digits = MakeDigits("", 121);
    static readonly string[] CloseIns = MakeDigits("Close in ", 61);

    static string[] MakeDigits(string prefix, int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = prefix + i;
        return a;
    }

    static string CloseIn(int s) => CloseIns[Math.Clamp(s, 0, CloseIns.Length - 1)];
    static string Count(int s) => Digits[Math.Clamp(s, 0, Digits.Length - 1)];
}
