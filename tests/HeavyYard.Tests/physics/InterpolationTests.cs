/*
 * Checks how the rendered pose of a Rigidbody relates to its simulated one when frames and physics
 * steps run at different rates. The first test moves a puck at constant speed and compares the
 * transform from frame to frame in each interpolation mode. The second lets an interpolated crate
 * come to rest and uses the Version of a child transform to see whether poses are still being
 * written.
 */
using HeavyYard.Engine;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Physics;

public class InterpolationTests
{
    [Theory]
    [InlineData(RigidbodyInterpolation.None)]
    [InlineData(RigidbodyInterpolation.Interpolate)]
    [InlineData(RigidbodyInterpolation.Extrapolate)]
    public void Rendered_pose_moves_every_frame_at_the_body_speed(RigidbodyInterpolation mode)
    {
        Rigidbody? rb = null;
        using var h = TestScenes.Host(_ =>
        {
            var g = new GameObject("puck");
            rb = g.AddComponent<Rigidbody>();
            rb.useGravity = false;
            rb.interpolation = mode;
            g.AddComponent<SphereCollider>();
        });
        h.FrameTime = 1f / 60f;
        rb!.velocity = new Vector3(6, 0, 0);
        // Gets past the first frames, so that smoothing has earlier poses to work with before
        // anything is measured.
        h.Step(30);
        var seen = new List<float>();
        for (int i = 0; i < 12; i++) { h.Step(); seen.Add(rb.transform.position.X); }
        int still = 0;
        for (int i = 1; i < seen.Count; i++) if (seen[i] - seen[i - 1] < 1e-4f) still++;
        // 60 frames a second over 50 steps a second: without smoothing every sixth frame shows no motion.
        if (mode == RigidbodyInterpolation.None) Assert.True(still >= 1, "steps show through without smoothing");
        else
        {
            Assert.Equal(0, still);
            // At 6 m/s a 60th of a second covers 0.1 m, and the range allows half of that either
            // way.
            for (int i = 1; i < seen.Count; i++) Assert.InRange(seen[i] - seen[i - 1], 0.05f, 0.15f);
        }
        // Whatever is shown, the simulation keeps its own pose and speed.
        Assert.Equal(6f, rb.velocity.X, 3);
        // Rendered and simulated pose may differ by at most one physics step, 6 * 0.02 = 0.12 m,
        // plus a small margin.
        Assert.InRange(rb.position.X - rb.transform.position.X, -0.13f, 0.13f);
    }

    [Fact]
    public void A_resting_interpolated_body_is_not_rewritten_every_frame_and_moves_again_when_pushed()
    {
        Rigidbody? rb = null;
        Transform? part = null;
        using var h = TestScenes.Host(_ =>
        {
            var g = new GameObject("ground");
            g.transform.position = new Vector3(0, -0.5f, 0);
            g.AddComponent<BoxCollider>().size = new Vector3(40, 1, 40);
            var crate = new GameObject("crate");
            crate.transform.position = new Vector3(0, 0.5f, 0);
            rb = crate.AddComponent<Rigidbody>();
            rb.interpolation = RigidbodyInterpolation.Interpolate;
            crate.AddComponent<BoxCollider>();
            // The lamp has no body of its own, so its Version can change only through the crate
            // above it.
            part = new GameObject("lamp").transform;
            part.SetParent(crate.transform, false);
        });
        h.Run(4f); // settles and falls asleep
        int version = part!.Version;
        var rest = rb!.transform.position;
        h.Step(30);
        // Comparing positions alone would miss a write of the same value; an unchanged Version
        // shows that nothing was written in those 30 frames.
        Assert.Equal(version, part.Version);
        Assert.Equal(rest, rb.transform.position);

        // The push also has to wake the crate, so the pose writes that stopped at rest must start
        // again.
        rb.AddForce(new Vector3(400, 0, 0));
        h.Run(0.3f);
        Assert.True(rb.transform.position.X > rest.X + 0.05f, $"at {rb.transform.position}");
        Assert.NotEqual(version, part.Version);
    }
}
