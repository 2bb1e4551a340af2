/*
 * Scans the C# sources under src line by line for stored keys written out as text instead of taken
 * from GameKeys. Faults cuts the comment off each line with Code, then looks for a literal in a
 * store call, a literal passed to the key builder, and an assigned or returned literal that equals
 * a known key. One test feeds it sample lines; the other feeds it the source tree, found by
 * walking up from the test binaries to the solution file.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using HeavyYard.Game.State;

namespace HeavyYard.Tests.State;

/// <summary>Every stored key is spelt once, in <see cref="GameKeys"/>; the source uses it from there.</summary>
public class StoredKeyTests
{
    /// <summary>A store call whose key is written out: a literal, an interpolation or a literal joined to
    /// something. Material property names ("_Color") are not keys.</summary>
    static readonly Regex LiteralKeyCall = new(@"\b(GetInt|GetFloat|GetString|SetInt|SetFloat|SetString|HasKey|DeleteKey|AddInt|Delete|IsYes)\(\s*[$@]*""(?!_)");
    static readonly Regex KeyBuilder = new(@"\bStoreKeys\.Of\(\s*[$@]*""");
    /// <summary>
    /// Matches any one-word literal after =&gt;, = or return, so a hit only counts once its text is
    /// found in Keys.
    /// </summary>
    static readonly Regex AssignedLiteral = new(@"(=>|=|return)\s*""(\w+)""");

    /// <summary>Literals that happen to equal a key but name something else.</summary>
    static readonly (string file, string literal)[] NotKeys =
    {
        ("ProfileScreenScene.cs", "StartMenu"), // the scene's name
    };

    /// <summary>
    /// Reads the string constants by reflection, so a constant added to GameKeys is covered without
    /// a change here.
    /// </summary>
    static readonly HashSet<string> Keys = typeof(GameKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).ToHashSet();

    /// <summary>The code of a line without its comment (a "//" inside a string stays).</summary>
    static string Code(string line)
    {
        bool inString = false;
        for (int i = 0; i + 1 < line.Length; i++)
        {
            // A quote after a backslash does not end the string, so a // behind an escaped quote
            // still counts as text.
            if (line[i] == '"' && (i == 0 || line[i - 1] != '\\')) inString = !inString;
            else if (!inString && line[i] == '/' && line[i + 1] == '/') return line[..i];
        }
        return line;
    }

    /// <summary>
    /// Line numbers start at 1. A line that matches both a call pattern and an assigned key is
    /// reported twice.
    /// </summary>
    static IEnumerable<string> Faults(string file, string text)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string code = Code(lines[i]);
            if (LiteralKeyCall.IsMatch(code) || KeyBuilder.IsMatch(code)) yield return $"{file}:{i + 1}: {code.Trim()}";
            foreach (Match m in AssignedLiteral.Matches(code))
            {
                string lit = m.Groups[2].Value;
                // An exception holds for its one file, so the same literal in another file is
                // still reported.
                if (Keys.Contains(lit) && !NotKeys.Contains((Path.GetFileName(file), lit))) yield return $"{file}:{i + 1}: {code.Trim()}";
            }
        }
    }

    [Theory]
    [InlineData("int c = StoredSettings.GetInt(\"Coins\");", true)]
    [InlineData("store.SetInt($\"Star{i}\", 3);", true)]
    [InlineData("changes.AddInt(\"Total\" + name, 1);", true)]
    [InlineData("var k = StoreKeys.Of(\"Star\", level);", true)]
    [InlineData("protected override string ChosenKey => \"TruckLevelID\";", true)]
    [InlineData("int c = StoredSettings.GetInt(GameKeys.Coins);", false)]
    [InlineData("material.SetFloat(\"_Glossiness\", 0.4f);", false)]
    [InlineData("UiKit.Panel(canvas, \"Coins\", rect); // the \"Coins\" panel", false)]
    [InlineData("/// <summary>Reads \"Coins\" = StoredSettings.GetInt(\"Coins\").</summary>", false)]
    public void The_scan_finds_a_written_out_key_and_nothing_else(string line, bool fault)
    {
        Assert.Equal(fault, Faults("x.cs", line).Any());
    }

    [Fact]
    public void No_source_file_but_the_key_list_spells_a_stored_key()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "HeavyYard.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var src = Path.Combine(dir!.FullName, "src");
        var sep = Path.DirectorySeparatorChar;
        var faults = new List<string>();
        int files = 0;
        foreach (var f in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // The separators on both sides keep a folder such as "cabin" in the scan.
            if (f.Contains($"{sep}obj{sep}") || f.Contains($"{sep}bin{sep}") || Path.GetFileName(f) == "GameKeys.cs") continue;
            files++;
            faults.AddRange(Faults(Path.GetRelativePath(src, f), File.ReadAllText(f)));
        }
        // Without this, a scan that found few or no files would pass with no faults.
        Assert.True(files > 100, $"only {files} source files found under {src}");
        Assert.True(faults.Count == 0, "stored keys spelt outside GameKeys:\n" + string.Join("\n", faults));
    }
}
