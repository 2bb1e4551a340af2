/*
 * Drives RenderScene without a GPU and checks what it merges, draws alone, culls, lights and
 * allocates. The tests build a world in a TestScenes callback, wrap it in a RenderScene and mostly
 * advance it through Frames, which collects, culls per camera and finishes the frame in that
 * order. Merging and resting depend on how many frames have passed, so the frame counts given to
 * Run are part of what is tested. The results are read from Batches for merged props and Dynamic
 * for renderers drawn on their own.
 */
using HeavyYard.Engine;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Rendering;

public class RenderSceneTests
{
    /// <summary>
    /// Shared by the props that name no mesh of their own. A box has four vertices on each of its
    /// six faces, which is where the 24 in the vertex counts comes from.
    /// </summary>
    static readonly Mesh Cube = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color32.white).ToMesh("cube");

    /// <summary>
    /// Sets the shared mesh and shared material, so props given the same material can fall into one
    /// batch.
    /// </summary>
    static GameObject Prop(string name, Vector3 at, Material mat, Mesh? mesh = null)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh ?? Cube;
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        return go;
    }

    /// <summary>
    /// The view direction is the difference of the two points, so they must not coincide.
    /// </summary>
    static Camera MakeCamera(Vector3 at, Vector3 lookAt)
    {
        var go = new GameObject("cam") { tag = "MainCamera" };
        go.transform.position = at;
        go.transform.rotation = Quat.LookRotation(lookAt - at);
        return go.AddComponent<Camera>();
    }

    /// <summary>Runs the renderer's per-frame work the way the desktop renderer does, without a GPU.</summary>
    sealed class Frames(RenderScene scene)
    {
        public readonly List<RenderItem> Opaque = new(), Transparent = new();
        /// <summary>
        /// Collect has to come first because it fills the camera list the loop reads. In a world
        /// without a camera the culling is skipped, and batches still form.
        /// </summary>
        public void Run(int n = 1)
        {
            for (int i = 0; i < n; i++)
            {
                scene.Collect();
                var cams = scene.Cameras;
                for (int c = 0; c < cams.Count; c++)
                    scene.Cull(cams[c], cams[c].worldToCameraMatrix, cams[c].projectionMatrix, Opaque, Transparent);
                scene.FinishFrame();
            }
        }
    }

    [Fact]
    public void Still_static_props_merge_per_material_and_leave_when_moved_disabled_or_destroyed()
    {
        var mat = new Material(Color.white);
        var other = new Material(Color.red);
        var props = new List<GameObject>();
        // The callback fills the captured list, and the test uses it once Host has returned; the
        // objects live in h.World.
        using var h = TestScenes.Host(_ =>
        {
            for (int i = 0; i < 6; i++) props.Add(Prop("p" + i, new Vector3(i * 2, 0, 10), mat));
            props.Add(Prop("red", new Vector3(0, 0, 14), other));
        });
        var scene = new RenderScene(h.World);
        var f = new Frames(scene);
        // Props must stay still for SettleFrames before they merge, and the extra frame lets the
        // merge show.
        f.Run(RenderScene.SettleFrames + 1);
        Assert.Equal(2, scene.Batches.Count);
        Assert.Empty(scene.Dynamic);
        Assert.Equal(6 * 24, scene.Batches.Single(b => b.material == mat).Chunks[0].vertexCount);

        props[0].transform.position += Vec3.up;          // moved: drawn on its own from now on
        props[1].GetComponent<MeshRenderer>()!.enabled = false;
        h.World.DestroyImmediate(props[2]);
        // Long enough for the moved prop to settle again, yet it has to remain in Dynamic. The
        // disabled and the destroyed prop appear in neither list, which leaves props 3, 4 and 5 in
        // the batch with 72 vertices.
        f.Run(RenderScene.SettleFrames + 2);
        var batch = scene.Batches.Single(b => b.material == mat);
        Assert.Equal(3, batch.MemberCount);
        Assert.Equal(3 * 24, batch.Chunks[0].vertexCount);
        Assert.Single(scene.Dynamic);
        Assert.Same(props[0].GetComponent<MeshRenderer>(), scene.Dynamic[0].renderer);
    }

    [Fact]
    public void Moving_bodies_and_non_static_meshes_are_never_merged_and_far_cells_split()
    {
        var mat = new Material(Color.white);
        using var h = TestScenes.Host(_ =>
        {
            Prop("body", Vector3.Zero, mat).AddComponent<Rigidbody>();
            // This lamp never moves; only the isStatic flag of its mesh keeps it from being
            // merged.
            Prop("lamp", new Vector3(1, 0, 0), mat, new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color32.white).ToMesh("lamp", isStatic: false));
            Prop("near", new Vector3(5, 0, 5), mat);
            // Two whole cells away, so it cannot share a cell with the near prop wherever the
            // borders run. The two props have the same material and still give two batches.
            Prop("far", new Vector3(5 + RenderScene.CellSize * 2, 0, 5), mat);
        });
        var scene = new RenderScene(h.World);
        new Frames(scene).Run(RenderScene.SettleFrames + 1);
        Assert.Equal(2, scene.Dynamic.Count);
        Assert.Equal(2, scene.Batches.Count);
    }

    [Fact]
    public void Renderers_drawn_on_their_own_rest_once_placement_and_mesh_stay_put()
    {
        var mat = new Material(Color.white);
        GameObject body = null!, lamp = null!;
        using var h = TestScenes.Host(_ =>
        {
            body = Prop("body", Vector3.Zero, mat);
            body.AddComponent<Rigidbody>();
            lamp = Prop("lamp", new Vector3(3, 0, 0), mat, new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color32.white).ToMesh("lamp", isStatic: false));
        });
        var scene = new RenderScene(h.World);
        var f = new Frames(scene);
        // Single throws unless the object has exactly one entry in Dynamic, so this also proves
        // that it is drawn on its own.
        bool Resting(GameObject go) => scene.Dynamic.Single(d => d.renderer!.gameObject == go).resting;

        // One frame short of the limit nothing may rest yet; the two frames after it go one past
        // the limit.
        f.Run(RenderScene.RestFrames - 1);
        Assert.False(Resting(body));
        f.Run(2);
        Assert.True(Resting(body));
        Assert.True(Resting(lamp));

        // The two ways to wake a renderer: the body changes its placement by a centimetre, the
        // lamp its mesh without moving. One frame has to be enough to notice either.
        body.transform.position += new Vector3(0.01f, 0, 0);
        lamp.GetComponent<MeshFilter>()!.sharedMesh!.MarkChanged();
        f.Run();
        Assert.False(Resting(body));
        Assert.False(Resting(lamp));
        f.Run(RenderScene.RestFrames);
        Assert.True(Resting(body));
    }

    [Fact]
    public void Merged_meshes_split_before_the_16_bit_index_limit()
    {
        var mat = new Material(Color.white);
        var big = new MeshBuilder().TiledPlane(Vector3.Zero, new Vector2(10, 10), 1, Color32.white, 64).ToMesh("big"); // 4,225 vertices
        using var h = TestScenes.Host(_ => { for (int i = 0; i < 40; i++) Prop("g" + i, new Vector3(i * 0.1f, 0, 0), mat, big); });
        var scene = new RenderScene(h.World);
        new Frames(scene).Run(RenderScene.SettleFrames + 1);
        var chunks = scene.Batches.Single().Chunks;
        // 40 * 4,225 is 169,000 vertices and a 16-bit index reaches 65,536, so two chunks could
        // not hold them. The sum below shows that no vertices were lost or doubled by the split.
        Assert.True(chunks.Count >= 3);
        Assert.All(chunks, c => Assert.InRange(c.vertexCount, 1, StaticBatch.MaxVertices));
        Assert.Equal(40 * big.vertexCount, chunks.Sum(c => c.vertexCount));
    }

    /// <summary>
    /// Keeps the order of the notices and the value of Camera.current at each render call, so a
    /// test can tell which camera drew the object.
    /// </summary>
    sealed class Watcher : Behaviour
    {
        public readonly List<string> calls = new();
        public readonly List<Camera?> renderedBy = new();
        protected internal override void OnBecameVisible() => calls.Add("visible");
        protected internal override void OnBecameInvisible() => calls.Add("hidden");
        protected internal override void OnWillRenderObject() => renderedBy.Add(Camera.current);
    }

    [Fact]
    public void Visibility_notices_follow_the_cameras_and_their_culling_masks()
    {
        var mat = new Material(Color.white);
        Watcher? w = null;
        Camera? cam = null, second = null;
        using var h = TestScenes.Host(_ =>
        {
            var go = Prop("watched", new Vector3(0, 0, 10), mat);
            go.layer = 3;
            w = go.AddComponent<Watcher>();
            cam = MakeCamera(Vector3.Zero, new Vector3(0, 0, 10));
            second = MakeCamera(new Vector3(0, 0, -5), new Vector3(0, 0, 10));
            // The greater depth puts this camera second, which fixes the order expected in
            // renderedBy.
            second.depth = 1;
        });
        var r = w!.GetComponent<MeshRenderer>()!;
        var scene = new RenderScene(h.World);
        var f = new Frames(scene);
        f.Run();
        // Two cameras see the object, but becoming visible is reported once for the object and not
        // once per camera.
        Assert.Equal(new[] { "visible" }, w.calls);
        Assert.Equal(new Camera?[] { cam, second }, w.renderedBy);
        Assert.True(r.isVisible);
        Assert.Empty(scene.Batches); // objects with visibility hooks draw on their own

        cam!.transform.rotation = Quat.Euler(0, 180, 0);
        // Clears bit 3, the layer of the watched object. This camera still faces it, while the
        // first one is now turned away, so the two reasons for not drawing are tested together.
        second!.cullingMask = ~(1 << 3);
        w.renderedBy.Clear();
        // The second frame shows that the hidden notice is not repeated while nothing changes.
        f.Run(2);
        Assert.Equal(new[] { "visible", "hidden" }, w.calls);
        Assert.False(r.isVisible);
        Assert.Empty(w.renderedBy);
        Assert.Null(Camera.current);
    }

    /// <summary>
    /// Counts in a static number shared by its instances, because adding to a list could allocate
    /// and spoil the measurement. Having visibility hooks also keeps these props out of the
    /// batches.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public static int renders;
        protected internal override void OnBecameVisible() { }
        protected internal override void OnWillRenderObject() => renders++;
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var mat = new Material(Color.white);
        var glass = new Material(Color.white) { transparent = true };
        using var h = TestScenes.Host(_ =>
        {
            for (int i = 0; i < 50; i++) Prop("s" + i, new Vector3(i, 0, 10), mat);
            for (int i = 0; i < 10; i++) Prop("d" + i, new Vector3(i, 1, 12), glass).AddComponent<Counter>();
            var l = new GameObject("lamp").AddComponent<Light>();
            var line = new GameObject("line").AddComponent<LineRenderer>();
            line.positionCount = 3;
            MakeCamera(Vector3.Zero, new Vector3(0, 0, 10));
        });
        var scene = new RenderScene(h.World);
        var f = new Frames(scene);
        // Room for eight with at most four asked for, so this list does not grow during the
        // measurement.
        var lights = new List<Light>(8);
        // Warm-up: lists reach their size and one-time work is done before the first window
        // starts.
        f.Run(10);
        // A real per-frame allocation shows in every window; a one-off (the runtime's own work on this
        // thread while the machine is busy) does not, so the quietest window is judged.
        long allocated = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                f.Run();
                scene.SelectLights(Vector3.Zero, 4, lights);
            }
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, allocated);
        // Without this, a scene that drew nothing would pass with zero bytes.
        Assert.True(Counter.renders > 0);
    }

    [Fact]
    public void A_mesh_with_bad_indices_is_reported_once_and_skipped()
    {
        var mat = new Material(Color.white);
        // Index 7 points past the three vertices, whose valid indices are 0 to 2. Two props share
        // this mesh for five frames, and still only one log line may name it. The empty mesh has
        // no triangles and has to be left out as well.
        var bad = new Mesh { name = "broken", vertices = new Vector3[3], triangles = new[] { 0, 1, 7 } };
        var empty = new Mesh { name = "empty", vertices = new Vector3[3] };
        using var h = TestScenes.Host(_ => { Prop("a", Vector3.Zero, mat, bad); Prop("b", Vector3.One, mat, bad); Prop("c", Vector3.One, mat, empty); });
        var scene = new RenderScene(h.World);
        new Frames(scene).Run(5);
        Assert.Empty(scene.Dynamic);
        Assert.Empty(scene.Batches);
        Assert.Single(h.LogLines, l => l.Contains("\"broken\""));
    }

    [Fact]
    public void Lights_nearest_the_view_are_picked_up_to_the_limit()
    {
        var lights = new List<Light>();
        using var h = TestScenes.Host(_ =>
        {
            foreach (var x in new[] { 50f, 5f, 30f, 10f, 80f })
            {
                var go = new GameObject("l" + x);
                go.transform.position = new Vector3(x, 0, 0);
                lights.Add(go.AddComponent<Light>());
            }
            new GameObject("sun").AddComponent<Light>().type = LightType.Directional;
        });
        var scene = new RenderScene(h.World);
        // Collecting alone gathers the lights; no camera or culling is needed to select them.
        scene.Collect();
        Assert.NotNull(scene.Sun);
        var picked = new List<Light>();
        scene.SelectLights(Vector3.Zero, 3, picked);
        // Sorted by distance from the origin the lights stand at 5, 10 and 30, which are entries
        // 1, 3 and 2. The directional light is reported as Sun and must not take one of the three
        // places.
        Assert.Equal(new[] { lights[1], lights[3], lights[2] }, picked);
        // The list still holds three lights from the call before, so a limit of zero must also
        // empty it.
        scene.SelectLights(Vector3.Zero, 0, picked);
        Assert.Empty(picked);
    }
}
