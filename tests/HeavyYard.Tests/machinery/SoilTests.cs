using HeavyYard.Engine;
using HeavyYard.Game.Content.Machinery;
using HeavyYard.Game.Content.Scenery;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Machinery;
using HeavyYard.Tests.Engine;
using K = HeavyYard.Game.Content.Machinery.TractorKeys;

namespace HeavyYard.Tests.Machinery;

/// <summary>The backhoe digging a heap of soil, its rules, and the level directive that places the heap.</summary>
public class SoilTests
{
    [Theory]
    [InlineData(0f, 0f, 0.65f, false)]  // in the middle, not deep enough
    [InlineData(0f, 0f, 0.55f, true)]   // 0.2 m under the top
    [InlineData(0.6f, 0f, 0.3f, true)]  // on the slope, under its 0.56 m surface
    [InlineData(0.6f, 0f, 0.45f, false)]
    [InlineData(1.3f, 0f, -0.5f, false)] // past the footprint: nothing to bite, however low
    public void Teeth_bite_only_under_the_surface_of_the_heap(float x, float z, float y, bool bites) =>
        Assert.Equal(bites, SoilRules.Bites(new Vector3(x, y, z), 1.2f, 0.75f));

    [Fact]
    public void The_heap_is_a_dome_that_sinks_to_a_third_as_it_is_dug()
    {
        Assert.Equal(0.75f, SoilRules.Surface(0, 0, 1.2f, 0.75f), 4);
        Assert.Equal(0f, SoilRules.Surface(1.2f, 0, 1.2f, 0.75f), 4);
        Assert.Equal(0f, SoilRules.Surface(0, 0, 0f, 0.75f), 4);
        Assert.Equal(0.75f, SoilRules.HeightLeft(0.75f, 0, 2), 4);
        Assert.Equal(0.25f, SoilRules.HeightLeft(0.75f, 2, 2), 4);
        Assert.Equal(0.25f, SoilRules.HeightLeft(0.75f, 9, 2), 4);
        Assert.True(SoilRules.Curled(1f) && !SoilRules.Curled(MathF.Cos(25f * MathF.PI / 180f)));
    }

    [Theory]
    [InlineData("soil 0 4 0 2", "")]
    [InlineData("soil 0 4 0", "takes")]
    [InlineData("soil 0 4 0 0", "")]
    [InlineData("soil 0 4 0 5", "")]
    [InlineData("soil 0 4 0 1\nsoil 0 8 0 1", "given twice")]
    public void A_soil_line_gives_its_scoops_as_loads_or_a_fault_with_its_line(string soil, string fault)
    {
        var problems = new List<LevelProblem>();
        var level = ToolLevelFile.Parse("name Dig\nstart 0 18 0\n" + soil + "\nspot -2 5 0 0\nspot 2 5 0 0", "dig.level", problems);
        bool good = soil == "soil 0 4 0 2";
        Assert.Equal(good, level is not null);
        if (good)
        {
            Assert.Equal(2, level!.loads.Count(l => l.kind == ToolThing.Dirt));
            Assert.Single(level.scenery, s => s.kind == ToolThing.Soil && s.size == 2);
            return;
        }
        Assert.Contains(problems, p => p.ToString().Contains("dig.level:3") || p.ToString().Contains("dig.level:4"));
        if (fault != "") Assert.Contains(problems, p => p.ToString().Contains(fault));
    }

