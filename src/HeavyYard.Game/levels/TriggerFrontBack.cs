using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>The front or back trigger of a parking slot: set while the vehicle's "Front" or "Back" collider is inside.</summary>
public sealed class TriggerFrontBack : Behaviour
{
    public ParkingManager? manager;
    public TriggerType triggerType;

    string Wanted => triggerType == TriggerType.Front ? "Front" : "Back";

    protected override void OnTriggerEnter(Collider other) => Set(other, true);

    protected override void OnTriggerExit(Collider other) => Set(other, false);

    void Set(Collider other, bool inside)
    {
        if (manager is null || !other.gameObject.CompareTag(Wanted)) return;
        if (triggerType == TriggerType.Front) manager.tFront = inside;
        else manager.tBack = inside;
    }
}
