using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Scenes;
using HeavyYard.Tests.Engine;
using HeavyYard.Tests.Hosting;

namespace HeavyYard.Tests.Cameras;

/// <summary>Walking the yard and turning the views with a gamepad alone: its buttons, both sticks.</summary>
public class PadLookTests
{
    static void Tap(HeadlessHost h, KeyCode button) => DrivingSceneTests.Press(h, button);

    static void Hold(HeadlessHost h, float x, float y, int frames)
    {
        h.Input.SetAxis("LookHorizontal", x);
        h.Input.SetAxis("LookVertical", y);
        h.Step(frames);
        h.Input.SetAxis("LookHorizontal", float.NaN);
        h.Input.SetAxis("LookVertical", float.NaN);
    }

    [Fact]
    public void A_gamepad_gets_out_looks_round_with_the_pitch_held_runs_and_gets_back_in()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Controll", WalkScheme.Keys);
        h.Load(DayScene.Name);
        h.Run(0.5f);
        var sw = h.Get<OnFootSwitch>()!;

        Tap(h, KeyCode.JoystickButton3);    // Y
        Assert.True(sw.IsWalking);
        Assert.Contains("Return / Pad Y: get in", h.Find("Walk Hint Text")!.GetComponent<Text>()!.text);
        var body = h.FindIncludingInactive("Walker")!.transform;
        var eye = body.Find("Camera")!;
        float Pitch() => WalkRules.Signed(eye.localEulerAngles.X);
        float yaw = body.eulerAngles.Y;

        // A resting pad's drift turns nothing.
        Hold(h, 0.1f, -0.1f, 60);
        Assert.Equal((yaw, 0f), (body.eulerAngles.Y, Pitch()));

        // Full right for half a second: 160° a second.
        Hold(h, 1f, 0f, 30);
        Assert.Equal(80f, Mathf.DeltaAngle(yaw, body.eulerAngles.Y), 1);
        Assert.Equal(0f, Pitch(), 3);

        // Held up for two seconds the view stops at the limit, and the stick does not wind on past
        // it: a tenth of a second down turns the view back at once.
        Hold(h, 0f, 1f, 120);
        Assert.Equal(-WalkRules.PitchLimit, Pitch(), 2);
        Hold(h, 0f, -1f, 6);
        Assert.Equal(-WalkRules.PitchLimit + 11f, Pitch(), 1);
        // Half way is a quarter of the rate: fine aim near the centre.
        Hold(h, 0f, -0.575f, 12);
        Assert.Equal(-WalkRules.PitchLimit + 11f + 5.5f, Pitch(), 1);

        // The left stick walks, a left-stick click held runs.
        float Distance(bool run)
        {
            var from = body.position;
            if (run) h.Input.KeyDown(KeyCode.JoystickButton8);
            h.Input.SetAxis("Vertical", 1f);
            h.Step(30);
            h.Input.SetAxis("Vertical", float.NaN);
            h.Input.KeyUp(KeyCode.JoystickButton8);
            h.Step(30);
            return Vector3.Distance(from, body.position);
        }
        var truck = h.World.FindByTag("Player")!.transform;
        body.rotation = Quat.Euler(0f, truck.eulerAngles.Y - 90f, 0f);   // away from the cab's side
        float walk = Distance(false);
        Assert.InRange(walk, 0.4f * DayScene.WalkSpeed, 0.6f * DayScene.WalkSpeed);
        Assert.Equal(WalkRules.KeyRunFactor, Distance(true) / walk, 1);

        // Back at the door (where it started), Y gets in again.
        body.position = truck.TransformPoint(new Vector3(-1.9f, 0f, 1f)) with { Y = body.position.Y };
        h.Step();
        Tap(h, KeyCode.JoystickButton3);
        Assert.False(sw.IsWalking);
    }

    [Fact]
    public void With_the_touch_sticks_chosen_a_gamepad_walks_and_looks_too()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Controll", WalkScheme.Sticks);
        h.Load(DayScene.Name);
        h.Run(0.5f);
        Tap(h, KeyCode.JoystickButton3);
        Assert.NotNull(h.Get<MobileControl>());
        var body = h.Find("Walker")!.transform;
        var eye = body.Find("Camera")!;
        float yaw = body.eulerAngles.Y;
        Hold(h, -1f, 0f, 30);
        Assert.Equal(-80f, Mathf.DeltaAngle(yaw, body.eulerAngles.Y), 1);
        Hold(h, 0f, 1f, 120);
        Assert.Equal(-WalkRules.PitchLimit, WalkRules.Signed(eye.localEulerAngles.X), 2);

        // The left stick walks where the body now faces.
        var from = body.position;
        h.Input.SetAxis("Vertical", 1f);
        h.Step(30);
        h.Input.SetAxis("Vertical", float.NaN);
        Assert.Equal(0.5f * DayScene.WalkSpeed, Vector3.Dot(body.position - from, body.forward), 0);
    }

    [Fact]
    public void Walking_and_looking_round_with_the_pad_allocates_nothing()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Controll", WalkScheme.Keys);
        h.Load(DayScene.Name);
        h.Run(0.5f);
        Tap(h, KeyCode.JoystickButton3);
        Assert.True(h.Get<OnFootSwitch>()!.IsWalking);
        h.Input.SetAxis("Vertical", 0.8f);
        h.Input.SetAxis("LookHorizontal", 0.6f);
        h.Step(120);
        int frame = 0;
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int i = 0; i < 120; i++, frame++)
            {
                h.Input.SetAxis("LookVertical", MathF.Sin(frame * 0.05f));
                h.Step();
            }
        }));
    }

    [Fact]
    public void The_look_stick_turns_an_orbit_view_as_a_drag_does_but_not_one_that_is_not_drawn()
    {
        CameraOrbitEx? orbit = null;
        using var h = TestScenes.Host(_ =>
        {
            var target = new GameObject("Car").transform;
            orbit = new GameObject("Orbit").AddComponent(new CameraOrbitEx { target_Car = target });
            orbit.gameObject.AddComponent<Camera>();
            orbit.Face(0f, 20f);
        });
        h.Step();
        var t = orbit!.transform;
        float yaw = t.eulerAngles.Y, pitch = t.eulerAngles.X;
        Hold(h, 0.12f, 0f, 30);
        Assert.Equal(yaw, t.eulerAngles.Y, 3);

        // Full deflection turns 0.6 of the drag speeds a second: 150° and 72°.
        Hold(h, 1f, 0f, 30);
        Assert.Equal(75f, Mathf.DeltaAngle(yaw, t.eulerAngles.Y), 1);
        Hold(h, 0f, -1f, 10);
        Assert.Equal(12f, Mathf.DeltaAngle(pitch, t.eulerAngles.X), 1);

        // A hidden view (the player on foot) stays as it was left.
        orbit.GetComponent<Camera>()!.enabled = false;
        var before = t.rotation;
        Hold(h, 1f, 1f, 30);
        Assert.Equal(before, t.rotation);
    }
}
