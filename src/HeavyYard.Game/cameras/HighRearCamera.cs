using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// The parking view: high over the vehicle's tail, looking steeply down so both ends of the vehicle,
/// the bay and the props around it are in sight. It swings with the vehicle's heading at a steady
/// rate, so the screen's up stays the vehicle's forward while it manoeuvres.
/// </summary>
public sealed class HighRearCamera : Behaviour
{
    /// <summary>The vehicle; found by the tag "Player" at the end of the first frame when not set.</summary>
    public Transform? target;
    /// <summary>Height above the vehicle's origin, in metres.</summary>
    public float height = 17f;
    /// <summary>Horizontal distance behind the vehicle's origin.</summary>
    public float distance = 6f;
    /// <summary>How far behind the origin the view is centred (negative: ahead).</summary>
    public float lookBehind = 1f;
    /// <summary>Heading easing rate per second.</summary>
    public float turnRate = 3f;
    float _yaw;
    bool _placed;

    protected override void Start() => StartCoroutine(FindTarget());

    IEnumerator FindTarget()
    {
        yield return WaitForEndOfFrame.Instance;
        target ??= GameObject.FindWithTag("Player")?.transform;
    }

    protected override void LateUpdate()
    {
        if (target is null || target.IsDestroyed) return;
        float wanted = target.eulerAngles.Y;
        _yaw = _placed ? Mathf.LerpAngle(_yaw, wanted, turnRate * Time.deltaTime) : wanted;
        _placed = true;
        var back = Vector3.Transform(-Vec3.forward, Quat.Euler(0f, _yaw, 0f));
        var look = target.position + back * lookBehind;
        var pivot = new Vector3(look.X, target.position.Y + 2f, look.Z);
        var wantedPos = target.position + back * distance + new Vector3(0f, height, 0f);
        transform.position = CameraClearance.Resolve(pivot, wantedPos);
        transform.LookAt(look, Vector3.Transform(Vec3.forward, Quat.Euler(0f, _yaw, 0f)));
    }
}
