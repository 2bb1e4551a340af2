/*
 * Runs short level texts through the shared reader with a directive table made for these tests.
 * Read joins a problem list, a reader and an empty PadLevel, runs the table over the text,
 * finishes the prop lines and returns the level with its problems. The tests compare that pair
 * with expected poses or with one expected fault. The table is static and shared between reads, so
 * its handlers put their results into the level they are given.
 */
using HeavyYard.Game.Levels.Data;

namespace HeavyYard.Tests.Levels;

/// <summary>A level set of its own on the shared reader: its directives, the yard props, and faults by line.</summary>
public class LevelReaderTests
{
    sealed class PadLevel
    {
        public readonly List<Pose> pads = new();
        public readonly List<(Pose at, float height)> spots = new();
        public readonly List<Prop> props = new();
        /// <summary>
        /// Built on the props list of the same level, so what the prop directives place can be read
        /// back from props.
        /// </summary>
        public readonly PropDirectives propLines;
        public PadLevel() => propLines = new PropDirectives(props);
    }

    static readonly LevelDirectives<PadLevel> Pads = BuildPads();

    static LevelDirectives<PadLevel> BuildPads()
    {
        var d = new LevelDirectives<PadLevel>()
            .Add("pad", (r, l) => { if (r.PoseArgs(out var p)) l.pads.Add(p); })
            // An optional last value: spot x z yaw [height].
            .Add("spot", (r, l) =>
            {
                // Stays 0 when the height is left out. "spot 1 2 3" is four words with the
                // directive, so the length test ends the condition before Number runs; a fifth
                // word is read at index 4 and must lie in 0 to 10. A failed check adds no spot.
                float h = 0f;
                if (r.Values(3, 4) && r.PoseAt(1, out var p) && (r.Words.Length == 4 || r.Number(4, 0f, 10f, out h))) l.spots.Add((p, h));
            });
        PropDirectives.AddTo(d, l => l.propLines);
        return d;
    }

    static (PadLevel level, List<LevelProblem> problems) Read(string text)
    {
        var problems = new List<LevelProblem>();
        var r = new LevelReader("pads.level", problems, halfSize: 50f);
        var l = new PadLevel();
        r.Run(text, Pads, l);
        // Has to follow Run: whether a template was left open is settled once the last line has
        // been handled.
        l.propLines.Finish(r);
        return (l, problems);
    }

    [Fact]
    public void A_set_reads_its_own_directives_and_the_yard_props()
    {
        var (l, problems) = Read("""
            # two pads and a cone row
            pad 10 20 -90
            template row
              cones 0 0 0 4 2
            end
            use row 5 5 0   # after the comment
            pad 0 0 0
            spot 1 2 3
            spot 1 2 3 4.5
            """);
        Assert.Empty(problems);
        Assert.Equal(new[] { (new Pose(1, 2, 3), 0f), (new Pose(1, 2, 3), 4.5f) }, l.spots);
        // The yaw of -90 is kept as 270, the same heading one full turn on.
        Assert.Equal(new[] { new Pose(10, 20, 270), new Pose(0, 0, 0) }, l.pads);
        Assert.Equal(2, l.props.Count);
        // The row makes two cones 4 apart along z, so placing it at 5 5 puts the second at x 5 + 0
        // and z 5 + 4 = 9.
        Assert.Equal(new Pose(5, 9, 0), l.props[1].pose);
    }

    [Theory]
    [InlineData("pad 0 0", 1, "'pad' takes 3 values, found 2")]
    [InlineData("\n\nslot 0 0 0", 3, "unknown directive 'slot'")]
    [InlineData("template t\n  pad 0 0 0\nend", 2, "'pad' cannot be used inside a template")]
    [InlineData("pad 0 0 0\ntemplate t", 2, "template has no 'end'")]
    [InlineData("spot 0 0", 1, "'spot' takes 3 to 4 values, found 2")]
    [InlineData("spot 60 0 0", 1, "60 is out of range (-50 to 50)")]
    [InlineData("template t\n  cone 40 0\nend\nuse t 40 0 0", 4, "template 't' placed here puts a cone off the yard")]
    public void Faults_name_the_file_and_line(string text, int line, string message)
    {
        var (_, problems) = Read(text);
        var p = Assert.Single(problems);
        Assert.StartsWith($"pads.level:{line}: {message}", p.ToString());
    }

    [Fact]
    public void A_directive_defined_twice_in_a_table_is_refused()
    {
        // The first Add stands outside the Throws lambda, so an exception from it would fail the
        // test instead of passing it.
        var d = new LevelDirectives<PadLevel>().Add("pad", (_, _) => { });
        Assert.Throws<ArgumentException>(() => d.Add("pad", (_, _) => { }));
    }
}
