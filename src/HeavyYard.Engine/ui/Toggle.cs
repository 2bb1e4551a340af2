namespace HeavyYard.Engine;

/// <summary>An on/off switch: a click flips it; its check graphic shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, IScriptedPressable
{
    public Graphic? graphic;
    public readonly UiEvent<bool> onValueChanged = new();
    bool _isOn;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            UpdateVisuals();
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

    void UpdateVisuals()
    {
        if (graphic is not null) graphic.enabled = _isOn;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) isOn = !isOn;
    }

    public void ScriptPress() => ScriptedDown();
    public void ScriptRelease() => ScriptedUp();

    public void ScriptClick()
    {
        if (!IsInteractable()) return;
        ScriptedDown();
        ScriptedUp();
        isOn = !isOn;
    }
}
