using HeavyYard.Engine;

namespace HeavyYard.Tests.Rendering;

/// <summary>Where the sun stands in the picture for the light shafts, and how strongly it shines in.</summary>
public class ShaftSourceTests
{
    // A camera at the origin looking along +z, 60° high, 16:9.
    static readonly Matrix4x4 ViewProjection = Projection.Perspective(60f, 16f / 9f, 0.3f, 600f);

    /// <summary>The direction sunlight travels for a sun standing at this elevation and heading from the camera.</summary>
    static Vector3 LightFrom(float elevation, float heading)
    {
        float e = elevation * Mathf.Deg2Rad, a = heading * Mathf.Deg2Rad;
        return -new Vector3(MathF.Cos(e) * MathF.Sin(a), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(a));
    }

    [Theory]
    [InlineData(0, 0, 1, 1)]         // straight ahead: the middle of the picture, full strength
    [InlineData(20, 25, 1, 1)]       // up and to the right, inside the picture
    [InlineData(40, 0, 0.8, 0.95)]   // a little above the top edge: still shining in
    [InlineData(75, 0, 0, 0)]        // far above the picture
    [InlineData(10, 180, 0, 0)]      // behind the camera
    [InlineData(0, 90, 0, 0)]        // square to the side, on the edge of the frustum
    public void Strength_eases_out_as_the_sun_leaves_the_picture(float elevation, float heading, float min, float max)
    {
        float s = ShaftSource.Locate(ViewProjection, Vector3.Zero, LightFrom(elevation, heading), out var p);
        Assert.InRange(s, min, max);
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
        Assert.InRange(p.X, -2f, 3f);
        Assert.InRange(p.Y, -2f, 3f);
    }

    [Fact]
    public void The_position_follows_the_sun_in_picture_coordinates()
    {
        ShaftSource.Locate(ViewProjection, Vector3.Zero, LightFrom(0, 0), out var ahead);
        Assert.Equal(0.5f, ahead.X, 3);
        Assert.Equal(0.5f, ahead.Y, 3);
        ShaftSource.Locate(ViewProjection, Vector3.Zero, LightFrom(20, 25), out var upRight);
        Assert.True(upRight.X > 0.6f && upRight.Y > 0.7f, $"up and right came out at {upRight}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, -1f, 0f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    public void A_broken_sun_direction_gives_no_shafts(float x, float y, float z)
    {
        Assert.Equal(0f, ShaftSource.Locate(ViewProjection, Vector3.Zero, new Vector3(x, y, z), out var p));
        Assert.Equal(new Vector2(0.5f, 0.5f), p);
    }
}
