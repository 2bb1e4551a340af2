/*
 * Turns one parsed work level into a complete object group that the scene can switch on and off.
 * Build runs the steps in dependency order: the machine, loads and spots come first, then the
 * panels, HUD and manager, and then the goal, guide and controls that refer to them. The
 * WorkMachine passed in supplies what differs between machine kinds. The array made by Loads is
 * shared by the goal, the machine's carriers, the soil heap and the automatic operator, and its
 * order matches data.loads, which Soil relies on.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Machinery;
using HeavyYard.Game.Content.Scenery;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Machinery;
using HeavyYard.Game.Ui;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>
/// Builds one forklift or tractor level's object group from its data: the machine, the loads and
/// their marked spots, the scenery, the mission manager with its HUD, the goal, the tool controls and,
/// with autoplay, the operator.
/// </summary>
public static class WorkLevelBuilder
{
    /// <summary>
    /// Returns the group with everything parented under it, still active; the calling scene
    /// deactivates it. The index is zero-based and also names the group.
    /// </summary>
    public static GameObject Build(LevelEntry<ToolLevelData> entry, int index, WorkMachine kind, Cameras.CameraManager? cameras = null)
    {
        var group = new GameObject("Level " + index);
        // An entry without level data still yields a group, holding the problem panel, so the
        // scene's list keeps one group per entry.
        if (entry.level is not { } data) return kind.Broken(group, entry.problems, index);

        var machine = kind.Create(data, group.transform);
        var loads = Loads(data, group.transform);
        var spots = Spots(data, group.transform, kind.Farm);
        // Stays null when the level asks for no parking, and the goal receives that null.
        Transform? park = null;
        if (data.park is { } pk)
        {
            var marking = Ground.BayMarking(new Vector3(pk.x, 0.012f, pk.z), pk.yaw, new Vector2(3.2f, 5.5f), true, group.transform);
            park = marking.transform;
        }
        var scenery = SceneryObject.Group("Scenery", Vector3.Zero, 0f, group.transform);
        foreach (var s in data.scenery) Place(s, scenery.transform);
        foreach (var p in data.props) YardProps.Place(p, scenery.transform);

        var panels = kind.Panels(group.transform);
        // The panels must exist before the HUD, which takes the pause panel's AskLeave as a
        // callback.
        var hud = LevelHud.Build(group.transform, index, data.name, data.hint, data.timeLimit,
            TimeText.MinutesSeconds(data.limitMinutes, data.limitSeconds), panels.pause.AskLeave);
        panels.AddPauseButton();
        // The manager reads award[0] to award[3], so the level data must hold at least four
        // awards.
        var manager = LevelParts.Manager(group.transform, hud, panels, data.timeLimit, data.limitMinutes, data.limitSeconds, data.award);
        panels.failed!.AddComponent(new FailReason
        {
            manager = manager, label = panels.failedReason,
            hitsText = "Four hits: the machine has taken too many knocks.", timeText = "The clock ran out before the job was done.",
        });
        var goal = new GameObject("Work Goal");
        goal.transform.SetParent(group.transform, false);
        // The goal is already attached when Ready gets it, so a machine can add its own parking
        // condition; the base Ready does nothing.
        kind.Ready(machine, data, goal.AddComponent(new ToolGoal { manager = manager, spots = spots, loads = loads, park = park }));
        // Carriers get the same array instance as the goal, so both work on the same load objects.
        foreach (var c in machine.GetComponentsInChildren<LoadCarrier>()) c.loads = loads;
        Soil(data, scenery.transform, machine, loads);
        // The guide must be built and assigned first, because the next call passes manager.Helper
        // to the route video.
        manager.Helper = Helper(data, group.transform);
        LevelVideos.RouteOnHud(panels, hud.canvas, manager.Helper, index, kind.RouteOffer);

        var controls = new GameObject("Driving Controls");
        controls.transform.SetParent(group.transform, false);
        controls.AddComponent(new LevelControls { manager = manager, placeholder = hud.controller, cameras = cameras });
        var tools = UiKit.Hud("Tool Controls", 11);
        tools.transform.SetParent(group.transform, false);
        kind.Controls(machine, data, tools);
        tools.gameObject.AddComponent(new HideWhenOver { manager = manager });
        if (LaunchOptions.Current.autoplay)
        {
            var op = new GameObject("Automatic Operator");
            op.transform.SetParent(group.transform, false);
            op.AddComponent(kind.Operator(data, loads));
        }
        return group;
    }

    /// <summary>
    /// Creates one load per data entry, in the same order. Kinds other than bale, block and dirt
    /// become pallets.
    /// </summary>
    static ToolLoad[] Loads(ToolLevelData data, Transform parent)
    {
        var root = SceneryObject.Group("Loads", Vector3.Zero, 0f, parent).transform;
        var loads = new ToolLoad[data.loads.Count];
        for (int i = 0; i < loads.Length; i++)
        {
            var l = data.loads[i];
            var at = new Vector3(l.pose.x, l.y, l.pose.z);
            loads[i] = l.kind switch
            {
                ToolThing.Bale => Content.Machinery.Loads.Bale(at, l.pose.yaw, root),
                ToolThing.Block => Content.Machinery.Loads.Block(at, l.pose.yaw, root),
                ToolThing.Dirt => Content.Machinery.Loads.Clod(at, l.pose.yaw, root),
                _ => Content.Machinery.Loads.Pallet(at, l.pose.yaw, root),
            };
        }
        return loads;
    }

    /// <summary>
    /// Creates the marked target areas in data order. The farm flag is inverted when passed to the
    /// marking calls, so farm ground gets the other marking style.
    /// </summary>
    static LoadSpot[] Spots(ToolLevelData data, Transform parent, bool farm)
    {
        var spots = new LoadSpot[data.spots.Count];
        for (int i = 0; i < spots.Length; i++)
        {
            var s = data.spots[i];
            var go = SceneryObject.Group("Spot " + (i + 1), new Vector3(s.pose.x, s.y, s.pose.z), s.pose.yaw, parent);
            // The group already carries the spot's position and yaw, so the marking is placed at
            // its local origin with no turn.
            var marking = Ground.BayMarking(new Vector3(0, 0.012f, 0), 0f, new Vector2(s.width, s.length), !farm, go.transform);
            // Closed on all four sides: a load spot has no way in.
            Ground.Line(new Vector3(-s.width / 2, 0.012f, s.length / 2 - Ground.LineWidth / 2), new Vector3(s.width / 2, 0.012f, s.length / 2 - Ground.LineWidth / 2), !farm, parent: go.transform)
                .sharedMaterial = marking.sharedMaterial;
            // The free colour is read from the material that the marking and its closing line
            // share.
            spots[i] = go.AddComponent(new LoadSpot { width = s.width, length = s.length, marking = marking, freeColor = marking.sharedMaterial!.color });
        }
        return spots;
    }

    /// <summary>
    /// Places one scenery item. A rack's size is cut to a whole number, so 2.9 counts as 2, while a
    /// fence uses its size as a length.
    /// </summary>
    static void Place(ToolPlacement s, Transform parent)
    {
        var at = new Vector3(s.pose.x, s.y, s.pose.z);
        GameObject go;
        switch (s.kind)
        {
            case ToolThing.Rack: go = WorkScenery.Rack(at, s.pose.yaw, (int)s.size, parent); break;
            case ToolThing.Truck: go = WorkScenery.Lorry(at, s.pose.yaw, parent); break;
            case ToolThing.Trailer: go = WorkScenery.Trailer(at, s.pose.yaw, parent); break;
            case ToolThing.Shed: go = WorkScenery.Shed(at, s.pose.yaw, parent); break;
            case ToolThing.Heap: WorkScenery.Heap(at, s.pose.yaw, parent); return;
            case ToolThing.Soil: return; // built with its scoops, see Soil
            case ToolThing.Goods: Content.Machinery.Loads.StandingPallet(at, s.pose.yaw, parent); return;
            default:
            {
                // The fence starts at its pose and runs along its yaw: 0 degrees points to +Z and
                // 90 degrees to +X.
                var dir = new Vector3(MathF.Sin(s.pose.yaw * Mathf.Deg2Rad), 0f, MathF.Cos(s.pose.yaw * Mathf.Deg2Rad));
                YardScenery.Fence(at, at + dir * s.size, parent);
                return;
            }
        }
        // Reached only by the rack, lorry, trailer and shed; the other kinds return inside the
        // switch.
        go.AddComponent<CollisionItem>();
    }

    /// <summary>The level's heap of soil, holding its scoops (the dirt loads) for the machine's digging bucket.</summary>
    static void Soil(ToolLevelData data, Transform parent, GameObject machine, ToolLoad[] loads)
    {
        ToolPlacement? soil = null;
        // With several soil entries the last one wins, since only one heap is built.
        foreach (var s in data.scenery) if (s.kind == ToolThing.Soil) soil = s;
        if (soil is not { } heap) return;
        LoadCarrier? bucket = null;
        foreach (var c in machine.GetComponentsInChildren<LoadCarrier>()) if (c.digs) bucket = c;
        var clods = new List<ToolLoad>();
        // Loads and data entries are matched by index, so reordering either list would pick the
        // wrong clods.
        for (int i = 0; i < loads.Length; i++) if (data.loads[i].kind == ToolThing.Dirt) clods.Add(loads[i]);
        var go = SoilMound.Create(new Vector3(heap.pose.x, 0f, heap.pose.z), SoilRules.HeapRadius, SoilRules.HeapHeight, parent);
        go.AddComponent(new SoilHeap
        {
            carrier = bucket, tip = Tractor.DiggingTip, clods = clods.ToArray(),
            radius = SoilRules.HeapRadius, height = SoilRules.HeapHeight, mound = go.transform.GetChild(0),
        });
        // The heap is still built with a null carrier; the log line names the level file to
        // correct.
        if (bucket is null) Log.Line($"work level {data.file}: a heap of soil but no digging bucket to dig it");
    }

    /// <summary>Arrows from the start to each load and on to its spot, shown by the result panels' helper switch.</summary>
    static GameObject Helper(ToolLevelData data, Transform parent)
    {
        var root = new GameObject("Helper");
        root.transform.SetParent(parent, false);
        var from = data.start.Position;
        for (int i = 0; i < data.loads.Count; i++)
        {
            var load = data.loads[i].pose.Position;
            // The guide pairs load i with spot i, so a level needs at least as many spots as loads
            // or this index throws.
            var spot = data.spots[i].pose.Position;
            Leg(root.transform, from, load);
            Leg(root.transform, load, spot);
            // The next leg starts where this load was set down, so the arrows follow the loads in
            // data order.
            from = spot;
        }
        if (data.park is { } p) Leg(root.transform, from, p.Position);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Lays arrows every 3 m from a to b, leaving both ends clear. A leg of 10 m gets arrows at 2.5
    /// and 5.5 m; 8.5 m is past the limit of 8.
    /// </summary>
    static void Leg(Transform parent, Vector3 a, Vector3 b)
    {
        var d = b - a;
        float len = d.Length();
        // Short legs get no arrows, and leaving here also keeps a zero length out of the division
        // below.
        if (len < 4f) return;
        float yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        for (float t = 2.5f; t < len - 2f; t += 3f)
            GuideArrows.Arrow(parent, a + d * (t / len) + new Vector3(0, 0.03f, 0), yaw, new Color32(255, 200, 40, 255));
    }
}
