using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>A plain car's drive controller: the family's drive with the left Shift key as hand brake,
/// no horn, no lift and no speedometer; its engine sound starts with the scene.</summary>
public sealed class CarControllerEX : WheelDriveController
{
    protected override void Start()
    {
        base.Start();
        audioSourceCar?.Play();
    }

    protected override void FixedUpdate()
    {
        Drive(KeyCode.LeftShift);
    }

    protected override void Update() => SoundCar();
}
