using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// A list of cameras by object name with exactly one enabled: a button cycles them, and trailer
/// camera zones force one while closing the cycling.
/// </summary>
public sealed class CameraManager : Behaviour
{
    public Camera?[] Cams = Array.Empty<Camera?>();
    public string[] camerasName = Array.Empty<string>();
    public bool canChangeCamera;
    int CameraID;

    /// <summary>Index <see cref="NextCam"/> advances from.</summary>
    public int CurrentIndex => CameraID;

    protected override void Start()
    {
        Cams = new Camera?[camerasName.Length];
        canChangeCamera = true;
        StartCoroutine(FindCameras());
    }

    IEnumerator FindCameras()
    {
        yield return WaitForEndOfFrame.Instance;
        for (int i = 0; i < camerasName.Length; i++)
        {
            Cams[i] = GameObject.Find(camerasName[i])?.GetComponent<Camera>();
            if (Cams[i] is null) Log.Line($"{name}: no camera named \"{camerasName[i]}\"; that entry is skipped");
        }
        // A run started with --camera opens in that view, as if the camera button had been pressed.
        if (GameHost.Current is { } host && LaunchOptions.Of(host).camera is int start && (uint)start < (uint)Cams.Length) CameraID = start;
        Show(CameraID);
    }

    /// <summary>Button: the next camera of the list, wrapping after the last.</summary>
    public void NextCam()
    {
        if (!canChangeCamera) return;
        CameraID = CameraID >= Cams.Length - 1 ? 0 : CameraID + 1;
        Show(CameraID);
    }

    /// <summary>Enables one camera whatever <see cref="canChangeCamera"/> says; the cycle position stays.</summary>
    public void ActivateCam(int index)
    {
        if ((uint)index >= (uint)Cams.Length)
        {
            Log.Line($"{name}: camera index {index} is outside the list of {Cams.Length}");
            return;
        }
        Show(index);
    }

    void Show(int index)
    {
        for (int i = 0; i < Cams.Length; i++)
            if (Cams[i] is { } c) c.enabled = i == index;
    }
}
