using HeavyYard.Engine;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Levels;

/// <summary>
/// Puts the on-screen driving controls up for the vehicle the level created, and hands them to the
/// mission manager, which takes them away when the mission ends.
/// </summary>
public sealed class LevelControls : Behaviour
{
    public ParkingManager? manager;
    /// <summary>The level's placeholder for the controls, used until the vehicle is there.</summary>
    public GameObject? placeholder;

    protected override void Start()
    {
        var player = GameObject.FindWithTag("Player");
        if (player is null)
        {
            print("no vehicle for the driving controls");
            return;
        }
        var canvas = DriveHud.Build(player, null);
        canvas.transform.SetParent(transform, false);
        if (manager is not null && EngineObject.Alive(manager) && ReferenceEquals(manager.Controller, placeholder))
            manager.Controller = canvas.gameObject;
    }
}
