/*
 * Checks that a collider deep in a hierarchy follows moves at each level: its own, its parent's
 * and the body's. A fork hangs under an arm under a kinematic loader, and after each move the host
 * runs briefly before a ray from above measures where the fork's top is.
 */
using HeavyYard.Engine;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Physics;

public class MovingPartTests
{
    /// <summary>
    /// The ray runs from y 20 down to -20. A miss gives NaN, which also fails the equality checks.
    /// </summary>
    static float TopAt(float x, float z) =>
        HeavyYard.Engine.Physics.Raycast(new Vector3(x, 20, z), Vec3.down, out var hit, 40f) ? hit.point.Y : float.NaN;

    [Fact]
    public void A_collider_follows_its_own_moves_and_its_parents_moves_on_the_body()
    {
        Transform? arm = null, fork = null, body = null;
        using var h = TestScenes.Host(_ =>
        {
            var b = new GameObject("loader");
            b.AddComponent<Rigidbody>().isKinematic = true;
            var a = new GameObject("arm");
            a.transform.SetParent(b.transform, false);
            var f = new GameObject("fork");
            f.transform.SetParent(a.transform, false);
            f.AddComponent<BoxCollider>().size = new Vector3(1, 0.2f, 1);
            body = b.transform; arm = a.transform; fork = f.transform;
        });
        h.FrameTime = 0.02f;
        h.Run(0.1f);
        // The fork is 0.2 m thick, so its top is 0.1 above its centre.
        Assert.Equal(0.1f, TopAt(0, 0), 2);

        fork!.localPosition = new Vector3(0, 2, 0); // the part itself
        h.Run(0.04f);
        Assert.Equal(2.1f, TopAt(0, 0), 2);

        arm!.localPosition = new Vector3(5, 0, 0); // the part's parent, between it and the body
        h.Run(0.04f);
        // The old place must be empty too, which shows that the shape was moved and not left
        // behind.
        Assert.True(float.IsNaN(TopAt(0, 0)));
        Assert.Equal(2.1f, TopAt(5, 0), 2);

        body!.position = new Vector3(0, 0, 10); // the body carries everything
        h.Run(0.04f);
        Assert.Equal(2.1f, TopAt(5, 10), 2);
    }
}
