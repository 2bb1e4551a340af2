using System.Diagnostics;
using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Autoplay;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Machinery;
using HeavyYard.Game.Scenes;
using Xunit.Abstractions;

namespace HeavyYard.Tests.Machinery;

public class TractorLevelAutoplayTests(ITestOutputHelper output)
{
    public static IEnumerable<object[]> TractorLevels()
    {
        var entries = LevelLibrary.LoadFrom(LevelLibrary.Folder("traktor"), ToolLevelFile.Parse);
        for (int i = 0; i < entries.Count; i++) yield return new object[] { i };
    }

    [Theory]
    [MemberData(nameof(TractorLevels))]
    public void The_automatic_operator_wins_every_tractor_level(int level)
    {
        var watch = Stopwatch.StartNew();
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        LaunchOptions.Of(h.Host).autoplay = true;
        h.Store.SetInt("TruckLevelIDTraktor", level);
        h.Store.SetInt("TruckLevelNumTraktor", level + 1);
        h.Store.SetInt("Loaded", 3);
        h.FrameTime = 1f / 30f;
        h.Load("traktor");
        string last = "";
        bool won = h.StepUntil(() =>
        {
            var o = h.World.FindObjectOfType<TractorOperator>();
            if (o is not null && o.Phase != last) { last = o.Phase; output.WriteLine($"{h.Host.Clock.time,6:0.0} s {last}  at {h.World.FindByTag("Player")?.transform.position}"); }
            return h.World.FindObjectOfType<ParkingManager>() is { IsWon: true } || h.World.FindByName("Failed Panel") is not null;
        }, 30 * 300);
        var m = h.World.FindObjectOfType<ParkingManager>();
        foreach (var l in h.World.FindObjectsOfType<ToolLoad>()) output.WriteLine($"load {l.name} at {l.Base}, middle {l.Centre}, lowest {l.Bottom:0.00}, resting {l.Resting}, held {l.heldBy is not null}");
        foreach (var s in h.World.FindObjectsOfType<LoadSpot>()) output.WriteLine($"{s.name} at {s.transform.position} holds {s.Holding?.name ?? "nothing"}");
        output.WriteLine($"level {level}: {h.Host.Clock.time:0.0} s simulated in {watch.ElapsedMilliseconds} ms, hits {m?.CollisionCount}");
        Assert.True(won && m is { IsWon: true }, $"tractor level {level} not won after {h.Host.Clock.time:0} s (operator: {last}, hits {m?.CollisionCount})");
        Assert.Equal(0, m!.CollisionCount);
    }
}
