using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Settings;

/// <summary>
/// What the stored settings mean and which values are sound: the option lists of the drop-downs, the
/// window size each resolution option gives, and the ranges of the sliders. Every rule that turns a
/// stored value into an effect lives here, so a bad value is caught in one place.
/// </summary>
public static class SettingsRules
{
    /// <summary>Resolution options in drop-down order; option 0 is the size the window opens at.</summary>
    public static readonly string[] ResolutionNames = { "1280 × 720", "1920 × 1080", "900 × 506" };
    static readonly (int w, int h)[] Sizes = { (1280, 720), (1920, 1080), (900, 506) };

    public static readonly string[] SkyNames = { "Clear day", "Overcast", "Evening" };

    public const float DefaultDistance = 8f, MinDistance = 5f, MaxDistance = 14f;
    public const float DefaultSecondSlider = 4f;

    /// <summary>Any stored value but 3 is off.</summary>
    public static bool IsOn(int stored) => stored == GameKeys.Yes;

    public static int Switch(bool on) => on ? GameKeys.Yes : 0;

    /// <summary>The window size of a resolution option; an option beyond the list gives none.</summary>
    public static (int w, int h)? SizeOf(int option) => option >= 0 && option < Sizes.Length ? Sizes[option] : null;

    /// <summary>
    /// The screen height the level chase camera acts on for a stored "Resolution": an option index
    /// maps to its height, and a height stored directly (506, 720, 1080) stands for itself.
    /// </summary>
    public static int? HeightOf(int stored) => stored is 506 or 720 or 1080 ? stored : SizeOf(stored)?.h;

    /// <summary>A stored resolution as an option index: a height stored directly becomes its option.</summary>
    public static int? OptionOf(int stored)
    {
        if (SizeOf(stored) is not null) return stored;
        for (int i = 0; i < Sizes.Length; i++) if (Sizes[i].h == stored) return i;
        return null;
    }

    public static int ClampQuality(int stored) => Math.Clamp(stored, 0, QualitySettings.names.Length - 1);

    /// <summary>A music volume in 0..1; not a number reads as full volume.</summary>
    public static float ClampVolume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    /// <summary>A follow distance inside the slider's range; not a number reads as the default.</summary>
    public static float ClampDistance(float v) => float.IsFinite(v) ? Math.Clamp(v, MinDistance, MaxDistance) : DefaultDistance;

    /// <summary>How much a chase camera's own distance is stretched for a slider value (1 at the default).</summary>
    public static float DistanceScale(float slider) => ClampDistance(slider) / DefaultDistance;

    public static int ClampSky(int stored) => Math.Clamp(stored, 0, SkyNames.Length - 1);
}
