using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Sounds;

/// <summary>
/// The loops under a scene: the yard's ambience (a far road's rumble, wind, a distant engine, now and
/// then a clank of steel and a reversing beeper) and the menus' calm music.
/// </summary>
public static class AmbientSounds
{
    static readonly Lazy<AudioClip> _yard = new(() => new AudioClip("yard ambience", Yard(), Synth.Rate));
    static readonly Lazy<AudioClip> _music = new(() => new AudioClip("menu music", Music(), Synth.Rate));

    /// <summary>Twelve seamless seconds of the yard; loops.</summary>
    public static AudioClip YardClip => _yard.Value;
    /// <summary>Sixteen seamless seconds of four slow chords; loops.</summary>
    public static AudioClip MusicClip => _music.Value;

    const float YardLength = 12f;

    static short[] Yard()
    {
        int n = Synth.Samples(YardLength);
        var x = new float[n];
        var noise = new Synth(4242);
        float kRumble = Synth.LowPassK(90f), kWind = Synth.LowPassK(600f);
        float rumble = 0f, wind = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float w = noise.Noise();
            rumble += (w - rumble) * kRumble;
            wind += (w - wind) * kWind;
            // Slow swells in whole cycles per loop keep the seam silent.
            float gust = 0.55f + 0.45f * Synth.Sine(2f / YardLength, t);
            float engine = (0.5f * Synth.Sine(41f, t) + 0.3f * Synth.Sine(82f, t)) * (0.6f + 0.4f * Synth.Sine(1f / YardLength, t));
            x[i] = rumble * 2.2f + wind * 0.35f * gust + engine * 0.18f;
        }
        // The noise's ends differ: fade the last half second into the first so the loop has no click.
        int fade = Synth.Samples(0.5f);
        for (int i = 0; i < fade; i++)
        {
            float a = i / (float)fade;
            x[i] = x[i] * a + x[n - fade + i] * (1f - a);
        }
        Array.Resize(ref x, n - fade);
        Clank(x, 2.1f, 0.5f);
        Clank(x, 7.4f, 0.35f);
        Beeper(x, 4.6f);
        return Synth.ToPcm(x, 0.45f);
    }

    /// <summary>A struck steel plate far off: a few inharmonic partials dying away.</summary>
    static void Clank(float[] x, float at, float level)
    {
        int start = Synth.Samples(at), len = Synth.Samples(1.2f);
        for (int i = 0; i < len && start + i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float ring = Synth.Sine(523f, t) + 0.7f * Synth.Sine(1187f, t) + 0.4f * Synth.Sine(2011f, t);
            x[start + i] += ring * level * 0.25f * MathF.Exp(-t * 5f);
        }
    }

    /// <summary>A reversing beeper across the yard: three soft beeps.</summary>
    static void Beeper(float[] x, float at)
    {
        for (int b = 0; b < 3; b++)
        {
            int start = Synth.Samples(at + b * 0.9f), len = Synth.Samples(0.45f);
            for (int i = 0; i < len && start + i < x.Length; i++)
            {
                float t = i / (float)Synth.Rate;
                x[start + i] += Synth.Sine(1100f, t) * 0.05f * Synth.Envelope(t, 0.45f, 0.02f, 0.05f);
            }
        }
    }

    static short[] Music()
    {
        // I - vi - IV - V in C, four seconds each: soft pads with a slow arpeggio above.
        float[][] chords =
        {
            new[] { 130.81f, 164.81f, 196.00f },
            new[] { 110.00f, 130.81f, 164.81f },
            new[] { 87.31f, 130.81f, 174.61f },
            new[] { 98.00f, 123.47f, 146.83f },
        };
        const float chordLength = 4f;
        int n = Synth.Samples(chordLength * chords.Length);
        var x = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            int c = Math.Min(chords.Length - 1, (int)(t / chordLength));
            float local = t - c * chordLength;
            float env = Synth.Envelope(local, chordLength, 0.6f, 0.8f);
            float pad = 0f;
            foreach (var f in chords[c]) pad += Synth.Sine(f, t) + 0.3f * Synth.Sine(f * 2f, t);
            float step = local * 2f;
            int note = (int)step % 3;
            float noteT = step - MathF.Floor(step);
            float arp = Synth.Sine(chords[c][note] * 4f, t) * MathF.Exp(-noteT * 4f) * 0.5f;
            x[i] = pad * env * 0.3f + arp * 0.35f;
        }
        return Synth.ToPcm(x, 0.4f);
    }
}
