/*
 * Sells engine, speed and brake steps for the vehicle stored under TruckID and keeps the level and
 * price labels in line with the store. LoadUpgrade copies the three stored levels into fields;
 * each public upgrade method then hands its own field by reference to Buy, which checks the coins,
 * pays through T_Money and rewrites that track's labels. Until Start has found a T_Money, Buy does
 * nothing.
 */
using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Garage;

/// <summary>
/// The garage's upgrade panel: three tracks (engine, speed, brake) of ten steps for the chosen vehicle,
/// each step bought for coins. A step needs strictly more coins than its price.
/// </summary>
public sealed class UpgradeSystem : Behaviour
{
    int tEngine;
    int tSpeed;
    int tBrake;
    public int maxUpgradeLevel = 10;
    public Text? EngineTXT;
    public Text? SpeedTXT;
    public Text? BrakeTXT;
    public int[] enginePrice = Array.Empty<int>();
    public int[] speedPrice = Array.Empty<int>();
    public int[] brakePrice = Array.Empty<int>();
    public Text? enginePriceText;
    public Text? speedPriceText;
    public Text? brakePriceText;
    public AudioSource? boxSound;
    /// <summary>Panel shown when the coins do not cover a price.</summary>
    public GameObject? Shop;
    T_Money? tMoney;
    public GameObject? upgradeMenu;
    public GameObject? controlls;

    public int EngineLevel => tEngine;
    public int SpeedLevel => tSpeed;
    public int BrakeLevel => tBrake;

    protected override void Start()
    {
        tMoney = FindObjectOfType<T_Money>();
        LoadUpgrade();
    }

    public void LoadUpgrade()
    {
        int n = StoredSettings.GetInt(GameKeys.TruckID);
        tEngine = StoredSettings.GetInt(GameKeys.Engine(n));
        tSpeed = StoredSettings.GetInt(GameKeys.Speed(n));
        tBrake = StoredSettings.GetInt(GameKeys.Brake(n));
        SetText(EngineTXT, UpgradeRules.LevelText(tEngine, maxUpgradeLevel));
        SetText(SpeedTXT, UpgradeRules.LevelText(tSpeed, maxUpgradeLevel));
        SetText(BrakeTXT, UpgradeRules.LevelText(tBrake, maxUpgradeLevel));
        tMoney?.UpdateDisplay();
        SetText(enginePriceText, UpgradeRules.PriceText(enginePrice, tEngine));
        SetText(speedPriceText, UpgradeRules.PriceText(speedPrice, tSpeed));
        SetText(brakePriceText, UpgradeRules.PriceText(brakePrice, tBrake));
    }

    public void EngineUpgrade() => Buy(ref tEngine, enginePrice, EngineTXT, enginePriceText, GameKeys.Engine);
    public void SpeedUpgrade() => Buy(ref tSpeed, speedPrice, SpeedTXT, speedPriceText, GameKeys.Speed);
    public void BrakeUpgrade() => Buy(ref tBrake, brakePrice, BrakeTXT, brakePriceText, GameKeys.Brake);

    void Buy(ref int level, int[] prices, Text? levelText, Text? priceText, Func<int, string> key)
    {
        if (level >= maxUpgradeLevel || tMoney is null) return;
        int coins = StoredSettings.GetInt(GameKeys.Coins);
        // A level past the end of the price table costs int.MaxValue, which no balance can exceed,
        // so the step is refused. With prices[3] at 400, leaving level 3 takes at least 401 coins.
        int price = level < prices.Length ? prices[level] : int.MaxValue;
        if (!UpgradeRules.Affordable(coins, price))
        {
            Shop?.SetActive(true);
            return;
        }
        // The key follows the TruckID stored now, but level is the cached field: without a
        // LoadUpgrade after a vehicle change, one vehicle's level would go under another's key.
        int n = StoredSettings.GetInt(GameKeys.TruckID);
        // Raised before paying because the purchase carries the new level: a press at 3 passes 4.
        level++;
        tMoney.Pay(GarageChanges.Upgrade(key(n), level, price, tMoney.totalMoneyKey));
        Log.Line(key(n) + " upgraded to " + level + " for " + price);
        tMoney.UpdateDisplay();
        SetText(levelText, UpgradeRules.LevelText(level, maxUpgradeLevel));
        SetText(priceText, UpgradeRules.PriceText(prices, level));
        boxSound?.Play();
    }

    public void OpenUpgrade()
    {
        var select = FindObjectOfType<VehicleSelect>();
        // Ownership is checked for the vehicle on show; LoadUpgrade reads the stored TruckID,
        // which VehicleSelect sets to the same index when paging.
        if (select is null || !GameKeys.IsYes(GameKeys.Truck(select.ID))) return;
        // Each object flips from its own state, so menu and controls alternate only if they start
        // opposite.
        upgradeMenu?.SetActive(!upgradeMenu.activeSelf);
        controlls?.SetActive(!controlls.activeSelf);
        LoadUpgrade();
    }

    /// <summary>
    /// Goes by the stored TruckID, so it needs no VehicleSelect in the scene.
    /// </summary>
    public void ToggleUpgradeMenu(GameObject? target)
    {
        if (GameKeys.IsYes(GameKeys.Truck(StoredSettings.GetInt(GameKeys.TruckID)))) target?.SetActive(!target.activeSelf);
    }

    static void SetText(Text? t, string s)
    {
        if (t is not null) t.text = s;
    }
}
