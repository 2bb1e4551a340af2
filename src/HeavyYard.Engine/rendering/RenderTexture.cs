namespace HeavyYard.Engine;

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
    public HideFlags hideFlags;
    /// <summary>
    /// The part of the viewing camera's view this picture holds, in 0..1 of its viewport (x, y, width,
    /// height): a mirror draws only the rectangle it covers, so its texels are spent where it is seen.
    /// </summary>
    public Vector4 viewRect = new(0f, 0f, 1f, 1f);
    /// <summary>Set by <see cref="Release"/>: the GPU side is freed and the texture is not drawn again.</summary>
    public bool released { get; private set; }
    public void Release() => released = true;
}
