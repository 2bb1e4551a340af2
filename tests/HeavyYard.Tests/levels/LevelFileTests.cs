/*
 * Checks the level text format from three sides: the shipped truck levels must load and be
 * playable, templates must place props at the right poses, and faulty text must give no level and
 * name the faulty line. Parser tests append directives to Good, a minimal valid level, and read
 * the problems list that Parse fills. The index test goes through LevelLibrary.LoadFrom with a
 * temporary folder of its own.
 */
using HeavyYard.Game.Levels.Data;

namespace HeavyYard.Tests.Levels;

public class LevelFileTests
{
    const string Good = """
        name Test
        start 0 -30 0
        slot 0 8 0
        """;

    [Fact]
    public void Every_shipped_level_file_loads_and_makes_sense()
    {
        var entries = LevelLibrary.Load("dozer");
        Assert.True(entries.Count >= 8, $"only {entries.Count} truck levels");
        foreach (var e in entries)
        {
            Assert.True(e.Ok, string.Join("\n", e.problems));
            var l = e.level!;
            // A minute counts as 59 s here, so a limit of 1 minute 30 gives 89 s.
            float limit = l.timeLimit ? l.limitSeconds + 59f * l.limitMinutes : 0f;
            Assert.True(!l.timeLimit || limit >= 30f, $"{e.file}: {limit} s is too short to drive");
            // The award is indexed by the number of hits, from 0 to 3; equal neighbours pass.
            Assert.True(l.award[0] >= l.award[1] && l.award[1] >= l.award[2] && l.award[2] >= l.award[3], $"{e.file}: fewer hits must pay more");
            var goal = l.goal == LevelGoal.Park ? l.slot : l.dropZone;
            Assert.True(Vector2.Distance(new(l.start.x, l.start.z), new(goal.x, goal.z)) > 15f, $"{e.file}: starts on its goal");
            // Nothing may stand where the truck starts or where it has to end up.
            var startFoot = HeavyYard.Game.Autoplay.Footprint.Truck(l.start.x - l.start.Forward.X * 2.25f, l.start.z - l.start.Forward.Z * 2.25f, l.start.yaw, 0.3f);
            // Both footprints are centred 2.25 behind the pose along its own heading: a slot at 0
            // 8 with yaw 0 is tested around z = 5.75.
            var slotFoot = HeavyYard.Game.Autoplay.Footprint.Truck(l.slot.x - l.slot.Forward.X * 2.25f, l.slot.z - l.slot.Forward.Z * 2.25f, l.slot.yaw, 0.3f);
            foreach (var p in l.props)
            {
                var f = HeavyYard.Game.Autoplay.Footprint.Of(p);
                Assert.False(startFoot.Overlaps(f), $"{e.file}: a {p.kind} at {p.pose} stands on the start");
                // The bay has to be clear only when parking in it is the goal; a cargo level ends
                // at its drop zone instead.
                Assert.False(l.goal == LevelGoal.Park && slotFoot.Overlaps(f), $"{e.file}: a {p.kind} at {p.pose} stands in the bay");
            }
        }
        var kinds = entries.Select(e => e.level!).ToList();
        Assert.True(kinds.Count(l => l.timeLimit) >= 2);
        Assert.Contains(kinds, l => l.checkpoints.Count > 0);
        Assert.Contains(kinds, l => l.goal == LevelGoal.Cargo);
    }

