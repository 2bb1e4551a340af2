/*
 * Checks how crane level text becomes data or a list of problems, and what a player sees when it
 * cannot be read. Most cases append lines to one valid level, so a fault's line number follows
 * from its place in the text. The last test goes further: it writes a level folder to disk, loads
 * it through the library and builds a scene from a faulty entry.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Scenes.Vinc;

namespace HeavyYard.Tests.Machinery;

public class CraneLevelFileTests
{
    const string Good = "name Test\ncrane 0 0 0\nload container 10 0 0\npad -10 0 0 3 7\n";

    [Theory]
    [InlineData("name Test\ncrane 0 0 0\npad -10 0 0 3 7\n", 0, "at least one 'load'")]
    [InlineData(Good + "load crate 1 1 0\n", 5, "unknown load 'crate'")]
    [InlineData(Good + "key hookUpDown lower the hook\n", 5, "unknown key name 'hookUpDown'")]
    [InlineData(Good + "key beepSound\n", 5, "'key' needs a field")]
    [InlineData(Good + "crane 1 1 0\n", 5, "'crane' is given twice")]
    [InlineData(Good + "pad 1 1 0 0.5 7\n", 5, "out of range")]
    [InlineData(Good + "pad 1 1 0 3 7\n", 0, "2 pads but only 1 loads")]
    [InlineData(Good + "load block on 4\n", 5, "out of range (1 to 1)")]
    [InlineData(Good + "notouch tree 1 1 0\n", 5, "unknown obstacle 'tree'")]
    [InlineData(Good + "lift 1 2\n", 5, "unknown directive 'lift'")]
    [InlineData(Good + "limit 0 5\n", 5, "under 10 seconds")]
    [InlineData(Good + "load pallet 1 1 nan\n", 5, "'nan' is not a number")]
    [InlineData(Good + "load block 1 1 0\npad trailer\n", 0, "'pad trailer' needs the truck and its trailer")]
    [InlineData(Good + "bay 14 0 0\n", 0, "'bay' needs the truck and its trailer")]
    [InlineData(Good + "semitrailer 14 0 0\npad trailer\npad trailer\n", 0, "only one 'pad trailer'")]
    [InlineData(Good + "semitrailer 14 0 0\npad trailer 2\n", 6, "'pad' takes 1 value")]
    [InlineData(Good + "view 172 5\n", 5, "out of range")]
    public void A_fault_is_reported_with_its_line_and_the_file_yields_no_level(string text, int line, string message)
    {
        var problems = new List<LevelProblem>();
        Assert.Null(CraneLevelFile.Parse(text, "t.level", problems));
        // One problem must match on line, message and file name together; further problems in the
        // list are allowed.
        Assert.Contains(problems, p => p.line == line && p.message.Contains(message, StringComparison.Ordinal) && p.file == "t.level");
    }

    [Fact]
    public void A_good_file_gives_its_loads_pads_obstacles_and_key_guide()
    {
        var problems = new List<LevelProblem>();
        var d = CraneLevelFile.Parse(Good + "load container on 1\npad 10 0 90 3 7 2.61\nnotouch wall 0 10 0\ncar 5 5 0\nkey onOffHook release the hook\nworkspot 0 -5 0\noutriggers\n", "t", problems);
        Assert.Empty(problems);
        Assert.NotNull(d);
        // The file counts loads from 1 and the data from 0, so 'on 1' is stored as index 0.
        Assert.Equal(0, d!.loads[1].on);
        Assert.Equal(2.61f, d.pads[1].height, 3);
        // The wall comes from a 'notouch' line and the car from a plain one, which is what sets
        // the flag apart.
        Assert.True(d.obstacles[0].noTouch);
        Assert.False(d.obstacles[1].noTouch);
        Assert.Equal("onOffHook", d.keys[0].field);
        Assert.Equal("release the hook", d.keys[0].text);
        Assert.True(d.outriggers);
        Assert.Equal(-5f, d.workSpot!.Value.z);
        // Without a 'view' line the yaw stays null, so a missing view can be told from a yaw of 0.
        Assert.Null(d.viewYaw);
        var v = CraneLevelFile.Parse(Good + "view 172 34\n", "t", problems)!;
        Assert.Equal((172f, 34f), (v.viewYaw!.Value, v.viewDistance));
    }

    [Fact]
    public void A_level_whose_file_has_a_fault_shows_the_fault_on_screen_and_keeps_its_place()
    {
        var folder = Directory.CreateTempSubdirectory("crane-levels").FullName;
        try
        {
            // The third name gets no file on purpose; it must still take up an entry.
            File.WriteAllText(Path.Combine(folder, "index"), "a\nb\nmissing\n");
            File.WriteAllText(Path.Combine(folder, "a"), Good);
            File.WriteAllText(Path.Combine(folder, "b"), Good + "key noSuchKey x\n");
            var entries = LevelLibrary.LoadFrom(folder, CraneLevelFile.Parse);
            // Unreadable levels keep their entries, so the indices of the levels after them do not
            // shift.
            Assert.Equal(3, entries.Count);
            Assert.True(entries[0].Ok);
            Assert.Contains(entries[1].problems, p => p.ToString() == "b:5: unknown key name 'noSuchKey'");
            Assert.Contains(entries[2].problems, p => p.message == "file is missing");

            // In the scene, a level that cannot be read says why instead of being played.
            using var h = HeavyYard.Tests.Engine.TestScenes.Host(_ =>
                CraneLevelBuilder.Build(entries[1], 1, new GameObject("Keys").AddComponent<HeavyYard.Game.Cameras.KeyController>()));
            h.Step();
            var text = h.Find("Level Problem Text")?.GetComponent<Text>();
            Assert.NotNull(text);
            Assert.Contains("b:5: unknown key name 'noSuchKey'", text!.text);
            // No controller exists in the scene, which shows that the message replaces the crane
            // level and is not laid over it.
            Assert.Null(h.Get<HeavyYard.Game.Machinery.CraneController>());
        }
        finally { Directory.Delete(folder, true); }
    }
}
