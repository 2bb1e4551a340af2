using HeavyYard.Engine;
using Raylib_cs;
using EngineTexture = HeavyYard.Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace HeavyYard.Desktop.Rendering;

/// <summary>
/// Pictures and render textures on the GPU. A picture uploads on first use and again when its version
/// changes; a render texture gets a framebuffer of its size; unused ones are freed after a while.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    sealed class Picture { public RlTexture tex; public int version; public int lastUsed; }
    /// <summary>
    /// Two framebuffers a render texture takes turns with, frame by frame: drawing into the one the
    /// last frame's pictures may still be reading from would make a software rasteriser finish that
    /// frame first, and the next frame could no longer be prepared while the last one is drawn.
    /// </summary>
    sealed class Framebuffer
    {
        public RenderTexture2D a, b;
        public int current, lastUsed;
        public RenderTexture2D rt => current == 0 ? a : b;
    }

    readonly Dictionary<EngineTexture, Picture> _pictures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<RenderTexture, Framebuffer> _targets = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> _dropPictures = new();
    readonly List<RenderTexture> _dropTargets = new();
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
        if (!_pictures.TryGetValue(t, out var p))
        {
            p = new Picture { version = t.version - 1 };
            _pictures.Add(t, p);
        }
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
        if (!_targets.TryGetValue(t, out var e))
        {
            int w = Math.Clamp(t.width, 1, 4096), h = Math.Clamp(t.height, 1, 4096);
            e = new Framebuffer { a = NewTarget(w, h), b = NewTarget(w, h) };
            _targets.Add(t, e);
        }
        e.current = frame & 1;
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
        if (_targets.TryGetValue(t, out var e) && !t.released)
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
        foreach (var t in _dropPictures) { Raylib.UnloadTexture(_pictures[t].tex); _pictures.Remove(t); }
        _dropTargets.Clear();
        foreach (var kv in _targets) if (kv.Value.lastUsed < olderThan || kv.Key.released) _dropTargets.Add(kv.Key);
        foreach (var t in _dropTargets) { Unload(_targets[t]); _targets.Remove(t); }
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
