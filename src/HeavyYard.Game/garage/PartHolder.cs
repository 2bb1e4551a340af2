using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Garage;

/// <summary>
/// A vehicle's holder of one kind of part: it shows one option of its list, and at every scene start
/// the option stored as the vehicle's current choice (option 0 when none was chosen), in the garage
/// as in the levels.
/// </summary>
public abstract class PartHolder : Behaviour
{
    /// <summary>The vehicle's index (its "TruckID" value).</summary>
    public int carID;

    public abstract ItemType Kind { get; }

    /// <summary>Shows option <paramref name="id"/> (or hides it, with false).</summary>
    public abstract void Show(int id, bool state);

    /// <summary>The stored current choice of this kind for this vehicle.</summary>
    public int StoredChoice => StoredSettings.GetInt(GameKeys.PartID(carID, Kind.Word()));

    protected override void Start() => Show(StoredChoice, true);

    /// <summary>Hides every option, then sets option <paramref name="id"/> to <paramref name="state"/> if the list has it.</summary>
    protected static void ShowOne(GameObject?[] options, int id, bool state)
    {
        for (int i = 0; i < options.Length; i++) options[i]?.SetActive(false);
        if (id >= 0 && id < options.Length) options[id]?.SetActive(state);
    }
}

/// <summary>The exhaust options of a vehicle.</summary>
public sealed class T_Exhaust : PartHolder
{
    public GameObject?[] Exhausts = Array.Empty<GameObject?>();
    public override ItemType Kind => ItemType.Exhaust;
    public void SetExhaust(int id, bool state) => ShowOne(Exhausts, id, state);
    public override void Show(int id, bool state) => SetExhaust(id, state);
}

/// <summary>The horn options of a vehicle (the sound of each is the horn component's clip of the same index).</summary>
public sealed class T_Horn : PartHolder
{
    public GameObject?[] Horns = Array.Empty<GameObject?>();
    public override ItemType Kind => ItemType.Horn;
    public void SetHorn(int id, bool state) => ShowOne(Horns, id, state);
    public override void Show(int id, bool state) => SetHorn(id, state);
}

/// <summary>The front guard options of a vehicle.</summary>
public sealed class T_Guard : PartHolder
{
    public GameObject?[] Guards = Array.Empty<GameObject?>();
    public override ItemType Kind => ItemType.Guard;
    public void SetGuard(int id, bool state) => ShowOne(Guards, id, state);
    public override void Show(int id, bool state) => SetGuard(id, state);
}

/// <summary>The roof fittings of a vehicle.</summary>
public sealed class T_Roof : PartHolder
{
    public GameObject?[] Roofs = Array.Empty<GameObject?>();
    public override ItemType Kind => ItemType.Roof;
    public void SetRoof(int id, bool state) => ShowOne(Roofs, id, state);
    public override void Show(int id, bool state) => SetRoof(id, state);
}
