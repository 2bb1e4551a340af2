using HeavyYard.Engine;
using HeavyYard.Game.Autoplay;
using HeavyYard.Game.Content.Machinery;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Machinery;
using HeavyYard.Game.Scenes.Levels;
using HeavyYard.Game.Ui;

namespace HeavyYard.Game.Scenes.Traktor;

/// <summary>The farm tractor as the tractor levels use it: the machine, its tool panel, the folded-backhoe rule and its operator.</summary>
public sealed class TraktorMachine : WorkMachine
{
    public override LevelSet Set => LevelSet.Traktor;
    public override bool Farm => true;
    /// <summary>The tool panel fills the column under the title, so the offer sits under the view button.</summary>
    public override UiRect RouteOffer => UiRect.At(UiAnchor.TopRight, -20, -204, 230, 64);

    public override LevelPanels Panels(Transform level) => LevelPanels.ForLevel<SuccessTraktor>(level, LevelSet.Traktor, "Job done!");

    public override GameObject Broken(GameObject group, List<LevelProblem> problems, int index) =>
        LevelParts.Broken<SuccessTraktor>(group, problems, index);

    public override GameObject Create(ToolLevelData data, Transform level) =>
        Tractor.Create(data.start.Position, data.start.yaw, level, World.Current.FindObjectOfType<Cameras.KeyController>(), data.unfolded);

    public override void Ready(GameObject machine, ToolLevelData data, ToolGoal goal)
    {
        if (!data.unfolded || machine.GetComponentInChildren<RearArron>() is not { } rear) return;
        goal.ready = () => Folded(rear);
    }

    /// <summary>The backhoe is up for the road: both booms back at their folded stops.</summary>
    public static bool Folded(RearArron rear) =>
        rear.FirstBoomAngles.X <= Tractor.BoomFolded + 2f && rear.SecondBoomAngles.X <= Tractor.DipperFolded + 3f;

    // The panel opens on the tools the level needs: the backhoe for soil, the front lifts (on the hitch tab) for a pallet.
    public override void Controls(GameObject machine, ToolLevelData data, Canvas canvas) =>
        TractorControls.Build(machine, canvas, FirstTab(data));

    static int FirstTab(ToolLevelData data)
    {
        foreach (var s in data.scenery) if (s.kind == ToolThing.Soil) return 2;
        foreach (var l in data.loads) if (l.kind == ToolThing.Pallet) return 1;
        return 0;
    }

    public override Behaviour Operator(ToolLevelData level, ToolLoad[] loads) => new TractorOperator { level = level, loads = loads };
}
