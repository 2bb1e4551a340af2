namespace HeavyYard.Engine;

/// <summary>
/// Input held in code: tests set keys, axes and the pointer directly, and a timeline plays its events
/// at their times. Can wrap another source (the real devices) and add to it.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly bool[] _keys = new bool[(int)KeyCode.Count];
    readonly bool[] _downThisPoll = new bool[(int)KeyCode.Count];
    readonly IInputSource? _inner;
    InputTimeline? _timeline;
    int _next;
    float _h = float.NaN, _v = float.NaN, _lookH = float.NaN, _lookV = float.NaN;
    Vector2 _pointerRef;
    bool _pointerDown, _pointerSet;
    int _scrollPending;

    public ScriptedInput(IInputSource? inner = null) => _inner = inner;

    /// <summary>Unmatched button names seen in the timeline (reported, not fatal).</summary>
    public List<string> Problems { get; } = new();

    public void Play(InputTimeline timeline)
    {
        _timeline = timeline;
        _next = 0;
    }

    /// <summary>True once every timeline event has been played.</summary>
    public bool TimelineDone => _timeline is null || _next >= _timeline.Events.Count;

    public float TimelineEnd => _timeline is { Events.Count: > 0 } t ? t.Events[^1].Time : 0f;

    public void KeyDown(KeyCode k) => _keys[(int)k] = true;
    public void KeyUp(KeyCode k) => _keys[(int)k] = false;
    public void ReleaseAll() { Array.Clear(_keys); _h = _v = _lookH = _lookV = float.NaN; }

    /// <summary>The stick axes a script can set: the move stick and the look stick.</summary>
    public static readonly string[] StickAxes = { "Horizontal", "Vertical", "LookHorizontal", "LookVertical" };

    /// <summary>Sets a stick axis (one of <see cref="StickAxes"/>); NaN lets the stick go (the keys, or
    /// the wrapped devices, have the axis again).</summary>
    public void SetAxis(string name, float value)
    {
        switch (name)
        {
            case "Horizontal": _h = value; break;
            case "Vertical": _v = value; break;
            case "LookHorizontal": _lookH = value; break;
            case "LookVertical": _lookV = value; break;
        }
    }

    /// <summary>Moves the pointer, in 1280×720 reference pixels with the origin at the top left.</summary>
    public void Pointer(float x, float y, bool down)
    {
        _pointerRef = new Vector2(x, y);
        _pointerDown = down;
        _pointerSet = true;
    }

    public void Scroll(int notches) => _scrollPending += notches;

    readonly Queue<char> _typePending = new();

    /// <summary>Types text: its characters arrive as typed characters over the next frames.</summary>
    public void Type(string text)
    {
        foreach (char c in text) _typePending.Enqueue(c);
    }

    public void Poll(InputFrame frame, float time)
    {
        _inner?.Poll(frame, time);
        if (_timeline is not null)
        {
            var ev = _timeline.Events;
            // A press and its release landing in one long frame would cancel out unseen: a second
            // pointer change waits for the next frame.
            bool pointerChanged = false;
            Array.Clear(_downThisPoll);
            while (_next < ev.Count && ev[_next].Time <= time + 1e-5f)
            {
                bool change = ev[_next].Kind is "pointer-down" or "pointer-up";
                if (change && pointerChanged) break;
                // Likewise a key let go in the frame it went down in: the game must see it held once.
                if (ev[_next].Kind == "key-up" && Enum.TryParse<KeyCode>(ev[_next].Name, out var up) && _downThisPoll[(int)up]) break;
                if (ev[_next].Kind == "key-down" && Enum.TryParse<KeyCode>(ev[_next].Name, out var down)) _downThisPoll[(int)down] = true;
                // A frame holds a few scripted presses; more wait for the next frame.
                if (ev[_next].Kind is "press" or "release" or "click" && frame.pressCount >= InputFrame.MaxPresses) break;
                pointerChanged |= change;
                Apply(ev[_next++], frame);
            }
        }
        for (int i = 0; i < _keys.Length; i++) if (_keys[i]) frame.keys[i] = true;
        if (_inner is null) for (int i = 0; i < _keys.Length; i++) frame.keys[i] = _keys[i];
        Stick(ref frame.stickHorizontal, _h);
        Stick(ref frame.stickVertical, _v);
        Stick(ref frame.lookHorizontal, _lookH);
        Stick(ref frame.lookVertical, _lookV);
        if (_pointerSet)
        {
            // Reference pixels (top-left origin) to window pixels (bottom-left origin).
            float sx = frame.screenWidth / 1280f, sy = frame.screenHeight / 720f;
            frame.pointer = new Vector2(_pointerRef.X * sx, frame.screenHeight - _pointerRef.Y * sy);
            frame.pointerDown = _pointerDown;
        }
        if (_scrollPending != 0) { frame.scroll += _scrollPending; _scrollPending = 0; }
        // A surrogate pair is never split across two frames.
        while (_typePending.Count > 0 && frame.typedCount < frame.typed.Length)
        {
            if (char.IsHighSurrogate(_typePending.Peek()) && frame.typedCount + 2 > frame.typed.Length) break;
            frame.Type(_typePending.Dequeue());
        }
    }

    /// <summary>A scripted stick value overrides the device's; without one, only the devices feed it.</summary>
    void Stick(ref float axis, float scripted)
    {
        if (!float.IsNaN(scripted)) axis = scripted;
        else if (_inner is null) axis = float.NaN;
    }

    void Apply(TimelineEvent e, InputFrame frame)
    {
        switch (e.Kind)
        {
            case "key-down": KeyDown(Enum.Parse<KeyCode>(e.Name)); break;
            case "key-up": KeyUp(Enum.Parse<KeyCode>(e.Name)); break;
            case "axis": SetAxis(e.Name, e.X); break;
            case "pointer-down": Pointer(e.X, e.Y, true); break;
            case "pointer-move": Pointer(e.X, e.Y, _pointerDown); break;
            case "pointer-up": Pointer(e.X, e.Y, false); break;
            case "press":
            case "release":
            case "click":
                var press = new ScriptedPress(e.Kind == "press" ? ScriptedPressKind.Press : e.Kind == "release" ? ScriptedPressKind.Release : ScriptedPressKind.Click, e.Name);
                if (!press.Apply())
                {
                    var msg = $"line {e.Line}: no active button named \"{e.Name}\" at {e.Time:0.###} s";
                    Problems.Add(msg);
                    Log.Line("input " + msg);
                    break;
                }
                // Kept with the frame, so a replay presses it again at the same point.
                frame.Note(press);
                break;
        }
    }
}
