using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Garage;

/// <summary>
/// The garage's vehicle paging: shows one vehicle at <see cref="point"/>, its price and whether it is
/// owned, buys it for coins and drives off with it. The displayed index is always stored as "TruckID",
/// so the levels and the customisation menus follow the vehicle on show.
/// </summary>
public sealed class VehicleSelect : Behaviour
{
    /// <summary>One template per vehicle index; each is tagged "Player".</summary>
    public GameObject?[] vehicles = Array.Empty<GameObject?>();
    public Transform? point;
    /// <summary>Price of each vehicle in coins.</summary>
    public int[] Values = Array.Empty<int>();
    public GameObject? Lock;
    /// <summary>Panel shown when the coins do not cover a price.</summary>
    public GameObject? Shop;
    public GameObject? Buy;
    public int ID;
    public Text? vehiclePriceText;
    public GameObject? Loading;
    public string levelName = "Day_Scene";
    /// <summary>Coins of a first run that starts in the garage (as the entry screen gives).</summary>
    public int startingScore = 1400;
    T_Money? tMoney;
    public GameObject? mainMenu;
    public GameObject? customizeMenu;
    public GameObject? selectButtons;
    /// <summary>Shown while the displayed vehicle is owned (drive and customise), hidden with the buy button.</summary>
    public GameObject? ownedControls;
    public Text? vehicleNameText;
    public string[] vehicleNames = Array.Empty<string>();
    /// <summary>A line about each vehicle (its body, axles, mass), shown under its name.</summary>
    public Text? vehicleInfoText;
    public string[] vehicleInfo = Array.Empty<string>();
    /// <summary>Run when the customisation menu opens, so its panels read the vehicle now on show.</summary>
    public Action? customizeOpened;

    /// <summary>The vehicle on show.</summary>
    public GameObject? Displayed { get; private set; }

    bool Owned => GameKeys.IsYes(GameKeys.Truck(ID));

    // Runs as the scene is built, before any component starts, so the coin display reads the
    // first-run balance.
    protected override void Awake()
    {
        // The garage's own first-run step owns vehicle 0 and marks the first run done. It runs the
        // whole first-run set-up: marking the run done alone would keep the entry screen from ever
        // giving the starting coins and the stock parts.
        var store = GameHost.Current!.Store;
        if (FirstRunSetup.Needed(store)) FirstRunSetup.Apply(store, startingScore);
    }

    protected override void Start()
    {
        tMoney = FindObjectOfType<T_Money>();
        ID = ClampIndex(StoredSettings.GetInt(GameKeys.TruckID));
        Show();
        tMoney?.UpdateDisplay();
    }

    public void NextCar()
    {
        if (ID < vehicles.Length - 1) ID++;
        Page();
    }

    public void PrevCar()
    {
        if (ID > 0) ID--;
        Page();
    }

    void Page()
    {
        StoredSettings.SetInt(GameKeys.TruckID, ID);
        var shown = GameObject.FindWithTag("Player");
        if (shown is not null) Destroy(shown);
        if (Displayed is not null && Displayed != shown) Destroy(Displayed);
        ID = ClampIndex(StoredSettings.GetInt(GameKeys.TruckID));
        Show();
    }

    void Show()
    {
        var template = ID < vehicles.Length ? vehicles[ID] : null;
        Displayed = template is null ? null
            : point is null ? Instantiate(template) : Instantiate(template, point.position, point.rotation);
        // A display piece from its first step: the vehicle it replaces is only gone at the end of the
        // frame, and a free body would be pushed out of it.
        if (Displayed?.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        ShowOwnership();
        if (vehiclePriceText is not null) vehiclePriceText.text = Price(ID) + " $";
        if (vehicleNameText is not null) vehicleNameText.text = ID < vehicleNames.Length ? vehicleNames[ID] : "Truck " + (ID + 1);
        if (vehicleInfoText is not null) vehicleInfoText.text = ID < vehicleInfo.Length ? vehicleInfo[ID] : "";
    }

    void ShowOwnership()
    {
        bool owned = Owned;
        Lock?.SetActive(!owned);
        Buy?.SetActive(!owned);
        ownedControls?.SetActive(owned);
    }

    public void SelectCar()
    {
        if (!Owned) return;
        StoredSettings.SetInt(GameKeys.TruckID, ID);
        Loading?.SetActive(true);
        SceneManager.LoadSceneAsync(levelName);
    }

    public void BuyCar()
    {
        // An owned vehicle has no buy button; a stray press must not charge for it twice.
        if (Owned) return;
        int price = Price(ID);
        if (tMoney is null || price > tMoney.totalMoney)
        {
            Shop?.SetActive(true);
            tMoney?.PlayAudio(1);
            return;
        }
        tMoney.Pay(GarageChanges.Truck(ID, price, tMoney.totalMoneyKey));
        Log.Line("vehicle " + ID + " bought for " + price);
        ShowOwnership();
        tMoney.UpdateDisplay();
        tMoney.PlayAudio(0);
    }

    public void buyFromShop()
    {
        Loading?.SetActive(true);
        SceneManager.LoadSceneAsync("Shop");
    }

    public void OpenCustomizeMenu()
    {
        if (!Owned) return;
        mainMenu?.SetActive(false);
        customizeMenu?.SetActive(true);
        selectButtons?.SetActive(false);
        customizeOpened?.Invoke();
    }

    /// <summary>Back from the customisation menu to the paging screen.</summary>
    public void CloseCustomizeMenu()
    {
        customizeMenu?.SetActive(false);
        mainMenu?.SetActive(true);
        selectButtons?.SetActive(true);
    }

    public void GoToCustomize(GameObject? target)
    {
        if (Owned) target?.SetActive(false);
    }

    int Price(int id) => id >= 0 && id < Values.Length ? Values[id] : 0;

    int ClampIndex(int id)
    {
        if (id >= 0 && id < vehicles.Length) return id;
        if (vehicles.Length > 0) Log.Line("TruckID " + id + " is not a vehicle of the garage; showing vehicle 0");
        return 0;
    }
}
