using HeavyYard.Engine;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>What a work-machine level set brings to its levels: the machine, its tool controls and its automatic operator.</summary>
public abstract class WorkMachine
{
    public abstract HeavyYard.Game.Levels.LevelSet Set { get; }
    /// <summary>The level's result and pause panels, with the set's own result screen.</summary>
    public abstract LevelPanels Panels(Transform level);

    /// <summary>The panel shown instead of a level whose file has faults.</summary>
    public abstract GameObject Broken(GameObject group, List<LevelProblem> problems, int index);
    /// <summary>The ground the set's levels are worked on, for the spots' markings to contrast with.</summary>
    public virtual bool Farm => false;
    /// <summary>Where the HUD offers the route video, clear of the machine's own tool panel.</summary>
    public virtual HeavyYard.Game.Ui.UiRect RouteOffer => LevelVideos.RouteOffer;

    /// <summary>Creates the machine for <paramref name="data"/> at its start pose under <paramref name="level"/>.</summary>
    public abstract GameObject Create(ToolLevelData data, Transform level);

    /// <summary>Adds what the machine must be in before it counts as parked (the tractor's folded backhoe).</summary>
    public virtual void Ready(GameObject machine, ToolLevelData data, HeavyYard.Game.Levels.ToolGoal goal) { }

    /// <summary>Builds the tool's hold buttons and key legend on <paramref name="canvas"/>, open on what level <paramref name="data"/> needs first.</summary>
    public abstract void Controls(GameObject machine, ToolLevelData data, Canvas canvas);

    /// <summary>The automatic operator that wins the level through the player's controls.</summary>
    public abstract Behaviour Operator(ToolLevelData level, ToolLoad[] loads);
}
