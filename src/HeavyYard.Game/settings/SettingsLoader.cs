using HeavyYard.Engine;
using HeavyYard.Game.Content.Sounds;

namespace HeavyYard.Game.Settings;

/// <summary>
/// Applies the stored settings when a scene starts: the ambient loop plays or stays silent, the main
/// camera's light shafts and bloom are switched, the scene's music takes the stored volume and the
/// scene's sky the stored choice. The settings screen calls it again at every change.
/// </summary>
public sealed class SettingsLoader : Behaviour
{
    /// <summary>The scene's looping ambient sound.</summary>
    public AudioSource? AmbiantSound;
    /// <summary>The camera carrying the two image effects; when empty, every camera tagged "MainCamera".</summary>
    public Camera? mainCamera;
    /// <summary>The scene's music, if it has any.</summary>
    public AudioSource? music;
    /// <summary>The scene's own sky when the player keeps the first choice; null leaves the sky alone.</summary>
    public bool applySky = true;
    readonly List<Camera> _views = new(4);

    protected override void Start()
    {
        ApplyAmbient();
        if (mainCamera is null)
        {
            // A vehicle's views (chase, cab, orbit, high rear) are all main cameras, one enabled at a
            // time behind the camera button: each carries the effects so that switching keeps them.
            var tagged = GameObject.FindGameObjectsWithTag("MainCamera");
            for (int i = 0; i < tagged.Length; i++)
                if (tagged[i].GetComponent<Camera>() is { } c) _views.Add(c);
            if (_views.Count > 0) mainCamera = _views[0];
        }
        else _views.Add(mainCamera);
        ApplyEffects();
        ApplyMusic();
        if (applySky) SkyChoices.Apply(StoredChoices.Sky(GameHost.Current!.Store));
    }

    public void ApplyAmbient()
    {
        if (AmbiantSound is null) return;
        if (SettingsRules.IsOn(StoredSettings.GetInt(State.GameKeys.AmbientSound)))
        {
            if (!AmbiantSound.isPlaying) AmbiantSound.Play();
        }
        else AmbiantSound.Stop();
    }

    /// <summary>Light shafts on exactly when "Shaft" is 3, bloom exactly when "amplifyColor" is 3.</summary>
    public void ApplyEffects()
    {
        if (mainCamera is null) return;
        if (!_views.Contains(mainCamera)) _views.Add(mainCamera);
        bool shafts = SettingsRules.IsOn(StoredSettings.GetInt(State.GameKeys.Shaft));
        bool bloom = SettingsRules.IsOn(StoredSettings.GetInt(State.GameKeys.amplifyColor));
        foreach (var cam in _views)
        {
            Effect<SunShafts>(cam, shafts);
            Effect<Bloom>(cam, bloom);
        }
    }

    static void Effect<T>(Camera cam, bool on) where T : Behaviour, new()
    {
        var e = cam.GetComponent<T>();
        if (e is null)
        {
            if (!on) return;
            e = cam.gameObject.AddComponent<T>();
        }
        e.enabled = on;
    }

    public void ApplyMusic()
    {
        if (music is null) return;
        music.volume = StoredChoices.MusicVolume(GameHost.Current!.Store);
        if (!music.isPlaying) music.Play();
    }

    /// <summary>Adds a loader with the yard ambience (and optionally music) to a scene.</summary>
    public static SettingsLoader AddTo(Transform? parent, bool withMusic = false, bool applySky = true)
    {
        var go = new GameObject("Settings Loader");
        if (parent is not null) go.transform.SetParent(parent, false);
        var ambient = go.AddComponent(new AudioSource { clip = AmbientSounds.YardClip, loop = true, volume = 0.55f });
        AudioSource? music = null;
        if (withMusic) music = go.AddComponent(new AudioSource { clip = AmbientSounds.MusicClip, loop = true });
        return go.AddComponent(new SettingsLoader { AmbiantSound = ambient, music = music, applySky = applySky });
    }

    public static SettingsLoader? Find() => FindObjectOfType<SettingsLoader>();
}
