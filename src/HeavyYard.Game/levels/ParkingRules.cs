namespace HeavyYard.Game.Levels;

/// <summary>The pure rules of a parking win: what a number of hits earns and how the record moves.</summary>
public static class ParkingRules
{
    /// <summary>Stars written for a win with <paramref name="hits"/> hits; 0 means none are written.</summary>
    public static int Stars(int hits) => hits switch { 0 => 3, 1 => 2, 2 => 1, _ => 0 };

    /// <summary>
    /// The record is the best time left, minutes compared first. Returns the stored (minutes, seconds)
    /// after a win with <paramref name="minutes"/>:<paramref name="seconds"/> left.
    /// </summary>
    public static (float m, float s) UpdateRecord(float m, float s, float minutes, float seconds)
    {
        if (m == minutes && s != seconds && s < seconds) s = seconds;
        if (m < minutes)
        {
            m = minutes;
            s = seconds;
        }
        return (m, s);
    }

    /// <summary>The countdown digit while parked: whole seconds left, never below 0.</summary>
    public static int CountdownDigit(float endTime, float now)
    {
        float left = endTime - now;
        return left <= 0f ? 0 : (int)left;
    }

    /// <summary>
    /// One step of a time limit (seconds counting down, a minute borrowed at zero). Returns true
    /// when the limit has run out after the step.
    /// </summary>
    public static bool StepLimit(ref float minutes, ref float seconds, float dt, out bool labelChanged, out bool expired)
    {
        labelChanged = false;
        expired = false;
        if (seconds > 0f)
        {
            seconds -= dt;
            labelChanged = true;
        }
        else
        {
            seconds = 59f;
            if (minutes >= 1f) minutes -= 1f;
            else
            {
                seconds = 0f;
                minutes = 0f;
                expired = true;
            }
        }
        return minutes <= 0f && seconds <= 0f;
    }
}