    [Fact]
    public void Templates_place_their_props_turned_and_moved()
    {
        var problems = new List<LevelProblem>();
        var l = LevelFile.Parse(Good + """

            template pair
              car 2 0 0
              cone 0 5
            end
            use pair 10 0 90
            cones 0 0 0 10 3
            """, "t.level", problems)!;
        Assert.Empty(problems);
        Assert.Equal(5, l.props.Count);
        var car = l.props[0];
        Assert.Equal(PropKind.Car, car.kind);
        // The car's offset (2, 0) turned by 90 degrees becomes (0, -2), and moving it by (10, 0)
        // gives (10, -2). The cone's (0, 5) becomes (5, 0) and ends at x = 15.
        Assert.Equal(10f, car.pose.x, 3);
        Assert.Equal(-2f, car.pose.z, 3);
        Assert.Equal(90f, car.pose.yaw, 3);
        Assert.Equal(15f, l.props[1].pose.x, 3);
        // Props keep the order of the file, so the row of three cones has indexes 2 to 4, at z =
        // 0, 5 and 10. This is the middle one.
        Assert.Equal(5f, l.props[3].pose.z, 3);
    }

    [Theory]
    [InlineData("slot 0 8 0\nstart 0 0 0", 0, "missing 'name'")]
    [InlineData(Good + "\nslot 1 1 1", 4, "'slot' is given twice")]
    [InlineData(Good + "\ncone 0 500", 4, "500 is out of range")]
    [InlineData(Good + "\ncone zero 5", 4, "'zero' is not a number")]
    [InlineData(Good + "\ncar 1 2", 4, "'car' takes 3 values, found 2")]
    [InlineData(Good + "\nforklift 1 2 3", 4, "unknown directive 'forklift'")]
    [InlineData(Good + "\nuse nothing 0 0 0", 4, "unknown template 'nothing'")]
    [InlineData(Good + "\ntemplate t\n  cone 0 0", 4, "template has no 'end'")]
    [InlineData(Good + "\ntemplate t\n  start 0 0 0\nend", 5, "cannot be used inside a template")]
    [InlineData(Good + "\nlimit 0 5", 4, "under 10 seconds")]
    [InlineData(Good + "\nlimit 1 75", 4, "75 is out of range")]
    [InlineData(Good + "\naward 1 2 3", 4, "'award' takes 4 values")]
    [InlineData("name x\nstart 0 0 0\ngoal cargo", 0, "needs a 'dropzone'")]
    [InlineData(Good + "\ntemplate t\n  cone 100 0\nend\nuse t 100 0 0", 7, "off the yard")]
    [InlineData(Good + "\ncone NaN 1", 4, "'NaN' is not a number")]
    public void A_faulty_file_is_reported_with_its_line_and_yields_no_level(string text, int line, string message)
    {
        var problems = new List<LevelProblem>();
        var l = LevelFile.Parse(text, "bad.level", problems);
        Assert.Null(l);
        // The filter lets a text raise other problems as well, but the expected message must occur
        // exactly once.
        var p = Assert.Single(problems, x => x.message.Contains(message));
        Assert.Equal(line, p.line);
        Assert.StartsWith(line > 0 ? $"bad.level:{line}: " : "bad.level: ", p.ToString());
    }

    [Fact]
    public void The_index_keeps_a_missing_or_escaping_file_in_its_place()
    {
        // The random suffix keeps runs that overlap from sharing, and then deleting, the same
        // folder.
        var dir = Path.Combine(Path.GetTempPath(), "heavyyard-levels-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "index"), "a.level\ngone.level\n../../etc/passwd\nb.level\n");
            File.WriteAllText(Path.Combine(dir, "a.level"), Good);
            File.WriteAllText(Path.Combine(dir, "b.level"), "name b\nstart 0 0 0\nslot 0 x 0\n");
            var e = LevelLibrary.LoadFrom(dir);
            // Faulty entries stay in the list, so the levels after them keep their numbers.
            Assert.Equal(4, e.Count);
            Assert.True(e[0].Ok);
            Assert.Equal("gone.level: file is missing", Assert.Single(e[1].problems).ToString());
            Assert.Contains("not a file name in this folder", Assert.Single(e[2].problems).ToString());
            Assert.Equal("b.level:3: 'x' is not a number", Assert.Single(e[3].problems).ToString());
            Assert.Empty(LevelLibrary.LoadFrom(Path.Combine(dir, "nope")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
