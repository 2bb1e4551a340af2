using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

/// <summary>
/// The arithmetic every kinematic tool part shares: sliding toward an end position, clamped and
/// range-checked rotary steps, the hydraulic pitch, and the barrel-and-rod alignment of a cylinder.
/// </summary>
public static class ToolMotion
{
    /// <summary>Pitch of the hydraulic sound while a part moves, and after a movement key is released.</summary>
    public const float MovingPitch = 1.14f, RestPitch = 1f;

    /// <summary>At most <paramref name="speed"/> × <paramref name="dt"/> along the line to <paramref name="end"/>, landing on it exactly.</summary>
    public static Vector3 Slide(Vector3 current, Vector3 end, float speed, float dt) => Vec3.MoveTowards(current, end, speed * dt);

    /// <summary>A step that is taken only when its result stays inside [min, max]; it never lands on a limit it would cross.</summary>
    public static bool TryStep(float value, float step, float min, float max, out float next)
    {
        next = value + step;
        if (next >= min && next <= max) return true;
        next = value;
        return false;
    }

    /// <summary>Adds <paramref name="step"/> to the angle picked by <paramref name="axis"/> (0 x, 1 y, 2 z) and clamps it into [min, max]; any other axis changes nothing.</summary>
    public static Vector3 RotaryStep(Vector3 euler, int axis, float step, float min, float max)
    {
        switch (axis)
        {
            case 0: euler.X = Mathf.Clamp(euler.X + step, min, max); break;
            case 1: euler.Y = Mathf.Clamp(euler.Y + step, min, max); break;
            case 2: euler.Z = Mathf.Clamp(euler.Z + step, min, max); break;
        }
        return euler;
    }

    /// <summary>Turns barrel and rod to face each other, each keeping its own up as the hint, so the pair stays on the line between its pivots.</summary>
    public static void Align(Transform? one, Transform? two)
    {
        if (one is null || two is null) return;
        one.LookAt(two.position, one.up);
        two.LookAt(one.position, two.up);
    }

    /// <summary>Sets the pitch of a hydraulic source, if there is one.</summary>
    public static void Pitch(AudioSource? source, float pitch)
    {
        if (source is not null) source.pitch = pitch;
    }
}
