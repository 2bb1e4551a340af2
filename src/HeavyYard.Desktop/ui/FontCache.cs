using HeavyYard.Engine;
using RL = Raylib_cs;

namespace HeavyYard.Desktop.Ui;

/// <summary>
/// One loaded font atlas at one pixel size, with its advances in a flat table so that measuring a
/// string costs no native calls and no allocation.
/// </summary>
internal sealed unsafe class FontFace
{
    const int TableSize = 0x2800;
    public readonly RL.Font font;
    public readonly int pixelSize;
    public readonly bool owned;
    /// <summary>False once the atlas is released; layouts holding the face measure again.</summary>
    public bool alive = true;
    public int lastUsed;
    readonly float[] _advance = new float[TableSize];
    readonly int[] _glyph = new int[TableSize];
    readonly float _fallbackAdvance;
    readonly int _fallbackGlyph;

    public FontFace(RL.Font font, int pixelSize, bool owned)
    {
        this.font = font;
        this.pixelSize = pixelSize;
        this.owned = owned;
        Array.Fill(_glyph, -1);
        float k = pixelSize / (float)Math.Max(1, font.BaseSize);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp < 0 || cp >= TableSize) continue;
            _glyph[cp] = i;
            float adv = font.Glyphs[i].AdvanceX;
            _advance[cp] = (adv == 0 ? font.Recs[i].Width : adv) * k;
        }
        _fallbackGlyph = '?' < TableSize && _glyph['?'] >= 0 ? '?' : 32;
        _fallbackAdvance = _advance[_fallbackGlyph];
    }

    /// <summary>The codepoint actually drawn for a character (missing letters become '?').</summary>
    public int Drawn(char c) => c < TableSize && _glyph[c] >= 0 ? c : _fallbackGlyph;

    /// <summary>Advance of a character at a size, in pixels.</summary>
    public float Advance(char c, float size) => (c < TableSize && _glyph[c] >= 0 ? _advance[c] : _fallbackAdvance) * size / pixelSize;

    public float Measure(string s, int start, int end, float size)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += Advance(s[i], size);
        return w;
    }
}

/// <summary>
/// The interface's fonts: the system sans (regular and bold) loaded per pixel size on first use so
/// text stays crisp at every window size, else raylib's built-in font.
/// </summary>
internal sealed class FontCache : IDisposable
{
    const int MaxFaces = 32;
    int _frame;
    readonly string?[] _paths = new string?[2];
    readonly Dictionary<int, FontFace> _faces = new();
    readonly int[] _codepoints = SystemFonts.Codepoints();
    FontFace? _builtIn;
    bool _reported;

    public FontCache()
    {
        _paths[0] = SystemFonts.Match("sans");
        _paths[1] = SystemFonts.Match("sans:bold") ?? _paths[0];
        Log.Line(_paths[0] is null ? "no system sans font found; using the built-in font" : $"interface font {_paths[0]}, bold {_paths[1]}");
    }

    /// <summary>The pixel size a font is loaded at for a wanted size: exact when small, in steps when large.</summary>
    public static int Bucket(float size)
    {
        int s = Math.Max(8, (int)MathF.Floor(size));
        if (s <= 40) return s;
        if (s <= 80) return s & ~1;
        return Math.Min(200, s & ~3);
    }

    public FontFace Get(FontStyle style, int pixelSize)
    {
        int key = pixelSize * 2 + (style == FontStyle.Bold ? 1 : 0);
        if (_faces.TryGetValue(key, out var f)) { f.lastUsed = _frame; return f; }
        var path = _paths[style == FontStyle.Bold ? 1 : 0];
        if (path is null) return BuiltIn();
        if (_faces.Count >= MaxFaces) EvictOldest();
        var font = RL.Raylib.LoadFontEx(path, pixelSize, _codepoints, _codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            if (!_reported) Log.Line($"font {path} did not load; using the built-in font");
            _reported = true;
            _paths[0] = _paths[1] = null;
            return BuiltIn();
        }
        RL.Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Bilinear);
        f = new FontFace(font, pixelSize, true) { lastUsed = _frame };
        _faces[key] = f;
        return f;
    }

    /// <summary>Called once per drawn frame.</summary>
    public void EndFrame() => _frame++;

    /// <summary>Sizes pile up as the window is resized: the one drawn longest ago makes room.</summary>
    void EvictOldest()
    {
        int oldestKey = -1, oldest = int.MaxValue;
        foreach (var pair in _faces)
            if (pair.Value.lastUsed < oldest) { oldest = pair.Value.lastUsed; oldestKey = pair.Key; }
        if (oldestKey < 0) return;
        var face = _faces[oldestKey];
        _faces.Remove(oldestKey);
        face.alive = false;
        if (face.owned) RL.Raylib.UnloadFont(face.font);
    }

    FontFace BuiltIn() => _builtIn ??= new FontFace(RL.Raylib.GetFontDefault(), RL.Raylib.GetFontDefault().BaseSize, false);

    public void Dispose()
    {
        foreach (var f in _faces.Values) if (f.owned) RL.Raylib.UnloadFont(f.font);
        _faces.Clear();
    }
}
