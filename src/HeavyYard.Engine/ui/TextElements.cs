using System.Globalization;
using System.Text;

namespace HeavyYard.Engine;

/// <summary>
/// Text counted as a person reads it: in user-perceived characters (extended grapheme clusters), so
/// an accented letter made of two code points, a flag or a family emoji is one character, and no
/// limit, cut or caret step ever splits one (or a surrogate pair).
/// </summary>
public static class TextElements
{
    /// <summary>The number of user-perceived characters in <paramref name="s"/>.</summary>
    public static int Count(string? s)
    {
        if (string.IsNullOrEmpty(s)) return 0;
        int n = 0;
        for (int i = 0; i < s.Length; i += StringInfo.GetNextTextElementLength(s, i)) n++;
        return n;
    }

    /// <summary><paramref name="s"/> cut to at most <paramref name="max"/> characters (the whole string when shorter).</summary>
    public static string Truncate(string s, int max)
    {
        if (max <= 0) return "";
        int i = 0;
        for (int n = 0; n < max && i < s.Length; n++) i += StringInfo.GetNextTextElementLength(s, i);
        return i >= s.Length ? s : s[..i];
    }

    /// <summary>The boundary after the character that starts at or covers <paramref name="index"/>.</summary>
    public static int Next(string s, int index) => index >= s.Length ? s.Length : Around(s, Math.Max(0, index)).end;

    /// <summary>The boundary before <paramref name="index"/>: the start of the character it ends or lies in.</summary>
    public static int Previous(string s, int index) => index <= 0 ? 0 : Around(s, Math.Min(index, s.Length) - 1).start;

    /// <summary>The nearest boundary at or before <paramref name="index"/> (never inside a character).</summary>
    public static int Snap(string s, int index) => index <= 0 ? 0 : index >= s.Length ? s.Length : Around(s, index).start;

    /// <summary>Where the character holding <paramref name="index"/> starts and where the next one does.</summary>
    static (int start, int end) Around(string s, int index)
    {
        for (int i = 0; i < s.Length;)
        {
            int next = i + StringInfo.GetNextTextElementLength(s, i);
            if (next > index) return (i, next);
            i = next;
        }
        return (s.Length, s.Length);
    }

    /// <summary>Text cut to <paramref name="max"/> characters with "…" when it was longer.</summary>
    public static string Ellipsize(string s, int max) => Count(s) <= max ? s : Truncate(s, Math.Max(0, max - 1)) + "…";

    /// <summary>Whether a code point may be typed into text (not a control character).</summary>
    public static bool IsText(Rune r) => !Rune.IsControl(r);
}
