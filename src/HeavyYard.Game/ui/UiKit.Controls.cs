/*
 * Factories for the kit's interactive controls. Each creates a child object for the given
 * rectangle, adds its images and labels, then adds the control component and connects those parts
 * to it. Slider, Toggle and Dropdown set their starting value without notifying and attach the
 * caller's handler after that, so building a screen does not run its change handlers. Input has no
 * starting value and reports through onEndEdit.
 */
using HeavyYard.Engine;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Ui;

public static partial class UiKit
{
    /// <summary>A horizontal slider: a thin track with an accent fill and a round handle; the whole rectangle takes the finger.</summary>
    public static Slider Slider(Component parent, string name, UiRect rect, float min, float max, float value,
        bool wholeNumbers = false, Action<float>? onChange = null)
    {
        var go = Child(parent, name, rect, out _);
        // An invisible image over the whole rectangle receives the pointer. The visible parts turn
        // raycastTarget off so that they do not take it instead.
        var hit = go.AddComponent<Image>();
        hit.color = Color32.clear;

        // The handle is 44 across, or the rectangle's height if that is less: a height of 30 gives
        // a handle of 30. Half of it as corner radius makes the knob round.
        float trackH = 14f, handle = MathF.Min(44f, rect.size.Y);
        var track = Child(go.GetComponent<RectTransform>()!, "Track", UiRect.Bar(trackH), out _).AddComponent<Image>();
        track.color = P.Well;
        track.cornerRadius = trackH * 0.5f;
        track.outline = 1.5f;
        track.outlineColor = P.Edge;
        track.raycastTarget = false;

        var fillGo = Child(track, "Fill", UiRect.Fill(), out var fillRt);
        var fill = fillGo.AddComponent<Image>();
        fill.color = P.Accent;
        fill.cornerRadius = trackH * 0.5f;
        fill.raycastTarget = false;

        var handleGo = Child(track, "Handle", UiRect.At(new Vector2(0f, 0.5f), 0, 0, handle, handle), out var handleRt);
        // With the pivot in its middle, the handle is centred on its anchor point, not set to one
        // side of it.
        handleRt.pivot = new Vector2(0.5f, 0.5f);
        var knob = handleGo.AddComponent<Image>();
        knob.color = P.Text;
        knob.cornerRadius = handle * 0.5f;
        knob.outline = 4f;
        knob.outlineColor = P.Accent;
        knob.raycastTarget = false;

        var s = go.AddComponent<Slider>();
        s.minValue = min;
        s.maxValue = max;
        s.wholeNumbers = wholeNumbers;
        s.fillRect = fillRt;
        s.handleRect = handleRt;
        Tints(s, knob);
        // Set once the limits, the whole-number rule and both rectangles are in place, so the
        // value is applied to a finished slider.
        s.SetValueWithoutNotify(value);
        if (onChange is not null) s.onValueChanged.AddListener(onChange);
        return s;
    }

    /// <summary>A check box with its label to the right; the whole row takes the finger.</summary>
    public static Toggle Toggle(Component parent, string name, string label, UiRect rect, bool isOn, Action<bool>? onChange = null)
    {
        var go = Child(parent, name, rect, out _);
        var hit = go.AddComponent<Image>();
        hit.color = Color32.clear;

        // A row 64 high gives a box of 52, and the label then starts at 52 + 18 = 70; a lower row
        // shrinks the box and moves the label left with it.
        float box = MathF.Min(52f, rect.size.Y);
        var frame = Child(go.GetComponent<RectTransform>()!, "Box", UiRect.At(UiAnchor.Left, 0, 0, box, box), out _).AddComponent<Image>();
        frame.color = P.Well;
        frame.cornerRadius = 10f;
        frame.outline = 2f;
        frame.outlineColor = new Color32(255, 255, 255, 70);
        frame.raycastTarget = false;
        var check = Child(frame, "Checkmark", UiRect.Fill(7, 7, 7, 7), out _).AddComponent<Image>();
        check.color = P.Accent;
        check.cornerRadius = 6f;
        check.sprite = UiIcons.Check;
        check.raycastTarget = false;

        Label(go.GetComponent<RectTransform>()!, "Label", label, UiRect.Fill(box + 18, 0, 0, 0));

        var t = go.AddComponent<Toggle>();
        // The tick is the part that shows the state, while the tints below go to the frame, which
        // is there in both states.
        t.graphic = check;
        Tints(t, frame);
        t.SetIsOnWithoutNotify(isOn);
        if (onChange is not null) t.onValueChanged.AddListener(onChange);
        return t;
    }

