using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>
/// When a crane level's load counts as set down on its pad: the whole footprint inside the pad, its
/// underside at the pad's surface, and the load at rest. Also the coins a finished level pays.
/// </summary>
public static class CraneMissionRules
{
    /// <summary>How far the underside may sit below or above the pad surface and still count as resting on it.</summary>
    public const float HeightBelow = 0.25f, HeightAbove = 0.3f;

    /// <summary>Speed (m/s) under which a load is at rest.</summary>
    public const float RestSpeed = 0.15f;

    /// <summary>Seconds every pad must stay filled, with the loads let go, before the level is won.</summary>
    public const float HoldTime = 1f;

    /// <summary>
    /// True when the load of footprint <paramref name="size"/> (x across, z along) whose base centre
    /// is at <paramref name="basePosition"/>, turned by <paramref name="rotation"/>, lies wholly
    /// inside the pad centred at <paramref name="pad"/> (ground position), <paramref name="padYaw"/>
    /// degrees, <paramref name="width"/> × <paramref name="depth"/>, with its underside at
    /// <paramref name="padHeight"/>.
    /// </summary>
    public static bool Inside(Vector3 pad, float padYaw, float width, float depth, float padHeight, Vector3 basePosition, Quaternion rotation, Vector3 size)
    {
        float h = basePosition.Y - padHeight;
        if (h < -HeightBelow || h > HeightAbove) return false;
        var toPad = Quat.Euler(0f, -padYaw, 0f);
        float hx = width * 0.5f, hz = depth * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3((i % 2 == 0 ? -0.5f : 0.5f) * size.X, 0f, (i < 2 ? -0.5f : 0.5f) * size.Z);
            var world = basePosition + Vector3.Transform(corner, rotation);
            var local = Vector3.Transform(world - pad, toPad);
            if (MathF.Abs(local.X) > hx || MathF.Abs(local.Z) > hz) return false;
        }
        return true;
    }

    /// <summary>Coins for a win with <paramref name="hits"/> hits: the award for 0, 1, 2 or 3 hits.</summary>
    public static int Award(int[] award, int hits) => award.Length == 4 ? award[Math.Clamp(hits, 0, 3)] : 0;

    /// <summary>Whether the crane stands on its working spot: within 1.5 m of it and turned no more than 12° from its heading.</summary>
    public static bool OnSpot(Vector3 spot, float spotYaw, Vector3 crane, float craneYaw)
    {
        var d = new Vector2(crane.X - spot.X, crane.Z - spot.Z);
        return d.Length() <= 1.5f && MathF.Abs(Mathf.DeltaAngle(craneYaw, spotYaw)) <= 12f;
    }
}
