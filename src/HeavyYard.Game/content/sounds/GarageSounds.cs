/*
 * Synthesises each clip from sine tones and noise, with no audio files involved. A builder fills a
 * float buffer sample by sample, some then run a filter over the finished buffer, and Synth.ToPcm
 * turns it into the 16-bit samples the clip is made from. Clips sit in lazy fields, so the cost of
 * synthesis falls on the first read of a property and later reads return the same instance.
 */
using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Sounds;

/// <summary>
/// Sounds of the garage and the truck's fittings: the purchase chime and the refusal buzz, the
/// upgrade box, the cab door, the air-brake hiss and the four horns the parts shop sells.
/// </summary>
public static class GarageSounds
{
    static readonly Lazy<AudioClip> _buy = new(() => new AudioClip("purchase", Chime(), Synth.Rate));
    static readonly Lazy<AudioClip> _error = new(() => new AudioClip("refusal", Buzz(), Synth.Rate));
    static readonly Lazy<AudioClip> _box = new(() => new AudioClip("upgrade box", Box(), Synth.Rate));
    static readonly Lazy<AudioClip> _door = new(() => new AudioClip("cab door", Door(), Synth.Rate));
    static readonly Lazy<AudioClip> _airBrake = new(() => new AudioClip("air brake", AirBrake(), Synth.Rate));
    /// <summary>
    /// The first read builds all four horns together, and callers share this one array, so writing
    /// to an element changes it for everyone. Positions matter: a horn inserted in the middle
    /// shifts the options after it.
    /// </summary>
    static readonly Lazy<AudioClip[]> _horns = new(() => new[]
    {
        new AudioClip("horn stock", TruckSoundsHorn(311f, 392f, 1.0f, 2500f), Synth.Rate),
        new AudioClip("horn twin trumpets", TruckSoundsHorn(440f, 554f, 1.1f, 3200f), Synth.Rate),
        new AudioClip("horn chrome triple", Chord(1.3f, 2800f, 277f, 349f, 415f), Synth.Rate),
        new AudioClip("horn train", Chord(1.8f, 1600f, 147f, 185f, 220f, 294f, 370f), Synth.Rate),
    });

    public static AudioClip Buy => _buy.Value;
    public static AudioClip Error => _error.Value;
    public static AudioClip BoxClip => _box.Value;
    public static AudioClip DoorClip => _door.Value;
    public static AudioClip AirBrakeClip => _airBrake.Value;
    /// <summary>One clip per horn option of the parts shop, in option order.</summary>
    public static AudioClip[] Horns => _horns.Value;

    static float T(int i) => i / (float)Synth.Rate;

    static short[] Chime()
    {
        const float len = 0.55f;
        var x = new float[Synth.Samples(len)];
        for (int i = 0; i < x.Length; i++)
        {
            float t = T(i);
            // The first note stops at 0.12 s while the second enters at 0.1 s, so they overlap for
            // 20 ms and leave no gap.
            float a = t < 0.12f ? Synth.Sine(988f, t) : 0f;
            float b = t >= 0.1f ? Synth.Sine(1319f, t) * MathF.Exp(-(t - 0.1f) * 6f) : 0f;
            x[i] = (a * Synth.Envelope(t, 0.12f, 0.005f, 0.03f) + b) * Synth.Envelope(t, len, 0.005f, 0.1f);
        }
        return Synth.ToPcm(x, 0.45f);
    }

    static short[] Buzz()
    {
        const float len = 0.35f;
        var x = new float[Synth.Samples(len)];
        for (int i = 0; i < x.Length; i++)
        {
            float t = T(i);
            // The 150 and 158 Hz tones beat against each other 8 times a second, which gives the
            // buzz its roughness.
            x[i] = (Synth.Sine(150f, t) + 0.6f * Synth.Sine(158f, t) + 0.3f * Synth.Sine(300f, t)) * Synth.Envelope(t, len, 0.01f, 0.08f);
        }
        TruckSounds.LowPass(x, 900f);
        return Synth.ToPcm(x, 0.4f);
    }

