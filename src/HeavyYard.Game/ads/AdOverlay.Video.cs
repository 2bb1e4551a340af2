/*
 * Builds the rewarded video's screen and plays it as an animation computed from the ad's elapsed
 * time. BuildVideo runs once from Start and leaves its objects in fields; Present then calls
 * PresentVideo while a video is the ad showing. No animation clock is kept here: the machine, its
 * line, the countdown and the progress bar all follow from the ad passed in, so the build must
 * come first.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Menu;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Ads;

public sealed partial class AdOverlay
{
    /// <summary>The machines of the promotion, each with its line, one after another.</summary>
    static readonly string[] Lines = ["Park the truck in its bay", "Stack the pallets", "Load and dig", "Lift and place"];
    /// <summary>
    /// A crossing runs from x = -MachineW, just off the left edge, to x = SceneWidth, just past the
    /// right one.
    /// </summary>
    const float SceneWidth = 1280f, MachineW = 420f, MachineH = 250f, MachineY = 110f;

    RectTransform[] _machines = [];
    Image _ring = null!;
    GameObject[] _lines = [];

    void BuildVideo(Canvas canvas)
    {
        var root = UiKit.Group(canvas, "Ad Video", UiRect.Fill());
        // The menu's yard at sunset, which the machines drive across.
        var yard = UiKit.Icon(root, "Yard", MenuArt.Backdrop, UiRect.Fill());
        yard.preserveAspect = false;
        yard.raycastTarget = false;
        // Order matters: picture i is shown with Lines[i], so a machine added here needs its line
        // there too.
        Sprite[] art = [MachineArt.Truck, MachineArt.Forklift, MachineArt.Tractor, MachineArt.Crane];
        _machines = new RectTransform[art.Length];
        _lines = new GameObject[art.Length];
        for (int i = 0; i < art.Length; i++)
        {
            var img = UiKit.Icon(root, "Machine " + i, art[i], UiRect.At(UiAnchor.BottomLeft, -MachineW, MachineY, MachineW, MachineH));
            img.raycastTarget = false;
            _machines[i] = img.rectTransform;
            var line = UiKit.Label(root, "Video Line " + i, Lines[i], UiRect.At(UiAnchor.Top, 0, -150, 1000, 70), P.FontTitle, TextAnchor.MiddleCenter, P.Text, FontStyle.Bold);
            _lines[i] = line.gameObject;
        }
        UiKit.Label(root, "Video Title", "HeavyYard", UiRect.At(UiAnchor.TopLeft, 100, -30, 500, 60), P.FontHeading, TextAnchor.MiddleLeft, P.Accent, FontStyle.Bold);
        AdBadge(root, UiRect.At(UiAnchor.TopLeft, 40, -44, 44, 28));
        var ring = _ring = UiKit.Panel(root, "Countdown Ring", UiRect.At(UiAnchor.TopRight, -30, -24, 84, 84), P.Panel, 42);
        // A child of the ring, so hiding the ring for the end card hides the number as well.
        _countdown = UiKit.Label(ring, "AdCountdown", "", UiRect.Fill(), P.FontHeading, TextAnchor.MiddleCenter, P.Text, FontStyle.Bold);
        _progress = UiKit.ProgressBar(root, "Video Progress", UiRect.At(UiAnchor.Bottom, 0, 28, 1000, 16));
        _skip = UiKit.Button(root, "AdSkip", "Skip", UiRect.At(UiAnchor.BottomRight, -30, 64, 200, P.ButtonHeight), ads.Skip, ButtonStyle.Secondary).gameObject;

        var end = UiKit.Dialog(root, "Ad End Card", 640, 320, "Reward earned");
        end.color = new Color32(22, 28, 40, 250);
        UiKit.Label(end, "End Line", "Thanks for watching.", UiRect.Center(0, 10, 560, 50), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        UiKit.Button(end, "AdEndClose", "Close", UiRect.At(UiAnchor.Bottom, 0, 24, 250, P.ButtonHeight), ads.Close);
        _endCard = end.gameObject;
        _video = root.gameObject;
    }

    void PresentVideo(FullScreenAd s, bool changed, int seconds)
    {
        Set(_skip, s.CanSkip);
        Set(_endCard, s.finished);
        Set(_ring.gameObject, !s.finished);
        if (changed) _countdown.text = Count(seconds);
        // A video with no length counts as fully played, which avoids dividing by zero.
        _progress.fillAmount = s.length > 0f ? Mathf.Clamp01(s.elapsed / s.length) : 1f;
        // Each machine crosses the yard in its share of the video, easing in and out at the middle.
        float share = s.length / _machines.Length;
        // The cap keeps the last machine current when elapsed reaches length: at 20 of 20 seconds
        // the share is 5 and the division gives 4, one past the last index.
        int current = Math.Min(_machines.Length - 1, (int)(s.elapsed / share));
        for (int i = 0; i < _machines.Length; i++)
        {
            bool on = i == current && !s.finished;
            Set(_machines[i].gameObject, on);
            Set(_lines[i], on);
            if (!on) continue;
            float t = Mathf.Clamp01((s.elapsed - i * share) / share);
            // Two mirrored curves meet at 0.5, so the machine enters fast, slows to a near stop
            // mid-screen and speeds away. At t = 0.25, Ease(0.5) is 0.75, eased is 0.375 and x is
            // 217.5; at t = 0.5, x is 430, which centres a 420-wide machine in 1280.
            float eased = t < 0.5f ? 0.5f * Ease(t * 2f) : 0.5f + 0.5f * (1f - Ease(2f - t * 2f));
            _machines[i].anchoredPosition = new Vector2(-MachineW + eased * (SceneWidth + MachineW), MachineY);
        }
    }

    /// <summary>
    /// Quadratic ease-out for t from 0 to 1: steep at the start, flat at the end.
    /// </summary>
    static float Ease(float t) => 1f - (1f - t) * (1f - t);
}
