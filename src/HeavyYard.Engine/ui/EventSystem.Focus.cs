namespace HeavyYard.Engine;

/// <summary>
/// The pad's way through the interface: the direction pad or the left stick moves a focus between the
/// controls a press at their centre would reach (so never onto a hidden, covered or disabled one), A
/// presses the focused control as a finger would, and B stands in for Escape. Focus starts on the
/// screen's <see cref="Selectable.primary"/> control; moving the pointer hides it again.
/// </summary>
public sealed partial class EventSystem
{
    /// <summary>The pad's buttons for the interface: A presses, B goes back (the desktop maps pads so).</summary>
    public const KeyCode SubmitButton = KeyCode.JoystickButton0, CancelButton = KeyCode.JoystickButton1;
    /// <summary>What B stands in for on a screen with controls to focus.</summary>
    public const KeyCode BackKey = KeyCode.Escape;

    readonly List<Selectable> _navControls = new(64);
    Rect[] _navRects = new Rect[64];
    readonly PointerEventData _padData = new() { pointerId = MaxPointers };
    Selectable? _padPressed;
    // The controls A pressed, latest last: when what a press opened goes away (an option list, a
    // question), the focus goes back to the control that opened it.
    readonly Selectable?[] _openers = new Selectable?[4];
    int _openerCount;
    bool _navStarted;
    Vector2 _navPointer;
    int _navAge;
    float _heldFor = -1f;
    int _heldDx, _heldDy;

    /// <summary>The control the pad's focus is on (null when there is none to focus).</summary>
    public Selectable? padFocus { get; private set; }

    /// <summary>True while the focus ring shows (the pad in use, a control focused).</summary>
    public bool padFocusShown => _world.Host.Input.padNavigating && padFocus is not null;

    /// <summary>Set while something of the screen takes the pad's buttons itself (a binding waiting for
    /// a button): the focus stands still and B is not Escape.</summary>
    public bool padNavigationHeld;

    /// <summary>The colour of the ring the window draws round the focused control.</summary>
    public Color32 focusColor = new(255, 200, 40, 255);

    void ProcessNavigation(InputState input, InputFrame f, Vector2 canvasSize, bool laidOut)
    {
        if (!_navStarted)
        {
            _navStarted = true;
            _navPointer = f.pointer;
            _navAge = int.MaxValue / 2;
        }
        // The pointer moving (or a finger down) is the player leaving the pad: the ring goes.
        if (f.pointer != _navPointer || input.touchCount > 0)
        {
            _navPointer = f.pointer;
            input.padNavigating = false;
            ReleasePadPress(click: false);
        }
        // The ring shows while the pad was the last thing used (also for driving: a result panel then
        // comes up with its focus shown); the first push after the pointer only shows it.
        bool shown = input.padNavigating;
        if (AnyPadInput(input, f)) input.padNavigating = true;
        if (padNavigationHeld) { ReleasePadPress(click: false); _heldFor = -1f; return; }

        var (dx, dy) = Direction(input, f);
        bool submit = input.GetKeyDown(SubmitButton), submitUp = _padPressed is not null && !input.GetKey(SubmitButton);
        bool cancel = input.GetKeyDown(CancelButton);
        bool acting = dx != 0 || dy != 0 || submit || cancel;
        int due = padFocus is null ? HoverRecheckFrames : HoverRecheckFrames / 2;
        if (!acting && !submitUp && (!input.padNavigating || ++_navAge < due)) return;
        _navAge = 0;

        if (!laidOut) Layout(canvasSize, _items);
        CollectFocusable(canvasSize);
        int at = padFocus is null ? -1 : _navControls.IndexOf(padFocus);
        if (at < 0)
        {
            at = OpenerIndex();
            if (at < 0) at = PrimaryIndex();
            padFocus = at < 0 ? null : _navControls[at];
        }
        if (submitUp) ReleasePadPress(click: at >= 0 && _padPressed == padFocus);
        if (at < 0) return;

        if (cancel && !padNavigationHeld) Cancel(input);
        if (!shown) return;
        if (dx != 0 || dy != 0)
        {
            if (padFocus is Slider s && dx != 0) Nudge(s, dx);
            else
            {
                int next = FocusMath.Nearest(_navRects[at], dx, dy, _navRects.AsSpan(0, _navControls.Count), at);
                if (next >= 0) padFocus = _navControls[next];
            }
        }
        if (submit && padFocus is not Slider) PressPadFocus(_navRects[at]);
    }

