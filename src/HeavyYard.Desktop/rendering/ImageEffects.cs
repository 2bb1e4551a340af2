using Raylib_cs;

namespace HeavyYard.Desktop.Rendering;

/// <summary>
/// The camera image effects (bloom and light shafts) as one post pass. The camera draws into an
/// off-screen picture with a depth texture; then two passes at a quarter of the size do all the
/// work of both effects, and one pass puts the picture with its glow and shafts into the window:
/// <list type="number">
/// <item>across: the bright part of the picture blurred across, and the first radial smear of the
/// uncovered sky around the sun toward the sun (alpha);</item>
/// <item>down: the bright part blurred down, the second, longer radial smear, both tinted and mixed;</item>
/// <item>composite: the picture read texel for texel plus the mix, stretched.</item>
/// </list>
/// On a software rasteriser every pass costs a flush of all its threads, so the count of passes
/// matters more than their size: this is as few as the two effects can take.
/// </summary>
internal sealed partial class ImageEffects : IDisposable
{
    /// <summary>What the two small passes are asked for this frame.</summary>
    public struct Frame
    {
        public bool bloom, shafts;
        public float threshold, bloomIntensity;
        public Vector2 sun;
        public float sunStrength, sunRadius, shaftLength;
        public Vector3 shaftColor;
    }

    uint _fbo, _color, _depth;
    RenderTexture2D _scene, _a, _b;
    int _w, _h;
    Shader _across, _down, _composite;
    AcrossLocations _acrossLoc;
    DownLocations _downLoc;
    int _addLoc;
    bool _loaded, _broken;

    /// <summary>The picture the camera draws into this frame, sized to the window; false when the pass
    /// cannot run (its shaders or framebuffer did not build), so the camera draws straight into the window.</summary>
    public bool Begin(int w, int h, out RenderTexture2D target)
    {
        target = default;
        if (_broken) return false;
        if (!_loaded && !Load()) return false;
        if ((w != _w || h != _h) && !Resize(w, h)) return false;
        target = _scene;
        return true;
    }

    bool Load()
    {
        _across = Raylib.LoadShaderFromMemory(null, AcrossFragment);
        _down = Raylib.LoadShaderFromMemory(null, DownFragment);
        _composite = Raylib.LoadShaderFromMemory(null, CompositeFragment);
        if (!Raylib.IsShaderValid(_across) || !Raylib.IsShaderValid(_down) || !Raylib.IsShaderValid(_composite))
        {
            HeavyYard.Engine.Log.Line("bloom: the post-pass shaders did not build; bloom and light shafts are off");
            _broken = true;
            return false;
        }
        _acrossLoc = new AcrossLocations(_across);
        _downLoc = new DownLocations(_down);
        _addLoc = Raylib.GetShaderLocation(_composite, "added");
        _loaded = true;
        return true;
    }

    bool Resize(int w, int h)
    {
        Free();
        _fbo = Rlgl.LoadFramebuffer();
        if (_fbo != 0)
        {
            Rlgl.EnableFramebuffer(_fbo);
            unsafe { _color = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1); }
            _depth = Rlgl.LoadTextureDepth(w, h, false);
            Rlgl.FramebufferAttach(_fbo, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }
        bool ok = _fbo != 0 && Rlgl.FramebufferComplete(_fbo);
        Rlgl.DisableFramebuffer();
        if (!ok)
        {
            HeavyYard.Engine.Log.Line($"bloom: a {w}x{h} picture with depth is not possible on this driver; bloom and light shafts are off");
            Free();
            _broken = true;
            return false;
        }
        _w = w;
        _h = h;
        _scene = new RenderTexture2D
        {
            Id = _fbo,
            Texture = new Texture2D { Id = _color, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = _depth, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        Raylib.SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_scene.Texture, TextureWrap.Clamp);
        Raylib.SetTextureWrap(_scene.Depth, TextureWrap.Clamp);
        _a = Small(w, h);
        _b = Small(w, h);
        return true;
    }

    static RenderTexture2D Small(int w, int h)
    {
        var t = Raylib.LoadRenderTexture(Math.Max(1, w / 4), Math.Max(1, h / 4));
        Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t.Texture, TextureWrap.Clamp);
        return t;
    }

    /// <summary>The two small passes and the composite into the window (the default framebuffer).</summary>
    public void Finish(in Frame f, int screenW, int screenH)
    {
        int qw = _a.Texture.Width, qh = _a.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        bool shafts = f.shafts && f.sunStrength > 0f;

        Into(_a, _across, qw, qh);
        _acrossLoc.Set(_across, f, shafts, _scene.Depth, (float)screenW / screenH);
        Quad(_scene.Texture, qw, qh);
        Done();

        Into(_b, _down, qw, qh);
        _downLoc.Set(_down, f, shafts);
        Quad(_a.Texture, qw, qh);
        Done();

        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenW, screenH);
        Ortho(screenW, screenH);
        Raylib.BeginShaderMode(_composite);
        Raylib.SetShaderValueTexture(_composite, _addLoc, _b.Texture);
        Quad(_scene.Texture, screenW, screenH);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    static void Into(RenderTexture2D target, Shader shader, int w, int h)
    {
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, w, h);
        Ortho(w, h);
        Raylib.BeginShaderMode(shader);
    }

    static void Done()
    {
        Raylib.EndShaderMode();
        Rlgl.DisableFramebuffer();
    }

    static void Ortho(int w, int h)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>A whole texture over the whole target; render textures are stored upside down.</summary>
    static void Quad(Texture2D tex, int w, int h) =>
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, w, h), default, 0f, Raylib_cs.Color.White);

    void Free()
    {
        if (_color != 0) Rlgl.UnloadTexture(_color);
        if (_depth != 0) Rlgl.UnloadTexture(_depth);
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        _color = _depth = _fbo = 0;
        if (_w == 0) return;
        Raylib.UnloadRenderTexture(_a);
        Raylib.UnloadRenderTexture(_b);
        _w = _h = 0;
    }

    public void Dispose()
    {
        Free();
        if (!_loaded) return;
        Raylib.UnloadShader(_across);
        Raylib.UnloadShader(_down);
        Raylib.UnloadShader(_composite);
    }
}
