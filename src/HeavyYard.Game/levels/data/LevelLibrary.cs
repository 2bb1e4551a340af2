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

    public static List<LevelEntry<T>> LoadFrom<T>(string folder, Parser<T> parse) where T : class
    {
        var entries = new List<LevelEntry<T>>();
        string index = Path.Combine(folder, "index");
        string text;
        try
        {
            text = File.ReadAllText(index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"level index {index} cannot be read: {e.Message}");
            return entries;
        }
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string name = lines[i];
            int hash = name.IndexOf('#');
            if (hash >= 0) name = name[..hash];
            name = name.Trim();
            if (name.Length == 0) continue;
            var entry = new LevelEntry<T> { file = name };
            entries.Add(entry);
            // Only plain names inside the folder: the index must not reach other files.
            if (name.IndexOfAny(new[] { '/', '\\' }) >= 0 || name.StartsWith('.'))
            {
                entry.problems.Add(new LevelProblem("index", i + 1, $"'{name}' is not a file name in this folder"));
                continue;
            }
            string path = Path.Combine(folder, name);
            string body;
            try
            {
                body = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                entry.problems.Add(new LevelProblem(name, 0, e is FileNotFoundException ? "file is missing" : "cannot be read: " + e.Message));
                continue;
            }
            entry.level = parse(body, name, entry.problems);
        }
        foreach (var e in entries)
            foreach (var p in e.problems) Log.Line("level file " + p);
        return entries;
    }
}
