using HeavyYard.Game.Levels.Data;

namespace HeavyYard.Tests.Levels;

/// <summary>A level set of its own on the shared reader: its directives, the yard props, and faults by line.</summary>
public class LevelReaderTests
{
    sealed class PadLevel
    {
        public readonly List<Pose> pads = new();
        public readonly List<Prop> props = new();
        public readonly PropDirectives propLines;
        public PadLevel() => propLines = new PropDirectives(props);
    }

    static readonly LevelDirectives<PadLevel> Pads = BuildPads();

    static LevelDirectives<PadLevel> BuildPads()
    {
        var d = new LevelDirectives<PadLevel>().Add("pad", (r, l) => { if (r.PoseArgs(out var p)) l.pads.Add(p); });
        PropDirectives.AddTo(d, l => l.propLines);
        return d;
    }

    static (PadLevel level, List<LevelProblem> problems) Read(string text)
    {
        var problems = new List<LevelProblem>();
        var r = new LevelReader("pads.level", problems);
        var l = new PadLevel();
        r.Run(text, Pads, l);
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
            """);
        Assert.Empty(problems);
        Assert.Equal(new[] { new Pose(10, 20, 270), new Pose(0, 0, 0) }, l.pads);
        Assert.Equal(2, l.props.Count);
        Assert.Equal(new Pose(5, 9, 0), l.props[1].pose);
    }

    [Theory]
    [InlineData("pad 0 0", 1, "'pad' takes 3 values, found 2")]
    [InlineData("\n\nslot 0 0 0", 3, "unknown directive 'slot'")]
    [InlineData("template t\n  pad 0 0 0\nend", 2, "'pad' cannot be used inside a template")]
    [InlineData("pad 0 0 0\ntemplate t", 2, "template has no 'end'")]
    public void Faults_name_the_file_and_line(string text, int line, string message)
    {
        var (_, problems) = Read(text);
        var p = Assert.Single(problems);
        Assert.StartsWith($"pads.level:{line}: {message}", p.ToString());
    }

    [Fact]
    public void A_directive_defined_twice_in_a_table_is_refused()
    {
        var d = new LevelDirectives<PadLevel>().Add("pad", (_, _) => { });
        Assert.Throws<ArgumentException>(() => d.Add("pad", (_, _) => { }));
    }
}
