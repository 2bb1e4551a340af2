using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// Pointer orbit of the truck-and-crane scene: around the truck while its engine runs, around the
/// crane otherwise. The pointer stays free for the on-screen crane controls: the view turns while it
/// is dragged (or a mouse button other than the left is held), and the mouse-look key freezes it.
/// </summary>
public sealed class CameraOrbitCar : Behaviour
{
    public KeyController? keyControllerScript;
    public Transform? truckCam;
    public Transform? craneCam;
    public float distance = 6f;
    float x;
    float y;
    float xSpeed = 250f;
    float ySpeed = 120f;
    float yMinLi = -30f;
    float yMaxLi = 85f;
    /// <summary>True orbits the truck, false the crane.</summary>
    public bool cameraCraneTruck;
    /// <summary>The wheel zoom's range (the scene sets it; unlimited unless it does).</summary>
    public float minDistance, maxDistance = float.PositiveInfinity;
    /// <summary>Boxes the view never ends inside (trailers, loads): a camera in one is lifted over its top.</summary>
    public readonly List<KeepOut> keepOut = new();

    /// <summary>A box standing on its frame's origin: footprint <c>width</c> × <c>length</c>, <c>top</c> high.</summary>
    public readonly record struct KeepOut(Transform frame, float width, float length, float top);

    /// <summary>Sets the view's turn about the target and its pitch, in degrees.</summary>
    public void SetView(float yaw, float pitch)
    {
        x = yaw;
        y = pitch;
    }

    protected override void LateUpdate()
    {
        // No fallback to the other target: a missing one just holds the view.
        var target = cameraCraneTruck ? truckCam : craneCam;
        distance = Mathf.Clamp(OrbitMath.StepZoom(distance, Input.GetAxis("Mouse ScrollWheel")), minDistance, maxDistance);
        if (target is not null && !target.IsDestroyed)
        {
            OrbitMath.Orbit(transform, target.position, ref x, ref y, xSpeed, ySpeed, yMinLi, yMaxLi, distance);
            KeepOutOfBoxes(target.position);
        }
        // Held, the mouse-look key freezes the view; the pointer is never locked here.
        bool frozen = keyControllerScript is not null && Input.GetKey(keyControllerScript.cameraOnMouse);
        xSpeed = frozen ? 0f : 250f;
        ySpeed = frozen ? 0f : 120f;
    }

    void KeepOutOfBoxes(Vector3 target)
    {
        var at = transform.position;
        for (int i = 0; i < keepOut.Count; i++)
        {
            var k = keepOut[i];
            if (k.frame is null || k.frame.IsDestroyed || !k.frame.gameObject.activeInHierarchy) continue;
            at = RigView.AboveBox(at, k.frame.position, k.frame.rotation, k.width, k.length, k.top);
        }
        if (at == transform.position) return;
        transform.position = at;
        transform.LookAt(target);
    }
}
