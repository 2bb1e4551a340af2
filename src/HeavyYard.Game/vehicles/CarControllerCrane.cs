using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// Drive controller of the crane carrier: the truck's drive with a horn, and a gate the crane
/// operation closes while the crane is worked (no driving, wheel posing or per-step speedometer then).
/// </summary>
public sealed class CarControllerCrane : WheelDriveController
{
    public KeyController? keyControllerScript;
    public GameObject? SoundSus;
    public AudioClip? horn;
    public bool keyHorn_Bool;
    /// <summary>True lets the carrier drive; the crane operation closes it.</summary>
    public bool blockCarController = true;

    AudioSource? _sus;

    protected override void Start()
    {
        base.Start();
        _sus = SoundSus?.GetComponent<AudioSource>();
        if (keyControllerScript is null) Log.Line($"{name}: no key bindings; horn and hand brake keys do nothing");
    }

    protected override void FixedUpdate()
    {
        if (!blockCarController) return;
        Drive(keyControllerScript?.handBrake ?? KeyCode.None);
        ShowSpeed();
    }

    protected override void Update()
    {
        SoundCar();
        ShowSpeed();
        var keys = keyControllerScript;
        if (keys is not null && Input.GetKeyDown(keys.beepSound) && keyHorn_Bool) _sus?.PlayOneShot(horn, 1f);
    }

    void ShowSpeed()
    {
        if (rg is not null) UISpeedTractor.ShowSpeed(rg.velocity.Length(), 0f, 29f);
    }
}
