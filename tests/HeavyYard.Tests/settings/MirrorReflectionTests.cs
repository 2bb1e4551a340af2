using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Settings;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Settings;

public class MirrorReflectionTests
{
    /// <summary>A 2 m square mirror at the origin facing −z, the way a camera standing at z = −6 sees it.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost h;
        public MirrorReflection mirror = null!;
        Material material = null!;
        /// <summary>The mirror's own material (it takes a copy of the one it was built with).</summary>
        public Material Mat => mirror.GetComponent<MeshRenderer>()!.sharedMaterial!;
        public Camera a = null!, b = null!;
        readonly CullFrames _frames;

        public Fixture(int quality = 1)
        {
            h = TestScenes.Host(_ =>
            {
                var go = new GameObject("Mirror");
                go.transform.rotation = Quat.Euler(-90f, 0f, 0f); // up now points along −z
                go.AddComponent<MeshFilter>().sharedMesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(2, 0.01f, 2), Color32.white).ToMesh("glass");
                material = new Material(Color.white);
                material.AddProperty(MirrorReflection.ReflectionTexProperty);
                go.AddComponent<MeshRenderer>().sharedMaterial = material;
                mirror = go.AddComponent(new MirrorReflection { m_TextureSize = 128 });
                a = MakeCamera("A", new Vector3(0.5f, 0.4f, -6f));
                b = MakeCamera("B", new Vector3(-1f, 0.2f, -5f));
            });
            h.Host.Quality.SetLevel(quality);
            _frames = new CullFrames(h);
        }

        static Camera MakeCamera(string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            go.transform.rotation = Quat.LookRotation(-at);
            return go.AddComponent(new Camera { fieldOfView = 50f });
        }

        /// <summary>One frame of the renderer's per-camera culling, which calls the mirror before each camera draws it.</summary>
        public void Frame() => _frames.Frame();

        public void Dispose() => h.Dispose();
    }

    [Fact]
    public void Each_camera_gets_its_own_hidden_reflection_camera_mirrored_about_the_glass_sharing_one_texture()
    {
        using var f = new Fixture();
        f.mirror.m_ReflectLayers = -1;
        f.Frame();

        var ra = f.mirror.ReflectionCameraFor(f.a)!;
        var rb = f.mirror.ReflectionCameraFor(f.b)!;
        Assert.NotNull(ra);
        Assert.NotNull(rb);
        Assert.NotSame(ra, rb);
        Assert.Same(f.mirror.ReflectionTexture, ra.targetTexture);
        Assert.Same(f.mirror.ReflectionTexture, rb.targetTexture);
        Assert.Same(f.mirror.ReflectionTexture, f.Mat.GetTexture(MirrorReflection.ReflectionTexProperty));
        var tex = f.mirror.ReflectionTexture!;
        Assert.Equal((128, 128, 16), (tex.width, tex.height, tex.depth));
        Assert.StartsWith("__MirrorReflection", tex.name);
        Assert.True(ra.RenderRequested, "the reflection camera is drawn on demand");
        Assert.False(ra.enabled, "it never draws in the frame's own camera pass");
        Assert.Equal(HideFlags.HideAndDontSave, ra.gameObject.hideFlags);
        Assert.StartsWith("Mirror Refl Camera id" + f.mirror.GetInstanceID() + " for ", ra.gameObject.name);
        Assert.NotNull(ra.GetComponent<Skybox>());
        Assert.NotNull(ra.GetComponent<FlareLayer>());

        // The water layer is never reflected, even when every layer is asked for.
        Assert.Equal(~(1 << MirrorReflection.WaterLayer), ra.cullingMask);
        Assert.Equal(f.a.fieldOfView, ra.fieldOfView);
        Assert.NotNull(ra.projectionOverride);

        // The reflection camera's view is the camera's view of the mirrored world: a point in front of the
        // glass shows where camera A sees its image behind the glass (the plane sits 7 cm out).
        var q = new Vector3(0.3f, 0.5f, -2f);
        var image = new Vector3(q.X, q.Y, -2f * 0.07f - q.Z);
        var viaReflection = Vector3.Transform(q, ra.worldToCameraMatrix);
        var seen = Vector3.Transform(image, f.a.worldToCameraMatrix);
        Assert.True(Vector3.Distance(viaReflection, seen) < 1e-3f, $"{viaReflection} vs {seen}");
        Assert.Equal(f.a.transform.position, ra.transform.position);

        // The drawing state is as it was: guard down, culling normal, point lights back.
        Assert.False(MirrorReflection.s_InsideRendering);
        Assert.False(f.h.Host.InsideMirrorRendering);
        Assert.False(f.h.Host.InvertCulling);
        Assert.Equal(4, f.h.Host.Quality.pixelLightCount);
    }

    [Fact]
    public void A_mirror_first_seen_after_the_start_makes_nothing_then()
    {
        using var f = new Fixture();
        // Both cameras look away from the glass for a while: the texture and cameras are ready anyway.
        foreach (var cam in new[] { f.a, f.b }) cam.transform.rotation = Quat.LookRotation(cam.transform.position);
        for (int i = 0; i < 3; i++) f.Frame();
        Assert.Equal(2, f.mirror.ReflectionCameraCount);
        Assert.Same(f.mirror.ReflectionTexture, f.Mat.GetTexture(MirrorReflection.ReflectionTexProperty));
        Assert.False(f.mirror.ReflectionCameraFor(f.a)!.RenderRequested);

        f.a.transform.rotation = Quat.LookRotation(-f.a.transform.position);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Frame();
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(f.mirror.ReflectionCameraFor(f.a)!.RenderRequested, "the mirror drew for camera A");
        // Making the texture, the material copy and the hidden camera then took several kilobytes.
        Assert.True(used < 512, $"the first sight allocated {used} B");
    }

    [Fact]
    public void A_new_texture_size_replaces_the_texture_and_disabling_frees_everything_until_the_next_draw()
    {
        using var f = new Fixture();
        f.Frame();
        var first = f.mirror.ReflectionTexture!;
        var cam = f.mirror.ReflectionCameraFor(f.a)!;

        f.mirror.m_TextureSize = 64;
        f.Frame();
        Assert.True(first.released, "the old texture is freed at once");
        Assert.Equal(64, f.mirror.ReflectionTexture!.width);
        Assert.Same(f.mirror.ReflectionTexture, f.Mat.GetTexture(MirrorReflection.ReflectionTexProperty));
        Assert.Same(cam, f.mirror.ReflectionCameraFor(f.a));

        var second = f.mirror.ReflectionTexture;
        f.mirror.enabled = false;
        Assert.True(second.released);
        Assert.Null(f.mirror.ReflectionTexture);
        Assert.Equal(0, f.mirror.ReflectionCameraCount);
        f.Frame();
        Assert.True(cam.IsDestroyed, "the hidden cameras go with it");

        f.mirror.enabled = true;
        f.Frame();
        Assert.NotNull(f.mirror.ReflectionTexture);
        Assert.False(f.mirror.ReflectionTexture!.released);
        Assert.Equal(2, f.mirror.ReflectionCameraCount);
        Assert.NotSame(cam, f.mirror.ReflectionCameraFor(f.a));
    }

    [Fact]
    public void No_mirror_draws_while_a_reflection_is_drawn_nor_when_it_cannot_be_seen()
    {
        using var f = new Fixture();
        f.Frame();
        var shown = f.mirror.ReflectionTexture!;

        // Seen in another mirror's reflection: keeps showing its last picture.
        f.mirror.ReflectionCameraFor(f.a)!.RenderRequested = false;
        f.h.Host.InsideMirrorRendering = true;
        f.Frame();
        Assert.False(f.mirror.ReflectionCameraFor(f.a)!.RenderRequested);
        Assert.Same(shown, f.Mat.GetTexture(MirrorReflection.ReflectionTexProperty));
        Assert.False(shown.released);
        f.h.Host.InsideMirrorRendering = false;

        // From behind the glass there is nothing to reflect.
        f.a.transform.position = new Vector3(0.5f, 0.4f, 6f);
        f.a.transform.rotation = Quat.LookRotation(-f.a.transform.position);
        f.mirror.ReflectionCameraFor(f.a)!.RenderRequested = false;
        f.Frame();
        Assert.False(f.mirror.ReflectionCameraFor(f.a)!.RenderRequested);

        // Far away the glass is a few pixels across: not worth a scene pass.
        f.a.transform.position = new Vector3(0f, 0f, -400f);
        f.a.transform.rotation = Quat.LookRotation(Vector3.UnitZ);
        f.Frame();
        Assert.False(f.mirror.ReflectionCameraFor(f.a)!.RenderRequested);
    }

    [Fact]
    public void A_mirror_kept_for_two_frames_draws_every_other_frame_for_each_camera()
    {
        using var f = new Fixture();
        f.mirror.m_RefreshFrames = 2;
        var drawn = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            f.Frame();
            var cam = f.mirror.ReflectionCameraFor(f.b)!;
            drawn.Add(cam.RenderRequested);
            cam.RenderRequested = false;
        }
        // Camera B draws after A: the texture was last drawn for A, so B's is always fresh; A's alternate.
        Assert.Equal(new[] { true, true, true, true }, drawn);
        f.b.enabled = false;
        drawn.Clear();
        for (int i = 0; i < 4; i++)
        {
            f.Frame();
            var cam = f.mirror.ReflectionCameraFor(f.a)!;
            drawn.Add(cam.RenderRequested);
            cam.RenderRequested = false;
        }
        Assert.Equal(2, drawn.Count(d => d));
        Assert.NotEqual(drawn[0], drawn[1]);
    }

    [Fact]
    public void A_still_camera_keeps_its_reflection_longer_and_a_moving_one_gets_the_faster_refresh()
    {
        using var f = new Fixture();
        f.mirror.m_RefreshFrames = 2;
        f.mirror.m_StillRefreshFrames = 4;
        f.b.enabled = false;
        string Run(int frames, Action? eachFrame = null)
        {
            var drawn = new System.Text.StringBuilder();
            for (int i = 0; i < frames; i++)
            {
                eachFrame?.Invoke();
                f.Frame();
                var cam = f.mirror.ReflectionCameraFor(f.a)!;
                drawn.Append(cam.RenderRequested ? 'x' : '.');
                cam.RenderRequested = false;
            }
            return drawn.ToString();
        }
        Assert.Equal("x...x...", Run(8));
        // Turning the view: drawn again at once, then every other frame while it keeps turning.
        Assert.Equal("x.x.x.", Run(6, () => f.a.transform.Rotate(0f, 0.5f, 0f)));
        // The last turn came after the last draw, so the first still frame draws; then every fourth.
        Assert.Equal("x...x.", Run(6));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Low_quality_and_the_no_mirrors_switch_draw_no_reflection(int quality, bool noMirrors)
    {
        using var f = new Fixture(quality);
        LaunchOptions.Of(f.h.Host).noMirrors = noMirrors;
        f.Frame();
        Assert.Null(f.mirror.ReflectionTexture);
        Assert.Equal(0, f.mirror.ReflectionCameraCount);
    }

    [Fact]
    public void Copies_of_one_template_reflect_into_their_own_material_and_texture()
    {
        using var f = new Fixture();
        var copy = EngineObject.Instantiate(f.mirror.gameObject, new Vector3(3f, 0f, 0f), f.mirror.transform.rotation);
        f.Frame();
        var own = copy.GetComponent<MirrorReflection>()!;
        var mat = copy.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.NotNull(own.ReflectionTexture);
        Assert.NotSame(f.mirror.ReflectionTexture, own.ReflectionTexture);
        Assert.NotSame(f.Mat, mat);
        Assert.Same(own.ReflectionTexture, mat.GetTexture(MirrorReflection.ReflectionTexProperty));
    }
}
