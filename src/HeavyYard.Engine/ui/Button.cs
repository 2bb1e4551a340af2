namespace HeavyYard.Engine;

/// <summary>
/// A push button. Press and release come in pairs (hold buttons bind both); a click follows the
/// release when the pointer is let go over the button.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, IScriptedPressable
{
    public readonly UiEvent onClick = new();
    public readonly UiEvent onPress = new();
    public readonly UiEvent onRelease = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    protected override void OnPressed() => onPress.Invoke();
    protected override void OnReleased() => onRelease.Invoke();

    public void ScriptPress() => ScriptedDown();
    public void ScriptRelease() => ScriptedUp();

    public void ScriptClick()
    {
        if (!IsInteractable()) return;
        ScriptedDown();
        ScriptedUp();
        onClick.Invoke();
    }
}
