/*
 * Checks what the dozer scene builds for a stored level choice, and how it reports faulty, missing
 * and lost levels. Most tests write the store keys first and then load the scene into a headless
 * host, since the load reads the choice; the faulty-file test calls LevelBuilder directly. The
 * last test compares the level data and the scenery colliders with the scene's work area.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Scenes;
using HeavyYard.Game.Scenes.Dozer;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Levels;

public class DozerSceneTests
{
    [Fact]
    public void A_level_whose_file_is_faulty_shows_the_fault_and_the_way_on()
    {
        // The entry carries a problem and no level data, so the builder has only the fault to
        // show; the missing Manager below proves that no play was set up.
        var entry = new LevelEntry<LevelData> { file = "03-cone-yard.level" };
        entry.problems.Add(new LevelProblem("03-cone-yard.level", 12, "'x' is not a number"));
        GameObject? group = null;
        using var h = TestScenes.Host(_ => group = LevelBuilder.Build(entry, 3, Array.Empty<GameObject?>()));
        h.Step();
        var text = h.Find("Level Problem Text")!.GetComponent<Text>()!.text;
        Assert.Contains("03-cone-yard.level:12: 'x' is not a number", text);
        Assert.NotNull(h.Find("Continue"));
        Assert.NotNull(h.Find("Exit"));
        Assert.Null(h.World.FindByTag("Manager"));
    }

    [Fact]
    public void The_scene_shows_only_the_chosen_level_and_a_notice_past_the_last()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Loaded", 3);
        h.Store.SetInt("TruckLevelID", 2);
        h.Load("dozer");
        h.Step(2);
        Assert.NotNull(h.Find("Level 2"));
        Assert.Null(h.Find("Level 0"));
        Assert.Single(h.World.FindAllByTag("Player"), p => p.GetComponent<Rigidbody>() is not null);
        // Other objects may carry the Player tag, but a lookup by tag must return the one with the
        // rigid body.
        Assert.NotNull(h.World.FindByTag("Player")!.GetComponent<Rigidbody>());
        Assert.Single(h.World.FindAllByTag("Manager"));
        Assert.Null(h.Find("All Levels Done"));

        // The same host loads again, so the empty Player search below also shows that the first
        // level's truck is gone.
        h.Store.SetInt("TruckLevelID", 99);
        h.Load("dozer");
        h.Step(2);
        Assert.NotNull(h.Find("All Levels Done"));
        Assert.Empty(h.World.FindAllByTag("Player"));
        Assert.Contains(h.LogLines, l => l.Contains("level 99 is not in this scene"));
    }

    [Fact]
    public void The_failed_panel_says_why_the_level_was_lost()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Loaded", 3);
        h.Store.SetInt("TruckLevelID", 4);
        h.FrameTime = 1f / 30f;
        h.Load("dozer");
        // The cap is 2100 frames of 1/30 s, or 70 s, so the chosen level's time limit must be
        // shorter than that.
        Assert.True(h.StepUntil(() => h.Find("Failed Panel") is not null, 30 * 70), "the time limit never ran out");
        Assert.Contains("clock ran out", h.Find("Failed Reason")!.GetComponent<Text>()!.text);
        Assert.Equal("00:00", h.Find("Time Left")!.GetComponent<Text>()!.text);

        // Loading again starts the level afresh, so the second reason comes from the four hits and
        // not from the clock.
        h.Load("dozer");
        h.Step(2);
        var m = h.World.FindObjectOfType<HeavyYard.Game.Levels.ParkingManager>()!;
        for (int i = 0; i < 4; i++) m.CountHit();
        h.Step();
        Assert.Contains("Four hits", h.Find("Failed Reason")!.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Loads the first level that satisfies the condition, passing over entries whose file gave no
    /// level. The caller owns the returned host and must dispose it.
    /// </summary>
    static HeadlessHost Level(Func<LevelData, bool> which, int truck)
    {
        var entries = LevelLibrary.Load("dozer");
        int level = entries.FindIndex(e => e.level is { } d && which(d));
        Assert.True(level >= 0);
        var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Loaded", 3);
        h.Store.SetInt("TruckLevelID", level);
        h.Store.SetInt("TruckID", truck);
        h.Load("dozer");
        return h;
    }

    [Fact]
    public void The_course_guide_blinks_toward_the_first_marker_from_the_start()
    {
        using var h = Level(d => d.checkpoints.Count > 0, 0);
        h.Run(0.5f);
        var guide = h.World.FindObjectOfType<HeavyYard.Game.Levels.CheckpointManager>()!.Guide!;
        Assert.NotEqual(0, guide.BlinkingSide);
    }

    [Fact]
    public void The_cargo_rides_in_sight_even_when_a_box_truck_is_chosen()
    {
        using var h = Level(d => d.goal == LevelGoal.Cargo, 0);
        h.Run(0.5f);
        var truck = h.World.FindByTag("Player")!;
        var crate = h.World.FindByTag("Cargo")!;
        Assert.Same(truck.transform, crate.transform.parent);
        // The flatbed's deck, not the inside of a closed box: the crate's bottom stands on it.
        Assert.NotNull(truck.transform.Find("Body"));
        Assert.StartsWith("Truck1", truck.name);
        // Taking 0.8 from the crate's centre gives its bottom, which must match the deck height to
        // one decimal place.
        Assert.Equal(HeavyYard.Game.Content.Vehicles.TruckMeshes.FlatDeckTop, crate.transform.position.Y - 0.8f, 1);
    }

    [Fact]
    public void Every_level_plays_inside_the_work_area_and_no_solid_scenery_enters_it()
    {
        var (x0, x1, z0, z1) = DozerScene.WorkArea;
        // The margin shrinks the area on all four sides; with 4, half the truck's length, a truck
        // centred on an accepted spot stays in whichever way it faces.
        bool Inside(float x, float z, float margin) => x > x0 + margin && x < x1 - margin && z > z0 + margin && z < z1 - margin;
        foreach (var e in LevelLibrary.Load("dozer"))
        {
            var d = e.level!;
            var spots = new List<Pose> { d.start, d.goal == LevelGoal.Park ? d.slot : d.dropZone };
            spots.AddRange(d.checkpoints);
            spots.AddRange(d.via);
            foreach (var p in d.props) spots.Add(p.pose);
            // A truck is 8 m long: its ends must stay in too.
            foreach (var p in spots) Assert.True(Inside(p.x, p.z, 4f), $"{d.file}: ({p.x}, {p.z}) is outside the work area");
        }

        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Loaded", 3);
        h.Load("dozer");
        h.Step(2);
        var intruders = new List<string>();
        int scenery = 0;
        foreach (var c in h.World.FindObjectsOfType<Collider>())
        {
            // Triggers block nothing and moving bodies are not scenery, so only fixed solid
            // colliders go on.
            if (c.isTrigger || c.attachedRigidbody is { isKinematic: false }) continue;
            // Climbs to the topmost parent, because a level's own props belong in the area and are
            // known by their root's name.
            var t = c.transform;
            while (t.parent is not null) t = t.parent;
            if (t.name.StartsWith("Level ", StringComparison.Ordinal) || t.name == "Ground") continue;
            var b = c.bounds;
            scenery++;
            // Overlap is tested on X and Z alone, so height does not excuse a collider, while one
            // that only touches the edge passes.
            if (b.max.X > x0 && b.min.X < x1 && b.max.Z > z0 && b.min.Z < z1) intruders.Add($"{c.gameObject.name} at {b.center}");
        }
        Assert.Empty(intruders);
        // Guards against an empty pass: without scenery in the scene, the intruder list would be
        // empty too.
        Assert.True(scenery > 50, $"only {scenery} scenery colliders seen");
    }
}
