using HeavyYard.Engine;

namespace HeavyYard.Game.Ui;

/// <summary>Points of a parent rectangle that controls anchor to.</summary>
public static class UiAnchor
{
    public static readonly Vector2 BottomLeft = new(0f, 0f), Bottom = new(0.5f, 0f), BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f), Center = new(0.5f, 0.5f), Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), TopRight = new(1f, 1f);
}

/// <summary>
/// Where a control sits in its parent, in canvas units (y up). <see cref="At"/> pins a fixed-size box
/// to an anchor point of the parent (the box's own matching point sits on it, then moves by x, y);
/// <see cref="Fill"/> stretches over the parent with insets.
/// </summary>
public readonly struct UiRect
{
    public readonly Vector2 anchorMin, anchorMax, pivot, position, size;

    UiRect(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.position = position;
        this.size = size;
    }

    /// <summary>A box of w × h whose centre sits (x, y) from the parent's centre.</summary>
    public static UiRect Center(float x, float y, float w, float h) => At(UiAnchor.Center, x, y, w, h);

    /// <summary>A box of w × h pinned to an anchor point, moved by (x, y); e.g. TopLeft with (24, -24).</summary>
    public static UiRect At(Vector2 anchor, float x, float y, float w, float h) => new(anchor, anchor, anchor, new Vector2(x, y), new Vector2(w, h));

    /// <summary>Stretched over the parent, inset from its edges.</summary>
    public static UiRect Fill(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f), new Vector2(-(left + right), -(bottom + top)));

    /// <summary>A full-width strip along the parent's top edge.</summary>
    public static UiRect TopStrip(float height, float inset = 0) =>
        new(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -inset), new Vector2(-2 * inset, height));

    /// <summary>A full-width strip along the parent's bottom edge.</summary>
    public static UiRect BottomStrip(float height, float inset = 0) =>
        new(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, inset), new Vector2(-2 * inset, height));

    /// <summary>A full-width bar of a fixed height across the parent at a height fraction (0.5: the middle).</summary>
    public static UiRect Bar(float height, float yAnchor = 0.5f, float inset = 0) =>
        new(new Vector2(0f, yAnchor), new Vector2(1f, yAnchor), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * inset, height));

    public RectTransform ApplyTo(RectTransform rt)
    {
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }
}
