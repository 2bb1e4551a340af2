/*
 * Plays the levels of the vinc folder to a win with the automatic operator at the controls. The
 * theory takes its cases from the same loader that the file check uses, one index per entry, and
 * plays each in a host of its own. The index reaches the scene through the store, which must be
 * written before the scene loads, and the outcome is read back from the mission object and the
 * store.
 */
using System.Diagnostics;
using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Autoplay;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Scenes;
using Xunit.Abstractions;

namespace HeavyYard.Tests.Machinery;

public class CraneAutoplayTests(ITestOutputHelper output)
{
    /// <summary>
    /// Yields an index for faulty entries too, so a level that fails to parse is still played and
    /// fails there as well.
    /// </summary>
    public static IEnumerable<object[]> CraneLevels()
    {
        var entries = LevelLibrary.LoadFrom(LevelLibrary.Folder("vinc"), CraneLevelFile.Parse);
        for (int i = 0; i < entries.Count; i++) yield return new object[] { i };
    }

    [Fact]
    public void Every_crane_level_file_reads_without_a_fault()
    {
        var entries = LevelLibrary.LoadFrom(LevelLibrary.Folder("vinc"), CraneLevelFile.Parse);
        // An empty list would pass the loop below without checking anything.
        Assert.NotEmpty(entries);
        foreach (var e in entries) Assert.True(e.Ok, $"{e.file}: {string.Join("; ", e.problems)}");
    }

    [Theory]
    [MemberData(nameof(CraneLevels))]
    public void The_automatic_operator_wins_every_crane_level(int level)
    {
        var watch = Stopwatch.StartNew();
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        LaunchOptions.Of(h.Host).autoplay = true;
        h.Store.SetInt("TruckLevelIDvinc", level);
        h.Store.SetInt("Coins", 100);
        h.FrameTime = 1f / 60f;
        h.Load("vinc");
        // Stops at the end of the mission or after 60 * 240 steps of 1/60 s, which is 240
        // simulated seconds.
        bool over = h.StepUntil(() => h.World.FindObjectOfType<CraneMission>() is { IsOver: true }, 60 * 240);
        var m = h.World.FindObjectOfType<CraneMission>();
        var op = h.World.FindObjectOfType<CraneOperator>();
        // The report is written before the assertions, so a failed run still shows where the loads
        // and the crane ended up.
        output.WriteLine($"crane level {level}: {m?.Elapsed:0.0} s of play simulated in {watch.ElapsedMilliseconds} ms, hits {m?.CollisionCount}, last step \"{op?.Step}\"");
        foreach (var l in m?.loads ?? Array.Empty<HeavyYard.Game.Machinery.Props?>())
            if (l is not null) output.WriteLine($"  {l.name} at {l.transform.position} yaw {l.transform.eulerAngles.Y:0.0} free {l.cargoCapture_Bool}");
        output.WriteLine($"  crane at {h.World.FindByTag("Player")?.transform.position}");
        foreach (var line in h.LogLines) if (line.StartsWith("automatic operator", StringComparison.Ordinal)) output.WriteLine("  " + line);
        Assert.True(over && m is { Won: true }, $"crane level {level} not won: {(m is { Lost: true } ? "lost: " + m.FailReason : "still running")}, last step \"{op?.Step}\", pads filled {m?.FilledPads}");
        Assert.True(h.Store.GetInt("Coins") > 100, "a win pays coins");
        Assert.Equal(1, h.Store.GetInt("TotalPassed"));
    }
}