    static bool AnyPadInput(InputState input, InputFrame f)
    {
        for (var k = KeyCode.JoystickButton0; k <= KeyCode.DpadRight; k++)
            if (input.GetKeyDown(k)) return true;
        return FocusMath.StickDirection(f.stickHorizontal, f.stickVertical) != (0, 0);
    }

    /// <summary>This frame's step: a direction pad press at once, a held push again after the repeat delay.</summary>
    (int dx, int dy) Direction(InputState input, InputFrame f)
    {
        int dx = (input.GetKey(KeyCode.DpadRight) ? 1 : 0) - (input.GetKey(KeyCode.DpadLeft) ? 1 : 0);
        int dy = (input.GetKey(KeyCode.DpadUp) ? 1 : 0) - (input.GetKey(KeyCode.DpadDown) ? 1 : 0);
        if (dx != 0 && dy != 0) dy = 0;
        if (dx == 0 && dy == 0) (dx, dy) = FocusMath.StickDirection(f.stickHorizontal, f.stickVertical);
        if (dx == 0 && dy == 0 || dx != _heldDx || dy != _heldDy)
        {
            _heldDx = dx;
            _heldDy = dy;
            _heldFor = dx == 0 && dy == 0 ? -1f : 0f;
            return (dx, dy);
        }
        float before = _heldFor;
        _heldFor += _world.Time.unscaledDeltaTime;
        return FocusMath.Steps(before, _heldFor) ? (dx, dy) : (0, 0);
    }

    /// <summary>Every control of the topmost canvas with any that a press at its centre reaches, with its
    /// rectangle, in drawing order: an open dialog's canvas keeps the focus to itself.</summary>
    void CollectFocusable(Vector2 canvasSize)
    {
        _navControls.Clear();
        Canvas? top = null;
        for (int i = 0; i < _items.Count; i++)
        {
            var g = _items[i].graphic;
            if (!g.raycastTarget) continue;
            var s = SelectableOn(g.gameObject);
            if (s is null || s is InputField || !s.IsInteractable() || _navControls.Contains(s) || !Navigable(s)) continue;
            var r = _items[i].frame.CanvasRect;
            if (r.width <= 0f || r.height <= 0f || FocusMath.FillsCanvas(r, canvasSize)) continue;
            var hit = Raycast(_items, r.center)?.gameObject;
            var reached = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
            if (reached != s.gameObject) continue;
            // Drawing order: a control on a later canvas than those kept so far starts the list again.
            var canvas = CanvasOf(s);
            if (canvas != top)
            {
                top = canvas;
                _navControls.Clear();
            }
            if (_navControls.Count == _navRects.Length) Array.Resize(ref _navRects, _navRects.Length * 2);
            _navRects[_navControls.Count] = r;
            _navControls.Add(s);
        }
    }

