namespace HeavyYard.Engine;

/// <summary>
/// Slip-to-grip curve of a tyre: grip rises from zero to <see cref="extremumValue"/> at
/// <see cref="extremumSlip"/>, falls to <see cref="asymptoteValue"/> at <see cref="asymptoteSlip"/> and
/// stays there; the result is scaled by <see cref="stiffness"/> and multiplies the wheel's load.
/// </summary>
public struct WheelFrictionCurve
{
    public float extremumSlip, extremumValue, asymptoteSlip, asymptoteValue, stiffness;

    public static WheelFrictionCurve Forward => new() { extremumSlip = 0.4f, extremumValue = 1f, asymptoteSlip = 0.8f, asymptoteValue = 0.5f, stiffness = 1f };
    public static WheelFrictionCurve Sideways => new() { extremumSlip = 0.2f, extremumValue = 1f, asymptoteSlip = 0.5f, asymptoteValue = 0.75f, stiffness = 1f };

    /// <summary>Grip factor for a slip of either sign; 0 for slips that are not numbers.</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        if (!float.IsFinite(s)) return float.IsPositiveInfinity(s) ? Clean(asymptoteValue) * Clean(stiffness) : 0f;
        float es = MathF.Max(Clean(extremumSlip), 1e-4f);
        float ev = Clean(extremumValue);
        float av = Clean(asymptoteValue);
        float asl = MathF.Max(Clean(asymptoteSlip), es);
        float v;
        if (s <= es)
        {
            // Rises with twice the average slope and arrives flat at the peak: smooth near zero slip.
            float u = s / es;
            v = ev * u * (2f - u);
        }
        else if (s < asl)
        {
            float u = (s - es) / (asl - es);
            v = ev + (av - ev) * u * u * (3f - 2f * u);
        }
        else v = av;
        return v * Clean(stiffness);
    }

    /// <summary>The slip on the rising part of the curve that gives a grip (the peak slip for the peak and above).</summary>
    public readonly float SlipFor(float grip)
    {
        float es = MathF.Max(Clean(extremumSlip), 1e-4f);
        float top = Clean(extremumValue) * Clean(stiffness);
        if (!(top > 0f) || !float.IsFinite(grip)) return 0f;
        float g = Mathf.Clamp01(MathF.Abs(grip) / top);
        return es * (1f - MathF.Sqrt(1f - g));
    }

    /// <summary>The highest grip the curve gives (its peak or its tail).</summary>
    public readonly float Peak => MathF.Max(Clean(extremumValue), Clean(asymptoteValue)) * Clean(stiffness);

    static float Clean(float x) => float.IsFinite(x) ? MathF.Max(0f, x) : 0f;
}
