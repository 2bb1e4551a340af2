using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Scenery;

/// <summary>
/// The picture painted lines are drawn with: across its width a solid band in the middle third with
/// soft edges, see-through either side; along its length all the same. Its mip levels average the band
/// out, so a line far off fades evenly instead of breaking up into flickering dashes.
/// </summary>
public static class PaintTexture
{
    public const int Width = 24, Height = 4;
    /// <summary>How many times wider than the line the strip that carries it is.</summary>
    public const float Spread = 3f;
    static readonly Lazy<Texture2D> _band = new(Make);

    /// <summary>The picture, painted once on first use and never changed.</summary>
    public static Texture2D Band => _band.Value;

    static Texture2D Make()
    {
        var t = new Texture2D(Width, Height) { name = "line paint" };
        for (int x = 0; x < Width; x++)
        {
            var c = new Color32(255, 255, 255, Coverage(x));
            for (int y = 0; y < Height; y++) t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }

    /// <summary>Paint coverage of a column: full over the middle third, one column of half at each edge.</summary>
    public static byte Coverage(int x)
    {
        int third = Width / 3;
        if (x >= third && x < Width - third) return 255;
        if (x == third - 1 || x == Width - third) return 128;
        return 0;
    }
}
