namespace HeavyYard.Engine;

/// <summary>
/// The raw device state an input source reports for one frame: keys down, stick axes, the pointer
/// and typed text. Sources overwrite it each frame; the engine derives pressed/released and eased axes.
/// </summary>
public sealed class InputFrame
{
    public const int MaxTouches = 5;
    /// <summary>Keys held down, indexed by <see cref="KeyCode"/>.</summary>
    public readonly bool[] keys = new bool[(int)KeyCode.Count];
    /// <summary>Stick axes (gamepad or scripted), −1..1; NaN means "no stick input" for that axis.</summary>
    public float stickHorizontal = float.NaN, stickVertical = float.NaN;
    /// <summary>The look stick (a gamepad's right stick, or scripted), −1..1 with +y up, as the device
    /// reports it: the engine applies the dead zone (<see cref="StickShape"/>). NaN means "no look stick".</summary>
    public float lookHorizontal = float.NaN, lookVertical = float.NaN;
    /// <summary>Analogue throttle and brake triggers, 0..1 (a gamepad's).</summary>
    public float triggerThrottle, triggerBrake;
    /// <summary>Pointer position in window pixels, origin lower left, y up.</summary>
    public Vector2 pointer;
    public bool pointerDown;
    public float scroll;
    /// <summary>Extra fingers beyond the pointer (touch screens); the pointer is finger 0.</summary>
    public readonly Vector2[] extraTouches = new Vector2[MaxTouches - 1];
    public int extraTouchCount;
    /// <summary>Characters typed this frame (for text inputs).</summary>
    public readonly char[] typed = new char[32];
    public int typedCount;
    /// <summary>Window size in pixels.</summary>
    public int screenWidth = 1280, screenHeight = 720;

    /// <summary>Buttons a script pressed this frame; a frame holds at most <see cref="MaxPresses"/>.</summary>
    public readonly ScriptedPress[] presses = new ScriptedPress[MaxPresses];
    public int pressCount;
    public const int MaxPresses = 4;

    public void ClearTransient()
    {
        scroll = 0f;
        typedCount = 0;
        pressCount = 0;
    }

    /// <summary>Notes a scripted press; false when the frame already holds as many as it can.</summary>
    public bool Note(ScriptedPress p)
    {
        if (pressCount >= MaxPresses) return false;
        presses[pressCount++] = p;
        return true;
    }

    /// <summary>Sticks and triggers in whole steps of 1/<see cref="AxisSteps"/>, within ±16: finer than any
    /// pad reports, and a replay codes a change from one frame to the next as a small whole number.</summary>
    public void QuantizeAxes()
    {
        stickHorizontal = QuantizeAxis(stickHorizontal);
        stickVertical = QuantizeAxis(stickVertical);
        lookHorizontal = QuantizeAxis(lookHorizontal);
        lookVertical = QuantizeAxis(lookVertical);
        triggerThrottle = QuantizeAxis(triggerThrottle);
        triggerBrake = QuantizeAxis(triggerBrake);
    }

    public const int AxisSteps = 4096;

    /// <summary>An axis value in whole steps (NaN, "no stick", stays NaN).</summary>
    public static float QuantizeAxis(float v)
    {
        if (float.IsNaN(v)) return v;
        return MathF.Round(Math.Clamp(v, -16f, 16f) * AxisSteps) / AxisSteps;
    }

    public void Type(char c)
    {
        if (typedCount < typed.Length) typed[typedCount++] = c;
    }

    /// <summary>Types a whole code point (a surrogate pair beyond the first plane) or, when the
    /// frame's buffer has no room for all of it, nothing. False when it did not fit.</summary>
    public bool Type(System.Text.Rune r)
    {
        if (typedCount + r.Utf16SequenceLength > typed.Length) return false;
        typedCount += r.EncodeToUtf16(typed.AsSpan(typedCount));
        return true;
    }
}

/// <summary>Feeds the engine's input once per frame: the desktop devices, the test host, a timeline.</summary>
public interface IInputSource
{
    /// <summary>Writes the device state for the frame starting at <paramref name="time"/> seconds.</summary>
    void Poll(InputFrame frame, float time);
}
