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

    [Fact]
    public void Driving_steps_allocate_nothing_and_stay_cheap()
    {
        using var rig = new TruckRig();
        rig.Run(0.5f);
        rig.Throttle(4000f);
        rig.Steer(10f);
        rig.Run(2f); // warm up pools and the JIT
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        const int steps = 500;
        for (int i = 0; i < steps; i++) rig.host.Step();
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        double perStep = sw.Elapsed.TotalMilliseconds / steps;
        output.WriteLine($"truck: {perStep:F3} ms per step, {allocated} bytes over {steps} steps");
        Assert.Equal(0, allocated);
        Assert.True(perStep < 2.0, $"{perStep:F3} ms per step");
    }
}
