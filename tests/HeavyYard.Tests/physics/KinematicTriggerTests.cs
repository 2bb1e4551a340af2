/*
 * Moves a kinematic body through a static trigger by its transform alone and checks that enter and
 * exit are each reported once. The Zone behaviour writes its callbacks to a list in order, and the
 * test compares the whole list after entering, after a long stop inside and after leaving, so a
 * repeated or early event fails it.
 */
using HeavyYard.Engine;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Physics;

public class KinematicTriggerTests
{
    sealed class Zone : Behaviour
    {
        public readonly List<string> log = new();
        protected internal override void OnTriggerEnter(Collider other) => log.Add("enter " + other.tag);
        protected internal override void OnTriggerExit(Collider other) => log.Add("exit " + other.tag);
    }

    [Fact]
    public void Kinematic_body_moved_through_a_static_trigger_enters_and_leaves_it()
    {
        Zone? zone = null;
        Rigidbody? hook = null;
        using var h = TestScenes.Host(_ =>
        {
            var z = new GameObject("load zone");
            var box = z.AddComponent<BoxCollider>();
            box.size = new Vector3(2, 2, 2);
            box.isTrigger = true;
            zone = z.AddComponent<Zone>();
            var hg = new GameObject("hook") { tag = "Hook" };
            hg.transform.position = new Vector3(-4, 0, 0);
            hook = hg.AddComponent<Rigidbody>();
            hook.isKinematic = true;
            hg.AddComponent<SphereCollider>().radius = 0.3f;
        });
        h.FrameTime = 0.02f;
        // Goes from x -4 to 0, the middle of the zone. The zone's side is at x -1 and the sphere's
        // radius is 0.3, so they meet near x -1.3.
        for (int i = 0; i < 40; i++) { hook!.transform.position += new Vector3(0.1f, 0, 0); h.Step(); }
        Assert.Equal(new[] { "enter Hook" }, zone!.log);
        h.Run(3f); // parked inside, asleep or not, it stays in
        Assert.Equal(new[] { "enter Hook" }, zone.log);
        // Another 6 m leads out on the far side, past x 1.3, where the sphere is clear of the box.
        for (int i = 0; i < 60; i++) { hook!.transform.position += new Vector3(0.1f, 0, 0); h.Step(); }
        Assert.Equal(new[] { "enter Hook", "exit Hook" }, zone.log);
    }
}
