using System.Globalization;

namespace HeavyYard.Game.Machinery;

/// <summary>
/// The arithmetic of the crane and its panel: the engine pitch a crane motion pulls up, the luffing
/// clamp and the readout texts. Kept apart from the components so that tables
/// of cases can check them.
/// </summary>
public static class CraneRules
{
    /// <summary>The pitch a working crane pulls its engine toward.</summary>
    public const float WorkPitch = 1.89f;

    /// <summary>Boom-length counter range, boom-angle counter range.</summary>
    public const int MaxMeter1 = 1670, MaxMeter2 = 1720;

    /// <summary>Marker ranges on the panel: boom length horizontally, boom angle vertically.</summary>
    public const float MinArrowPos1 = 113.6892f, MaxArrowPos1 = 208.3227f, MinArrowPos2 = 23.9f, MaxArrowPos2 = 87.3f;

    /// <summary>One engine pitch step of a crane motion.</summary>
    public static float PitchStep(float pitch, float dt) => pitch + (WorkPitch - pitch) * MathF.Min(1f, dt * 0.8f);

    /// <summary>The luffing angle after one step of <paramref name="delta"/> degrees, kept within its limits.</summary>
    public static float Luff(float angle, float delta, float min, float max) => Math.Clamp(angle + delta, min, max);

    /// <summary>The slew readout: the angle truncated toward zero (−0.9 and 0.9 read "0").</summary>
    public static string SlewText(float rotZ) => Whole(float.IsFinite(rotZ) ? (int)Math.Clamp(rotZ, int.MinValue, int.MaxValue) : 0);

    const int CacheHalf = 4000;

    /// <summary>Fills the readout cache for the counters' range and a few turns either way, so the panel builds no string while the crane works.</summary>
    public static void WarmTexts()
    {
        for (int n = -1440; n <= MaxMeter2 + 1; n++) Whole(n);
    }

    static readonly string?[] Cache = new string?[CacheHalf * 2 + 1];

    /// <summary>A whole number as text; the common range comes from a cache, so running frames build no strings.</summary>
    public static string Whole(int n) =>
        n >= -CacheHalf && n <= CacheHalf ? Cache[n + CacheHalf] ??= n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);
}
