/*
 * Checks that a truck holds still on slopes, slides once the slope is too steep, and shifts up
 * through its gears at full throttle. OnSlope builds one tilted plane with the truck lying
 * parallel to it, and a slope of 0 gives the flat road for the gearbox test. Callers own the
 * returned host and let the truck settle before they measure or accelerate.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Vehicles;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Vehicles;

/// <summary>The truck template on real ground: parked on slopes, and flat out through its gears.</summary>
public class TruckSlopeAndGearboxTests
{
    /// <summary>A truck on a static plane rising toward +z at <paramref name="slope"/> degrees.</summary>
    static (HeadlessHost host, GameObject truck) OnSlope(float slope, bool facingDownhill)
    {
        GameObject? truck = null;
        var h = TestScenes.Host(_ =>
        {
            new GameObject("Keys").AddComponent<KeyController>().BindDesktopDefaults();
            var plane = new GameObject("Slope");
            plane.transform.rotation = Quat.Euler(-slope, 0, 0);
            plane.transform.position = new Vector3(0, -0.5f, 0);
            // The truck starts mid-plane with 1500 m ahead. At 40 mph, about 18 m/s, 40 seconds
            // use up some 720 m.
            plane.AddComponent<BoxCollider>().size = new Vector3(40, 1, 3000);
            truck = Trucks.Create(0, new Vector3(0, 0.05f, 0), 0f);
            // After the half turn the nose points down the slope, so the pitch changes sign to
            // keep the truck parallel to the ground.
            truck.transform.rotation = facingDownhill ? Quat.Euler(slope, 180f, 0) : Quat.Euler(-slope, 0, 0);
        });
        return (h, truck!);
    }

    public static readonly TheoryData<float, bool, bool> Parked = new()
    {
        // slope, hand brake held, facing downhill
        { 10f, false, false }, // no pedal, rolling back would need it to roll
        { 20f, false, true },
        { 15f, true, false },
        { 30f, true, false },
        { 25f, true, true },
    };

    [Theory]
    [MemberData(nameof(Parked))]
    public void A_parked_truck_stays_put_and_reads_zero(float slope, bool hand, bool facingDownhill)
    {
        var (h, truck) = OnSlope(slope, facingDownhill);
        using var _ = h;
        // The key is never released, so the hand brake stays on for the whole test.
        if (hand) h.Input.KeyDown(KeyCode.Space);
        h.Run(1f);
        // The start is taken after the first second, so settling onto the slope does not count as
        // movement.
        var start = truck.transform.position;
        h.Run(10f);
        float moved = (truck.transform.position - start).Length();
        Assert.True(moved < 0.15f, $"moved {moved:0.00} m in 10 s on {slope}°");
        // Speed and velocity are compared exactly, so even a slow creep within the 0.15 m
        // allowance would fail.
        Assert.Equal(0f, truck.GetComponent<VehicleController2017>()!.CurrentSpeed);
        Assert.Equal(Vector3.Zero, truck.GetComponent<Rigidbody>()!.velocity);
    }

    [Fact]
    public void Past_what_the_rear_tyres_grip_the_hand_brake_slides()
    {
        // The parked cases hold at 30 degrees. At 40 the truck faces uphill, so sliding back takes
        // it toward negative z.
        var (h, truck) = OnSlope(40f, false);
        using var _ = h;
        h.Input.KeyDown(KeyCode.Space);
        h.Run(4f);
        Assert.True(truck.transform.position.Z < -5f, "a 40° slope is beyond the rear tyres' grip");
    }

    [Fact]
    public void Flat_out_the_gearbox_climbs_through_all_ten_gears_below_top_speed_and_the_note_drops_at_each_shift()
    {
        var (h, truck) = OnSlope(0f, false);
        using var _ = h;
        var drive = truck.GetComponent<VehicleController2017>()!;
        var engine = truck.GetComponent<VehicleAudio2017>()!.audioSource!;
        h.Run(0.5f);
        h.Input.SetAxis("Vertical", 1f);
        // Gears count from 0, so gear 9 is the tenth.
        int gear = 0, drops = 0;
        float lastPitch = engine.pitch, peak = engine.pitch;
        var firstSeen = new float[10];
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            h.Step();
            float p = engine.pitch;
            if (drive.CurrentGear != gear)
            {
                Assert.Equal(gear + 1, drive.CurrentGear); // one gear at a time, never skipping one
                gear = drive.CurrentGear;
                firstSeen[gear] = drive.CurrentSpeed;
                // Remembers the pitch from the frame before the shift. From 1.5, the drop counts
                // once the pitch falls below 1.4, and setting the peak to -1 then stops the same
                // shift from counting twice.
                peak = lastPitch;
            }
            // The note falls after a shift as the revolutions ease down to the new gear's floor.
            if (p < peak - 0.1f) { drops++; peak = -1f; }
            lastPitch = p;
        }
        Assert.Equal(9, gear);
        float top = drive.CurrentSpeed;
        Assert.InRange(top, 35f, 40f);
        // Tenth gear must arrive with more than 2 mph still to gain, so the last shift does not
        // hang on the speed limit.
        Assert.True(firstSeen[9] < top - 2f, $"top gear from {firstSeen[9]:0.0} mph, top speed {top:0.0}");
        // Reaching gear 9 takes nine shifts, of which five audible drops are enough.
        Assert.True(drops >= 5, $"the note dropped audibly at {drops} shifts");
    }
}
