using System.Diagnostics;
using HeavyYard.Engine;
using Xunit.Abstractions;

namespace HeavyYard.Tests.Physics;

public class SimulationBudgetTests(ITestOutputHelper output)
{
    static long Drive(TruckRig rig)
    {
        rig.Run(0.5f);
        rig.Throttle(4000f);
        rig.Run(3f);
        rig.Steer(20f);
        rig.Run(3f);
        rig.Throttle(0f);
        rig.Brake(8000f);
        rig.Run(2f);
        var hash = new HashCode();
        foreach (var t in new[] { rig.body.transform }.Concat(rig.wheels.Select(w => w.transform)))
        {
            hash.Add(t.position);
            hash.Add(t.rotation);
        }
        hash.Add(rig.body.velocity);
        foreach (var w in rig.wheels) hash.Add(w.rpm);
        return hash.ToHashCode();
    }

    [Fact]
    public void Same_inputs_give_the_same_state()
    {
        long a, b;
        using (var rig = new TruckRig()) a = Drive(rig);
        using (var rig = new TruckRig()) b = Drive(rig);
        Assert.Equal(a, b);
    }

    sealed class StayCounter : Behaviour
    {
        public int stays;
        protected internal override void OnTriggerStay(Collider other) => stays++;
    }

    [Fact]
    public void Driving_steps_allocate_nothing()
    {
        StayCounter? zone = null;
        using var rig = new TruckRig(_ =>
        {
            // The whole drive happens inside a trigger, so every step also reports a stay.
            var z = new GameObject("zone");
            var box = z.AddComponent<BoxCollider>();
            box.size = new Vector3(400, 6, 400);
            box.isTrigger = true;
            zone = z.AddComponent<StayCounter>();
        });
        rig.Run(0.5f);
        rig.Throttle(4000f);
        rig.Steer(10f);
        rig.Run(2f); // warm up pools and the JIT
        // A real per-step allocation shows in every window; a one-off (the JIT moving a method to a
        // faster tier, another test's work on this thread) does not, so the quietest window is judged.
        var sw = new Stopwatch();
        long allocated = long.MaxValue;
        const int steps = 200;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Start();
            for (int i = 0; i < steps; i++) rig.host.Step();
            sw.Stop();
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        double perStep = sw.Elapsed.TotalMilliseconds / (3 * steps);
        output.WriteLine($"truck: {perStep:F3} ms per step, {allocated} bytes in the quietest {steps} steps");
        Assert.True(zone!.stays > 3 * steps, $"{zone.stays} stays");
        Assert.Equal(0, allocated);
        // The time is reported, not judged: the bench measures speed on a quiet machine.
    }
}
