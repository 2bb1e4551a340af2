using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Garage;

/// <summary>
/// The garage menu of one kind of part: price labels, lock signs for the displayed vehicle, and a
/// button per option that previews it on the vehicle at once. An owned option becomes the vehicle's
/// choice; one not owned stays a preview and opens the purchase dialog.
/// </summary>
public abstract class PartSelection : Behaviour
{
    protected T_Shop? tShop;
    /// <summary>One mark per option card, shown on the option the vehicle has fitted.</summary>
    public GameObject?[] chosenMarks = Array.Empty<GameObject?>();

    public abstract ItemType Kind { get; }
    /// <summary>The holder found last in the scene (on the displayed vehicle).</summary>
    protected abstract PartHolder? Holder { get; set; }
    protected abstract PartHolder? FindHolder();

    protected override void Start()
    {
        tShop = FindObjectOfType<T_Shop>();
        if (tShop is not null)
        {
            var (price, _, texts) = tShop.Of(Kind);
            for (int i = 0; i < texts.Length; i++)
                if (texts[i] is { } t) t.text = i < price.Length ? price[i].ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        }
        UpdateLocks();
    }

    public void UpdateLocks()
    {
        Holder = FindHolder();
        if (tShop is null || Holder is null) return;
        var (price, locks, _) = tShop.Of(Kind);
        for (int i = 0; i < price.Length; i++)
        {
            if (i >= locks.Length) break;
            locks[i]?.SetActive(true);
            if (GameKeys.IsYes(GameKeys.Part(Holder.carID, Kind.Word(), i))) locks[i]?.SetActive(false);
        }
        ShowChoice();
    }

    /// <summary>Marks the card of the option stored as the vehicle's choice.</summary>
    public void ShowChoice()
    {
        int chosen = Holder?.StoredChoice ?? -1;
        for (int i = 0; i < chosenMarks.Length; i++) chosenMarks[i]?.SetActive(i == chosen);
    }

    protected void Select(int id)
    {
        var holder = FindHolder() ?? Holder;
        if (holder is null) return;
        Holder = holder;
        int car = holder.carID;
        holder.Show(id, true);
        if (GameKeys.IsYes(GameKeys.Part(car, Kind.Word(), id)))
        {
            StoredSettings.SetInt(GameKeys.PartID(car, Kind.Word()), id);
            tShop?.ShowWindow(false);
            ShowChoice();
        }
        else tShop?.Offer(car, id, Kind);
    }
}

public sealed class T_ExhaustSelection : PartSelection
{
    public T_Exhaust? exhausts;
    public override ItemType Kind => ItemType.Exhaust;
    protected override PartHolder? Holder { get => exhausts; set => exhausts = value as T_Exhaust; }
    protected override PartHolder? FindHolder() => FindObjectOfType<T_Exhaust>();
    public void SelectExhaust(int id) => Select(id);
}

public sealed class T_HornSelection : PartSelection
{
    public T_Horn? horns;
    public override ItemType Kind => ItemType.Horn;
    protected override PartHolder? Holder { get => horns; set => horns = value as T_Horn; }
    protected override PartHolder? FindHolder() => FindObjectOfType<T_Horn>();
    public void SelectHorn(int id) => Select(id);
}

public sealed class T_GuardSelection : PartSelection
{
    public T_Guard? guards;
    public override ItemType Kind => ItemType.Guard;
    protected override PartHolder? Holder { get => guards; set => guards = value as T_Guard; }
    protected override PartHolder? FindHolder() => FindObjectOfType<T_Guard>();
    public void SelectGuard(int id) => Select(id);
}

public sealed class T_RoofSelection : PartSelection
{
    public T_Roof? roofs;
    public override ItemType Kind => ItemType.Roof;
    protected override PartHolder? Holder { get => roofs; set => roofs = value as T_Roof; }
    protected override PartHolder? FindHolder() => FindObjectOfType<T_Roof>();
    public void SelectRoof(int id) => Select(id);
}

public sealed class T_RingSelection : PartSelection
{
    public T_Rings? rings;
    public override ItemType Kind => ItemType.Ring;
    protected override PartHolder? Holder { get => rings; set => rings = value as T_Rings; }
    protected override PartHolder? FindHolder() => FindObjectOfType<T_Rings>();
    public void SelectRing(int id) => Select(id);
}
