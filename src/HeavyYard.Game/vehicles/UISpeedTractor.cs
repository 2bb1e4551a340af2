using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// The speedometer needle of the driving screen. The drives call <see cref="ShowSpeed"/> without
/// knowing the needle: the instance that started last receives the readings.
/// </summary>
public sealed class UISpeedTractor : Behaviour
{
    /// <summary>Needle angle at the bottom of the scale, in degrees.</summary>
    public const float minSpeed = 117.7f;
    /// <summary>Needle angle at the top of the scale, in degrees.</summary>
    public const float maxSpeed = -83.3f;

    /// <summary>The running scene's registered needle: each scene has its own.</summary>
    sealed class Registered { public UISpeedTractor? needle; }

    static Registered Slot => World.Current.GetService(static _ => new Registered());

    /// <summary>The needle that receives readings; null before any needle started or once it is gone.</summary>
    public static UISpeedTractor? thisSpeed
    {
        get => Slot.needle is { IsDestroyed: false } n ? n : null;
        set => Slot.needle = value;
    }

    protected override void Start() => thisSpeed = this;

    /// <summary>Needle angle for a speed on a scale from min to max (clamped at both ends).</summary>
    public static float NeedleAngle(float speed, float min, float max)
    {
        float t = Mathf.InverseLerp(min, max, speed);
        if (float.IsNaN(t)) t = 0f;
        return minSpeed + (maxSpeed - minSpeed) * t;
    }

    /// <summary>Turns the registered needle; with no needle in the scene the reading is dropped.</summary>
    public static void ShowSpeed(float speed, float min, float max)
    {
        var needle = thisSpeed;
        if (needle is null) return;
        needle.transform.rotation = Quat.Euler(0f, 0f, NeedleAngle(speed, min, max));
    }
}
