/*
 * Plays the day scene in a headless host and checks the parked truck, the screen buttons, the
 * keys, the ramp and the change of scene. The tests load through Load, which presets the "Loaded"
 * marker, except the one that watches that marker change. Input goes in as a timed script or a
 * fixed axis, and the host must then be run or stepped before its effect can be read.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Scenes;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Tests.Vehicles;

public class DaySceneTests
{
    static HeadlessHost Load()
    {
        var h = new HeadlessHost(GameScenes.CreateRegistry());
        // Presets the value that the first-entry test sees after one step, so the other tests
        // start beyond that stage.
        h.Store.SetInt("Loaded", 3);
        h.Load(DayScene.Name);
        return h;
    }

    [Fact]
    public void Yard_holds_truck_zero_with_its_parking_colliders_and_cameras()
    {
        using var h = Load();
        h.Step(3);
        var truck = h.World.FindByTag("Player")!;
        Assert.Equal("Truck0", truck.name);
        // A missing Front child and a Front without a collider both come out as null, so either
        // one fails here.
        Assert.NotNull(truck.transform.Find("Front")?.GetComponent<BoxCollider>());
        Assert.Equal("Back", truck.transform.Find("Back")!.gameObject.tag);
        Assert.Equal(4, truck.GetComponent<VehicleController2017>()!.Wheel_Colliders.Length);
        var cams = h.Get<CameraManager>()!;
        Assert.True(cams.Cams[0]!.enabled);
        Assert.False(cams.Cams[1]!.enabled || cams.Cams[2]!.enabled);
        Assert.DoesNotContain(h.LogLines, l => l.Contains("no "));
    }

    [Fact]
    public void Held_screen_buttons_feed_the_axes_and_let_go_cleanly()
    {
        using var h = Load();
        h.Step();
        h.Input.Play(InputTimeline.Parse("0.1 press Gas\n0.1 press Left\n0.6 release Gas\n0.6 release Left\n0.7 press CameraButton\n0.7 release CameraButton"));
        // Stops between the presses at 0.1 and the releases at 0.6, so the axes are read while
        // both buttons are down; the second run ends after the releases.
        h.Run(0.5f);
        Assert.Equal(1f, h.Host.Input.GetAxis("Vertical"));
        Assert.Equal(-1f, h.Host.Input.GetAxis("Horizontal"));
        h.Run(0.5f);
        Assert.Equal(0f, h.Host.Input.GetAxis("Vertical"));
        Assert.Equal(0f, h.Host.Input.GetAxis("Horizontal"));
        Assert.Empty(h.Input.Problems);
    }

    [Fact]
    public void A_pedal_held_while_the_scene_changes_does_not_keep_driving()
    {
        using var h = Load();
        h.Step();
        h.Input.Play(InputTimeline.Parse("0.05 press Gas"));
        h.Run(0.5f);
        Assert.Equal(1f, h.Host.Input.GetAxis("Vertical"));
        // The script never releases Gas, so the zero read below has to come from the change of
        // scene.
        h.Host.LoadNow("empty");
        h.Run(0.5f);
        Assert.Equal(0f, h.Host.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Hand_brake_and_horn_buttons_and_the_camera_key_work()
    {
        using var h = Load();
        h.Step(2);
        var truck = h.World.FindByTag("Player")!;
        var drive = truck.GetComponent<VehicleController2017>()!;
        h.Input.Play(InputTimeline.Parse("0.1 press HandBrake\n0.1 press Horn\n0.3 key-down C\n0.4 key-up C\n0.5 release HandBrake\n0.6 release Horn"));
        // At 0.45 s both buttons are still down and C has gone down and up once, which moves the
        // camera from index 0 to 1.
        h.Run(0.45f);
        Assert.Equal(MathF.Max(drive.brakePower, drive.lockTorque), drive.Wheel_Colliders[2].brakeTorque);
        var horn = truck.transform.Find("HornSource")!.GetComponent<AudioSource>()!;
        Assert.True(horn.isPlaying);
        Assert.Equal(Game.Content.Sounds.GarageSounds.Horns[0], horn.clip);
        Assert.Equal(1, h.Get<CameraManager>()!.CurrentIndex);
        h.Run(0.3f);
        // Let go, the standing truck with no pedal is held on all four wheels.
        Assert.Equal(drive.lockTorque, drive.Wheel_Colliders[0].brakeTorque);
        Assert.Equal(Game.Content.Sounds.GarageSounds.AirBrakeClip, horn.clip);
    }

    [Fact]
    public void Truck_climbs_the_ramp_crosses_the_deck_and_comes_down_again()
    {
        using var h = Load();
        var truck = h.World.FindByTag("Player")!;
        truck.transform.position = DayScene.RampFoot + new Vector3(0, 0.8f, -28f);
        h.Step(30);
        h.Input.SetAxis("Vertical", 0.8f);
        float top = 0f;
        for (int i = 0; i < 660; i++)
        {
            h.Step();
            // The peak is sampled on each step because the truck is back near its starting height
            // when the loop ends.
            top = MathF.Max(top, truck.transform.position.Y);
        }
        Assert.InRange(top, 1.9f, 2.1f);
        // Starting 28 m before the ramp's foot and ending more than 26 m past it means at least 54
        // m driven.
        Assert.True(truck.transform.position.Z > DayScene.RampFoot.Z + 26f, $"stopped at {truck.transform.position}");
        Assert.InRange(truck.transform.position.Y, 0.7f, 0.9f);
        // An up vector above 0.98 allows a tilt of about 11 degrees.
        Assert.True(truck.transform.up.Y > 0.98f);
    }

    [Fact]
    public void First_entry_reloads_once_and_settles_the_marker()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Load(DayScene.Name);
        h.Step();
        Assert.Equal(3, h.Store.GetInt("Loaded"));
        h.Step(2);
        Assert.Equal(7, h.Store.GetInt("Loaded"));
        Assert.Equal(DayScene.Name, h.World.SceneName);
    }
}
