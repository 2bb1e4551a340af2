namespace HeavyYard.Engine;

/// <summary>
/// The light-shaft image effect of the camera it sits on: while enabled, light from the sun streams
/// past the edges of what stands in front of it. Only the sky near the sun shines, so the shafts show
/// where the sun is in or near the picture; with the sun behind the camera there are none.
/// </summary>
public sealed class SunShafts : Behaviour
{
    /// <summary>How strongly the shafts are added to the picture.</summary>
    public float intensity = 0.9f;
    /// <summary>Radius of the shining sky around the sun, as a fraction of the picture's height.</summary>
    public float sunRadius = 0.45f;
    /// <summary>How far the shafts reach toward the sun, as a fraction of the way there (0..0.95).</summary>
    public float length = 0.8f;
}
