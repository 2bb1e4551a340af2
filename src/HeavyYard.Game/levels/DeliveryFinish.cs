using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>
/// The finish object of a delivery: when a drop zone shows it, the level's mission manager completes
/// the mission as a won level (award by hits, stars, records, statistics, the next level opened) and
/// opens the finish panel.
/// </summary>
public sealed class DeliveryFinish : Behaviour
{
    public ParkingManager? manager;

    protected override void OnEnable()
    {
        if (EngineObject.Alive(manager)) manager!.Complete();
    }
}
