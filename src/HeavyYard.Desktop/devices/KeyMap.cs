/*
 * Translates the engine's input codes to raylib's through two static tables. Keyboard is filled
 * once by Build when the type is initialised, so a lookup is a plain array read with the KeyCode
 * as index. Joystick is read by button number: 0 to 9 are the face buttons, bumpers, back, start
 * and stick presses, and 10 to 13 the d-pad. Both fields are readonly, but that protects only the
 * reference, so callers must not write to the elements.
 */
using HeavyYard.Engine;
using Raylib_cs;

namespace HeavyYard.Desktop.Devices;

/// <summary>The raylib key behind every keyboard <see cref="KeyCode"/> (mouse and joystick codes map to none).</summary>
public static class KeyMap
{
    /// <summary>Indexed by <see cref="KeyCode"/>; <see cref="KeyboardKey.Null"/> where the code is not a keyboard key.</summary>
    public static readonly KeyboardKey[] Keyboard = Build();

    /// <summary>
    /// Fills the runs of consecutive codes by loop and the remaining keys one by one through Set.
    /// </summary>
    static KeyboardKey[] Build()
    {
        // A new array is zeroed, and zero is KeyboardKey.Null, so a code that nothing below
        // assigns reads as having no key. Count must stay above each code used here, or the write
        // is out of range and the type fails to initialise.
        var m = new KeyboardKey[(int)KeyCode.Count];
        // Relies on both enums numbering A to Z without gaps: i = 2 pairs C with C. The digit and
        // function-key loops need the same of their runs.
        for (int i = 0; i < 26; i++) m[(int)KeyCode.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++)
        {
            // The top-row digits and the keypad digits stay distinct codes: i = 7 maps Alpha7 to
            // Seven and Keypad7 to Kp7.
            m[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
            m[(int)KeyCode.Keypad0 + i] = KeyboardKey.Kp0 + i;
        }
        for (int i = 0; i < 12; i++) m[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;
        Set(m, KeyCode.KeypadPlus, KeyboardKey.KpAdd);
        Set(m, KeyCode.KeypadMinus, KeyboardKey.KpSubtract);
        Set(m, KeyCode.KeypadMultiply, KeyboardKey.KpMultiply);
        Set(m, KeyCode.KeypadDivide, KeyboardKey.KpDivide);
        Set(m, KeyCode.KeypadEnter, KeyboardKey.KpEnter);
        Set(m, KeyCode.KeypadPeriod, KeyboardKey.KpDecimal);
        Set(m, KeyCode.Space, KeyboardKey.Space);
        // Return is the main Enter key only; the keypad's has its own entry above, so a binding
        // that accepts either must check both codes.
        Set(m, KeyCode.Return, KeyboardKey.Enter);
        Set(m, KeyCode.Escape, KeyboardKey.Escape);
        Set(m, KeyCode.Backspace, KeyboardKey.Backspace);
        Set(m, KeyCode.Tab, KeyboardKey.Tab);
        Set(m, KeyCode.Delete, KeyboardKey.Delete);
        Set(m, KeyCode.Insert, KeyboardKey.Insert);
        Set(m, KeyCode.Home, KeyboardKey.Home);
        Set(m, KeyCode.End, KeyboardKey.End);
        Set(m, KeyCode.PageUp, KeyboardKey.PageUp);
        Set(m, KeyCode.PageDown, KeyboardKey.PageDown);
        Set(m, KeyCode.UpArrow, KeyboardKey.Up);
        Set(m, KeyCode.DownArrow, KeyboardKey.Down);
        Set(m, KeyCode.LeftArrow, KeyboardKey.Left);
        Set(m, KeyCode.RightArrow, KeyboardKey.Right);
        // Left and right modifiers are separate entries too, with no combined code set here.
        Set(m, KeyCode.LeftShift, KeyboardKey.LeftShift);
        Set(m, KeyCode.RightShift, KeyboardKey.RightShift);
        Set(m, KeyCode.LeftControl, KeyboardKey.LeftControl);
        Set(m, KeyCode.RightControl, KeyboardKey.RightControl);
        Set(m, KeyCode.LeftAlt, KeyboardKey.LeftAlt);
        Set(m, KeyCode.RightAlt, KeyboardKey.RightAlt);
        // On the desktop raylib's key codes follow GLFW, which names printable keys by their place
        // on a US layout, so on another layout the character printed on the key may differ.
        Set(m, KeyCode.Comma, KeyboardKey.Comma);
        Set(m, KeyCode.Period, KeyboardKey.Period);
        Set(m, KeyCode.Slash, KeyboardKey.Slash);
        Set(m, KeyCode.Backslash, KeyboardKey.Backslash);
        Set(m, KeyCode.Minus, KeyboardKey.Minus);
        Set(m, KeyCode.Equals, KeyboardKey.Equal);
        Set(m, KeyCode.LeftBracket, KeyboardKey.LeftBracket);
        Set(m, KeyCode.RightBracket, KeyboardKey.RightBracket);
        Set(m, KeyCode.Semicolon, KeyboardKey.Semicolon);
        Set(m, KeyCode.Quote, KeyboardKey.Apostrophe);
        Set(m, KeyCode.BackQuote, KeyboardKey.Grave);
        return m;
    }

    /// <summary>
    /// Overwrites whatever the slot held, so if a code were set twice the later call would win.
    /// </summary>
    static void Set(KeyboardKey[] m, KeyCode k, KeyboardKey r) => m[(int)k] = r;

    /// <summary>Gamepad buttons in joystick-button order (south, east, west, north face buttons, bumpers,
    /// back, start, stick presses), as bindings written for a common pad expect.</summary>
    public static readonly GamepadButton[] Joystick =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftThumb, GamepadButton.RightThumb,
        // KeyCode.DpadUp.. follow JoystickButton9.
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
    ];
}
