namespace HeavyYard.Game.Content.Sounds;

/// <summary>
/// Small building blocks for synthesised clips: a seeded noise source, a one-pole low-pass, soft
/// envelopes and conversion to 16-bit samples. Everything is deterministic, so a clip is the same on
/// every run.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 22050;
    uint _state;

    public Synth(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>White noise in [-1, 1].</summary>
    public float Noise()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }

    public static int Samples(float seconds) => (int)(seconds * Rate);

    public static float Sine(float hz, float t) => MathF.Sin(MathF.Tau * hz * t);

    /// <summary>Coefficient of a one-pole low-pass with the given corner frequency.</summary>
    public static float LowPassK(float hz) => 1f - MathF.Exp(-MathF.Tau * hz / Rate);

    /// <summary>Rises over <paramref name="attack"/> seconds and falls over the last <paramref name="release"/> seconds.</summary>
    public static float Envelope(float t, float length, float attack, float release)
    {
        float a = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float r = release > 0f ? MathF.Min(1f, (length - t) / release) : 1f;
        return MathF.Max(0f, MathF.Min(a, r));
    }

    /// <summary>Scales to a peak of <paramref name="peak"/> (0..1 of full scale) and converts to 16 bits.</summary>
    public static short[] ToPcm(float[] x, float peak)
    {
        float max = 1e-6f;
        for (int i = 0; i < x.Length; i++) max = MathF.Max(max, MathF.Abs(x[i]));
        float k = peak * 32767f / max;
        var s = new short[x.Length];
        for (int i = 0; i < x.Length; i++) s[i] = (short)Math.Clamp((int)MathF.Round(x[i] * k), -32767, 32767);
        return s;
    }
}
