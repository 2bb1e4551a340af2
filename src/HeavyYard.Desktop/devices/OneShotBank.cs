/*
 * Play finds a clip by reference, uploads it on first request and starts its next alias with that
 * call's gain, pitch and pan. Uploads stay until Dispose, which must run before the audio device
 * closes.
 */
using HeavyYard.Engine;
using Raylib_cs;

namespace HeavyYard.Desktop.Devices;

/// <summary>
/// One-shot sounds: each clip is uploaded once and played through a few aliases, so the same clip can
/// overlap itself (hits, clicks) without a new upload per play.
/// </summary>
sealed unsafe class OneShotBank : IDisposable
{
    const int AliasesPerClip = 4;

    sealed class Entry
    {
        public Sound source;
        public readonly Sound[] aliases = new Sound[AliasesPerClip];
        public int next;
    }

    /// <summary>
    /// A null entry marks a clip Upload refused, so it is logged once and then skipped.
    /// </summary>
    readonly Dictionary<AudioClip, Entry?> _clips = new(ReferenceEqualityComparer.Instance);

    public void Play(AudioClip clip, float gain, float pitch, float pan)
    {
        if (!_clips.TryGetValue(clip, out var e))
        {
            e = Upload(clip);
            _clips[clip] = e;
        }
        if (e is null) return;
        var voice = e.aliases[e.next];
        // Aliases take turns 0, 1, 2, 3, 0, so a fifth play reuses the first even if it is still
        // sounding.
        e.next = (e.next + 1) % AliasesPerClip;
        Raylib.SetSoundVolume(voice, gain);
        // Math.Clamp lets NaN through, hence the finite check first.
        Raylib.SetSoundPitch(voice, Math.Clamp(float.IsFinite(pitch) ? pitch : 1f, 0.05f, 4f));
        // Pan −1 becomes 1 (full left), 0 becomes 0.5, and 1 becomes 0.
        Raylib.SetSoundPan(voice, 0.5f - 0.5f * pan);
        Raylib.PlaySound(voice);
    }

    static Entry? Upload(AudioClip clip)
    {
        if (clip.samples.Length == 0 || clip.frequency <= 0)
        {
            Log.Line($"sound \"{clip.name}\" is empty or has no sample rate; not played");
            return null;
        }
        var e = new Entry();
        fixed (short* p = clip.samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.samples.Length, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1, Data = p };
            e.source = Raylib.LoadSoundFromWave(wave); // copies the samples into the device's buffer
        }
        for (int i = 0; i < AliasesPerClip; i++) e.aliases[i] = Raylib.LoadSoundAlias(e.source);
        return e;
    }

    public void StopAll()
    {
        foreach (var kv in _clips)
            if (kv.Value is { } e)
                foreach (var a in e.aliases) Raylib.StopSound(a);
    }

    public void Dispose()
    {
        foreach (var kv in _clips)
        {
            if (kv.Value is not { } e) continue;
            // Aliases share the source's sample data, so they go first.
            foreach (var a in e.aliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(e.source);
        }
        // RaylibAudio keeps using the bank after a scene change, so no freed entry may remain.
        _clips.Clear();
    }
}
