using System.Globalization;

namespace HeavyYard.Engine;

/// <summary>One scripted input event at a time in seconds.</summary>
public readonly record struct TimelineEvent(float Time, string Kind, string Name, float X, float Y, int Line);

/// <summary>
/// A scripted input timeline, one event a line: "&lt;seconds&gt; key-down|key-up &lt;KeyName&gt;",
/// "&lt;seconds&gt; axis &lt;Name&gt; &lt;value&gt;" (Horizontal and Vertical: the move stick;
/// LookHorizontal and LookVertical: the look stick, a gamepad's right one), "&lt;seconds&gt; pointer-down|pointer-move|pointer-up &lt;x&gt; &lt;y&gt;"
/// (1280×720 reference pixels, origin top left), "&lt;seconds&gt; press|release|click &lt;object name&gt;". '#' starts a comment.
/// Numbers are plain decimals ("0.5", "-0.6"): no exponents, signs on times, NaN or infinities.
/// </summary>
public sealed class InputTimeline
{
    /// <summary>A timeline file is read up to this size.</summary>
    public const long MaxFileBytes = 1 << 20;
    const float ReferenceWidth = 1280f, ReferenceHeight = 720f;

    public IReadOnlyList<TimelineEvent> Events { get; }

    InputTimeline(List<TimelineEvent> events) => Events = events;

    /// <summary>Reads a timeline file (a regular file within <see cref="MaxFileBytes"/>); null with a
    /// one-line <paramref name="error"/> naming the file, and the line for a malformed event.</summary>
    public static InputTimeline? Load(string path, out string error)
    {
        if (SafeFile.ReadText(path, MaxFileBytes, out var fault) is not { } text)
        {
            error = $"input timeline {path} cannot be read: {fault}";
            return null;
        }
        try
        {
            error = "";
            return Parse(text, Path.GetFileName(path));
        }
        catch (FormatException e)
        {
            error = "input timeline not played: " + e.Message;
            return null;
        }
    }

    /// <summary>Parses a timeline; a malformed line throws <see cref="FormatException"/> naming its line number.</summary>
    public static InputTimeline Parse(string text, string sourceName = "input")
    {
        var list = new List<TimelineEvent>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string Fail(string why) => throw new FormatException($"{sourceName}:{lineNo}: {why}: \"{lines[i].Trim()}\"");
            if (parts.Length < 2) Fail("expected '<seconds> <event> ...'");
            if (!Plain(parts[0], signed: false, out float t))
                Fail("the time must be a non-negative number of seconds");
            string kind = parts[1];
            switch (kind)
            {
                case "key-down":
                case "key-up":
                    if (parts.Length != 3) Fail($"{kind} takes one key name");
                    if (!KeyName(parts[2], out var key)) Fail($"unknown key \"{parts[2]}\"");
                    list.Add(new TimelineEvent(t, kind, key.ToString(), 0, 0, lineNo));
                    break;
                case "axis":
                    if (parts.Length != 4) Fail("axis takes a name and a value");
                    if (Array.IndexOf(ScriptedInput.StickAxes, parts[2]) < 0)
                        Fail($"unknown axis \"{parts[2]}\" ({string.Join(", ", ScriptedInput.StickAxes)})");
                    if (!Plain(parts[3], signed: true, out float v) || !(v >= -1f && v <= 1f))
                        Fail("the axis value must be a number in -1..1");
                    list.Add(new TimelineEvent(t, kind, parts[2], v, 0, lineNo));
                    break;
                case "pointer-down":
                case "pointer-move":
                case "pointer-up":
                    if (parts.Length != 4) Fail($"{kind} takes x and y");
                    if (!Plain(parts[2], signed: false, out float x) || !Plain(parts[3], signed: false, out float y) ||
                        x > ReferenceWidth || y > ReferenceHeight)
                        Fail("x and y must be numbers within 1280x720");
                    list.Add(new TimelineEvent(t, kind, "", x, y, lineNo));
                    break;
                case "press":
                case "release":
                case "click":
                    if (parts.Length < 3) Fail($"{kind} takes an object name");
                    list.Add(new TimelineEvent(t, kind, string.Join(' ', parts, 2, parts.Length - 2), 0, 0, lineNo));
                    break;
                default:
                    Fail($"unknown event \"{kind}\"");
                    break;
            }
        }
        list.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Line.CompareTo(b.Line));
        return new InputTimeline(list);
    }

    /// <summary>A plain decimal: digits with at most one point, a leading '-' only where allowed.</summary>
    static bool Plain(string s, bool signed, out float value)
    {
        value = 0f;
        int start = signed && s.StartsWith('-') ? 1 : 0, digits = 0, points = 0;
        for (int i = start; i < s.Length; i++)
        {
            if (char.IsAsciiDigit(s[i])) digits++;
            else if (s[i] == '.' && points++ == 0) { }
            else return false;
        }
        return digits > 0 && float.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value);
    }

    /// <summary>Exactly one key code name (any case); numbers and lists of names are not keys.</summary>
    static bool KeyName(string s, out KeyCode key)
    {
        key = KeyCode.None;
        foreach (var name in Enum.GetNames<KeyCode>())
        {
            if (!name.Equals(s, StringComparison.OrdinalIgnoreCase)) continue;
            key = Enum.Parse<KeyCode>(name);
            return key is not (KeyCode.None or KeyCode.Count);
        }
        return false;
    }
}
