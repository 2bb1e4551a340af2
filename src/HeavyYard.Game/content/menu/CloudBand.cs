using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Menu;

/// <summary>A band of soft white clouds on a clear ground that repeats across, for a drifting sky.</summary>
public static class CloudBand
{
    static readonly Lazy<Sprite> _sprite = new(Paint);

    public static Sprite Sprite => _sprite.Value;

    static Sprite Paint()
    {
        const int w = 512, h = 96;
        var t = new Texture2D(w, h) { name = "cloud band", repeat = true, mipmaps = false };
        var rng = new Random(11);
        var puffs = new (float x, float y, float rx, float ry)[26];
        for (int i = 0; i < puffs.Length; i++)
            puffs[i] = ((float)rng.NextDouble() * w, 30f + (float)rng.NextDouble() * 36f, 26f + (float)rng.NextDouble() * 40f, 9f + (float)rng.NextDouble() * 12f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float a = 0f;
                foreach (var p in puffs)
                {
                    // Measured the short way round, so the band meets itself where it repeats.
                    float dx = MathF.Abs(x - p.x);
                    dx = MathF.Min(dx, w - dx) / p.rx;
                    float dy = (y - p.y) / p.ry;
                    float d = dx * dx + dy * dy;
                    if (d < 1f) a = MathF.Max(a, (1f - d) * (1f - d));
                }
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(Mathf.Clamp01(a * 1.4f) * 150f)));
            }
        t.Apply();
        return new Sprite(t, "cloud band");
    }
}
