using HeavyYard.Engine;

namespace HeavyYard.Desktop.Ui;

/// <summary>
/// A text broken into lines and fitted to its rectangle at a pixel size. Kept on the label and
/// recomputed only when the text, its size, style or rectangle change, so drawing allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    const float LineHeight = 1.18f;
    public Text? owner;
    string? _text;
    int _fontSize;
    FontStyle _style;
    bool _wrap;
    float _minScale, _w, _h, _scale;

    public FontFace? face;
    public float size, lineHeight, blockHeight;
    public int lineCount;
    public int[] starts = new int[4], ends = new int[4];
    public float[] widths = new float[4];
    /// <summary>Where the text was last drawn: its rectangle (window pixels, y down), first line's top and column.</summary>
    public float drawX, drawW, drawTop;
    public int drawColumn = -1;
    /// <summary>Caret blink state: the index and text it last stood in, and since when (ms).</summary>
    public int caretShown = -1;
    public string? caretText;
    public long caretSince;

    /// <summary>The character boundary nearest a window point (y down), from the last draw.</summary>
    public int CaretIndexAt(string s, float px, float py)
    {
        if (face is null || drawColumn < 0 || lineCount == 0) return -1;
        int line = Math.Clamp((int)MathF.Floor((py - drawTop) / lineHeight), 0, lineCount - 1);
        float x = drawColumn == 0 ? drawX : drawColumn == 1 ? drawX + (drawW - widths[line]) * 0.5f : drawX + drawW - widths[line];
        for (int i = starts[line]; i < ends[line];)
        {
            float a = face.Advance(s, i, size, out int n);
            if (px < x + a * 0.5f) return i;
            x += a;
            i += n;
        }
        return ends[line];
    }

    public bool IsCurrent(Text t, float scale, float w, float h) =>
        ReferenceEquals(owner, t) && face is { alive: true } && string.Equals(_text, t.text, StringComparison.Ordinal) && _fontSize == t.fontSize &&
        _style == t.fontStyle && _wrap == t.wrap && _minScale == t.minFontScale && _w == w && _h == h && _scale == scale;

    public void Build(Text t, float scale, float w, float h, FontCache fonts)
    {
        owner = t;
        _text = t.text;
        _fontSize = t.fontSize;
        _style = t.fontStyle;
        _wrap = t.wrap;
        _minScale = t.minFontScale;
        _w = w;
        _h = h;
        _scale = scale;

        string s = t.text ?? "";
        float want = MathF.Max(1f, t.fontSize * scale);
        fonts.Cover(s, large: want > FontCache.LargeSize);
        float least = want * Math.Clamp(t.minFontScale, 0.1f, 1f);
        // Measure with a face near the wanted size, then settle on the largest size that fits.
        var probe = fonts.Get(t.fontStyle, FontCache.Bucket(want));
        float fit = want;
        for (int attempt = 0; attempt < 12; attempt++)
        {
            BreakLines(s, probe, fit, t.wrap ? w : float.PositiveInfinity);
            float widest = 0f;
            for (int i = 0; i < lineCount; i++) widest = MathF.Max(widest, widths[i]);
            float height = lineCount * fit * LineHeight;
            float k = MathF.Min(widest > w && w > 0 ? w / widest : 1f, height > h && h > 0 ? h / height : 1f);
            if (k >= 0.999f || fit <= least) break;
            fit = MathF.Max(least, t.wrap ? fit * MathF.Max(0.9f, MathF.Min(k, 0.97f)) : fit * k);
        }
        int px = FontCache.Bucket(fit);
        face = fonts.Get(t.fontStyle, px);
        // Draw at the atlas size itself: whole-pixel glyphs stay sharp.
        size = face.owned ? px : fit;
        BreakLines(s, face, size, t.wrap ? w : float.PositiveInfinity);
        lineHeight = size * LineHeight;
        blockHeight = lineCount * lineHeight;
    }

    /// <summary>Greedy breaking at spaces (and at '\n' always); a word longer than the line breaks where it must.</summary>
    void BreakLines(string s, FontFace f, float px, float maxWidth)
    {
        lineCount = 0;
        int i = 0;
        do
        {
            int start = i, lastSpace = -1;
            float width = 0f;
            int end = s.Length, next = s.Length;
            // Walked by code point: a line never ends inside a surrogate pair.
            for (int j = start, n; j < s.Length; j += n)
            {
                char c = s[j];
                if (c == '\n') { end = j; next = j + 1; break; }
                float a = f.Advance(s, j, px, out n);
                if (width + a > maxWidth && j > start && c != ' ' && a > 0f)
                {
                    if (lastSpace > start) { end = lastSpace; next = lastSpace + 1; }
                    else { end = j; next = j; }
                    break;
                }
                if (c == ' ') lastSpace = j;
                width += a;
            }
            int trimmed = end;
            while (trimmed > start && s[trimmed - 1] == ' ') trimmed--;
            AddLine(start, trimmed, f.Measure(s, start, trimmed, px));
            i = next;
        } while (i < s.Length);
    }

    void AddLine(int start, int end, float width)
    {
        if (lineCount == starts.Length)
        {
            Array.Resize(ref starts, lineCount * 2);
            Array.Resize(ref ends, lineCount * 2);
            Array.Resize(ref widths, lineCount * 2);
        }
        starts[lineCount] = start;
        ends[lineCount] = end;
        widths[lineCount] = width;
        lineCount++;
    }
}
