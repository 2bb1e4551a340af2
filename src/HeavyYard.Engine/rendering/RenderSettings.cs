namespace HeavyYard.Engine;

/// <summary>Scene-wide look: sky, fog, ambient light. Scene builders set these; they reset per scene.</summary>
public static class RenderSettings
{
    /// <summary>
    /// The sky material. Its colour is the zenith and its "_HorizonColor" (when set) the horizon;
    /// when empty the sky uses <see cref="skyTop"/> and <see cref="skyHorizon"/>.
    /// </summary>
    public static Material? skybox;
    public static bool fog = true;
    public static Color fogColor = new(0.75f, 0.8f, 0.86f);
    /// <summary>Exponential-squared fog density per metre.</summary>
    public static float fogDensity = 0.004f;
    /// <summary>Light from the sky on surfaces facing up; surfaces facing down get <see cref="groundLight"/>.</summary>
    public static Color ambientLight = new(0.42f, 0.44f, 0.48f);
    public static Color groundLight = new(0.30f, 0.28f, 0.25f);
    public static Color skyTop = new(0.36f, 0.56f, 0.85f);
    public static Color skyHorizon = new(0.78f, 0.85f, 0.92f);
    /// <summary>The sun; when empty the first enabled directional light is used.</summary>
    public static Light? sun;

    /// <summary>Back to the defaults (each scene builder starts from them).</summary>
    public static void Reset()
    {
        skybox = null;
        fog = true;
        fogColor = new(0.75f, 0.8f, 0.86f);
        fogDensity = 0.004f;
        ambientLight = new(0.42f, 0.44f, 0.48f);
        groundLight = new(0.30f, 0.28f, 0.25f);
        skyTop = new(0.36f, 0.56f, 0.85f);
        skyHorizon = new(0.78f, 0.85f, 0.92f);
        sun = null;
    }

    /// <summary>The zenith and horizon colours the sky is drawn with.</summary>
    public static (Color top, Color horizon) SkyColors()
    {
        var sky = skybox;
        if (sky is null) return (skyTop, skyHorizon);
        var horizon = sky.HasProperty("_HorizonColor") ? sky.GetColor("_HorizonColor") : skyHorizon;
        return (sky.color, horizon);
    }
}
