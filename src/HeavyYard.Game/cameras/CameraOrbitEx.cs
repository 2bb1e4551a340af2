using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>Pointer orbit around a car, with wheel zoom and the right Shift key freezing the view.</summary>
public sealed class CameraOrbitEx : Behaviour
{
    public Transform? target_Car;
    public float distance = 6f;
    float x;
    float y;
    float xSpeed = 250f;
    float ySpeed = 120f;
    float yMinLi = -30f;
    float yMaxLi = 85f;

    /// <summary>Sets the view's yaw and pitch, as a scene does to open the orbit behind a vehicle.</summary>
    public void Face(float yaw, float pitch)
    {
        x = yaw;
        y = pitch;
    }

    protected override void LateUpdate()
    {
        if (target_Car is not null && !target_Car.IsDestroyed)
            OrbitMath.Orbit(transform, target_Car.position, ref x, ref y, xSpeed, ySpeed, yMinLi, yMaxLi, distance);
        distance = OrbitMath.StepZoom(distance, Input.GetAxis("Mouse ScrollWheel"));
        if (Input.GetKeyDown(KeyCode.RightShift)) xSpeed = ySpeed = 0f;
        if (Input.GetKeyUp(KeyCode.RightShift))
        {
            xSpeed = 250f;
            ySpeed = 120f;
        }
    }
}
