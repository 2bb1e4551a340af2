namespace HeavyYard.Game.Vehicles;

/// <summary>What a wheel's skid does this frame.</summary>
public enum SkidStep { None, Start, Continue, End }

/// <summary>
/// When a skid starts and ends: it starts above the on-threshold and is laid while the slip stays
/// above it; it ends at or below the off-threshold; in between nothing changes.
/// </summary>
public static class SkidRules
{
    public static SkidStep Next(bool skidding, float slip, float onSlip, float offSlip)
    {
        float s = MathF.Abs(slip);
        if (s > onSlip) return skidding ? SkidStep.Continue : SkidStep.Start;
        if (s <= offSlip && skidding) return SkidStep.End;
        return SkidStep.None;
    }
}
