using HeavyYard.Engine;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Replays;

/// <summary>
/// The playback controls over a replay: the "Replay" caption with the run's time and the speed, and a
/// bar with pause, 1×/2×/4×, the view and the way back to the result. Keys do the same: Space pauses,
/// 1, 2 and 4 set the speed, C changes the view, Escape or Backspace goes back. Lives on the viewer's
/// controls host, so it reads the real devices and never the replay's recorded input.
/// </summary>
public sealed class ReplayControls : Behaviour
{
    public const string PauseName = "ReplayPause", ViewName = "ReplayView", BackName = "ReplayBack";
    public static string SpeedName(int speed) => "ReplaySpeed" + speed;

    internal ReplayViewer viewer = null!;
    internal ReplayViews views = null!;
    /// <summary>Seconds the bar stays after the last touch of the controls while the replay plays.</summary>
    public const float BarShownFor = 3f;
    Text _time = null!, _status = null!, _pauseLabel = null!, _viewLabel = null!;
    GameObject _bar = null!, _statusPanel = null!;
    float _idle;
    Vector2 _lastPointer;
    readonly Image[] _speedFills = new Image[ReplayViewer.Speeds.Length];
    readonly Text[] _speedTexts = new Text[ReplayViewer.Speeds.Length];
    // The caption's text changes a few times a second at most: kept so a frame builds no string.
    long _shownTenths = -1;
    int _shownSpeed;
    bool _shownPaused, _shownEnded;

    internal static ReplayControls Build(ReplayViewer viewer, string back)
    {
        var canvas = UiKit.Canvas("Replay Controls", 60);
        var c = canvas.gameObject.AddComponent(new ReplayControls { viewer = viewer });
        c.views = new ReplayViews(viewer.Replay.World, canvas.gameObject);

        // Under the level's top row of HUD, where every level set leaves the sky free.
        var caption = UiKit.Panel(canvas, "Replay Caption", UiRect.At(UiAnchor.Top, 0, -126, 380, 56));
        var badge = UiKit.Panel(caption, "Replay Badge", UiRect.At(UiAnchor.Left, 8, 0, 112, 40), P.Accent, 10f);
        UiKit.Label(badge, "Text", "Replay", UiRect.Fill(), P.FontBody, TextAnchor.MiddleCenter, P.OnAccent, FontStyle.Bold);
        c._time = UiKit.Label(caption, "Replay Time", "", UiRect.At(UiAnchor.Left, 132, 0, 240, 44), P.FontBody, TextAnchor.MiddleLeft);
        var status = UiKit.Panel(canvas, "Replay Status", UiRect.At(UiAnchor.Top, 0, -188, 300, 40), P.Panel, 12f);
        c._status = UiKit.Label(status, "Text", "", UiRect.Fill(8, 0, 8, 0), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);
        c._statusPanel = status.gameObject;

        // The bar covers the run's own driving controls, so it steps aside while nobody touches it.
        var bar = UiKit.Group(canvas, "Replay Bar", UiRect.BottomStrip(140));
        c._bar = bar.gameObject;
        var strip = UiKit.Panel(bar, "Replay Buttons", UiRect.At(UiAnchor.Bottom, 0, 8, 800, 88));
        float x = 10, h = P.MinTouch;
        c._pauseLabel = Label(UiKit.Button(strip, PauseName, "Pause", UiRect.At(UiAnchor.Left, x, 0, 120, h), c.TogglePause, ButtonStyle.Secondary, P.FontBody));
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
        UiKit.Button(strip, BackName, back, UiRect.At(UiAnchor.Right, -10, 0, 190, h), viewer.Back, ButtonStyle.Primary, P.FontSmall);
        var keys = UiKit.Panel(bar, "Replay Keys", UiRect.At(UiAnchor.Bottom, 0, 102, 800, 30), P.Panel, 10f);
        UiKit.Label(keys, "Text", "Space pause · 1 2 4 speed · C view · drag, WASD, Q/E: free camera · Esc back",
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

    void TogglePause()
    {
        if (!viewer.Ended) viewer.Paused = !viewer.Paused;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space)) TogglePause();
        if (Input.GetKeyDown(KeyCode.Alpha1)) viewer.SetSpeed(1);
        if (Input.GetKeyDown(KeyCode.Alpha2)) viewer.SetSpeed(2);
        if (Input.GetKeyDown(KeyCode.Alpha4)) viewer.SetSpeed(4);
        if (Input.GetKeyDown(KeyCode.C)) views.Next();
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Backspace)) viewer.Back();
        views.Steer();
        // Any key, press or pointer movement brings the bar back; a paused or ended replay keeps it.
        var pointer = Input.mousePosition;
        bool touched = Input.anyKeyDown || Input.GetMouseButton(0) || pointer != _lastPointer || Input.GetAxis("Mouse ScrollWheel") != 0f;
        _lastPointer = pointer;
        _idle = touched || viewer.Paused || viewer.Ended ? 0f : _idle + Time.unscaledDeltaTime;
        bool barShown = _idle < BarShownFor;
        if (_bar.activeSelf != barShown) _bar.SetActive(barShown);
        Show();
    }

    void Show()
    {
        long tenths = (long)(viewer.Played * 10);
        bool ended = viewer.Ended;
        if (tenths != _shownTenths || viewer.Speed != _shownSpeed || viewer.Paused != _shownPaused || ended != _shownEnded)
        {
            _shownTenths = tenths;
            _shownSpeed = viewer.Speed;
            _shownPaused = viewer.Paused;
            _shownEnded = ended;
            _time.text = ReplayClock.Caption(viewer.Played, viewer.File.Seconds, viewer.Speed);
            _status.text = ended ? (viewer.Mismatch is null ? "Same end as the run" : "Drifted from the run")
                : viewer.Paused ? "Paused" : "";
            _status.color = ended && viewer.Mismatch is not null ? P.Warning : P.Text;
            _statusPanel.SetActive(_status.text.Length > 0);
            _pauseLabel.text = viewer.Paused || ended ? "Play" : "Pause";
            for (int i = 0; i < _speedFills.Length; i++)
            {
                bool on = ReplayViewer.Speeds[i] == viewer.Speed;
                _speedFills[i].color = on ? P.Accent : P.Raised;
                _speedTexts[i].color = on ? P.OnAccent : P.Text;
            }
        }
        _viewLabel.text = views.Label;
    }
}
