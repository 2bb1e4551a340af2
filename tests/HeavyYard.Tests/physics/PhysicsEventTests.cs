/*
 * Steps small scenes of boxes and balls and checks what the physics world reports: trigger and
 * collision callbacks, sleeping, bodies with child colliders, removed objects and ignored layers.
 * Each test builds its scene in the callback given to TestScenes.Host, sets a 0.02 s frame, runs
 * the host and then reads the result. Recorder turns callbacks into a log that is compared whole,
 * so an extra or misplaced event fails a test just as a missing one does.
 */
using HeavyYard.Engine;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Physics;

public class PhysicsEventTests
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> log = new();
        public Vector3 impact;
        public Vector3 normal;
        protected internal override void OnTriggerEnter(Collider other) => log.Add("enter " + other.tag);
        /// <summary>
        /// A stay is logged only when the last entry differs, so a run of stays from one tag
        /// collapses into one entry and the expected log does not depend on the number of steps.
        /// </summary>
        protected internal override void OnTriggerStay(Collider other) { if (log.Count == 0 || log[^1] != "stay " + other.tag) log.Add("stay " + other.tag); }
        protected internal override void OnTriggerExit(Collider other) => log.Add("exit " + other.tag);
        /// <summary>
        /// Impact and normal keep the latest hit only. Without contact points the normal stays
        /// zero, which fails the direction checks instead of throwing in GetContact(0).
        /// </summary>
        protected internal override void OnCollisionEnter(Collision c)
        {
            log.Add("hit " + c.gameObject.tag);
            impact = c.relativeVelocity;
            normal = c.contactCount > 0 ? c.GetContact(0).normal : default;
        }
    }

    /// <summary>
    /// The box is 1 m high and centred at y = -0.5, so its top lies at y = 0 and resting heights
    /// can be read as heights above the floor. Having no Rigidbody, it stays put.
    /// </summary>
    static GameObject Ground(string tag = "Ground")
    {
        var g = new GameObject("ground") { tag = tag };
        g.transform.position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().size = new Vector3(50, 1, 50);
        return g;
    }

    static (GameObject go, Rigidbody rb) Ball(Vector3 at, string tag = "Cargo")
    {
        var go = new GameObject("ball") { tag = tag };
        go.transform.position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 10f;
        rb.drag = 0f;
        go.AddComponent<SphereCollider>().radius = 0.25f;
        return (go, rb);
    }

    [Fact]
    public void Trigger_reports_enter_stay_and_exit_to_both_sides_and_never_pushes()
    {
        Recorder? zone = null, ball = null;
        Rigidbody? rb = null;
        using var h = TestScenes.Host(_ =>
        {
            var z = new GameObject("zone") { tag = "Finish" };
            z.transform.position = new Vector3(0, 5, 0);
            var box = z.AddComponent<BoxCollider>();
            box.size = new Vector3(4, 2, 4);
            box.isTrigger = true;
            zone = z.AddComponent<Recorder>();
            // The zone spans y 4 to 6. A ball of radius 0.25 dropped from 8 touches it after
            // falling 1.75 m, at about 0.60 s, and leaves after 4.25 m, at about 0.93 s, well
            // inside the 1.5 s run.
            var b = Ball(new Vector3(0, 8, 0));
            rb = b.rb;
            ball = b.go.AddComponent<Recorder>();
        });
        h.FrameTime = 0.02f;
        h.Run(1.5f);
        Assert.Equal(new[] { "enter Cargo", "stay Cargo", "exit Cargo" }, zone!.log);
        Assert.Equal(new[] { "enter Finish", "stay Finish", "exit Finish" }, ball!.log);
        // Free fall all the way: the trigger took nothing from the ball.
        float t = 1.5f;
        Assert.InRange(rb!.velocity.Y, -9.81f * t - 0.3f, -9.81f * t + 0.3f);
    }

    [Fact]
    public void Trigger_keeps_a_body_that_fell_asleep_inside()
    {
        Recorder? zone = null;
        Rigidbody? rb = null;
        using var h = TestScenes.Host(_ =>
        {
            Ground();
            var z = new GameObject("slot");
            var box = z.AddComponent<BoxCollider>();
            box.size = new Vector3(4, 2, 4);
            box.isTrigger = true;
            zone = z.AddComponent<Recorder>();
            rb = Ball(new Vector3(0, 0.3f, 0)).rb;
        });
        h.FrameTime = 0.02f;
        h.Run(4f);
        Assert.True(rb!.IsSleeping(), "the ball settles and sleeps");
        // Falling asleep must not count as leaving, so no exit may appear. The ground overlaps the
        // slot as well, and the exact log allows no entry for it.
        Assert.Equal(new[] { "enter Cargo", "stay Cargo" }, zone!.log);
    }

    [Fact]
    public void Collision_reports_relative_velocity_and_contact_normal_on_both_sides()
    {
        Recorder? ground = null, ball = null;
        using var h = TestScenes.Host(_ =>
        {
            ground = Ground().AddComponent<Recorder>();
            // The ball's underside starts 5 m above the floor, hence the expected √(2 · 9.81 · 5)
            // ≈ 9.9 m/s. One 0.02 s step adds about 0.2 m/s, which the 0.6 tolerance covers.
            ball = Ball(new Vector3(0, 5.25f, 0)).go.AddComponent<Recorder>();
        });
        h.FrameTime = 0.02f;
        h.Run(1.5f);
        float speed = MathF.Sqrt(2f * 9.81f * 5f);
        Assert.Equal(new[] { "hit Ground" }, ball!.log);
        Assert.Equal(new[] { "hit Cargo" }, ground!.log);
        // The other body's velocity relative to this one: the ground rises at the ball, the ball falls at the ground.
        Assert.InRange(ball.impact.Y, speed - 0.6f, speed + 0.6f);
        Assert.InRange(ground.impact.Y, -speed - 0.6f, -speed + 0.6f);
        Assert.True(ball.normal.Y > 0.9f, $"ball sees the normal {ball.normal}");
        Assert.True(ground.normal.Y < -0.9f, $"ground sees the normal {ground.normal}");
    }

    [Fact]
    public void Child_colliders_join_the_parent_body_and_report_to_its_object()
    {
        Recorder? truck = null;
        Rigidbody? rb = null;
        using var h = TestScenes.Host(_ =>
        {
            Ground();
            var root = new GameObject("truck") { tag = "Player" };
            root.transform.position = new Vector3(0, 3, 0);
            rb = root.AddComponent<Rigidbody>();
            rb.mass = 100f;
            truck = root.AddComponent<Recorder>();
            // The root has the Rigidbody and the Recorder but no collider of its own. The mirrored
            // child boxes put the centre of mass at z = 0, and half a box height gives the resting
            // height of 0.5.
            var cab = new GameObject("cab") { tag = "Cab" };
            cab.transform.SetParent(root.transform, false);
            cab.transform.localPosition = new Vector3(0, 0, 1);
            cab.AddComponent<BoxCollider>().size = new Vector3(1, 1, 1);
            var bed = new GameObject("bed");
            bed.transform.SetParent(root.transform, false);
            bed.transform.localPosition = new Vector3(0, 0, -1);
            bed.AddComponent<BoxCollider>().size = new Vector3(1, 1, 1);
        });
        h.FrameTime = 0.02f;
        h.Run(3f);
        Assert.Equal(new[] { "hit Ground" }, truck!.log);
        Assert.InRange(rb!.transform.position.Y, 0.45f, 0.55f);
        Assert.InRange(rb.centerOfMass.Z, -0.01f, 0.01f);
        Assert.True(rb.transform.up.Y > 0.99f, "both boxes hold it level");
    }

    [Fact]
    public void Deactivated_and_destroyed_objects_leave_the_world()
    {
        GameObject? floor = null;
        Rigidbody? rb = null;
        using var h = TestScenes.Host(_ =>
        {
            floor = Ground();
            var crate = new GameObject("crate");
            crate.transform.position = new Vector3(0, 1, 0);
            rb = crate.AddComponent<Rigidbody>();
            crate.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        });
        h.FrameTime = 0.02f;
        Assert.True(h.StepUntil(() => rb!.IsSleeping(), 600), "settles and sleeps");
        Assert.InRange(rb!.transform.position.Y, 0.2f, 0.3f);
        // The crate is asleep here, so taking its support away has to wake it. Half a second of
        // free fall then carries it from 0.25 to about -0.98.
        floor!.SetActive(false);
        h.Run(0.5f);
        Assert.True(rb.transform.position.Y < -0.5f, "falls once the floor is gone");
        // The ray runs at x = 3, clear of the crate, so only the floor can answer. No step runs
        // between the later SetActive(true) or DestroyImmediate and its query, so both must take
        // effect at once. The full name is needed because a bare Physics would mean this
        // namespace.
        Assert.False(HeavyYard.Engine.Physics.Raycast(new Vector3(3, 5, 0), Vec3.down, 10f));
        floor.SetActive(true);
        Assert.True(HeavyYard.Engine.Physics.Raycast(new Vector3(3, 5, 0), Vec3.down, 10f));
        h.World.DestroyImmediate(floor);
        Assert.False(HeavyYard.Engine.Physics.Raycast(new Vector3(3, 5, 0), Vec3.down, 10f));
    }

    [Theory]
    [InlineData(8, 9, true)]   // the pair ignored: the crate falls through
    [InlineData(9, 8, true)]   // either way round
    [InlineData(8, 8, false)]  // another pair of layers still meets
    public void Colliders_on_ignored_layers_pass_through_each_other(int crateLayer, int floorLayer, bool through)
    {
        Rigidbody? rb = null;
        using var h = TestScenes.Host(_ =>
        {
            HeavyYard.Engine.Physics.IgnoreLayerCollision(8, 9);
            Ground().layer = floorLayer;
            var crate = new GameObject("crate") { layer = crateLayer };
            crate.transform.position = new Vector3(0, 1, 0);
            rb = crate.AddComponent<Rigidbody>();
            crate.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        });
        h.FrameTime = 0.02f;
        h.Run(1f);
        Assert.Equal(through, rb!.transform.position.Y < -0.5f);
        Assert.True(HeavyYard.Engine.Physics.Raycast(new Vector3(3, 5, 0), Vec3.down, 10f), "rays still see the floor");
        if (!through) return;
        // Let meet again, a crate on the far side of the floor stops at its underside.
        HeavyYard.Engine.Physics.IgnoreLayerCollision(crateLayer, floorLayer, false);
        Assert.False(HeavyYard.Engine.Physics.GetIgnoreLayerCollision(8, 9));
        // Unhindered, 0.5 s at 6 m/s upwards would bring the crate from -2 to about -0.23. The
        // floor's underside is at -1, so a crate 0.5 m high stops with its centre near -1.25.
        rb.transform.position = new Vector3(0, -2f, 0);
        rb.velocity = new Vector3(0, 6f, 0);
        h.Run(0.5f);
        Assert.True(rb.transform.position.Y < -1f, $"stopped under the floor: y {rb.transform.position.Y:0.00}");
    }
}
