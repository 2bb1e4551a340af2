using HeavyYard.Engine;
using Raylib_cs;

namespace HeavyYard.Desktop.Rendering;

/// <summary>
/// The sun's depth picture. Raylib's render textures cannot be sampled for depth, so this is a
/// hand-built framebuffer with only a depth texture attached.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public uint Fbo { get; private set; }
    public uint DepthTexture { get; private set; }
    public int Size { get; private set; }

    /// <summary>Counts the maps made so far: a new map starts empty, whatever its number.</summary>
    public int Generation { get; private set; }

    /// <summary>Makes sure a map of the given edge exists; false if the driver refused it.</summary>
    public bool Ensure(int size)
    {
        if (size == Size && Fbo != 0) return true;
        Dispose();
        Fbo = Rlgl.LoadFramebuffer();
        if (Fbo == 0) { Log.Line("shadow map: no framebuffer; shadows off"); return false; }
        Rlgl.EnableFramebuffer(Fbo);
        DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(Fbo, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool ok = Rlgl.FramebufferComplete(Fbo);
        Rlgl.DisableFramebuffer();
        if (!ok)
        {
            Log.Line($"shadow map: a {size}² depth framebuffer is incomplete on this driver; shadows off");
            Dispose();
            return false;
        }
        Size = size;
        Generation++;
        if (!NativeGl.MakeShadowSampler(DepthTexture))
        {
            Log.Line("shadow map: depth comparison cannot be switched on here; shadows off");
            Dispose();
            return false;
        }
        return true;
    }

    public void Dispose()
    {
        if (DepthTexture != 0) Rlgl.UnloadTexture(DepthTexture);
        if (Fbo != 0) Rlgl.UnloadFramebuffer(Fbo);
        DepthTexture = 0;
        Fbo = 0;
        Size = 0;
    }
}
