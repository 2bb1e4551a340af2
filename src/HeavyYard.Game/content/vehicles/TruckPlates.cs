using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Vehicles;

/// <summary>The number plates: a flat plate facing +z in its own space, and the plain plate's picture.</summary>
public static class TruckPlates
{
    public const float Width = 0.62f, Height = 0.17f;

    static readonly Lazy<Mesh> _mesh = new(() =>
    {
        float hw = Width * 0.5f, hh = Height * 0.5f;
        // Clockwise seen from the front (from +z): the picture reads the right way round there.
        return new MeshBuilder()
            .Quad(new(hw, -hh, 0f), new(hw, hh, 0f), new(-hw, hh, 0f), new(-hw, -hh, 0f), Color32.white)
            .Box(new(0f, 0f, -0.012f), new(Width + 0.03f, Height + 0.03f, 0.02f), new Color32(30, 31, 34, 255))
            .ToMesh("number plate");
    });

    static readonly Lazy<Texture2D> _plain = new(() =>
    {
        const int w = 124, h = 34;
        var t = new Texture2D(w, h) { name = "plain plate", repeat = false };
        var face = new Color32(238, 238, 228, 255);
        var edge = new Color32(40, 42, 46, 255);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, x < 3 || y < 3 || x >= w - 3 || y >= h - 3 ? edge : face);
        // Two screw heads, one at each end.
        for (int dy = -2; dy <= 2; dy++)
            for (int dx = -2; dx <= 2; dx++)
            {
                if (dx * dx + dy * dy > 4) continue;
                t.SetPixel(10 + dx, h / 2 + dy, new Color32(150, 152, 156, 255));
                t.SetPixel(w - 11 + dx, h / 2 + dy, new Color32(150, 152, 156, 255));
            }
        t.Apply();
        return t;
    });

    public static Mesh Mesh => _mesh.Value;
    /// <summary>What a plate shows when the plate folder has no picture.</summary>
    public static Texture2D Plain => _plain.Value;
}
