namespace HeavyYard.Engine;

public enum LightType { Directional, Point, Spot }

/// <summary>
/// The sun, headlights and lamps. The renderer uses the first enabled directional light as the sun and
/// lights each view with the point and spot lights nearest to it, up to
/// <see cref="QualitySettings.pixelLightCount"/>. A light shines along its transform's forward (+z).
/// </summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Point;
    public Color color = Color.white;
    public float intensity = 1f;
    /// <summary>Distance at which a point or spot light has faded to nothing.</summary>
    public float range = 10f;
    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float spotAngle = 30f;
    /// <summary>Only the sun's shadows are drawn; on by default so a scene's sun casts them.</summary>
    public bool shadows = true;
    /// <summary>0 = hard edges, 1 = the softest the quality level allows.</summary>
    public float shadowStrength = 0.85f;
}
