using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Scenery;

/// <summary>
/// One 2.5 m bay of steel palisade fence as a picture: a post, two rails and ten pointed pales, see-through
/// between them. Drawn on a flat band with mipmaps, a fence far away blends into an even, half-seen
/// band instead of pales thinner than a pixel flickering in and out as the view moves.
/// </summary>
public static class FenceTexture
{
    public const int Width = 256, Height = 128;
    /// <summary>Length of fence one picture covers, and the fence's height.</summary>
    public const float BayLength = 2.5f, FenceHeight = 2.1f;
    public static readonly Color32 Steel = new(70, 96, 78, 255);
    static readonly Lazy<Texture2D> _bay = new(Make);

    /// <summary>The picture, painted once on first use and never changed.</summary>
    public static Texture2D Bay => _bay.Value;

    static Texture2D Make()
    {
        var t = new Texture2D(Width, Height) { name = "fence bay" };
        var clear = new Color32(Steel.r, Steel.g, Steel.b, 0);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                t.SetPixel(x, y, Solid(x, y) ? Steel : clear);
        t.Apply();
        return t;
    }

    /// <summary>Whether a pixel (rows from the top) is steel.</summary>
    public static bool Solid(int x, int y)
    {
        float h = (Height - 0.5f - y) / Height * FenceHeight; // metres above the ground
        float z = (x + 0.5f) / Width * BayLength;              // metres along the bay
        if (z < 0.05f || z > BayLength - 0.05f) return h < 2.1f; // the post, split over both edges
        if (MathF.Abs(h - 0.35f) < 0.03f || MathF.Abs(h - 1.7f) < 0.03f) return true; // rails
        float pale = z % (BayLength / 10f) - BayLength / 20f;    // from the pale's centre line
        float half = 0.04f * Mathf.Clamp01((2.08f - h) / 0.1f + 0.1f); // pointed tops from 1.98 m
        return h < 2.08f && MathF.Abs(pale) < half;
    }
}
