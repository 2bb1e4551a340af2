using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Content.Machinery;
using HeavyYard.Game.Content.Scenery;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Ui;
using HeavyYard.Game.Vehicles;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Vinc;

public static partial class CraneLevelBuilder
{
    /// <summary>
    /// The yard's truck: a tractor unit parked coupled to its semi-trailer (legs up), its engine off,
    /// driven once its key is turned on the truck's panel (the crane's engine off); the covered second
    /// trailer it can bring out in place of the pallets on its bay; and a camera zone over that bay.
    /// </summary>
    static SemiTrailerRig? Truck(CraneLevelData data, Transform group, KeyController keys, ONOFFTruckCrane engine, CraneHud hud, Camera orbitCam)
    {
        var orbit = orbitCam.GetComponent<CameraOrbitCar>();
        if (data.semiTrailer is not { } at) return null;
        var rig = SemiTrailer.Create(at.Position, at.yaw, group, covered: false, keys);
        hud.truckRow.SetActive(true);
        hud.truckEngine.onClick.AddListener(engine.StartTruck);
        hud.truckEngine.onClick.AddListener(engine.OnImageOnTraile);
        hud.secondTrailer.onClick.AddListener(engine.OnTrailer2);
        var unit = Trucks.CreateUnit(0, at.Position + at.Forward * (SemiTrailer.Kingpin.Z - Trucks.FifthWheelZ), at.yaw, group);
        // The crane is this yard's "Player"; the truck stands for it in the zones only while it is driven,
        // by a small box inside its cab (a solid one: zones are triggers and see no other trigger).
        foreach (var t in unit.GetComponentsInChildren<Transform>(true))
            if (t.gameObject.CompareTag("Player")) t.gameObject.tag = "Truck";
        var presence = MobileCrane.Anchor(unit.transform, "Driven Truck", new Vector3(0, 2.15f - TruckMeshes.RideHeight, 2.9f)).gameObject;
        presence.tag = "Player";
        var box = presence.AddComponent<BoxCollider>();
        box.size = new Vector3(1.0f, 0.6f, 1.0f);
        box.enabled = false;

        var body = unit.GetComponent<Rigidbody>()!;
        var drive = Drive(unit, body, keys);
        var lamps = unit.GetComponent<TruckLamps>();
        if (lamps is not null) lamps.enabled = false;
        engine.carControllerTruck = drive;
        engine.sound_Truck = unit.GetComponent<AudioSource>();
        engine.headlights_Truck = lamps?.headlights ?? Array.Empty<Light?>();
        engine.turnIndicatorTruck = lamps?.indicators ?? Array.Empty<Light?>();
        engine.com1 = presence;
        engine.trailerTruck = rig.trailer;
        // The orbit camera turns about the truck while its engine runs.
        if (orbit is not null)
        {
            orbit.truckCam = unit.transform.Find("OrbitTarget");
            orbit.keepOut.Add(new(rig.root.transform, SemiTrailer.Width, SemiTrailer.Length, SemiTrailer.DeckHeight));
        }

        var hitch = unit.transform.Find("Hitch Point")!.gameObject;
        Hitch(rig.trailer, engine, body, hitch, hud);
        // Parked coupled: the legs are up and the joint holds the unit's fifth wheel.
        rig.trailer.key_joinTrailer_Bool = false;
        rig.trailer.JointTrailerTruckON();

        if (data.coveredTrailer is { } c)
        {
            var second = SemiTrailer.Create(c.Position, c.yaw, group, covered: true, keys, "Covered Trailer");
            orbit?.keepOut.Add(new(second.root.transform, SemiTrailer.Width, SemiTrailer.Length, SemiTrailer.BoxTop));
            hud.covers.onClick.AddListener(second.covers!.ToggleCovers);
            Hitch(second.trailer, engine, body, hitch, hud);
            second.root.SetActive(false);
            engine.trailer2 = second.root;
            // Pallets of goods wait on the empty bay until the trailer is brought out.
            engine.dop1 = Goods(group, c.Position + c.Forward * 3f, c.yaw);
            engine.dop2 = Goods(group, c.Position - c.Forward * 3f, c.yaw);
            Ground.BayMarking(c.Position, c.yaw, new Vector2(4.2f, 15f), false, group);
            ZoneCamera(group, c, orbitCam, engine);
        }
        else hud.covers.gameObject.SetActive(false);
        return rig;
    }

    /// <summary>How far a load may stand out over either side of the trailer's deck and still count as on it.</summary>
    public const float DeckOverhang = 0.3f;

    /// <summary>The bay's size: the trailer's own with room to line it up.</summary>
    public static readonly Vector2 BaySize = new(4.2f, 16f);

