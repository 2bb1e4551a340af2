/*
 * Fixes the conventions of the engine's math helpers: the direction of turns, the order of Euler
 * angles, and how stepping, wrapping and interpolation behave at their limits. Rotations are
 * judged by what they do to vectors or by the angle between them, as their components could differ
 * for the same turn. Where a function must land on its target the comparison is exact; elsewhere a
 * small tolerance absorbs rounding.
 */
using HeavyYard.Engine;

namespace HeavyYard.Tests.Engine;

public class MathTests
{
    /// <summary>
    /// A NaN in either vector fails too, because comparing NaN with the tolerance is false.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_y_turn_is_clockwise_from_above()
    {
        Near(Vec3.right, Quat.Rotate(Quat.Euler(0, 90, 0), Vec3.forward));
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        var q = Quat.Euler(30, 40, 50);
        var v = new Vector3(0.3f, -0.7f, 1.1f);
        // The innermost call acts first: 50 about z, then 30 about x, then 40 about y. With three
        // different angles, another order would give another vector.
        var stepwise = Quat.Rotate(Quat.AngleAxis(40, Vec3.up), Quat.Rotate(Quat.AngleAxis(30, Vec3.right), Quat.Rotate(Quat.AngleAxis(50, Vec3.forward), v)));
        Near(stepwise, Quat.Rotate(q, v));
    }

    [Theory]
    [InlineData(30, 40, 50)]
    [InlineData(350, 10, 0)]
    [InlineData(0, 270, 180)]
    [InlineData(80, 200, 300)]
    public void Euler_round_trips_into_0_360(float x, float y, float z)
    {
        var e = Quat.ToEuler(Quat.Euler(x, y, z));
        Assert.InRange(e.X, 0f, 360f); Assert.InRange(e.Y, 0f, 360f); Assert.InRange(e.Z, 0f, 360f);
        // The angles read back need not equal those put in, as different triples can describe one
        // rotation, so the rotations are compared.
        Assert.True(Quat.Angle(Quat.Euler(x, y, z), Quat.Euler(e)) < 0.05f, $"{e}");
    }

    [Fact]
    public void Euler_reads_back_negative_angles_wrapped()
    {
        Near(new Vector3(0, 350, 0), Quat.ToEuler(Quat.Euler(0, -10, 0)), 1e-3f);
    }

    [Fact]
    public void LookRotation_puts_z_on_forward_and_y_near_up()
    {
        var f = Vector3.Normalize(new Vector3(1, 0.5f, 2));
        var q = Quat.LookRotation(f, Vec3.up);
        Near(f, Quat.Rotate(q, Vec3.forward));
        // Up can only come near the world's up, since it must stay square to the tilted forward;
        // right has no such tilt and stays level.
        Assert.True(Quat.Rotate(q, Vec3.up).Y > 0.8f);
        Assert.True(MathF.Abs(Quat.Rotate(q, Vec3.right).Y) < 1e-4f);
    }

    /// <summary>
    /// A last step longer than the gap ends on the target: 9 + 3 would be 12 but gives 10. The step
    /// is a positive size even when moving down.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(9f, 10f, 3f, 10f)]
    [InlineData(10f, 0f, 4f, 6f)]
    [InlineData(1f, 1f, 0.5f, 1f)]
    public void MoveTowards_never_overshoots(float from, float to, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(from, to, step));

    [Fact]
    public void Vector_move_towards_lands_exactly()
    {
        var a = new Vector3(0, 0, 0);
        var b = new Vector3(0.1f, 0.2f, 0.3f);
        // The gap is about 0.37, less than the step of 1, so the result must equal the target
        // exactly.
        Assert.Equal(b, Vec3.MoveTowards(a, b, 1f));
        Assert.Equal(0.5f, Vec3.MoveTowards(a, new Vector3(0, 0, 2), 0.5f).Z, 5);
    }

    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(5f, 2f, 1f)]
    public void Repeat_wraps(float t, float n, float expected) => Assert.Equal(expected, Mathf.Repeat(t, n), 4);

    /// <summary>
    /// From 350 to 10 the short way is +20, so half way is 360, which is not wrapped to 0. From 10
    /// to 350 it is -20, giving 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void LerpAngle_takes_the_short_way_and_clamps(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 3);

    [Fact]
    public void Lerps_clamp_and_inverse_lerp_handles_equal_ends()
    {
        Assert.Equal(10f, Mathf.Lerp(0, 10, 2));
        Assert.Equal(0f, Mathf.Lerp(0, 10, -1));
        Assert.Equal(0.25f, Mathf.InverseLerp(0, 4, 1));
        // Equal ends would divide by zero; the answer is 0 whatever the value.
        Assert.Equal(0f, Mathf.InverseLerp(3, 3, 5));
    }
}
