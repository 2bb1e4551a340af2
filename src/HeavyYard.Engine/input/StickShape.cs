namespace HeavyYard.Engine;

/// <summary>
/// The look stick's dead zone. A thumbstick seldom rests at exactly 0 and a worn one drifts, so travel
/// within a small circle round the centre reads as rest; beyond it the travel is stretched again so
/// that full deflection still reads 1 and a push just past the edge starts from 0, not with a jump.
/// </summary>
public static class StickShape
{
    /// <summary>Stick travel, as a fraction of full deflection, that reads as rest.</summary>
    public const float DeadZone = 0.15f;

    /// <summary>A stick reading with the dead zone taken out (radial, so a diagonal push is not cut more
    /// than a straight one), at most length 1. A NaN or infinite axis counts as 0.</summary>
    public static Vector2 Apply(float x, float y, float deadZone = DeadZone)
    {
        if (!float.IsFinite(x)) x = 0f;
        if (!float.IsFinite(y)) y = 0f;
        deadZone = float.IsNaN(deadZone) ? DeadZone : Math.Clamp(deadZone, 0f, 0.95f);
        float m = MathF.Sqrt(x * x + y * y);
        if (!(m > deadZone)) return Vector2.Zero;
        float travel = MathF.Min(1f, (m - deadZone) / (1f - deadZone));
        return new Vector2(x, y) * (travel / m);
    }
}
