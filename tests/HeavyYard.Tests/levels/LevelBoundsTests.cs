/*
 * Feeds oversized, deeply nested and badly named input to LevelFile.Parse and
 * LevelLibrary.LoadFrom, and checks that each stops at its limit with a specific message. Parser
 * tests work on strings built from Good, a minimal valid level, so the fault can come only from
 * what is added to it. Loader tests write an index and its files into an OutsideFolder, then
 * compare the returned entries with the index by position.
 */
using System.Text;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Tests.Platform;

namespace HeavyYard.Tests.Levels;

/// <summary>Level files and indexes from outside: however they are written, a set loads in bounded
/// work, and a bad entry faults its own level only.</summary>
public class LevelBoundsTests
{
    const string Good = "name Test\nstart 0 -30 0\nslot 0 8 0\n";

    /// <summary>Templates that use templates: each level of nesting multiplies the props tenfold.</summary>
    static string Bomb(int depth)
    {
        // Template t0 places 100 cones and each later one uses its predecessor ten times, so the
        // total is 100 × 10^(depth - 1): 1000 props for depth 2, 10,000 for 3 and 10,000,000 for
        // 6.
        var s = new StringBuilder(Good).Append("template t0\n  cones -50 -50 50 -50 100\nend\n");
        for (int d = 1; d < depth; d++)
        {
            s.Append($"template t{d}\n");
            for (int i = 0; i < 10; i++) s.Append($"  use t{d - 1} 0 0 0\n");
            s.Append("end\n");
        }
        return s.Append($"use t{depth - 1} 0 0 0\n").ToString();
    }

    /// <summary>
    /// A null fault means the text must load. The row with eleven cones lines asks for 1100 props
    /// without templates, which tests the level's own limit. The last row chains five templates
    /// around a single cone and never places them, so the nesting limit has to apply to definitions
    /// too.
    /// </summary>
    public static TheoryData<string, string?> Expansions => new()
    {
        { Bomb(2), null },                                   // exactly the 1000 props a level may place
        { Bomb(3), "the templates expand to more than 4000 props" },
        { Bomb(6), "the templates expand to more than 4000 props" },
        { Good + string.Concat(Enumerable.Repeat("cones -50 0 50 0 100\n", 11)), "the level places more than 1000 props" },
        { Good + "template a\n cone 1 1\nend\ntemplate b\n use a 0 0 0\nend\ntemplate c\n use b 0 0 0\nend\n"
               + "template d\n use c 0 0 0\nend\ntemplate e\n use d 0 0 0\nend\n", "templates nest deeper than 4 levels" },
    };

