/*
 * Exercises the character controller, fixed and configurable joints, kinematic bodies and force
 * modes in small scenes with known numbers. Each test builds its objects in the callback given to
 * TestScenes.Host, keeps the components in captured variables, sets a 0.02 s frame and then
 * advances the host with Step or Run. Changes made between steps take effect as the simulation
 * moves on, so poses are read only after stepping. The expected ranges come from the sizes, masses
 * and distances set in the same test, so changing one means working out the other again.
 */
using HeavyYard.Engine;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Physics;

public class CharacterAndJointTests
{
    static GameObject Box(string name, Vector3 at, Vector3 size)
    {
        var g = new GameObject(name);
        g.transform.position = at;
        g.AddComponent<BoxCollider>().size = size;
        return g;
    }

    /// <summary>
    /// The box is 1 m thick and centred at -0.5, which puts its top at y 0; the heights expected
    /// below count from there.
    /// </summary>
    static GameObject Ground() => Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    [Fact]
    public void Character_falls_to_the_floor_climbs_a_low_step_and_stops_at_a_wall()
    {
        CharacterController? cc = null;
        using var h = TestScenes.Host(_ =>
        {
            Ground();
            // Its top is at 0.2 and it spans z 2 to 4. The wall after it has its near face at z
            // 7.5.
            Box("step", new Vector3(0, 0.1f, 3), new Vector3(4, 0.2f, 2));
            Box("wall", new Vector3(0, 1, 8), new Vector3(4, 2, 1));
            var p = new GameObject("player");
            p.transform.position = new Vector3(0, 2, 0);
            cc = p.AddComponent<CharacterController>();
            // Raises the capsule by 1 m so that the transform sits at the feet; standing on the
            // floor then reads as y close to 0.
            cc.center = new Vector3(0, 1, 0);
        });
        h.FrameTime = 0.02f;
        // Sixty steps are 1.2 s, and a fall of 2 m takes about 0.64 s, so there is time to land.
        // SimpleMove is called even with zero speed because the controller is moved by these
        // calls.
        for (int i = 0; i < 60; i++) { cc!.SimpleMove(Vector3.Zero); h.Step(); }
        Assert.True(cc!.isGrounded);
        Assert.InRange(cc.transform.position.Y, 0f, 0.05f);
        // At 2 m/s a step covers 0.04 m, so 100 steps allow 4 m. The loop stops just past z 3, in
        // the middle of the step, before the character can walk off its far edge at z 4.
        for (int i = 0; i < 100; i++) { cc.SimpleMove(new Vector3(0, 0, 2)); h.Step(); if (cc.transform.position.Z > 3f) break; }
        Assert.InRange(cc.transform.position.Y, 0.18f, 0.25f); // up on the step
        CollisionFlags flags = CollisionFlags.None;
        // The moves add up to 20 m, far more than the way to the wall, so the last ones press
        // against it and flags holds a blocked move. The downward part brings the character back
        // to the floor after the step.
        for (int i = 0; i < 200; i++) { flags = cc.Move(new Vector3(0, -0.1f, 0.1f)); h.Step(); }
        Assert.True((flags & CollisionFlags.Sides) != 0, $"flags {flags} at the wall");
        // The upper bound is the wall's face at 7.5 less the capsule radius of 0.5, plus 5 cm of
        // tolerance.
        Assert.InRange(cc.transform.position.Z, 6.9f, 7.5f - 0.5f + 0.05f);
        Assert.False(cc.Move(new Vector3(float.NaN, 0, 0)) != CollisionFlags.None, "a move that is not a number does nothing");
    }

    [Fact]
    public void Fixed_joint_carries_a_load_without_sag_and_configurable_joint_keeps_its_free_axis()
    {
        Rigidbody? hook = null, load = null, slider = null;
        using var h = TestScenes.Host(_ =>
        {
            var hg = new GameObject("hook");
            hg.transform.position = new Vector3(0, 5, 0);
            hook = hg.AddComponent<Rigidbody>();
            hook.isKinematic = true;
            hg.AddComponent<SphereCollider>().radius = 0.2f;
            var lg = new GameObject("load");
            lg.transform.position = new Vector3(0, 4, 0);
            load = lg.AddComponent<Rigidbody>();
            // A heavy load on a light kinematic hook makes any softness in the joint show up as
            // sag below y 4.
            load.mass = 500f;
            lg.AddComponent<BoxCollider>();
            lg.AddComponent<FixedJoint>().connectedBody = hook;

            var sg = new GameObject("carriage");
            sg.transform.position = new Vector3(5, 3, 0);
            slider = sg.AddComponent<Rigidbody>();
            sg.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
            // No connected body is set, so the carriage is held relative to the world at the place
            // where it starts.
            var cj = sg.AddComponent<ConfigurableJoint>();
            cj.xMotion = ConfigurableJointMotion.Locked;
            cj.zMotion = ConfigurableJointMotion.Locked;
            cj.yMotion = ConfigurableJointMotion.Limited;
            cj.linearLimit = new SoftJointLimit { limit = 1f };
            cj.angularXMotion = cj.angularYMotion = cj.angularZMotion = ConfigurableJointMotion.Locked;
        });
        h.FrameTime = 0.02f;
        h.Run(2f);
        Assert.InRange(load!.transform.position.Y, 3.98f, 4.02f);
        // The joint is rigid, so the load has to end up 2 m to the side as well, still 1 m below
        // the hook.
        hook!.transform.position = new Vector3(2, 5, 0); // the kinematic hook swings over
        h.Run(2f);
        Assert.InRange(load.transform.position.X, 1.9f, 2.1f);
        Assert.InRange(load.transform.position.Y, 3.9f, 4.05f);
        // Free to drop along y only as far as the limit; held in x and z.
        Assert.InRange(slider!.transform.position.Y, 1.9f, 2.1f);
        // The carriage starts at y 3 with a limit of 1 m, so gravity takes it down to y 2 and no
        // further, while x stays at 5.
        Assert.InRange(slider.transform.position.X, 4.98f, 5.02f);
    }

