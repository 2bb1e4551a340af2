namespace HeavyYard.Game.Machinery;

/// <summary>
/// When a tool takes a load and when it lets it go. Heights are in the tool's own frame: the tool
/// floor is the top of the tines or the bucket's floor.
/// </summary>
public static class CarryRules
{
    /// <summary>Gap kept between a carried load and the tool floor, so the two never press into each other.</summary>
    public const float Gap = 0.004f;
    /// <summary>The floor takes a load when it has come this close under the load's lift face (or this far into it).</summary>
    public const float TakeAbove = 0.012f, TakeBelow = 0.05f;
    /// <summary>A carried load is set down when something other than the tool is this close under its base.</summary>
    public const float SupportGap = 0.012f;
    /// <summary>A taken load counts as lifted off its support once this far above it; until then nothing under it sets it down.</summary>
    public const float LiftedClear = 0.03f;

    /// <summary>True when the tool floor reaches the load's lift face: <paramref name="faceAboveFloor"/> is the face's height over the floor.</summary>
    public static bool Takes(float faceAboveFloor, float above = TakeAbove, float below = TakeBelow) => faceAboveFloor <= above && faceAboveFloor >= -below;

    /// <summary>True once the floor has left the take window, so a load just set down may be taken again.</summary>
    public static bool Cleared(float faceAboveFloor, float above = TakeAbove, float below = TakeBelow) => faceAboveFloor > above + 0.01f || faceAboveFloor < -below - 0.01f;

    /// <summary>True when the tool's floor leans more than <paramref name="maxTilt"/> degrees (its up against the world's).</summary>
    public static bool TippedOut(float upDotWorldUp, float maxTilt) => upDotWorldUp < MathF.Cos(maxTilt * MathF.PI / 180f);

    /// <summary>
    /// Whether a taken load has come clear of what it stood on. Nothing seen under it at all (the rays
    /// began inside a support it had sunk into a few millimetres) does not count: it has not been
    /// seen to rise yet.
    /// </summary>
    public static bool Lifted(float clearance) => clearance > LiftedClear && clearance < float.MaxValue;

    /// <summary>Whether a surface <paramref name="clearance"/> metres under a carried load's base takes its weight.</summary>
    public static bool Supported(float clearance) => clearance <= SupportGap;

    /// <summary>How far inside its outline a carried load is swept for scenery: it may touch what it rests on or brushes past.</summary>
    public const float SweepInset = 0.02f;

    /// <summary>Half size of the box swept for a carried load: inset, and for a roll the box inside its round sides.</summary>
    public static Vector3 SweepHalf(Vector3 halfSize, bool round)
    {
        var h = halfSize;
        if (round) { h.Y *= 0.85f; h.Z *= 0.85f; }
        return Vector3.Max(new Vector3(0.01f), h - new Vector3(SweepInset));
    }

    /// <summary>A load stopped by a wall keeps only the part of its velocity that does not run into it.</summary>
    public static Vector3 Stopped(Vector3 velocity, Vector3 wallNormal)
    {
        float into = Vector3.Dot(velocity, wallNormal);
        return into < 0f ? velocity - wallNormal * into : velocity;
    }

    /// <summary>True when a clamp at <paramref name="angle"/> degrees has closed down onto a carried load (at least <paramref name="hold"/>).</summary>
    public static bool Clamped(float angle, float hold) => hold > 0f && angle >= hold;
}
