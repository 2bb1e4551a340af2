namespace HeavyYard.Engine;

/// <summary>
/// A sound emitter. It keeps its whole state itself (clip, playing, pitch, volume, loop, spatial blend),
/// so the game behaves the same with or without a sound device; the device backend mirrors it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    public float pitch = 1f;
    public float volume = 1f;
    public bool mute;
    /// <summary>0 = flat 2D sound, 1 = fully positioned in 3D.</summary>
    public float spatialBlend;
    public float minDistance = 1f, maxDistance = 500f;

    bool _playing;
    float _time;
    /// <summary>One-shot sounds started on this source and not yet finished (clip, volume, start).</summary>
    internal readonly List<(AudioClip clip, float volume, float started)> oneShots = new(4);
    /// <summary>Bumped on each Play so the device restarts the voice.</summary>
    public int playVersion;

    public bool isPlaying => _playing && enabled;
    /// <summary>Seconds into the clip.</summary>
    public float time { get => _time; set => _time = Math.Max(0f, value); }

    public void Play()
    {
        _playing = clip is not null;
        _time = 0f;
        playVersion++;
    }

    public void Stop()
    {
        _playing = false;
        _time = 0f;
    }

    public void Pause() => _playing = false;

    public void PlayOneShot(AudioClip? c, float volumeScale = 1f)
    {
        if (c is null) return;
        if (oneShots.Count >= 8) oneShots.RemoveAt(0);
        oneShots.Add((c, volumeScale, World.Current.Time.time));
        oneShotSerial++;
    }

    /// <summary>How many one-shot sounds are still sounding.</summary>
    public int OneShotCount => oneShots.Count;

    /// <summary>Counts every one-shot ever started here, so a sound device can tell new ones from those it plays.</summary>
    public int oneShotSerial { get; private set; }

    /// <summary>The clip of a sounding one-shot, oldest first (index below <see cref="OneShotCount"/>).</summary>
    public AudioClip OneShotClip(int i) => oneShots[i].clip;

    /// <summary>The volume scale a sounding one-shot was started with.</summary>
    public float OneShotVolume(int i) => oneShots[i].volume;

    protected internal override void Awake()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void Update()
    {
        float dt = World.Current.Time.deltaTime;
        if (_playing && clip is not null)
        {
            _time += dt * MathF.Max(0.01f, pitch);
            if (_time >= clip.length)
            {
                if (loop) _time %= MathF.Max(clip.length, 1e-3f);
                else { _playing = false; _time = 0f; }
            }
        }
        float now = World.Current.Time.time;
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (now - oneShots[i].started > oneShots[i].clip.length) oneShots.RemoveAt(i);
    }

    protected internal override void OnDisable() { }

    protected internal override void OnCloned()
    {
        _playing = false;
        _time = 0f;
    }
}

/// <summary>One host's master volume and pause, which every scene it runs shares.</summary>
public sealed class AudioState
{
    /// <summary>Master volume 0..1, set by the sound settings.</summary>
    public float volume = 1f;
    public bool pause;
}

/// <summary>Where the player's ears are (the active camera carries it).</summary>
public sealed class AudioListener : Behaviour
{
    static AudioState A => (GameHost.Current ?? throw new InvalidOperationException("no game host is running on this thread")).Audio;

    /// <summary>Master volume 0..1 of the running host, set by the sound settings.</summary>
    public static float volume { get => A.volume; set => A.volume = value; }
    public static bool pause { get => A.pause; set => A.pause = value; }
}
