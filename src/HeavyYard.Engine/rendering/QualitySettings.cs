namespace HeavyYard.Engine;

/// <summary>
/// Quality levels 0 (low: no shadows), 1 (medium: a 1024² sun shadow map, one filtered tap) and
/// 2 (high: 2048², four taps, shadows further out).
/// </summary>
public static class QualitySettings
{
    public static readonly string[] names = { "Low", "Medium", "High" };
    static int _level = 1;
    /// <summary>How many point and spot lights light a view (0 = only the sun).</summary>
    public static int pixelLightCount = 4;

    public static int GetQualityLevel() => _level;

    /// <summary>Out-of-range levels are clamped to the nearest one.</summary>
    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true) => _level = Math.Clamp(level, 0, names.Length - 1);

    public static bool Shadows => _level >= 1;

    /// <summary>Edge of the sun's shadow map in texels at the current level (0 when shadows are off).</summary>
    public static int ShadowMapSize => _level switch { 0 => 0, 1 => 1024, _ => 2048 };

    /// <summary>How far from the camera shadows are drawn, in metres.</summary>
    public static float shadowDistance => _level >= 2 ? 90f : 60f;

    /// <summary>The most point and spot lights the shader takes, whatever the setting.</summary>
    public const int MaxPixelLights = 8;
}
