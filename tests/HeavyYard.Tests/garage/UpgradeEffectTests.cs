/*
 * Drives one truck along a straight road at several upgrade levels and compares the figures.
 * Measure builds a fresh scene and headless host for each level, stores the three upgrade values,
 * then runs one continuous drive: settle, full throttle, coast, brake. The test collects one
 * result per level and requires each to beat the level before it.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Vehicles;
using Xunit.Abstractions;

namespace HeavyYard.Tests.Garage;

/// <summary>Upgrades are felt on the road: the same truck at levels 0, 5 and 10 of all three tracks.</summary>
public class UpgradeEffectTests(ITestOutputHelper output)
{
    /// <summary>0–50 km/h time (s), top speed (km/h) and braking distance from 50 km/h (m) of truck <paramref name="truck"/>.</summary>
    static (float accel, float top, float stop) Measure(int truck, int level)
    {
        GameObject? t = null;
        var scenes = new SceneRegistry();
        // The callback runs on loading, so t stays null until h.Load. The box's top lies at y = 0
        // and it spans z from -3000 to 3000, which leaves the truck 5900 m ahead of its start.
        scenes.Register("road", _ =>
        {
            new GameObject("Keys").AddComponent<KeyController>().BindDesktopDefaults();
            var ground = new GameObject("Road");
            ground.transform.position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().size = new Vector3(60, 1, 6000);
            t = Trucks.Create(truck, new Vector3(0, 0.05f, -2900f), 0f);
        });
        using var h = new HeadlessHost(scenes);
        h.Store.SetInt("TruckID", truck);
        // The levels go into the store before h.Load, so they are already there when the callback
        // creates the truck.
        h.Store.SetInt("Engine" + truck, level);
        h.Store.SetInt("Speed" + truck, level);
        h.Store.SetInt("Brake" + truck, level);
        h.Load("road");
        var body = t!.GetComponent<Rigidbody>()!;
        float Kmh() => body.velocity.Length() * 3.6f;
        h.Run(1f);
        h.Input.SetAxis("Vertical", 1f);
        float accel = float.NaN, time = 0f;
        // All 5400 steps run even after 50 km/h is reached, because the speed at the end is taken
        // as the top speed.
        for (int i = 0; i < 60 * 90; i++)
        {
            h.Step();
            time += h.FrameTime;
            // Only the first crossing is kept. A truck that never gets there leaves NaN, and every
            // comparison with NaN is false, so the test fails.
            if (float.IsNaN(accel) && Kmh() >= 50f) accel = time;
        }
        float top = Kmh();
        // Down to 50 km/h with the throttle shut, then the brake pedal from there to a stand.
        h.Input.SetAxis("Vertical", 0f);
        Assert.True(h.StepUntil(() => Kmh() <= 50f, 60 * 60), "the truck did not slow to 50 km/h");
        var from = t.transform.position;
        h.Input.SetAxis("Vertical", -1f);
        Assert.True(h.StepUntil(() => Kmh() < 0.5f, 60 * 30), "the truck did not stop");
        float stop = (t.transform.position - from).Length();
        return (accel, top, stop);
    }

    [Fact]
    public void Each_upgrade_level_makes_the_truck_quicker_faster_and_shorter_to_stop()
    {
        var r = new (float accel, float top, float stop)[3];
        int[] levels = { 0, 5, 10 };
        for (int i = 0; i < levels.Length; i++)
        {
            r[i] = Measure(0, levels[i]);
            output.WriteLine($"truck 0 level {levels[i]}: 0-50 km/h {r[i].accel:0.0} s, top {r[i].top:0.0} km/h, 50-0 km/h {r[i].stop:0.0} m");
        }
        for (int i = 1; i < r.Length; i++)
        {
            // The margins of 0.3 s, 2 km/h and 0.5 m demand a real gain from each level, not a
            // rounding difference.
            Assert.True(r[i].accel < r[i - 1].accel - 0.3f, $"level {levels[i]} reaches 50 km/h sooner");
            Assert.True(r[i].top > r[i - 1].top + 2f, $"level {levels[i]} is faster");
            Assert.True(r[i].stop < r[i - 1].stop - 0.5f, $"level {levels[i]} stops shorter");
        }
    }
}
