using System.Text;

namespace HeavyYard.Engine;

public enum InputContentType { Standard, IntegerNumber }

/// <summary>
/// A one-line text input. A press focuses it; typed characters go in at the caret, Backspace and
/// Delete remove, the arrows, Home and End move the caret; Enter, Escape or a press elsewhere end the
/// edit. Digits-only fields refuse everything but 0-9; a character limit (0 for none) caps the length.
/// Lengths, edits and caret steps go by whole characters as a person sees them (see
/// <see cref="TextElements"/>): an emoji or an accented letter is one character, never split.
/// </summary>
public sealed class InputField : Selectable
{
    const float RepeatDelay = 0.45f, RepeatInterval = 0.05f;

    public InputContentType contentType;
    public int characterLimit;
    public Text? textComponent, placeholder;
    public readonly UiEvent<string> onValueChanged = new();
    public readonly UiEvent<string> onEndEdit = new();
    public bool isFocused { get; internal set; }
    public int caretPosition { get; internal set; }
    string _text = "";
    KeyCode _repeatKey;
    float _repeatAt;

    public string text
    {
        get => _text;
        set
        {
            string v = Sanitize(value ?? "");
            if (v == _text) return;
            _text = v;
            caretPosition = TextElements.Snap(v, caretPosition);
            UpdateVisuals();
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the text without raising the change event.</summary>
    public void SetTextWithoutNotify(string value)
    {
        _text = Sanitize(value ?? "");
        caretPosition = TextElements.Snap(_text, caretPosition);
        UpdateVisuals();
    }

    string Sanitize(string v)
    {
        if (contentType == InputContentType.IntegerNumber)
        {
            bool clean = true;
            foreach (char c in v) if (!char.IsAsciiDigit(c)) { clean = false; break; }
            if (!clean)
            {
                var sb = new System.Text.StringBuilder(v.Length);
                foreach (char c in v) if (char.IsAsciiDigit(c)) sb.Append(c);
                v = sb.ToString();
            }
        }
        return characterLimit > 0 ? TextElements.Truncate(v, characterLimit) : v;
    }

    bool Accepts(Rune r)
    {
        if (!TextElements.IsText(r)) return false;
        return contentType != InputContentType.IntegerNumber || (r.IsAscii && char.IsAsciiDigit((char)r.Value));
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected internal override void OnDisable()
    {
        if (isFocused) EventSystem.current?.Focus(null);
        isFocused = false;
        UpdateVisuals();
        base.OnDisable();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        ActivateInputField();
        // The caret goes where the finger pressed, when the renderer can tell which letter that is.
        if (textComponent is not null && _text.Length > 0 && TextMetrics.caretIndexAt is { } find)
        {
            int at = find(textComponent, e.position);
            if (at >= 0) SetCaret(at);
        }
    }

    /// <summary>Gives the field the keyboard, caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        if (!isFocused) caretPosition = _text.Length;
        isFocused = true;
        EventSystem.For(gameObject.world).Focus(this);
        UpdateVisuals();
    }

    /// <summary>Takes the keyboard away and raises the end of the edit.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        EventSystem.For(gameObject.world).Focus(null);
    }

    internal void EndEdit()
    {
        if (!isFocused) return;
        isFocused = false;
        _repeatKey = KeyCode.None;
        UpdateVisuals();
        onEndEdit.Invoke(_text);
    }

    internal void ProcessKeys(InputState input, float now)
    {
        var typed = input.TypedThisFrame;
        for (int i = 0; i < typed.Length;)
        {
            // A character beyond the first plane arrives as a surrogate pair and goes in whole.
            var status = Rune.DecodeFromUtf16(typed[i..], out var r, out int used);
            i += Math.Max(1, used);
            if (status != System.Buffers.OperationStatus.Done || !Accepts(r)) continue;
            int at = TextElements.Snap(_text, caretPosition);
            string next = _text.Insert(at, r.ToString());
            // A combining mark joins the character before it and costs nothing against the limit.
            if (characterLimit > 0 && TextElements.Count(next) > characterLimit) break;
            caretPosition = at + r.Utf16SequenceLength;
            text = next;
        }
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter) || input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
            return;
        }
        Repeatable(input, now, KeyCode.Backspace);
        Repeatable(input, now, KeyCode.Delete);
        Repeatable(input, now, KeyCode.LeftArrow);
        Repeatable(input, now, KeyCode.RightArrow);
        if (input.GetKeyDown(KeyCode.Home)) SetCaret(0);
        if (input.GetKeyDown(KeyCode.End)) SetCaret(_text.Length);
    }

    /// <summary>Editing keys act when pressed and, held, repeat after a short delay.</summary>
    void Repeatable(InputState input, float now, KeyCode key)
    {
        if (input.GetKeyDown(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            Edit(key);
        }
        else if (_repeatKey == key && input.GetKey(key) && now >= _repeatAt)
        {
            _repeatAt = now + RepeatInterval;
            Edit(key);
        }
        else if (_repeatKey == key && !input.GetKey(key))
        {
            _repeatKey = KeyCode.None;
        }
    }

    void Edit(KeyCode key)
    {
        int at = TextElements.Snap(_text, caretPosition);
        switch (key)
        {
            case KeyCode.Backspace when at > 0:
                int from = TextElements.Previous(_text, at);
                caretPosition = from;
                text = _text.Remove(from, at - from);
                break;
            case KeyCode.Delete when at < _text.Length:
                text = _text.Remove(at, TextElements.Next(_text, at) - at);
                break;
            case KeyCode.LeftArrow: SetCaret(TextElements.Previous(_text, at)); break;
            case KeyCode.RightArrow: SetCaret(TextElements.Next(_text, at)); break;
        }
    }

    void SetCaret(int at)
    {
        caretPosition = TextElements.Snap(_text, at);
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        if (textComponent is not null)
        {
            textComponent.text = _text;
            textComponent.caretIndex = isFocused ? Math.Clamp(caretPosition, 0, _text.Length) : -1;
        }
        if (placeholder is not null) placeholder.enabled = _text.Length == 0 && !isFocused;
    }
}
