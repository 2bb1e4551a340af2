/*
 * Synthesises the truck's one-shot mechanical sounds and the looping suspension hiss as 16-bit
 * mono samples. Each method fills a float buffer sample by sample from sines and seeded noise,
 * filters it, then passes it to Synth.ToPcm. That last step rescales to a fixed peak, so the
 * weights in a mix set only the balance between its parts, and filtering must come first or it
 * would lower the finished level. The Lazy clips in the other half of the class call each method
 * on first use.
 */
namespace HeavyYard.Game.Content.Sounds;

public static partial class TruckSounds
{
    static short[] Starter()
    {
        const float len = 1.3f, crank = 0.8f;
        int n = Synth.Samples(len);
        var x = new float[n];
        var rng = new Synth(23);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float v;
            if (t < crank)
            {
                // The starter motor whines while the engine turns over in slow, uneven strokes.
                float stroke = 0.5f + 0.5f * Synth.Sine(7.5f, t);
                v = 0.25f * Synth.Sine(420f, t) + 0.9f * stroke * stroke * (Synth.Sine(55f, t) + 0.4f * rng.Noise());
            }
            else
            {
                // It catches: the firing speeds up to idle.
                float u = (t - crank) / (len - crank);
                // Phase is summed step by step because the pitch moves: 20 Hz at u = 0, 28 Hz
                // halfway, 36 Hz at the end, which is EngineLoop's firing rate. Multiplying the
                // changing pitch by t would sweep too far.
                phase += MathF.Tau * (20f + 16f * u) / Synth.Rate;
                v = MathF.Sin(phase) + 0.5f * MathF.Sin(2f * phase) + 0.3f * rng.Noise();
            }
            x[i] = v * Synth.Envelope(t, len, 0.03f, 0.25f);
        }
        LowPass(x, 1800f);
        return Synth.ToPcm(x, 0.5f);
    }

    static short[] EngineStop()
    {
        const float len = 1.1f;
        int n = Synth.Samples(len);
        var x = new float[n];
        var rng = new Synth(31);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float u = t / len;
            // Starts at the idle loop's 36 Hz and sinks to 10 Hz, while the squared fade below
            // leaves a quarter of the level at half time.
            phase += MathF.Tau * (36f - 26f * u) / Synth.Rate;
            float v = MathF.Sin(phase) + 0.5f * MathF.Sin(2f * phase) + 0.25f * MathF.Sin(3f * phase) + 0.3f * rng.Noise();
            x[i] = v * (1f - u) * (1f - u) * Synth.Envelope(t, len, 0.01f, 0.1f);
        }
        LowPass(x, 1200f);
        return Synth.ToPcm(x, 0.5f);
    }

    static short[] GearShift()
    {
        const float len = 0.4f;
        int n = Synth.Samples(len);
        var x = new float[n];
        var rng = new Synth(41);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            // A mechanical knock followed by the short sigh of the air-assisted shift.
            float knock = Synth.Sine(140f, t) * MathF.Exp(-t * 40f);
            // The absolute value makes the noise swell until 0.12 s and then die away, so it peaks
            // after the knock has mostly faded.
            float air = rng.Noise() * MathF.Exp(-MathF.Abs(t - 0.12f) * 18f) * 0.35f;
            x[i] = (knock + air) * Synth.Envelope(t, len, 0.002f, 0.05f);
        }
        LowPass(x, 3000f);
        return Synth.ToPcm(x, 0.45f);
    }

    static short[] Crash()
    {
        const float len = 1.2f;
        int n = Synth.Samples(len);
        var x = new float[n];
        var rng = new Synth(53);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float thump = Synth.Sine(60f, t) * MathF.Exp(-t * 9f);
            float crunch = rng.Noise() * MathF.Exp(-t * 6f);
            // Inharmonic partials decaying at different rates read as bent sheet metal.
            float ring = (Synth.Sine(523f, t) * MathF.Exp(-t * 5f) + Synth.Sine(811f, t) * MathF.Exp(-t * 7f)
                + Synth.Sine(1297f, t) * MathF.Exp(-t * 11f)) * 0.25f;
            x[i] = (1.2f * thump + 0.8f * crunch + ring) * Synth.Envelope(t, len, 0.002f, 0.2f);
        }
        LowPass(x, 3500f);
        return Synth.ToPcm(x, 0.6f);
    }

    /// <summary>
    /// The clip loops, so it has no envelope, which would dip at every repeat, and it uses the
    /// circular filter so that the end meets the start.
    /// </summary>
    static short[] SuspensionHiss()
    {
        const float len = 1.5f;
        int n = Synth.Samples(len);
        var x = new float[n];
        var rng = new Synth(61);
        for (int i = 0; i < n; i++) x[i] = rng.Noise();
        // Band-limited air: low-pass the noise, then take away its rumble.
        CircularLowPass(x, 4000f);
        // A copy is needed because the filter works in place; subtracting it leaves roughly 500 to
        // 4000 Hz.
        var low = (float[])x.Clone();
        CircularLowPass(low, 500f);
        for (int i = 0; i < n; i++) x[i] -= low[i];
        return Synth.ToPcm(x, 0.28f);
    }

    static short[] Clunk()
    {
        const float len = 0.3f;
        int n = Synth.Samples(len);
        var x = new float[n];
        var rng = new Synth(71);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            // The noise dies faster than the 75 Hz thud: after 0.05 s about 5% of it remains
            // against 33%.
            x[i] = (Synth.Sine(75f, t) * MathF.Exp(-t * 22f) + 0.3f * rng.Noise() * MathF.Exp(-t * 60f))
                * Synth.Envelope(t, len, 0.002f, 0.05f);
        }
        LowPass(x, 2000f);
        return Synth.ToPcm(x, 0.55f);
    }
}
