using Raylib_cs;

namespace HeavyYard.Desktop.Rendering;

/// <summary>
/// The bloom image effect as a post pass: the camera draws into an off-screen picture, a bright pass
/// keeps what is above the threshold at a quarter of the size, two blur passes (across, then down)
/// spread it, and one composite pass draws the picture with the glow added into the window.
/// </summary>
internal sealed class BloomPass : IDisposable
{
    RenderTexture2D _scene, _a, _b;
    int _w, _h;
    Shader _bright, _blur, _composite;
    int _thresholdLoc, _texelLoc, _directionLoc, _intensityLoc, _glowLoc;
    bool _loaded, _broken;

    /// <summary>The picture the camera draws into this frame, sized to the window; false when the pass
    /// cannot run (its shaders did not build), so the camera draws straight into the window.</summary>
    public bool Begin(int w, int h, out RenderTexture2D target)
    {
        target = default;
        if (_broken) return false;
        if (!_loaded && !Load()) return false;
        if (w != _w || h != _h) Resize(w, h);
        target = _scene;
        return true;
    }

    bool Load()
    {
        _bright = Raylib.LoadShaderFromMemory(null, BrightFragment);
        _blur = Raylib.LoadShaderFromMemory(null, BlurFragment);
        _composite = Raylib.LoadShaderFromMemory(null, CompositeFragment);
        if (!Raylib.IsShaderValid(_bright) || !Raylib.IsShaderValid(_blur) || !Raylib.IsShaderValid(_composite))
        {
            HeavyYard.Engine.Log.Line("bloom: the post-pass shaders did not build; bloom is off");
            _broken = true;
            return false;
        }
        _thresholdLoc = Raylib.GetShaderLocation(_bright, "threshold");
        _texelLoc = Raylib.GetShaderLocation(_blur, "texel");
        _directionLoc = Raylib.GetShaderLocation(_blur, "direction");
        _intensityLoc = Raylib.GetShaderLocation(_composite, "intensity");
        _glowLoc = Raylib.GetShaderLocation(_composite, "glow");
        _loaded = true;
        return true;
    }

    void Resize(int w, int h)
    {
        Free();
        _w = w;
        _h = h;
        _scene = Raylib.LoadRenderTexture(w, h);
        _a = Raylib.LoadRenderTexture(Math.Max(1, w / 4), Math.Max(1, h / 4));
        _b = Raylib.LoadRenderTexture(Math.Max(1, w / 4), Math.Max(1, h / 4));
        foreach (var t in new[] { _scene.Texture, _a.Texture, _b.Texture })
        {
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        }
    }

    /// <summary>Bright pass, blur and composite into the window (the default framebuffer).</summary>
    public void Finish(float threshold, float intensity, int screenW, int screenH)
    {
        int qw = _a.Texture.Width, qh = _a.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();

        Begin(_a, _bright, qw, qh);
        Raylib.SetShaderValue(_bright, _thresholdLoc, threshold, ShaderUniformDataType.Float);
        End(_scene.Texture, qw, qh);
        var texel = new System.Numerics.Vector2(1f / qw, 1f / qh);
        Begin(_b, _blur, qw, qh);
        Blur(texel, new(1f, 0f));
        End(_a.Texture, qw, qh);
        Begin(_a, _blur, qw, qh);
        Blur(texel, new(0f, 1f));
        End(_b.Texture, qw, qh);

        // Composite: the picture with its glow added, into the window.
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenW, screenH);
        Ortho(screenW, screenH);
        Raylib.BeginShaderMode(_composite);
        Raylib.SetShaderValue(_composite, _intensityLoc, intensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValueTexture(_composite, _glowLoc, _a.Texture);
        Quad(_scene.Texture, screenW, screenH);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    void Blur(System.Numerics.Vector2 texel, System.Numerics.Vector2 direction)
    {
        Raylib.SetShaderValue(_blur, _texelLoc, texel, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_blur, _directionLoc, direction, ShaderUniformDataType.Vec2);
    }

    static void Begin(RenderTexture2D into, Shader shader, int w, int h)
    {
        Rlgl.EnableFramebuffer(into.Id);
        Rlgl.Viewport(0, 0, w, h);
        Ortho(w, h);
        Raylib.BeginShaderMode(shader);
    }

    static void End(Texture2D from, int w, int h)
    {
        Quad(from, w, h);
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
        if (_w == 0) return;
        Raylib.UnloadRenderTexture(_scene);
        Raylib.UnloadRenderTexture(_a);
        Raylib.UnloadRenderTexture(_b);
        _w = _h = 0;
    }

    // Four bilinear taps average a 4x4 block while the bright part is kept, so the quarter-size picture
    // does not shimmer as the camera moves.
    const string BrightFragment = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform float threshold;
        void main()
        {
            vec2 t = 1.0 / vec2(textureSize(texture0, 0));
            vec3 c = texture(texture0, fragTexCoord + vec2(-t.x, -t.y)).rgb + texture(texture0, fragTexCoord + vec2(t.x, -t.y)).rgb
                   + texture(texture0, fragTexCoord + vec2(-t.x, t.y)).rgb + texture(texture0, fragTexCoord + vec2(t.x, t.y)).rgb;
            c *= 0.25;
            float l = max(c.r, max(c.g, c.b));
            float k = smoothstep(threshold, min(1.0, threshold + 0.25), l);
            finalColor = vec4(c * k, 1.0);
        }
        """;

    // Nine taps of a Gaussian, folded into five bilinear reads.
    const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform vec2 direction;
        void main()
        {
            vec2 d = texel * direction;
            vec3 c = texture(texture0, fragTexCoord).rgb * 0.2270270270;
            c += (texture(texture0, fragTexCoord + d * 1.3846153846).rgb + texture(texture0, fragTexCoord - d * 1.3846153846).rgb) * 0.3162162162;
            c += (texture(texture0, fragTexCoord + d * 3.2307692308).rgb + texture(texture0, fragTexCoord - d * 3.2307692308).rgb) * 0.0702702703;
            finalColor = vec4(c, 1.0);
        }
        """;

    const string CompositeFragment = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform sampler2D glow;
        uniform float intensity;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb + texture(glow, fragTexCoord).rgb * intensity;
            finalColor = vec4(c, 1.0);
        }
        """;

    public void Dispose()
    {
        Free();
        if (!_loaded) return;
        Raylib.UnloadShader(_bright);
        Raylib.UnloadShader(_blur);
        Raylib.UnloadShader(_composite);
    }
}
