/*
 * Drives a truck into a parked car under simulated physics and checks what the contact sets off:
 * one counted hit, one stored collision and a running alarm. The scene holds a floor, a truck at
 * the origin, a manager and two props. The test lets the truck settle, applies throttle until a
 * hit is counted, lets go, and watches the count and the alarm lamp.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Scenes.Levels;

namespace HeavyYard.Tests.Levels;

/// <summary>Real trucks hitting real props: the physics callbacks reach the hit counting.</summary>
public class ObstacleHitTests
{
    [Fact]
    public void Driving_into_a_parked_car_counts_one_hit_and_sets_off_its_alarm()
    {
        ParkingManager? manager = null;
        GameObject? car = null;
        var r = new SceneRegistry();
        r.Register("yard", _ =>
        {
            var floor = new GameObject("Floor");
            // The box is 1 high, so a centre at -0.5 puts its top at y 0, where the truck is
            // created.
            floor.transform.position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
            Trucks.Create(0, Vector3.Zero, 0f);
            manager = new GameObject("Manager") { tag = "Manager" }.AddComponent<ParkingManager>();
            var props = new GameObject("Props");
            // Stands 14 ahead of the truck and across its path; the cone is off to the side, 6 to
            // the left and further on.
            car = YardProps.Place(new Prop(PropKind.Car, new Pose(0, 14, 90)), props.transform);
            YardProps.Place(new Prop(PropKind.Cone, new Pose(-6, 30, 0)), props.transform);
        });
        using var h = new HeadlessHost(r);
        h.Load("yard");
        h.FrameTime = 1f / 30f;
        h.Step(10);
        h.Input.SetAxis("Vertical", 0.6f);
        // Gives up after 600 steps, which is 20 seconds at 1/30 s each.
        Assert.True(h.StepUntil(() => manager!.CollisionCount > 0, 30 * 20), "the truck never hit the car");
        Assert.True(car!.GetComponent<AudioSource>()!.isPlaying, "the car's siren is silent");
        h.Input.SetAxis("Vertical", 0f);
        // The truck may still be touching the car during these two seconds, and that must not
        // count as more hits.
        h.Run(2f);
        Assert.Equal(1, manager!.CollisionCount);
        Assert.Equal(1, h.Store.GetInt("TotalCollisions"));
        var alarm = car.GetComponent<CollisionItemCar>()!;
        Assert.Equal(1, alarm.AlarmLoops);
        var lamp = alarm.AlarmLights[0]!;
        bool before = lamp.enabled;
        // Waits a little over one delay, so the lamp has switched once; the 0.05 s margin is
        // longer than one frame, and a second switch would bring back the old state.
        h.Run(alarm.AlarmDelay + 0.05f);
        Assert.NotEqual(before, lamp.enabled);
    }
}
