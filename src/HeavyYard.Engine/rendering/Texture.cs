namespace HeavyYard.Engine;

/// <summary>An RGBA8 picture in memory, uploaded by the renderer when first drawn or changed.</summary>
public class Texture2D
{
    public string name = "texture";
    public readonly int width, height;
    /// <summary>RGBA bytes, row by row from the top.</summary>
    public readonly byte[] pixels;
    public int version;
    public bool repeat = true;
    public bool mipmaps = true;

    public Texture2D(int width, int height)
    {
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        int i = (y * width + x) * 4;
        pixels[i] = c.r; pixels[i + 1] = c.g; pixels[i + 2] = c.b; pixels[i + 3] = c.a;
    }

    public Color32 GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Apply() => version++;
}

/// <summary>
/// A picture a camera draws into (mirrors); the renderer owns the GPU side. Materials show it through
/// <see cref="Material.renderTexture"/>, sampled at the drawn pixel's screen position.
/// </summary>
public sealed class RenderTexture
{
    public readonly int width, height;
    /// <summary>Bits of the depth buffer asked for (the renderer always gives at least 16).</summary>
    public readonly int depth;
    public RenderTexture(int width, int height, int depth = 16)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.depth = depth;
    }
    public string name = "render texture";
    public bool isPowerOfTwo;
    /// <summary>Set by <see cref="Release"/>: the GPU side is freed and the texture is not drawn again.</summary>
    public bool released { get; private set; }
    public void Release() => released = true;
}
