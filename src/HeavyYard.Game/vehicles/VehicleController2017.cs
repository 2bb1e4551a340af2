using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// The geared truck drive: an automatic gearbox, engine revolutions from speed and gear,
/// speed-sensitive steering, brakes when the driver pushes against the motion, brake and reversing
/// lamps and the reverse beeper. Wheel inputs are set once per rendered frame.
/// </summary>
public sealed class VehicleController2017 : Behaviour
{
    public bool canControll;
    /// <summary>Exactly four are used: 0 and 1 steer, 2 and 3 are driven; all four brake.</summary>
    public WheelCollider[] Wheel_Colliders = Array.Empty<WheelCollider>();
    public Transform[] Wheel_Transforms = Array.Empty<Transform>();
    public Transform? steeringWheel;
    float currentSpeed;
    public float enginePower = 1400f;
    public float brakePower = 1400f;
    public float[] gearsPower = Array.Empty<float>();
    public float maxSteer = 43f;
    public float maxSpeed = 74f;
    float throttleInput;
    float steerInput;
    bool handBrake;
    Vector3 velocity;
    Vector3 localVel;
    public bool reversing;
    Rigidbody? rigid;
    public int numberOfGears = 10;
    int currentGear;
    float GearFactor;
    public float Revs;
    public float GearShiftDelay = 0.3f;
    VehicleAudio2017? audioTruck;
    public Light[] brakeLights = Array.Empty<Light>();
    public Light[] reverseLights = Array.Empty<Light>();
    public float nextGearSpeed = 300f;
    /// <summary>
    /// Brake torque that locks a wheel whatever it carries: the hand brake's on the rear wheels, and all
    /// four's while the truck stands with no pedal pressed. 0 leaves both at the design's brake power.
    /// </summary>
    public float lockTorque;

    bool _wheelsOk;
    readonly WaitForSeconds _passWait = new(0.01f);

    /// <summary>Current gear, 0 the lowest (read by gauges and tests).</summary>
    public int CurrentGear => currentGear;
    /// <summary>Body speed in mph as of the last frame.</summary>
    public float CurrentSpeed => currentSpeed;

    /// <summary>The only way driver input reaches the drive.</summary>
    public void Move(float motor, float steer, bool hand)
    {
        // A NaN from a broken input source would poison every torque; treat it as no input.
        throttleInput = float.IsFinite(motor) ? Mathf.Clamp(motor, -1f, 1f) : 0f;
        steerInput = float.IsFinite(steer) ? Mathf.Clamp(steer, -1f, 1f) : 0f;
        handBrake = hand;
    }

    protected override void Start()
    {
        if (numberOfGears < 1)
        {
            Log.Line($"{name}: numberOfGears {numberOfGears} is not a gear count; using 1");
            numberOfGears = 1;
        }
        if (gearsPower.Length < numberOfGears)
            Log.Line($"{name}: gearsPower has {gearsPower.Length} entries for {numberOfGears} gears; missing gears pull with factor 1");
        _wheelsOk = Wheel_Colliders.Length >= 4 && Wheel_Transforms.Length >= 4
            && Array.TrueForAll(Wheel_Colliders, w => w is not null);
        if (!_wheelsOk) Log.Line($"{name}: the geared drive needs four wheels and four wheel meshes; it will not drive");

        StartCoroutine(GearChanging());
        rigid = GetComponent<Rigidbody>();
        var wheelBody = _wheelsOk ? Wheel_Colliders[0].attachedRigidbody : null;
        if (wheelBody is not null) wheelBody.centerOfMass = Vector3.Zero;
        if (rigid is not null)
        {
            rigid.centerOfMass = Vector3.Zero;
            rigid.interpolation = RigidbodyInterpolation.Interpolate;
        }
        audioTruck = GetComponent<VehicleAudio2017>();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        int n = numberOfGears;
        GearFactor = GearRules.EaseGearFactor(GearFactor, GearRules.GearFactorTarget(currentSpeed, nextGearSpeed, currentGear, n), dt);
        Revs = GearRules.Revs(currentGear, n, GearFactor);

        if (canControll && _wheelsOk) Drive();
        ReverseBeeper();

        if (rigid is not null)
        {
            // A sleeping body reads zero, so a parked truck shows 0 mph, not its last creep.
            velocity = rigid.velocity;
            currentSpeed = velocity.Length() * GearRules.MetresPerSecondToMph;
            localVel = transform.InverseTransformDirection(velocity);
            reversing = localVel.Z < 0f;
        }
        if (_wheelsOk) PoseWheels();
    }

