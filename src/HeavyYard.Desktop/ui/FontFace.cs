using System.Globalization;
using System.Text;
using RL = Raylib_cs;

namespace HeavyYard.Desktop.Ui;

/// <summary>
/// The fonts of one pixel size: the first choice and its fallbacks, each an atlas of the letters it
/// draws, with every letter's font and advance in flat tables (a dictionary past the common planes) so
/// measuring and drawing cost no native calls and no allocation. Text is walked by code point, so a
/// letter beyond the first plane is one glyph, not two '?'.
/// </summary>
internal sealed class FontFace
{
    const int TableSize = 0x3000;
    public readonly RL.Font[] fonts;
    public readonly int pixelSize;
    public readonly bool owned;
    /// <summary>The letter set this face was loaded with; a newer one means it is loaded again.</summary>
    public readonly int generation;
    /// <summary>False once the atlas is released; layouts holding the face measure again.</summary>
    public bool alive = true;
    public int lastUsed;
    readonly float[] _advance = new float[TableSize];
    readonly sbyte[] _font = new sbyte[TableSize];
    readonly Dictionary<int, (sbyte font, float advance)> _beyond = new();
    readonly sbyte _fallbackFont;
    readonly int _fallbackCp;
    readonly float _fallbackAdvance;

    public unsafe FontFace(RL.Font[] fonts, int pixelSize, bool owned, int generation)
    {
        this.fonts = fonts;
        this.pixelSize = pixelSize;
        this.owned = owned;
        this.generation = generation;
        Array.Fill(_font, (sbyte)-1);
        // Earlier fonts win: a fallback only fills in what the first choice lacks.
        for (int f = 0; f < fonts.Length; f++)
        {
            var font = fonts[f];
            if (font.GlyphCount == 0) continue;
            float k = pixelSize / (float)Math.Max(1, font.BaseSize);
            for (int i = 0; i < font.GlyphCount; i++)
            {
                int cp = font.Glyphs[i].Value;
                if (cp < 0 || cp > 0x10FFFF) continue;
                float adv = font.Glyphs[i].AdvanceX;
                // Combining marks sit over the letter before them and take no room of their own.
                float a = adv > 0 ? adv * k : IsMark(cp) ? 0f : font.Recs[i].Width * k;
                if (cp < TableSize) { if (_font[cp] < 0) { _font[cp] = (sbyte)f; _advance[cp] = a; } }
                else _beyond.TryAdd(cp, ((sbyte)f, a));
            }
        }
        _fallbackCp = _font['?'] >= 0 ? '?' : 32;
        _fallbackFont = (sbyte)Math.Max(0, (int)_font[_fallbackCp]);
        _fallbackAdvance = _advance[_fallbackCp];
    }

    /// <summary>The code point at <paramref name="i"/> and how many chars it takes; a lone surrogate reads as U+FFFD.</summary>
    public static int CodepointAt(string s, int i, out int length)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, s[i + 1]);
        }
        length = 1;
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }

    /// <summary>Joiners, variation selectors and other format characters: they shape text, they are never drawn.</summary>
    public static bool IsInvisible(int cp) =>
        cp is 0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF or (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0000 and <= 0xE0FFF);

    static bool IsMark(int cp) => Rune.IsValid(cp) &&
        Rune.GetUnicodeCategory(new Rune(cp)) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    bool Find(int cp, out int font, out float advance)
    {
        if (cp < TableSize)
        {
            font = _font[cp];
            advance = font >= 0 ? _advance[cp] : 0f;
            return font >= 0;
        }
        if (_beyond.TryGetValue(cp, out var e)) { font = e.font; advance = e.advance; return true; }
        font = -1;
        advance = 0f;
        return false;
    }

    /// <summary>Advance of a code point at a size, in pixels (a letter no font has takes the room of '?').</summary>
    public float Advance(int cp, float size)
    {
        if (IsInvisible(cp)) return 0f;
        return (Find(cp, out _, out float a) ? a : _fallbackAdvance) * size / pixelSize;
    }

    /// <summary>Advance of the code point at <paramref name="i"/>; <paramref name="length"/> says how many chars it took.</summary>
    public float Advance(string s, int i, float size, out int length) => Advance(CodepointAt(s, i, out length), size);

    public float Measure(string s, int start, int end, float size)
    {
        float w = 0f;
        for (int i = start; i < end;)
        {
            w += Advance(s, i, size, out int n);
            i += n;
        }
        return w;
    }

    /// <summary>Draws one code point with its pen at <paramref name="pen"/>; spaces and invisible marks draw nothing.</summary>
    public void Draw(int cp, System.Numerics.Vector2 pen, float size, RL.Color color)
    {
        if (cp == ' ' || IsInvisible(cp)) return;
        if (Find(cp, out int f, out _)) RL.Raylib.DrawTextCodepoint(fonts[f], cp, pen, size, color);
        else RL.Raylib.DrawTextCodepoint(fonts[_fallbackFont], _fallbackCp, pen, size, color);
    }

    /// <summary>Draws <paramref name="s"/>[start..end) on one line from x; returns where the pen ends.</summary>
    public float DrawRun(string s, int start, int end, float x, float y, float size, RL.Color color)
    {
        float pen = x;
        for (int i = start; i < end;)
        {
            int cp = CodepointAt(s, i, out int n);
            Draw(cp, new System.Numerics.Vector2(pen, y), size, color);
            pen += Advance(cp, size);
            i += n;
        }
        return pen;
    }

    public void Unload()
    {
        foreach (var f in fonts) if (f.Texture.Id != 0) RL.Raylib.UnloadFont(f);
    }
}
