using HeavyYard.Engine;
using HeavyYard.Game.State;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Garage;

/// <summary>
/// On every vehicle template: when a level starts, turns the vehicle's three stored upgrade levels
/// into its drive's engine power, top speed and brake power. The garage and menus show the vehicle
/// without driving it and are left alone.
/// </summary>
public sealed class UpgradeLoader : Behaviour
{
    /// <summary>Engine power for levels 0 to 10.</summary>
    public float[] enginePower = Array.Empty<float>();
    /// <summary>Top speed (mph) for levels 0 to 10.</summary>
    public float[] maxSpeed = Array.Empty<float>();
    /// <summary>Brake power for levels 0 to 10.</summary>
    public float[] brakeUpgrade = Array.Empty<float>();
    VehicleController2017? truck;

    protected override void Start()
    {
        string scene = SceneManager.GetActiveScene().name;
        if (scene.Contains("Garage", StringComparison.Ordinal) || scene.Contains("Menu", StringComparison.Ordinal)) return;
        truck = GetComponent<VehicleController2017>();
        if (truck is null) return;
        int n = StoredSettings.GetInt(GameKeys.TruckID);
        truck.enginePower = UpgradeRules.Entry(enginePower, StoredSettings.GetInt(GameKeys.Engine(n)), truck.enginePower);
        truck.maxSpeed = UpgradeRules.Entry(maxSpeed, StoredSettings.GetInt(GameKeys.Speed(n)), truck.maxSpeed);
        truck.brakePower = UpgradeRules.Entry(brakeUpgrade, StoredSettings.GetInt(GameKeys.Brake(n)), truck.brakePower);
    }
}
