/*
 * Fills a crane level with what its data lists: loads with their hooking components and attach
 * buttons, pads, obstacles, the key guide and the bindings of the HUD's buttons. Loads comes
 * first, because it allocates the mission's load and pad arrays, which share their indices with
 * the data's lists; Build and TrailerWork then read or overwrite entries in them. Obstacles hands
 * the mission to the items that must not be touched. Wire comes near the end, since it joins the
 * HUD to the crane, engine and mission and copies the HUD's finished list of panel parts.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Content.Machinery;
using HeavyYard.Game.Content.Scenery;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Machinery;
using HeavyYard.Game.Ui;
using HeavyYard.Game.Vehicles;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Vinc;

public static partial class CraneLevelBuilder
{
    /// <summary>The loads with their hooking components, and the pads marked on the ground.</summary>
    static void Loads(CraneLevelData data, Transform group, KeyController keys, CraneRig rig, CraneHud hud, CraneMission mission)
    {
        var holder = new GameObject("Loads");
        holder.transform.SetParent(group, false);
        // The loads share this one hook body and one sling anchor, 0.62 below the hook's origin;
        // only the cargo end of the slings differs from load to load.
        var hookBody = rig.hook.GetComponent<Rigidbody>();
        var slingTop = MobileCrane.Anchor(rig.hook.transform, "Sling Top", new Vector3(0, -0.62f, 0));
        int n = data.loads.Count;
        // Entry i here, in loadSizes and in bases belongs to data.loads[i]. Build walks loads and
        // loadSizes together afterwards.
        mission.loads = new Props?[n];
        mission.loadSizes = new Vector3[n];
        var bases = new float[n];
        for (int i = 0; i < n; i++)
        {
            var spec = data.loads[i];
            // A load with on >= 0 stands on that other load, with a gap of 0.02. If load 0 has
            // height 0 and is 1 tall, its base is 0.02 and a load on it starts at 0.02 + 1 + 0.02
            // = 1.04. The supporting load must come earlier in the list, because its entry in
            // bases is still 0 until its own pass.
            float y = spec.on >= 0 ? bases[spec.on] + CraneLoads.Size(data.loads[spec.on].kind).Y + 0.02f : spec.height + 0.02f;
            bases[i] = y;
            var load = CraneLoads.Create(spec.kind, new Vector3(spec.pose.x, y, spec.pose.z), spec.pose.yaw, holder.transform, "Load " + (i + 1));
            var attach = hud.AttachButton("Attach Load " + (i + 1));
            // Reads liftPoints 0 to 3, so each kind of load has to supply at least four of them.
            var props = load.root.AddComponent(new Props
            {
                keyControllerScript = keys,
                imageHook = hud.hookIcon,
                hookCraneR = hookBody,
                pointHook = load.slingHolder,
                pointHookCargo = slingTop,
                pointCargo1 = load.liftPoints[0],
                pointCargo2 = load.liftPoints[1],
                pointCargo3 = load.liftPoints[2],
                pointCargo4 = load.liftPoints[3],
                matLineRen = MobileCrane.CableMaterial,
                butonac = attach.gameObject,
            });
            attach.onClick.AddListener(props.bagla);
            // The button starts hidden. Props holds the same object as butonac, which gives it the
            // means to show it.
            attach.gameObject.SetActive(false);
            mission.loads[i] = props;
            mission.loadSizes[i] = load.size;
        }

        int m = data.pads.Count;
        // The six pad arrays run parallel to data.pads, so an index such as mission.trailerPad is
        // good for each of them.
        mission.padCentres = new Vector3[m];
        mission.padYaws = new float[m];
        mission.padWidths = new float[m];
        mission.padDepths = new float[m];
        mission.padHeights = new float[m];
        mission.padMarks = new MeshRenderer?[m];
        for (int p = 0; p < m; p++)
        {
            var pad = data.pads[p];
            // For a pad on the trailer, TrailerWork later replaces the width, depth, height and
            // mark at this index; the centre and yaw set here stay.
            mission.padCentres[p] = pad.pose.Position;
            mission.padYaws[p] = pad.pose.yaw;
            mission.padWidths[p] = pad.width;
            mission.padDepths[p] = pad.depth;
            mission.padHeights[p] = pad.height;
            // The trailer's deck pad is marked on the deck when the trailer is built.
            if (!pad.onTrailer) mission.padMarks[p] = PadMark(pad, group);
        }
        // The work spot is optional, and hasWorkSpot is set only here. The painted frame lies 0.5
        // forward of the position the mission keeps, so the two centres differ.
        if (data.workSpot is { } spot)
        {
            mission.hasWorkSpot = true;
            mission.workSpot = spot.Position;
            mission.workSpotYaw = spot.yaw;
            mission.workSpotMark = Ground.BayMarking(spot.Position + spot.Forward * 0.5f, spot.yaw, new Vector2(4.2f, 14f), true, group);
        }
    }

    /// <summary>A pad: a closed yellow frame on the ground, or on top of what it stands on.</summary>
    static MeshRenderer PadMark(PadSpec pad, Transform group)
    {
        // Positions are local to the group (the level's, or a trailer's own frame for its deck).
        var at = pad.pose.Position + new Vector3(0, pad.height + 0.01f, 0);
        var mark = Ground.BayMarking(at, pad.pose.yaw, new Vector2(pad.width, pad.depth), true, group);
        // BayMarking leaves the +z end open, so this line closes it, 0.06 inside the edge: on a
        // pad 3 wide and 4 deep it runs from x -1.5 to 1.5 at z 1.94, before the yaw is applied.
        // It takes the mark's parent so that both strokes sit in the same frame and move together.
        var closing = Ground.Line(at + Rotate(pad.pose.yaw, new Vector3(-pad.width * 0.5f, 0, pad.depth * 0.5f - 0.06f)),
            at + Rotate(pad.pose.yaw, new Vector3(pad.width * 0.5f, 0, pad.depth * 0.5f - 0.06f)), true, parent: mark.transform.parent);
        // Both strokes change colour together.
        closing.sharedMaterial = mark.sharedMaterial;
        // Only the first stroke is returned. A colour set on the shared material reaches both;
        // giving this renderer another material would leave the closing stroke as it was.
        return mark;
    }

    /// <summary>
    /// Turns an offset in the pad's own frame about the vertical axis, leaving its height
    /// unchanged.
    /// </summary>
    static Vector3 Rotate(float yaw, Vector3 v) => Vector3.Transform(v, Quat.Euler(0, yaw, 0));

    static readonly Color32[] CarColours = { new(40, 80, 150, 255), new(210, 210, 205, 255), new(178, 34, 34, 255) };

    /// <summary>
    /// Creates one object for each entry, under a common holder. Car colours go round in list
    /// order, so inserting a car shifts the colours of those after it, while a container's colour
    /// depends only on where it stands.
    /// </summary>
    static void Obstacles(CraneLevelData data, Transform group, CraneMission mission)
    {
        var holder = new GameObject("Obstacles");
        holder.transform.SetParent(group, false);
        int car = 0;
        foreach (var o in data.obstacles)
        {
            var at = o.pose.Position;
            // The container's colour index is the whole part of |x + z|, modulo the number of
            // colours: x = -12.5 and z = 4 give 8.5, so 8. Abs keeps the index from going
            // negative. A kind without its own case becomes a wall.
            GameObject go = o.kind switch
            {
                CraneObstacleKind.Container => YardScenery.Container(at, o.pose.yaw, YardScenery.ContainerColors[(int)MathF.Abs(at.X + at.Z) % YardScenery.ContainerColors.Length], holder.transform),
                CraneObstacleKind.Barrier => YardScenery.Barrier(at, o.pose.yaw + 90f, true, holder.transform),
                CraneObstacleKind.Car => YardScenery.ParkedCar(at, o.pose.yaw, CarColours[car++ % CarColours.Length], holder.transform),
                CraneObstacleKind.Cone => YardScenery.Cone(at, o.pose.yaw, holder.transform),
                CraneObstacleKind.Trailer => FlatTrailer.Create(at, o.pose.yaw, holder.transform),
                _ => Wall(at, o.pose.yaw, holder.transform),
            };
            // Only obstacles flagged noTouch get the component that knows the mission; the others
            // are just scenery to it.
            if (o.noTouch) go.AddComponent(new CraneHitItem { mission = mission });
        }
    }

    /// <summary>A block wall 8 m long and 3 m high, long along its x.</summary>
    static GameObject Wall(Vector3 at, float yaw, Transform parent)
    {
        var go = MobileCrane.Mesh(parent, "Wall", WallMesh.Value, MobileCrane.Paint);
        go.transform.SetPositionAndRotation(at, Quat.Euler(0, yaw, 0));
        var box = go.AddComponent<BoxCollider>();
        // The collider covers the blocks, from the ground to 3 m. The coping, which reaches 3.1 m
        // and stands out slightly at the sides, lies outside it.
        box.size = new Vector3(8f, 3f, 0.4f);
        box.center = new Vector3(0, 1.5f, 0);
        return go;
    }

    /// <summary>
    /// Built when the first wall asks for it, then shared by the walls of later levels too, so the
    /// mesh must not be altered for a single wall.
    /// </summary>
    static readonly Lazy<Mesh> WallMesh = new(() =>
    {
        var b = new MeshBuilder();
        for (int row = 0; row < 6; row++)
            for (int k = 0; k < 8; k++)
            {
                // Odd rows shift by half a block, so the joints are staggered: even rows have
                // centres from -3.5 to 3.5, odd rows from -3 to 4.
                float off = row % 2 == 0 ? 0f : 0.5f;
                float x = -4f + off + k * 1f + 0.5f;
                if (x > 4f) continue;
                // A block that would pass x = 4 is cut to a half. At centre 4 it moves to 3.75
                // with width 0.47 and so ends at 3.985, inside the wall's 8 m.
                b.Box(new Vector3(x - (x + 0.5f > 4f ? 0.25f : 0f), 0.25f + row * 0.5f, 0), new Vector3(x + 0.5f > 4f ? 0.47f : 0.97f, 0.47f, 0.4f),
                    (row + k) % 3 == 0 ? new Color32(150, 150, 146, 255) : new Color32(170, 168, 162, 255));
            }
        b.Box(new Vector3(0, 3.05f, 0), new Vector3(8.1f, 0.1f, 0.44f), new Color32(210, 40, 30, 255));
        return b.ToMesh("block wall");
    });

    /// <summary>Height of a key guide line: four lines end above the joystick areas' labels at 1280×720.</summary>
    const int GuideRow = 24;

    /// <summary>The level's key guide: each line names the key bound to its field, read from the binding record.</summary>
    static void KeyGuide(CraneHud hud, CraneLevelData data, KeyController keys)
    {
        if (data.keys.Count == 0) return;
        // The panel grows with the number of lines: three keys give 16 + 3 * 24 = 88.
        var panel = UiKit.Panel(hud.canvas, "Key Guide", UiRect.At(UiAnchor.TopLeft, 20, -264, 300, 16 + data.keys.Count * GuideRow), new Color32(16, 20, 28, 170));
        for (int i = 0; i < data.keys.Count; i++)
        {
            var k = data.keys[i];
            // The field is found by name among the public ones, so renaming a field of
            // KeyController must be matched in the level data. An unknown name, or a field that is
            // not a KeyCode, raises no error: the line is still shown, with the name for
            // KeyCode.None.
            var field = typeof(KeyController).GetField(k.field);
            var code = field?.GetValue(keys) is KeyCode c ? c : KeyCode.None;
            UiKit.Label(panel, "Key Guide " + i, KeyName(code) + "  " + k.text, UiRect.At(UiAnchor.TopLeft, 12, -7 - i * GuideRow, 280, GuideRow), 18, TextAnchor.MiddleLeft);
        }
    }

    /// <summary>
    /// Digits and arrows are handled here, and other keys go to the settings' names. Alpha5 minus
    /// Alpha0 is 5, which is shown as "5".
    /// </summary>
    static string KeyName(KeyCode c) => c switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(c - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.UpArrow => "↑", KeyCode.DownArrow => "↓", KeyCode.LeftArrow => "←", KeyCode.RightArrow => "→",
        _ => Game.Settings.KeyNames.Of(c),
    };

    /// <summary>Binds the HUD's buttons to the components and adds the control switcher.</summary>
    static void Wire(CraneHud hud, CraneController crane, ONOFFTruckCrane engine, CraneMission mission, Transform group)
    {
        hud.engine.onClick.AddListener(engine.StartCrane);
        hud.mode.onClick.AddListener(engine.ToggleCraneMode);
        hud.hookRelease.onClick.AddListener(crane.hokac);
        hud.hookStow.onClick.AddListener(crane.hokkapat);
        hud.lights.onClick.AddListener(engine.ToggleHeadlights);
        hud.indicators.onClick.AddListener(engine.ToggleIndicators);
        hud.camera.onClick.AddListener(engine.SwitchCamera);
        hud.releaseLoad.onClick.AddListener(mission.ReleaseLoads);
        // Each control that moves while held needs its start and its stop method as a pair; the
        // click bindings above fire once per press.
        Hold(hud.slewLeft, crane.kabinsolac, crane.kabinsolacdur);
        Hold(hud.slewRight, crane.kabinsagac, crane.kabinsagacdur);
        Hold(hud.boomUp, crane.kolukaldir, crane.kolkaldirdur);
        Hold(hud.boomDown, crane.koluindir, crane.kolindirdur);
        Hold(hud.boomOut, crane.koluzatac, crane.koluzaltdur);
        Hold(hud.boomIn, crane.kolkisaltac, crane.kolkisaltdur);
        Hold(hud.hookUp, crane.halatkaldirac, crane.halatkaldiracdur);
        Hold(hud.hookDown, crane.halatindirac, crane.halatindiracdur);
        Hold(hud.racksOut, crane.ayaklariactir, crane.ayaklaractirdur);
        Hold(hud.racksIn, crane.ayaklarikapattir, crane.ayaklarkapattirdur);
        Hold(hud.feetDown, crane.ayakgenisac, crane.ayakgenisacdur);
        Hold(hud.feetUp, crane.ayakdaraltkapat, crane.ayakdaraltkapatdur);
        var pedals = hud.pedals.gameObject.AddComponent<TouchPedals>();
        Hold(hud.gas, pedals.Gas, pedals.Gasdur);
        Hold(hud.brake, pedals.Brake, pedals.Brakedur);
        Hold(hud.steerLeft, pedals.Left, pedals.Leftdur);
        Hold(hud.steerRight, pedals.Right, pedals.Rightdur);
        var go = new GameObject("Crane Controls");
        go.transform.SetParent(group, false);
        // panelParts is copied at this point, so a part added to the HUD's list later would not
        // reach the switcher.
        go.AddComponent(new CraneControls
        {
            crane = crane, engine = engine, mission = mission, touchPedals = pedals,
            pedals = hud.pedals.gameObject, leftStick = hud.leftStick.gameObject, rightStick = hud.rightStick.gameObject,
            outriggers = hud.outriggers.gameObject, hookRelease = hud.hookRelease.gameObject, hookStow = hud.hookStow.gameObject,
            releaseLoad = hud.releaseLoad.gameObject, modeLabel = hud.modeLabel,
            panel = crane.InfoPanelCraneScript?.panelCraneIm, panelParts = hud.panelParts.ToArray(), loadButtons = hud.loadButtons,
        });
        mission.Controller = hud.machine.gameObject;
    }

    /// <summary>
    /// Joins a button's press to one action and its release to another.
    /// </summary>
    static void Hold(Button b, Action press, Action release)
    {
        b.onPress.AddListener(press);
        b.onRelease.AddListener(release);
    }
}
