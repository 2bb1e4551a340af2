using HeavyYard.Engine;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Replays;

/// <summary>
/// The playback controls over a replay: the "Replay" caption with the run's time and the speed, a
/// timeline to click or drag to any moment, and a bar with pause, 1×/2×/4×, the view and the way back
/// to the result. Keys do the same: Space pauses, the left and right arrows jump 5 s, Home and End go to
/// the start and the end, 1, 2 and 4 set the speed, C changes the view, Escape or Backspace goes back; on
/// a pad A pauses, LB and RB jump, Y changes the view and B goes back. Lives on the viewer's controls
/// host, so it reads the real devices and never the replay's recorded input.
/// </summary>
public sealed class ReplayControls : Behaviour
{
    public const string PauseName = "ReplayPause", ViewName = "ReplayView", BackName = "ReplayBack";
    public static string SpeedName(int speed) => "ReplaySpeed" + speed;
    /// <summary>Seconds the arrow keys and shoulder buttons jump.</summary>
    public const double JumpSeconds = 5;

    internal ReplayViewer viewer = null!;
    internal ReplayViews views = null!;
    internal ReplayTimeline timeline = null!;
    /// <summary>Seconds the bar stays after the last touch of the controls while the replay plays.</summary>
    public const float BarShownFor = 3f;
    Text _clock = null!, _clockRest = null!, _status = null!, _pauseLabel = null!, _viewLabel = null!;
    Image _seekFill = null!;
    GameObject _bar = null!, _statusPanel = null!, _seekBar = null!;
    ReplayClockTexts _clockTexts = null!;
    float _idle;
    Vector2 _lastPointer;
    readonly Image[] _speedFills = new Image[ReplayViewer.Speeds.Length];
    readonly Text[] _speedTexts = new Text[ReplayViewer.Speeds.Length];
    // The caption's text changes a few times a second at most, from texts made once: a frame builds no string.
    long _shownTenths = -1;
    int _shownSpeed;
    bool _shownPaused, _shownEnded, _shownSeek;

    internal static ReplayControls Build(ReplayViewer viewer, string back)
    {
        var canvas = UiKit.Canvas("Replay Controls", 60);
        var c = canvas.gameObject.AddComponent(new ReplayControls { viewer = viewer });
        c.views = new ReplayViews(viewer.Replay.World, canvas.gameObject);
        c._clockTexts = new ReplayClockTexts(viewer.File.Seconds);

        // Under the level's top row of HUD, where every level set leaves the sky free.
        var caption = UiKit.Panel(canvas, "Replay Caption", UiRect.At(UiAnchor.Top, 0, -126, 380, 56));
        var badge = UiKit.Panel(caption, "Replay Badge", UiRect.At(UiAnchor.Left, 8, 0, 112, 40), P.Accent, 10f);
        UiKit.Label(badge, "Text", "Replay", UiRect.Fill(), P.FontBody, TextAnchor.MiddleCenter, P.OnAccent, FontStyle.Bold);
        c._clock = UiKit.Label(caption, "Replay Time", "", UiRect.At(UiAnchor.Left, 124, 0, 84, 44), P.FontBody, TextAnchor.MiddleRight);
        c._clockRest = UiKit.Label(caption, "Replay Time Rest", "", UiRect.At(UiAnchor.Left, 208, 0, 170, 44), P.FontBody, TextAnchor.MiddleLeft);
        var status = UiKit.Panel(canvas, "Replay Status", UiRect.At(UiAnchor.Top, 0, -188, 300, 40), P.Panel, 12f);
        c._status = UiKit.Label(status, "Text", "", UiRect.Fill(8, 0, 8, 0), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);
        c._statusPanel = status.gameObject;
        // A seek that takes more than a moment (a jump back plays the run again from its start) shows how far it has got.
        c._seekFill = UiKit.ProgressBar(status, "Replay Seek Progress", UiRect.At(UiAnchor.Bottom, 0, -14, 280, 14));
        c._seekBar = c._seekFill.transform.parent!.gameObject;

        // The bar covers the run's own driving controls, so it steps aside while nobody touches it.
        var bar = UiKit.Group(canvas, "Replay Bar", UiRect.BottomStrip(210));
        c._bar = bar.gameObject;
        var strip = UiKit.Panel(bar, "Replay Buttons", UiRect.At(UiAnchor.Bottom, 0, 8, 800, 88));
        float x = 10, h = P.MinTouch;
        var pause = UiKit.Button(strip, PauseName, "Pause", UiRect.At(UiAnchor.Left, x, 0, 120, h), c.TogglePause, ButtonStyle.Secondary, P.FontBody);
        // The pad's focus starts on Pause rather than on the way out.
        pause.primary = true;
        c._pauseLabel = Label(pause);
        x += 130;
        for (int i = 0; i < ReplayViewer.Speeds.Length; i++)
        {
            int speed = ReplayViewer.Speeds[i];
            var b = UiKit.Button(strip, SpeedName(speed), speed + "×", UiRect.At(UiAnchor.Left, x, 0, 76, h), () => viewer.SetSpeed(speed), ButtonStyle.Secondary, P.FontBody);
            c._speedFills[i] = b.GetComponent<Image>()!;
            c._speedTexts[i] = Label(b);
            x += 84;
        }
        c._viewLabel = Label(UiKit.Button(strip, ViewName, "", UiRect.At(UiAnchor.Left, x + 6, 0, 220, h), c.views.Next, ButtonStyle.Secondary, P.FontSmall));
        UiKit.Button(strip, BackName, back, UiRect.At(UiAnchor.Right, -10, 0, 190, h), viewer.Back, ButtonStyle.Primary, P.FontSmall).primary = false;
        c.timeline = ReplayTimeline.Build(bar, viewer, UiRect.At(UiAnchor.Bottom, 0, 102, 800, 64));
        var keys = UiKit.Panel(bar, "Replay Keys", UiRect.At(UiAnchor.Bottom, 0, 174, 800, 30), P.Panel, 10f);
        UiKit.Label(keys, "Text", "Space pause · ← → 5 s · 1 2 4 speed · C view · drag, WASD, Q/E: free camera · Esc back",
            UiRect.Fill(8, 0, 8, 0), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);
        c.Show();
        return c;
    }

