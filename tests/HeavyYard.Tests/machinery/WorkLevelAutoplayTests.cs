/*
 * Plays work levels with the automatic operator and asks for a win without a collision. The
 * forklift theory gets one case per entry loaded from its level folder; WinsWithoutHits does the
 * playing and also serves the tractor levels. It stores the chosen level, loads the scene, steps
 * until the level ends or time runs out, and writes a report before it asserts.
 */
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
    public void The_automatic_operator_wins_every_forklift_level(int level) =>
        WinsWithoutHits(output, "forklift", "forklift", level, 240);

    /// <summary>
    /// Plays level <paramref name="level"/> of a work scene with its automatic operator until it is won
    /// or failed (at most <paramref name="seconds"/> of game time) and asks for a win without a hit.
    /// </summary>
    internal static void WinsWithoutHits(ITestOutputHelper output, string scene, string keySuffix, int level, int seconds)
    {
        var watch = Stopwatch.StartNew();
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        // Autoplay and the stored level are set before Load, so the scene starts with them in
        // place. The ID counts from 0 and the number from 1: the first level stores 0 and 1.
        LaunchOptions.Of(h.Host).autoplay = true;
        h.Store.SetInt("TruckLevelID" + keySuffix, level);
        h.Store.SetInt("TruckLevelNum" + keySuffix, level + 1);
        h.Store.SetInt("Loaded", 3);
        h.FrameTime = 1f / 30f;
        h.Load(scene);
        string last = "";
        // Stepping stops on the failure panel as well as on a win, so a true result alone is no
        // win and IsWon is asked again below. The limit is in frames: 240 s is 7200 of them.
        bool won = h.StepUntil(() =>
        {
            var o = h.World.FindObjectOfType<WorkOperator>();
            if (o is not null && o.Phase != last) { last = o.Phase; output.WriteLine($"{h.Host.Clock.time,6:0.0} s {last}  at {h.World.FindByTag("Player")?.transform.position}"); }
            return h.World.FindObjectOfType<ParkingManager>() is { IsWon: true } || h.World.FindByName("Failed Panel") is not null;
        }, 30 * seconds);
        var m = h.World.FindObjectOfType<ParkingManager>();
        // Written before the asserts, so a failed level still leaves in the output where its loads
        // and spots ended up.
        foreach (var l in h.World.FindObjectsOfType<ToolLoad>()) output.WriteLine($"load {l.name} at {l.Base}, middle {l.Centre}, lowest {l.Bottom:0.00}, resting {l.Resting}, held {l.heldBy is not null}");
        foreach (var s in h.World.FindObjectsOfType<LoadSpot>()) output.WriteLine($"{s.name} at {s.transform.position} holds {s.Holding?.name ?? "nothing"}");
        output.WriteLine($"{scene} level {level}: {h.Host.Clock.time:0.0} s simulated in {watch.ElapsedMilliseconds} ms, hits {m?.CollisionCount}");
        Assert.True(won && m is { IsWon: true }, $"{scene} level {level} not won after {h.Host.Clock.time:0} s (operator: {last}, hits {m?.CollisionCount})");
        Assert.Equal(0, m!.CollisionCount);
    }
}
