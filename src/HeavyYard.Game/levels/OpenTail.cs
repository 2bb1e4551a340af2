using HeavyYard.Engine;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Levels;

/// <summary>
/// A covered trailer at a loading dock: its tail counts for the bay's back trigger only while its
/// covers are open, so the level is won with the trailer parked and opened for unloading.
/// </summary>
public sealed class OpenTail : Behaviour
{
    public Trailer2? covers;
    /// <summary>The trailer's trigger tagged "Back".</summary>
    public Collider? tail;

    protected override void Update()
    {
        if (tail is null) return;
        bool open = covers is { Shut: false };
        if (tail.enabled != open) tail.enabled = open;
    }
}