    [Theory]
    [MemberData(nameof(Expansions))]
    public void Template_expansion_is_bounded_with_one_fault(string text, string? fault)
    {
        var problems = new List<LevelProblem>();
        var l = LevelFile.Parse(text, "bomb.level", problems);
        if (fault is null)
        {
            Assert.Empty(problems);
            Assert.Equal(PropDirectives.MaxProps, l!.props.Count);
            return;
        }
        Assert.Null(l);
        // Just one problem may come back, even for Bomb(6), whose text goes on with three more
        // templates after t2 has passed the limit.
        Assert.Contains(fault, Assert.Single(problems).ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Bad_index_entries_fault_their_own_level_and_the_rest_load()
    {
        using var f = new OutsideFolder();
        File.WriteAllText(Path.Combine(f.Outside, "secret.level"), Good);
        f.Write("a.level", Good);
        // Reading a pipe without a writer blocks and /dev/zero has no end, so a loader that read
        // either might never return.
        f.Fifo("pipe.level");
        f.Link("out.level", Path.Combine(f.Outside, "secret.level"));
        f.Link("zero.level", "/dev/zero");
        f.Write("big.level", Good + new string('#', (int)LevelLibrary.MaxLevelBytes));
        f.Write("100% done.level", Good);
        string longName = new string('n', 300) + ".level";
        f.Write("index", string.Join('\n', "a.level", "nul\0.level", longName, "pipe.level", "out.level",
            "zero.level", "big.level", "100% done.level"));

        var e = OutsideFolder.Returns(() => LevelLibrary.LoadFrom(f.Inside));

        Assert.Equal(8, e.Count);
        Assert.True(e[0].Ok && e[7].Ok, string.Join("\n", e.SelectMany(x => x.problems)));
        // These belong to entries 1 to 6 in index order; entries 0 and 7 are the good ones. The
        // NUL is shown as '?', and the 306-character name is reported as a missing file.
        string[] faults = { "index:2: 'nul?.level' is not a file name", "is missing", "is not a regular file",
            "lies outside its folder", "lies outside its folder", "is larger than" };
        for (int i = 0; i < faults.Length; i++)
        {
            Assert.False(e[i + 1].Ok);
            Assert.Contains(faults[i], Assert.Single(e[i + 1].problems).ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_index_is_bounded_in_length_and_a_set_in_bytes()
    {
        using var f = new OutsideFolder();
        // Each file is under the per-file cap; together they pass the set's.
        string body = Good + new string('#', (int)LevelLibrary.MaxLevelBytes - 100) + "\n";
        // The body is plain ASCII, so its length is also its size in bytes. The loop below writes
        // fit + 1 files, one more than the set's limit has room for.
        int fit = (int)(LevelLibrary.MaxSetBytes / body.Length);
        for (int i = 0; i <= fit; i++) f.Write($"{i}.level", body);
        // The index cycles through those files and lists 50 entries too many, so both the cut at
        // MaxLevels and the byte limit come into play.
        f.Write("index", string.Join('\n', Enumerable.Range(0, LevelLibrary.MaxLevels + 50).Select(i => $"{i % (fit + 1)}.level")));

        var e = LevelLibrary.LoadFrom(f.Inside);

        Assert.Equal(LevelLibrary.MaxLevels, e.Count);
        Assert.All(e.Take(fit), x => Assert.True(x.Ok));
        Assert.Contains("together", Assert.Single(e[^1].problems).ToString(), StringComparison.Ordinal);
        // However a set reads its files, none gets more lines than it can build in bounded time.
        f.Write("long.level", Good + string.Concat(Enumerable.Repeat("cone 1 1 # a cone\n\n", LevelLibrary.MaxLevelLines)));
        f.Write("index", "long.level\n");
        // The parser passed in throws, which proves that the lines are counted before any parsing
        // starts.
        var tooLong = Assert.Single(LevelLibrary.LoadFrom<LevelData>(f.Inside, (_, _, _) => throw new InvalidOperationException("not to be parsed")));
        Assert.Contains($"more than {LevelLibrary.MaxLevelLines} lines", Assert.Single(tooLong.problems).ToString(), StringComparison.Ordinal);
        // One byte over the limit rejects the index as a whole: the result is an empty set, not a
        // list of faults.
        File.WriteAllText(f.In("index"), new string('a', (int)LevelLibrary.MaxIndexBytes + 1));
        Assert.Empty(LevelLibrary.LoadFrom(f.Inside));
    }

    [Theory]
    [InlineData(60, true)]
    [InlineData(61, false)]
    public void A_level_name_is_limited_in_characters_as_a_player_reads_them(int count, bool ok)
    {
        // Each is one character on screen and two or three UTF-16 units in the string.
        string name = string.Concat(Enumerable.Range(0, count).Select(i => i % 2 == 0 ? "\U0001F69A" : "e\u0301"));
        var problems = new List<LevelProblem>();
        var l = LevelFile.Parse(Good.Replace("name Test", "name " + name), "names.level", problems);
        // The 60-character name is 120 UTF-16 units long, so a limit on string.Length would refuse
        // a name that has to pass.
        Assert.Equal(ok, l is not null);
        if (ok) Assert.Equal(name, l!.name);
        else Assert.Contains("longer than 60 characters", Assert.Single(problems).ToString(), StringComparison.Ordinal);
        Assert.Null(LevelFile.Parse(Good.Replace("name Test", "name Red\u001B[31m"), "esc.level", problems));
        // The problems list is shared with the first parse, which has already added a fault in the
        // 61-character case, so the newest entry is the one to check.
        Assert.EndsWith("'name' holds a control character", problems[^1].ToString(), StringComparison.Ordinal);
    }
}
