using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// A semi-trailer the truck couples to: drive the truck's hitch point onto the trailer's and press
/// the coupling key (engine running); the same key uncouples. While coupled the trailer's joint holds
/// the truck, the support legs are up and the wheels get a token motor torque.
/// </summary>
public sealed class Trailer : Behaviour
{
    public KeyController? keyControllerScript;
    public ONOFFTruckCrane? oNOFFTruckCraneScript;
    public Transform?[] wTransform = Array.Empty<Transform?>();
    public WheelCollider?[] wCol = Array.Empty<WheelCollider?>();
    public Transform? centerOfMass;
    public float motorTrailer;
    float[] rotValue = Array.Empty<float>();
    public Image? iconPoint;
    public GameObject? pointTruck;
    public GameObject? pointTrailer;
    float dist;
    /// <summary>Coupling is possible this frame.</summary>
    public bool onKey;
    /// <summary>True while the trailer is not coupled.</summary>
    public bool key_joinTrailer_Bool = true;
    public Rigidbody? truck;
    public ConfigurableJoint? trailerJoint;
    public GameObject? standTrailer;
    public Vector3 standTrailer_UP;
    public Vector3 standTrailer_DOWN;
    public AudioSource? soundTrailer;
    public AudioClip? soundTrailer_Clip;

    /// <summary>Hitch points closer than this couple.</summary>
    public const float CoupleDistance = 0.1f;

    protected override void Start()
    {
        rotValue = new float[wCol.Length];
        var body = GetComponent<Rigidbody>();
        if (body is not null && centerOfMass is not null) body.centerOfMass = centerOfMass.localPosition * transform.localScale;
    }

    public void JointTrailerTruckON()
    {
        if (trailerJoint is not null) trailerJoint.connectedBody = truck;
        // Coupled bodies do not collide: the trailer's front rides on the fifth wheel.
        KeepApart(true);
        if (standTrailer is not null) standTrailer.transform.localPosition = standTrailer_UP;
        motorTrailer = 0.01f;
    }

    public void JointTrailerTruckOFF()
    {
        if (trailerJoint is not null) trailerJoint.connectedBody = null;
        KeepApart(false);
        if (standTrailer is not null) standTrailer.transform.localPosition = standTrailer_DOWN;
        motorTrailer = 0f;
    }

    protected override void Update()
    {
        PoseWheels();
        if (pointTrailer is not null && !pointTrailer.IsDestroyed && pointTruck is not null && !pointTruck.IsDestroyed)
            dist = Vector3.Distance(pointTrailer.transform.position, pointTruck.transform.position);
        onKey = dist < CoupleDistance && key_joinTrailer_Bool;
        if (iconPoint is not null) iconPoint.enabled = onKey;

        var k = keyControllerScript;
        if (k is not null && Input.GetKeyDown(k.joinTrailer)) ToggleCoupling();
    }

    /// <summary>Button: the coupling key's work (couple when the hitch points meet, else uncouple; engine running).</summary>
    public void ToggleCoupling()
    {
        bool running = oNOFFTruckCraneScript is { startTruck_Bool: false };
        if (key_joinTrailer_Bool && onKey && running)
        {
            if (iconPoint is not null) iconPoint.enabled = false;
            key_joinTrailer_Bool = false;
            JointTrailerTruckON();
            soundTrailer?.PlayOneShot(soundTrailer_Clip, 1f);
        }
        else if (!key_joinTrailer_Bool && running)
        {
            key_joinTrailer_Bool = true;
            JointTrailerTruckOFF();
            soundTrailer?.PlayOneShot(soundTrailer_Clip, 1f);
        }
    }

    void KeepApart(bool apart)
    {
        var own = GetComponent<Rigidbody>();
        if (own is not null && truck is not null && EngineObject.Alive(truck)) Physics.IgnoreCollision(own, truck, apart);
    }

    void PoseWheels()
    {
        float s = transform.localScale.Y, dt = Time.deltaTime;
        for (int i = 0; i < wCol.Length && i < wTransform.Length && i < rotValue.Length; i++)
        {
            var w = wCol[i];
            var mesh = wTransform[i];
            if (w is null || mesh is null) continue;
            var origin = w.transform.TransformPoint(w.center);
            var up = w.transform.up;
            if (Physics.Raycast(origin, -up, out var hit, (w.suspensionDistance + w.radius) * s))
                mesh.position = hit.point + up * w.radius * s;
            else
                mesh.position = origin - up * w.suspensionDistance * s;
            w.GetWorldPose(out _, out var q);
            mesh.rotation = q * Quat.Euler(rotValue[i], 0f, 0f);
            rotValue[i] += w.rpm * 4f * dt;
        }
    }

    protected override void FixedUpdate()
    {
        for (int i = 0; i < wCol.Length; i++)
            if (wCol[i] is { } w) w.motorTorque = w.isGrounded ? motorTrailer : 0f;
    }
}