    [Fact]
    public void Hook_rope_joint_pays_out_and_reels_in_by_its_linear_limit()
    {
        Rigidbody? boom = null, hook = null;
        ConfigurableJoint? rope = null;
        using var h = TestScenes.Host(_ =>
        {
            var b = new GameObject("boom head");
            b.transform.position = new Vector3(0, 10, 0);
            boom = b.AddComponent<Rigidbody>();
            boom.isKinematic = true;
            b.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
            var hg = new GameObject("hook") { tag = "Hook" };
            hg.transform.position = new Vector3(0, 9, 0);
            hook = hg.AddComponent<Rigidbody>();
            hook.mass = 50f;
            hg.AddComponent<SphereCollider>().radius = 0.3f;
            rope = hg.AddComponent<ConfigurableJoint>();
            rope.xMotion = rope.zMotion = ConfigurableJointMotion.Locked;
            rope.yMotion = ConfigurableJointMotion.Limited;
            rope.angularYMotion = ConfigurableJointMotion.Locked;
            rope.connectedBody = boom;
            // Puts the rope's end 0.62 m above the hook's centre. Lengths are therefore measured
            // from this point and not from the body's position.
            rope.anchor = new Vector3(0, 0.62f, 0);
        });
        h.FrameTime = 0.02f;
        h.Run(1f);
        Assert.InRange(hook!.transform.position.Y, 8.95f, 9.05f); // no length yet: held where it was released
        // Pays out 6 cm a step, a little at a time as a winch would. The last value is 49 * 0.06 =
        // 2.94, so the hook settles near 9 - 2.94 = 6.06, inside the range checked below.
        for (int i = 0; i < 50; i++) { rope!.linearLimit = new SoftJointLimit { limit = i * 0.06f }; h.Step(); }
        h.Run(2f);
        Assert.InRange(hook.transform.position.Y, 9f - 3f - 0.1f, 9f - 3f + 0.1f);
        // Shortening the limit has to lift the hook: from about y 6 back to 9 - 1 = 8.
        rope!.linearLimit = new SoftJointLimit { limit = 1f };
        h.Run(2f);
        Assert.InRange(hook.transform.position.Y, 7.9f, 8.1f);
        // The boom head moves over 2 m as a slewing crane moves it.
        for (int i = 1; i <= 50; i++) { boom!.transform.position = new Vector3(i * 0.04f, 10, 0); h.Step(); }
        // The rope is a rope: it never stretches past its length, and the hook swings to and fro
        // about the boom's new place like a pendulum (nothing damps it here).
        float minX = float.MaxValue, maxX = float.MinValue, longest = 0f;
        var top = boom!.transform.TransformPoint(rope.connectedAnchor);
        // Four seconds are about two swings of a 1 m pendulum, whose period is near 2 s, so both
        // ends of the swing are seen.
        for (int i = 0; i < 200; i++)
        {
            h.Step();
            var end = hook.transform.TransformPoint(rope.anchor);
            // Both ends are turned into world points on each step, because the hook tilts and its
            // anchor moves with it. The limit is 1 m, and the check allows 5 cm more.
            longest = MathF.Max(longest, Vector3.Distance(end, boom.transform.TransformPoint(rope.connectedAnchor)));
            minX = MathF.Min(minX, end.X);
            maxX = MathF.Max(maxX, end.X);
        }
        Assert.True(longest < 1.05f, $"the rope stretched to {longest:0.00} m");
        // The hook has to pass both sides of x 2, the boom's new place; one that merely trailed
        // behind would stay on one side.
        Assert.True(minX < 2f && maxX > 2f, $"the hook swung between x {minX:0.00} and {maxX:0.00}, not about the boom at {top.X:0.00}");
    }

