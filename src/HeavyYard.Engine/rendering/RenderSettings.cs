namespace HeavyYard.Engine;

/// <summary>The running scene's look (<see cref="SceneLook"/>): sky, fog, ambient light, the sun.
/// Each scene starts from the defaults; scene builders set what they need.</summary>
public static class RenderSettings
{
    static SceneLook L => World.Current.Look;

    public static Material? skybox { get => L.skybox; set => L.skybox = value; }
    public static bool fog { get => L.fog; set => L.fog = value; }
    public static Color fogColor { get => L.fogColor; set => L.fogColor = value; }
    public static float fogDensity { get => L.fogDensity; set => L.fogDensity = value; }
    public static Color ambientLight { get => L.ambientLight; set => L.ambientLight = value; }
    public static Color groundLight { get => L.groundLight; set => L.groundLight = value; }
    public static Color skyTop { get => L.skyTop; set => L.skyTop = value; }
    public static Color skyHorizon { get => L.skyHorizon; set => L.skyHorizon = value; }
    public static Light? sun { get => L.sun; set => L.sun = value; }

    /// <summary>Back to the defaults.</summary>
    public static void Reset() => L.Reset();

    /// <summary>The zenith and horizon colours the sky is drawn with.</summary>
    public static (Color top, Color horizon) SkyColors() => L.SkyColors();
}
