using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Scenery;

/// <summary>Pictures the scene effects draw with, made once: a soft round glow and a rippled water surface.</summary>
public static class EffectTextures
{
    static readonly Lazy<Texture2D> _glow = new(MakeGlow), _water = new(MakeWater);

    /// <summary>White, fully opaque in the middle and fading to clear at the rim.</summary>
    public static Texture2D Glow => _glow.Value;

    /// <summary>Blue-grey water with bands of lighter ripples; it tiles in both directions.</summary>
    public static Texture2D Water => _water.Value;

    static Texture2D MakeGlow()
    {
        const int n = 64;
        var t = new Texture2D(n, n) { name = "glow", repeat = false, mipmaps = true };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = Mathf.Clamp01(1f - r);
                a = a * a * (0.6f + 0.4f * a);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255f)));
            }
        t.Apply();
        return t;
    }

    static Texture2D MakeWater()
    {
        const int n = 64;
        var t = new Texture2D(n, n) { name = "water", repeat = true, mipmaps = true };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Whole periods across the picture, so the edges meet when it repeats.
                float u = x / (float)n * MathF.Tau, v = y / (float)n * MathF.Tau;
                float w = 0.5f + 0.25f * MathF.Sin(u * 3f + MathF.Sin(v * 2f) * 1.5f) + 0.25f * MathF.Sin(v * 5f + u);
                byte r = (byte)(52 + w * 40), g = (byte)(86 + w * 46), b = (byte)(104 + w * 52);
                t.SetPixel(x, y, new Color32(r, g, b, 235));
            }
        t.Apply();
        return t;
    }
}