    static Selectable? SelectableOn(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable s && !s.IsDestroyed) return s;
        return null;
    }

    /// <summary>False for a control on a canvas that keeps out of the pad's way.</summary>
    static bool Navigable(Selectable s) => CanvasOf(s)?.padNavigation ?? true;

    /// <summary>The canvas a control draws on (the nearest one above it).</summary>
    static Canvas? CanvasOf(Selectable s)
    {
        for (var t = s.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas { enabled: true } c && !c.IsDestroyed) return c;
        }
        return null;
    }

    /// <summary>The first in reading order (top row, then left) of the primary controls on the canvas of
    /// the topmost one (a dialog's own canvas, or the screen's), else of all controls.</summary>
    int PrimaryIndex()
    {
        Canvas? group = null;
        bool any = false;
        for (int i = _navControls.Count - 1; i >= 0 && !any; i--)
            if (_navControls[i].primary) { group = CanvasOf(_navControls[i]); any = true; }
        int best = -1;
        for (int i = 0; i < _navControls.Count; i++)
        {
            if (any && (!_navControls[i].primary || CanvasOf(_navControls[i]) != group)) continue;
            if (best < 0) { best = i; continue; }
            Rect a = _navRects[i], b = _navRects[best];
            if (a.yMax > b.yMax + 1f || (MathF.Abs(a.yMax - b.yMax) <= 1f && a.xMin < b.xMin)) best = i;
        }
        return best;
    }

    /// <summary>The latest control A pressed that can take the focus again (it and those pressed after it
    /// leave the list), or −1. One that cannot just now (covered by what it opened) stays listed.</summary>
    int OpenerIndex()
    {
        for (int k = _openerCount - 1; k >= 0; k--)
        {
            int i = _openers[k] is { } s ? _navControls.IndexOf(s) : -1;
            if (i < 0) continue;
            for (int j = k; j < _openerCount; j++) _openers[j] = null;
            _openerCount = k;
            return i;
        }
        return -1;
    }

    void RememberOpener(Selectable s)
    {
        if (_openerCount == _openers.Length)
        {
            Array.Copy(_openers, 1, _openers, 0, _openers.Length - 1);
            _openerCount--;
        }
        _openers[_openerCount++] = s;
    }

    void Cancel(InputState input)
    {
        // An open option list closes first, as a press beside it would.
        for (int i = 0; i < _selectables.Count; i++)
            if (_selectables[i] is Dropdown { expanded: true } d) { d.Hide(); _navAge = HoverRecheckFrames; return; }
        input.Press(BackKey);
        _navAge = HoverRecheckFrames;
    }

    static void Nudge(Slider s, int dx)
    {
        float range = s.maxValue - s.minValue;
        float step = s.wholeNumbers ? 1f : range / 20f;
        s.value = Mathf.Clamp(s.value + dx * step, MathF.Min(s.minValue, s.maxValue), MathF.Max(s.minValue, s.maxValue));
    }

    void PressPadFocus(Rect canvasRect)
    {
        if (padFocus is not { } s) return;
        var go = s.gameObject;
        RememberOpener(s);
        _padData.position = _padData.pressPosition = canvasRect.center * _scale;
        _padData.delta = Vector2.Zero;
        _padData.pointerPress = go;
        _padData.pointerEnter = go;
        if (focusedField is not null) Focus(null);
        if (HasHandler<IPointerDownHandler>(go))
        {
            Send<IPointerDownHandler>(go, _padData, static (h, d) => h.OnPointerDown(d));
            _padPressed = s;
        }
        else Send<IPointerClickHandler>(go, _padData, static (h, d) => h.OnPointerClick(d));
        // What the press opens or closes is looked at again next frame.
        _navAge = HoverRecheckFrames;
    }

    /// <summary>Lets go of the control A holds; a release on the still-focused control is its click.</summary>
    void ReleasePadPress(bool click)
    {
        if (_padPressed is not { } s) return;
        _padPressed = null;
        var go = s.gameObject;
        if (!EngineObject.Alive(s) || !go.activeInHierarchy) return;
        Send<IPointerUpHandler>(go, _padData, static (h, d) => h.OnPointerUp(d));
        if (click && s.IsInteractable()) Send<IPointerClickHandler>(go, _padData, static (h, d) => h.OnPointerClick(d));
        _navAge = HoverRecheckFrames;
    }

    /// <summary>The focused control's rectangle in the given laid-out items (the window's ring), or false.</summary>
    internal bool FocusRect(List<UiItem> items, out Rect rect)
    {
        rect = default;
        if (!padFocusShown || padFocus is not { } s || !EngineObject.Alive(s) || !s.isActiveAndEnabled) return false;
        var go = s.gameObject;
        for (int i = 0; i < items.Count; i++)
            if (items[i].graphic.gameObject == go) { rect = items[i].frame.CanvasRect; return true; }
        return false;
    }
}
