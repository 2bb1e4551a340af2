namespace HeavyYard.Engine;

public sealed partial class EventSystem
{
    const int MaxPointers = InputFrame.MaxTouches;
    readonly PointerEventData[] _pointers = CreatePointers();
    readonly bool[] _down = new bool[MaxPointers];
    readonly bool[] _seen = new bool[MaxPointers];
    readonly bool[] _pressOnUi = new bool[MaxPointers];
    readonly PointerEventData _hoverData = new();
    GameObject? _hover;
    float _scale = 1f;
    /// <summary>Unscaled seconds this scene's interface has run (key repeat, caret blink).</summary>
    float _uiTime;
    /// <summary>Frames a resting pointer's hover may go unchecked (about a tenth of a second).</summary>
    internal const int HoverRecheckFrames = 6;
    Vector2 _hoverPointer, _hoverCanvas;
    int _hoverAge = HoverRecheckFrames;

    static PointerEventData[] CreatePointers()
    {
        var a = new PointerEventData[MaxPointers];
        for (int i = 0; i < a.Length; i++) a[i] = new PointerEventData { pointerId = i };
        return a;
    }

    /// <summary>Runs once per frame after input: pointers, hover, looks, typing.</summary>
    public void ProcessInput()
    {
        var input = _world.Host.Input;
        var f = input.Frame;
        _uiTime += _world.Time.unscaledDeltaTime;
        _scale = CanvasScaler.ScaleFactor(f.screenWidth, f.screenHeight);
        var canvasSize = CanvasScaler.CanvasSize(f.screenWidth, f.screenHeight);
        // Laying every canvas out is the dearest part of a frame's interface work, and a frame with
        // no finger down and a pointer at rest needs it only to notice a control moving under the
        // pointer; that is checked a few times a second instead of every frame.
        bool fingers = input.touchCount > 0 || AnyDown();
        bool hoverDue = input.MouseActsAsTouch
            && (fingers || f.pointer != _hoverPointer || canvasSize != _hoverCanvas || ++_hoverAge >= HoverRecheckFrames
                || (_hover is not null && !_hover.activeInHierarchy));
        if (fingers || hoverDue) Layout(canvasSize, _items);

        if (hoverDue)
        {
            _hoverPointer = f.pointer;
            _hoverCanvas = canvasSize;
            _hoverAge = 0;
            UpdateHover(f.pointer);
        }

        Array.Clear(_seen);
        for (int i = 0; i < input.touchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.fingerId < 0 || t.fingerId >= MaxPointers) continue;
            _seen[t.fingerId] = true;
            switch (t.phase)
            {
                case TouchPhase.Began: Press(t.fingerId, t.position); break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary: Move(t.fingerId, t.position); break;
                default: Release(t.fingerId, t.position); break;
            }
        }
        // A finger that vanished without an end (the source changed) still lets go of what it held.
        for (int id = 0; id < MaxPointers; id++)
            if (_down[id] && !_seen[id]) Release(id, _pointers[id].position);

