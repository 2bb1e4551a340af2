/*
 * Guards the settings that look static but belong to a host. The first test gives host a unusual
 * values, creates host b and expects defaults there, then makes a current again and expects its
 * own values back. The second separates what a new scene resets from what the host keeps.
 */
using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Scenes.Levels;
using HeavyYard.Game.Vehicles;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Hosting;

/// <summary>Two games in one process (tests run side by side) must not see each other's settings or scene state.</summary>
public class HostIsolationTests
{
    /// <summary>
    /// Returns the shared mesh itself, so the tests can tell by reference whether two cars got the
    /// same body.
    /// </summary>
    static Mesh CarBody(GameObject car) => car.transform.Find("Body")!.GetComponent<MeshFilter>()!.sharedMesh!;

    static GameObject Car(float x) => YardProps.Place(new Prop(PropKind.Car, new Pose(x, 0, 0)), new GameObject("Props").transform);

    [Fact]
    public void Two_hosts_on_one_thread_keep_their_own_look_quality_sound_frame_rate_physics_options_and_needle()
    {
        GameObject? carA1 = null, carA2 = null, carB = null;
        Light? sunA = null;
        using var a = TestScenes.Host(_ =>
        {
            carA1 = Car(0);
            carA2 = Car(10);
            sunA = new GameObject("Sun").AddComponent<Light>();
            sunA.type = LightType.Directional;
            RenderSettings.sun = sunA;
            RenderSettings.fog = false;
            new GameObject("Needle").AddComponent<UISpeedTractor>();
        });
        // These writes go to whichever host is current, here a. Each value differs from the
        // default checked under b, since an equal one would not reveal a leak.
        QualitySettings.SetQualityLevel(2);
        QualitySettings.pixelLightCount = 1;
        AudioListener.volume = 0.25f;
        Application.targetFrameRate = 30;
        GL.invertCulling = true;
        HeavyYard.Engine.Physics.queriesHitTriggers = true;
        LaunchOptions.Current.autoplay = true;
        a.Step(2);
        // The needle sets this static once its scene has stepped; the reference is kept to
        // recognise the same object later.
        var needleA = UISpeedTractor.thisSpeed;
        Assert.NotNull(needleA);

        // Creating b also makes it current, so the reads that follow are b's without a MakeCurrent
        // call.
        using var b = TestScenes.Host(_ => carB = Car(0));
        b.Step(2);
        Assert.Null(RenderSettings.sun);
        Assert.True(RenderSettings.fog);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Equal(4, QualitySettings.pixelLightCount);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.False(GL.invertCulling);
        Assert.False(HeavyYard.Engine.Physics.queriesHitTriggers);
        Assert.False(LaunchOptions.Current.autoplay);
        Assert.Null(UISpeedTractor.thisSpeed);
        // Each scene's parked cars start from the same colour, whatever another scene placed.
        Assert.Same(CarBody(carA1!), CarBody(carB!));
        // Shows that colours do vary within a scene; if all cars shared one mesh, the check before
        // this would prove nothing.
        Assert.NotSame(CarBody(carA1!), CarBody(carA2!));

        // Nothing is stepped or set again after the switch, so what is read now must have been
        // kept for a while b was current.
        a.Host.MakeCurrent();
        Assert.Same(sunA, RenderSettings.sun);
        Assert.False(RenderSettings.fog);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.Equal(0.25f, AudioListener.volume);
        Assert.Equal(30, Application.targetFrameRate);
        Assert.True(GL.invertCulling);
        Assert.True(HeavyYard.Engine.Physics.queriesHitTriggers);
        Assert.True(LaunchOptions.Current.autoplay);
        Assert.Same(needleA, UISpeedTractor.thisSpeed);
    }

    [Fact]
    public void A_new_scene_starts_from_the_default_look_and_keeps_the_hosts_quality()
    {
        // The fog density is set by the scene and the quality level outside it. After the load,
        // 0.5 must have gone back to 0.004, while level 0 must not have returned to the default of
        // 1.
        using var h = TestScenes.Host(_ => RenderSettings.fogDensity = 0.5f);
        QualitySettings.SetQualityLevel(0);
        h.Host.LoadNow("other");
        Assert.Equal(0.004f, RenderSettings.fogDensity);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
    }
}
