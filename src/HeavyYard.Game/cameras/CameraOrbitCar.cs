using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// Pointer orbit of the truck-and-crane scene: around the truck while its engine runs, around the
/// crane otherwise. The pointer is locked while orbiting; the mouse-look key frees it.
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

    protected override void Start()
    {
        Input.cursorLocked = true;
        Input.cursorVisible = false;
    }

    protected override void LateUpdate()
    {
        // No fallback to the other target: a missing one just holds the view.
        var target = cameraCraneTruck ? truckCam : craneCam;
        if (target is not null && !target.IsDestroyed)
            OrbitMath.Orbit(transform, target.position, ref x, ref y, xSpeed, ySpeed, yMinLi, yMaxLi, distance);
        distance = OrbitMath.StepZoom(distance, Input.GetAxis("Mouse ScrollWheel"));
        if (keyControllerScript is not null) OrbitMath.MouseLookKey(keyControllerScript.cameraOnMouse, ref xSpeed, ref ySpeed);
    }
}
