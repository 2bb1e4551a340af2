namespace HeavyYard.Engine;

/// <summary>
/// The bloom image effect of the camera it sits on: while enabled, what is brighter than
/// <see cref="threshold"/> glows into its surroundings.
/// </summary>
public sealed class Bloom : Behaviour
{
    /// <summary>Brightness (0..1) above which a pixel glows.</summary>
    public float threshold = 0.8f;
    /// <summary>How strongly the glow is added back.</summary>
    public float intensity = 0.6f;
}
