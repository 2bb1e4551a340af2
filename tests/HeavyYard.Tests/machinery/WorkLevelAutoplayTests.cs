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

public class WorkLevelAutoplayTests(ITestOutputHelper output)
{
    public static IEnumerable<object[]> ForkliftLevels()
    {
        var entries = LevelLibrary.LoadFrom(LevelLibrary.Folder("forklift"), ToolLevelFile.Parse);
        for (int i = 0; i < entries.Count; i++) yield return new object[] { i };
    }

    [Theory]
    [MemberData(nameof(ForkliftLevels))]
    public void The_automatic_operator_wins_every_forklift_level(int level)
    {
        var watch = Stopwatch.StartNew();
        {
            using var h = new HeadlessHost(GameScenes.CreateRegistry());
            LaunchOptions.Of(h.Host).autoplay = true;
            h.Store.SetInt("TruckLevelIDforklift", level);
            h.Store.SetInt("TruckLevelNumforklift", level + 1);
            h.Store.SetInt("Loaded", 3);
            h.FrameTime = 1f / 30f;
            h.Load("forklift");
            var op = h.World.FindObjectOfType<ForkliftOperator>();
            string last = "";
            bool won = h.StepUntil(() =>
            {
                var o = h.World.FindObjectOfType<ForkliftOperator>();
                if (o is not null && o.Phase != last) { last = o.Phase; output.WriteLine($"{h.Host.Clock.time,6:0.0} s {last}  at {h.World.FindByTag("Player")?.transform.position}"); }
                return h.World.FindObjectOfType<ParkingManager>() is { IsWon: true } || h.World.FindByName("Failed Panel") is not null;
            }, 30 * 240);
            var m = h.World.FindObjectOfType<ParkingManager>();
            var loads = h.World.FindObjectsOfType<ToolLoad>();
            foreach (var l in loads) output.WriteLine($"load {l.name} at {l.Base} held {l.heldBy is not null}");
            output.WriteLine($"level {level}: {h.Host.Clock.time:0.0} s simulated in {watch.ElapsedMilliseconds} ms, hits {m?.CollisionCount}");
            Assert.True(won && m is { IsWon: true }, $"forklift level {level} not won after {h.Host.Clock.time:0} s (operator: {last}, hits {m?.CollisionCount})");
            Assert.Equal(0, m!.CollisionCount);
        }
    }
}
