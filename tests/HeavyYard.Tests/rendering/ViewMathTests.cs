/*
 * Checks the camera mathematics by known points and boxes: frustum culling, the depth range of the
 * perspective and oblique projections, and the bounds of a placed box. The projection tests share
 * Proj and divide by W themselves to read the depth. Vectors are rows here, so in a product the
 * leftmost matrix acts first.
 */
using HeavyYard.Engine;

namespace HeavyYard.Tests.Rendering;

public class ViewMathTests
{
    static readonly Matrix4x4 Proj = Projection.Perspective(60f, 16f / 9f, 0.5f, 100f);

    [Theory]
    // Camera at the origin looking along +z.
    [InlineData(0, 0, 10, 1, true)]      // straight ahead
    [InlineData(0, 0, -10, 1, false)]    // behind
    [InlineData(0, 0, 150, 1, false)]    // beyond the far plane
    [InlineData(0, 0, 0.1, 0.2, false)]  // before the near plane
    [InlineData(40, 0, 10, 1, false)]    // far off to the right
    [InlineData(-40, 0, 10, 1, false)]   // far off to the left
    [InlineData(0, 30, 10, 1, false)]    // above
    [InlineData(11, 0, 10, 1.5, true)]   // straddles the right edge (10.3 m off-axis at 10 m)
    [InlineData(0, 0, -1, 2, true)]      // surrounds the camera
    public void Frustum_keeps_what_the_camera_sees(float x, float y, float z, float half, bool visible)
    {
        var f = Frustum.FromMatrix(Matrix4x4.Identity * Proj);
        // Bounds takes the full size, so the half size in the data is doubled.
        Assert.Equal(visible, f.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(half * 2))));
    }

    [Fact]
    public void Perspective_maps_near_and_far_to_gl_depth_and_keeps_x_right()
    {
        static Vector3 Ndc(Vector3 p)
        {
            var c = Vector4.Transform(new Vector4(p, 1), Proj);
            return new Vector3(c.X, c.Y, c.Z) / c.W;
        }
        Assert.Equal(-1f, Ndc(new Vector3(0, 0, 0.5f)).Z, 4);
        Assert.Equal(1f, Ndc(new Vector3(0, 0, 100f)).Z, 4);
        Assert.True(Ndc(new Vector3(1, 0, 10)).X > 0, "+x must stay on the right");
        Assert.True(Ndc(new Vector3(0, 1, 10)).Y > 0, "+y must stay up");
    }

    [Fact]
    public void Oblique_projection_clips_at_the_given_plane()
    {
        // Keep everything with z >= 20 (plane 0·x + 0·y + 1·z − 20 = 0).
        var p = Projection.Oblique(Proj, new Vector4(0, 0, 1, -20));
        static float Depth(Matrix4x4 m, Vector3 v) { var c = Vector4.Transform(new Vector4(v, 1), m); return c.Z / c.W; }
        Assert.Equal(-1f, Depth(p, new Vector3(0, 0, 20)), 3);
        Assert.Equal(-1f, Depth(p, new Vector3(3, 2, 20)), 3);
        // z = 19 lies well beyond Proj's own near plane at 0.5, so it is the given plane that cuts
        // it off.
        Assert.True(Depth(p, new Vector3(0, 0, 19)) < -1f);
        Assert.InRange(Depth(p, new Vector3(0, 0, 60)), -1f, 1f);
    }

    [Fact]
    public void Bounds_follow_a_turned_and_scaled_placement()
    {
        var b = new Bounds(Vector3.Zero, new Vector3(2, 4, 8));
        // Scaled, then turned, then moved: the half size (1, 2, 4) becomes (2, 4, 8), and the
        // quarter turn about y swaps x and z to give (8, 4, 2).
        var m = Matrix4x4.CreateScale(2) * Matrix4x4.CreateFromQuaternion(Quat.Euler(0, 90, 0)) * Matrix4x4.CreateTranslation(10, 0, 0);
        var w = b.Transformed(m);
        Assert.Equal(10f, w.center.X, 4);
        Assert.Equal(new Vector3(8, 4, 2), w.extents, new Vec3Tolerance(1e-4f));
        // Grows the untransformed box: its top goes from 2 to 5 while its bottom stays at -2.
        b.Encapsulate(new Vector3(0, 5, 0));
        Assert.Equal(5f, b.max.Y, 5);
        Assert.Equal(-2f, b.min.Y, 5);
    }

    sealed class Vec3Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
