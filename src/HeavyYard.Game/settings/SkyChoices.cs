using HeavyYard.Engine;

namespace HeavyYard.Game.Settings;

/// <summary>
/// The three skies the player picks from: a clear day (the scenes' own), an overcast sky and a warm
/// evening. A sky brings its haze and its light with it, so the yard reads as one weather.
/// </summary>
public static class SkyChoices
{
    // The elevation is the sun's height above the horizon in degrees; the scene's own when null.
    sealed record Look(Color top, Color horizon, Color fog, Color ambient, Color sun, float sunIntensity, float? sunElevation = null);

    static readonly Look[] Looks =
    {
        new(new(0.30f, 0.50f, 0.80f), new(0.76f, 0.82f, 0.88f), new(0.74f, 0.79f, 0.85f), new(0.46f, 0.50f, 0.58f), new(1f, 0.93f, 0.80f), 1.05f),
        new(new(0.52f, 0.56f, 0.62f), new(0.74f, 0.76f, 0.78f), new(0.70f, 0.72f, 0.74f), new(0.54f, 0.55f, 0.58f), new(0.86f, 0.88f, 0.92f), 0.65f),
        new(new(0.20f, 0.26f, 0.48f), new(0.96f, 0.62f, 0.40f), new(0.78f, 0.60f, 0.50f), new(0.42f, 0.38f, 0.42f), new(1f, 0.70f, 0.46f), 0.9f, 16f),
    };

    /// <summary>One sky material per choice, in the order of <see cref="SettingsRules.SkyNames"/>.</summary>
    public static Material[] Materials()
    {
        var m = new Material[Looks.Length];
        for (int i = 0; i < m.Length; i++)
        {
            m[i] = new Material(Looks[i].top) { name = "Sky " + SettingsRules.SkyNames[i] };
            m[i].SetColor("_HorizonColor", Looks[i].horizon);
        }
        return m;
    }

    /// <summary>Makes <paramref name="sky"/> the scene's sky, with its haze and light.</summary>
    public static void Apply(Material sky)
    {
        int i = Array.FindIndex(SettingsRules.SkyNames, n => sky.name == "Sky " + n);
        RenderSettings.skybox = sky;
        if (i < 0) return;
        var look = Looks[i];
        RenderSettings.fogColor = look.fog;
        RenderSettings.ambientLight = look.ambient;
        if (RenderSettings.sun is { } sun)
        {
            sun.color = look.sun;
            sun.intensity = look.sunIntensity;
            // The evening sun stands low over the yard; the others keep the height the scene gave it.
            var own = sun.gameObject.GetComponent<SceneSun>() ?? sun.gameObject.AddComponent(new SceneSun { rotation = sun.transform.rotation });
            var e = Quat.ToEuler(own.rotation);
            sun.transform.rotation = look.sunElevation is { } h ? Quat.Euler(h, e.Y, e.Z) : own.rotation;
        }
    }

    /// <summary>Applies the stored choice; the first leaves the scene's own sky as it was built.</summary>
    public static void Apply(int choice)
    {
        if (choice <= 0 || choice >= Looks.Length) return;
        Apply(Materials()[choice]);
    }

    /// <summary>Remembers how the scene placed its sun, so a sky that moves it can put it back.</summary>
    sealed class SceneSun : Behaviour
    {
        public Quaternion rotation;
    }
}
