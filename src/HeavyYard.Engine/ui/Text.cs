namespace HeavyYard.Engine;

/// <summary>Where a text sits inside its rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum FontStyle { Normal, Bold }

/// <summary>A text label. Text that does not fit its rectangle is drawn smaller until it does.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 28;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public FontStyle fontStyle = FontStyle.Normal;
    /// <summary>Breaks long text into lines at spaces to fit the width (paragraphs); '\n' always breaks.</summary>
    public bool wrap;
    /// <summary>The smallest size, as a fraction of <see cref="fontSize"/>, that fitting may shrink to.</summary>
    public float minFontScale = 0.5f;
    /// <summary>Where a text input's caret stands (character index), or -1 for none.</summary>
    public int caretIndex { get; internal set; } = -1;
    public Text() { raycastTarget = false; }
}
