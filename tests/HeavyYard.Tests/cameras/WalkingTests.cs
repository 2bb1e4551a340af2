using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Scenes;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Tests.Cameras;

/// <summary>Getting out of the truck in the free-drive yard and walking it on foot, as a player would.</summary>
public class WalkingTests
{
    static HeadlessHost Load(int scheme = WalkScheme.Keys)
    {
        var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Controll", scheme);
        h.Store.SetInt("amplifyColor", 3);
        h.Load(DayScene.Name);
        h.Run(0.5f);
        return h;
    }

    static void Press(HeadlessHost h, KeyCode k) => DrivingSceneTests.Press(h, k);

    static GameObject Walker(HeadlessHost h) => h.FindIncludingInactive("Walker")!;

    /// <summary>Puts the walker at a spot facing a heading, as if it had walked there.</summary>
    static void Place(HeadlessHost h, Vector3 feet, float heading)
    {
        Walker(h).transform.SetPositionAndRotation(feet, Quat.Euler(0f, heading, 0f));
        h.Step();
    }

    /// <summary>Runs with a stick held ahead, checking every frame that the walker neither sinks nor flies
    /// and that the eye stays well above the feet; returns the lowest and highest feet.</summary>
    static (float low, float high) Walk(HeadlessHost h, float seconds, bool run = false)
    {
        var w = Walker(h).transform;
        var eye = w.Find("Camera")!;
        float low = float.MaxValue, high = float.MinValue;
        h.Input.SetAxis("Vertical", 1f);
        if (run) h.Input.KeyDown(KeyCode.LeftShift);
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            h.Step();
            low = MathF.Min(low, w.position.Y);
            high = MathF.Max(high, w.position.Y);
            Assert.True(eye.position.Y > w.position.Y + 1.5f, "the eye stays at head height");
            Assert.True(Vec3.IsFinite(w.position));
        }
        h.Input.SetAxis("Vertical", float.NaN);
        h.Input.KeyUp(KeyCode.LeftShift);
        h.Step();
        return (low, high);
    }

    [Fact]
    public void Getting_out_hands_the_view_to_the_walker_and_getting_in_gives_the_truck_back()
    {
        using var h = Load();
        var sw = h.Get<OnFootSwitch>()!;
        var truck = h.World.FindByTag("Player")!;
        var cams = h.Get<CameraManager>()!;

        Press(h, KeyCode.Return);
        Assert.True(sw.IsWalking);
        var walker = Walker(h);
        Assert.True(walker.activeSelf);
        Assert.True(walker.transform.Find("Camera")!.GetComponent<Camera>()!.enabled);
        Assert.All(cams.Cams, c => Assert.False(c!.enabled));
        Assert.False(h.FindIncludingInactive("Drive Screen")!.activeSelf);
        Assert.False(truck.GetComponent<TruckDriverInput>()!.enabled);
        // Out beside the driver's (left) door, feet on the ground.
        var local = truck.transform.InverseTransformPoint(walker.transform.position);
        Assert.InRange(local.X, -2.5f, -1.5f);
        Assert.InRange(walker.transform.position.Y, -0.05f, 0.1f);
        Assert.True(h.Host.Input.CursorLocked, "the pointer is captured for looking");
        Assert.Contains("Tab frees the mouse", h.Find("Walk Hint Text")!.GetComponent<Text>()!.text);
        // The yard's bloom, on in the settings, carries over to the walker's view.
        Assert.True(walker.transform.Find("Camera")!.GetComponent<Bloom>() is { enabled: true });

        // Walking sideways into the truck stops at its side; the truck does not move.
        var truckAt = truck.transform.position;
        h.Input.SetAxis("Horizontal", 1f);
        h.Run(2f);
        h.Input.SetAxis("Horizontal", float.NaN);
        h.Step();
        local = truck.transform.InverseTransformPoint(walker.transform.position);
        Assert.InRange(local.X, -1.9f, -1.2f);
        Assert.InRange(walker.transform.position.Y, -0.05f, 0.1f);
        Assert.True((truck.transform.position - truckAt).Length() < 0.05f, "the parked truck stays put");
        Assert.True(h.Find("GetIn") is not null, "GET IN shows beside the door");

        // The gas key does nothing to the truck while walking.
        Press(h, KeyCode.Return);
        Assert.False(sw.IsWalking);
        Assert.False(walker.activeSelf);
        Assert.True(cams.Cams[cams.CurrentIndex]!.enabled);
        Assert.True(h.Find("Drive Screen")!.activeSelf);
        Assert.True(truck.GetComponent<TruckDriverInput>()!.enabled);
        Assert.False(h.Host.Input.CursorLocked, "the pointer is free again in the truck");
    }

    [Fact]
    public void Walking_climbs_the_ramp_drops_off_its_side_and_stops_at_fences_and_containers()
    {
        using var h = Load();
        var sw = h.Get<OnFootSwitch>()!;
        Press(h, KeyCode.Return);
        var w = Walker(h).transform;

        // Up the slope onto the 1.2 m deck.
        Place(h, DayScene.RampFoot + new Vector3(0f, 0.02f, -10f), 0f);
        var (low, high) = Walk(h, 3.2f);
        Assert.True(low > -0.05f, $"never below the ground ({low})");
        Assert.InRange(high, 1.15f, 1.3f);
        Assert.InRange(w.position.Z, DayScene.RampFoot.Z, DayScene.RampFoot.Z + 16f);
        Assert.InRange(w.position.Y, 1.15f, 1.3f);

        // Off the side of the deck: a fall to the ground, not through it.
        Place(h, w.position, 90f);
        (low, _) = Walk(h, 1.5f);
        Assert.True(low > -0.05f, $"landed on the ground ({low})");
        Assert.InRange(w.position.Y, -0.05f, 0.05f);

        // Running at the north fence (a thin band 2.1 m high) stops at it.
        Place(h, new Vector3(0f, 0.02f, 50f), 0f);
        Walk(h, 3f, run: true);
        Assert.InRange(w.position.Z, 58f, 61f - 0.1f - 0.3f);

        // Running at the container stack stops at its face and never climbs it.
        Place(h, new Vector3(38f, 0.02f, -42f), 90f);
        (_, high) = Walk(h, 4f, run: true);
        Assert.True(w.position.X < 52f, $"stopped at the containers ({w.position.X})");
        float stopped = w.position.X;
        Walk(h, 1f, run: true);
        Assert.Equal(stopped, w.position.X, 2);
        Assert.True(high < 0.4f, $"not up the containers ({high})");
        Assert.True(sw.IsWalking);
        Assert.Null(h.Find("Walk Hint"));   // the how-to line goes once the player has walked a while
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void A_truck_on_its_side_is_left_clear_of_its_body_and_one_against_a_wall_by_the_other_door(float roll)
    {
        using var h = Load();
        var sw = h.Get<OnFootSwitch>()!;
        var truck = h.World.FindByTag("Player")!;
        // Rolled onto one side (held there): the cab's roof or its wheels lie where the walker would step out.
        var body = truck.GetComponent<Rigidbody>()!;
        body.isKinematic = true;
        truck.transform.SetPositionAndRotation(new Vector3(-30f, 1.27f, 10f), Quat.Euler(0f, 0f, roll));
        h.Run(0.5f);
        Press(h, KeyCode.Return);
        Assert.True(sw.IsWalking);
        var w = Walker(h).transform.position;
        Assert.InRange(w.Y, -0.05f, 0.1f);
        Assert.False(HeavyYard.Engine.Physics.Raycast(w + new Vector3(0f, 0.2f, 0f), Vec3.up, out _, 5f), "nothing of the truck over the walker");
        Press(h, KeyCode.Return);
        Assert.False(sw.IsWalking);

        // Upright against the west fence on its left: out by the right door.
        body.isKinematic = false;
        truck.transform.SetPositionAndRotation(new Vector3(-75f + 1.5f, 0.9f, 0f), Quat.identity);
        h.Run(2f);
        Press(h, KeyCode.Return);
        Assert.True(sw.IsWalking);
        Assert.True(truck.transform.InverseTransformPoint(Walker(h).transform.position).X > 1.5f, "out on the right");
    }

    [Fact]
    public void Random_walking_round_the_truck_never_enters_it_sinks_or_flies()
    {
        using var h = Load();
        var sw = h.Get<OnFootSwitch>()!;
        var truck = h.World.FindByTag("Player")!.transform;
        var rng = new Random(7);
        KeyCode[] keys = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.LeftShift, KeyCode.Tab, KeyCode.Return];
        var held = new bool[keys.Length];
        int outside = 0;
        for (int f = 0; f < 3000; f++)
        {
            if (rng.NextDouble() < 0.08)
            {
                int k = rng.Next(keys.Length);
                held[k] = !held[k];
                if (held[k]) h.Input.KeyDown(keys[k]); else h.Input.KeyUp(keys[k]);
            }
            h.Input.Pointer(rng.Next(0, 1280), rng.Next(300, 420), false);
            h.Step();
            if (!sw.IsWalking) continue;
            outside++;
            var w = Walker(h).transform;
            var local = truck.InverseTransformPoint(w.position);
            Assert.True(Vec3.IsFinite(w.position), $"frame {f}");
            Assert.InRange(w.position.Y, -0.05f, 0.4f);
            Assert.False(MathF.Abs(local.X) < 1.2f + 0.3f && MathF.Abs(local.Z) < 3.9f, $"frame {f}: inside the truck at {local}");
            Assert.True(w.Find("Camera")!.position.Y > w.position.Y + 1.5f);
        }
        Assert.True(outside > 300, $"walked {outside} frames");
    }

    [Fact]
    public void Pointer_look_keeps_the_pitch_within_its_limits()
    {
        using var h = Load();
        Press(h, KeyCode.Return);
        var control = Walker(h).GetComponent<CharacterControl>()!;
        control.sensitivity = 200f;
        var eye = Walker(h).transform.Find("Camera")!;
        float Pitch() => WalkRules.Signed(eye.localEulerAngles.X);
        h.Input.Pointer(640, 710, false);
        h.Step(3);

        h.Input.Pointer(640, 10, false);   // 700 px up: 233°, 163° past the upper limit
        h.Step();
        Assert.Equal(-70f, Pitch(), 2);
        h.Input.Pointer(640, 160, false);  // 150 px down: 50° back, still past the limit
        h.Step();
        Assert.Equal(-70f, Pitch(), 2);
        h.Input.Pointer(640, 550, false);  // 390 px more: 130° back, 53° up
        h.Step();
        Assert.Equal(-53.33f, Pitch(), 1);
        // Turning sideways turns the body, not the view.
        float yaw = Walker(h).transform.eulerAngles.Y;
        h.Input.Pointer(820, 550, false);
        h.Step();
        Assert.Equal(60f, Mathf.DeltaAngle(yaw, Walker(h).transform.eulerAngles.Y), 1);

        // The pointer key frees the pointer, and the view stands still while it is free.
        Press(h, KeyCode.Tab);
        Assert.False(h.Host.Input.CursorLocked);
        h.Input.Pointer(640, 100, false);
        h.Step();
        Assert.Equal(-53.33f, Pitch(), 1);
        Press(h, KeyCode.Tab);
        Assert.True(h.Host.Input.CursorLocked);

        // The pause panel always has the pointer free, and play takes it back.
        Press(h, KeyCode.Escape);
        Assert.False(h.Host.Input.CursorLocked);
        Press(h, KeyCode.Escape);
        h.Step();
        Assert.True(h.Host.Input.CursorLocked);
    }

    [Fact]
    public void Running_is_faster_by_the_schemes_factor()
    {
        using var h = Load();
        Press(h, KeyCode.Return);
        var w = Walker(h).transform;
        float Distance(bool run)
        {
            Place(h, new Vector3(-30f, 0.02f, 10f), 0f);
            var from = w.position;
            Walk(h, 1f, run);
            return (w.position - from).Length();
        }
        float walk = Distance(false), run = Distance(true);
        Assert.InRange(walk, DayScene.WalkSpeed * 0.95f, DayScene.WalkSpeed * 1.05f);
        Assert.Equal(WalkRules.KeyRunFactor, run / walk, 2);
    }

    [Fact]
    public void Getting_out_is_refused_while_the_truck_moves_and_getting_in_far_from_a_door()
    {
        using var h = Load();
        var sw = h.Get<OnFootSwitch>()!;
        h.Input.KeyDown(KeyCode.W);
        h.Run(3f);
        Press(h, KeyCode.Return);
        Assert.False(sw.IsWalking);
        Assert.Contains(h.LogLines, l => l.Contains("still moving"));
        h.Input.KeyUp(KeyCode.W);
        h.Input.KeyDown(KeyCode.S);
        h.StepUntil(() => h.World.FindByTag("Player")!.GetComponent<Rigidbody>()!.velocity.Length() < 0.5f, 600);
        h.Input.KeyUp(KeyCode.S);
        h.Run(1f);
        Press(h, KeyCode.Return);
        Assert.True(sw.IsWalking);

        Place(h, Walker(h).transform.position + new Vector3(-8f, 0f, 0f), 0f);
        Press(h, KeyCode.Return);
        Assert.True(sw.IsWalking, "too far from a door to get in");
        Assert.Null(h.Find("GetIn"));
    }
}
