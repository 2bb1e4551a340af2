namespace HeavyYard.Game.Garage;

/// <summary>The kind of a cosmetic part; the values are fixed.</summary>
public enum ItemType
{
    Ring = 0,
    Horn = 1,
    Guard = 2,
    Roof = 3,
    Exhaust = 4,
}

public static class ItemTypes
{
    /// <summary>The kind's word in the stored keys ("0Exhaust2", "0ExhaustID").</summary>
    public static string Word(this ItemType kind) => kind switch
    {
        ItemType.Ring => "Ring",
        ItemType.Horn => "Horn",
        ItemType.Guard => "Guard",
        ItemType.Roof => "Roof",
        _ => "Exhaust",
    };
}
