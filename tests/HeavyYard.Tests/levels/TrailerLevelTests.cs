/*
 * Plays a covered-trailer level in a headless host with the automatic driver, then checks the
 * level parser's trailer rules on plain text. The played test takes the covers out of the driver's
 * reach, so that parking and opening become separate steps and the win can be tied to the second.
 * The parser tests need no scene: a refused level comes back as null and its reason lands in the
 * list passed in.
 */
using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Autoplay;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Scenes;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Tests.Levels;

/// <summary>The trailer levels of the truck set: the covered trailer's dock wants its covers open.</summary>
public class TrailerLevelTests
{
    [Fact]
    public void A_covered_trailer_parked_in_its_bay_wins_only_once_its_covers_are_open()
    {
        var entries = LevelLibrary.Load("dozer");
        int level = entries.FindIndex(e => e.level is { trailer: not null, covered: true });
        Assert.True(level >= 0, "no level with a covered trailer");
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        LaunchOptions.Of(h.Host).autoplay = true;
        h.Store.SetInt("TruckLevelID", level);
        h.Store.SetInt("Loaded", 3);
        // The step limits below count in these frames: 30 * 120 steps are 120 simulated seconds.
        h.FrameTime = 1f / 30f;
        h.Load("dozer");
        // The driver parks the trailer but leaves the covers shut (it reads them when it gets there).
        Assert.True(h.StepUntil(() => h.World.FindObjectOfType<TrailerDriver>() is not null, 120));
        var driver = h.World.FindObjectOfType<TrailerDriver>()!;
        var covers = driver.covers!;
        // The covers are kept in a local first, because the last part of the test still has to see
        // them open once the driver has lost its reference.
        driver.covers = null;
        Assert.True(h.StepUntil(() => driver.Done, 30 * 120), $"the trailer was not parked: {driver.Phase}");
        var m = h.World.FindObjectOfType<ParkingManager>()!;
        h.Run(8f);
        Assert.False(m.IsWon, "won with the covers shut");
        // With these flags true and the level still not won, the shut covers are what holds the
        // win back, not a badly parked trailer.
        Assert.True(m is { t0: true, t1: true, t2: true, t3: true, tFront: true }, "the trailer is not in its bay");

        h.Input.KeyDown(KeyCode.O);
        h.Step();
        h.Input.KeyUp(KeyCode.O);
        Assert.False(covers.Shut);
        Assert.True(h.StepUntil(() => m.IsWon, 30 * 10), "opening the covers did not win");
        Assert.Equal(0, m.CollisionCount);
    }

    [Theory]
    [InlineData("trailer 0 0 0 open", "unknown trailer kind")]
    [InlineData("trailer 0 0", "trailer takes x z yaw")]
    public void A_bad_trailer_line_is_a_fault_with_its_line(string line, string message)
    {
        var problems = new List<LevelProblem>();
        // Three lines stand before the inserted one, so the fault must be reported as t.level:4.
        var level = LevelFile.Parse($"name T\nstart 0 0 0\nslot 0 20 0\n{line}\n", "t.level", problems);
        Assert.Null(level);
        Assert.Contains(problems, p => p.ToString().Contains("t.level:4") && p.ToString().Contains(message));
    }

    [Fact]
    public void A_trailer_level_must_park()
    {
        var problems = new List<LevelProblem>();
        Assert.Null(LevelFile.Parse("name T\ngoal cargo\nstart 0 0 0\ndropzone 0 20 0 1\ntrailer 0 -20 0\n", "t.level", problems));
        Assert.Contains(problems, p => p.ToString().Contains("needs 'goal park'"));
    }
}
