/*
 * Feeds NaN and negative values to the physics layer and checks that they are reported or ignored
 * while the rest of the scene goes on working. One host holds a ground, a sphere with a NaN centre
 * and a crate; the bad shape is there from the start, and the bad masses and pose are given to the
 * crate after it has settled.
 */
using HeavyYard.Engine;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Physics;

public class BadInputTests
{
    [Fact]
    public void Poses_sizes_and_masses_that_are_not_numbers_are_logged_and_left_out()
    {
        Rigidbody? rb = null;
        using var h = TestScenes.Host(_ =>
        {
            var g = new GameObject("ground");
            g.transform.position = new Vector3(0, -0.5f, 0);
            g.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
            var bad = new GameObject("bad sphere");
            bad.transform.position = new Vector3(5, 1, 5);
            bad.AddComponent<SphereCollider>().center = new Vector3(float.NaN, 0, 0);
            var crate = new GameObject("crate");
            crate.transform.position = new Vector3(0, 0.5f, 0);
            rb = crate.AddComponent<Rigidbody>();
            crate.AddComponent<BoxCollider>();
        });
        h.FrameTime = 0.02f;
        h.Run(0.5f);
        Assert.Contains(h.LogLines, l => l.Contains("SphereCollider on \"bad sphere\" could not be built"));

        rb!.mass = -3f;
        rb.mass = float.NaN;
        // The crate was never given a mass, so 1 is the default; neither bad value has replaced
        // it.
        Assert.Equal(1f, rb.mass);
        rb.transform.position = new Vector3(float.NaN, 1, 0);
        h.Run(0.5f);
        Assert.Contains(h.LogLines, l => l.Contains("not a number; it stays where it was"));
        Assert.True(Vec3.IsFinite(rb.transform.position));
        // The crate is 1 m tall and the ground's top is at 0, so a resting centre is at 0.5. The
        // ray then shows that its collider is still in place too.
        Assert.InRange(rb.transform.position.Y, 0.45f, 0.55f);
        Assert.True(HeavyYard.Engine.Physics.Raycast(new Vector3(0, 3, 0), Vec3.down, out var hit, 5f));
        Assert.Equal("crate", hit.collider.gameObject.name);
    }
}
