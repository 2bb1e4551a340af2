using System.Runtime.InteropServices;

namespace HeavyYard.Desktop.Rendering;

/// <summary>
/// The OpenGL 1.1 calls rlgl does not expose: clearing depth alone (overlay cameras) and texture
/// parameters for a comparing depth texture (filtered shadows). The system GL library exports them
/// directly; if it cannot be found we fall back.
/// </summary>
internal static partial class NativeGl
{
    const uint DepthBufferBit = 0x100;
    static bool _missing;

    const int Texture2D = 0x0DE1, TextureMinFilter = 0x2801, TextureMagFilter = 0x2800, Linear = 0x2601;
    const int TextureCompareMode = 0x884C, TextureCompareFunc = 0x884D, CompareRefToTexture = 0x884E, Lequal = 0x0203;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void glClear(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void glTexParameteri(int target, int name, int value);

    /// <summary>Turns a depth texture into a filtered shadow sampler (compare against the reference depth).</summary>
    public static bool MakeShadowSampler(uint depthTexture)
    {
        if (_missing || !OperatingSystem.IsLinux()) return false;
        try
        {
            Raylib_cs.Rlgl.ActiveTextureSlot(0);
            Raylib_cs.Rlgl.EnableTexture(depthTexture);
            glTexParameteri(Texture2D, TextureMinFilter, Linear);
            glTexParameteri(Texture2D, TextureMagFilter, Linear);
            glTexParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
            glTexParameteri(Texture2D, TextureCompareFunc, Lequal);
            Raylib_cs.Rlgl.DisableTexture();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _missing = true; return false; }
    }

    // rlgl's blit takes the rectangles and buffer mask; the Raylib-cs binding of it takes none.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void rlBlitFramebuffer(int srcX, int srcY, int srcW, int srcH, int dstX, int dstY, int dstW, int dstH, int mask);

    /// <summary>Copies the depth of a square framebuffer into another of the same size; false when that is not possible here.</summary>
    public static bool CopyDepth(uint from, uint to, int size)
    {
        const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
        if (_blitMissing) return false;
        try
        {
            Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, from);
            Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, to);
            rlBlitFramebuffer(0, 0, size, size, 0, 0, size, size, (int)DepthBufferBit);
            Raylib_cs.Rlgl.DisableFramebuffer();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _blitMissing = true; return false; }
    }

    static bool _blitMissing;

    /// <summary>Clears only the depth buffer; false when that is not possible here.</summary>
    public static bool ClearDepth()
    {
        if (_missing || !OperatingSystem.IsLinux()) return false;
        try { glClear(DepthBufferBit); return true; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _missing = true; return false; }
    }
}
