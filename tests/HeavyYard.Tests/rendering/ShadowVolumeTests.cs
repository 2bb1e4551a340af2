/*
 * Checks that SteppedCentre rounds x and z to the nearest multiple of the step and leaves y alone,
 * and that a zero, negative or non-finite step returns the point unchanged.
 */
using HeavyYard.Engine;

namespace HeavyYard.Tests.Rendering;

public class ShadowVolumeTests
{
    [Theory]
    [InlineData(0.9f, 5f, -3.4f, 2f, 0f, 5f, -4f)]     // onto the nearest grid point; height kept
    [InlineData(1.1f, 0f, 2.9f, 2f, 2f, 0f, 2f)]
    [InlineData(-7.2f, 1f, 7.2f, 2.25f, -6.75f, 1f, 6.75f)]
    [InlineData(3.3f, 1f, 4.4f, 0f, 3.3f, 1f, 4.4f)]    // no step: unchanged
    [InlineData(3.3f, 1f, 4.4f, -1f, 3.3f, 1f, 4.4f)]
    [InlineData(3.3f, 1f, 4.4f, float.NaN, 3.3f, 1f, 4.4f)]
    [InlineData(3.3f, 1f, 4.4f, float.PositiveInfinity, 3.3f, 1f, 4.4f)]
    public void The_volume_centre_moves_on_a_ground_grid(float x, float y, float z, float step, float ex, float ey, float ez)
    {
        var c = ShadowVolume.SteppedCentre(new Vector3(x, y, z), step);
        Assert.Equal(ex, c.X, 4);
        Assert.Equal(ey, c.Y, 4);
        Assert.Equal(ez, c.Z, 4);
    }

    [Fact]
    public void Small_camera_moves_inside_a_cell_keep_the_centre()
    {
        // 10.4 / 2.25 = 4.62 and 11.9 / 2.25 = 5.29 both round to 5, and 20.1 and 19.4 both round
        // to 9 steps, so both centres are (11.25, 0, 20.25).
        var a = ShadowVolume.SteppedCentre(new Vector3(10.4f, 0, 20.1f), 2.25f);
        var b = ShadowVolume.SteppedCentre(new Vector3(11.9f, 0, 19.4f), 2.25f);
        Assert.Equal(a, b);
    }
}
