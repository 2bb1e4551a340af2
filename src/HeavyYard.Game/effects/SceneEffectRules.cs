using HeavyYard.Engine;

namespace HeavyYard.Game.Effects;

/// <summary>The formulas of the scene effects, apart from the components that apply them.</summary>
public static class SceneEffectRules
{
    /// <summary>A light shaft's alpha: transparent at the camera, 1 at <paramref name="multiplier"/>
    /// metres and above 1 beyond. A multiplier of 0 or less counts as 1 m, so the shaft never divides by zero.</summary>
    public static float ShaftAlpha(float distance, float multiplier) => distance / (multiplier > 0f ? multiplier : 1f);

    /// <summary>A flare's local scale at a camera distance: only x follows the distance, growing with
    /// it (<see cref="FlareType.Positive"/>, scaled from the start scale) or added to it (<see cref="FlareType.Negative"/>).</summary>
    public static Vector3 FlareScale(Vector3 start, float multiplier, float distance, bool positive)
    {
        float x = positive ? multiplier * start.X * distance / 100f : start.X + multiplier * distance / 100f;
        return new Vector3(x, start.Y, start.Z);
    }

    /// <summary>The water's wave offset at a time: the wave speed times its scale and a twentieth of
    /// the time, each part wrapped into [0, 1).</summary>
    public static Vector4 WaveOffset(Vector4 waveSpeed, float waveScale, float time)
    {
        var o = waveSpeed * (waveScale * (time / 20f));
        return new Vector4(Wrap(o.X), Wrap(o.Y), Wrap(o.Z), Wrap(o.W));
    }

    static float Wrap(float v)
    {
        if (!float.IsFinite(v)) return 0f;
        float r = v - MathF.Floor(v);
        return r >= 1f ? 0f : r;
    }
}
