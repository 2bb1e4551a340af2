/*
 * Turns a key code into a short label: runs of consecutive codes are worked out by offset, arrows
 * and punctuation are listed by hand, and the rest fall back to their enum name split into words.
 */
using HeavyYard.Engine;

namespace HeavyYard.Game.Settings;

/// <summary>How a key or gamepad button is written on the controls page.</summary>
public static class KeyNames
{
    /// <summary>
    /// Indexed by distance from JoystickButton0, so the order must follow the enum and the ten
    /// entries must cover the range IsPadButton accepts.
    /// </summary>
    static readonly string[] Pad = { "Pad A", "Pad B", "Pad X", "Pad Y", "Pad LB", "Pad RB", "Pad Back", "Pad Start", "Pad LS", "Pad RS" };

    public static bool IsPadButton(KeyCode k) => k >= KeyCode.JoystickButton0 && k <= KeyCode.JoystickButton9;

    public static string Of(KeyCode k)
    {
        if (k == KeyCode.None) return "—";
        if (IsPadButton(k)) return Pad[k - KeyCode.JoystickButton0];
        // Alpha7 lies 7 past Alpha0 and gives "7"; the fallback would show "Alpha7".
        if (k >= KeyCode.Alpha0 && k <= KeyCode.Alpha9) return ((int)(k - KeyCode.Alpha0)).ToString();
        if (k >= KeyCode.Keypad0 && k <= KeyCode.Keypad9) return "Num " + (int)(k - KeyCode.Keypad0);
        return k switch
        {
            KeyCode.UpArrow => "Up",
            KeyCode.DownArrow => "Down",
            KeyCode.LeftArrow => "Left",
            KeyCode.RightArrow => "Right",
            KeyCode.Minus => "-",
            KeyCode.Equals => "=",
            KeyCode.Comma => ",",
            KeyCode.Period => ".",
            KeyCode.Slash => "/",
            KeyCode.Backslash => "\\",
            KeyCode.Semicolon => ";",
            KeyCode.Quote => "'",
            KeyCode.BackQuote => "`",
            KeyCode.LeftBracket => "[",
            KeyCode.RightBracket => "]",
            _ => Words(k.ToString()),
        };
    }

    /// <summary>"PageUp" reads "Page Up", "LeftAlt" reads "Left Alt".</summary>
    static string Words(string s)
    {
        var b = new System.Text.StringBuilder(s.Length + 4);
        for (int i = 0; i < s.Length; i++)
        {
            // Only a capital after a non-capital starts a word: "PageUp" splits at index 4, while
            // a run of capitals stays together.
            if (i > 0 && char.IsUpper(s[i]) && !char.IsUpper(s[i - 1])) b.Append(' ');
            b.Append(s[i]);
        }
        return b.ToString();
    }
}
