using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// What the wheeled drive controllers have in common: the body, the physics wheels and their meshes,
/// the drive limits and the engine sound, set up at start; one physics step of driving and the engine
/// pitch. Each controller adds its own keys, horn, gate or lift on top.
/// </summary>
public abstract class WheelDriveController : Behaviour
{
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
    /// <summary>The throttle handed to the wheels in the last physics step; the engine pitch follows it.</summary>
    protected float starSCar;

    /// <summary>Last throttle handed to the wheels (read by tests and gauges).</summary>
    public float LastThrottle => starSCar;

    protected override void Start()
    {
        if (audioSourceCar is not null) audioSourceCar.pitch = startPitch;
        if (rg is not null && COM is not null) rg.centerOfMass = COM.localPosition;
        wheels = WheelDriveCore.BuildWheels(name, WColForward, WColBack, wheelsF, wheelsB);
    }

    /// <summary>One physics step: steer and torques from the input axes and the hand brake key, then the wheel meshes posed.</summary>
    protected void Drive(KeyCode handBrake)
    {
        float throttle = Input.GetAxis("Vertical");
        WheelDriveCore.CarMove(WColForward, WColBack, Input.GetAxis("Horizontal"), throttle, maxSteer, maxAccel, maxBrake,
            braking_on_the_go, Input.GetKey(handBrake), Input.GetKeyUp(handBrake));
        starSCar = throttle;
        WheelDriveCore.UpdateWheels(wheels, transform, wheelRadius, wheelOffset, Time.fixedDeltaTime);
    }

    /// <summary>Bends the engine pitch towards the last throttle; called once a frame.</summary>
    protected void SoundCar() => WheelDriveCore.SoundCar(audioSourceCar, starSCar, minPitch, maxPitch);
}
