namespace HeavyYard.Engine;

/// <summary>One host's graphics quality: the level and how many point and spot lights light a view.</summary>
public sealed class QualityState
{
    /// <summary>How many point and spot lights light a view (0 = only the sun).</summary>
    public int pixelLightCount = 4;

    public int Level { get; private set; } = 1;

    /// <summary>Out-of-range levels are clamped to the nearest one.</summary>
    public void SetLevel(int level) => Level = Math.Clamp(level, 0, QualitySettings.names.Length - 1);
}

/// <summary>
/// Quality levels 0 (low: no shadows), 1 (medium: a 1024² sun shadow map, one filtered tap) and
/// 2 (high: 2048², four taps, shadows further out), for the running host.
/// </summary>
public static class QualitySettings
{
    public static readonly string[] names = { "Low", "Medium", "High" };

    static QualityState Q => (GameHost.Current ?? throw new InvalidOperationException("no game host is running on this thread")).Quality;

    /// <summary>How many point and spot lights light a view (0 = only the sun).</summary>
    public static int pixelLightCount { get => Q.pixelLightCount; set => Q.pixelLightCount = value; }

    public static int GetQualityLevel() => Q.Level;

    /// <summary>Out-of-range levels are clamped to the nearest one.</summary>
    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true) => Q.SetLevel(level);

    public static bool Shadows => Q.Level >= 1;

    /// <summary>Edge of the sun's shadow map in texels at the current level (0 when shadows are off).</summary>
    public static int ShadowMapSize => Q.Level switch { 0 => 0, 1 => 1024, _ => 2048 };

    /// <summary>How far from the camera shadows are drawn, in metres.</summary>
    public static float shadowDistance => Q.Level >= 2 ? 90f : 60f;

    /// <summary>The most point and spot lights the shader takes, whatever the setting.</summary>
    public const int MaxPixelLights = 8;
}
