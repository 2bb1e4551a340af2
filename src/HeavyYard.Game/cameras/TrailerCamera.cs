using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// A zone that shows a dedicated camera while the player's vehicle is inside: on the first entry it
/// also removes the guidance arrow and reveals the level's checkpoints.
/// </summary>
public sealed class TrailerCamera : Behaviour
{
    CameraManager? manager;
    public int cameraIndex;
    public GameObject? helpArrow;
    public GameObject? checkPoints;

    protected override void Start()
    {
        checkPoints?.SetActive(false);
        manager = GameObject.FindObjectOfType<CameraManager>();
        if (manager is null) Log.Line($"{name}: no camera manager in the scene; the zone switches no camera");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Levels.Tags.Is(other, "Player")) return;
        if (manager is not null)
        {
            manager.ActivateCam(cameraIndex);
            manager.canChangeCamera = false;
        }
        checkPoints?.SetActive(true);
        if (helpArrow is not null && !helpArrow.IsDestroyed) Destroy(helpArrow);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Levels.Tags.Is(other, "Player") || manager is null) return;
        manager.ActivateCam(0);
        manager.canChangeCamera = true;
    }
}
