using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// Whether the player is turning a view with the pointer this frame. Moving the mouse on its own only
/// aims at the on-screen controls: the view turns while the right or middle button is held, or while
/// the pointer (or a finger) is down after a press that landed on the scene rather than on a control.
/// A locked pointer is mouse look by design and always turns.
/// </summary>
public static class PointerLook
{
    public static bool Engaged()
    {
        if (Input.cursorLocked) return true;
        if (Input.GetKey(KeyCode.Mouse1) || Input.GetKey(KeyCode.Mouse2)) return true;
        var ui = EventSystem.current;
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.phase is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled) continue;
            if (ui is null || !ui.PressedOnInterface(t.fingerId)) return true;
        }
        return false;
    }
}
