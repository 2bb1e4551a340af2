using System.Collections;
using HeavyYard.Engine;
using HeavyYard.Game.Settings;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// The level chase camera: trails the vehicle tagged "Player", turning with it faster the faster it
/// goes; near without a trailer, far and high with one. At level start it also applies the stored
/// screen resolution and the one-time reload marker.
/// </summary>
public sealed class SmoothFollow : Behaviour
{
    public CameraMode cameraMode = CameraMode.NonTrailer;
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public Vector3 offset;
    Rigidbody? CarRigidBody;
    public float nonTrailerHeight = 3.2f;
    public float withTrailerHeight = 7.25f;
    public float nonTrailerDistance = 10.76f;
    public float withTrailerDistance = 25.71f;
    /// <summary>The player's follow-distance setting: distance and height both stretch by it, so the
    /// camera looks down at the same angle.</summary>
    public float distanceScale = 1f;

    protected override void Start() => StartCoroutine(Begin());

    IEnumerator Begin()
    {
        yield return WaitForEndOfFrame.Instance;
        UpdateCameraMode(CameraMode.NonTrailer);
        var player = GameObject.FindWithTag("Player");
        target = player?.transform;
        CarRigidBody = player?.GetComponent<Rigidbody>();
        if (player is null) Log.Line($"{name}: no object tagged \"Player\" to follow");
        ApplyResolution();
        if (StoredSettings.GetInt(GameKeys.Loaded) == 3) StoredSettings.SetInt(GameKeys.Loaded, 7);
        else
        {
            SceneManager.LoadScene(SceneManager.GetActiveScene().name);
            StoredSettings.SetInt(GameKeys.Loaded, 3);
        }
    }

    void ApplyResolution()
    {
        var size = SettingsRules.HeightOf(StoredSettings.GetInt(GameKeys.Resolution)) is { } h ? ScreenSizeFor(h) : null;
        if (size is not { } s) return;
        Screen.SetResolution(s.width, s.height, true);
        var cam = GetComponent<Camera>();
        if (cam is not null) cam.aspect = 16f / 9f;
    }

    /// <summary>The full-screen size a stored "Resolution" value selects, or none.</summary>
    public static (int width, int height)? ScreenSizeFor(int stored) => stored switch
    {
        506 => (900, 506),
        720 => (1280, 720),
        1080 => (1920, 1080),
        _ => null,
    };

    public void UpdateCameraMode(CameraMode mode)
    {
        cameraMode = mode;
        bool trailer = mode == CameraMode.WithTrailer;
        height = trailer ? withTrailerHeight : nonTrailerHeight;
        distance = trailer ? withTrailerDistance : nonTrailerDistance;
    }

    protected override void Update()
    {
        if (target is null || target.IsDestroyed || CarRigidBody is null) return;
        float dt = Time.deltaTime;
        float wantedYaw = target.eulerAngles.Y;
        var pivot = target.position + Vector3.Transform(offset, Quat.Euler(0f, wantedYaw, 0f));
        float wantedHeight = pivot.Y + height * distanceScale;
        rotationDamping = OrbitMath.ChaseRotationDamping(CarRigidBody.velocity.Length());

        var here = transform.position;
        float yaw = Mathf.LerpAngle(transform.eulerAngles.Y, wantedYaw, rotationDamping * dt);
        float h = Mathf.Lerp(here.Y, wantedHeight, heightDamping * dt);
        var pos = pivot - Vector3.Transform(Vec3.forward, Quat.Euler(0f, yaw, 0f)) * (distance * distanceScale);
        // Reversing toward a wall would put the camera inside it: keep it on the near side.
        transform.position = CameraClearance.Resolve(pivot, new Vector3(pos.X, h, pos.Z));
        transform.LookAt(pivot);
    }
}
