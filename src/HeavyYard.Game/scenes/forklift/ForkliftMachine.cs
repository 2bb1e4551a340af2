/*
 * Plugs the forklift into the shared work level code by overriding what WorkMachine leaves to each
 * machine. Create puts the machine at the level's start, and Controls then takes that machine and
 * ties on-screen hold buttons to its mast. Panels and Broken use the shared level helpers with
 * successforklift as the manager type, the same type ForkliftScene passes to the scene builder.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Autoplay;
using HeavyYard.Game.Content.Machinery;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Machinery;
using HeavyYard.Game.Scenes.Levels;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Forklift;

/// <summary>The forklift as the forklift levels use it: the machine, the fork buttons with their keys, and its operator.</summary>
public sealed class ForkliftMachine : WorkMachine
{
    public override LevelSet Set => LevelSet.Forklift;
    public override LevelPanels Panels(Transform level) => LevelPanels.ForLevel<successforklift>(level, LevelSet.Forklift, "Delivered!");

    public override GameObject Broken(GameObject group, List<LevelProblem> problems, int index) =>
        LevelParts.Broken<successforklift>(group, problems, index);

    /// <summary>
    /// The key controller is looked up in the current world at this moment, so it has to be in the
    /// scene before the machine is created.
    /// </summary>
    public override GameObject Create(ToolLevelData data, Transform level) =>
        Content.Machinery.Forklift.Create(data.start.Position, data.start.yaw, level, World.Current.FindObjectOfType<Cameras.KeyController>());

    public override void Controls(GameObject machine, ToolLevelData data, Canvas canvas)
    {
        // The buttons call the mast directly, so a machine without one gets no panel at all.
        var mast = machine.GetComponent<Moveliftcar>();
        if (mast is null) return;
        var panel = UiKit.Panel(canvas, "Fork Controls", UiRect.At(UiAnchor.BottomRight, -352, 28, 176, 300));
        UiKit.Label(panel, "Fork Caption", "FORKS", UiRect.At(UiAnchor.Top, 0, -8, 160, 30), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted, FontStyle.Bold);
        var k = machine.GetComponent<ToolKeyBinding>()?.Record;
        // Each button takes one action for the press and one for the release. In the 300 high
        // panel UP covers 44 to 156 from the top and DOWN 174 to 286.
        var up = UiKit.HoldButton(panel, "ForksUp", "UP", UiRect.At(UiAnchor.Top, 0, -44, 150, 112), mast.kaldirbuton, mast.kaldirbutondur, ButtonStyle.Primary);
        var down = UiKit.HoldButton(panel, "ForksDown", "DOWN", UiRect.At(UiAnchor.Bottom, 0, 14, 150, 112), mast.indirbuton, mast.indirbutondur);
        // Without a key record the buttons still work and keep their plain captions.
        if (k is null) return;
        // The key is read from the record through a function, so a key changed in that same record
        // can be picked up. The lookup relies on the button having a child named "Text".
        KeyCaption.On(up.transform.Find("Text")!.GetComponent<Text>()!, "UP  ({0})", () => k.toolUp);
        KeyCaption.On(down.transform.Find("Text")!.GetComponent<Text>()!, "DOWN  ({0})", () => k.toolDown);
    }

    /// <summary>
    /// Only creates the operator; attaching it to an object is left to the caller.
    /// </summary>
    public override Behaviour Operator(ToolLevelData level, ToolLoad[] loads) => new ForkliftOperator { level = level, loads = loads };
}
