/*
 * Checks the yard scenery as built: sizes of props, lamps and bay markings, the textures, and how
 * well the whole yard merges. Single props are created inside a TestScenes host and measured by
 * Drawn or by their components. The yard test instead loads the registered scene in a HeadlessHost
 * and steps it together with a RenderScene. The texture tests read pixels directly and need no
 * host.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Scenery;
using HeavyYard.Game.Scenes;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Rendering;

public class SceneryTests
{
    /// <summary>The world box around everything an object and its children draw.</summary>
    static Bounds Drawn(GameObject go)
    {
        var rs = go.GetComponentsInChildren<MeshRenderer>();
        // Starts from a real box, since an empty one would pull the origin into the result. An
        // object without any MeshRenderer fails here on the index.
        var b = rs[0].bounds;
        foreach (var r in rs) b.Encapsulate(r.bounds);
        return b;
    }

    public static TheoryData<string, float, float, float> PropSizes => new()
    {
        // prop, width (x), height (y), length (z), each within 5 %
        { "cone", 0.40f, 0.70f, 0.40f },
        { "parked car", 1.98f, 1.45f, 4.5f },   // mirrors stand proud of the 1.8 m body
        { "container", 2.44f, 2.59f, 6.06f },
        { "barrier", 0.57f, 0.83f, 2.0f },
        { "lamp post", 0.5f, 8.0f, 2.0f },
    };

    [Theory, MemberData(nameof(PropSizes))]
    public void Props_have_real_proportions(string prop, float x, float y, float z)
    {
        GameObject? go = null;
        // The last arm catches any other name, so a new row in PropSizes without its own arm would
        // be measured as a lamp post.
        using var h = TestScenes.Host(_ => go = prop switch
        {
            "cone" => YardScenery.Cone(Vector3.Zero),
            "parked car" => YardScenery.ParkedCar(Vector3.Zero, 0, new Color32(200, 30, 30, 255)),
            "container" => YardScenery.Container(Vector3.Zero, 0, YardScenery.ContainerColors[0]),
            "barrier" => YardScenery.Barrier(Vector3.Zero),
            _ => YardScenery.LampPost(Vector3.Zero),
        });
        var b = Drawn(go!);
        Assert.InRange(b.size.X, x * 0.95f, x * 1.05f);
        Assert.InRange(b.size.Y, y * 0.95f, y * 1.05f);
        Assert.InRange(b.size.Z, z * 0.95f, z * 1.05f);
        Assert.InRange(b.min.Y, -0.01f, 0.01f); // stands on the ground
    }

    [Fact]
    public void A_bay_marking_is_3_5_by_12_and_recolours_alone()
    {
        MeshRenderer[]? bays = null;
        using var h = TestScenes.Host(_ => bays = Ground.BayRow(Vector3.Zero, 0, 2));
        var b = bays![0].bounds;
        // The paint strips carry a see-through margin either side of the line (its soft edge).
        float margin = Ground.LineWidth * (PaintTexture.Spread - 1f) * 0.5f;
        // A strip is Spread times as wide as its line, so half of the excess sticks out on either
        // side. Across the bay both side lines add a margin; along its length only one is added.
        Assert.Equal(3.5f + 2 * margin, b.size.X, 3);
        Assert.Equal(12f + margin, b.size.Z, 3);
        // Reading material gives this renderer a colour of its own. If the two bays shared one
        // material, the second would turn green too.
        bays[0].material!.color = Color.green;
        Assert.NotEqual(Color.green, bays[1].sharedMaterial!.color);
        Assert.Equal(3.5f, bays[1].transform.position.X - bays[0].transform.position.X, 3);
    }

    [Fact]
    public void Parked_car_lamps_glow_and_stay_out_of_static_batches()
    {
        GameObject? car = null;
        using var h = TestScenes.Host(_ => car = YardScenery.ParkedCar(Vector3.Zero, 90, new Color32(40, 70, 140, 255)));
        var lamps = YardScenery.CarLamps(car!);
        Assert.Equal(3, lamps.Length);
        Assert.All(lamps, l => Assert.True(l.sharedMaterial!.Emits));
        // A mesh that is not static is never merged, so the lamps can change without a batch being
        // rebuilt.
        Assert.All(lamps, l => Assert.False(l.GetComponent<MeshFilter>()!.sharedMesh!.isStatic));
        Assert.Single(car!.GetComponents<BoxCollider>());
    }

    [Fact]
    public void The_yard_preview_builds_cleanly_and_merges_into_few_draws()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Load("yard");
        var scene = new RenderScene(h.World);
        var opaque = new List<RenderItem>();
        var transparent = new List<RenderItem>();
        // The host steps before each rendered frame, and the count leaves still props enough
        // frames to settle and merge.
        for (int i = 0; i < RenderScene.SettleFrames + 2; i++)
        {
            h.Step();
            scene.Collect();
            var cam = scene.Cameras[0];
            scene.Cull(cam, cam.worldToCameraMatrix, cam.projectionMatrix, opaque, transparent);
            scene.FinishFrame();
        }
        int renderers = h.World.Objects.Count(o => o.GetComponent<MeshRenderer>() is not null);
        Assert.True(renderers > 120, $"only {renderers} renderers");
        // A merged chunk or a renderer on its own counts as one draw. The division drops the
        // remainder: 121 renderers would allow at most 60 draws.
        Assert.InRange(scene.StaticChunkCount + scene.Dynamic.Count, 1, renderers / 2);
        Assert.DoesNotContain(h.LogLines, l => l.Contains("failed") || l.Contains("not drawn"));
        Assert.NotNull(scene.Sun);
        Assert.True(opaque.Count > 10);
    }

    [Fact]
    public void Ground_textures_tile_without_a_seam()
    {
        foreach (var t in new[] { GroundTextures.Asphalt, GroundTextures.Grass, GroundTextures.Gravel })
        {
            // The seam is the step from the last column to the first, as seen when the texture
            // repeats. It is measured against the step between two neighbouring columns in the
            // middle, so a coarse texture is allowed a coarser seam.
            double seam = 0, inside = 0;
            for (int y = 0; y < t.height; y++)
            {
                seam += Diff(t.GetPixel(t.width - 1, y), t.GetPixel(0, y));
                inside += Diff(t.GetPixel(t.width / 2, y), t.GetPixel(t.width / 2 + 1, y));
            }
            // Adding the height allows one more colour level per row, which keeps a nearly flat
            // texture from failing. With an average step of 4 inside, the seam may average just
            // under 11.
            Assert.True(seam < inside * 2.5 + t.height, $"{t.name}: seam {seam} against {inside} inside");
        }
        // Bytes are widened to int before subtracting, so a negative difference does not wrap
        // around.
        static double Diff(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);
    }

    [Fact]
    public void The_fence_picture_tiles_post_to_post_and_reads_as_a_half_seen_band_far_off()
    {
        var t = FenceTexture.Bay;
        long alpha = 0;
        for (int y = 0; y < t.height; y++)
        {
            // The post is split over both edges, so neighbouring bays join into one whole post.
            Assert.Equal(t.GetPixel(0, y).a, t.GetPixel(t.width - 1, y).a);
            for (int x = 0; x < t.width; x++) alpha += t.GetPixel(x, y).a;
        }
        // What the smallest mip level averages to: the band far off, neither gone nor solid.
        float mean = alpha / (255f * t.width * t.height);
        Assert.InRange(mean, 0.3f, 0.5f);
        // See-through pixels keep the steel colour, so the mip levels do not darken toward the gaps.
        var gap = t.GetPixel(t.width / 2, t.height / 2); // midway between two pales, between the rails
        Assert.Equal(0, gap.a);
        Assert.Equal(FenceTexture.Steel.g, gap.g);
    }

    [Fact]
    public void A_fence_is_one_band_of_whole_bays_that_blocks_like_a_wall()
    {
        GameObject? fence = null;
        using var h = TestScenes.Host(_ => fence = YardScenery.Fence(new Vector3(0, 0, 0), new Vector3(0, 0, 24f)));
        var mesh = fence!.GetComponent<MeshFilter>()!.sharedMesh!;
        // The 24 m fence is a single quad; the pales exist only in its texture.
        Assert.Equal(4, mesh.vertexCount); // no pale thinner than a pixel far off
        Assert.True(fence.GetComponent<MeshRenderer>()!.sharedMaterial!.transparent);
        // The line crosses the fence at half its length, 1 m above the ground, so the collider has
        // to cover more than the ends.
        Assert.True(HeavyYard.Engine.Physics.Linecast(new Vector3(-3, 1, 12), new Vector3(3, 1, 12)), "the fence stops what runs into it");
    }
}
