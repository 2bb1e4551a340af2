namespace HeavyYard.Engine;

/// <summary>Where a text sits inside its rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum FontStyle { Normal, Bold }

/// <summary>A part of a texture used as a picture in the user interface.</summary>
public sealed class Sprite
{
    public readonly Texture2D texture;
    public string name;
    /// <summary>The part of the texture shown, in pixels from the lower-left corner.</summary>
    public Rect rect;
    /// <summary>Pivot as a fraction of the rectangle.</summary>
    public Vector2 pivot;
    public float pixelsPerUnit = 100f;

    public Sprite(Texture2D texture, string? name = null)
    {
        this.texture = texture;
        this.name = name ?? texture.name;
        rect = new Rect(0, 0, texture.width, texture.height);
        pivot = new Vector2(0.5f, 0.5f);
    }

    public static Sprite Create(Texture2D texture) => new(texture);

    /// <summary>A sprite over part of a texture, with a pivot and a pixel density (pictures loaded at run time).</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        var r = Rect.MinMax(
            Math.Clamp(rect.xMin, 0, texture.width), Math.Clamp(rect.yMin, 0, texture.height),
            Math.Clamp(rect.xMax, 0, texture.width), Math.Clamp(rect.yMax, 0, texture.height));
        return new Sprite(texture) { rect = r, pivot = pivot, pixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f };
    }
}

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

/// <summary>A filled rectangle or a sprite.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public bool preserveAspect;
    /// <summary>Horizontal fill from the left, 0..1 (bars and meters).</summary>
    public float fillAmount = 1f;
    /// <summary>Outline width in canvas units (0 for none), drawn in outlineColor.</summary>
    public float outline;
    public Color32 outlineColor = new(255, 255, 255, 60);
}

/// <summary>A text label. Text that does not fit its rectangle is drawn smaller until it does.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 28;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public FontStyle fontStyle = FontStyle.Normal;
    /// <summary>Breaks long text into lines at spaces to fit the width (paragraphs); '\n' always breaks.</summary>
    public bool wrap;
    /// <summary>The smallest size, as a fraction of <see cref="fontSize"/>, that fitting may shrink to.</summary>
    public float minFontScale = 0.5f;
    /// <summary>Where a text input's caret stands (character index), or -1 for none.</summary>
    public int caretIndex { get; internal set; } = -1;
    public Text() { raycastTarget = false; }
}
