using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>One corner trigger of a parking slot: holds its corner condition while the vehicle or its trailer is inside.</summary>
public sealed class ParkingTrigger : Behaviour
{
    /// <summary>Which corner condition this trigger drives, 1 to 4.</summary>
    public int tNum;
    public ParkingManager? tManager;

    static bool Counts(Collider other) => Tags.Is(other, "Player") || Tags.Is(other, "Trailer");

    protected override void OnTriggerStay(Collider other)
    {
        if (tManager is not null && Counts(other)) tManager.SetCorner(tNum, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (tManager is not null && Counts(other)) tManager.SetCorner(tNum, false);
    }
}
