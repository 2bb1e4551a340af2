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
        if (target is not null && !target.IsDestroyed)
            OrbitMath.Orbit(transform, target.position, ref x, ref y, xSpeed, ySpeed, yMinLi, yMaxLi, distance);
        distance = OrbitMath.StepZoom(distance, Input.GetAxis("Mouse ScrollWheel"));
        // Held, the mouse-look key freezes the view; the pointer is never locked here.
        bool frozen = keyControllerScript is not null && Input.GetKey(keyControllerScript.cameraOnMouse);
        xSpeed = frozen ? 0f : 250f;
        ySpeed = frozen ? 0f : 120f;
    }
}
