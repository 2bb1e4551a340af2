namespace HeavyYard.Engine;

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
