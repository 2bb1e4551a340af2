using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Ui;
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
    /// <summary>The scene's camera list, stepped by the CAMERA button.</summary>
    public CameraManager? cameras;

    /// <summary>Under the hit counter, clear of the level title, the Levels button and the countdown.</summary>
    static readonly UiRect CameraButton = UiRect.At(UiAnchor.TopRight, -20, -128, 200, 56);

    protected override void Start()
    {
        var player = GameObject.FindWithTag("Player");
        if (player is null)
        {
            print("no vehicle for the driving controls");
            return;
        }
        var canvas = DriveHud.Build(player, cameras is null ? null : cameras.NextCam, CameraButton);
        canvas.transform.SetParent(transform, false);
        if (manager is not null && EngineObject.Alive(manager) && ReferenceEquals(manager.Controller, placeholder))
            manager.Controller = canvas.gameObject;
    }
}
