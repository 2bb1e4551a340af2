namespace HeavyYard.Engine;

/// <summary>Per-frame input: key edges, eased axes, touches. Fed from an <see cref="InputFrame"/>.</summary>
public sealed class InputState
{
    /// <summary>Axis ease rates per second (rise toward a held key, fall back when released).</summary>
    public const float Sensitivity = 3f, Gravity = 3f;
    /// <summary>Pointer pixels to "Mouse X"/"Mouse Y" units.</summary>
    public const float MouseSensitivity = 0.1f;

    public readonly InputFrame Frame = new();
    readonly bool[] _prev = new bool[(int)KeyCode.Count];
    readonly bool[] _held = new bool[(int)KeyCode.Count];
    float _horizontal, _vertical;
    float _heldHorizontal, _heldVertical, _heldTargetH, _heldTargetV;
    Vector2 _lastPointer;
    bool _pointerSeen;
    bool _lastPointerDown;
    readonly Touch[] _touches = new Touch[InputFrame.MaxTouches];
    readonly Vector2[] _lastExtra = new Vector2[InputFrame.MaxTouches - 1];
    int _lastExtraCount;
    int _touchCount;
    Vector2 _mouseDelta;
    Vector2 _look;

    /// <summary>When false the pointer is not turned into a touch (a real touch screen reports its own).</summary>
    public bool MouseActsAsTouch = true;
    public bool CursorLocked;
    public bool CursorVisible = true;

    /// <summary>Takes the new raw frame: remembers last frame's keys and eases the axes.</summary>
    public void Advance(float dt)
    {
        var f = Frame;
        Array.Copy(_held, _prev, _held.Length);
        Array.Copy(f.keys, _held, _held.Length);
        for (int i = 0; i < _aliasCount; i++)
            if (f.keys[(int)_aliasFrom[i]]) _held[(int)_aliasTo[i]] = true;

        _horizontal = Ease(_horizontal, KeyAxis(KeyCode.RightArrow, KeyCode.D, KeyCode.LeftArrow, KeyCode.A), dt);
        _vertical = Ease(_vertical, KeyAxis(KeyCode.UpArrow, KeyCode.W, KeyCode.DownArrow, KeyCode.S), dt);
        _heldHorizontal = Ease(_heldHorizontal, _heldTargetH, dt);
        _heldVertical = Ease(_heldVertical, _heldTargetV, dt);
        _look = StickShape.Apply(f.lookHorizontal, f.lookVertical);

        // The first sample has nothing to move from: without this the pointer's jump from the origin
        // to wherever it starts reads as one huge swipe and spins every orbit camera.
        if (!_pointerSeen) { _lastPointer = f.pointer; _pointerSeen = true; }
        _mouseDelta = f.pointer - _lastPointer;
        BuildTouches();
        _lastPointer = f.pointer;
        _lastPointerDown = f.pointerDown;
    }

    float KeyAxis(KeyCode pos, KeyCode pos2, KeyCode neg, KeyCode neg2)
    {
        float v = 0f;
        if (_held[(int)pos] || _held[(int)pos2]) v += 1f;
        if (_held[(int)neg] || _held[(int)neg2]) v -= 1f;
        return v;
    }

    static float Ease(float current, float target, float dt)
    {
        // Reversing snaps through zero like a stick flicked to the other side.
        if (target != 0f && current != 0f && MathF.Sign(target) != MathF.Sign(current)) current = 0f;
        float rate = target == 0f ? Gravity : Sensitivity;
        return Mathf.MoveTowards(current, target, rate * dt);
    }

    void BuildTouches()
    {
        var f = Frame;
        int n = 0;
        if (MouseActsAsTouch && (f.pointerDown || _lastPointerDown))
        {
            var phase = f.pointerDown && !_lastPointerDown ? TouchPhase.Began
                : !f.pointerDown ? TouchPhase.Ended
                : f.pointer != _lastPointer ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches[n++] = new Touch
            {
                fingerId = 0,
                position = f.pointer,
                deltaPosition = phase == TouchPhase.Began ? Vector2.Zero : f.pointer - _lastPointer,
                phase = phase,
            };
        }
        for (int i = 0; i < f.extraTouchCount && n < _touches.Length; i++)
        {
            bool existed = i < _lastExtraCount;
            var d = existed ? f.extraTouches[i] - _lastExtra[i] : Vector2.Zero;
            _touches[n++] = new Touch
            {
                fingerId = i + 1,
                position = f.extraTouches[i],
                deltaPosition = d,
                phase = !existed ? TouchPhase.Began : d != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary,
            };
        }
        for (int i = f.extraTouchCount; i < _lastExtraCount && n < _touches.Length; i++)
            _touches[n++] = new Touch { fingerId = i + 1, position = _lastExtra[i], phase = TouchPhase.Ended };
        Array.Copy(f.extraTouches, _lastExtra, f.extraTouchCount);
        _lastExtraCount = f.extraTouchCount;
        _touchCount = n;
    }

    const int MaxAliases = 64;
    readonly KeyCode[] _aliasFrom = new KeyCode[MaxAliases], _aliasTo = new KeyCode[MaxAliases];
    int _aliasCount;