    void Drive()
    {
        if (rigid is not null) rigid.drag = currentSpeed < maxSpeed ? 0.1f : 0.3f;
        float gp = currentGear < gearsPower.Length ? gearsPower[currentGear] : 1f;
        float motor = GearRules.MotorTorque(enginePower, throttleInput, gp);
        Wheel_Colliders[2].motorTorque = motor;
        Wheel_Colliders[3].motorTorque = motor;
        float steer = GearRules.SteerAngle(steerInput, maxSteer, currentSpeed);
        Wheel_Colliders[0].steerAngle = steer;
        Wheel_Colliders[1].steerAngle = steer;

        var b = GearRules.Brakes(throttleInput, handBrake, reversing, currentSpeed, brakePower, lockTorque);
        if (!float.IsNaN(b.Front)) { Wheel_Colliders[0].brakeTorque = b.Front; Wheel_Colliders[1].brakeTorque = b.Front; }
        Wheel_Colliders[2].brakeTorque = b.Rear;
        Wheel_Colliders[3].brakeTorque = b.Rear;
        SetLights(reverseLights, b.ReverseLights);
        SetLights(brakeLights, b.BrakeLights);
    }

    static void SetLights(Light[] lights, bool on)
    {
        for (int i = 0; i < lights.Length; i++)
            if (lights[i] is not null) lights[i].intensity = on ? 1f : 0f;
    }

    void ReverseBeeper()
    {
        var beeper = audioTruck?.vehicleBackingUp;
        if (beeper is null) return;
        if (reversing && throttleInput < 0f) { if (!beeper.isPlaying) beeper.Play(); }
        else if (beeper.isPlaying) beeper.Stop();
    }

    void PoseWheels()
    {
        for (int i = 0; i < 4; i++)
        {
            var mesh = Wheel_Transforms[i];
            if (mesh is null) continue;
            Wheel_Colliders[i].GetWorldPose(out var pos, out var rot);
            mesh.SetPositionAndRotation(pos, rot);
        }
        if (steeringWheel is not null)
            steeringWheel.rotation = transform.rotation * Quat.Euler(34f, 0f, -6f * Wheel_Colliders[0].steerAngle);
    }

    IEnumerator GearChanging()
    {
        var shiftWait = new WaitForSeconds(GearShiftDelay);
        while (true)
        {
            yield return _passWait;
            if (reversing) { currentGear = 0; continue; }
            int n = numberOfGears;
            bool up = GearRules.ShouldUpShift(currentSpeed, nextGearSpeed, currentGear, n);
            if (GearRules.ShouldDownShift(currentSpeed, nextGearSpeed, currentGear, n))
            {
                SetEngineVolume(0.7f);
                yield return null;
                SetEngineVolume(1f);
                currentGear--;
            }
            if (up && currentGear < n - 1)
            {
                SetEngineVolume(0.3f);
                if (shiftWait.seconds != GearShiftDelay) shiftWait = new WaitForSeconds(GearShiftDelay);
                yield return shiftWait;
                SetEngineVolume(1f);
                currentGear++;
            }
        }
    }

    void SetEngineVolume(float v)
    {
        var src = audioTruck?.audioSource;
        if (src is not null) src.volume = v;
    }
}
