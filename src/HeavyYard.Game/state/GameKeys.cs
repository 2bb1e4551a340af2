using HeavyYard.Engine;

namespace HeavyYard.Game.State;

/// <summary>
/// The names of every stored setting the game uses, and the builders of its run-time keys. Components
/// read and write through <see cref="StoredSettings"/> with these names, so a key is spelt in one place.
/// </summary>
public static class GameKeys
{
    /// <summary>The stored "yes" (owned, on, done): flags test for exactly this value.</summary>
    public const int Yes = 3;

    // Level sets: chosen level and unlocked count. The truck set keeps the unsuffixed names.
    public const string TruckLevelID = "TruckLevelID";
    public const string TruckLevelNum = "TruckLevelNum";
    public const string TruckLevelIDforklift = "TruckLevelIDforklift";
    public const string TruckLevelNumforklift = "TruckLevelNumforklift";
    public const string TruckLevelIDTraktor = "TruckLevelIDTraktor";
    public const string TruckLevelNumTraktor = "TruckLevelNumTraktor";
    public const string TruckLevelIDvinc = "TruckLevelIDvinc";
    public const string TruckLevelNumvinc = "TruckLevelNumvinc";
    public const string LevelID = "LevelID";
    public const string LevelNum = "LevelNum";
    public const string sayi = "sayi";

    // Coins, experience, statistics.
    public const string Coins = "Coins";
    public const string LevelXP = "LevelXP";
    public const string TotalPassed = "TotalPassed";
    public const string PassedLevels = "PassedLevels";
    public const string TotalFailed = "TotalFailed";
    public const string TotalCollisions = "TotalCollisions";

    // Vehicles.
    public const string FirstRun = "FirstRun";
    public const string TruckID = "TruckID";

    // Settings.
    public const string AmbientSound = "AmbientSound";
    public const string Shaft = "Shaft";
    public const string amplifyColor = "amplifyColor";
    public const string Quality = "Quality";
    public const string Resolution = "Resolution";
    /// <summary>Music volume, 0 to 1 (float; absent reads as full volume).</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>3 = the window fills the screen.</summary>
    public const string FullScreen = "FullScreen";
    /// <summary>Follow distance of the chase camera, in the settings slider's units (float; absent = 8).</summary>
    public const string CameraDistance = "CameraDistance";
    /// <summary>Which of the three skies the scenes draw (0 clear day, 1 overcast, 2 evening).</summary>
    public const string Sky = "Sky";
    /// <summary>The player's key changes from the default controls ("field=Key;...").</summary>
    public const string KeyBindings = "KeyBindings";
    /// <summary>The player's gamepad button changes from the default controls ("field=JoystickButtonN;...").</summary>
    public const string PadBindings = "PadBindings";
    /// <summary>3 = the player switched ads off (rewards then come without the video).</summary>
    public const string NoAds = "NoAds";
    public const string Loaded = "Loaded";
    public const string Controll = "Controll";

    // Player profile.
    public const string StartMenu = "StartMenu";
    public const string PlayerName = "PlayerName";
    public const string PlayerAge = "PlayerAge";
    public const string PlayerTruck = "PlayerTruck";
    public const string AvatarID = "AvatarID";

    // Written by the first run only, never read.
    public const string CarLevelNum = "CarLevelNum";
    public const string BusLevelNum = "BusLevelNum";
    public const string Car0 = "Car0";
    public const string Bus0 = "Bus0";
    public const string Sea = "Sea";

    /// <summary>The cosmetic part kinds, in the order the first run grants them.</summary>
    public static readonly string[] PartKinds = ["Ring", "Exhaust", "Guard", "Horn", "Roof"];

    /// <summary>Stars earned on a level (shared by all four level sets).</summary>
    public static string Star(int level) => StoreKeys.Of("Star", level);
    public static string TruckMinutes(int level) => StoreKeys.Of("TruckMinutes", level);
    public static string TruckSeconds(int level) => StoreKeys.Of("TruckSeconds", level);

    /// <summary>Vehicle n owned (3).</summary>
    public static string Truck(int vehicle) => StoreKeys.Of("Truck", vehicle);
    public static string Engine(int vehicle) => StoreKeys.Of("Engine", vehicle);
    public static string Speed(int vehicle) => StoreKeys.Of("Speed", vehicle);
    public static string Brake(int vehicle) => StoreKeys.Of("Brake", vehicle);

    /// <summary>Paint colour under a vehicle's id text.</summary>
    public static string TruckColor(string id) => StoreKeys.Of("TruckColor", id);
    public static string TruckColor(int id) => StoreKeys.Of("TruckColor", id);

    /// <summary>Option <paramref name="option"/> of part kind <paramref name="kind"/> owned for a vehicle, e.g. "10Ring2".</summary>
    public static string Part(int vehicle, string kind, int option) => StoreKeys.Of(vehicle, kind, option);

    /// <summary>The option of a part kind fitted to a vehicle, e.g. "0ExhaustID".</summary>
    public static string PartID(int vehicle, string kind) => StoreKeys.Of(vehicle, PartIdWord(kind));

    static string PartIdWord(string kind) => kind switch
    {
        "Ring" => "RingID",
        "Exhaust" => "ExhaustID",
        "Guard" => "GuardID",
        "Horn" => "HornID",
        "Roof" => "RoofID",
        _ => kind + "ID",
    };

    /// <summary>True when a stored flag holds the game's yes.</summary>
    public static bool IsYes(string key) => StoredSettings.GetInt(key) == Yes;
}
