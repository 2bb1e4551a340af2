/*
 * Tests the wheel arithmetic without a scene or a host: the tyre grip curve and the split of a
 * vehicle's mass over its wheels. Inputs go straight to Evaluate and Distribute, and the expected
 * values can be worked out by hand.
 */
using HeavyYard.Engine;

namespace HeavyYard.Tests.Physics;

public class WheelFormulaTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.75f)]     // half-way up: u(2 − u) with u = 0.5
    [InlineData(0.4f, 1f)]        // the peak
    [InlineData(-0.4f, 1f)]       // either sign
    [InlineData(0.6f, 0.75f)]     // half-way down to the tail
    [InlineData(0.8f, 0.5f)]
    [InlineData(5f, 0.5f)]        // the tail holds
    [InlineData(float.NaN, 0f)]
    public void Forward_curve_rises_peaks_and_settles(float slip, float grip)
    {
        Assert.Equal(grip, WheelFrictionCurve.Forward.Evaluate(slip), 3);
    }

    [Fact]
    public void Curve_scales_by_stiffness_and_survives_nonsense_settings()
    {
        var c = WheelFrictionCurve.Sideways;
        c.stiffness = 2f;
        Assert.Equal(2f, c.Evaluate(0.2f), 3);
        var broken = new WheelFrictionCurve { extremumSlip = -1f, extremumValue = float.NaN, asymptoteSlip = 0f, asymptoteValue = 1f, stiffness = 1f };
        // Only a finite result is required from these settings, not a particular grip.
        Assert.True(float.IsFinite(broken.Evaluate(0.3f)));
    }

    /// <summary>
    /// Shares follow the lever arms. In the second layout the front axle carries 1000 · 3.4 / 4.8 ≈
    /// 708.3 kg, or 354.2 per wheel. The last two layouts have no wheelbase to balance over.
    /// </summary>
    public static TheoryData<float[], float[]> Layouts => new()
    {
        // x, z of each wheel relative to the centre of mass → expected share of 1000 kg
        { new float[] { -1, 2.4f, 1, 2.4f, -1, -2.4f, 1, -2.4f }, new float[] { 250, 250, 250, 250 } },
        { new float[] { -1, 1.4f, 1, 1.4f, -1, -3.4f, 1, -3.4f }, new float[] { 354.2f, 354.2f, 145.8f, 145.8f } },
        { new float[] { -1, 0, 1, 0 }, new float[] { 500, 500 } },
        { new float[] { 0, 0 }, new float[] { 1000 } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Sprung_mass_balances_about_the_centre_of_mass(float[] xz, float[] expected)
    {
        int n = xz.Length / 2;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++) pts[i] = new Vector2(xz[2 * i], xz[2 * i + 1]);
        var shares = new float[n];
        SprungMass.Distribute(pts, 1000f, shares);
        for (int i = 0; i < n; i++) Assert.Equal(expected[i], shares[i], 0);
        // Single shares are compared to the whole kilogram, so the sum is checked more finely to
        // catch mass lost in the split.
        Assert.Equal(1000f, shares.Sum(), 1);
    }
}
