using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Scenery;

/// <summary>
/// Procedural ground pictures that tile seamlessly: asphalt, concrete slabs and grass. Each is made
/// once per run from a fixed seed, so every yard looks the same from run to run.
/// </summary>
public static class GroundTextures
{
    public const int Size = 256;
    static Texture2D? _asphalt, _concrete, _grass, _gravel;

    /// <summary>Dark fine-grained asphalt with lighter stones and faint wear patches.</summary>
    public static Texture2D Asphalt => _asphalt ??= Make("asphalt", 11, static (n, x, y) =>
    {
        float fine = n.Value(x, y, 64) * 0.6f + n.Value(x, y, 128) * 0.4f;
        float patch = n.Value(x, y, 8);
        float v = 0.33f + (fine - 0.5f) * 0.09f + (patch - 0.5f) * 0.05f;
        if (n.Hash(x, y) > 0.965f) v += 0.12f;
        return new Color(v, v * 1.01f, v * 1.04f);
    });

    /// <summary>Pale concrete in 4 m slabs: the tile's edges carry the joint between slabs.</summary>
    public static Texture2D Concrete => _concrete ??= Make("concrete", 23, static (n, x, y) =>
    {
        float fine = n.Value(x, y, 64);
        float cloud = n.Value(x, y, 6);
        float v = 0.60f + (fine - 0.5f) * 0.05f + (cloud - 0.5f) * 0.06f;
        if (n.Hash(x, y) > 0.985f) v -= 0.06f;
        bool joint = x < 2 || y < 2;
        if (joint) v *= 0.62f;
        return new Color(v * 1.02f, v * 1.0f, v * 0.95f);
    });

    /// <summary>Muted green grass with darker tufts and dry patches.</summary>
    public static Texture2D Grass => _grass ??= Make("grass", 37, static (n, x, y) =>
    {
        float blades = n.Value(x, y, 128) * 0.5f + n.Value(x, y, 64) * 0.5f;
        float dry = n.Value(x, y, 4);
        var green = new Color(0.30f, 0.40f, 0.20f);
        var straw = new Color(0.45f, 0.44f, 0.27f);
        var c = Color.Lerp(green, straw, Mathf.Clamp01((dry - 0.55f) * 2.5f));
        float k = 0.82f + blades * 0.3f;
        return new Color(c.r * k, c.g * k, c.b * k);
    });

    /// <summary>Sandy gravel for verges and unmade ground.</summary>
    public static Texture2D Gravel => _gravel ??= Make("gravel", 41, static (n, x, y) =>
    {
        float stones = n.Value(x, y, 96);
        float cloud = n.Value(x, y, 8);
        float v = 0.50f + (stones - 0.5f) * 0.18f + (cloud - 0.5f) * 0.06f;
        if (n.Hash(x, y) > 0.95f) v += 0.1f;
        return new Color(v * 1.05f, v * 0.97f, v * 0.84f);
    });

    static Texture2D Make(string name, int seed, Func<TileNoise, int, int, Color> shade)
    {
        var noise = new TileNoise(seed, Size);
        var t = new Texture2D(Size, Size) { name = name };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var c = shade(noise, x, y);
                c.a = 1f;
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }
}
