using System.Diagnostics;
using HeavyYard.Engine;
using RL = Raylib_cs;

namespace HeavyYard.Desktop.Ui;

/// <summary>
/// Draws the user-interface canvases of a world over the 3D scene: rounded panels with outlines,
/// pictures and text, laid out at 1280×720 and scaled to the window. Allocates nothing per frame.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    readonly List<EventSystem.UiItem> _items = new(256);
    readonly TextureCache _textures = new();
    readonly Stopwatch _clock = Stopwatch.StartNew();
    FontCache? _fonts;
    int _height;
    float _scale;

    // Panels, outlines and the caret are flat colour: raylib draws them through its textured shader
    // with a one-pixel white texture, and a software rasteriser pays for that texture read on every
    // pixel of every panel. This shader leaves it out; pictures and text keep raylib's own.
    const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = fragColor * colDiffuse; }
        """;
    RL.Shader _flat;
    bool _flatLoaded, _flatOn;

    public UiRenderer() => TextMetrics.caretIndexAt = CaretIndexAt;

    /// <summary>Switches between the flat shader (shapes) and raylib's own (pictures, text); each switch
    /// ends raylib's batch, so it happens only where the kind of drawing changes.</summary>
    void Flat(bool on)
    {
        if (on == _flatOn) return;
        if (on && !_flatLoaded)
        {
            _flat = RL.Raylib.LoadShaderFromMemory(null, FlatFragment);
            _flatLoaded = true;
        }
        if (on && _flat.Id == 0) return;
        _flatOn = on;
        if (on) RL.Raylib.BeginShaderMode(_flat);
        else RL.Raylib.EndShaderMode();
    }

    int CaretIndexAt(Text t, Vector2 screen)
    {
        if (t.drawCache is not TextLayout layout || !ReferenceEquals(layout.owner, t)) return -1;
        return layout.CaretIndexAt(t.text ?? "", screen.X, _height - screen.Y);
    }

    /// <summary>The interface fonts, for the few things the window draws outside any canvas.</summary>
    internal FontCache Fonts => _fonts ??= new FontCache();

    public void Draw(World world, int screenWidth, int screenHeight)
    {
        var es = world.TryGetService<EventSystem>();
        if (es is null || screenWidth <= 0 || screenHeight <= 0) return;
        _fonts ??= new FontCache();
        _height = screenHeight;
        _scale = CanvasScaler.ScaleFactor(screenWidth, screenHeight);
        if (!_warmed.TryGetValue(world, out _)) WarmTexts(world, screenWidth, screenHeight);
        es.Layout(CanvasScaler.CanvasSize(screenWidth, screenHeight), _items);
        // Colour blends as usual, but coverage adds up ("over"), so the window stays opaque where
        // translucent panels are drawn and screenshots show what the player sees.
        RL.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.Raylib.BeginBlendMode(RL.BlendMode.CustomSeparate);
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            var r = ToScreen(it.frame.CanvasRect);
            switch (it.graphic)
            {
                case Image img: DrawImage(img, r, it.frame.scale); break;
                case Text txt: DrawText(txt, r, it.frame.scale); break;
            }
        }
        if (es.FocusRect(_items, out var focus)) DrawFocusRing(ToScreen(focus), es.focusColor);
        Flat(false);
        RL.Raylib.EndBlendMode();
        _textures.EndFrame();
        _fonts.EndFrame();
        // Flush raylib's batch now so a screenshot read before the frame ends holds the interface.
        RL.Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The pad's focus: a bright ring with a dark edge round the control, readable on any face.</summary>
    void DrawFocusRing(RL.Rectangle r, Color32 color)
    {
        Flat(false);
        float grow = 5f * _scale, thick = MathF.Max(2f, 3.5f * _scale);
        var outer = new RL.Rectangle(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
        float round = MathF.Min(1f, 2f * (14f * _scale + grow) / MathF.Max(1f, MathF.Min(outer.Width, outer.Height)));
        var edge = new RL.Rectangle(outer.X - thick * 0.6f, outer.Y - thick * 0.6f, outer.Width + thick * 1.2f, outer.Height + thick * 1.2f);
        RL.Raylib.DrawRectangleRoundedLinesEx(edge, round, 12, thick * 0.6f, new RL.Color(10, 12, 16, 200));
        RL.Raylib.DrawRectangleRoundedLinesEx(outer, round, 12, thick, ToRl(color));
    }

    /// <summary>
    /// On a scene's first frame, lays out every text of it, the hidden ones too, loading the font sizes
    /// they take: a panel or countdown shown later in the scene then allocates nothing.
    /// </summary>
    void WarmTexts(World world, int screenWidth, int screenHeight)
    {
        _warmed.Add(world, world);
        var texts = new List<Text>();
        world.CollectAll(texts, includeInactive: true);
        // Every letter first: a new one makes the sizes loaded before it load again.
        foreach (var t in texts)
            if (!string.IsNullOrEmpty(t.text)) _fonts!.Cover(t.text, large: t.fontSize * _scale > FontCache.LargeSize);
        var canvas = CanvasScaler.CanvasSize(screenWidth, screenHeight);
        var sizes = new HashSet<FontFace>(ReferenceEqualityComparer.Instance);
        foreach (var t in texts)
        {
            var layout = t.drawCache as TextLayout ?? new TextLayout();
            t.drawCache = layout;
            if (sizes.Count >= WarmFaces || t.GetComponent<RectTransform>() is not { } rt) continue;
            var frame = rt.ComputeFrame(canvas);
            var r = ToScreen(frame.CanvasRect);
            float scale = _scale * frame.scale;
            // A text still empty (a hint line written later) gets its full size ready.
            if (string.IsNullOrEmpty(t.text)) sizes.Add(_fonts!.Get(t.fontStyle, FontCache.Bucket(MathF.Max(1f, t.fontSize * scale))));
            else
            {
                if (!layout.IsCurrent(t, scale, r.Width, r.Height)) layout.Build(t, scale, r.Width, r.Height, _fonts!);
                sizes.Add(layout.face!);
            }
        }
    }

    /// <summary>Font sizes a scene loads ahead at most, well under what the font cache keeps.</summary>
    const int WarmFaces = 16;
    // The worlds drawn so far (a replay's controls are drawn over its scene, a world of their own).
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, World> _warmed = new();

    /// <summary>Canvas units (y up) to window pixels (y down, as raylib draws).</summary>
    RL.Rectangle ToScreen(Rect r) => new(r.x * _scale, _height - (r.y + r.height) * _scale, r.width * _scale, r.height * _scale);

    static RL.Color ToRl(Color32 c) => new(c.r, c.g, c.b, c.a);

    void DrawImage(Image img, RL.Rectangle r, float frameScale)
    {
        var color = img.drawColor;
        float fill = Math.Clamp(img.fillAmount, 0f, 1f);
        if (fill <= 0f || r.Width <= 0 || r.Height <= 0) return;
        float radius = img.cornerRadius * _scale * frameScale;
        if (img.sprite is { } sprite)
        {
            Flat(false);
            DrawSprite(sprite, img.preserveAspect, r, fill, color, TurnDegrees(img.transform.rotation), img.material?.mainTextureOffset ?? default);
        }
        else if (color.a > 0)
        {
            var filled = r;
            filled.Width *= fill;
            Flat(true);
            FillRounded(filled, radius, color);
        }
        if (img.outline > 0f && img.outlineColor.a > 0)
        {
            var oc = img.outlineColor;
            oc.a = (byte)(oc.a * img.tintColor.a / 255);
            Flat(true);
            StrokeRounded(r, radius, MathF.Max(1f, img.outline * _scale * frameScale), oc);
        }
    }

    static void FillRounded(RL.Rectangle r, float radius, Color32 c)
    {
        float m = MathF.Min(r.Width, r.Height);
        if (radius < 0.5f || m <= 1f) { RL.Raylib.DrawRectangleRec(r, ToRl(c)); return; }
        float roundness = Math.Clamp(2f * radius / m, 0f, 1f);
        RL.Raylib.DrawRectangleRounded(r, roundness, Segments(radius), ToRl(c));
    }

    static void StrokeRounded(RL.Rectangle r, float radius, float thick, Color32 c)
    {
        // Keep the stroke inside the rectangle so outlines line up with fills.
        var inner = new RL.Rectangle(r.X + thick, r.Y + thick, r.Width - 2 * thick, r.Height - 2 * thick);
        if (inner.Width <= 0 || inner.Height <= 0) return;
        float ir = MathF.Max(0f, radius - thick);
        float m = MathF.Min(inner.Width, inner.Height);
        float roundness = ir < 0.5f ? 0f : Math.Clamp(2f * ir / m, 0f, 1f);
        RL.Raylib.DrawRectangleRoundedLinesEx(inner, roundness, Segments(radius), thick, ToRl(c));
    }

    static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), 4, 24);

    /// <summary>A picture's turn about the view axis (counter-clockwise on screen), from its transform.</summary>
    static float TurnDegrees(Quaternion q) => q.Z == 0f ? 0f : 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;

    void DrawSprite(Sprite sprite, bool preserveAspect, RL.Rectangle r, float fill, Color32 color, float turn = 0f, Vector2 offset = default)
    {
        var tex = sprite.texture;
        if (tex.width <= 0 || tex.height <= 0) return;
        var gpu = _textures.Get(tex);
        var sr = sprite.rect;
        // Sprite rectangles count from the lower-left corner; texture rows from the top.
        var src = new RL.Rectangle(sr.x, tex.height - sr.y - sr.height, sr.width * fill, sr.height);
        if (offset != Vector2.Zero)
        {
            // A material's texture offset slides the picture; rows count down, so v goes the other way.
            src.X += offset.X * sr.width;
            src.Y -= offset.Y * sr.height;
            RL.Raylib.SetTextureWrap(gpu, RL.TextureWrap.Repeat);
        }
        var dst = r;
        if (preserveAspect && sr.width > 0 && sr.height > 0)
        {
            float k = MathF.Min(r.Width / sr.width, r.Height / sr.height);
            float w = sr.width * k, h = sr.height * k;
            dst = new RL.Rectangle(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
        }
        dst.Width *= fill;
        if (turn != 0f)
        {
            // Turned about its centre; raylib turns clockwise on a y-down screen.
            var half = new Vector2(dst.Width * 0.5f, dst.Height * 0.5f);
            dst.X += half.X;
            dst.Y += half.Y;
            RL.Raylib.DrawTexturePro(gpu, src, dst, half, -turn, ToRl(color));
            return;
        }
        RL.Raylib.DrawTexturePro(gpu, src, dst, Vector2.Zero, 0f, ToRl(color));
    }

    void DrawText(Text t, RL.Rectangle r, float frameScale)
    {
        if (string.IsNullOrEmpty(t.text) && t.caretIndex < 0) return;
        var color = t.drawColor;
        if (color.a == 0) return;
        Flat(false);
        var layout = t.drawCache as TextLayout;
        float scale = _scale * frameScale;
        if (layout is null || !layout.IsCurrent(t, scale, r.Width, r.Height))
        {
            layout ??= new TextLayout();
            layout.Build(t, scale, r.Width, r.Height, _fonts!);
            t.drawCache = layout;
        }
        var face = layout.face!;
        int col = (int)t.alignment % 3, row = (int)t.alignment / 3;
        float y = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - layout.blockHeight) * 0.5f,
            _ => r.Y + r.Height - layout.blockHeight,
        };
        // Glyph boxes sit a little high in their line; centre the ink.
        y += (layout.lineHeight - layout.size) * 0.5f;
        layout.drawX = r.X;
        layout.drawW = r.Width;
        layout.drawTop = y;
        layout.drawColumn = col;
        string s = t.text ?? "";
        var rl = ToRl(color);
        for (int l = 0; l < layout.lineCount; l++)
        {
            float x = LineX(r, col, layout.widths[l]);
            face.DrawRun(s, layout.starts[l], layout.ends[l], MathF.Round(x), MathF.Round(y + l * layout.lineHeight), layout.size, rl);
        }
        if (t.caretIndex >= 0)
        {
            // The caret shows at once when it moves or text changes, then blinks.
            long now = _clock.ElapsedMilliseconds;
            if (t.caretIndex != layout.caretShown || !ReferenceEquals(layout.caretText, t.text))
            {
                layout.caretShown = t.caretIndex;
                layout.caretText = t.text;
                layout.caretSince = now;
            }
            if ((now - layout.caretSince) / 530 % 2 == 0)
            {
                Flat(true);
                DrawCaret(t, s, layout, r, col, y, rl);
            }
        }
    }

    static float LineX(RL.Rectangle r, int col, float width) => col switch
    {
        0 => r.X,
        1 => r.X + (r.Width - width) * 0.5f,
        _ => r.X + r.Width - width,
    };

    static void DrawCaret(Text t, string s, TextLayout layout, RL.Rectangle r, int col, float y, RL.Color color)
    {
        int caret = Math.Clamp(t.caretIndex, 0, s.Length);
        int line = 0;
        while (line + 1 < layout.lineCount && caret > layout.ends[line]) line++;
        float x = LineX(r, col, layout.lineCount > 0 ? layout.widths[line] : 0f);
        int start = layout.lineCount > 0 ? layout.starts[line] : 0;
        x += layout.face!.Measure(s, start, Math.Max(start, caret), layout.size);
        float w = MathF.Max(2f, layout.size * 0.07f);
        RL.Raylib.DrawRectangleRec(new RL.Rectangle(MathF.Round(x), y + line * layout.lineHeight, w, layout.size), color);
    }

    public void Dispose()
    {
        if (TextMetrics.caretIndexAt == CaretIndexAt) TextMetrics.caretIndexAt = null;
        _textures.Dispose();
        if (_flatLoaded && _flat.Id != 0) RL.Raylib.UnloadShader(_flat);
        _flatLoaded = false;
        _fonts?.Dispose();
        _fonts = null;
    }
}
