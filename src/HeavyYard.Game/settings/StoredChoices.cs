using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Settings;

/// <summary>
/// The player's stored settings as sound values. At start every key is checked once: a value outside
/// its range (a quality of 7, a resolution beyond the list, a volume of -3 or NaN) is put right in the
/// store with a log line, so every reader afterwards sees a sound value.
/// </summary>
public static class StoredChoices
{
    /// <summary>Puts right what is out of range; all repairs go to the store in one change.</summary>
    public static void Repair(IStore store)
    {
        var fix = new StoreChanges("settings repair");
        bool any = false;

        int q = store.GetInt(GameKeys.Quality);
        if (q != SettingsRules.ClampQuality(q)) any |= Note(fix.SetInt(GameKeys.Quality, SettingsRules.ClampQuality(q)), $"stored quality {q} is not a level; set to {SettingsRules.ClampQuality(q)}");

        int r = store.GetInt(GameKeys.Resolution);
        if (SettingsRules.OptionOf(r) is not { } option) any |= Note(fix.SetInt(GameKeys.Resolution, 0), $"stored resolution option {r} is not in the list; reset to {SettingsRules.ResolutionNames[0]}");
        else if (option != r) any |= Note(fix.SetInt(GameKeys.Resolution, option), $"stored resolution {r} read as option {option}");

        any |= FixFloat(store, fix, GameKeys.MusicVolume, SettingsRules.ClampVolume, "music volume");
        any |= FixFloat(store, fix, GameKeys.CameraDistance, SettingsRules.ClampDistance, "camera distance");

        int sky = store.GetInt(GameKeys.Sky);
        if (sky != SettingsRules.ClampSky(sky)) any |= Note(fix.SetInt(GameKeys.Sky, 0), $"stored sky {sky} is not one of the skies; reset to {SettingsRules.SkyNames[0]}");

        if (any) store.Apply(fix);
    }

    static bool FixFloat(IStore store, StoreChanges fix, string key, Func<float, float> clamp, string what)
    {
        if (!store.HasKey(key)) return false;
        float v = store.GetFloat(key), good = clamp(v);
        if (v.Equals(good)) return false;
        return Note(fix.SetFloat(key, good), $"stored {what} {v} is out of range; set to {good}");
    }

    static bool Note(StoreChanges _, string line)
    {
        Log.Line("settings: " + line);
        return true;
    }

    public static int Quality(IStore s) => SettingsRules.ClampQuality(s.GetInt(GameKeys.Quality));
    public static int ResolutionOption(IStore s) => SettingsRules.OptionOf(s.GetInt(GameKeys.Resolution)) ?? 0;
    public static bool FullScreen(IStore s) => SettingsRules.IsOn(s.GetInt(GameKeys.FullScreen));
    public static float MusicVolume(IStore s) => s.HasKey(GameKeys.MusicVolume) ? SettingsRules.ClampVolume(s.GetFloat(GameKeys.MusicVolume)) : 1f;
    public static float CameraDistance(IStore s) => s.HasKey(GameKeys.CameraDistance) ? SettingsRules.ClampDistance(s.GetFloat(GameKeys.CameraDistance)) : SettingsRules.DefaultDistance;
    public static int Sky(IStore s) => SettingsRules.ClampSky(s.GetInt(GameKeys.Sky));

    /// <summary>Sizes the window as stored: the chosen resolution as a window, or full screen.</summary>
    public static void ApplyWindow(IStore s, IAppServices app)
    {
        var (w, h) = SettingsRules.SizeOf(ResolutionOption(s))!.Value;
        app.RequestWindowMode(w, h, FullScreen(s));
    }
}
