using HeavyYard.Engine;
using HeavyYard.Game.Settings;

namespace HeavyYard.Game.Levels;

/// <summary>
/// The status lines that name the engine keys. Built again only when a key is rebound (the controls
/// page reaches a running level), so a steady frame hands the status the same string and makes none.
/// </summary>
public sealed partial class CraneMission
{
    KeyCode _craneKeyShown = KeyCode.None, _truckKeyShown = KeyCode.None;
    string _needEngine = NeedEngine, _truckDriven = TruckDriven, _stopCraneForTruck = StopCraneForTruck, _startTruckToBay = StartTruckToBay;

    void RefreshKeyLines()
    {
        if (engine?.keyControllerScript is not { } k) return;
        if (k.startCraneEngine != _craneKeyShown)
        {
            _craneKeyShown = k.startCraneEngine;
            _needEngine = NeedEngine + " or the " + KeyNames.Of(k.startCraneEngine) + " key";
        }
        if (k.startTruckEngine != _truckKeyShown)
        {
            _truckKeyShown = k.startTruckEngine;
            string key = KeyNames.Of(k.startTruckEngine);
            _truckDriven = "The truck is running: stop it with TRUCK or the " + key + " key to work the crane";
            _stopCraneForTruck = StopCraneForTruck + " or the " + key + " key";
            _startTruckToBay = "Start the truck (TRUCK or the " + key + " key) and bring its trailer to the bay";
        }
    }
}
