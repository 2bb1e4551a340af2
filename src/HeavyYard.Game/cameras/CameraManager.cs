using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// A list of cameras by object name with exactly one enabled: a button cycles them, and trailer
/// camera zones force one while closing the cycling. Leaving a zone brings back the view the player
/// had chosen: the camera of the cycle, or a camera outside it that the zone stood in for.
/// </summary>
public sealed class CameraManager : Behaviour
{
    public Camera?[] Cams = Array.Empty<Camera?>();
    public string[] camerasName = Array.Empty<string>();
    public bool canChangeCamera;
    /// <summary>Cameras outside the cycle a zone's view also stands in for while it shows (an operator's
    /// cab view switched by its own button): hidden on entry, shown again on leaving when they were on.</summary>
    public Camera?[] zoneHides = Array.Empty<Camera?>();
    int CameraID;
    bool[] _hid = Array.Empty<bool>();

    /// <summary>A zone's camera is showing in place of the player's view.</summary>
    public bool InZone { get; private set; }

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

    /// <summary>A zone's view takes over: the player's view is remembered and the cycle closed.</summary>
    public void EnterZone(int index)
    {
        if (!InZone)
        {
            if (_hid.Length != zoneHides.Length) _hid = new bool[zoneHides.Length];
            for (int i = 0; i < zoneHides.Length; i++)
            {
                _hid[i] = zoneHides[i] is { enabled: true };
                if (zoneHides[i] is { } c) c.enabled = false;
            }
        }
        InZone = true;
        ActivateCam(index);
        canChangeCamera = false;
    }

    /// <summary>Out of the zone: the view the player had chosen comes back and the cycle opens again.</summary>
    public void LeaveZone()
    {
        if (!InZone) return;
        InZone = false;
        canChangeCamera = true;
        bool outside = false;
        for (int i = 0; i < zoneHides.Length && i < _hid.Length; i++)
            if (_hid[i] && zoneHides[i] is { IsDestroyed: false } c) { c.enabled = true; outside = true; }
        Show(outside ? -1 : CameraID);
    }

    void Show(int index)
    {
        for (int i = 0; i < Cams.Length; i++)
            if (Cams[i] is { } c) c.enabled = i == index;
    }
}
