using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>A keyboard twin of the camera button: the key steps the camera list like a press.</summary>
public sealed class CameraHotkey : Behaviour
{
    public CameraManager? manager;
    public KeyCode key = KeyCode.C;

    protected override void Update()
    {
        if (manager is not null && Input.GetKeyDown(key)) manager.NextCam();
    }
}
