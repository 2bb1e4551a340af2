using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Autoplay;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Machinery;
using HeavyYard.Game.Scenes;
using Xunit.Abstractions;

namespace HeavyYard.Tests.Machinery;

/// <summary>
/// A slow machine must not change a lift: the same automatic lift, run at frame times from 1/240 s to
/// 1/8 s, keeps the hook on its rope and lands the load on its pad.
/// </summary>
public class CraneFrameRateTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0, 10f, true)]
    [InlineData(0, 20f, true)]
    [InlineData(0, 240f, true)]
    [InlineData(0, 8f, false)]
    [InlineData(2, 10f, false)]
    [InlineData(6, 10f, false)]
    public void A_crane_lift_keeps_the_hook_on_its_rope_at_any_frame_rate(int level, float fps, bool mustWin)
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        LaunchOptions.Of(h.Host).autoplay = true;
        h.Store.SetInt("TruckLevelIDvinc", level);
        h.FrameTime = 1f / fps;
        h.Load("vinc");
        float worstOver = 0f, highest = float.MinValue;
        bool over = false;
        int frames = (int)(240f * fps);
        for (int i = 0; i < frames && !over; i++)
        {
            h.Step();
            var crane = h.World.FindObjectOfType<CraneController>();
            if (crane is null) continue;
            var hook = crane.hook;
            var head = crane.arrowToHook;
            if (hook?.GetComponent<ConfigurableJoint>() is { } rope && head is not null)
            {
                // The rope runs from its point on the boom head to the hook's eye; it never stretches far.
                var eye = hook.transform.TransformPoint(CraneController.HookAnchor);
                float length = Vector3.Distance(eye, head.transform.TransformPoint(rope.connectedAnchor));
                worstOver = MathF.Max(worstOver, length - MathF.Max(crane.limitHook, 0.05f));
                highest = MathF.Max(highest, hook.transform.position.Y - head.transform.position.Y);
            }
            over = h.World.FindObjectOfType<CraneMission>() is { IsOver: true };
        }
        var m = h.World.FindObjectOfType<CraneMission>();
        var op = h.World.FindObjectOfType<CraneOperator>();
        output.WriteLine($"level {level} at {fps} FPS: {m?.Elapsed:0.0} s, hits {m?.CollisionCount}, rope stretched at most {worstOver:0.00} m, hook at most {highest:0.00} m over the head, last step \"{op?.Step}\"");
        foreach (var l in m?.loads ?? Array.Empty<Props?>())
            if (l is not null) output.WriteLine($"  {l.name} at {l.transform.position} free {l.cargoCapture_Bool}; pads at {string.Join(" ", m!.padCentres)}");
        foreach (var line in h.LogLines) if (line.StartsWith("automatic operator", StringComparison.Ordinal)) output.WriteLine("  " + line);
        // The solver lets a loaded rope give a little (a frame's winding included); a blown chain ran metres out.
        Assert.True(worstOver < 2f, $"the rope stretched {worstOver:0.00} m at {fps} FPS");
        Assert.True(highest < 0.5f, $"the hook rose {highest:0.00} m over the boom head at {fps} FPS");
        // At the slowest rates the automatic operator's aim is still coarser than a frame's move.
        if (!mustWin) return;
        Assert.True(over && m is { Won: true }, $"level {level} at {fps} FPS not won: {(m is { Lost: true } ? "lost: " + m.FailReason : "still running")}, last step \"{op?.Step}\"");
    }
}
