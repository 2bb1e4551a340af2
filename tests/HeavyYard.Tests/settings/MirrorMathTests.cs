/*
 * Checks the geometry behind planar mirrors against answers worked out separately with plain
 * vector arithmetic. Three theories take the same table of planes: each builds a reflection matrix
 * from a plane, and two combine it with a camera view and the shared projection. The last test
 * leaves reflection aside and follows one box from its screen rectangle through the crop matrix to
 * the viewport rectangle. Vectors are rows here, so a product applies its leftmost matrix first:
 * reflection, then view, then projection.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Settings;

namespace HeavyYard.Tests.Settings;

public class MirrorMathTests
{
    static readonly Matrix4x4 Proj = Projection.Perspective(60f, 16f / 9f, 0.3f, 200f);

    /// <summary>
    /// The expected answer, found without any matrix: q steps back twice its distance from the
    /// plane along n. The normal must have unit length or the step is scaled wrongly. With q (1, 2,
    /// 3), pos at zero and n straight up the distance is 2, so the image is (1, -2, 3).
    /// </summary>
    static Vector3 Mirrored(Vector3 q, Vector3 pos, Vector3 n) => q - 2f * Vector3.Dot(q - pos, n) * n;

    /// <summary>
    /// Places the camera in the world, rotation first and then translation, and inverts that to get
    /// world to camera. The two points must differ, since their difference is the viewing
    /// direction.
    /// </summary>
    static Matrix4x4 View(Vector3 eye, Vector3 at)
    {
        var world = Matrix4x4.CreateFromQuaternion(Quat.LookRotation(at - eye)) * Matrix4x4.CreateTranslation(eye);
        Matrix4x4.Invert(world, out var view);
        return view;
    }

    /// <summary>
    /// Each normal has unit length and each third point lies on the side the normal points to. The
    /// near plane test depends on that side: in the second row the point is 1.5 - 0.254 = 1.246
    /// above the glass.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Planes => new()
    {
        // mirror position, normal, a point in front of it
        { Vector3.Zero, Vector3.UnitY, new Vector3(1, 2, 3) },
        { new Vector3(0, 0.254f, 0), Vector3.UnitY, new Vector3(-4, 1.5f, 2) },
        { new Vector3(1, 0, 0), -Vector3.UnitX, new Vector3(-3, 1, 5) },
        { new Vector3(-1.48f, 1.8f, 3.7f), Vector3.Normalize(new Vector3(0.33f, -0.02f, -0.94f)), new Vector3(-1.6f, 1.2f, -6f) },
    };

    [Theory]
    [MemberData(nameof(Planes))]
    public void Reflection_mirrors_points_about_the_plane_and_twice_is_no_change(Vector3 pos, Vector3 n, Vector3 q)
    {
        var r = MirrorMath.Reflection(MirrorMath.Plane(pos, n, 0f));
        var image = Vector3.Transform(q, r);
        Assert.True(Vector3.Distance(Mirrored(q, pos, n), image) < 1e-4f, $"{q} mirrored to {image}");
        Assert.True(Vector3.Distance(q, Vector3.Transform(image, r)) < 1e-4f);
        Assert.True(Vector3.Distance(pos, Vector3.Transform(pos, r)) < 1e-4f, "a point on the plane stays put");
    }

    [Theory]
    [MemberData(nameof(Planes))]
    public void The_reflected_view_draws_a_point_where_the_camera_sees_its_mirror_image(Vector3 pos, Vector3 n, Vector3 q)
    {
        // The texture is sampled at the screen position of the drawn mirror pixel, so the two must agree.
        var eye = q + n * 2f + new Vector3(0.5f, 0.3f, 0.2f);
        var view = View(eye, pos);
        var r = MirrorMath.Reflection(MirrorMath.Plane(pos, n, 0f));
        // Compared before the divide by w, so depth and w have to agree as well as the place on
        // the screen.
        var inReflection = Vector4.Transform(new Vector4(q, 1), r * view * Proj);
        var imageSeen = Vector4.Transform(new Vector4(Mirrored(q, pos, n), 1), view * Proj);
        Assert.True(Vector4.Distance(inReflection, imageSeen) < 1e-3f, $"{inReflection} vs {imageSeen}");
    }

    [Theory]
    [MemberData(nameof(Planes))]
    public void The_oblique_near_plane_keeps_the_scene_in_front_of_the_mirror_and_drops_what_is_behind(Vector3 pos, Vector3 n, Vector3 front)
    {
        // The sideways shift takes the eye off the mirror's axis, so the clip plane is tilted
        // against the camera's own near plane.
        var eye = pos + n * 3f + new Vector3(0.4f, 0.6f, 0.3f) * 0.5f;
        if (Vector3.Dot(eye - pos, n) <= 0f) eye = pos + n * 3f;
        var r = MirrorMath.Reflection(MirrorMath.Plane(pos, n, 0.07f));
        var reflectedView = r * View(eye, pos);
        // The plane is moved out by the same 0.07 as the one the reflection was built from, so the
        // cut falls exactly where the mirroring happens.
        var clip = MirrorMath.CameraSpacePlane(reflectedView, pos, n, 1f, 0.07f);
        var oblique = Projection.Oblique(Proj, clip);

        bool Kept(Vector3 p)
        {
            // Only depth is tested, between -w and w and with w positive. A point outside the
            // sides of the picture still counts as kept.
            var c = Vector4.Transform(new Vector4(p, 1), reflectedView * oblique);
            return c.W > 0 && c.Z >= -c.W && c.Z <= c.W;
        }
        // What stands in front is reflected; something behind the glass (a wall the mirror hangs on) never is.
        var nearFront = pos + n * 0.5f;
        var behind = pos - n * 0.5f;
        Assert.True(Kept(nearFront), "a point half a metre in front of the mirror must be drawn");
        Assert.True(Kept(front), $"{front} stands in front of the mirror");
        Assert.False(Kept(behind), "a point behind the mirror must be clipped");
        // 0.03 in front of the glass is still short of the 0.07 offset, so this point falls on the
        // clipped side.
        Assert.False(Kept(pos + n * 0.03f), "the clip plane sits the offset out from the glass");
    }

    [Fact]
    public void Screen_rect_covers_the_box_and_the_crop_stretches_it_over_the_picture()
    {
        var view = View(new Vector3(0, 1, -10), new Vector3(0, 1, 0));
        var vp = view * Proj;
        var box = new Bounds(new Vector3(2, 1, 0), new Vector3(1, 2, 0.1f));
        Assert.True(MirrorMath.ScreenRect(box, vp, out var rect));
        // The rectangle holds left, bottom, right and top on a scale of -1 to 1. The box stands
        // right of the view axis at eye height, so its left edge is above 0 and its bottom and top
        // lie on either side of 0.
        Assert.True(rect.X > 0 && rect.Z < 1 && rect.Y < 0 && rect.W > 0, $"{rect}");
        // Every corner lands inside the cropped picture, and the rectangle's corners on its edges.
        var crop = MirrorMath.Crop(rect);
        var c = Vector4.Transform(new Vector4(box.max, 1), vp * crop);
        Assert.InRange(c.X / c.W, -1.0001f, 1.0001f);
        Assert.InRange(c.Y / c.W, -1.0001f, 1.0001f);
        // The rectangle's own right top corner, given as a clip space point with w = 1, must land
        // on the picture's corner (1, 1).
        var corner = Vector4.Transform(new Vector4(rect.Z, rect.W, 0, 1), crop);
        Assert.Equal(1f, corner.X, 4);
        Assert.Equal(1f, corner.Y, 4);
        // The viewport runs from 0 to 1 instead of -1 to 1: a left edge of 0.2 becomes (0.2 + 1) /
        // 2 = 0.6, and a height is simply halved.
        var vr = MirrorMath.ViewRect(rect);
        Assert.Equal((rect.X + 1) / 2, vr.X, 5);
        Assert.Equal((rect.W - rect.Y) / 2, vr.W, 5);

        Assert.False(MirrorMath.ScreenRect(new Bounds(new Vector3(40, 1, 0), Vector3.One), vp, out _), "off to the side");
        // This box is centred on the eye, so some corners are behind the camera, where dividing by
        // w gives no usable position. The answer must then be the whole picture.
        Assert.True(MirrorMath.ScreenRect(new Bounds(new Vector3(0, 1, -10), new Vector3(4)), vp, out var around), "around the camera");
        Assert.Equal(new Vector4(-1, -1, 1, 1), around);
    }
}
