using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// The orbit cameras' arithmetic. Pointer and touch steps are a fixed 0.02 of the frame's input (not
/// scaled by frame time); the chase camera's turn easing grows with the vehicle's speed.
/// </summary>
public static class OrbitMath
{
    /// <summary>Fraction of the frame's pointer or touch input that turns the orbit.</summary>
    public const float InputGain = 0.02f;

    /// <summary>Folds one turn off an angle below -360 or above 360 (once each), then clamps it.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathf.Clamp(angle, min, max);
    }

    /// <summary>Rotation from pitch <paramref name="y"/> and yaw <paramref name="x"/>, and the camera
    /// position <paramref name="distance"/> behind <paramref name="target"/> along its line of sight.</summary>
    public static (Quaternion rotation, Vector3 position) Pose(float x, float y, float distance, Vector3 target)
    {
        var rot = Quat.Euler(y, x, 0f);
        return (rot, target + Vector3.Transform(new Vector3(0f, 0f, -distance), rot));
    }

    /// <summary>The touch camera's wheel zoom: a step relative to the distance, then clamped.</summary>
    public static float ScrollZoom(float distance, float scroll, float minDistance, float maxDistance) =>
        Mathf.Clamp(distance + scroll * distance, minDistance, maxDistance);

    /// <summary>The pointer orbits' wheel zoom: one unit a frame, no limits.</summary>
    public static float StepZoom(float distance, float scroll) =>
        scroll > 0f ? distance - 1f : scroll < 0f ? distance + 1f : distance;

    /// <summary>The chase camera's turn easing: 0 at rest, 3 from 40/3 m/s on.</summary>
    public static float ChaseRotationDamping(float speed) => Mathf.Lerp(0f, 3f, speed * 3f / 40f);

    /// <summary>The orbit step every pointer orbit shares: turn with the pointer axes, clamp the pitch, place the camera.</summary>
    public static void Orbit(Transform camera, Vector3 target, ref float x, ref float y, float xSpeed, float ySpeed,
        float yMin, float yMax, float distance) =>
        Orbit(camera, target, Quaternion.Identity, ref x, ref y, xSpeed, ySpeed, yMin, yMax, distance);

    /// <summary>
    /// The orbit step with yaw and pitch taken in <paramref name="frame"/> (a cab's own turn, so the view
    /// turns with the vehicle). The pointer turns the view only while <see cref="PointerLook"/> says the
    /// player is dragging it, the look stick whenever it is pushed, and the camera keeps clear of the
    /// ground and of static scenery.
    /// </summary>
    public static void Orbit(Transform camera, Vector3 target, Quaternion frame, ref float x, ref float y, float xSpeed, float ySpeed,
        float yMin, float yMax, float distance)
    {
        // A view that is not drawn (the player walking on foot) is not turned by the player's look.
        if (camera.gameObject.GetComponent<Camera>() is not { enabled: false })
        {
            if (PointerLook.Engaged())
            {
                x += Input.GetAxis("Mouse X") * xSpeed * InputGain;
                y -= Input.GetAxis("Mouse Y") * ySpeed * InputGain;
            }
            float dt = Time.deltaTime;
            x += LookStick.Degrees(Input.GetAxis("LookHorizontal"), xSpeed * LookStick.OrbitGain, dt);
            y -= LookStick.Degrees(Input.GetAxis("LookVertical"), ySpeed * LookStick.OrbitGain, dt);
        }
        y = ClampAngle(y, yMin, yMax);
        y = MathF.Max(y, CameraClearance.GroundPitchFloor(target, distance));
        var rot = frame * Quat.Euler(y, x, 0f);
        camera.rotation = rot;
        camera.position = CameraClearance.Resolve(target, target + Vector3.Transform(new Vector3(0f, 0f, -distance), rot));
    }

    /// <summary>
    /// The mouse-look key: held, it freezes the orbit and frees the pointer; released, it restores the
    /// fixed speeds 250 and 120.
    /// </summary>
    public static void MouseLookKey(KeyCode key, ref float xSpeed, ref float ySpeed)
    {
        if (Input.GetKeyDown(key))
        {
            xSpeed = ySpeed = 0f;
            Input.cursorLocked = false;
            Input.cursorVisible = true;
        }
        if (Input.GetKeyUp(key))
        {
            // The views here turn while the mouse is dragged (the README's Keyboard section), so the
            // pointer stays free: capturing it here would leave the player no pointer for the buttons.
            xSpeed = 250f;
            ySpeed = 120f;
        }
    }
}
