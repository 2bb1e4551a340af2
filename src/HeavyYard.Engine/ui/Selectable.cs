namespace HeavyYard.Engine;

/// <summary>
/// A control that reacts to the pointer: tints its target graphic when hovered or pressed. Every press
/// is matched by exactly one release, also when the control is disabled, deactivated or made
/// non-interactable while held, so hold controls never stick.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color32 normalColor = Color32.white;
    public Color32 highlightedColor = new(235, 235, 235, 255);
    public Color32 pressedColor = new(200, 200, 200, 255);
    public Color32 disabledColor = new(200, 200, 200, 128);
    /// <summary>Seconds the look takes to change between normal, hovered and pressed.</summary>
    public float fadeDuration = 0.08f;
    /// <summary>The screen's main control: the pad's focus starts here when it comes to the screen.</summary>
    public bool primary;

    /// <summary>Set by the event system while the pointer is over the control.</summary>
    public bool hovered { get; internal set; }
    /// <summary>Set by the event system while the pointer holds the control down.</summary>
    public bool pressed { get; internal set; }

    int _pointerPresses;
    bool _scriptHeld;
    Color _tint = Color.white;
    bool _tintStarted;
    Graphic[]? _fadeGraphics;
    byte _fadeAlpha = 255;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled;

    protected internal override void OnEnable()
    {
        _fadeGraphics = null;
        EventSystem.For(gameObject.world).Register(this);
    }

    protected internal override void OnDisable()
    {
        hovered = false;
        ForceRelease();
        gameObject.world.TryGetService<EventSystem>()?.Unregister(this);
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (_pointerPresses++ == 0 && !_scriptHeld) BeginPress();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (_pointerPresses == 0) return;
        if (--_pointerPresses == 0 && !_scriptHeld) EndPress();
    }

    public void OnPointerEnter(PointerEventData e) => hovered = true;
    public void OnPointerExit(PointerEventData e) => hovered = false;

    /// <summary>A scripted press by object name (timelines, tests): the same events as a finger.</summary>
    protected void ScriptedDown()
    {
        if (!IsInteractable() || _scriptHeld) return;
        _scriptHeld = true;
        if (_pointerPresses == 0) BeginPress();
    }

    protected void ScriptedUp()
    {
        if (!_scriptHeld) return;
        _scriptHeld = false;
        if (_pointerPresses == 0) EndPress();
    }

    /// <summary>Lets go of every press at once (disabled or made non-interactable while held).</summary>
    internal void ForceRelease()
    {
        if (!pressed) { _pointerPresses = 0; _scriptHeld = false; return; }
        _pointerPresses = 0;
        _scriptHeld = false;
        EndPress();
    }

    void BeginPress()
    {
        pressed = true;
        OnPressed();
    }

    void EndPress()
    {
        pressed = false;
        OnReleased();
    }

    /// <summary>The first press of the control began.</summary>
    protected virtual void OnPressed() { }

    /// <summary>The last press of the control ended.</summary>
    protected virtual void OnReleased() { }

    internal void UpdateTint(float dt)
    {
        Color target = !IsInteractable() ? disabledColor : pressed ? pressedColor : hovered ? highlightedColor : normalColor;
        if (!_tintStarted || fadeDuration <= 0f) { _tint = target; _tintStarted = true; }
        else _tint = Color.Lerp(_tint, target, dt / fadeDuration);
        if (targetGraphic is not null) targetGraphic.tintColor = _tint;
        FadeContent(IsInteractable() ? (byte)255 : disabledColor.a);
    }

    /// <summary>A control that cannot be used fades its label and icons along with its background.</summary>
    void FadeContent(byte alpha)
    {
        _fadeGraphics ??= CollectContent();
        if (alpha == _fadeAlpha) return;
        _fadeAlpha = alpha;
        for (int i = 0; i < _fadeGraphics.Length; i++)
            if (EngineObject.Alive(_fadeGraphics[i])) _fadeGraphics[i].tintColor = new Color32(255, 255, 255, alpha);
    }

    Graphic[] CollectContent()
    {
        var all = GetComponentsInChildren<Graphic>(true);
        var controls = GetComponentsInChildren<Selectable>(true);
        var keep = new List<Graphic>(all.Length);
        foreach (var g in all)
        {
            if (g == targetGraphic || g.gameObject == gameObject) continue;
            bool owned = false;
            foreach (var s in controls) if (s != this && s.targetGraphic == g) { owned = true; break; }
            if (!owned) keep.Add(g);
        }
        _fadeAlpha = 255;
        return keep.ToArray();
    }
}
