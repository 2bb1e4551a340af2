using HeavyYard.Engine;
using RL = Raylib_cs;

namespace HeavyYard.Desktop.Ui;

/// <summary>
/// The interface's fonts: the system sans (regular and bold) and the fonts fontconfig falls back to
/// for letters it lacks, loaded per pixel size on first use so text stays crisp at every window size;
/// else raylib's built-in font. Atlases start with the Latin letters and grow with the letters text
/// actually shows (a player's name in Cyrillic, a level name in Chinese), so any script an installed
/// font covers is drawn, never a '?' in its place.
/// </summary>
internal sealed class FontCache : IDisposable
{
    const int MaxFaces = 32;
    /// <summary>Letters beyond the Latin set that text may add: atlases stay small at every size.</summary>
    const int MaxExtraLetters = 512;
    /// <summary>Above this pixel size an atlas holds the ASCII letters and only the others that large
    /// text has shown: a full set at 120 px (the parking countdown) is a texture of tens of megabytes.</summary>
    public const int LargeSize = 64;
    int _frame, _generation, _extra;
    readonly string[]?[] _files = new string[]?[2];
    readonly GlyphCoverage?[] _coverage = new GlyphCoverage?[2];
    readonly List<int>[]?[] _letters = new List<int>[]?[2];
    readonly HashSet<int> _known = new();
    readonly HashSet<int> _large = new();
    readonly Dictionary<int, FontFace> _faces = new();
    FontFace? _builtIn;
    bool _reported, _fullReported;

    public FontCache()
    {
        var regular = SystemFonts.Fallbacks("sans");
        if (regular.Count == 0)
        {
            Log.Line("no system sans font found; using the built-in font");
            return;
        }
        var bold = new List<(string file, string charset)>(regular);
        var boldFirst = SystemFonts.Fallbacks("sans:bold");
        if (boldFirst.Count > 0 && boldFirst[0].file != regular[0].file)
        {
            bold.RemoveAll(f => f.file == boldFirst[0].file);
            bold.Insert(0, boldFirst[0]);
        }
        Use(0, regular);
        Use(1, bold);
        foreach (int cp in SystemFonts.Codepoints()) Assign(cp, basic: true);
        Log.Line($"interface font {_files[0]![0]}, bold {_files[1]![0]}, {regular.Count - 1} fallback fonts");
    }

    void Use(int style, List<(string file, string charset)> fonts)
    {
        _files[style] = fonts.ConvertAll(f => f.file).ToArray();
        _coverage[style] = new GlyphCoverage(fonts.ConvertAll(f => f.charset));
        _letters[style] = new List<int>[fonts.Count];
        for (int i = 0; i < fonts.Count; i++) _letters[style]![i] = new List<int>();
    }

    /// <summary>Puts a letter into the first font of each style that draws it. False when none does.</summary>
    bool Assign(int cp, bool basic)
    {
        _known.Add(cp);
        bool any = false;
        for (int style = 0; style < 2; style++)
        {
            int f = _coverage[style]!.FontFor(cp);
            // A font whose character set fontconfig did not give still serves the Latin letters.
            if (f < 0 && basic) f = 0;
            if (f < 0) continue;
            _letters[style]![f].Add(cp);
            any = true;
        }
        return any;
    }

    /// <summary>
    /// Makes the atlases hold every letter of <paramref name="s"/> an installed font draws; a letter
    /// none draws is logged once. Cheap for text already seen: no allocation, no native calls.
    /// </summary>
    public void Cover(string s, bool large = false)
    {
        if (_files[0] is null) return;
        if (large) CoverLarge(s);
        for (int i = 0; i < s.Length;)
        {
            if (s[i] < 0x80) { i++; continue; }
            int cp = FontFace.CodepointAt(s, i, out int length);
            i += length;
            if (_known.Contains(cp) || FontFace.IsInvisible(cp)) continue;
            if (_extra >= MaxExtraLetters)
            {
                if (!_fullReported) Log.Line($"text uses more than {MaxExtraLetters} letters beyond the Latin ones; further new letters show as '?'");
                _fullReported = true;
                continue;
            }
            _extra++;
            if (Assign(cp, basic: false)) _generation++;
            else Log.Line($"no installed font draws U+{cp:X4}; it shows as '?'");
        }
    }

    /// <summary>Letters beyond ASCII that large text shows join the large atlases (which load again).</summary>
    void CoverLarge(string s)
    {
        for (int i = 0; i < s.Length;)
        {
            if (s[i] < 0x80) { i++; continue; }
            int cp = FontFace.CodepointAt(s, i, out int length);
            i += length;
            if (FontFace.IsInvisible(cp) || _large.Contains(cp) || _large.Count >= MaxExtraLetters) continue;
            _large.Add(cp);
            _generation++;
        }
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
        int st = style == FontStyle.Bold ? 1 : 0;
        int key = pixelSize * 2 + st;
        if (_faces.TryGetValue(key, out var f))
        {
            if (f.generation == _generation) { f.lastUsed = _frame; return f; }
            Release(key, f); // letters were added since: load this size again with them
        }
        if (_files[st] is not { } files) return BuiltIn();
        if (_faces.Count >= MaxFaces) EvictOldest();
        var fonts = new RL.Font[files.Length];
        for (int i = 0; i < files.Length; i++)
        {
            var letters = Letters(_letters[st]![i], pixelSize);
            if (letters.Length == 0) continue;
            var font = RL.Raylib.LoadFontEx(files[i], pixelSize, letters, letters.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                RL.Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Bilinear);
                fonts[i] = font;
                continue;
            }
            if (!_reported) Log.Line($"font {files[i]} did not load" + (i == 0 ? "; using the built-in font" : ""));
            _reported = true;
            if (i > 0) continue;
            _files[0] = _files[1] = null;
            foreach (var loaded in fonts) if (loaded.Texture.Id != 0) RL.Raylib.UnloadFont(loaded);
            return BuiltIn();
        }
        f = new FontFace(fonts, pixelSize, true, _generation) { lastUsed = _frame };
        _faces[key] = f;
        return f;
    }

    /// <summary>The letters of one font's atlas at <paramref name="pixelSize"/>.</summary>
    int[] Letters(List<int> all, int pixelSize)
    {
        if (pixelSize <= LargeSize) return all.ToArray();
        var some = new List<int>(all.Count);
        foreach (int cp in all)
            if (cp < 0x80 || _large.Contains(cp)) some.Add(cp);
        return some.ToArray();
    }

    /// <summary>Called once per drawn frame.</summary>
    public void EndFrame() => _frame++;

    /// <summary>Sizes pile up as the window is resized: the one drawn longest ago makes room.</summary>
    void EvictOldest()
    {
        int oldestKey = -1, oldest = int.MaxValue;
        foreach (var pair in _faces)
            if (pair.Value.lastUsed < oldest) { oldest = pair.Value.lastUsed; oldestKey = pair.Key; }
        if (oldestKey >= 0) Release(oldestKey, _faces[oldestKey]);
    }

    void Release(int key, FontFace face)
    {
        _faces.Remove(key);
        face.alive = false;
        if (face.owned) face.Unload();
    }

    FontFace BuiltIn() => _builtIn ??= new FontFace(new[] { RL.Raylib.GetFontDefault() }, RL.Raylib.GetFontDefault().BaseSize, false, -1);

    public void Dispose()
    {
        foreach (var f in _faces.Values) if (f.owned) f.Unload();
        _faces.Clear();
    }
}