    static Text Label(Button b) => b.GetComponentInChildren<Text>()!;

    /// <summary>True while a key, mouse button or finger is down on the controls' input.</summary>
    internal bool AnythingHeld
    {
        get
        {
            if (Input.GetMouseButton(0) || Input.touchCount > 0) return true;
            for (var k = KeyCode.None + 1; k < KeyCode.Count; k++)
                if (Input.GetKey(k)) return true;
            return false;
        }
    }

    /// <summary>Pause or play; at the end, play from the start again.</summary>
    void TogglePause()
    {
        if (viewer.Ended && !viewer.Seeking)
        {
            viewer.SeekTo(0);
            viewer.Paused = false;
        }
        else viewer.Paused = !viewer.Paused;
    }

    static bool Down(KeyCode a, KeyCode b) => Input.GetKeyDown(a) || Input.GetKeyDown(b);

    protected override void Update()
    {
        // The pad's A presses the focused control once the pad moves through the bar; before that it pauses.
        if (Input.GetKeyDown(KeyCode.Space) || (Input.GetKeyDown(KeyCode.JoystickButton0) && EventSystem.current?.padFocus is null)) TogglePause();
        if (Down(KeyCode.LeftArrow, KeyCode.JoystickButton4)) viewer.SeekBy(-JumpSeconds);
        if (Down(KeyCode.RightArrow, KeyCode.JoystickButton5)) viewer.SeekBy(JumpSeconds);
        if (Input.GetKeyDown(KeyCode.Home)) viewer.SeekTo(0);
        if (Input.GetKeyDown(KeyCode.End)) viewer.SeekTo(viewer.File.Seconds);
        if (Input.GetKeyDown(KeyCode.Alpha1)) viewer.SetSpeed(1);
        if (Input.GetKeyDown(KeyCode.Alpha2)) viewer.SetSpeed(2);
        if (Input.GetKeyDown(KeyCode.Alpha4)) viewer.SetSpeed(4);
        if (Down(KeyCode.C, KeyCode.JoystickButton3)) views.Next();
        if (Down(KeyCode.Escape, KeyCode.Backspace) || Input.GetKeyDown(KeyCode.JoystickButton1)) viewer.Back();
        timeline.Follow();
        views.Steer();
        // Any key, press or pointer movement brings the bar back; a paused, seeking or ended replay keeps it.
        var pointer = Input.mousePosition;
        bool touched = Input.anyKeyDown || Input.GetMouseButton(0) || pointer != _lastPointer || Input.GetAxis("Mouse ScrollWheel") != 0f;
        _lastPointer = pointer;
        _idle = touched || viewer.Paused || viewer.Ended || viewer.Seeking ? 0f : _idle + Time.unscaledDeltaTime;
        bool barShown = _idle < BarShownFor;
        if (_bar.activeSelf != barShown) _bar.SetActive(barShown);
    }

    /// <summary>Shows the replay as it stands once the viewer has played (or sought) this frame's share,
    /// so the frame drawn before a slow step already says a seek is under way.</summary>
    internal void Show()
    {
        timeline.Show();
        double at = viewer.Position;
        long tenths = ReplayClock.Tenths(at);
        bool ended = viewer.Ended && !viewer.Seeking, seek = viewer.SeekShown;
        if (tenths != _shownTenths || viewer.Speed != _shownSpeed || viewer.Paused != _shownPaused || ended != _shownEnded || seek != _shownSeek)
        {
            _shownTenths = tenths;
            _shownSpeed = viewer.Speed;
            _shownPaused = viewer.Paused;
            _shownEnded = ended;
            _shownSeek = seek;
            _clockTexts.Caption(at, viewer.Speed, out var whole, out var rest);
            _clock.text = whole;
            _clockRest.text = rest;
            // Plain full stops: a letter beyond the ones the interface has shown would load its font's atlases again mid-seek.
            _status.text = seek ? "Seeking..." : ended ? (viewer.Mismatch is null ? "Same end as the run" : "Drifted from the run")
                : viewer.Paused ? "Paused" : "";
            _status.color = ended && viewer.Mismatch is not null ? P.Warning : P.Text;
            _statusPanel.SetActive(_status.text.Length > 0);
            _seekBar.SetActive(seek);
            _pauseLabel.text = viewer.Paused || ended ? "Play" : "Pause";
            for (int i = 0; i < _speedFills.Length; i++)
            {
                bool on = ReplayViewer.Speeds[i] == viewer.Speed;
                _speedFills[i].color = on ? P.Accent : P.Raised;
                _speedTexts[i].color = on ? P.OnAccent : P.Text;
            }
        }
        if (seek) _seekFill.fillAmount = viewer.SeekProgress;
        _viewLabel.text = views.Label;
    }
}
