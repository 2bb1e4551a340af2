using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// A zone that shows a dedicated camera while the player's vehicle is inside: on the first entry it
/// also removes the guidance arrow and reveals the level's checkpoints. A vehicle of several colliders
/// is inside until the last of them has left; leaving gives back the view the player had chosen.
/// </summary>
public sealed class TrailerCamera : Behaviour
{
    CameraManager? manager;
    public int cameraIndex;
    public GameObject? helpArrow;
    public GameObject? checkPoints;
    readonly List<Collider> _inside = new();

    protected override void Start()
    {
        checkPoints?.SetActive(false);
        manager = GameObject.FindObjectOfType<CameraManager>();
        if (manager is null) Log.Line($"{name}: no camera manager in the scene; the zone switches no camera");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Levels.Tags.Is(other, "Player")) return;
        Prune();
        if (!_inside.Contains(other)) _inside.Add(other);
        manager?.EnterZone(cameraIndex);
        checkPoints?.SetActive(true);
        if (helpArrow is not null && !helpArrow.IsDestroyed) Destroy(helpArrow);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!_inside.Remove(other)) return;
        Prune();
        if (_inside.Count == 0) manager?.LeaveZone();
    }

    /// <summary>A collider switched off or removed inside the zone sends no exit: it no longer counts.</summary>
    void Prune()
    {
        for (int i = _inside.Count - 1; i >= 0; i--)
            if (_inside[i] is { IsDestroyed: true } or { enabled: false } || !_inside[i].gameObject.activeInHierarchy) _inside.RemoveAt(i);
    }
}