    /// <summary>A level that loads the semi-trailer: the pad on its deck (marked there, riding with it) and the bay it is driven into.</summary>
    static void TrailerWork(CraneLevelData data, Transform group, SemiTrailerRig semi, CraneMission mission)
    {
        int p = data.pads.FindIndex(x => x.onTrailer);
        if (p >= 0)
        {
            var deck = new PadSpec(default, SemiTrailer.Width + 2 * DeckOverhang, SemiTrailer.Length - 0.2f, SemiTrailer.DeckHeight, onTrailer: true);
            mission.trailerPad = p;
            mission.trailer = semi.root.transform;
            mission.deckHeight = SemiTrailer.DeckHeight;
            mission.trailerSize = new Vector2(SemiTrailer.Width, SemiTrailer.Length);
            mission.padWidths[p] = deck.width;
            mission.padDepths[p] = deck.depth;
            mission.padHeights[p] = deck.height;
            mission.padMarks[p] = PadMark(deck with { width = SemiTrailer.Width - 0.1f }, semi.root.transform);
        }
        if (data.bay is { } bay)
        {
            mission.hasBay = true;
            mission.bay = bay.Position;
            mission.bayYaw = bay.yaw;
            mission.baySize = BaySize;
            // Open at the back, where the truck drives in.
            mission.bayMark = Ground.BayMarking(bay.Position, bay.yaw + 180f, BaySize, false, group);
            // A trailer parked out of the crane's reach is brought to the bay first; one within it is loaded where it stands.
            var at = data.semiTrailer!.Value;
            mission.bayFirst = Vector2.Distance(new Vector2(at.x, at.z), new Vector2(data.crane.x, data.crane.z)) > CraneReach;
        }
    }

    /// <summary>How far from the crane a trailer is loaded where it stands.</summary>
    public const float CraneReach = 30f;

    static void Hitch(Trailer t, ONOFFTruckCrane engine, Rigidbody truck, GameObject hitch, CraneHud hud)
    {
        t.oNOFFTruckCraneScript = engine;
        t.truck = truck;
        t.pointTruck = hitch;
        t.iconPoint = hud.hitchIcon;
    }

    /// <summary>The scene's drive controller in place of the garage truck's own, off until the engine starts.</summary>
    static CarControllerTruck Drive(GameObject unit, Rigidbody body, KeyController keys)
    {
        var own = unit.GetComponent<VehicleController2017>()!;
        own.enabled = false;
        if (unit.GetComponent<TruckDriverInput>() is { } input) input.enabled = false;
        if (unit.GetComponent<VehicleAudio2017>() is { } audio) audio.enabled = false;
        var w = own.Wheel_Colliders;
        // Parked with its brakes on until it is driven: the rear ones, which the drive sets from then on.
        w[2].brakeTorque = w[3].brakeTorque = Trucks.LockTorque;
        return unit.AddComponent(new CarControllerTruck
        {
            rg = body,
            WColForward = [w[0], w[1]],
            WColBack = [w[2], w[3]],
            wheelsF = [own.Wheel_Transforms[0], own.Wheel_Transforms[1]],
            wheelsB = [own.Wheel_Transforms[2], own.Wheel_Transforms[3]],
            maxSteer = 34f,
            maxAccel = 4500f,
            maxBrake = 30000f,
            braking_on_the_go = 5000f,
            wheelRadius = TruckMeshes.WheelRadius,
            wheelOffset = 0.15f,
            minPitch = 0.8f,
            maxPitch = 1.6f,
            audioSourceCar = unit.GetComponent<AudioSource>(),
            keyControllerScript = keys,
            enabled = false,
        });
    }

    static GameObject Goods(Transform group, Vector3 at, float yaw)
    {
        var holder = SceneryObject.Group("Waiting Goods", at, yaw, group);
        Content.Machinery.Loads.StandingPallet(new Vector3(-0.7f, 0, 0), 0f, holder.transform);
        Content.Machinery.Loads.StandingPallet(new Vector3(0.7f, 0, 0), 0f, holder.transform);
        return holder;
    }

    /// <summary>A high view over the covered trailer's bay while the driven machine is on it or backing up to it.</summary>
    static void ZoneCamera(Transform group, Pose bay, Camera orbitCam, ONOFFTruckCrane engine)
    {
        var go = new GameObject("Bay Camera");
        go.transform.SetParent(group, false);
        var cam = go.AddComponent(new Camera { fieldOfView = 50f, nearClipPlane = 0.3f, farClipPlane = 400f, enabled = false });
        go.transform.position = bay.Position - bay.Forward * 16f + new Vector3(10f, 12f, 0);
        go.transform.LookAt(bay.Position + new Vector3(0, 1.5f, 0));
        var managerGo = new GameObject("Camera Manager");
        managerGo.transform.SetParent(group, false);
        // The cab view is switched by the engine panel's camera button, outside the manager's cycle: the zone stands in for it too.
        engine.cameraManager = managerGo.AddComponent(new CameraManager { camerasName = [orbitCam.gameObject.name, go.name], zoneHides = [engine.camCabine] });
        var zone = new GameObject("Trailer Camera Zone");
        zone.transform.SetParent(group, false);
        // The bay and the lane before it, where the truck backs up to the trailer's kingpin.
        zone.transform.SetPositionAndRotation(bay.Position + bay.Forward * 6f + new Vector3(0, 1.5f, 0), Quat.Euler(0, bay.yaw, 0));
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(6f, 3f, 30f);
        box.isTrigger = true;
        zone.AddComponent(new TrailerCamera { cameraIndex = 1 });
    }
}
