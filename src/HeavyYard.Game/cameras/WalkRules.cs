using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// The arithmetic of walking on foot: look angles from the pointer and the look stick, the walking
/// direction and speed, and the value and knob of a floating touch stick. Pure, so it is table-tested.
/// </summary>
public static class WalkRules
{
    /// <summary>The view pitches at most this far up or down, in degrees.</summary>
    public const float PitchLimit = 70f;
    /// <summary>Full deflection of the look stick pitches the view this far from where the press began.</summary>
    public const float StickPitch = 60f;
    /// <summary>Full deflection of the look stick turns the body this far from where the press began.</summary>
    public const float StickYaw = 180f;
    /// <summary>Speed factor of the run key with the pointer and keys, and with the touch sticks.</summary>
    public const float KeyRunFactor = 1.6f, StickRunFactor = 2f;
    /// <summary>
    /// Pointer movement is already a distance, not a rate: the look gain is the frame time of a 60 FPS
    /// frame, so a sweep of the mouse turns the view as far at 30 FPS as at 144.
    /// </summary>
    public const float LookFrameTime = 1f / 60f;

    /// <summary>Degrees turned for one frame's pointer movement (an axis reading) at a look gain.</summary>
    public static float LookDegrees(float axis, float sensitivity) =>
        float.IsFinite(axis) && float.IsFinite(sensitivity) ? axis * sensitivity * LookFrameTime : 0f;

    /// <summary>The view's pitch from the accumulated pitch: never past the limits, so it cannot turn over.</summary>
    public static float Pitch(float accumulated) =>
        float.IsNaN(accumulated) ? 0f : Mathf.Clamp(accumulated, -PitchLimit, PitchLimit);

    /// <summary>An Euler angle read back in [0, 360) as a signed angle in (-180, 180].</summary>
    public static float Signed(float degrees)
    {
        if (!float.IsFinite(degrees)) return 0f;
        float a = Mathf.Repeat(degrees, 360f);
        return a > 180f ? a - 360f : a;
    }

    /// <summary>The view pitch the look stick sets: an offset from the pitch at the press, clamped.</summary>
    public static float StickPitchFrom(float basePitch, float stickZ) => Pitch(Signed(basePitch) - StickPitch * stickZ);

    /// <summary>The body yaw the look stick sets: an offset from the yaw at the press.</summary>
    public static float StickYawFrom(float baseYaw, float stickX) => baseYaw + StickYaw * stickX;

    /// <summary>Body right × sideways + body forward × ahead, shortened to length 1 when longer.</summary>
    public static Vector3 Direction(Vector3 right, Vector3 forward, float sideways, float ahead)
    {
        if (!float.IsFinite(sideways)) sideways = 0f;
        if (!float.IsFinite(ahead)) ahead = 0f;
        var d = right * sideways + forward * ahead;
        d.Y = 0f;
        float len = d.Length();
        return len > 1f ? d / len : d;
    }

    /// <summary>The walking speed, times <paramref name="runFactor"/> while the run key is held.</summary>
    public static float Speed(float speed, bool running, float runFactor) => running ? speed * runFactor : speed;

    /// <summary>
    /// A stick's value from a point in its base's coordinates (origin at the base's centre): x sideways
    /// and z ahead in [-1, 1] over the base, normalised to length 1 when the finger is beyond it.
    /// </summary>
    public static Vector3 StickValue(Vector2 local, Vector2 baseSize)
    {
        if (!(baseSize.X > 0f) || !(baseSize.Y > 0f) || !float.IsFinite(local.X) || !float.IsFinite(local.Y)) return Vector3.Zero;
        float px = (local.X - 0.5f * baseSize.X) / baseSize.X;
        float py = (local.Y + 0.5f * baseSize.Y) / baseSize.Y;
        var v = new Vector3(2f * px + 1f, 0f, 2f * py - 1f);
        float len = v.Length();
        return len > 1f ? v / len : v;
    }

    /// <summary>Where a stick's knob sits relative to its base's centre for a value.</summary>
    public static Vector2 KnobOffset(Vector3 value, Vector2 baseSize) => new(value.X * baseSize.X / 3f, value.Z * baseSize.Y / 3f);

    /// <summary>Whether a pointer at screen x belongs to the look stick: the right half, the middle pixel excluded.</summary>
    public static bool OnLookHalf(float x, int screenWidth) => x > screenWidth / 2;
}
