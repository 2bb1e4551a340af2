using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>Motor and brake torque of the driven wheels for one physics step.</summary>
public readonly record struct RearTorque(float Motor, float Brake);

/// <summary>
/// The wheeled drive controllers' arithmetic: rear torques from throttle and hand brake, the engine
/// pitch ease, seating and spinning the wheel meshes, and the suspension-lift limits.
/// </summary>
public static class DriveRules
{
    /// <summary>
    /// Rear torques for a step. Coasting (throttle exactly 0) brakes with <paramref name="coastBrake"/>
    /// and keeps the last motor torque; the held hand brake only replaces the brake torque; the step the
    /// hand-brake key is released clears the brake and sets the motor from the throttle.
    /// </summary>
    public static RearTorque Rear(float throttle, bool handHeld, bool handReleased, float maxAccel, float maxBrake,
        float coastBrake, float lastMotor)
    {
        float motor = lastMotor, brake;
        if (throttle != 0f) { brake = 0f; motor = maxAccel * throttle; }
        else brake = coastBrake;
        if (handHeld) brake = maxBrake;
        else if (handReleased) { brake = 0f; motor = maxAccel * throttle; }
        return new RearTorque(motor, brake);
    }

    /// <summary>Engine pitch eases toward the top while throttle is applied (rate 0.8), back to idle faster (1.5).</summary>
    public static float EasePitch(float pitch, float lastThrottle, float minPitch, float maxPitch, float dt) =>
        lastThrottle != 0f
            ? pitch + (maxPitch - pitch) * MathF.Min(1f, dt * 0.8f)
            : pitch + (minPitch - pitch) * MathF.Min(1f, dt * 1.5f);

    /// <summary>
    /// Local height of a wheel mesh: seated <paramref name="wheelRadius"/> above the contact along the
    /// vehicle's up axis, or hanging <paramref name="wheelOffset"/> below its start height in the air.
    /// </summary>
    public static float SeatHeight(bool grounded, float localY, Vector3 meshWorld, Vector3 contact, Vector3 up,
        float wheelRadius, float startY, float wheelOffset)
    {
        if (!grounded) return startY - wheelOffset;
        float d = Vector3.Dot(meshWorld - contact, up) - wheelRadius;
        return localY - d;
    }

    /// <summary>Spin angle after a step at the wheel's revolutions per minute, wrapped into [0, 360).</summary>
    public static float Spin(float rotation, float rpm, float dt)
    {
        float r = rotation + dt * rpm * 360f / 60f;
        if (!float.IsFinite(r)) return 0f;
        r %= 360f;
        if (r < 0f) r += 360f;
        return r >= 360f ? 0f : r;
    }

    /// <summary>
    /// The lift limit check: clamps the tracked wheel-centre height and says whether raising (toward
    /// <paramref name="minWheelCol"/>) and lowering (toward <paramref name="maxWheelCol"/>) may go on.
    /// </summary>
    public static (float height, bool canRaise, bool canLower) CheckLift(float tracked, float minWheelCol, float maxWheelCol)
    {
        float h = Mathf.Clamp(tracked, minWheelCol, maxWheelCol);
        return (h, h != minWheelCol, h != maxWheelCol);
    }
}
