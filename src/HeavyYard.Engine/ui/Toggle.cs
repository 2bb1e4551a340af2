namespace HeavyYard.Engine;

/// <summary>An on/off switch: a click flips it; its check graphic shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, IScriptedPressable
{
    public Graphic? graphic;
    public readonly UiEvent<bool> onValueChanged = new();
    bool _isOn;
    ToggleGroup? _group;

    /// <summary>The group this toggle is one choice of, if any.</summary>
    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn) _group?.TurnOthersOff(this);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            UpdateVisuals();
            if (value) _group?.TurnOthersOff(this);
            onValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising the change event (filling a screen from the store).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        UpdateVisuals();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected internal override void OnDestroy() => _group?.Remove(this);

    void UpdateVisuals()
    {
        if (graphic is not null) graphic.enabled = _isOn;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) Flip();
    }

    // In a group that must keep one choice, the chosen toggle stays on when clicked again.
    void Flip()
    {
        if (_isOn && _group is { allowSwitchOff: false }) return;
        isOn = !isOn;
    }

    public void ScriptPress() => ScriptedDown();
    public void ScriptRelease() => ScriptedUp();

    public void ScriptClick()
    {
        if (!IsInteractable()) return;
        ScriptedDown();
        ScriptedUp();
        Flip();
    }
}
