namespace HeavyYard.Engine;

/// <summary>
/// What only the renderer knows about drawn text: which character a pointer position falls on. The
/// desktop renderer installs the lookup; without one (headless) text inputs put the caret at the end.
/// </summary>
public static class TextMetrics
{
    /// <summary>Character index nearest to a window pixel position in a drawn label, or -1 when unknown.</summary>
    public static Func<Text, Vector2, int>? caretIndexAt { get; set; }
}
