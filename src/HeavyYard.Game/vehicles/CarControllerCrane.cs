using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// Drive controller of the crane carrier: the truck's drive with a horn, and a gate the crane
/// operation closes while the crane is worked (no driving, wheel posing or per-step speedometer then).
/// </summary>
public sealed class CarControllerCrane : Behaviour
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
    public GameObject? SoundSus;
    public AudioClip? horn;
    public bool keyHorn_Bool;
    /// <summary>True lets the carrier drive; the crane operation closes it.</summary>
    public bool blockCarController = true;

    AudioSource? _sus;

    protected override void Start()
    {
        if (audioSourceCar is not null) audioSourceCar.pitch = startPitch;
        if (rg is not null && COM is not null) rg.centerOfMass = COM.localPosition;
        wheels = WheelDriveCore.BuildWheels(name, WColForward, WColBack, wheelsF, wheelsB);
        _sus = SoundSus?.GetComponent<AudioSource>();
        if (keyControllerScript is null) Log.Line($"{name}: no key bindings; horn and hand brake keys do nothing");
    }

    protected override void FixedUpdate()
    {
        if (!blockCarController) return;
        float throttle = Input.GetAxis("Vertical");
        var hand = keyControllerScript?.handBrake ?? KeyCode.None;
        WheelDriveCore.CarMove(WColForward, WColBack, Input.GetAxis("Horizontal"), throttle, maxSteer, maxAccel, maxBrake,
            braking_on_the_go, Input.GetKey(hand), Input.GetKeyUp(hand));
        starSCar = throttle;
        WheelDriveCore.UpdateWheels(wheels, transform, wheelRadius, wheelOffset, Time.fixedDeltaTime);
        ShowSpeed();
    }

    protected override void Update()
    {
        WheelDriveCore.SoundCar(audioSourceCar, starSCar, minPitch, maxPitch);
        ShowSpeed();
        var keys = keyControllerScript;
        if (keys is not null && Input.GetKeyDown(keys.beepSound) && keyHorn_Bool) _sus?.PlayOneShot(horn, 1f);
    }

    void ShowSpeed()
    {
        if (rg is not null) UISpeedTractor.ShowSpeed(rg.velocity.Length(), 0f, 29f);
    }
}