        ProcessNavigation(input, f, canvasSize, fingers || hoverDue);
        UpdateLooks(_world.Time.unscaledDeltaTime);
        if (focusedField is { } field)
        {
            if (!field.isActiveAndEnabled || !field.interactable) Focus(null);
            else field.ProcessKeys(input, _uiTime);
        }
    }

    /// <summary>
    /// True while pointer <paramref name="pointerId"/> (0 the mouse or first finger) is down after a press
    /// that landed on the interface, so a drag that began on a button is not mistaken for a drag across
    /// the scene. False for a pointer that is up.
    /// </summary>
    public bool PressedOnInterface(int pointerId) =>
        pointerId >= 0 && pointerId < MaxPointers && _down[pointerId] && _pressOnUi[pointerId];

    bool AnyDown()
    {
        for (int i = 0; i < MaxPointers; i++)
            if (_down[i]) return true;
        return false;
    }

    GameObject? HitObject(Vector2 screen) => Raycast(_items, screen / _scale)?.gameObject;

    void UpdateHover(Vector2 screen)
    {
        var target = FindHandler<IPointerEnterHandler>(HitObject(screen));
        if (target == _hover) return;
        _hoverData.position = screen;
        if (_hover is not null && _hover.activeInHierarchy) Send<IPointerExitHandler>(_hover, _hoverData, static (h, e) => h.OnPointerExit(e));
        _hover = target;
        if (target is not null) Send<IPointerEnterHandler>(target, _hoverData, static (h, e) => h.OnPointerEnter(e));
    }

    void Press(int id, Vector2 pos)
    {
        if (_down[id]) Release(id, pos);
        var e = _pointers[id];
        var hit = HitObject(pos);
        e.position = e.pressPosition = pos;
        e.delta = Vector2.Zero;
        e.dragging = false;
        e.pointerEnter = hit;
        e.pointerPress = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
        e.pointerDrag = FindHandler<IDragHandler>(hit);
        _down[id] = true;
        _pressOnUi[id] = hit is not null;

        // A press anywhere but on the focused text input ends its editing.
        if (focusedField is { } f && (e.pointerPress is null || e.pointerPress != f.gameObject)) Focus(null);
        if (e.pointerPress is { } press) Send<IPointerDownHandler>(press, e, static (h, d) => h.OnPointerDown(d));
    }

    void Move(int id, Vector2 pos)
    {
        // A finger already down when this scene began belongs to the previous scene.
        if (!_down[id]) return;
        var e = _pointers[id];
        e.delta = pos - e.position;
        e.position = pos;
        if (e.delta == Vector2.Zero || e.pointerDrag is not { } drag) return;
        if (!drag.activeInHierarchy) return;
        if (!e.dragging)
        {
            e.dragging = true;
            Send<IBeginDragHandler>(drag, e, static (h, d) => h.OnBeginDrag(d));
        }
        Send<IDragHandler>(drag, e, static (h, d) => h.OnDrag(d));
    }

    void Release(int id, Vector2 pos)
    {
        var e = _pointers[id];
        if (!_down[id]) return;
        _down[id] = false;
        e.delta = pos - e.position;
        e.position = pos;
        if (e.dragging && e.delta != Vector2.Zero && e.pointerDrag is { activeInHierarchy: true } d0)
            Send<IDragHandler>(d0, e, static (h, d) => h.OnDrag(d));

        var press = e.pointerPress;
        if (press is not null && press.activeInHierarchy)
        {
            Send<IPointerUpHandler>(press, e, static (h, d) => h.OnPointerUp(d));
            // A click needs the release over the object that took the press.
            var over = FindHandler<IPointerClickHandler>(HitObject(pos));
            if (over == press && press.activeInHierarchy) Send<IPointerClickHandler>(press, e, static (h, d) => h.OnPointerClick(d));
        }
        if (e.dragging && e.pointerDrag is { activeInHierarchy: true } drag)
            Send<IEndDragHandler>(drag, e, static (h, d) => h.OnEndDrag(d));
        e.dragging = false;
        e.pointerPress = e.pointerDrag = e.pointerEnter = null;
    }

    void UpdateLooks(float dt)
    {
        for (int i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            // Made non-interactable while held: let go now so hold controls stop.
            if (s.pressed && !s.interactable) s.ForceRelease();
            s.UpdateTint(dt);
        }
    }

    /// <summary>The nearest object, from the given one up through its parents, with an enabled handler of a kind.</summary>
    static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.transform; t is not null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    static bool HasHandler<T>(GameObject go) where T : class
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && Live(comps[i])) return true;
        return false;
    }

    static bool Live(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.enabled);

    /// <summary>Calls every enabled handler of a kind on an object; a failing handler is logged, not fatal.</summary>
    void Send<T>(GameObject go, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !Live(comps[i])) continue;
            try
            {
                call(h, e);
            }
            catch (Exception ex)
            {
                Log.Line($"{comps[i].GetType().Name}.{typeof(T).Name} on \"{go.name}\" failed: {ex.GetType().Name}: {ex.Message}");
                if (_world.Host.RethrowComponentErrors) throw new ComponentException($"{comps[i].GetType().Name}.{typeof(T).Name}", ex);
            }
        }
    }
}
