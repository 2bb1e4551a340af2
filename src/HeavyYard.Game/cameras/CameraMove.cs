using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// Touch-driven orbit camera with drag, pinch and wheel zoom ("Camera-4-Orbit"); a gamepad's right
/// stick turns it too. In the garage its target is set in the scene; in levels it takes the vehicle
/// tagged "Player" after a short wait. Inert until <see cref="canDrag"/> is set.
/// </summary>
public sealed class CameraMove : Behaviour
{
    public Transform? target;
    public float distance = 1.5f;
    public int cameraSpeed = 5;
    public float xSpeed = 175f;
    public float ySpeed = 75f;
    public float pinchSpeed;
    float lastDist;
    float curDist;
    public int yMinLimit = 10;
    public int yMaxLimit = 80;
    public float minDistance = 0.5f;
    public float maxDistance = 1.5f;
    float x;
    float y;
    public bool canDrag;
    public bool isGarage;
    public float newXValue = -15f;
    public float yOffset;

    Camera? _camera;

    /// <summary>Current yaw and pitch (read by tests and the garage).</summary>
    public Vector2 Angles => new(x, y);

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        StartCoroutine(Begin());
    }

    IEnumerator Begin()
    {
        var e = transform.eulerAngles;
        x = e.Y;
        y = e.X;
        var body = GetComponent<Rigidbody>();
        if (body is not null) body.constraints |= RigidbodyConstraints.FreezeRotation;
        yield return new WaitForSeconds(0.3f);
        if (!isGarage)
        {
            var player = GameObject.FindWithTag("Player");
            target = player?.transform;
            if (player is null) Log.Line($"{name}: no object tagged \"Player\" to orbit");
        }
        x = newXValue;
    }

    protected override void Update()
    {
        if (!canDrag || target is null || target.IsDestroyed || _camera is null) return;
        distance = OrbitMath.ScrollZoom(distance, Input.GetAxis("Mouse ScrollWheel"), minDistance, maxDistance);

        int touches = Input.touchCount;
        if (touches == 1)
        {
            var t = Input.GetTouch(0);
            if (t.phase == TouchPhase.Moved)
            {
                x += t.deltaPosition.X * xSpeed * OrbitMath.InputGain;
                y -= t.deltaPosition.Y * ySpeed * OrbitMath.InputGain;
            }
        }
        else if (touches >= 2)
        {
            var t0 = Input.GetTouch(0);
            var t1 = Input.GetTouch(1);
            if (t0.phase == TouchPhase.Moved || t1.phase == TouchPhase.Moved)
            {
                curDist = Vector2.Distance(t0.position, t1.position);
                float s = (t0.deltaPosition - t1.deltaPosition).Length() * pinchSpeed / 10f;
                // Fingers moving apart push the camera away; the first pinch compares with 0, so it counts as apart.
                distance += curDist > lastDist ? s : -s;
                lastDist = curDist;
            }
            if (touches == 2)
            {
                x += Input.GetAxis("Mouse X") * xSpeed * OrbitMath.InputGain;
                y -= Input.GetAxis("Mouse Y") * ySpeed * OrbitMath.InputGain;
            }
        }
        // A gamepad's right stick turns it as a drag does.
        float dt = Time.deltaTime;
        x += LookStick.Degrees(Input.GetAxis("LookHorizontal"), xSpeed * LookStick.OrbitGain, dt);
        y -= LookStick.Degrees(Input.GetAxis("LookVertical"), ySpeed * LookStick.OrbitGain, dt);
        y = OrbitMath.ClampAngle(y, yMinLimit, yMaxLimit);
        var (rot, goal) = OrbitMath.Pose(x, y, distance, target.position + new Vector3(0f, yOffset, 0f));
        transform.position = Vec3.Lerp(transform.position, goal, Mathf.Clamp01(cameraSpeed));
        transform.rotation = rot;
    }
}
