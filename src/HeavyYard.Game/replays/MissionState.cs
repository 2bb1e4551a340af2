using HeavyYard.Engine;
using HeavyYard.Game.Levels;

namespace HeavyYard.Game.Replays;

/// <summary>
/// The running level's mission as a replay sees it: whether it is won or failed yet, and its state
/// for the end-of-run hash. Finds the level's mission once it is active and keeps it.
/// </summary>
public sealed class MissionState
{
    public const string Won = "won", Failed = "failed", Left = "left";
    /// <summary>Frames between looks for a mission that has not shown up yet.</summary>
    const int LookEvery = 30;

    ParkingManager? _parking;
    CraneMission? _crane;
    int _sinceLook = LookEvery;

    /// <summary>"won", "failed", or null while the mission runs (or there is none).</summary>
    public string? Outcome(World world)
    {
        Find(world);
        if (_parking is { } p)
        {
            if (p.IsWon) return Won;
            if (p.IsOver && !p.IsDestroyed) return Failed;
        }
        if (_crane is { IsDestroyed: false } c)
        {
            if (c.Won) return Won;
            if (c.Lost) return Failed;
        }
        return null;
    }

    void Find(World world)
    {
        if (_parking is { IsDestroyed: false } || _crane is { IsDestroyed: false }) return;
        if (++_sinceLook < LookEvery) return;
        _sinceLook = 0;
        _parking = world.FindObjectOfType<ParkingManager>();
        _crane = world.FindObjectOfType<CraneMission>();
    }

    /// <summary>The state hash a replay ends on: every rigid body, then the mission.</summary>
    public ulong Hash(World world)
    {
        var h = new StateHash();
        world.AddBodiesTo(ref h);
        _sinceLook = LookEvery;
        Find(world);
        if (_parking is { } p)
        {
            h.Add(p.IsWon); h.Add(p.IsOver); h.Add(p.CollisionCount); h.Add(p.minutes); h.Add(p.seconds);
        }
        if (_crane is { } c)
        {
            h.Add(c.Won); h.Add(c.Lost); h.Add(c.CollisionCount); h.Add(c.FilledPads); h.Add(c.Elapsed);
        }
        return h.Value;
    }
}
