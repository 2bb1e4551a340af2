/*
 * Plays levels of the dozer scene from start to end with the automatic driver, without a window.
 * Each test seeds the store and the autoplay option before loading the scene, then steps frames of
 * 1/30 s until the level is won or lost, or a frame limit is reached. Results are read from the
 * world, the store and the log.
 */
using System.Diagnostics;
using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Autoplay;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Scenes;
using Xunit.Abstractions;

namespace HeavyYard.Tests.Levels;

public class AutoplayTests(ITestOutputHelper output)
{
    /// <summary>
    /// Yields the index of each parking level, the same number the store takes as TruckLevelID;
    /// entries without a loaded level are skipped because null never equals Park.
    /// </summary>
    public static IEnumerable<object[]> ParkingLevels()
    {
        var entries = LevelLibrary.Load("dozer");
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].level?.goal == LevelGoal.Park) yield return new object[] { i };
    }

    [Theory]
    [MemberData(nameof(ParkingLevels))]
    public void The_automatic_driver_wins_every_parking_level(int level)
    {
        var watch = Stopwatch.StartNew();
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        LaunchOptions.Of(h.Host).autoplay = true;
        h.Store.SetInt("TruckLevelID", level);
        h.Store.SetInt("TruckLevelNum", level + 1);
        h.Store.SetInt("Loaded", 3);
        h.FrameTime = 1f / 30f;
        h.Load("dozer");
        // A loss also ends the wait, so won can be true for a lost level and IsWon is asserted
        // again below. The limit is 4500 frames, 150 s of simulated time.
        bool won = h.StepUntil(() => h.World.FindObjectOfType<ParkingManager>() is { IsWon: true } || Lost(h), 30 * 150);
        var m = h.World.FindObjectOfType<ParkingManager>();
        var truck = h.World.FindByTag("Player");
        var driver = h.World.FindObjectOfType<AutoDriver>();
        output.WriteLine($"level {level}: {h.Host.Clock.time:0.0} s simulated in {watch.ElapsedMilliseconds} ms; truck at {truck?.transform.position}, hits {m?.CollisionCount}, arrived {driver?.Arrived}");
        Assert.True(won && m is { IsWon: true }, $"level {level} not won after {h.Host.Clock.time:0} s: truck at {truck?.transform.position} yaw {truck?.transform.eulerAngles.Y:0}, parked flags {m?.t0}{m?.t1}{m?.t2}{m?.t3} front {m?.tFront} back {m?.tBack}, hits {m?.CollisionCount}");
        Assert.InRange(h.Store.GetInt(StoreKeys.Of("Star", level)), 1, 3);
        // The store was seeded with level + 1 and a win moves it one on: for level 0 it goes from
        // 1 to 2.
        Assert.Equal(level + 2, h.Store.GetInt("TruckLevelNum"));
    }

    [Fact]
    public void The_automatic_driver_delivers_the_cargo()
    {
        var entries = LevelLibrary.Load("dozer");
        int level = entries.FindIndex(e => e.level?.goal == LevelGoal.Cargo);
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        LaunchOptions.Of(h.Host).autoplay = true;
        h.Store.SetInt("TruckLevelID", level);
        h.Store.SetInt("Loaded", 3);
        h.FrameTime = 1f / 30f;
        h.Load("dozer");
        Assert.True(h.StepUntil(() => h.World.FindByName("Finish Panel") is not null || Lost(h), 30 * 120), "the crate never reached the drop zone");
        Assert.False(Lost(h));
        Assert.Contains("Kargo Bırakıldı1", h.LogLines);
        Assert.Equal(1, h.Store.GetInt("sayi"));
    }

    [Fact]
    public void The_same_level_driven_twice_ends_in_the_same_place()
    {
        // Each call builds its own host and store, so the second drive inherits nothing from the
        // first, and both stop after 600 frames, 20 s of simulated time.
        Vector3 Drive()
        {
            using var h = new HeadlessHost(GameScenes.CreateRegistry());
            LaunchOptions.Of(h.Host).autoplay = true;
            h.Store.SetInt("TruckLevelID", 1);
            h.Store.SetInt("Loaded", 3);
            h.FrameTime = 1f / 30f;
            h.Load("dozer");
            h.Step(30 * 20);
            return h.World.FindByTag("Player")!.transform.position;
        }
        var a = Drive();
        var b = Drive();
        Assert.True(Vector3.Distance(a, b) < 1e-3f, $"{a} then {b}");
    }

    /// <summary>
    /// A loss is recognised by the panel being in the world, so renaming that panel would make lost
    /// runs wait for the full frame limit.
    /// </summary>
    static bool Lost(HeadlessHost h) => h.World.FindByName("Failed Panel") is not null;
}
