/*
 * Pins the arithmetic behind three scene effects as pure functions, with no scene or frame loop:
 * shaft alpha, flare scale and wave offset. The same distances and results for shafts and flares
 * reappear in the tests that run the effects in a yard.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Effects;

namespace HeavyYard.Tests.Effects;

public class SceneEffectRulesTests
{
    [Theory]
    [InlineData(50f, 100f, 0.5f)]
    [InlineData(200f, 100f, 2f)]     // beyond the multiplier the alpha goes on past 1
    [InlineData(0f, 100f, 0f)]
    [InlineData(30f, 0f, 30f)]       // a multiplier of 0 must not divide by zero
    public void A_shaft_thickens_with_the_camera_distance(float distance, float multiplier, float alpha) =>
        Assert.Equal(alpha, SceneEffectRules.ShaftAlpha(distance, multiplier), 4);

    [Theory]
    [InlineData(true, 50f, 3f)]     // Positive: 3 × 2 × 50 / 100
    [InlineData(false, 50f, 3.5f)]  // Negative: 2 + 3 × 50 / 100
    [InlineData(true, 0f, 0f)]
    [InlineData(false, 0f, 2f)]
    public void Only_the_flare_width_follows_the_distance(bool positive, float distance, float x) =>
        Assert.Equal(new Vector3(x, 2f, 2f), SceneEffectRules.FlareScale(new Vector3(2f, 2f, 2f), 3f, distance, positive));

    [Fact]
    public void Wave_offsets_wrap_into_the_unit_range()
    {
        // (9, 4.5, -8, -3.5) × 0.06 × 100 / 20 = (2.7, 1.35, -2.4, -1.05)
        var o = SceneEffectRules.WaveOffset(new Vector4(9f, 4.5f, -8f, -3.5f), 0.06f, 100f);
        // Wrapping goes downward, so negatives also land in the unit range: -2.4 + 3 = 0.6 and
        // -1.05 + 2 = 0.95.
        Assert.Equal(0.7f, o.X, 4);
        Assert.Equal(0.35f, o.Y, 4);
        Assert.Equal(0.6f, o.Z, 4);
        Assert.Equal(0.95f, o.W, 4);
        // NaN and infinity have no place in the unit range and must come out as 0, not spread into
        // the offsets.
        Assert.Equal(Vector4.Zero, SceneEffectRules.WaveOffset(new Vector4(float.NaN, float.PositiveInfinity, 0, 0), 1f, 5f));
    }
}