    [Theory]
    [InlineData(3000f, false)] // holds 100 kg (about 981 N)
    [InlineData(500f, true)]
    public void Fixed_joint_breaks_only_beyond_its_break_force(float breakForce, bool breaks)
    {
        Rigidbody? load = null;
        FixedJoint? joint = null;
        using var h = TestScenes.Host(_ =>
        {
            var lg = new GameObject("load");
            lg.transform.position = new Vector3(0, 10, 0);
            load = lg.AddComponent<Rigidbody>();
            load.mass = 100f;
            lg.AddComponent<BoxCollider>();
            // With no connected body the joint hangs the load from the world, so it carries the
            // full weight: 981 N is under 3000 and over 500.
            joint = lg.AddComponent<FixedJoint>();
            joint.breakForce = breakForce;
        });
        h.FrameTime = 0.02f;
        h.Run(1f);
        Assert.Equal(breaks, joint!.broken);
        Assert.Equal(breaks, joint.IsDestroyed);
        // A free fall of 1 s covers about 4.9 m, from y 10 to about 5, while a held load stays at
        // 10; 8 separates the two clearly.
        Assert.Equal(breaks, load!.transform.position.Y < 8f);
    }

    [Fact]
    public void Kinematic_body_follows_its_transform_and_pushes_what_it_meets()
    {
        Rigidbody? pusher = null, crate = null;
        using var h = TestScenes.Host(_ =>
        {
            Ground();
            var p = new GameObject("blade");
            p.transform.position = new Vector3(-3, 0.5f, 0);
            pusher = p.AddComponent<Rigidbody>();
            pusher.isKinematic = true;
            p.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1, 3);
            var c = new GameObject("crate");
            c.transform.position = new Vector3(0, 0.5f, 0);
            crate = c.AddComponent<Rigidbody>();
            crate.mass = 50f;
            c.AddComponent<BoxCollider>();
        });
        h.FrameTime = 0.02f;
        // Lets the crate settle on the ground before the blade starts towards it.
        h.Run(0.5f);
        for (int i = 0; i < 150; i++)
        {
            // Moves 0.04 m a step, or 2 m/s, for 6 m in all, from x -3 to 3. The body is
            // kinematic, so the crate must not hold it back.
            pusher!.transform.position += new Vector3(0.04f, 0, 0);
            h.Step();
        }
        Assert.InRange(pusher!.transform.position.X, 2.99f, 3.01f);
        // Blade and crate just touching would put the crate at 3 + 0.25 + 0.5 = 3.75; the lower
        // bound leaves room for some overlap.
        Assert.True(crate!.transform.position.X > 3.4f, $"crate at {crate.transform.position.X:F2}");
    }

    [Fact]
    public void Forces_follow_their_modes_and_constant_force_pushes_every_step()
    {
        Rigidbody? a = null, b = null, c = null;
        using var h = TestScenes.Host(_ =>
        {
            // The bodies have no gravity and start 5 m apart in x, so their velocities come only
            // from the forces applied here.
            Rigidbody Make(string n, float x)
            {
                var g = new GameObject(n);
                g.transform.position = new Vector3(x, 10, 0);
                var rb = g.AddComponent<Rigidbody>();
                rb.mass = 2f;
                rb.useGravity = false;
                g.AddComponent<SphereCollider>();
                return rb;
            }
            a = Make("a", 0);
            b = Make("b", 5);
            c = Make("c", 10);
            c.gameObject.AddComponent<ConstantForce>().force = new Vector3(0, 0, 4);
        });
        h.FrameTime = 0.02f;
        // An impulse is divided by the mass, 10 / 2 = 5 m/s, whereas VelocityChange ignores the
        // mass and gives 3 m/s as it stands.
        a!.AddForce(new Vector3(10, 0, 0), ForceMode.Impulse);
        b!.AddForce(new Vector3(3, 0, 0), ForceMode.VelocityChange);
        h.Step();
        Assert.Equal(5f, a.velocity.X, 3);
        Assert.Equal(3f, b.velocity.X, 3);
        h.Run(1f);
        Assert.Equal(2f, c!.velocity.Z, 1); // 4 N on 2 kg for about a second
        Assert.Equal(5f, a.velocity.X, 3); // no drag set, nothing else acts
        // A NaN force must be dropped, since once added it would turn the velocity into NaN for
        // good.
        a.AddForce(new Vector3(float.NaN, 0, 0));
        h.Step();
        Assert.Equal(5f, a.velocity.X, 3);

        // Frozen axes: no turn from a torque, no fall with gravity on.
        b.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        b.useGravity = true;
        // Strong enough to spin a 2 kg sphere visibly if the rotation were not frozen. Gravity was
        // switched on just before, so an unchanged y shows that the frozen axis holds as well.
        b.AddTorque(new Vector3(0, 50, 0), ForceMode.Impulse);
        float y = b.transform.position.Y;
        h.Run(0.5f);
        Assert.True(b.angularVelocity.Length() < 1e-4f, $"turns at {b.angularVelocity}");
        Assert.Equal(y, b.transform.position.Y, 3);
    }
}