    /// <summary>A drop-down choice showing the chosen option and a chevron.</summary>
    public static Dropdown Dropdown(Component parent, string name, UiRect rect, IReadOnlyList<string> options, int value = 0,
        Action<int>? onChange = null)
    {
        var go = Child(parent, name, rect, out _);
        var img = go.AddComponent<Image>();
        img.color = P.Raised;
        img.cornerRadius = P.ControlRadius;
        img.outline = 1.5f;
        img.outlineColor = P.Edge;
        var rt = go.GetComponent<RectTransform>()!;
        // The right inset of 64 keeps the caption clear of the arrow, which takes at most 20 + 32
        // = 52 from that edge.
        var caption = Label(rt, "Label", "", UiRect.Fill(20, 0, 64, 0));
        float chev = MathF.Min(32f, rect.size.Y * 0.5f);
        Icon(rt, "Arrow", UiIcons.ChevronDown, UiRect.At(UiAnchor.Right, -20, 0, chev, chev), P.Accent);

        var d = go.AddComponent<Dropdown>();
        d.captionText = caption;
        // Copies the entries, so adding to the caller's list later does not change the drop-down.
        for (int i = 0; i < options.Count; i++) d.options.Add(options[i]);
        d.listColor = new Color32(34, 40, 53, 255);
        d.selectedItemColor = new Color32(P.Accent.r, P.Accent.g, P.Accent.b, 60);
        d.itemTextColor = P.Text;
        // Items follow the control's height but never drop below 85 % of the minimum touch size.
        d.itemHeight = MathF.Max(P.MinTouch * 0.85f, rect.size.Y * 0.8f);
        d.itemFontSize = P.FontBody;
        d.listCornerRadius = P.ControlRadius;
        Tints(d, img);
        // Comes after the options are added, so that the chosen index has an entry to show in the
        // caption.
        d.SetValueWithoutNotify(value);
        if (onChange is not null) d.onValueChanged.AddListener(onChange);
        return d;
    }

    /// <summary>A one-line text input in a sunken well; its edge turns accent while it has the keyboard.</summary>
    public static InputField Input(Component parent, string name, UiRect rect, string placeholder,
        InputContentType contentType = InputContentType.Standard, int characterLimit = 0, Action<string>? onEndEdit = null)
    {
        var go = Child(parent, name, rect, out _);
        var img = go.AddComponent<Image>();
        img.color = P.Well;
        img.cornerRadius = P.ControlRadius;
        img.outline = 2f;
        img.outlineColor = P.Edge;
        var rt = go.GetComponent<RectTransform>()!;
        // Hint and typed text have the same insets, so the text starts where the hint stood.
        var hint = Label(rt, "Placeholder", placeholder, UiRect.Fill(20, 0, 20, 0), color: P.TextMuted);
        var text = Label(rt, "Text", "", UiRect.Fill(20, 0, 20, 0));

        var f = go.AddComponent<InputField>();
        f.contentType = contentType;
        f.characterLimit = characterLimit;
        f.textComponent = text;
        f.placeholder = hint;
        Tints(f, img);
        // FocusOutline writes the edge colour at each update, replacing the one set above. Both
        // are P.Edge while idle; for another idle edge, set its idleColor too.
        var look = go.AddComponent<FocusOutline>();
        look.field = f;
        look.outline = img;
        if (onEndEdit is not null) f.onEndEdit.AddListener(onEndEdit);
        return f;
    }
}
