using System.Globalization;

namespace HeavyYard.Engine;

/// <summary>
/// Which font of a fallback list draws each code point: the first whose character set holds it, as
/// the system's font configuration orders them. Character sets are written as fontconfig prints them:
/// hexadecimal code points and ranges separated by spaces ("20-7e a0-17f 20ac").
/// </summary>
public sealed class GlyphCoverage
{
    readonly int[][] _ranges;

    /// <param name="charsets">One character set per font, first choice first.</param>
    public GlyphCoverage(IReadOnlyList<string> charsets)
    {
        _ranges = new int[charsets.Count][];
        for (int i = 0; i < charsets.Count; i++) _ranges[i] = ParseCharset(charsets[i]);
    }

    public int FontCount => _ranges.Length;

    /// <summary>Sorted, merged [first, last] pairs, flattened; words that are not hex ranges are skipped.</summary>
    public static int[] ParseCharset(string charset)
    {
        var pairs = new List<(int lo, int hi)>();
        foreach (var word in charset.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            int dash = word.IndexOf('-');
            string a = dash < 0 ? word : word[..dash], b = dash < 0 ? word : word[(dash + 1)..];
            if (!int.TryParse(a, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int lo) ||
                !int.TryParse(b, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int hi) ||
                lo > hi || hi > 0x10FFFF) continue;
            pairs.Add((lo, hi));
        }
        pairs.Sort();
        var flat = new List<int>(pairs.Count * 2);
        foreach (var (lo, hi) in pairs)
        {
            if (flat.Count > 0 && lo <= flat[^1] + 1) { flat[^1] = Math.Max(flat[^1], hi); continue; }
            flat.Add(lo);
            flat.Add(hi);
        }
        return flat.ToArray();
    }

    /// <summary>Whether font <paramref name="font"/> has a glyph for <paramref name="codepoint"/>.</summary>
    public bool Covers(int font, int codepoint)
    {
        var r = _ranges[font];
        int lo = 0, hi = r.Length / 2 - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (codepoint < r[mid * 2]) hi = mid - 1;
            else if (codepoint > r[mid * 2 + 1]) lo = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>The first font that draws the code point, or -1 when none does.</summary>
    public int FontFor(int codepoint)
    {
        for (int f = 0; f < _ranges.Length; f++) if (Covers(f, codepoint)) return f;
        return -1;
    }
}
