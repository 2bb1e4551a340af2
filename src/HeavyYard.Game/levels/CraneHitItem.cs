using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>
/// Something a crane level marks as not to be touched: a touch by a load, the hook or the crane counts
/// one hit for the level's mission, at most once every 3 seconds.
/// </summary>
public sealed class CraneHitItem : Behaviour
{
    public CraneMission? mission;
    bool _cooling;
    WaitForSeconds? _cooldown;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_cooling || mission is null || mission.IsOver) return;
        var c = collision.collider;
        if (!Tags.BodyIs(c, "Cargo") && !Tags.BodyIs(c, "Hook") && !Tags.BodyIs(c, "Player")) return;
        _cooling = true;
        StartCoroutine(Cool());
        mission.CountHit();
    }

    IEnumerator Cool()
    {
        yield return _cooldown ??= new WaitForSeconds(CollisionItem.Cooldown);
        _cooling = false;
    }
}
