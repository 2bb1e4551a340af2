namespace HeavyYard.Engine;

/// <summary>
/// A rectangle anchored inside its parent's rectangle, in canvas units (the canvas is laid out at
/// 1280×720 with y up, origin at the lower-left corner). Anchors are fractions of the parent's size;
/// the pivot is a fraction of the own size; anchoredPosition moves the pivot away from the anchor point.
/// A rectangle whose parent has none is a root and spans the whole canvas.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    /// <summary>Size added to the anchored span (the whole size when both anchors coincide).</summary>
    public Vector2 sizeDelta = new(100, 100);
    /// <summary>Uniform scale about the pivot, applied to children too.</summary>
    public float localScale = 1f;

    /// <summary>Where a rectangle sits in canvas units: its pivot point, size and accumulated scale.</summary>
    internal readonly struct Frame(Vector2 origin, Vector2 size, Vector2 pivot, float scale)
    {
        public readonly Vector2 origin = origin, size = size, pivot = pivot;
        public readonly float scale = scale;

        /// <summary>The rectangle in canvas units.</summary>
        public Rect CanvasRect => new(origin.X - pivot.X * size.X * scale, origin.Y - pivot.Y * size.Y * scale, size.X * scale, size.Y * scale);

        /// <summary>A canvas point in the rectangle's own coordinates (origin at the pivot, unscaled).</summary>
        public Vector2 ToLocal(Vector2 canvasPoint) => scale != 0f ? (canvasPoint - origin) / scale : Vector2.Zero;
    }

    /// <summary>Anchors the rectangle to a point of the parent with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = anchor;
        pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Stretches the rectangle over the parent with the given insets (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        return this;
    }

    /// <summary>The parent's rectangle, or null for a root.</summary>
    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>The rectangle in its own coordinates: origin at the pivot, in canvas units before scaling.</summary>
    public Rect rect
    {
        get
        {
            var f = ComputeFrame(CurrentCanvasSize());
            return new Rect(-f.pivot.X * f.size.X, -f.pivot.Y * f.size.Y, f.size.X, f.size.Y);
        }
    }

    /// <summary>The rectangle in canvas units (origin at the canvas's lower-left corner).</summary>
    public Rect GetCanvasRect() => ComputeFrame(CurrentCanvasSize()).CanvasRect;

    /// <summary>The rectangle in window pixels (origin at the lower-left corner).</summary>
    public Rect GetScreenRect()
    {
        var screen = CanvasScaler.CurrentScreen;
        float s = CanvasScaler.ScaleFactor(screen.X, screen.Y);
        var r = ComputeFrame(CanvasScaler.CanvasSize(screen.X, screen.Y)).CanvasRect;
        return new Rect(r.x * s, r.y * s, r.width * s, r.height * s);
    }

    /// <summary>Converts a window pixel position (origin lower left) into this rectangle's own coordinates.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var screen = CanvasScaler.CurrentScreen;
        float s = CanvasScaler.ScaleFactor(screen.X, screen.Y);
        return ComputeFrame(CanvasScaler.CanvasSize(screen.X, screen.Y)).ToLocal(screenPoint / s);
    }

    /// <summary>Whether a window pixel position lies on this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var screen = CanvasScaler.CurrentScreen;
        float s = CanvasScaler.ScaleFactor(screen.X, screen.Y);
        return ComputeFrame(CanvasScaler.CanvasSize(screen.X, screen.Y)).CanvasRect.Contains(screenPoint / s);
    }

    static Vector2 CurrentCanvasSize()
    {
        var screen = CanvasScaler.CurrentScreen;
        return CanvasScaler.CanvasSize(screen.X, screen.Y);
    }

    /// <summary>Lays the rectangle out in a canvas of the given size, walking up through its parents.</summary>
    internal Frame ComputeFrame(Vector2 canvasSize)
    {
        var parent = IsAttached ? parentRect : null;
        if (parent is null)
        {
            // A root spans the canvas; its anchors have nothing to refer to.
            return new Frame(pivot * canvasSize, canvasSize, pivot, localScale);
        }
        return Child(parent.ComputeFrame(canvasSize));
    }

    /// <summary>This rectangle's frame inside an already computed parent frame.</summary>
    internal Frame Child(in Frame p)
    {
        var parentMin = -p.pivot * p.size;
        var aMin = parentMin + anchorMin * p.size;
        var aMax = parentMin + anchorMax * p.size;
        var size = aMax - aMin + sizeDelta;
        var pivotInParent = aMin + (aMax - aMin) * pivot + anchoredPosition;
        return new Frame(p.origin + pivotInParent * p.scale, size, pivot, p.scale * localScale);
    }
}
