using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>A simple cycler: one camera object of the list active at a time, entry 0 being "Main Camera".</summary>
public sealed class CameraSwitch : Behaviour
{
    GameObject? mainCamera;
    public GameObject?[] cameras = Array.Empty<GameObject?>();
    int currentCamera;

    protected override void Start()
    {
        mainCamera = GameObject.Find("Main Camera");
        if (mainCamera is null) Log.Line($"{name}: no \"Main Camera\" object for the first camera slot");
        if (cameras.Length == 0) cameras = new GameObject?[1];
        cameras[0] = mainCamera;
    }

    /// <summary>Button: activates the next camera object, wrapping after the last.</summary>
    public void NextCamera()
    {
        currentCamera = currentCamera >= cameras.Length - 1 ? 0 : currentCamera + 1;
        for (int i = 0; i < cameras.Length; i++) cameras[i]?.SetActive(false);
        cameras[currentCamera]?.SetActive(true);
    }
}
