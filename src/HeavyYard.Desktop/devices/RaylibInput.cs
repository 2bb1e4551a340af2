using HeavyYard.Engine;
using Raylib_cs;

namespace HeavyYard.Desktop.Devices;

/// <summary>
/// The window's keyboard, mouse and first gamepad as the engine's input source. Reads raylib's state,
/// which the end of each window frame refreshes once (EndDrawing, or the game's FramePacer); allocates nothing.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    /// <summary>Stick travel below which the keys keep the axis (pads rarely rest at exactly 0).</summary>
    const float StickDeadZone = 0.15f;
    const float TriggerDeadZone = 0.08f;
    const int Pad = 0;

    // Some pads report 0 for an untouched trigger until it first moves; raylib's rest value is −1.
    // A trigger counts only once it has been seen at rest, so an idle 0 never reads as half throttle.
    bool _leftTriggerSeenAtRest, _rightTriggerSeenAtRest;

    public void Poll(InputFrame frame, float time)
    {
        frame.screenWidth = Math.Max(1, Raylib.GetScreenWidth());
        frame.screenHeight = Math.Max(1, Raylib.GetScreenHeight());

        var map = KeyMap.Keyboard;
        var keys = frame.keys;
        for (int i = 1; i < map.Length; i++)
            keys[i] = map[i] != KeyboardKey.Null && Raylib.IsKeyDown(map[i]);

        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        keys[(int)KeyCode.Mouse0] = left;
        keys[(int)KeyCode.Mouse1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        keys[(int)KeyCode.Mouse2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        var p = Raylib.GetMousePosition();
        frame.pointer = new Vector2(p.X, frame.screenHeight - p.Y);
        frame.pointerDown = left;
        frame.scroll += Raylib.GetMouseWheelMove();

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c != 127 && System.Text.Rune.IsValid(c)) frame.Type(new System.Text.Rune(c));

        PollGamepad(frame);
    }

    void PollGamepad(InputFrame frame)
    {
        frame.stickHorizontal = frame.stickVertical = float.NaN;
        frame.lookHorizontal = frame.lookVertical = float.NaN;
        frame.triggerThrottle = frame.triggerBrake = 0f;
        var keys = frame.keys;
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            for (int i = 0; i < KeyMap.Joystick.Length; i++) keys[(int)KeyCode.JoystickButton0 + i] = false;
            return;
        }
        for (int i = 0; i < KeyMap.Joystick.Length; i++)
            keys[(int)KeyCode.JoystickButton0 + i] = Raylib.IsGamepadButtonDown(Pad, KeyMap.Joystick[i]);

        float x = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        float y = -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY); // raylib's stick reads −1 pushed forward
        if (MathF.Abs(x) > StickDeadZone) frame.stickHorizontal = Math.Clamp(x, -1f, 1f);
        if (MathF.Abs(y) > StickDeadZone) frame.stickVertical = Math.Clamp(y, -1f, 1f);

        // The look stick goes on as the pad reports it (the engine takes the dead zone out); a stick at
        // rest reports none at all, so a replay of a resting pad holds no stick changes.
        float lx = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX);
        float ly = -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY);
        if (StickShape.Apply(lx, ly) != Vector2.Zero)
        {
            frame.lookHorizontal = Math.Clamp(lx, -1f, 1f);
            frame.lookVertical = Math.Clamp(ly, -1f, 1f);
        }

        frame.triggerThrottle = Trigger(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger), ref _rightTriggerSeenAtRest);
        frame.triggerBrake = Trigger(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger), ref _leftTriggerSeenAtRest);
    }

    static float Trigger(float raw, ref bool seenAtRest)
    {
        if (raw < -0.9f) seenAtRest = true;
        if (!seenAtRest || !float.IsFinite(raw)) return 0f;
        float t = (raw + 1f) * 0.5f;
        return t < TriggerDeadZone ? 0f : Math.Clamp(t, 0f, 1f);
    }
}
