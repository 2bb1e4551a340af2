namespace HeavyYard.Engine;

/// <summary>
/// One scene's look: sky, fog, ambient light and the sun. Every scene has its own, starting from
/// these defaults; <see cref="RenderSettings"/> reads and writes the running scene's.
/// </summary>
public sealed class SceneLook
{
    /// <summary>
    /// The sky material. Its colour is the zenith and its "_HorizonColor" (when set) the horizon;
    /// when empty the sky uses <see cref="skyTop"/> and <see cref="skyHorizon"/>.
    /// </summary>
    public Material? skybox;
    public bool fog = true;
    public Color fogColor = new(0.75f, 0.8f, 0.86f);
    /// <summary>Exponential-squared fog density per metre.</summary>
    public float fogDensity = 0.004f;
    /// <summary>Light from the sky on surfaces facing up; surfaces facing down get <see cref="groundLight"/>.</summary>
    public Color ambientLight = new(0.42f, 0.44f, 0.48f);
    public Color groundLight = new(0.30f, 0.28f, 0.25f);
    public Color skyTop = new(0.36f, 0.56f, 0.85f);
    public Color skyHorizon = new(0.78f, 0.85f, 0.92f);
    /// <summary>The sun; when empty the first enabled directional light is used.</summary>
    public Light? sun;

    /// <summary>Back to the defaults.</summary>
    public void Reset()
    {
        var d = new SceneLook();
        skybox = d.skybox;
        fog = d.fog;
        fogColor = d.fogColor;
        fogDensity = d.fogDensity;
        ambientLight = d.ambientLight;
        groundLight = d.groundLight;
        skyTop = d.skyTop;
        skyHorizon = d.skyHorizon;
        sun = d.sun;
    }

    /// <summary>The zenith and horizon colours the sky is drawn with.</summary>
    public (Color top, Color horizon) SkyColors()
    {
        var sky = skybox;
        if (sky is null) return (skyTop, skyHorizon);
        var horizon = sky.HasProperty("_HorizonColor") ? sky.GetColor("_HorizonColor") : skyHorizon;
        return (sky.color, horizon);
    }
}
