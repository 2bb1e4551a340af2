using System.Globalization;

namespace HeavyYard.Engine;

/// <summary>One scripted input event at a time in seconds.</summary>
public readonly record struct TimelineEvent(float Time, string Kind, string Name, float X, float Y, int Line);

/// <summary>
/// A scripted input timeline, one event a line: "&lt;seconds&gt; key-down|key-up &lt;KeyName&gt;",
/// "&lt;seconds&gt; axis &lt;Name&gt; &lt;value&gt;", "&lt;seconds&gt; pointer-down|pointer-move|pointer-up &lt;x&gt; &lt;y&gt;"
/// (1280×720 reference pixels, origin top left), "&lt;seconds&gt; press|release|click &lt;object name&gt;". '#' starts a comment.
/// </summary>
public sealed class InputTimeline
{
    public IReadOnlyList<TimelineEvent> Events { get; }

    InputTimeline(List<TimelineEvent> events) => Events = events;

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
            if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float t) || t < 0f || !float.IsFinite(t))
                Fail("the time must be a non-negative number of seconds");
            string kind = parts[1];
            switch (kind)
            {
                case "key-down":
                case "key-up":
                    if (parts.Length != 3) Fail($"{kind} takes one key name");
                    if (!Enum.TryParse<KeyCode>(parts[2], true, out var key) || key is KeyCode.None or KeyCode.Count || int.TryParse(parts[2], out _))
                        Fail($"unknown key \"{parts[2]}\"");
                    list.Add(new TimelineEvent(t, kind, key.ToString(), 0, 0, lineNo));
                    break;
                case "axis":
                    if (parts.Length != 4) Fail("axis takes a name and a value");
                    if (parts[2] is not ("Horizontal" or "Vertical")) Fail($"unknown axis \"{parts[2]}\" (Horizontal or Vertical)");
                    if (!float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || v < -1f || v > 1f)
                        Fail("the axis value must lie in -1..1");
                    list.Add(new TimelineEvent(t, kind, parts[2], v, 0, lineNo));
                    break;
                case "pointer-down":
                case "pointer-move":
                case "pointer-up":
                    if (parts.Length != 4) Fail($"{kind} takes x and y");
                    if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) ||
                        !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) ||
                        !float.IsFinite(x) || !float.IsFinite(y))
                        Fail("x and y must be numbers");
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
}
