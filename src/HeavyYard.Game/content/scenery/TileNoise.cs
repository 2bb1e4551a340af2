namespace HeavyYard.Game.Content.Scenery;

/// <summary>
/// Value noise that wraps at the picture's edge, so textures made from it tile without seams.
/// Pure and deterministic for a seed.
/// </summary>
public sealed class TileNoise
{
    readonly int _seed, _size;

    public TileNoise(int seed, int size)
    {
        _seed = seed;
        _size = Math.Max(1, size);
    }

    /// <summary>A repeatable pseudo-random value in [0, 1) for one pixel.</summary>
    public float Hash(int x, int y) => Hash(x, y, 0);

    float Hash(int x, int y, int layer)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + layer * 982451653 + _seed * 1274126177);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>
    /// Smooth noise in [0, 1] with <paramref name="cells"/> lattice cells across the picture; the
    /// lattice wraps, so column 0 continues column size − 1.
    /// </summary>
    public float Value(int x, int y, int cells)
    {
        cells = Math.Clamp(cells, 1, _size);
        float fx = x * cells / (float)_size, fy = y * cells / (float)_size;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        int x1 = (x0 + 1) % cells, y1 = (y0 + 1) % cells;
        x0 %= cells; y0 %= cells;
        float a = Hash(x0, y0, cells), b = Hash(x1, y0, cells), c = Hash(x0, y1, cells), d = Hash(x1, y1, cells);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }
}
