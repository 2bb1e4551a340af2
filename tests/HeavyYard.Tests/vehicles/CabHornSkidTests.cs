/*
 * Tests the truck's doors, horn and skid marks in a small yard built by Yard: key bindings, a flat
 * ground and one truck from Trucks.Create. The door test goes through simulated keys, the horn
 * test calls VehicleHorn directly, and the slide test sets the rigid body's motion itself.
 * SkidRules is checked alone as a pure function. Each caller of Yard disposes the host it gets
 * back.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Content.Sounds;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Tests.Vehicles;

/// <summary>The truck's doors, its bought horn and its skid marks, on the real truck template.</summary>
public class CabHornSkidTests
{
    /// <summary>
    /// The scene callback fills truck while Load runs, so it is set by the time of the return.
    /// setUp must come before Load, so that what it stores is there when the truck is created. The
    /// ground box is 1 high and centred at -0.5, which puts its top at y = 0.
    /// </summary>
    static (HeadlessHost h, GameObject truck) Yard(Action<IStore>? setUp = null)
    {
        GameObject? truck = null;
        var r = new SceneRegistry();
        r.Register("yard", _ =>
        {
            new GameObject("Keys").AddComponent<KeyController>().BindDesktopDefaults();
            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().size = new Vector3(400, 1, 400);
            truck = Trucks.Create(0, Vector3.Zero, 0f);
        });
        var h = new HeadlessHost(r);
        setUp?.Invoke(h.Store);
        h.Load("yard");
        h.Step(2);
        return (h, truck!);
    }

    static float Yaw(Transform t) => Quat.ToEuler(t.localRotation).Y;

    [Fact]
    public void A_door_swings_open_on_its_key_and_a_second_press_turns_it_back_from_where_it_is()
    {
        var (h, truck) = Yard();
        using var _ = h;
        var door = truck.transform.Find("Cab Doors/Door_Left")!;
        var sound = truck.transform.Find("Cab Doors")!.GetComponent<AudioSource>()!;
        h.Input.KeyDown(Trucks.CabKeys[0]);
        h.Step();
        h.Input.KeyUp(Trucks.CabKeys[0]);
        // Long enough for the door to be on its way, so the second press has a partly open door to
        // turn back.
        h.Run(0.1f);
        float part = Yaw(door);
        Assert.InRange(part, 1f, 60f);
        Assert.Equal(1, sound.oneShotSerial);
        h.Input.KeyDown(Trucks.CabKeys[0]);
        h.Step();
        h.Input.KeyUp(Trucks.CabKeys[0]);
        h.Run(3f);
        Assert.InRange(Yaw(door), -0.5f, 0.5f);
        Assert.Equal(2, sound.oneShotSerial);

        h.Input.KeyDown(Trucks.CabKeys[3]);
        h.Step();
        h.Run(3f);
        // The yaw of the window reads as a positive angle, so a turn of -28 degrees shows as 332.
        // The door that carries it must stay shut.
        Assert.InRange(Yaw(truck.transform.Find("Cab Doors/Door_Right/Window_Right")!), 360f - 28.5f, 360f - 27.5f);
        Assert.InRange(Yaw(truck.transform.Find("Cab Doors/Door_Right")!), -0.5f, 0.5f);
    }

    [Fact]
    public void The_horn_plays_the_bought_horn_once_while_held_and_the_air_brake_on_release()
    {
        var (h, truck) = Yard(s => s.SetInt("0HornID", 3));
        using var _ = h;
        var horn = truck.GetComponent<VehicleHorn>()!;
        var source = truck.transform.Find("HornSource")!.GetComponent<AudioSource>()!;
        horn.HornOn();
        Assert.Equal(GarageSounds.Horns[3], source.clip);
        Assert.True(source.isPlaying);
        // Moves playback on, so that a restart by the second HornOn would show as a changed time.
        h.Step(5);
        float t = source.time;
        horn.HornOn();
        Assert.Equal(t, source.time);
        horn.HornOff();
        Assert.Equal(GarageSounds.AirBrakeClip, source.clip);
        Assert.True(source.isPlaying);
        // Makes the clip check above meaningful: horn 3 has to be a different sound from horn 0.
        Assert.NotEqual(GarageSounds.Horns[0].name, GarageSounds.Horns[3].name);
    }

    /// <summary>
    /// Two thresholds keep a skid from flickering. It starts strictly above 0.07, with a negative
    /// slip counted by its size, and ends at 0.01 or below. In between, as with 0.05, a running
    /// skid neither ends nor gets a new mark.
    /// </summary>
    [Theory]
    [InlineData(false, 0.07f, SkidStep.None)]
    [InlineData(false, 0.0701f, SkidStep.Start)]
    [InlineData(false, -0.2f, SkidStep.Start)]
    [InlineData(true, 0.2f, SkidStep.Continue)]
    [InlineData(true, 0.05f, SkidStep.None)]
    [InlineData(true, 0.01f, SkidStep.End)]
    [InlineData(true, -0.005f, SkidStep.End)]
    [InlineData(false, 0.0f, SkidStep.None)]
    public void A_skid_starts_above_on_slip_and_ends_at_off_slip(bool skidding, float slip, SkidStep step) =>
        Assert.Equal(step, SkidRules.Next(skidding, slip, 0.07f, 0.01f));

    [Fact]
    public void A_sliding_truck_lays_trails_that_stay_bounded_and_cost_nothing_per_frame_once_the_pool_is_full()
    {
        var (h, truck) = Yard();
        using var _ = h;
        var body = truck.GetComponent<Rigidbody>()!;
        var pool = SkidMarkPool.Of(h.World);
        long before = 0;
        for (int slide = 0; slide < 40; slide++)
        {
            // Set upright, thrown sideways, then left to grip and stop: every wheel lays a trail per slide.
            body.position = new Vector3(0f, TruckMeshes.RideHeight, slide * 3f);
            body.rotation = Quaternion.Identity;
            body.angularVelocity = Vector3.Zero;
            body.velocity = new Vector3(slide % 2 == 0 ? 4f : -4f, 0f, 0f);
            h.Run(1.5f);
            // The first 21 slides fill the pool and warm up the code; the remaining 19, slides 21
            // to 39, are measured.
            if (slide == 20) before = GC.GetAllocatedBytesForCurrentThread();
        }
        // Has to be read before the checks below, which allocate on this same thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(SkidMarkPool.Capacity, pool.Made);
        var trails = h.World.FindAllByTag("Untagged");
        int skids = 0;
        foreach (var go in trails) if (go.name == "skid") skids++;
        Assert.InRange(skids, 1, SkidMarkPool.Capacity);
        var line = h.World.FindByName("skid")!.GetComponent<LineRenderer>()!;
        Assert.True(line.positionCount >= 2, "a trail records where the tyre slid");
        Assert.Equal(0, allocated);
    }
}
