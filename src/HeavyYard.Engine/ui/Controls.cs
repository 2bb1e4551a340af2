namespace HeavyYard.Engine;

/// <summary>A control that reacts to the pointer: tints its target graphic when hovered or pressed.</summary>
public abstract class Selectable : Behaviour
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color32 normalColor = Color32.white;
    public Color32 highlightedColor = new(235, 235, 235, 255);
    public Color32 pressedColor = new(200, 200, 200, 255);
    public Color32 disabledColor = new(200, 200, 200, 128);
    /// <summary>Set by the event system while the pointer is over the control.</summary>
    public bool hovered { get; internal set; }
    /// <summary>Set by the event system while the pointer holds the control down.</summary>
    public bool pressed { get; internal set; }
}

/// <summary>A push button: press and release for hold controls, click when released over it.</summary>
public sealed class Button : Selectable, IScriptedPressable
{
    public readonly UiEvent onClick = new();
    public readonly UiEvent onPress = new();
    public readonly UiEvent onRelease = new();

    public void ScriptPress() { if (!interactable) return; pressed = true; onPress.Invoke(); }
    public void ScriptRelease() { if (!pressed) return; pressed = false; onRelease.Invoke(); }
    public void ScriptClick() { if (!interactable) return; ScriptPress(); ScriptRelease(); onClick.Invoke(); }
}

public sealed class Slider : Selectable
{
    public float minValue, maxValue = 1f;
    public bool wholeNumbers;
    public readonly UiEvent<float> onValueChanged = new();
    public RectTransform? fillRect, handleRect;
    float _value;

    public float value
    {
        get => _value;
        set
        {
            float v = Mathf.Clamp(value, minValue, maxValue);
            if (wholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the value without raising the change event.</summary>
    public void SetValueWithoutNotify(float v) => _value = wholeNumbers ? MathF.Round(Mathf.Clamp(v, minValue, maxValue)) : Mathf.Clamp(v, minValue, maxValue);

    public float normalizedValue => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;
}

public sealed class Toggle : Selectable
{
    public Graphic? graphic;
    public readonly UiEvent<bool> onValueChanged = new();
    bool _isOn;

    public bool isOn
    {
        get => _isOn;
        set { if (_isOn == value) return; _isOn = value; onValueChanged.Invoke(value); }
    }
}

public sealed class Dropdown : Selectable
{
    public readonly List<string> options = new();
    public Text? captionText;
    public readonly UiEvent<int> onValueChanged = new();
    /// <summary>Whether the option list is open (drawn over everything else).</summary>
    public bool expanded;
    int _value;

    public int value
    {
        get => _value;
        set
        {
            int v = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
            if (v == _value) return;
            _value = v;
            onValueChanged.Invoke(v);
        }
    }
}

public enum InputContentType { Standard, IntegerNumber }

/// <summary>A one-line text input. Typing goes to the focused field.</summary>
public sealed class InputField : Selectable
{
    public InputContentType contentType;
    public int characterLimit;
    public Text? textComponent, placeholder;
    public readonly UiEvent<string> onValueChanged = new();
    public readonly UiEvent<string> onEndEdit = new();
    public bool isFocused { get; internal set; }
    public int caretPosition { get; internal set; }
    string _text = "";

    public string text
    {
        get => _text;
        set
        {
            string v = value ?? "";
            if (v == _text) return;
            _text = v;
            caretPosition = Math.Min(caretPosition, v.Length);
            onValueChanged.Invoke(v);
        }
    }
}
