/*
 * Synthesises the mission sounds in code instead of loading them. Each public property reads a
 * Lazy, so a clip is computed on first use and later callers share the same AudioClip. Clip
 * samples a function of time into PCM, and Notes builds such a function from a list of
 * frequencies.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Sounds;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>The sounds of the missions: a car alarm, the hit beep, and the win and lose jingles.</summary>
public static class LevelSounds
{
    /// <summary>
    /// Each 0.4 s cycle plays 880 Hz, then 660 Hz; Sign squares the sine. At t = 0.5 the remainder
    /// is 0.1, so 880 sounds.
    /// </summary>
    static readonly Lazy<AudioClip> _siren = new(() => Clip("car alarm", 1.6f, t =>
        0.6f * MathF.Sign(Synth.Sine(t % 0.4f < 0.2f ? 880f : 660f, t)) * Synth.Envelope(t, 1.6f, 0.01f, 0.05f)));
    static readonly Lazy<AudioClip> _hit = new(() => Clip("hit", 0.35f, t =>
        Synth.Sine(220f, t) * MathF.Exp(-t * 9f) + 0.4f * Synth.Sine(110f, t) * MathF.Exp(-t * 6f)));
    static readonly Lazy<AudioClip> _won = new(() => Notes("level won", 523.25f, 659.25f, 783.99f, 1046.5f));
    static readonly Lazy<AudioClip> _lost = new(() => Notes("level lost", 392f, 329.63f, 261.63f, 196f));

    public static AudioClip CarAlarm => _siren.Value;
    public static AudioClip Hit => _hit.Value;
    public static AudioClip Won => _won.Value;
    public static AudioClip Lost => _lost.Value;

    static AudioClip Clip(string name, float seconds, Func<float, float> wave)
    {
        var x = new float[Synth.Samples(seconds)];
        for (int i = 0; i < x.Length; i++) x[i] = wave(i / (float)Synth.Rate);
        return new AudioClip(name, Synth.ToPcm(x, 0.7f), Synth.Rate);
    }

    /// <summary>Four short bell-like notes in a row.</summary>
    static AudioClip Notes(string name, params float[] hz)
    {
        const float step = 0.16f;
        // Notes start 0.16 s apart and ring over each other; four last 4 * 0.16 + 0.5 = 1.14 s.
        return Clip(name, step * hz.Length + 0.5f, t =>
        {
            float v = 0f;
            for (int k = 0; k < hz.Length; k++)
            {
                float u = t - k * step;
                // Before its start a note must be skipped, as the decay would exceed 1 for
                // negative u.
                if (u < 0f) continue;
                v += (Synth.Sine(hz[k], u) + 0.3f * Synth.Sine(hz[k] * 2f, u)) * MathF.Exp(-u * 4f);
            }
            return v * 0.5f;
        });
    }
}
