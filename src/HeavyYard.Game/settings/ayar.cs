using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Settings;

/// <summary>
/// The sound panel: the music volume slider, three quick quality buttons and the button that deletes
/// every stored setting. Both music sources take the volume every frame.
/// </summary>
public sealed class ayar : Behaviour
{
    public Slider? sesdeger;
    public AudioSource? muzik;
    public AudioSource? muzik2;
    float musicvolume = 1f;

    public float MusicVolume => musicvolume;

    protected override void Start()
    {
        musicvolume = StoredChoices.MusicVolume(GameHost.Current!.Store);
        sesdeger?.SetValueWithoutNotify(musicvolume);
    }

    protected override void Update()
    {
        if (muzik is not null) muzik.volume = musicvolume;
        if (muzik2 is not null) muzik2.volume = musicvolume;
    }

    /// <summary>From the slider: the volume (0 to 1) holds at once and is stored for the next scenes.</summary>
    public void setvolume(float vol)
    {
        musicvolume = SettingsRules.ClampVolume(vol);
        StoredSettings.SetFloat(GameKeys.MusicVolume, musicvolume);
    }

    public void yuksek() => Quick(2);
    public void med() => Quick(1);
    public void low() => Quick(0);

    /// <summary>Deletes every stored setting, progress, coins and bought items included.</summary>
    public void delete()
    {
        StoredSettings.DeleteAll();
        Log.Line("settings: every stored setting deleted");
    }

    internal static void Quick(int level)
    {
        QualitySettings.SetQualityLevel(level, true);
        StoredSettings.SetInt(GameKeys.Quality, QualitySettings.GetQualityLevel());
    }
}