    [Fact]
    public void The_bucket_comes_up_full_only_after_its_teeth_have_gone_into_the_heap()
    {
        SoilHeap heap = null!;
        ToolLoad[] clods = null!;
        LoadCarrier bucket = null!;
        using var h = TestScenes.Host(_ =>
        {
            var floor = new GameObject("Floor");
            floor.transform.position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().size = new Vector3(100, 1, 100);
            var tractor = Tractor.Create(Vector3.Zero, 0f);
            bucket = tractor.GetComponentInChildren<RearArron>()!.Arrow1!.GetComponent<LoadCarrier>()!;
            var root = new GameObject("Loads").transform;
            clods = new[] { Loads.Clod(new Vector3(0, 0, -5.7f), 0f, root), Loads.Clod(new Vector3(0, 0, -5.7f), 0f, root) };
            bucket.loads = clods;
            var mound = SoilMound.Create(new Vector3(0, 0, -5.7f), SoilRules.HeapRadius, SoilRules.HeapHeight);
            heap = mound.AddComponent(new SoilHeap { carrier = bucket, tip = Tractor.DiggingTip, clods = clods, mound = mound.transform.GetChild(0) });
        });
        h.FrameTime = 1f / 50f;
        h.Run(0.5f);
        float Top() => HeavyYard.Engine.Physics.Raycast(new Vector3(0, 3, -5.7f), Vec3.down, out var hit, 5f, 1 << SoilRules.HeapLayer) ? hit.point.Y : float.NaN;
        void Hold(KeyCode tool, KeyCode way, float seconds)
        {
            h.Input.KeyDown(tool);
            h.Input.KeyDown(way);
            h.Run(seconds);
            h.Input.KeyUp(way);
            h.Input.KeyUp(tool);
        }
        Hold(K.Dipper, K.Up, 1.7f);        // second boom out to its dig angle
        Hold(K.DiggingBucket, K.Down, 1.5f); // bucket open
        Hold(K.DiggingBucket, K.Up, 1f);     // curled in the air above the heap
        Assert.Null(bucket.Held);
        Assert.Equal(2, heap.Left);
        Assert.Equal(SoilRules.HeapHeight, Top(), 2);
        Hold(K.DiggingBucket, K.Down, 1f);
        Hold(K.Boom, K.Down, 0.48f);          // teeth into the heap: its solid does not stop them
        Assert.True(heap.Biting);
        Hold(K.DiggingBucket, K.Up, 1f);
        Assert.Same(clods[0], bucket.Held);
        h.Step(2);
        Assert.Equal(SoilRules.HeightLeft(SoilRules.HeapHeight, 1, 2), Top(), 2); // the solid sank with the drawn heap
        Assert.True(clods[0].gameObject.activeSelf && clods[0].body!.isKinematic);
        Assert.False(clods[1].gameObject.activeSelf);
        Assert.Equal(1, heap.Left);
        // Still on its floor once the boom is back up.
        Hold(K.Boom, K.Up, 0.48f);
        Assert.Same(clods[0], bucket.Held);
        Assert.True(bucket.transform.InverseTransformPoint(clods[0].Base).Y > Tractor.DiggingFloor - 0.01f);
    }

    [Theory]
    [InlineData(1f)]   // nose first: the lowered loader bucket meets the heap
    [InlineData(-1f)]  // backing: the big rear wheels start up it until the backhoe's frame meets its top
    public void The_tractor_stops_at_the_heap_and_never_passes_through(float way)
    {
        Rigidbody body = null!;
        using var h = TestScenes.Host(_ =>
        {
            var floor = new GameObject("Floor");
            floor.transform.position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().size = new Vector3(100, 1, 100);
            body = Tractor.Create(Vector3.Zero, 0f).GetComponent<Rigidbody>()!;
            SoilMound.Create(new Vector3(0, 0, 7f * way), SoilRules.HeapRadius, SoilRules.HeapHeight);
        });
        h.FrameTime = 1f / 50f;
        h.Run(0.5f);
        h.Input.SetAxis("Vertical", way);
        h.Run(8f);
        var at = body.transform.position;
        Assert.True(way * at.Z < 7f - 1.5f, $"stopped at the heap, not in or past it: z {at.Z:0.00}");
        Assert.True(body.transform.up.Y > 0.95f, $"still on its wheels: up {body.transform.up}");
        // Pressed against the heap it has not gone to sleep: it drives away at once.
        h.Input.SetAxis("Vertical", -way);
        h.Run(2f);
        Assert.True(way * (at.Z - body.transform.position.Z) > 1f, $"drove away from the heap: z {body.transform.position.Z:0.00}");
    }
}
