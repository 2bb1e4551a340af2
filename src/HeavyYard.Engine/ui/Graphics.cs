namespace HeavyYard.Engine;

/// <summary>Where a text sits inside its rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum FontStyle { Normal, Bold }

/// <summary>A part of a texture used as a picture in the user interface.</summary>
public sealed class Sprite
{
    public readonly Texture2D texture;
    public string name;
    public Sprite(Texture2D texture, string? name = null) { this.texture = texture; this.name = name ?? texture.name; }
    public static Sprite Create(Texture2D texture) => new(texture);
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

/// <summary>A text label.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 28;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public FontStyle fontStyle = FontStyle.Normal;
    public Text() { raycastTarget = false; }
}
