/*
 * Checks how the command line becomes LaunchArgs, without starting a game. Each test hands a line
 * to the local Parse, which splits it into arguments and gives back both the parsed options and
 * the list of error messages. Good lines must leave that list empty; bad ones must put a
 * recognisable message in it.
 */
using HeavyYard.Engine;

namespace HeavyYard.Tests.Hosting;

public class CommandLineTests
{
    static LaunchArgs Parse(string line, out List<string> errors)
    {
        errors = new List<string>();
        // An empty line needs its own case because splitting it would yield one empty argument
        // instead of none. Splitting on single spaces also means that a test value cannot contain
        // a space.
        return CommandLine.Parse(line.Length == 0 ? [] : line.Split(' '), errors);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var a = Parse("--scene Garage --frames 120 --screenshot /tmp/s.png --input in.txt --report r.json --data-dir d --headless --fullscreen --quality 2 --autoplay --ads Skip", out var errors);
        Assert.Empty(errors);
        Assert.Equal(LaunchArgs.Mode.Play, a.mode);
        Assert.Equal(("Garage", 120, "/tmp/s.png", "in.txt", "r.json", "d"), (a.scene, a.frames, a.screenshot, a.inputFile, a.reportFile, a.dataDir));
        Assert.True(a.headless && a.fullscreen && a.autoplay);
        Assert.Equal(2, a.quality);
        Assert.Equal(AdScript.Skip, a.ads);
    }

    [Fact]
    public void Defaults_open_the_entry_scene_until_quit()
    {
        var a = Parse("", out var errors);
        Assert.Empty(errors);
        // Neither number can be mistaken for a typed choice: 0 frames is refused as input, and -1
        // lies outside the quality range of 0 to 2.
        Assert.Equal(("giris", 0, -1, false), (a.scene, a.frames, a.quality, a.headless));
    }

    /// <summary>
    /// In "--scene --headless" the second option must not be swallowed as a scene name, whereas the
    /// -5 after --monkey is read as a value and then refused as a number.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames takes a whole number")]
    [InlineData("--frames ten", "--frames takes a whole number")]
    [InlineData("--quality 3", "--quality takes a whole number from 0 to 2")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--bogus", "unknown option \"--bogus\"")]
    [InlineData("giris", "unexpected argument \"giris\"")]
    [InlineData("--screenshot shot.jpg", "must end in .png")]
    [InlineData("--json out.json", "belong to \"heavyyard bench\"")]
    [InlineData("--breakdown", "belong to \"heavyyard bench\"")]
    [InlineData("--cold --headless", "belong to \"heavyyard bench\"")]
    [InlineData("--monkey -5", "--monkey takes a whole number")]
    [InlineData("--ads sometimes", "--ads takes player, finish, skip or fail")]
    public void Bad_input_is_named(string line, string expected)
    {
        Parse(line, out var errors);
        // Looks for a fragment in any message, so wording around it may change and further errors
        // may be present.
        Assert.Contains(errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Bench_and_monkey_modes()
    {
        // In bench mode a repeated --scene adds to a list in the order given, and --frames fills
        // benchFrames.
        var b = Parse("bench --window --json b.json --scene dozer --scene giris --frames 300 --breakdown --cold", out var e1);
        Assert.Empty(e1);
        Assert.Equal(LaunchArgs.Mode.Bench, b.mode);
        Assert.True(b.benchWindow && b.benchBreakdown && b.benchCold);
        Assert.Equal(["dozer", "giris"], b.onlyScenes);
        Assert.Equal(300, b.benchFrames);

        // The seed uses the "=" form with a negative number. With no --scene, monkey mode leaves
        // the scene empty instead of naming the entry scene.
        var m = Parse("--monkey 100000 --seed=-3", out var e2);
        Assert.Empty(e2);
        Assert.Equal((LaunchArgs.Mode.Monkey, 100000, -3, ""), (m.mode, m.monkeyFrames, m.seed, m.scene));
    }

    [Fact]
    public void Help_lists_every_option()
    {
        Assert.Equal(LaunchArgs.Mode.Help, Parse("--help", out _).mode);
        // This list is kept by hand: a new option is only covered once its name is added here.
        foreach (var opt in new[] { "--scene", "--frames", "--screenshot", "--input", "--report", "--data-dir", "--headless",
                     "--fullscreen", "--quality", "--autoplay", "--ads", "--monkey", "--seed", "--help", "bench", "--window", "--json", "--effects", "--breakdown", "--cold" })
            Assert.Contains(opt, CommandLine.Usage);
    }
}
