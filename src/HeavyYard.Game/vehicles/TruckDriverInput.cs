using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// The player's hands on the geared truck: every frame it hands the "Vertical" and "Horizontal" axes
/// (keys, gamepad and the on-screen pedals all feed them) and the hand brake to <c>Move</c>. The hand
/// brake and the horn are the keys of the scene's binding record <see cref="KeyController"/>, read
/// every frame, or the held on-screen buttons. It also feeds the speedometer needle and sounds the
/// gearbox when the gear changes.
/// </summary>
public sealed class TruckDriverInput : Behaviour
{
    public VehicleController2017? controller;
    public VehicleAudio2017? truckAudio;
    /// <summary>The scene's binding record; a truck copied from a template finds it at start.</summary>
    public KeyController? keyControllerScript;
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
        keyControllerScript ??= FindObjectOfType<KeyController>();
        if (keyControllerScript is null) Log.Line($"{name}: no key bindings in this scene; the hand brake and horn answer the on-screen buttons only");
        if (controller is null) Log.Line($"{name}: driver input found no geared drive to steer");
    }

    protected override void Update()
    {
        if (controller is null) return;
        var keys = keyControllerScript;
        bool hand = handBrakeHeld_Bool || (keys is not null && Input.GetKey(keys.handBrake));
        controller.Move(Input.GetAxis("Vertical"), Input.GetAxis("Horizontal"), hand);
        if (keys is not null && Input.GetKeyDown(keys.beepSound)) Horn();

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
