using HeavyYard.Engine;
using Raylib_cs;

namespace HeavyYard.Desktop.Devices;

/// <summary>
/// Plays the scene's audio sources on raylib's sound device. The sources keep their own state; once a
/// frame this mirrors it: which voices sound, their pitch, volume and pan, and the new one-shots.
/// Without a device <see cref="TryOpen"/> returns null and nothing here runs.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    readonly List<AudioSource> _sources = new(64);
    readonly Dictionary<AudioSource, SourceVoice> _voices = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> _gone = new(16);
    readonly OneShotBank _oneShots = new();
    int _stamp;
    World? _world;

    RaylibAudio() { }

    /// <summary>Opens the sound device; null (and one log line) when the machine has none.</summary>
    public static RaylibAudio? TryOpen()
    {
        if (!SoundHardwareLikely())
        {
            Log.Line("no sound device: playing silently");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(SourceVoice.ChunkFrames);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Line("no sound device: playing silently");
            return null;
        }
        return new RaylibAudio();
    }

    /// <summary>On Linux, a machine with neither sound cards nor a sound server (CI, containers) is not
    /// probed at all: the probe only fills standard error with the sound library's complaints.</summary>
    static bool SoundHardwareLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"));
    }

    /// <summary>Mirrors every active source of the world onto the device. Allocates only for sources and
    /// clips it has not seen before.</summary>
    public void Sync(World world)
    {
        if (!ReferenceEquals(world, _world))
        {
            // A new scene brings its own clips: drop the old scene's voices and uploads with it.
            StopAll();
            _oneShots.Dispose();
            _world = world;
        }
        _stamp++;
        GetListener(world, out var ear, out var right);
        float master = world.Host.Audio.pause ? 0f : world.Host.Audio.volume;

        world.CollectAll(_sources, includeInactive: false);
        for (int i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (!_voices.TryGetValue(s, out var v))
            {
                if (!s.isActiveAndEnabled || (s.clip is null && s.OneShotCount == 0)) continue;
                v = new SourceVoice(s.oneShotSerial);
                _voices[s] = v;
            }
            v.stamp = _stamp;
            var pos = s.transform.position;
            float gain = AudioMix.Gain(s.mute ? 0f : s.volume, s.spatialBlend, Vector3.Distance(pos, ear), s.minDistance, s.maxDistance, master);
            float pan = AudioMix.Pan(pos - ear, right, s.spatialBlend);
            v.Sync(s, gain, pan);
            PlayNewOneShots(s, v, gain, pan);
        }

        _gone.Clear();
        foreach (var kv in _voices) if (kv.Value.stamp != _stamp) _gone.Add(kv.Key);
        for (int i = 0; i < _gone.Count; i++)
        {
            _voices[_gone[i]].Dispose();
            _voices.Remove(_gone[i]);
        }
        _sources.Clear();
    }

    void PlayNewOneShots(AudioSource s, SourceVoice v, float gain, float pan)
    {
        int fresh = Math.Min(s.oneShotSerial - v.oneShotsSeen, s.OneShotCount);
        v.oneShotsSeen = s.oneShotSerial;
        if (gain <= 0f || !s.isActiveAndEnabled) return;
        for (int i = s.OneShotCount - fresh; i < s.OneShotCount; i++)
            _oneShots.Play(s.OneShotClip(i), gain * Math.Clamp(s.OneShotVolume(i), 0f, 1f), s.pitch, pan);
    }

    static void GetListener(World world, out Vector3 ear, out Vector3 right)
    {
        var listener = world.FindObjectOfType<AudioListener>();
        HeavyYard.Engine.Transform? t = listener?.transform ?? Camera.main?.transform;
        ear = t?.position ?? Vector3.Zero;
        right = t?.right ?? Vector3.UnitX;
    }

    void StopAll()
    {
        foreach (var kv in _voices) kv.Value.Dispose();
        _voices.Clear();
        _oneShots.StopAll();
    }

    public void Dispose()
    {
        StopAll();
        _oneShots.Dispose();
        Raylib.CloseAudioDevice();
    }
}
