using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// A keyboard twin of the camera button: the binding record's camera key (<c>cameraCraneA_B</c>, read
/// each frame so a changed binding takes effect at once) steps the camera list like a press.
/// </summary>
public sealed class CameraHotkey : Behaviour
{
    public CameraManager? manager;
    public KeyController? keyControllerScript;

    protected override void Update()
    {
        if (manager is not null && keyControllerScript is not null && Input.GetKeyDown(keyControllerScript.cameraCraneA_B))
            manager.NextCam();
    }
}
