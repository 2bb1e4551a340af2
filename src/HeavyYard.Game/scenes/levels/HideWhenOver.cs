using HeavyYard.Engine;
using HeavyYard.Game.Levels;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>Takes its object off the screen once the level's mission is over (won, lost or timed out).</summary>
public sealed class HideWhenOver : Behaviour
{
    public ParkingManager? manager;

    protected override void Update()
    {
        if (manager is null || !EngineObject.Alive(manager) || manager.IsOver) gameObject.SetActive(false);
    }
}
