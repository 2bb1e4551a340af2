using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Sounds;

/// <summary>
/// The truck's sounds, synthesised once and shared: a diesel engine loop (pitched by the drive), horn,
/// starter, engine stop, gear shift, reverse beeper, crash, suspension hiss and clunk. Levels are kept
/// soft (peaks well under full scale, rounded attacks) so layered sounds never grate.
/// </summary>
public static partial class TruckSounds
{
    static readonly Lazy<AudioClip> _engine = new(() => new AudioClip("engine loop", EngineLoop(), Synth.Rate));
    static readonly Lazy<AudioClip> _horn = new(() => new AudioClip("horn", Horn(), Synth.Rate));
    static readonly Lazy<AudioClip> _starter = new(() => new AudioClip("starter", Starter(), Synth.Rate));
    static readonly Lazy<AudioClip> _stop = new(() => new AudioClip("engine stop", EngineStop(), Synth.Rate));
    static readonly Lazy<AudioClip> _gear = new(() => new AudioClip("gear shift", GearShift(), Synth.Rate));
    static readonly Lazy<AudioClip> _beeper = new(() => new AudioClip("reverse beeper", ReverseBeeper(), Synth.Rate));
    static readonly Lazy<AudioClip> _crash = new(() => new AudioClip("crash", Crash(), Synth.Rate));
    static readonly Lazy<AudioClip> _hiss = new(() => new AudioClip("suspension hiss", SuspensionHiss(), Synth.Rate));
    static readonly Lazy<AudioClip> _clunk = new(() => new AudioClip("suspension clunk", Clunk(), Synth.Rate));

    /// <summary>One second of idling diesel; loops without a seam.</summary>
    public static AudioClip Engine => _engine.Value;
    public static AudioClip HornClip => _horn.Value;
    public static AudioClip StarterClip => _starter.Value;
    public static AudioClip Stop => _stop.Value;
    public static AudioClip Gear => _gear.Value;
    /// <summary>Half a second on, half off; loops.</summary>
    public static AudioClip Beeper => _beeper.Value;
    public static AudioClip CrashClip => _crash.Value;
    /// <summary>Air hiss of the suspension lift; loops while the key is held.</summary>
    public static AudioClip Hiss => _hiss.Value;
    public static AudioClip ClunkClip => _clunk.Value;

    static short[] EngineLoop()
    {
        // Every partial is a whole number of cycles per second, so the one-second clip loops cleanly.
        const float firing = 36f;
        int n = Synth.Samples(1f);
        var x = new float[n];
        var rng = new Synth(11);
        var noise = new float[n];
        for (int i = 0; i < n; i++) noise[i] = rng.Noise();
        CircularLowPass(noise, 700f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float v = 0f;
            for (int k = 1; k <= 7; k++) v += Synth.Sine(firing * k, t + k * 0.0031f) / MathF.Pow(k, 1.3f);
            v += 0.35f * Synth.Sine(firing * 0.5f, t);
            float pulse = 0.5f + 0.5f * Synth.Sine(firing, t);
            v += 1.6f * noise[i] * pulse * pulse * pulse;
            x[i] = v;
        }
        CircularLowPass(x, 1400f);
        return Synth.ToPcm(x, 0.5f);
    }

    static short[] Horn()
    {
        const float len = 1.0f;
        int n = Synth.Samples(len);
        var x = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float v = 0f;
            // Two trumpets a third apart, each with a few soft harmonics.
            for (int k = 1; k <= 5; k++)
                v += (Synth.Sine(311f * k, t) + Synth.Sine(392f * k, t)) / (k * k * 0.8f + 0.2f);
            x[i] = v * Synth.Envelope(t, len, 0.04f, 0.12f);
        }
        LowPass(x, 2500f);
        return Synth.ToPcm(x, 0.55f);
    }

    static short[] ReverseBeeper()
    {
        const float beep = 0.5f;
        int n = Synth.Samples(1f);
        var x = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            if (t >= beep) break;
            x[i] = (Synth.Sine(1000f, t) + 0.15f * Synth.Sine(2000f, t)) * Synth.Envelope(t, beep, 0.01f, 0.02f);
        }
        return Synth.ToPcm(x, 0.35f);
    }

    /// <summary>A one-pole low-pass run twice round the buffer, so the end flows into the start.</summary>
    static void CircularLowPass(float[] x, float hz)
    {
        float k = Synth.LowPassK(hz), y = 0f;
        for (int i = 0; i < x.Length; i++) y += (x[i] - y) * k;
        for (int i = 0; i < x.Length; i++) { y += (x[i] - y) * k; x[i] = y; }
    }

    internal static void LowPass(float[] x, float hz)
    {
        float k = Synth.LowPassK(hz), y = 0f;
        for (int i = 0; i < x.Length; i++) { y += (x[i] - y) * k; x[i] = y; }
    }
}
