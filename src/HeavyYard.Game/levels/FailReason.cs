using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>Says on the failed panel why the mission was lost, when the panel opens.</summary>
public sealed class FailReason : Behaviour
{
    public ParkingManager? manager;
    public Text? label;
    public const string ParkingTimeText = "The clock ran out before the truck was parked.";
    public const string DeliveryTimeText = "The clock ran out before the cargo was delivered.";
    public string hitsText = "Four hits: the truck has taken too many knocks.";
    public string timeText = ParkingTimeText;

    protected override void OnEnable()
    {
        if (label is null) return;
        // A mission lost by hits has removed its manager.
        label.text = EngineObject.Alive(manager) && manager!.TimedOut ? timeText : hitsText;
    }
}
