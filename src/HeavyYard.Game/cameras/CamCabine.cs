using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// The inside view: a pointer orbit around a point in the cab, without zoom. Yaw and pitch are taken
/// in the cab's own frame, so the view looks out of the windscreen wherever the vehicle is heading.
/// </summary>
public sealed class CamCabine : Behaviour
{
    public KeyController? keyControllerScript;
    public Transform? cabina;
    float x;
    float y;
    float xSpeed = 250f;
    float ySpeed = 120f;
    float yMinLi = -30f;
    float yMaxLi = 85f;
    public float distance = 6f;

    protected override void LateUpdate()
    {
        if (cabina is not null && !cabina.IsDestroyed)
            OrbitMath.Orbit(transform, cabina.position, cabina.rotation, ref x, ref y, xSpeed, ySpeed, yMinLi, yMaxLi, distance);
        if (keyControllerScript is not null) OrbitMath.MouseLookKey(keyControllerScript.cameraOnMouse, ref xSpeed, ref ySpeed);
    }
}
