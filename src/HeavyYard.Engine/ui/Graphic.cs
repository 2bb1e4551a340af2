namespace HeavyYard.Engine;

/// <summary>Something drawn on a canvas: a coloured rectangle, picture or text, drawn in hierarchy order.</summary>
public abstract class Graphic : Behaviour
{
    public Color32 color = Color32.white;
    /// <summary>Whether pointer presses stop at this graphic (and reach its controls).</summary>
    public bool raycastTarget = true;
    /// <summary>Corner radius in canvas units; 0 draws square corners.</summary>
    public float cornerRadius;
    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The hover/press look of the control this graphic belongs to, multiplied into <see cref="color"/>.</summary>
    public Color32 tintColor { get; internal set; } = Color32.white;

    /// <summary>The colour the renderer draws with: <see cref="color"/> times <see cref="tintColor"/>.</summary>
    public Color32 drawColor
    {
        get
        {
            var c = color;
            var t = tintColor;
            return new Color32((byte)(c.r * t.r / 255), (byte)(c.g * t.g / 255), (byte)(c.b * t.b / 255), (byte)(c.a * t.a / 255));
        }
    }

    /// <summary>Renderer-side state (measured text, uploaded pictures); the engine never reads it.</summary>
    internal object? drawCache;
}
