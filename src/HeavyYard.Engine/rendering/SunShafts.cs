namespace HeavyYard.Engine;

/// <summary>
/// The light-shaft image effect of the camera it sits on: while enabled, light from the sun streams
/// past the edges of what stands in front of it.
/// </summary>
public sealed class SunShafts : Behaviour
{
    /// <summary>How strongly the shafts are added to the picture.</summary>
    public float intensity = 0.5f;
}
