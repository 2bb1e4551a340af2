/*
 * Drives trucks on a flat box, through the same input axes a player uses, and checks the resulting
 * motion and crash sound. OnFlatGround builds the scene and hands back the host, which the calling
 * test must dispose. An axis keeps its value until it is set again, so the phases of the driving
 * test build on one another and their order matters.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Vehicles;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Vehicles;

/// <summary>Every truck template on flat ground, driven through the axes like a player would.</summary>
public class TruckDrivingTests
{
    static (HeadlessHost host, GameObject truck) OnFlatGround(int index)
    {
        GameObject? truck = null;
        var host = TestScenes.Host(_ =>
        {
            var ground = new GameObject("Ground");
            // The box is 1 thick, so centring it at -0.5 puts its top surface at height 0.
            ground.transform.position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().size = new Vector3(2000, 1, 2000);
            truck = Trucks.Create(index, Vector3.Zero, 0f);
        });
        return (host, truck!);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Truck_rests_level_accelerates_turns_and_brakes_to_a_stop(int index)
    {
        var (h, truck) = OnFlatGround(index);
        using var _ = h;
        var body = truck.GetComponent<Rigidbody>()!;
        // Lets the suspension settle first, as the ride height and the near-zero speed are only
        // meaningful at rest.
        h.Run(2f);
        float restY = truck.transform.position.Y;
        Assert.InRange(restY, TruckMeshes.RideHeight - 0.12f, TruckMeshes.RideHeight + 0.05f);
        Assert.True(body.velocity.Length() < 0.05f, $"settled speed {body.velocity.Length()}");

        h.Input.SetAxis("Vertical", 1f);
        h.Run(8f);
        float speed = body.velocity.Length();
        Assert.InRange(speed, 6f, 30f);
        Assert.True(truck.transform.position.Z > 20f, $"moved {truck.transform.position.Z}");

        h.Input.SetAxis("Horizontal", 1f);
        float yaw0 = truck.transform.eulerAngles.Y;
        h.Run(2f);
        // DeltaAngle takes the short way round, so a turn from 350 to 10 degrees counts as 20 and
        // not -340.
        float turned = Mathf.DeltaAngle(yaw0, truck.transform.eulerAngles.Y);
        Assert.True(turned > 15f, $"turned {turned}");

        h.Input.SetAxis("Horizontal", 0f);
        h.Input.SetAxis("Vertical", -1f);
        // Holding the axis at -1 can carry the truck from braking into reverse, so the wait ends
        // at either sign of a finished stop, within 900 steps.
        Assert.True(h.StepUntil(() => truck.GetComponent<VehicleController2017>()!.reversing || body.velocity.Length() < 0.3f, 900),
            $"still at {body.velocity.Length()}");
        h.Input.SetAxis("Vertical", 0f);
        h.Run(3f);
        Assert.True(body.velocity.Length() < 0.3f, $"coasting stop at {body.velocity.Length()}");
        Assert.True(Vec3.IsFinite(truck.transform.position));
        // An up.Y of 0.98 allows a tilt of about 11 degrees.
        Assert.True(truck.transform.up.Y > 0.98f, $"tilted {truck.transform.up}");
    }

    [Theory]
    [InlineData(14f, true)]
    [InlineData(4f, false)]
    public void Hitting_a_wall_fast_sounds_the_crash(float speed, bool crash)
    {
        var (h, truck) = OnFlatGround(0);
        using var _ = h;
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0, 1.5f, 12f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10, 3, 1);
        h.Run(1f);
        // Setting the velocity directly skips the run-up. At 14 m/s the 7.5 m take about 0.54 s,
        // so the clip is still playing when the 1.2 s run ends.
        truck.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 0, speed);
        // The wall is 7.5 m off the bumper; the crash clip lasts 1.2 s, so it still sounds a second later.
        h.Run(1.2f);
        Assert.Equal(crash, truck.GetComponent<VehicleAudio2017>()!.crashSound!.isPlaying);
        // The near face of the wall is at z 11.5 and the bumper starts near z 4, so the truck's
        // origin should stop around 7.5.
        Assert.True(truck.transform.position.Z < 8f, $"went through the wall to {truck.transform.position.Z}");
    }
}
