using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// Drive controller of the truck-type vehicles: steering, rear motor and brake torque from the input
/// axes each physics step, wheel meshes seated and spinning, engine pitch with the throttle, the
/// speedometer, a horn and a driver-controlled suspension lift.
/// </summary>
public sealed partial class CarControllerTruck : WheelDriveController
{
    public KeyController? keyControllerScript;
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

    protected override void Start()
    {
        base.Start();
        _sus = SoundSus?.GetComponent<AudioSource>();
        if (keyControllerScript is null) Log.Line($"{name}: no key bindings; horn, hand brake and lift keys do nothing");
    }

    protected override void FixedUpdate()
    {
        Drive(keyControllerScript?.handBrake ?? KeyCode.None);
        ShowSpeed();
    }

    protected override void Update()
    {
        SoundCar();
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
