using System.Runtime.InteropServices;
using HeavyYard.Engine;
using Raylib_cs;
using EngineTexture = HeavyYard.Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace HeavyYard.Desktop.Rendering;

/// <summary>
/// Pictures and render textures on the GPU. A picture uploads on first use and again when its version
/// changes; a render texture gets a framebuffer of its size; unused ones are freed after a while.
/// The entries are values in tables sized ahead, so a picture coming into view allocates nothing.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    struct Picture { public RlTexture tex; public int version; public int lastUsed; }
    /// <summary>
    /// Two framebuffers a render texture takes turns with, from one frame it is drawn in to the next: drawing into the one the
    /// last frame's pictures may still be reading from would make a software rasteriser finish that
    /// frame first, and the next frame could no longer be prepared while the last one is drawn.
    /// </summary>
    struct Framebuffer
    {
        public RenderTexture2D a, b;
        public int current, lastUsed, drawnFrame;
        public readonly RenderTexture2D rt => current == 0 ? a : b;
    }

    readonly Dictionary<EngineTexture, Picture> _pictures = new(256, ReferenceEqualityComparer.Instance);
    readonly Dictionary<RenderTexture, Framebuffer> _targets = new(32, ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> _dropPictures = new(256);
    readonly List<RenderTexture> _dropTargets = new(32);
    public RlTexture White { get; }

    public GpuTextures()
    {
        byte* white = stackalloc byte[4] { 255, 255, 255, 255 };
        uint id = Rlgl.LoadTexture(white, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
        White = new RlTexture { Id = id, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public RlTexture Get(EngineTexture t, int frame)
    {
        if (t.width <= 0 || t.height <= 0 || t.pixels.Length < t.width * t.height * 4) return White;
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(_pictures, t, out bool found);
        if (!found) p.version = t.version - 1;
        if (p.version != t.version)
        {
            if (p.tex.Id != 0) Raylib.UnloadTexture(p.tex);
            p.tex = Upload(t);
            p.version = t.version;
        }
        p.lastUsed = frame;
        return p.tex;
    }

    static RlTexture Upload(EngineTexture t)
    {
        uint id;
        fixed (byte* px = t.pixels) id = Rlgl.LoadTexture(px, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new RlTexture { Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (t.mipmaps) Raylib.GenTextureMipmaps(ref tex);
        // Bilinear within the nearest mip level: half the fetches of trilinear, which a software
        // rasteriser feels on every ground pixel.
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, t.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return tex;
    }

    /// <summary>The framebuffer behind a render texture (made on first use, replaced if released).</summary>
    public RenderTexture2D Target(RenderTexture t, int frame)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(_targets, t, out bool found);
        if (!found)
        {
            int w = Math.Clamp(t.width, 1, 4096), h = Math.Clamp(t.height, 1, 4096);
            e = new Framebuffer { a = NewTarget(w, h), b = NewTarget(w, h), drawnFrame = -1 };
        }
        // A new frame's picture goes into the other buffer, however many frames since the last one.
        if (e.drawnFrame != frame) { e.current ^= 1; e.drawnFrame = frame; }
        e.lastUsed = frame;
        return e.rt;
    }

    static RenderTexture2D NewTarget(int w, int h)
    {
        var rt = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        return rt;
    }

    static void Unload(Framebuffer f)
    {
        Raylib.UnloadRenderTexture(f.a);
        Raylib.UnloadRenderTexture(f.b);
    }

    /// <summary>The colour picture of a render texture, or none before anything drew into it.</summary>
    public bool TryGetTarget(RenderTexture t, int frame, out RlTexture tex)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrNullRef(_targets, t);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref e) && !t.released)
        {
            e.lastUsed = frame;
            tex = e.rt.Texture;
            return true;
        }
        tex = default;
        return false;
    }

    public void Sweep(int olderThan)
    {
        _dropPictures.Clear();
        foreach (var kv in _pictures) if (kv.Value.lastUsed < olderThan) _dropPictures.Add(kv.Key);
        foreach (var t in _dropPictures) if (_pictures.Remove(t, out var p)) Raylib.UnloadTexture(p.tex);
        _dropTargets.Clear();
        foreach (var kv in _targets) if (kv.Value.lastUsed < olderThan || kv.Key.released) _dropTargets.Add(kv.Key);
        foreach (var t in _dropTargets) if (_targets.Remove(t, out var f)) Unload(f);
    }

    public void Dispose()
    {
        foreach (var p in _pictures.Values) Raylib.UnloadTexture(p.tex);
        foreach (var t in _targets.Values) Unload(t);
        _pictures.Clear();
        _targets.Clear();
        Raylib.UnloadTexture(White);
    }
}