    static short[] Box()
    {
        const float len = 0.5f;
        var x = new float[Synth.Samples(len)];
        var rng = new Synth(53);
        for (int i = 0; i < x.Length; i++)
        {
            float t = T(i);
            // Three quick ratchet clicks and a rising tone: a part fitted.
            float click = 0f;
            // Clicks start at 0, 0.07 and 0.14 s and last 0.03 s each, so they never overlap and
            // the last ends at 0.17 s, before the tone enters at 0.2 s.
            for (int k = 0; k < 3; k++) { float u = t - k * 0.07f; if (u >= 0f && u < 0.03f) click += rng.Noise() * (1f - u / 0.03f); }
            float tone = t > 0.2f ? Synth.Sine(520f + 600f * (t - 0.2f), t) * Synth.Envelope(t - 0.2f, 0.3f, 0.01f, 0.15f) : 0f;
            x[i] = click + 0.7f * tone;
        }
        return Synth.ToPcm(x, 0.45f);
    }

    static short[] Door()
    {
        const float len = 0.45f;
        var x = new float[Synth.Samples(len)];
        var rng = new Synth(61);
        for (int i = 0; i < x.Length; i++)
        {
            float t = T(i);
            // A latch click, then the low thud of the panel.
            float latch = t < 0.02f ? rng.Noise() * (1f - t / 0.02f) : 0f;
            // The decay leaves about 0.2% of the level at 0.45 s, so the thud needs no closing
            // envelope.
            float thud = (Synth.Sine(70f, t) + 0.5f * Synth.Sine(110f, t) + 0.4f * rng.Noise()) * MathF.Exp(-t * 14f);
            x[i] = 0.6f * latch + thud;
        }
        TruckSounds.LowPass(x, 1500f);
        return Synth.ToPcm(x, 0.55f);
    }

    static short[] AirBrake()
    {
        const float len = 0.9f;
        var x = new float[Synth.Samples(len)];
        var rng = new Synth(67);
        for (int i = 0; i < x.Length; i++)
        {
            float t = T(i);
            // Air let out hard, then tailing off.
            x[i] = rng.Noise() * MathF.Exp(-t * 3.2f) * Synth.Envelope(t, len, 0.01f, 0.2f);
        }
        // Taking out the lows after shaping leaves a thin hiss instead of a rumble.
        HighPassInPlace(x, 1800f);
        return Synth.ToPcm(x, 0.4f);
    }

    /// <summary>Two trumpets: <paramref name="low"/> and <paramref name="high"/> with soft harmonics.</summary>
    static short[] TruckSoundsHorn(float low, float high, float len, float corner) => Chord(len, corner, low, high);

    /// <summary>
    /// Each note is five harmonics weighted 1, 0.29, 0.14, 0.08 and 0.05, and starts 1.3 ms further
    /// into its wave than the one before, so the notes' phases don't line up at the start. The sum
    /// isn't divided by the note count, so five notes reach higher raw values than two before
    /// ToPcm.
    /// </summary>
    static short[] Chord(float len, float corner, params float[] notes)
    {
        var x = new float[Synth.Samples(len)];
        for (int i = 0; i < x.Length; i++)
        {
            float t = T(i), v = 0f;
            for (int n = 0; n < notes.Length; n++)
                for (int k = 1; k <= 5; k++)
                    v += Synth.Sine(notes[n] * k, t + n * 0.0013f) / (k * k * 0.8f + 0.2f);
            x[i] = v * Synth.Envelope(t, len, 0.04f, 0.15f);
        }
        TruckSounds.LowPass(x, corner);
        return Synth.ToPcm(x, 0.55f);
    }

    /// <summary>
    /// Keeps a running low-pass of the signal and subtracts it, leaving the highs. The low-pass
    /// must read a sample before that sample is overwritten, so the two statements can't be
    /// swapped.
    /// </summary>
    static void HighPassInPlace(float[] x, float hz)
    {
        float k = Synth.LowPassK(hz), low = 0f;
        for (int i = 0; i < x.Length; i++) { low += (x[i] - low) * k; x[i] -= low; }
    }
}
