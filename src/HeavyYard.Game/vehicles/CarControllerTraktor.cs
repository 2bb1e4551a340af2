using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// The farm tractor's drive controller: the family's drive (front wheels steer, rear wheels drive)
/// with the big rear wheels seated by their own radius, and the hand brake on the scene's key
/// record (left Shift without one). Its engine sound starts with the scene.
/// </summary>
public sealed class CarControllerTraktor : WheelDriveController
{
    public KeyController? keyControllerScript;
    /// <summary>Radius the rear wheel meshes are seated with (<see cref="WheelDriveController.wheelRadius"/> is the front's).</summary>
    public float rearWheelRadius = 0.85f;
    WheelData[] _front = Array.Empty<WheelData>(), _rear = Array.Empty<WheelData>();

    protected override void Start()
    {
        base.Start();
        _front = wheels[..Math.Min(WColForward.Length, wheels.Length)];
        _rear = wheels[_front.Length..];
        audioSourceCar?.Play();
    }

    protected override void FixedUpdate()
    {
        var hand = keyControllerScript is { handBrake: not KeyCode.None } k ? k.handBrake : KeyCode.LeftShift;
        float throttle = Input.GetAxis("Vertical");
        WheelDriveCore.CarMove(WColForward, WColBack, Input.GetAxis("Horizontal"), throttle, maxSteer, maxAccel, maxBrake,
            braking_on_the_go, Input.GetKey(hand), Input.GetKeyUp(hand));
        starSCar = throttle;
        WheelDriveCore.UpdateWheels(_front, transform, wheelRadius, wheelOffset, Time.fixedDeltaTime);
        WheelDriveCore.UpdateWheels(_rear, transform, rearWheelRadius, wheelOffset, Time.fixedDeltaTime);
    }

    protected override void Update() => SoundCar();
}
