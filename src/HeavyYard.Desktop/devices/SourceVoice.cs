using HeavyYard.Engine;
using Raylib_cs;

namespace HeavyYard.Desktop.Devices;

/// <summary>
/// The device voice of one audio source: a raylib stream fed from the source's clip in chunks, so loops
/// are seamless and a restart takes effect at once. Pitch, volume and pan are applied by the mixer.
/// </summary>
sealed unsafe class SourceVoice : IDisposable
{
    /// <summary>Frames per chunk: about 0.19 s at 22 kHz, enough to ride out a slow frame.</summary>
    public const int ChunkFrames = 4096;

    readonly short[] _chunk = new short[ChunkFrames];
    AudioStream _stream;
    bool _hasStream, _playing, _loop;
    int _streamRate;
    AudioClip? _clip;
    int _version = -1;
    int _cursor;
    public int stamp;
    public int oneShotsSeen;

    public SourceVoice(int oneShotSerial) => oneShotsSeen = oneShotSerial;

    public void Sync(AudioSource s, float gain, float pan)
    {
        var clip = s.clip;
        bool shouldPlay = s.isPlaying && clip is not null && clip.samples.Length > 0 && clip.frequency > 0;
        if (!shouldPlay)
        {
            Stop();
            return;
        }
        _loop = s.loop; // before any feeding: a loop's first chunks already wrap round
        if (!ReferenceEquals(clip, _clip) || s.playVersion != _version || !_playing)
            Start(clip!, s.playVersion, s.time);
        Raylib.SetAudioStreamVolume(_stream, gain);
        Raylib.SetAudioStreamPitch(_stream, Math.Clamp(float.IsFinite(s.pitch) ? s.pitch : 1f, 0.05f, 4f));
        Raylib.SetAudioStreamPan(_stream, 0.5f - 0.5f * pan); // raylib: 0.5 centre, 1 full left
        Feed();
    }

    void Start(AudioClip clip, int version, float atSeconds)
    {
        Stop();
        if (!_hasStream || _streamRate != clip.frequency)
        {
            if (_hasStream) Raylib.UnloadAudioStream(_stream);
            _stream = Raylib.LoadAudioStream((uint)clip.frequency, 16, 1);
            _hasStream = true;
            _streamRate = clip.frequency;
        }
        _clip = clip;
        _version = version;
        _cursor = Math.Clamp((int)(atSeconds * clip.frequency), 0, clip.samples.Length - 1);
        _playing = true;
        Feed();
        Raylib.PlayAudioStream(_stream);
    }

    void Feed()
    {
        var data = _clip!.samples;
        // Each processed half of the stream's double buffer takes one chunk.
        for (int guard = 0; guard < 2 && Raylib.IsAudioStreamProcessed(_stream); guard++)
        {
            AudioMix.FillChunk(data, ref _cursor, _loop, _chunk);
            fixed (short* p = _chunk) Raylib.UpdateAudioStream(_stream, p, ChunkFrames);
        }
    }

    void Stop()
    {
        if (!_playing) return;
        _playing = false;
        if (_hasStream) Raylib.StopAudioStream(_stream);
    }

    public void Dispose()
    {
        Stop();
        if (_hasStream) Raylib.UnloadAudioStream(_stream);
        _hasStream = false;
    }
}
