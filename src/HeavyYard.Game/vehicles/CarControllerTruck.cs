using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// Drive controller of the truck-type vehicles: steering, rear motor and brake torque from the input
/// axes each physics step, wheel meshes seated and spinning, engine pitch with the throttle, the
/// speedometer, a horn and a driver-controlled suspension lift.
/// </summary>
public sealed partial class CarControllerTruck : Behaviour
{
    public KeyController? keyControllerScript;
    public Rigidbody? rg;
    public WheelCollider[] WColForward = Array.Empty<WheelCollider>();
    public WheelCollider[] WColBack = Array.Empty<WheelCollider>();
    public Transform[] wheelsF = Array.Empty<Transform>();
    public Transform[] wheelsB = Array.Empty<Transform>();
    public float wheelOffset = 0.1f;
    public float wheelRadius = 0.13f;
    public float maxSteer = 30f;
    public float maxAccel = 25f;
    public float maxBrake = 50f;
    public float braking_on_the_go = 980f;
    public Transform? COM;
    public WheelData[] wheels = Array.Empty<WheelData>();
    float startPitch = 1f;
    public float minPitch;
    public float maxPitch;
    public AudioSource? audioSourceCar;
    float starSCar;
    public float maxWheelCol;
    public float minWheelCol;
    public float speedWheelCol;
    float maxminWheel;
    bool min_Bool = true;
    bool max_Bool = true;
    bool liftTruck_Bool = true;
    public AudioClip? suspension;
    public AudioClip? suspensionStop;
    public GameObject? SoundSus;
    public AudioClip? horn;
    public bool keyHorn_Bool;
    public bool storUpTruck = true;

    AudioSource? _sus;
    /// <summary>Last throttle handed to the wheels (read by tests and gauges).</summary>
    public float LastThrottle => starSCar;

    protected override void Start()
    {
        if (audioSourceCar is not null) audioSourceCar.pitch = startPitch;
        if (rg is not null && COM is not null) rg.centerOfMass = COM.localPosition;
        wheels = WheelDriveCore.BuildWheels(name, WColForward, WColBack, wheelsF, wheelsB);
        _sus = SoundSus?.GetComponent<AudioSource>();
        if (keyControllerScript is null) Log.Line($"{name}: no key bindings; horn, hand brake and lift keys do nothing");
    }

    protected override void FixedUpdate()
    {
        float throttle = Input.GetAxis("Vertical");
        float steer = Input.GetAxis("Horizontal");
        var hand = keyControllerScript?.handBrake ?? KeyCode.None;
        WheelDriveCore.CarMove(WColForward, WColBack, steer, throttle, maxSteer, maxAccel, maxBrake, braking_on_the_go,
            Input.GetKey(hand), Input.GetKeyUp(hand));
        starSCar = throttle;
        WheelDriveCore.UpdateWheels(wheels, transform, wheelRadius, wheelOffset, Time.fixedDeltaTime);
        ShowSpeed();
    }

    protected override void Update()
    {
        WheelDriveCore.SoundCar(audioSourceCar, starSCar, minPitch, maxPitch);
        ShowSpeed();
        var keys = keyControllerScript;
        if (keys is null) return;
        if (Input.GetKeyDown(keys.beepSound) && keyHorn_Bool) _sus?.PlayOneShot(horn, 1f);
        LiftKeys(keys);
    }

    void ShowSpeed()
    {
        if (rg is not null) UISpeedTractor.ShowSpeed(rg.velocity.Length(), 0f, 29f);
    }
}
