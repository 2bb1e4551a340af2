using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>Which brakes the geared truck applies in a frame (first matching case wins).</summary>
public enum BrakeCase { HandBrake, Standing, Coasting, CounterThrottle, Free }

/// <summary>Brake torques for the four wheels (0, 1 steer; 2, 3 driven) and the brake-light state.
/// NaN leaves a wheel's torque as it was.</summary>
public readonly record struct BrakeSet(float Front, float Rear, bool BrakeLights, bool ReverseLights);

/// <summary>
/// The geared truck's arithmetic: speed units, the gear bands, engine revolutions, torque and steering
/// limits, and the brake cases. Kept free of scene objects so it can be checked by tables.
/// </summary>
public static class GearRules
{
    public const float MetresPerSecondToMph = 2.23693629f;
    /// <summary>Throttle inside ±this counts as coasting.</summary>
    public const float CoastBand = 0.07f;
    /// <summary>Below this speed (mph) the truck counts as standing: pushing against the last direction
    /// of travel then drives off instead of braking, so reverse engages at once from a stop.</summary>
    public const float StandstillMph = 1f;

    /// <summary>Where the speed lies inside the band of gear g, 0..1.</summary>
    public static float GearFactorTarget(float speedMph, float nextGearSpeed, int gear, int gears)
    {
        float band = 1f / gears;
        float f = MathF.Abs(nextGearSpeed != 0f ? speedMph / nextGearSpeed : 0f);
        return Mathf.InverseLerp(band * gear, band * (gear + 1), f);
    }

    public static float EaseGearFactor(float current, float target, float dt) =>
        current + (target - current) * MathF.Min(1f, dt * 5f);

    /// <summary>Engine revolutions 0..1: a floor that rises with the gear, up to 1 at the band's top.</summary>
    public static float Revs(int gear, int gears, float gearFactor)
    {
        float k = 1f - (float)gear / gears;
        float low = 1f - k * k;
        return low * (1f - gearFactor) + gearFactor;
    }

    public static bool ShouldDownShift(float speedMph, float nextGearSpeed, int gear, int gears) =>
        gear >= 1 && Fraction(speedMph, nextGearSpeed) < (float)gear / gears;

    public static bool ShouldUpShift(float speedMph, float nextGearSpeed, int gear, int gears) =>
        Fraction(speedMph, nextGearSpeed) > (gear + 1f) / gears && gear < gears - 1;

    static float Fraction(float speed, float top) => top != 0f ? MathF.Abs(speed / top) : 0f;

    /// <summary>Motor torque of a driven wheel; reverse pulls with at most half the power.</summary>
    public static float MotorTorque(float enginePower, float throttle, float gearPower) =>
        Mathf.Clamp(enginePower * throttle * gearPower, -0.5f * enginePower, enginePower);

    /// <summary>Steer angle with the speed-sensitive limit: unbounded below 10 mph, 10 × max / speed above.</summary>
    public static float SteerAngle(float steerInput, float maxSteer, float speedMph)
    {
        float angle = steerInput * maxSteer;
        float limit = MathF.Abs(maxSteer / (speedMph / 10f));
        // 0 / 0 (no steering at rest) must not turn into NaN.
        return float.IsNaN(limit) ? 0f : Mathf.Clamp(angle, -limit, limit);
    }

    public static BrakeCase Case(float throttle, bool handBrake, bool reversing, float speedMph)
    {
        if (handBrake) return BrakeCase.HandBrake;
        if (MathF.Abs(throttle) <= CoastBand) return speedMph < StandstillMph ? BrakeCase.Standing : BrakeCase.Coasting;
        bool against = (throttle < 0f && !reversing) || (throttle > 0f && reversing);
        if (against && speedMph >= StandstillMph) return BrakeCase.CounterThrottle;
        return BrakeCase.Free;
    }

    /// <summary>
    /// The brakes of a frame. <paramref name="lockTorque"/> is a torque that locks a wheel whatever it
    /// carries: the hand brake holds the rear wheels with it (a spring brake, so the truck stays put on
    /// any slope the rear tyres can hold), and a truck standing with no pedal pressed is held on all
    /// four, as a truck left in gear with its engine's compression would be; rolling with no pedal it
    /// only drags (the fifth of the brake power) like a truck coasting in neutral.
    /// </summary>
    public static BrakeSet Brakes(float throttle, bool handBrake, bool reversing, float speedMph, float brakePower, float lockTorque = 0f)
    {
        var c = Case(throttle, handBrake, reversing, speedMph);
        float hold = MathF.Max(brakePower, lockTorque);
        var s = c switch
        {
            BrakeCase.HandBrake => new BrakeSet(float.NaN, hold, true, false),
            BrakeCase.Standing => new BrakeSet(MathF.Max(brakePower / 5f, lockTorque), MathF.Max(brakePower / 5f, lockTorque), false, false),
            BrakeCase.Coasting => new BrakeSet(brakePower / 5f, brakePower / 5f, false, false),
            BrakeCase.CounterThrottle => new BrakeSet(brakePower * MathF.Abs(throttle), brakePower * MathF.Abs(0.5f * throttle), true, false),
            _ => new BrakeSet(0f, 0f, false, false),
        };
        // Backing up under power shows the reversing lamps instead of the brake lamps.
        if (reversing && throttle < 0f) s = s with { BrakeLights = false, ReverseLights = true };
        return s;
    }
}
