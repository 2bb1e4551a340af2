using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// The player's hands on the geared truck: every frame it hands the "Vertical" and "Horizontal" axes
/// (keys, gamepad and the on-screen pedals all feed them) and the hand brake to <c>Move</c>. The hand
/// brake is a key or a held on-screen button. It also feeds the speedometer needle and sounds the
/// gearbox when the gear changes.
/// </summary>
public sealed class TruckDriverInput : Behaviour
{
    public VehicleController2017? controller;
    public VehicleAudio2017? truckAudio;
    public KeyCode handBrakeKey = KeyCode.Space;
    public KeyCode hornKey = KeyCode.B;
    public AudioClip? horn;
    /// <summary>Plays the horn over whatever it is already playing.</summary>
    public AudioSource? hornSource;
    /// <summary>The needle's scale top in metres per second, as the other drives use it.</summary>
    public float speedometerTop = 29f;
    public bool feedSpeedometer = true;
    bool handBrakeHeld_Bool;
    int _lastGear;
    Rigidbody? _body;

    /// <summary>Hold button: the on-screen hand brake is pressed.</summary>
    public void HandBrake() => handBrakeHeld_Bool = true;

    /// <summary>Hold button: the on-screen hand brake is let go.</summary>
    public void HandBrakedur() => handBrakeHeld_Bool = false;

    /// <summary>Button: one blast of the horn.</summary>
    public void Horn() => hornSource?.PlayOneShot(horn, 1f);

    protected override void Start()
    {
        controller ??= GetComponent<VehicleController2017>();
        truckAudio ??= GetComponent<VehicleAudio2017>();
        _body = GetComponent<Rigidbody>();
        if (controller is null) Log.Line($"{name}: driver input found no geared drive to steer");
    }

    protected override void Update()
    {
        if (controller is null) return;
        bool hand = handBrakeHeld_Bool || Input.GetKey(handBrakeKey);
        controller.Move(Input.GetAxis("Vertical"), Input.GetAxis("Horizontal"), hand);
        if (Input.GetKeyDown(hornKey)) Horn();

        int gear = controller.CurrentGear;
        if (gear != _lastGear)
        {
            _lastGear = gear;
            truckAudio?.ChangeGear();
        }
        if (feedSpeedometer && _body is not null)
            UISpeedTractor.ShowSpeed(_body.velocity.Length(), 0f, speedometerTop);
    }

    protected override void OnDisable() => handBrakeHeld_Bool = false;
}
