using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>Lets interface events (the drag area) switch the touch camera's drag on and off.</summary>
public sealed class DragCamera : Behaviour
{
    public CameraMove? cm;

    protected override void Start() => StartCoroutine(FindCamera());

    IEnumerator FindCamera()
    {
        yield return WaitForEndOfFrame.Instance;
        cm ??= GameObject.Find("Camera-4-Orbit")?.GetComponent<CameraMove>();
        if (cm is null)
        {
            Log.Line($"{name}: no \"Camera-4-Orbit\" touch camera; drag stays off");
            enabled = false;
        }
    }

    public void EnableDrag(bool state)
    {
        if (cm is not null) cm.canDrag = state;
    }
}
