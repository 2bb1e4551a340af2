using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Scenery;

/// <summary>The look of a clear working day: warm sun, blue sky, a little haze toward the horizon.</summary>
public static class DaylightSky
{
    /// <summary>
    /// Sets the scene's sky, ambient light and fog, and places the sun at <paramref name="elevation"/>
    /// degrees above the horizon, shining toward <paramref name="heading"/> (degrees, 0 = +z).
    /// </summary>
    public static Light Apply(float heading = 35f, float elevation = 42f)
    {
        RenderSettings.Reset();
        RenderSettings.skyTop = new Color(0.30f, 0.50f, 0.80f);
        RenderSettings.skyHorizon = new Color(0.76f, 0.82f, 0.88f);
        RenderSettings.ambientLight = new Color(0.46f, 0.50f, 0.58f);
        RenderSettings.groundLight = new Color(0.34f, 0.31f, 0.27f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.74f, 0.79f, 0.85f);
        RenderSettings.fogDensity = 0.0042f;
        var go = new GameObject("Sun");
        go.transform.rotation = Quat.Euler(elevation, heading, 0);
        var sun = go.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.93f, 0.80f);
        sun.intensity = 1.05f;
        sun.shadows = true;
        sun.shadowStrength = 0.8f;
        RenderSettings.sun = sun;
        return sun;
    }
}
