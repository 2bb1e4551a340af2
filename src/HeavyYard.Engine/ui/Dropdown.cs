namespace HeavyYard.Engine;

/// <summary>
/// A drop-down choice: a click opens the option list over everything else, a click on an option picks
/// it and closes the list, a click beside the list closes it unchanged.
/// </summary>
public sealed partial class Dropdown : Selectable, IPointerClickHandler
{
    public readonly List<string> options = new();
    public Text? captionText;
    public readonly UiEvent<int> onValueChanged = new();
    /// <summary>Whether the option list is open (drawn over everything else).</summary>
    public bool expanded;

    // The option list's look (the kit sets these from its palette).
    public Color32 listColor = new(30, 35, 46, 255);
    public Color32 listOutlineColor = new(255, 255, 255, 48);
    public Color32 itemColor = new(255, 255, 255, 0);
    public Color32 selectedItemColor = new(255, 255, 255, 40);
    public Color32 itemTextColor = Color32.white;
    public float itemHeight = 64f;
    public int itemFontSize = 28;
    public float listCornerRadius = 12f;

    int _value;

    public int value
    {
        get => _value;
        set
        {
            int v = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
            if (v == _value) { RefreshShownValue(); return; }
            _value = v;
            RefreshShownValue();
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the choice without raising the change event.</summary>
    public void SetValueWithoutNotify(int v)
    {
        _value = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> names)
    {
        options.AddRange(names);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's name in the caption.</summary>
    public void RefreshShownValue()
    {
        if (captionText is not null) captionText.text = _value < options.Count ? options[_value] : "";
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (expanded) Hide();
        else Show();
    }
}