    /// <summary>
    /// While <paramref name="from"/> is held, <paramref name="to"/> reads as held too (a gamepad button
    /// standing in for a key). At most 64 aliases; None on either side, or one more, is ignored.
    /// </summary>
    public void Alias(KeyCode from, KeyCode to)
    {
        if (from == KeyCode.None || to == KeyCode.None || from >= KeyCode.Count || to >= KeyCode.Count || _aliasCount == MaxAliases) return;
        _aliasFrom[_aliasCount] = from;
        _aliasTo[_aliasCount++] = to;
    }

    public void ClearAliases() => _aliasCount = 0;

    /// <summary>Whether <paramref name="k"/> itself is down on the device this frame, aliases aside.</summary>
    public bool GetRawKey(KeyCode k) => k != KeyCode.None && k < KeyCode.Count && Frame.keys[(int)k];

    /// <summary>Makes <paramref name="k"/> read as held for the rest of this frame (the pad's B standing in
    /// for Escape on a menu); the next frame's keys replace it.</summary>
    internal void Press(KeyCode k)
    {
        if (k > KeyCode.None && k < KeyCode.Count) _held[(int)k] = true;
    }

    /// <summary>True while the pad, not the pointer, last moved through the interface: the next scene's
    /// screens then show the pad's focus from their first frame.</summary>
    public bool padNavigating;

    public bool GetKey(KeyCode k) => k != KeyCode.None && _held[(int)k];
    public bool GetKeyDown(KeyCode k) => k != KeyCode.None && _held[(int)k] && !_prev[(int)k];
    public bool GetKeyUp(KeyCode k) => k != KeyCode.None && !_held[(int)k] && _prev[(int)k];

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < _held.Length; i++) if (_held[i] && !_prev[i]) return true;
            return false;
        }
    }

    /// <summary>
    /// On-screen hold buttons (pedals, steering) feed "Horizontal" and "Vertical" like keys: the value
    /// holds until set again, eases in and out at the key rates and joins the axis where it is the
    /// stronger input. Values are clamped to -1..1; NaN counts as 0.
    /// </summary>
    public void SetHeldAxis(string name, float target)
    {
        float v = float.IsNaN(target) ? 0f : Mathf.Clamp(target, -1f, 1f);
        if (name == "Horizontal") _heldTargetH = v;
        else if (name == "Vertical") _heldTargetV = v;
    }

    /// <summary>A named axis: "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel", and the
    /// look stick's "LookHorizontal" and "LookVertical" (−1..1, +y up, the dead zone taken out, 0 at rest).</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Combine(Combine(_horizontal, Frame.stickHorizontal), _heldHorizontal),
        "Vertical" => Combine(Combine(_vertical, StickVertical()), _heldVertical),
        "Mouse X" => _mouseDelta.X * MouseSensitivity,
        "Mouse Y" => _mouseDelta.Y * MouseSensitivity,
        "Mouse ScrollWheel" => Frame.scroll * MouseSensitivity,
        "LookHorizontal" => _look.X,
        "LookVertical" => _look.Y,
        _ => 0f,
    };

    /// <summary>The axis without easing: −1, 0 or 1 from keys, or the stick value.</summary>
    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => Combine(Combine(KeyAxis(KeyCode.RightArrow, KeyCode.D, KeyCode.LeftArrow, KeyCode.A), Frame.stickHorizontal), _heldTargetH),
        "Vertical" => Combine(Combine(KeyAxis(KeyCode.UpArrow, KeyCode.W, KeyCode.DownArrow, KeyCode.S), StickVertical()), _heldTargetV),
        _ => GetAxis(name),
    };

    float StickVertical()
    {
        float triggers = Frame.triggerThrottle - Frame.triggerBrake;
        if (float.IsNaN(Frame.stickVertical)) return triggers != 0f ? triggers : float.NaN;
        return MathF.Abs(triggers) > MathF.Abs(Frame.stickVertical) ? triggers : Frame.stickVertical;
    }

    static float Combine(float keys, float stick)
    {
        if (float.IsNaN(stick)) return keys;
        return MathF.Abs(stick) > MathF.Abs(keys) ? Mathf.Clamp(stick, -1f, 1f) : keys;
    }

    public int touchCount => _touchCount;
    public Touch GetTouch(int i) => _touches[i];
    public Vector2 mousePosition => Frame.pointer;
    public Vector2 mouseScrollDelta => new(0, Frame.scroll);
    public bool GetMouseButton(int b) => b == 0 ? Frame.pointerDown : b == 1 ? GetKey(KeyCode.Mouse1) : GetKey(KeyCode.Mouse2);
    public bool GetMouseButtonDown(int b) => b == 0 ? Frame.pointerDown && !_lastPointerDownAtFrameStart : GetKeyDown(b == 1 ? KeyCode.Mouse1 : KeyCode.Mouse2);
    public bool GetMouseButtonUp(int b) => b == 0 ? !Frame.pointerDown && _lastPointerDownAtFrameStart : GetKeyUp(b == 1 ? KeyCode.Mouse1 : KeyCode.Mouse2);

    bool _lastPointerDownAtFrameStart;

    /// <summary>Called by the host before <see cref="Advance"/> so the pointer edges survive the advance.</summary>
    internal void BeginFrame() => _lastPointerDownAtFrameStart = _lastPointerDown;

    public ReadOnlySpan<char> TypedThisFrame => Frame.typed.AsSpan(0, Frame.typedCount);
}
