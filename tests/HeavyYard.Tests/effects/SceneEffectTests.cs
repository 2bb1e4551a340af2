/*
 * Runs shafts, flares, scrolling water, spinning objects and timed removal inside a headless host
 * and reads the results off transforms, renderers and materials. Yard builds the scene and hooks a
 * collect-and-cull pass into the host's render step, so visibility is worked out without drawing.
 * Tests then step or run the clock, change the scene and step again, because effects react during
 * frames and not at the moment of the change. Tints and offsets are read from the renderer's own
 * material, not from the shared one Quad returns.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Effects;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Effects;

/// <summary>The scene effects at work in a small yard: a camera, the effect and, where it matters, a wall.</summary>
public class SceneEffectTests
{
    /// <summary>
    /// Gives the object a mesh as well as a renderer, so culling has something to test against the
    /// view. The material returned is the shared one.
    /// </summary>
    static Material Quad(GameObject go, Color c)
    {
        go.AddComponent<MeshFilter>().sharedMesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color32.white).ToMesh("fx", isStatic: false);
        var m = new Material(c);
        go.AddComponent<MeshRenderer>().sharedMaterial = m;
        return m;
    }

    /// <summary>A yard with the main camera at the origin looking along +z, drawn every frame so that
    /// the effects hear when they are seen.</summary>
    static HeadlessHost Yard(Action build)
    {
        var h = TestScenes.Host(_ =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.AddComponent(new Camera { farClipPlane = 600f });
            build();
        });
        var scene = new RenderScene(h.World);
        var opaque = new List<RenderItem>();
        var transparent = new List<RenderItem>();
        // Collect must come first, since it gathers the cameras and items that Cull works on;
        // FinishFrame closes the pass once the cameras have been culled. The two lists are reused
        // from frame to frame.
        h.Host.Render = _ =>
        {
            scene.Collect();
            foreach (var c in scene.Cameras) scene.Cull(c, c.worldToCameraMatrix, c.projectionMatrix, opaque, transparent);
            scene.FinishFrame();
        };
        return h;
    }

    [Fact]
    public void A_shaft_volume_tints_by_the_camera_distance_while_it_is_seen()
    {
        Material? mat = null;
        using var h = Yard(() =>
        {
            var go = new GameObject("Shaft") { };
            go.transform.position = new Vector3(0, 0, 50);
            mat = Quad(go, new Color(1f, 0.9f, 0.6f, 0.2f));
            go.AddComponent<ShaftVolume>();
        });
        h.Step(3);
        // The shaft tints its own copy of the material, as the renderer hands it out.
        var tinted = h.Find("Shaft")!.GetComponent<MeshRenderer>()!.material!;
        Assert.NotSame(mat, tinted);
        mat = tinted;
        // At distance 50 the alpha is 0.5, replacing the material's own 0.2, while green stays at
        // 0.9: just the alpha follows the distance.
        Assert.Equal(0.5f, mat.GetColor("_TintColor").a, 3);
        Assert.Equal(0.9f, mat.GetColor("_TintColor").g, 3);

        // Out of sight it stops: turning the camera away leaves the last tint.
        h.Find("Main Camera")!.transform.rotation = Quat.Euler(0, 180, 0);
        // These frames let the shaft go out of view before it moves. Moved at once, it might still
        // tint for the new distance.
        h.Step(2);
        h.Find("Shaft")!.transform.position = new Vector3(0, 0, 200);
        h.Step(3);
        // At distance 200 a running effect would have written 2, so 0.5 shows that it stood still.
        Assert.Equal(0.5f, mat.GetColor("_TintColor").a, 3);
        h.Find("Main Camera")!.transform.rotation = Quaternion.Identity;
        h.Step(3);
        // Turning back is enough to start it again: 200 / 100 = 2, with no cap at 1.
        Assert.Equal(2f, mat.GetColor("_TintColor").a, 3);
    }

    [Theory]
    [InlineData(FlareType.Positive, 3f)]
    [InlineData(FlareType.Negative, 3.5f)]
    public void A_simple_flare_faces_the_camera_and_stretches_with_distance(FlareType type, float width)
    {
        using var h = Yard(() =>
        {
            var go = new GameObject("Flare");
            // A 3-4-5 triangle puts the flare 50 from the camera. It is also off the view axis, so
            // facing the camera differs from simply facing along -z.
            go.transform.position = new Vector3(30, 0, 40);
            go.transform.localScale = new Vector3(2, 2, 2);
            Quad(go, Color.white);
            go.AddComponent(new SimpleFlare { flareType = type });
        });
        h.Step(3);
        var t = h.Find("Flare")!.transform;
        Assert.Equal(new Vector3(width, 2, 2), t.localScale);
        // The camera is at the origin, so -position points to it. A dot product above 0.999 allows
        // less than 3 degrees of error.
        Assert.True(Vector3.Dot(t.forward, Vector3.Normalize(-t.position)) > 0.999f, "the flare does not face the camera");
        Assert.Contains(h.LogLines, l => l.StartsWith("flare Flare scale"));
        // Three frames have run, so a single line means the scale is logged once and not per
        // frame.
        Assert.Single(h.LogLines, l => l.StartsWith("flare Flare scale"));
    }

    [Fact]
    public void A_flare_hides_behind_a_wall_and_shows_again_without_it_but_never_hides_without_the_test()
    {
        using var h = Yard(() =>
        {
            foreach (var (name, raycast) in new[] { ("Tested", true), ("Untested", false) })
            {
                var go = new GameObject(name);
                // Both flares stand behind the wall, which spans x from -10 to 10, so the Raycast
                // flag alone decides the outcome.
                go.transform.position = new Vector3(raycast ? 2 : -2, 0, 30);
                Quad(go, Color.white);
                go.AddComponent(new FlareLookAt { Raycast = raycast });
            }
            var wall = new GameObject("Wall");
            wall.transform.position = new Vector3(0, 0, 15);
            // The wall has a collider but no mesh: it can stop a ray but cannot hide anything by
            // being drawn.
            wall.AddComponent(new BoxCollider { size = new Vector3(20, 10, 1) });
        });
        var tested = h.Find("Tested")!.GetComponent<MeshRenderer>()!;
        var untested = h.Find("Untested")!.GetComponent<MeshRenderer>()!;
        h.Run(0.5f);
        Assert.False(tested.enabled, "behind the wall");
        Assert.True(untested.enabled);

        h.World.DestroyImmediate(h.Find("Wall")!);
        h.Run(0.5f);
        // The flare must keep testing while its renderer is off, or it could not come back.
        Assert.True(tested.enabled, "the wall is gone");
        Assert.True(untested.enabled);
    }

    [Fact]
    public void Scrolling_water_spinning_objects_and_timed_removal_follow_the_clock()
    {
        Material? water = null;
        using var h = Yard(() =>
        {
            var ditch = new GameObject("Ditch");
            water = Quad(ditch, Color.white);
            ditch.AddComponent<WaterScroll>();

            var sign = new GameObject("Sign");
            sign.transform.rotation = Quat.Euler(0, 0, 90); // lying on its side: "up" is its own, not the world's
            sign.AddComponent(new Rotator { dir = new Vector3(0, 1, 0) });

            new GameObject("Dust").AddComponent<TimedObjectDetroyer>();
        });
        var sign = h.Find("Sign")!.transform;
        var up = sign.up;
        var forward = sign.forward;
        h.Run(0.5f);
        Assert.NotNull(h.Find("Dust"));
        Assert.Equal(up, sign.up); // turning about its own up leaves that axis where it was
        // About 50 degrees in half a second, or 100 a second. The clamp keeps a dot product
        // rounded just past 1 from turning Acos into NaN.
        Assert.InRange(MathF.Acos(Math.Clamp(Vector3.Dot(forward, sign.forward), -1f, 1f)) * Mathf.Rad2Deg, 48f, 52f);

        // This brings the clock to about 2.9 s and the next run to 3.1 s, so the removal must fall
        // between them.
        h.Run(2.4f);
        Assert.NotNull(h.Find("Dust"));
        h.Run(0.2f);
        Assert.Null(h.Find("Dust"));

        // Runs whatever is left up to ten seconds on the clock, since the expected offset holds
        // for that time.
        h.Run(10f - Time.time);
        // The renderer's own material is the one that scrolls, so the shared one kept from the
        // setup is replaced here.
        water = h.Find("Ditch")!.GetComponent<MeshRenderer>()!.material!;
        Assert.Equal(-0.7f, water.GetTextureOffset("_MainTex").X, 2);
        Assert.Equal(-0.7f, water.GetTextureOffset("_SpecTex").X, 2);
    }
}
