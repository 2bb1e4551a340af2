using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// The geared truck's air suspension: while a lift key of the binding record is held the body rises or
/// sinks at a steady rate, within its travel, by moving every physics wheel's mount. The air hisses
/// while a key is held and the valve clunks when it is let go, also at the end of the travel.
/// </summary>
public sealed class SuspensionLift : Behaviour
{
    public KeyController? keyControllerScript;
    public WheelCollider[] wheels = Array.Empty<WheelCollider>();
    /// <summary>How far the body may rise above and sink below its ride height, in metres.</summary>
    public float raiseTravel = 0.2f, lowerTravel = 0.12f;
    /// <summary>Lift speed in metres per second.</summary>
    public float speed = 0.15f;
    public AudioSource? sound;
    public AudioClip? hiss, clunk;
    float[] _rest = Array.Empty<float>();
    float _lift;
    Rigidbody? _body;

    /// <summary>Current lift: positive raised, negative lowered (read by tests and gauges).</summary>
    public float Lift => _lift;

    protected override void Start()
    {
        keyControllerScript ??= FindObjectOfType<KeyController>();
        _body = GetComponent<Rigidbody>();
        _rest = new float[wheels.Length];
        for (int i = 0; i < wheels.Length; i++) _rest[i] = wheels[i] is { } w ? w.center.Y : 0f;
    }

    protected override void Update()
    {
        var keys = keyControllerScript;
        if (keys is null) return;
        int dir = (Input.GetKey(keys.uPTruckLift) ? 1 : 0) - (Input.GetKey(keys.downTruckLift) ? 1 : 0);
        if (dir != 0) Move(Step(_lift, dir * speed * Time.deltaTime, raiseTravel, lowerTravel));
        if (sound is null) return;
        if (Input.GetKeyDown(keys.uPTruckLift) || Input.GetKeyDown(keys.downTruckLift))
        {
            sound.clip = hiss;
            sound.loop = true;
            sound.Play();
        }
        if (Input.GetKeyUp(keys.uPTruckLift) || Input.GetKeyUp(keys.downTruckLift))
        {
            sound.Stop();
            sound.PlayOneShot(clunk, 1f);
        }
    }

    /// <summary>The lift after one step, held inside [−<paramref name="lower"/>, <paramref name="raise"/>].</summary>
    public static float Step(float lift, float step, float raise, float lower) => Mathf.Clamp(lift + step, -lower, raise);

    void Move(float lift)
    {
        if (lift == _lift) return;
        _lift = lift;
        // A resting body would not notice its springs moving.
        _body?.WakeUp();
        // A lower wheel mount pushes the body up off the ground.
        for (int i = 0; i < wheels.Length; i++)
        {
            if (wheels[i] is not { } w) continue;
            var c = w.center;
            w.center = new Vector3(c.X, _rest[i] - lift, c.Z);
        }
    }
}
