using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>An obstacle of a parking mission: a hit by the vehicle counts once per 3 seconds.</summary>
public class CollisionItem : Behaviour
{
    public ParkingManager? triggerManager;
    bool CanCollid;
    WaitForSeconds? _cooldown;

    /// <summary>Seconds after a counted hit during which this obstacle counts no other.</summary>
    public const float Cooldown = 3f;

    protected override void Start()
    {
        triggerManager = GameObject.FindWithTag("Manager")?.GetComponent<ParkingManager>();
        _cooldown = new WaitForSeconds(Cooldown);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (CanCollid || !Tags.BodyIs(collision.collider, "Player")) return;
        // Hits after the mission has ended (won, timed out, or already lost) change nothing.
        var m = triggerManager;
        if (m is null || m.IsOver) return;
        OnCountedHit();
        CanCollid = true;
        StartCoroutine(CooldownRun());
        m.CountHit();
    }

    /// <summary>What this kind of obstacle does on a counted hit besides counting it.</summary>
    protected virtual void OnCountedHit() { }

    IEnumerator CooldownRun()
    {
        yield return _cooldown ??= new WaitForSeconds(Cooldown);
        CanCollid = false;
    }
}
