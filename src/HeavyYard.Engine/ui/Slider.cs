/*
 * Turns a pointer position into a value between two limits and shows it by moving anchors. A press
 * or drag becomes a 0..1 fraction of the rectangle's width, then passes through normalizedValue to
 * the value setter, which constrains it, redraws and notifies. Selectable's pressed flag gates
 * both pointer paths, so the base press handling must run first.
 */
namespace HeavyYard.Engine;

/// <summary>
/// A horizontal slider: pressing or dragging along its rectangle sets the value; the fill grows from
/// the left and the handle follows the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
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
            float v = Constrain(value);
            // A drag that leaves the constrained value unchanged ends here, with no event;
            // otherwise listeners run last and see the new state.
            if (v == _value) return;
            _value = v;
            UpdateVisuals();
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the value without raising the change event.</summary>
    public void SetValueWithoutNotify(float v)
    {
        _value = Constrain(v);
        UpdateVisuals();
    }

    public float normalizedValue
    {
        // An empty or reversed range gives 0 instead of a division by zero.
        get => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    float Constrain(float v)
    {
        // Clamping would let NaN through, and NaN never equals itself, so the setter's unchanged
        // check would fail each time.
        if (float.IsNaN(v)) v = minValue;
        v = maxValue >= minValue ? Mathf.Clamp(v, minValue, maxValue) : minValue;
        // Halves round to the even number: 0.5 gives 0, 1.5 gives 2.
        return wholeNumbers ? MathF.Round(v) : v;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (pressed) SetFromScreen(e.position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (pressed) SetFromScreen(e.position);
    }

    void SetFromScreen(Vector2 screen)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        var r = rt.rect;
        if (r.width <= 0f) return;
        // Local x counts from the pivot, so xMin is subtracted: width 200, centred pivot, x 50
        // gives (50 + 100) / 200 = 0.75.
        normalizedValue = Mathf.Clamp01((rt.ScreenToLocal(screen).X - r.xMin) / r.width);
    }

    /// <summary>Moves the fill's right edge and the handle to the value.</summary>
    public void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(n, fillRect.anchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(n, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(n, handleRect.anchorMax.Y);
        }
    }
}
