using HeavyYard.Engine;

namespace HeavyYard.Game.Levels.Data;

/// <summary>One entry of a level set's index: the level, or why it could not be read.</summary>
public sealed class LevelEntry<T> where T : class
{
    public string file = "";
    public T? level;
    public readonly List<LevelProblem> problems = new();
    public bool Ok => level is not null;
}

/// <summary>
/// Loads a level set from <c>content/levels/SET/</c>: the file <c>index</c> lists the level files in
/// level order, one a line. Faults are logged with the file name and line; the faulty level keeps its
/// place in the set so the levels after it keep their numbers.
/// </summary>
public static class LevelLibrary
{
    /// <summary>A level set's file reader: the level, or null with its faults added to the list.</summary>
    public delegate T? Parser<T>(string text, string file, List<LevelProblem> problems) where T : class;

    public static string Folder(string set) => Path.Combine(AppContext.BaseDirectory, "content", "levels", set);

    /// <summary>The truck set's levels.</summary>
    public static List<LevelEntry<LevelData>> Load(string set) => LoadFrom(Folder(set), LevelFile.Parse);

    public static List<LevelEntry<LevelData>> LoadFrom(string folder) => LoadFrom(folder, LevelFile.Parse);

    /// <summary>An index lists at most this many levels; the lines after are left out with a log line.</summary>
    public const int MaxLevels = 200;
    /// <summary>The index file is read up to this size.</summary>
    public const long MaxIndexBytes = 16 * 1024;
    /// <summary>One level file is read up to this size.</summary>
    public const long MaxLevelBytes = 256 * 1024;
    /// <summary>Directive lines a level file may hold: every set's reader, its own or the shared one,
    /// gets a file it can build in bounded time.</summary>
    public const int MaxLevelLines = 1500;
    /// <summary>All level files of a set together: past this the rest are not read, so a set loads in
    /// bounded time however its files are made.</summary>
    public const long MaxSetBytes = 4L * 1024 * 1024;

    public static List<LevelEntry<T>> LoadFrom<T>(string folder, Parser<T> parse) where T : class
    {
        var entries = new List<LevelEntry<T>>();
        string index = Path.Combine(folder, "index");
        if (SafeFile.ReadText(index, MaxIndexBytes, out var fault, folder) is not { } text)
        {
            Log.Line($"level index {index} cannot be read: {fault}");
            return entries;
        }
        var lines = text.Replace("\r\n", "\n").Split('\n');
        long setBytes = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            string name = lines[i];
            int hash = name.IndexOf('#');
            if (hash >= 0) name = name[..hash];
            name = name.Trim();
            if (name.Length == 0) continue;
            if (entries.Count == MaxLevels)
            {
                Log.Line($"level index {index}:{i + 1}: more than {MaxLevels} levels; the rest are left out");
                break;
            }
            var entry = new LevelEntry<T> { file = name };
            entries.Add(entry);
            if (!IsPlainName(name))
            {
                entry.problems.Add(new LevelProblem("index", i + 1, $"'{Printable(name)}' is not a file name in this folder"));
                continue;
            }
            string? body = SafeFile.ReadText(Path.Combine(folder, name), MaxLevelBytes, out fault, folder);
            if (body is null)
            {
                entry.problems.Add(new LevelProblem(name, 0, "file " + fault));
                continue;
            }
            setBytes += body.Length;
            if (setBytes > MaxSetBytes)
            {
                entry.problems.Add(new LevelProblem(name, 0, $"not read: the set's files pass {MaxSetBytes} bytes together"));
                continue;
            }
            if (DirectiveLines(body) > MaxLevelLines)
            {
                entry.problems.Add(new LevelProblem(name, 0, $"more than {MaxLevelLines} lines of directives"));
                continue;
            }
            entry.level = parse(body, name, entry.problems);
        }
        foreach (var e in entries)
            foreach (var p in e.problems) Log.Line("level file " + p);
        return entries;
    }

    static int DirectiveLines(string body)
    {
        int n = 0;
        foreach (var line in body.AsSpan().EnumerateLines())
        {
            int hash = line.IndexOf('#');
            if (!(hash >= 0 ? line[..hash] : line).IsWhiteSpace()) n++;
        }
        return n;
    }

    /// <summary>Only plain names of files in the folder itself: the index must not reach other files,
    /// and a name the system cannot take (a NUL, a control character) faults that level alone.</summary>
    static bool IsPlainName(string name)
    {
        if (name.StartsWith('.')) return false;
        foreach (char c in name)
            if (c is '/' or '\\' || char.IsControl(c)) return false;
        return true;
    }

    /// <summary>A name fit for a log line and the screen: control characters shown as "?".</summary>
    static string Printable(string name)
    {
        var chars = name.ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }
}
