/*
 * Hangs a hook on a limited joint under a kinematic boom head and checks that it behaves like a
 * weight on a rope: right period, calm settling, soft landing. Rig builds the chain, lets it run
 * for a second and returns the host with the bodies; the caller disposes the host. The tests then
 * push the hook, move the head along an arc or lengthen the joint limit, one fixed step of 0.02 s
 * at a time. Drag is a parameter because the period is measured without it and the settling with
 * the crane's own value.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Machinery;
using HeavyYard.Game.Machinery;
using HeavyYard.Tests.Engine;
using Xunit.Abstractions;

namespace HeavyYard.Tests.Machinery;

public class HookSwingTests(ITestOutputHelper output)
{
    /// <summary>A boom head and the crane's hook hanging <paramref name="rope"/> below it, pulled 1 m aside, optionally a container welded under it.</summary>
    static (HeadlessHost h, Rigidbody head, Rigidbody hook, Rigidbody? load) Rig(float rope, float drag, bool load)
    {
        Rigidbody? head = null, hook = null, lb = null;
        var h = TestScenes.Host(_ =>
        {
            // As the crane yard runs it: more solver passes for the chain of joints.
            HeavyYard.Engine.Physics.solverIterations = 12;
            var g = new GameObject("ground");
            g.transform.position = new Vector3(0, -0.5f, 0);
            g.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
            var hg = new GameObject("head");
            hg.transform.position = new Vector3(0, 40, 0);
            head = hg.AddComponent<Rigidbody>();
            head.isKinematic = true;
            var k = new GameObject("hook") { tag = "Hook" };
            // The hook is placed so that its anchor, not its origin, is one rope length straight
            // below the head. With a 5 m rope the anchor starts at height 35 and the joint is just
            // at its limit.
            k.transform.position = new Vector3(0, 40 - CraneController.HookAnchor.Y - rope, 0);
            hook = k.AddComponent<Rigidbody>();
            hook.mass = MobileCrane.HookMass;
            hook.drag = drag;
            hook.angularDrag = 1.5f;
            k.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.95f, 0.38f);
            var j = k.AddComponent<ConfigurableJoint>();
            // Sideways shift at the joint is locked and travel along Y is free up to the rope
            // length, so the hook has to tilt in order to swing. The locked Y rotation keeps it
            // from spinning about the rope.
            j.xMotion = j.zMotion = ConfigurableJointMotion.Locked;
            j.yMotion = ConfigurableJointMotion.Limited;
            j.angularYMotion = ConfigurableJointMotion.Locked;
            j.connectedBody = head;
            j.anchor = CraneController.HookAnchor;
            // With automatic configuration off, the zero set on the next line stays in force and
            // the rope ends at the head's own origin.
            j.autoConfigureConnectedAnchor = false;
            j.connectedAnchor = Vector3.Zero;
            j.linearLimit = new SoftJointLimit { limit = rope };
            if (load)
            {
                var l = new GameObject("load");
                // The load's origin is at its underside, since the box centre is raised by half of
                // 2.59. This offset leaves 0.8 m between the hook's origin and the top of the
                // container.
                l.transform.position = k.transform.position - new Vector3(0, 0.8f + 2.59f, 0);
                var box = l.AddComponent<BoxCollider>();
                box.size = new Vector3(2.44f, 2.59f, 6.06f);
                box.center = new Vector3(0, 1.295f, 0);
                lb = l.AddComponent<Rigidbody>();
                lb.mass = CraneLoads.Mass(HeavyYard.Game.Levels.Data.LoadKind.Container);
                lb.drag = 0.3f;
                lb.angularDrag = 1.2f;
                l.AddComponent<FixedJoint>().connectedBody = hook;
            }
        });
        h.FrameTime = 0.02f;
        h.Run(1f);
        return (h, head!, hook!, lb);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(12f)]
    [InlineData(25f)]
    public void The_hook_swings_like_a_pendulum_of_its_rope_length(float rope)
    {
        var (h, head, hook, _) = Rig(rope, 0f, false);
        using var _h = h;
        // Pushed sideways, then timed over its zero crossings.
        hook.WakeUp();
        // Brisk enough that it never rests at a turning point long enough to be put to sleep.
        hook.velocity = new Vector3(2f, 0, 0);
        // A negative first marks that no crossing has been timed yet. The height of the swing does
        // not matter, only when X passes zero.
        float t = 0f, first = -1f, last = 0f, prev = hook.position.X;
        int crossings = 0;
        for (int i = 0; i < 3000 && crossings < 7; i++)
        {
            h.Step();
            t += 0.02f;
            float x = hook.position.X;
            // Both directions count. A previous X of exactly 0 does not, so a hook that lands on
            // zero is counted once and not again on the next step.
            if (prev > 0f && x <= 0f || prev < 0f && x >= 0f)
            {
                // The crossing is interpolated within the step. With prev = 0.03, x = -0.01 and t
                // = 1.00, a quarter of the step has passed since zero, which gives 0.995 s.
                float at = t - 0.02f * x / (x - prev);
                if (first < 0f) first = at; else last = at;
                crossings++;
            }
            prev = x;
        }
        // Neighbouring crossings are half a period apart, so seven crossings span six halves, or
        // three full periods. Averaging over them reduces the timing error.
        float period = (last - first) / ((crossings - 1) / 2f);
        // The hook's mass sits below its rope anchor: the pendulum runs to the hook's centre.
        float length = rope + CraneController.HookAnchor.Y;
        // This is the small-swing formula. On a 5 m rope a push of 2 m/s swings the hook roughly
        // 16°, which lengthens the period by about half a percent, well inside the 5% allowed.
        float ideal = 2f * MathF.PI * MathF.Sqrt(length / 9.81f);
        output.WriteLine($"rope {rope} m: period {period:0.000} s, pendulum of {length:0.00} m {ideal:0.000} s, ratio {period / ideal:0.000}");
        Assert.InRange(period / ideal, 0.95f, 1.05f);
        Assert.True(Vector3.Distance(hook.transform.TransformPoint(CraneController.HookAnchor), head.position) < rope + 0.05f, "the rope held its length");
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(15f, false)]
    [InlineData(15f, true)]
    [InlineData(30f, true)]
    public void With_its_drag_the_hook_settles_under_the_moving_boom_without_jitter_at_every_length(float rope, bool load)
    {
        var (h, head, hook, lb) = Rig(rope, CraneController.HookDrag, load);
        using var _h = h;
        float jerk = 0f, spin = 0f, lag = 0f, prev = 0f;
        // The boom head slews 90° at 10°/s on a 14 m radius, then holds for 21 s. The drag damps the
        // swing past its turning point: the hook trails the boom and creeps back under it.
        for (int i = 0; i < 1500; i++)
        {
            float a = MathF.Min(i * 0.02f * 10f, 90f) * MathF.PI / 180f;
            // The arc starts at X = 0, Z = 0 and ends at X = 14, Z = 14. The turn reaches 90° at
            // step 450, after 9 s, and the other 1050 steps are the 21 s of holding.
            head.transform.position = new Vector3(14f * MathF.Sin(a), 40, 14f * (1f - MathF.Cos(a)));
            h.Step();
            float v = hook.velocity.Length();
            // The first step has no earlier speed to compare with. The limit of 0.25 m/s in one
            // 0.02 s step corresponds to 12.5 m/s².
            if (i > 0) jerk = MathF.Max(jerk, MathF.Abs(v - prev));
            prev = v;
            // With a container attached its turning is what gets measured, and it has the stricter
            // limit of 0.6 rad/s against 2.5 for the bare hook.
            spin = MathF.Max(spin, (lb ?? hook).angularVelocity.Length());
            lag = MathF.Max(lag, Horizontal(hook.position - head.position));
            Assert.True(Vec3.IsFinite(hook.position), "the hook left the world");
        }
        output.WriteLine($"rope {rope} m, load {load}: trails up to {lag:0.0} m, largest change of speed in a step {jerk:0.000} m/s, fastest turn {spin:0.00} rad/s, at rest {hook.velocity.Length():0.000} m/s");
        Assert.True(jerk < 0.25f, $"the hook jerked by {jerk:0.00} m/s in one step");
        Assert.True(hook.velocity.Length() < 0.05f, $"the hook still moves at {hook.velocity.Length():0.00} m/s");
        // Only X and Z of this point are compared afterwards, so the height of the hook's anchor
        // above its centre does not matter.
        var under = head.position - new Vector3(0, rope, 0);
        Assert.True(MathF.Abs(hook.position.X - under.X) < 0.3f && MathF.Abs(hook.position.Z - under.Z) < 0.3f, $"hook at {hook.position}, boom at {head.position}");
        Assert.True(spin < (load ? 0.6f : 2.5f), $"the {(load ? "load" : "hook")} turned at up to {spin:0.00} rad/s");
    }

    static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    [Fact]
    public void A_load_lowered_on_the_rope_comes_to_rest_on_the_ground()
    {
        var (h, _, hook, lb) = Rig(20f, CraneController.HookDrag, true);
        using var _h = h;
        var rope = hook.GetComponent<ConfigurableJoint>()!;
        // The rope grows by 0.05 m per step, 2.5 m/s, from 20 m to 39.95 m. That is more than the
        // load's height above the ground, so the rope is slack by the end and the ground carries
        // the container.
        for (int i = 0; i < 400; i++) { rope.linearLimit = new SoftJointLimit { limit = 20f + i * 0.05f }; h.Step(); }
        h.Run(3f);
        Assert.InRange(lb!.position.Y, -0.05f, 0.05f);
        Assert.True(lb.velocity.Length() < 0.05f, $"the load still moves at {lb.velocity.Length():0.00} m/s");
        // The container is 2.59 m high and stands on the ground at 0, so a hook above that height
        // has not sunk into it.
        Assert.True(hook.position.Y > 2.59f, "the hook rests on the load, not in it");
    }
}
