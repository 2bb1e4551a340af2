using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Garage;

/// <summary>
/// The garage's parts shop: prices, lock signs and price labels of the five kinds of part, the purchase
/// dialog and the purchase itself. A selection component sets the pending purchase and opens the
/// dialog; its buy button pays, marks the option owned and fits it, all as one store change.
/// </summary>
public sealed class T_Shop : Behaviour
{
    public GameObject? shopWindow;
    public int carID;
    public int itemID;
    public ItemType itemType;
    public int[] hornPrice = Array.Empty<int>();
    public GameObject?[] hornLocks = Array.Empty<GameObject?>();
    public Text?[] hornPriceTexts = Array.Empty<Text?>();
    public AudioSource? boxSound;
    public int[] ringPrice = Array.Empty<int>();
    public GameObject?[] ringLocks = Array.Empty<GameObject?>();
    public Text?[] ringPriceTexts = Array.Empty<Text?>();
    public int[] guardPrice = Array.Empty<int>();
    public GameObject?[] guardLocks = Array.Empty<GameObject?>();
    public Text?[] guardPriceTexts = Array.Empty<Text?>();
    public int[] roofPrice = Array.Empty<int>();
    public GameObject?[] roofLocks = Array.Empty<GameObject?>();
    public Text?[] roofPriceTexts = Array.Empty<Text?>();
    public int[] exhaustPrice = Array.Empty<int>();
    public GameObject?[] exhaustLocks = Array.Empty<GameObject?>();
    public Text?[] exhaustPriceTexts = Array.Empty<Text?>();
    T_Money? tMoney;

    /// <summary>The dialog's line about the pending purchase ("Twin stacks for 400 $"), if the scene has one.</summary>
    public Text? windowText;
    /// <summary>Names of the options of each kind, for <see cref="windowText"/>.</summary>
    public Func<ItemType, int, string>? optionName;

    protected override void Awake() => tMoney = FindObjectOfType<T_Money>();

    /// <summary>Prices, lock signs and price labels of one kind.</summary>
    public (int[] price, GameObject?[] locks, Text?[] texts) Of(ItemType kind) => kind switch
    {
        ItemType.Ring => (ringPrice, ringLocks, ringPriceTexts),
        ItemType.Horn => (hornPrice, hornLocks, hornPriceTexts),
        ItemType.Guard => (guardPrice, guardLocks, guardPriceTexts),
        ItemType.Roof => (roofPrice, roofLocks, roofPriceTexts),
        _ => (exhaustPrice, exhaustLocks, exhaustPriceTexts),
    };

    /// <summary>Sets the pending purchase and opens the dialog.</summary>
    public void Offer(int car, int item, ItemType kind)
    {
        carID = car;
        itemID = item;
        itemType = kind;
        var prices = Of(kind).price;
        if (windowText is not null)
            windowText.text = (optionName?.Invoke(kind, item) ?? kind.Word() + " " + (item + 1)) + " for "
                + CoinText.Format(item >= 0 && item < prices.Length ? prices[item] : 0);
        ShowWindow(true);
    }

    public void BuyItem()
    {
        Buy(itemType);
        ShowWindow(false);
    }

    void Buy(ItemType kind)
    {
        var (prices, locks, _) = Of(kind);
        if (tMoney is null || itemID < 0 || itemID >= prices.Length) return;
        int price = prices[itemID];
        int rest = StoredSettings.GetInt(tMoney.totalMoneyKey) - price;
        if (rest < 0)
        {
            tMoney.PlayAudio(1);
            tMoney.showOfferWindow?.SetActive(true);
            return;
        }
        string word = kind.Word();
        tMoney.Pay(GarageChanges.Part(carID, kind, itemID, price, tMoney.totalMoneyKey));
        Log.Line(word + " " + itemID + " bought for vehicle " + carID + " for " + price);
        if (itemID < locks.Length) locks[itemID]?.SetActive(false);
        var selections = FindObjectsOfType<PartSelection>();
        for (int i = 0; i < selections.Length; i++) if (selections[i].Kind == kind) selections[i].ShowChoice();
        tMoney.PlayAudio(0);
        boxSound?.Play();
    }

    public void ShowWindow(bool state) => shopWindow?.SetActive(state);
}
