using HeavyYard.Engine;

namespace HeavyYard.Game.Ui;

/// <summary>Shows which text input has the keyboard: its edge turns the accent colour.</summary>
public sealed class FocusOutline : Behaviour
{
    public InputField? field;
    public Image? outline;
    public Color32 focusedColor = UiPalette.Accent;
    public Color32 idleColor = UiPalette.Edge;

    protected override void Update()
    {
        if (field is null || outline is null) return;
        outline.outlineColor = field.isFocused ? focusedColor : idleColor;
    }
}
