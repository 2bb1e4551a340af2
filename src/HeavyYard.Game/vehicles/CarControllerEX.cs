using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>A plain car's drive controller: the family's drive with the left Shift key as hand brake,
/// no horn, no lift and no speedometer; its engine sound starts with the scene.</summary>
public sealed class CarControllerEX : Behaviour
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
    float starSCar;

    protected override void Start()
    {
        if (audioSourceCar is not null)
        {
            audioSourceCar.pitch = startPitch;
            audioSourceCar.Play();
        }
        if (rg is not null && COM is not null) rg.centerOfMass = COM.localPosition;
        wheels = WheelDriveCore.BuildWheels(name, WColForward, WColBack, wheelsF, wheelsB);
    }

    protected override void FixedUpdate()
    {
        float throttle = Input.GetAxis("Vertical");
        WheelDriveCore.CarMove(WColForward, WColBack, Input.GetAxis("Horizontal"), throttle, maxSteer, maxAccel, maxBrake,
            braking_on_the_go, Input.GetKey(KeyCode.LeftShift), Input.GetKeyUp(KeyCode.LeftShift));
        starSCar = throttle;
        WheelDriveCore.UpdateWheels(wheels, transform, wheelRadius, wheelOffset, Time.fixedDeltaTime);
    }

    protected override void Update() => WheelDriveCore.SoundCar(audioSourceCar, starSCar, minPitch, maxPitch);
}
