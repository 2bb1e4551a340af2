using HeavyYard.Engine;

namespace HeavyYard.Game.Garage;

/// <summary>
/// The rim options of a vehicle. Each option is a set of objects (the rims of every wheel);
/// showing one switches sets 0 to 5 off and the chosen set on.
/// </summary>
public sealed class T_Rings : PartHolder
{
    public GameObject?[] Ring_0 = Array.Empty<GameObject?>();
    public GameObject?[] Ring_1 = Array.Empty<GameObject?>();
    public GameObject?[] Ring_2 = Array.Empty<GameObject?>();
    public GameObject?[] Ring_3 = Array.Empty<GameObject?>();
    public GameObject?[] Ring_4 = Array.Empty<GameObject?>();
    public GameObject?[] Ring_5 = Array.Empty<GameObject?>();
    public GameObject?[] Ring_6 = Array.Empty<GameObject?>();
    public GameObject?[] Ring_7 = Array.Empty<GameObject?>();
    public GameObject?[] Ring_8 = Array.Empty<GameObject?>();
    public GameObject?[] Ring_9 = Array.Empty<GameObject?>();
    public GameObject?[] Ring_10 = Array.Empty<GameObject?>();

    public override ItemType Kind => ItemType.Ring;

    /// <summary>Sets every object of set <paramref name="id"/> to <paramref name="state"/>; other sets are untouched, above 10 nothing happens.</summary>
    public void SetRing(int id, bool state)
    {
        var set = Set(id);
        if (set is null) return;
        for (int i = 0; i < set.Length; i++) set[i]?.SetActive(state);
    }

    public override void Show(int id, bool state)
    {
        for (int k = 0; k <= 5; k++) SetRing(k, false);
        SetRing(id, state);
    }

    GameObject?[]? Set(int id) => id switch
    {
        0 => Ring_0, 1 => Ring_1, 2 => Ring_2, 3 => Ring_3, 4 => Ring_4, 5 => Ring_5,
        6 => Ring_6, 7 => Ring_7, 8 => Ring_8, 9 => Ring_9, 10 => Ring_10,
        _ => null,
    };
}
