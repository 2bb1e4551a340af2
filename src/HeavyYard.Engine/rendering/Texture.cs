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

/// <summary>A picture a camera draws into (mirrors); the renderer owns the GPU side.</summary>
public sealed class RenderTexture
{
    public readonly int width, height;
    public RenderTexture(int width, int height) { this.width = width; this.height = height; }
    public string name = "render texture";
}
