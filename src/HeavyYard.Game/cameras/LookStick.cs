using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// How far the look stick (a gamepad's right stick, the "LookHorizontal" and "LookVertical" axes) turns
/// a view in one frame. The turn rate grows with the square of the deflection, so a small push aims
/// finely and a full one turns round quickly; unlike the pointer it is a rate, so it is scaled by the
/// frame time.
/// </summary>
public static class LookStick
{
    /// <summary>Walking: degrees a second the body turns and the view pitches at full deflection.</summary>
    public const float WalkTurnRate = 160f, WalkPitchRate = 110f;
    /// <summary>Orbit and cab views: full deflection turns this fraction of the view's pointer speeds a
    /// second (their 250 and 120 give 150° and 72° a second).</summary>
    public const float OrbitGain = 0.6f;

    /// <summary>Degrees one frame of deflection <paramref name="axis"/> turns at <paramref name="rate"/>
    /// degrees a second; 0 for a value that is not a number.</summary>
    public static float Degrees(float axis, float rate, float dt)
    {
        if (!float.IsFinite(axis) || !float.IsFinite(rate) || !(dt > 0f)) return 0f;
        axis = Mathf.Clamp(axis, -1f, 1f);
        return axis * MathF.Abs(axis) * rate * dt;
    }

    /// <summary>The accumulated pitch after one frame of the stick: it starts from the pitch the view
    /// shows (a pointer wound past the limit does not hold the stick) and never winds past the limit
    /// itself, so pushing the other way turns the view back at once. Up on the stick looks up.</summary>
    public static float Pitch(float accumulated, float axis, float dt) =>
        WalkRules.Pitch(WalkRules.Pitch(accumulated) - Degrees(axis, WalkPitchRate, dt));
}
