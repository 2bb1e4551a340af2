using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Sounds;

/// <summary>The work tools' sound: the hydraulic pump's whine and the oil's rush, one seamless second.</summary>
public static class MachinerySounds
{
    static readonly Lazy<AudioClip> _hydraulic = new(() => new AudioClip("hydraulic pump", Pump(), Synth.Rate));

    /// <summary>Loops; its pitch is raised while a tool moves.</summary>
    public static AudioClip Hydraulic => _hydraulic.Value;

    static short[] Pump()
    {
        int n = Synth.Samples(1f);
        var x = new float[n];
        var noise = new Synth(77);
        float k = Synth.LowPassK(900f), lp = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            // Whole cycles per second in every partial keep the loop seamless.
            float whine = 0.5f * Synth.Sine(220f, t) + 0.25f * Synth.Sine(440f, t) + 0.12f * Synth.Sine(660f, t);
            float ripple = 0.6f + 0.4f * Synth.Sine(24f, t);
            lp += (noise.Noise() - lp) * k;
            x[i] = whine * ripple * 0.5f + lp * 0.6f;
        }
        return Synth.ToPcm(x, 0.5f);
    }
}
