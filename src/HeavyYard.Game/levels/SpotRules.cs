namespace HeavyYard.Game.Levels;

/// <summary>Whether a load or a machine counts as standing on its marked spot.</summary>
public static class SpotRules
{
    /// <summary>How far a load's base may lie above or below the spot's surface and still count.</summary>
    public const float HeightTolerance = 0.12f;
    /// <summary>A parked machine's largest speed (m/s) and heading error (degrees).</summary>
    public const float ParkedSpeed = 0.15f, ParkedYaw = 12f;

    /// <summary>True when <paramref name="local"/> (the load's middle over the spot, in the spot's own frame, with y the height of its lowest point over the spot's surface) lies on the spot.</summary>
    public static bool Holds(Vector3 local, float width, float length) =>
        MathF.Abs(local.X) <= width * 0.5f && MathF.Abs(local.Z) <= length * 0.5f && MathF.Abs(local.Y) <= HeightTolerance;

    /// <summary>True when a machine at <paramref name="local"/> in the park spot's frame, turned <paramref name="yawError"/> from it and moving at <paramref name="speed"/>, is parked.</summary>
    public static bool Parked(Vector3 local, float yawError, float speed, float width, float length) =>
        MathF.Abs(local.X) <= width * 0.5f && MathF.Abs(local.Z) <= length * 0.5f && MathF.Abs(yawError) <= ParkedYaw && speed <= ParkedSpeed;
}
