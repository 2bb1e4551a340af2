namespace HeavyYard.Game.Levels.Data;

/// <summary>
/// The part of reading a level file that every level set shares: the file is split into lines, '#'
/// starts a comment, blank lines are skipped, and each line is split into words and handed to the
/// set's directive table by its first word. Values are read with the checked readers (see the
/// partial file), and every fault is reported with the file name and line.
/// </summary>
/// <remarks>
/// Adding a level set: give it a reader class of its own (<see cref="LevelFile"/> is the truck set's)
/// with a <see cref="LevelDirectives{T}"/> table from word to handler, a target made fresh for each
/// file, and the checks of the whole file after its last line; give the reader the set's yard size. A set that places yard props adds
/// <see cref="PropDirectives"/> to its table. Hand the set's parse method to
/// <see cref="LevelLibrary.LoadFrom{T}"/>; its index, faults and log lines then work as for the trucks.
/// </remarks>
public sealed partial class LevelReader(string file, List<LevelProblem> problems, float halfSize = LevelReader.YardHalfSize)
{
    /// <summary>Half the truck yard's size, the default bound of positions.</summary>
    public const float YardHalfSize = 120f;

    /// <summary>Half this set's yard size: every position must lie within ±this many metres.</summary>
    public float HalfSize => halfSize;

    readonly int _firstProblem = problems.Count;
    readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    public string File => file;
    /// <summary>The line being read (1-based); 0 once the last line is done, for faults of the whole file.</summary>
    public int Line { get; private set; }
    /// <summary>The words of the line being read; the first is the directive.</summary>
    public string[] Words { get; private set; } = Array.Empty<string>();
    /// <summary>The line being read without its comment, trimmed.</summary>
    public string LineText { get; private set; } = "";
    public string Word => Words[0];
    /// <summary>True once this file has a fault: a file with faults yields no level.</summary>
    public bool Failed => problems.Count > _firstProblem;

    public void Problem(string message) => problems.Add(new LevelProblem(file, Line, message));

    public void ProblemAt(int line, string message) => problems.Add(new LevelProblem(file, line, message));

    /// <summary>Reads every line of <paramref name="text"/> into <paramref name="target"/> through the table.</summary>
    public void Run<T>(string text, LevelDirectives<T> table, T target)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            Line = i + 1;
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            LineText = line;
            Words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (table.guard is { } guard && !guard(this, target)) continue;
            if (table.TryGet(Word, out var handler)) handler(this, target);
            else Problem($"unknown directive '{Word}'");
        }
        Line = 0;
    }

    /// <summary>Marks the directive as given; a fault when it was given before.</summary>
    public void Once()
    {
        if (!_seen.Add(Word)) Problem($"'{Word}' is given twice");
    }

    /// <summary>Whether a directive that may appear once (<see cref="Once"/>) was given.</summary>
    public bool Seen(string word) => _seen.Contains(word);
}
