/*
 * Drives the real game scenes through their keyboard and on-screen controls and checks the truck's
 * sound, brakes, lamps, suspension and cameras. Load prepares the store and the scene, Press sends
 * a complete key stroke, and keys that act while held are put down and released by hand around the
 * checks. Each test runs once per scene in the list, so a scene added there must offer the same
 * controls and four cameras.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Scenes;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Tests.Cameras;

/// <summary>The keys and cameras of the scenes that drive a truck, played as a player would.</summary>
public class DrivingSceneTests
{
    public static readonly TheoryData<string> Scenes = new() { DayScene.Name, "dozer" };

    /// <summary>
    /// The store is filled before the scene loads, so that building it already sees these values.
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    static HeadlessHost Load(string scene)
    {
        var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Loaded", 3);
        h.Store.SetInt("TruckLevelID", 0);
        h.Load(scene);
        h.Run(0.5f);
        return h;
    }

    /// <summary>
    /// A step follows both the press and the release, so the game sees each change in a frame of
    /// its own.
    /// </summary>
    internal static void Press(HeadlessHost h, KeyCode k)
    {
        h.Input.KeyDown(k);
        h.Step();
        h.Input.KeyUp(k);
        h.Step();
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_driving_key_of_the_binding_record_works(string scene)
    {
        using var h = Load(scene);
        var truck = h.World.FindByTag("Player")!;
        var drive = truck.GetComponent<VehicleController2017>()!;
        var cams = h.Get<CameraManager>()!;

        Press(h, KeyCode.C);
        Assert.Equal(1, cams.CurrentIndex);
        Assert.True(cams.Cams[1]!.enabled);
        Assert.False(cams.Cams[0]!.enabled);

        // B sounds the bought horn while held and lets the air brake out when let go.
        var horn = truck.transform.Find("HornSource")!.GetComponent<AudioSource>()!;
        h.Input.KeyDown(KeyCode.B);
        h.Step();
        Assert.True(horn.isPlaying && horn.clip == Game.Content.Sounds.GarageSounds.Horns[0], "B sounds the horn");
        h.Input.KeyUp(KeyCode.B);
        h.Step();
        Assert.Equal(Game.Content.Sounds.GarageSounds.AirBrakeClip, horn.clip);

        // The hand brake lights the brake lamps; a standing truck held without it does not.
        h.Input.KeyDown(KeyCode.Space);
        h.Step(2);
        // The hand brake applies the larger of the two torques, checked here on one wheel.
        Assert.Equal(MathF.Max(drive.brakePower, drive.lockTorque), drive.Wheel_Colliders[3].brakeTorque, 1);
        Assert.Equal(1f, drive.brakeLights[0].intensity);
        h.Input.KeyUp(KeyCode.Space);
        h.Step(2);
        Assert.Equal(0f, drive.brakeLights[0].intensity);

        var lamps = truck.GetComponent<TruckLamps>()!;
        Press(h, KeyCode.L);
        Assert.False(lamps.HeadlightsOn);
        Assert.All(lamps.headlights, l => Assert.False(l!.enabled));
        Press(h, KeyCode.T);
        // The indicators blink, so a single frame could catch them dark. The peak of the sum over
        // 60 frames is taken; the two lamps must be lit in the same frame to reach 2, since peaks
        // from different frames do not add up.
        float lit = 0f;
        for (int i = 0; i < 60; i++)
        {
            h.Step();
            lit = MathF.Max(lit, lamps.indicators[0]!.intensity + lamps.indicators[1]!.intensity);
        }
        Assert.Equal(2f, lit);

        float rest = truck.transform.position.Y;
        h.Input.KeyDown(KeyCode.PageUp);
        h.Run(1.5f);
        h.Input.KeyUp(KeyCode.PageUp);
        // The half second after release lets the body follow the raised suspension, and the lift
        // must hold its height without the key.
        h.Run(0.5f);
        var lift = truck.GetComponent<SuspensionLift>()!;
        Assert.Equal(lift.raiseTravel, lift.Lift, 3);
        Assert.True(truck.transform.position.Y > rest + 0.1f, $"the body rose from {rest} to {truck.transform.position.Y}");
        h.Input.KeyDown(KeyCode.PageDown);
        // Lowering gets twice the time of raising because it runs from the top, through the
        // middle, to the lower end.
        h.Run(3f);
        Assert.Equal(-lift.lowerTravel, lift.Lift, 3);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Camera_button_and_key_step_through_four_views_and_wrap(string scene)
    {
        using var h = Load(scene);
        var cams = h.Get<CameraManager>()!;
        Assert.Equal(4, cams.Cams.Length);
        Assert.All(cams.Cams, c => Assert.NotNull(c));
        // Odd rounds click the button and even ones press the key, so both must advance one shared
        // index. The fourth round wants 4 % 4 = 0, the wrap to the first view.
        for (int i = 1; i <= 4; i++)
        {
            if (i % 2 == 0) Press(h, KeyCode.C);
            else
            {
                h.Input.Play(InputTimeline.Parse("0 click CameraButton"));
                h.Step(3);
            }
            int want = i % 4;
            Assert.Equal(want, cams.CurrentIndex);
            for (int c = 0; c < 4; c++) Assert.Equal(c == want, cams.Cams[c]!.enabled);
        }
        Assert.Empty(h.Input.Problems);
    }
}
