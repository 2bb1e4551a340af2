namespace HeavyYard.Game;

/// <summary>
/// Choices made on the command line that game code reads at run time. The desktop executable sets
/// them once before the first scene is built; tests may set them and must put them back.
/// </summary>
public static class LaunchOptions
{
    /// <summary>Levels drive themselves (the automatic driver takes the controls).</summary>
    public static bool autoplay;

    /// <summary>Graphics quality asked for on the command line (0 low, 1 medium, 2 high); -1 when not given,
    /// so the stored graphics setting applies.</summary>
    public static int quality = -1;

    /// <summary>True when the game runs without a window (scripted runs, bench, monkey).</summary>
    public static bool headless;
}
