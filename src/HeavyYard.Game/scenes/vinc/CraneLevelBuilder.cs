/*
 * Turns one level entry into a complete tree of objects under a single group. Build makes the
 * panels, HUD and crane rig first, then passes each result on: the info panel goes into the crane
 * controller, and both go into the engine panel. The truck follows, as it writes into the engine,
 * and then the mission, whose arrays Loads allocates before the camera's keep-out zones and
 * TrailerWork use them. Wire connects the buttons once the parts they call exist. The helpers
 * return components with their fields set, and Build fills in the references that point backwards.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Content.Machinery;
using HeavyYard.Game.Content.Sounds;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Machinery;
using HeavyYard.Game.Scenes.Levels;
using HeavyYard.Game.Ui;
using HeavyYard.Game.Vehicles;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Vinc;

/// <summary>
/// Builds one crane level's object group from its data: the crane with its controller, hook, panel
/// and ignition, the loads and pads, the obstacles, the cameras, the HUD and the mission.
/// </summary>
public static partial class CraneLevelBuilder
{
    /// <summary>
    /// Returns the level's group. The same keys object goes to the drive, the crane, the cameras,
    /// the engine panel, the loads and the truck, so they read one set of bindings.
    /// </summary>
    public static GameObject Build(LevelEntry<CraneLevelData> entry, int index, KeyController keys)
    {
        var group = new GameObject("Level " + index);
        // An entry without level data ends here with a group made from its list of problems. The
        // code below can therefore rely on data being present.
        if (entry.level is not { } data) return LevelParts.Broken<successvinc>(group, entry.problems, index);

        // The result and pause panels every level set shares; Escape pauses, and leaving, from the
        // pause panel or the HUD, asks once.
        var panels = LevelPanels.ForLevel<successvinc>(group.transform, LevelSet.Vinc, "Load set down!", route: false);
        // A crane level pays coins by its hits and keeps no stars: its lines move up into their place.
        panels.star1.transform.parent!.gameObject.SetActive(false);
        panels.award.rectTransform.anchoredPosition = new Vector2(0, -130);
        panels.current.rectTransform.anchoredPosition = new Vector2(0, -190);
        // ...and the panel closes up under them, so no empty band sits above the buttons.
        if (panels.award.rectTransform.parentRect is { } finishDialog) finishDialog.sizeDelta = new Vector2(finishDialog.sizeDelta.X, 400);
        // The panels have to exist by now, because the HUD's leave button takes its action from
        // the pause panel.
        var hud = CraneHud.Build(group.transform, index, data.name, data.hint, data.timeLimit,
            TimeText.MinutesSeconds(data.limitMinutes, data.limitSeconds), panels.pause.AskLeave);
        var rig = MobileCrane.Create(data.crane.Position, data.crane.yaw, group.transform);
        rig.drive.keyControllerScript = keys;
        var panel = InfoPanel(hud);
        var crane = Controller(rig, keys, panel);
        var (orbit, orbitCam) = Cameras(group.transform, rig, keys);
        // Without a view in the data, the yaw of 200 and distance of 26 set in Cameras stay.
        // viewDistance is used only together with viewYaw, and the second angle is 22 in both
        // cases.
        if (data.viewYaw is { } yaw)
        {
            orbit.SetView(yaw, 22f);
            orbit.distance = data.viewDistance;
        }
        var engine = Engine(group.transform, rig, keys, crane, panel, orbit, orbitCam, hud);
        // The controller and the engine panel refer to each other. The engine takes the crane when
        // it is created, so the way back can be set only now.
        crane.oNOFFTruckCraneScripr = engine;
        // Needs the engine panel complete, as it adds the truck's parts to it and reads its cab
        // camera. The result is null in a level without a semi-trailer.
        var semi = Truck(data, group.transform, keys, engine, hud, orbitCam);

        var mission = Mission(group.transform, data, hud, panels, rig, crane);
        mission.engine = engine;
        // Must run before the loop and TrailerWork below: it allocates the arrays that they index.
        Loads(data, group.transform, keys, rig, hud, mission);
        // Keeps the orbit camera out of the loads. The sizes go in as width, length, height, so a
        // load of X 2, Y 1, Z 6 is passed as 2, 6, 1.
        for (int i = 0; i < mission.loads.Length; i++)
            if (mission.loads[i] is { } load)
                orbit.keepOut.Add(new(load.transform, mission.loadSizes[i].X, mission.loadSizes[i].Z, mission.loadSizes[i].Y));
        // Comes after Loads because it overwrites the deck pad's entries. Run earlier, it would
        // find no arrays to write to.
        if (semi is not null) TrailerWork(data, group.transform, semi, mission);
        Obstacles(data, group.transform, mission);
        KeyGuide(hud, data, keys);
        Wire(hud, crane, engine, mission, group.transform);
        // Only with the autoplay launch option does a level get an operator component that is
        // handed the crane, engine, mission and HUD. Its trailer is null when the level has none.
        if (LaunchOptions.Current.autoplay)
        {
            var op = new GameObject("Automatic Operator");
            op.transform.SetParent(group.transform, false);
            op.AddComponent(new Autoplay.CraneOperator { crane = crane, engine = engine, mission = mission, hud = hud, level = data, trailer = semi?.trailer });
        }
        return group;
    }

    /// <summary>
    /// Builds the crane's readout and returns it with its graphics switched off. Markers and
    /// numbers go into the component's own fields, while fixed scales and captions go into
    /// hud.panelParts, which Wire passes on to the control switcher.
    /// </summary>
    static InfoPanelCrane InfoPanel(CraneHud hud)
    {
        // Marker positions count from the panel's lower-left corner, as the panel's operations set them.
        var bg = UiKit.Panel(hud.canvas, "Crane Panel", UiRect.At(UiAnchor.TopLeft, 20, -126, 300, 130));
        var go = bg.gameObject;
        var p = go.AddComponent(new InfoPanelCrane { panelCraneIm = bg });
        p.panelCraneRot = UiKit.Icon(bg, "Slew Indicator", UiIcons.CraneTop, UiRect.At(UiAnchor.BottomLeft, 14, 30, 80, 80), new Color32(0, 255, 2, 255));
        Centre(p.panelCraneRot);
        // Moving the pivot to the middle changes what the position refers to, so it is given
        // again: the icon's corner at 14, 30 plus half of its 80 by 80 size is 54, 70. The icon
        // stays in place and turns about its own centre.
        p.panelCraneRot.rectTransform.anchoredPosition = new Vector2(54, 70);
        p.textRotation = UiKit.Label(bg, "Slew Readout", "0", UiRect.At(UiAnchor.BottomLeft, 4, 4, 100, 26), P.FontSmall, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        hud.panelParts.Add(UiKit.Panel(bg, "Length Scale", UiRect.At(UiAnchor.BottomLeft, 110, 37, 102, 6), P.Well, 3f));
        p.panelArrowPos1 = UiKit.Icon(bg, "Boom Length Marker", UiIcons.ChevronDown, UiRect.At(UiAnchor.BottomLeft, 0, 0, 26, 26), new Color32(0, 255, 2, 255));
        Centre(p.panelArrowPos1);
        p.textPosition1 = UiKit.Label(bg, "Boom Length Readout", "0", UiRect.At(UiAnchor.BottomLeft, 110, 60, 102, 30), P.FontSmall, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        hud.panelParts.Add(UiKit.Label(bg, "Length Caption", "LENGTH", UiRect.At(UiAnchor.BottomLeft, 110, 92, 102, 26), 18, TextAnchor.MiddleCenter, P.TextMuted));
        hud.panelParts.Add(UiKit.Panel(bg, "Angle Scale", UiRect.At(UiAnchor.BottomLeft, 282, 20, 6, 72), P.Well, 3f));
        p.panelArrowPos2 = UiKit.Icon(bg, "Boom Angle Marker", UiIcons.ChevronLeft, UiRect.At(UiAnchor.BottomLeft, 0, 0, 26, 26), new Color32(0, 255, 2, 255));
        Centre(p.panelArrowPos2);
        p.textPosition2 = UiKit.Label(bg, "Boom Angle Readout", "0", UiRect.At(UiAnchor.BottomLeft, 206, 60, 62, 30), P.FontSmall, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        hud.panelParts.Add(UiKit.Label(bg, "Angle Caption", "ANGLE", UiRect.At(UiAnchor.BottomLeft, 206, 92, 62, 26), 18, TextAnchor.MiddleCenter, P.TextMuted));
        p.textStartCrane = UiKit.Label(bg, "Mode Letter", "P", UiRect.At(UiAnchor.BottomLeft, 214, 14, 56, 44), P.FontHeading, TextAnchor.MiddleCenter, P.Accent, FontStyle.Bold);
        p.panelCraneImage = UiKit.Icon(bg, "Panel Crane Icon", UiIcons.Load, UiRect.At(UiAnchor.BottomLeft, 116, 6, 30, 30), P.TextMuted);
        p.panelCraneBot = UiKit.Icon(bg, "Panel Outrigger Icon", UiIcons.Outrigger, UiRect.At(UiAnchor.BottomLeft, 152, 6, 30, 30), P.TextMuted);
        // Both values start at the low end of their scales and must be set before the two calls
        // below, so that the markers are first placed from them.
        p.arrowPos1 = CraneRules.MinArrowPos1;
        p.arrowPos2 = CraneRules.MinArrowPos2;
        p.IndicatorCranePos1();
        p.IndicatorCranePos2();
        // Shown by the first crane engine start.
        foreach (var g in new Graphic?[] { bg, p.panelCraneRot, p.panelArrowPos1, p.panelArrowPos2, p.textRotation, p.textPosition1, p.textPosition2, p.textStartCrane, p.panelCraneImage, p.panelCraneBot })
            if (g is not null) g.enabled = false;
        // Only the graphics are disabled. The game objects stay active, so the panel's component
        // is not stopped by being out of sight.
        foreach (var g in hud.panelParts) g.enabled = false;
        return p;
    }

    /// <summary>
    /// Makes a marker's position refer to its middle and its rotation turn about it.
    /// </summary>
    static void Centre(Image i) => i.rectTransform.pivot = new Vector2(0.5f, 0.5f);

    /// <summary>
    /// Connects the rig's moving parts to the controller, each with the two end points it travels
    /// between, and sets the crane's speeds and boom limits.
    /// </summary>
    static CraneController Controller(CraneRig rig, KeyController keys, InfoPanelCrane panel)
    {
        // The rig's arrays are matched by index: racks and supports run front left, front right,
        // back left, back right, and boom sections, cable strands, sheave points and hook points
        // run 0 to 3. A change of order in the rig would pair a part with another part's end
        // points.
        var c = rig.root.AddComponent(new CraneController
        {
            keyControllerScript = keys,
            InfoPanelCraneScript = panel,
            carControllerCraneScript = rig.drive,
            rotationCrane = rig.superstructure,
            speedRotationCrane = 10f,
            arrow0 = rig.boom,
            minValueArrow0 = 0f,
            maxValueArrow0 = 72f,
            speedArrow0 = 6f,
            pisA = rig.pisA,
            pisB = rig.pisB,
            arrowFor = rig.sections,
            forArrow_0 = rig.sectionOut[0], backArrow_0 = rig.sectionIn[0],
            forArrow_1 = rig.sectionOut[1], backArrow_1 = rig.sectionIn[1],
            forArrow_2 = rig.sectionOut[2], backArrow_2 = rig.sectionIn[2],
            forArrow_3 = rig.sectionOut[3], backArrow_3 = rig.sectionIn[3],
            speedArrowFor = 0.6f,
            arrowToHook = rig.headBody,
            dopCable = rig.lashing,
            hook = rig.hook,
            onHookPoint = rig.stowPoint,
            limitHook = 0f,
            speedHoock = 2.5f,
            rackFL = rig.racks[0], uPRackFL = rig.rackOut[0], downRackFL = rig.rackIn[0],
            rackFR = rig.racks[1], uPRackFR = rig.rackOut[1], downRackFR = rig.rackIn[1],
            rackBL = rig.racks[2], uPRackBL = rig.rackOut[2], downRackBL = rig.rackIn[2],
            rackBR = rig.racks[3], uPRackBR = rig.rackOut[3], downRackBR = rig.rackIn[3],
            supportFL = rig.supports[0], forSupportFL = rig.supportDown[0], backSupportFL = rig.supportUp[0],
            supportFR = rig.supports[1], forSupportFR = rig.supportDown[1], backSupportFR = rig.supportUp[1],
            supportBL = rig.supports[2], forSupportBL = rig.supportDown[2], backSupportBL = rig.supportUp[2],
            supportBR = rig.supports[3], forSupportBR = rig.supportDown[3], backSupportBR = rig.supportUp[3],
            speedRack = 1.0f,
            speedSupport = 0.4f,
            cableArrow1 = rig.boomCable,
            cableHook1 = rig.strands[0], cableHook2 = rig.strands[1], cableHook3 = rig.strands[2], cableHook4 = rig.strands[3],
            pointCable_1A = rig.winchPoint, pointCable_2A = rig.headCablePoint,
            pointHook1A = rig.sheavePoints[0], pointHook2A = rig.hookPoints[0],
            pointHook1B = rig.sheavePoints[1], pointHook2B = rig.hookPoints[1],
            pointHook1C = rig.sheavePoints[2], pointHook2C = rig.hookPoints[2],
            pointHook1D = rig.sheavePoints[3], pointHook2D = rig.hookPoints[3],
        });
        // Added once the controller exists, since the hook's component and the controller each
        // hold the other.
        c.hookCraneScript = rig.hook.AddComponent(new HookCrane { craneControllerScript = c });
        // The panel's markers move at the crane's own speeds: degrees for the slew, scale units for the boom.
        panel.speesRotation = c.speedRotationCrane;
        // The scale's range divided by the seconds a section needs for its travel, so the marker
        // and the boom finish together. With a travel of 6 and a speed of 0.6 that is 10 s, or a
        // tenth of the scale per second.
        panel.speesArrowPos1 = -(CraneRules.MaxArrowPos1 - CraneRules.MinArrowPos1) / (CraneMeshes.SectionTravel / c.speedArrowFor);
        // Same rule for the angle: 72 degrees at 6 per second take 12 s, so the marker covers a
        // twelfth of its scale each second. Being derived, both rates follow a change to the
        // controller's speeds or its upper angle.
        panel.speesArrowPos2 = -(CraneRules.MaxArrowPos2 - CraneRules.MinArrowPos2) / (c.maxValueArrow0 / c.speedArrow0);
        return c;
    }

    /// <summary>
    /// Creates the orbit camera with the level's active audio listener. Build may still replace its
    /// starting view, and Truck adds the truck as a second target.
    /// </summary>
    static (CameraOrbitCar orbit, Camera camera) Cameras(Transform group, CraneRig rig, KeyController keys)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.SetParent(group, false);
        var cam = go.AddComponent(new Camera { fieldOfView = 55f, nearClipPlane = 0.3f, farClipPlane = 600f });
        go.AddComponent<AudioListener>();
        go.AddComponent<AudioSource>();
        var orbit = go.AddComponent(new CameraOrbitCar
        {
            keyControllerScript = keys, craneCam = rig.orbitTarget, distance = 26f,
            // Out of the crane and the truck, and near enough to see the hook.
            minDistance = CraneLevelData.MinViewDistance, maxDistance = CraneLevelData.MaxViewDistance,
        });
        orbit.SetView(200f, 22f);
        // The cab camera's listener starts disabled, because the main camera already has one and
        // only one should be active at a time.
        rig.cabCamera.gameObject.AddComponent<AudioListener>().enabled = false;
        return (orbit, cam);
    }

    /// <summary>
    /// Creates the ignition component with the crane's half of its references. The truck's
    /// controller, sound, lamps and trailers are filled in by Truck, and only when the level has a
    /// semi-trailer.
    /// </summary>
    static ONOFFTruckCrane Engine(Transform group, CraneRig rig, KeyController keys, CraneController crane, InfoPanelCrane panel,
        CameraOrbitCar orbit, Camera orbitCam, CraneHud hud)
    {
        var go = new GameObject("Engine Panel");
        go.transform.SetParent(group, false);
        // craneControllerScript and craneController are two fields for the same controller, so
        // they must be kept equal.
        return go.AddComponent(new ONOFFTruckCrane
        {
            keyControllerScript = keys,
            startEngine = TruckSounds.StarterClip,
            stopEngine = TruckSounds.Stop,
            cameraCranTruck = orbitCam,
            camCabine = rig.cabCamera,
            cameraOrbitCarScript = orbit,
            materialCrane = rig.lampMaterial,
            headlights_Crane = rig.headlights,
            turnIndicatorCrane = rig.indicators,
            carControllerCrane = rig.drive,
            sound_Crane = rig.engine,
            craneControllerScript = crane,
            craneController = crane,
            InfoPanelCraneScript = panel,
            headlightsImage = hud.lightsIcon,
            turnIndicatorImage = hud.indicatorIcon,
            turnIndicatorSound = TruckSounds.ClunkClip,
            trailer2Image = hud.trailerIcon,
            iconFrame = hud.trailerFrame,
        });
    }

    /// <summary>
    /// Creates the mission with its rules, texts and sounds. It is not complete on return: Build
    /// adds the engine, Loads the loads, pads and work spot, TrailerWork the trailer and bay, and
    /// Wire the HUD's machine group as Controller.
    /// </summary>
    static CraneMission Mission(Transform group, CraneLevelData data, CraneHud hud, LevelPanels panels, CraneRig rig, CraneController crane)
    {
        var go = new GameObject("Mission Manager") { tag = "Manager" };
        go.transform.SetParent(group, false);
        var alarm = go.AddComponent<AudioSource>();
        alarm.clip = LevelSounds.Hit;
        // The limit from the data counts only when timeLimit is set. Otherwise the mission gets 0
        // minutes and 59 seconds along with timeLimit false, whatever limit the data holds.
        return go.AddComponent(new CraneMission
        {
            crane = crane,
            carrier = rig.root.transform,
            outriggersRequired = data.outriggers,
            award = data.award,
            timeLimit = data.timeLimit,
            minutes = data.timeLimit ? data.limitMinutes : 0f,
            seconds = data.timeLimit ? data.limitSeconds : 59f,
            FinishMenu = panels.finish,
            FailedMenu = panels.failed,
            hitsText = hud.hits,
            limitText = hud.limit,
            awardText = panels.award,
            runText = panels.current,
            failedReason = panels.failedReason,
            status = hud.status,
            alarm = alarm,
            clipWon = LevelSounds.Won,
            clipLost = LevelSounds.Lost,
        });
    }
}
