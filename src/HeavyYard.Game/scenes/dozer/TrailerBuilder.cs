using HeavyYard.Engine;
using HeavyYard.Game.Autoplay;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Garage;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Scenes.Levels;
using HeavyYard.Game.State;
using HeavyYard.Game.Ui;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Scenes.Dozer;

/// <summary>
/// The parts of a trailer level: the chosen truck as a tractor unit (the level brings its own vehicle),
/// its engine panel with the engine running, the semi-trailer standing uncoupled, the couple and cover
/// buttons with the hitch hint, the trailer-sized bay, the guide arrows, and with autoplay the driver.
/// </summary>
public static class TrailerBuilder
{
    /// <summary>From the unit's middle back to the trailer's middle while coupled and straight.</summary>
    public const float RigOffset = 7.5f;

    public static void Build(LevelData data, Pose at, Transform group, LevelHud hud, ParkingManager manager)
    {
        var keys = GameObject.FindObjectOfType<KeyController>();
        int id = StoredSettings.GetInt(GameKeys.TruckID);
        var unit = Trucks.CreateUnit((uint)id < (uint)Trucks.Count ? id : 0, data.start.Position, data.start.yaw, group);
        if ((uint)id < (uint)Trucks.Count) VehicleLoader.WearChoicesOf(unit, id);
        // The garage trucks run from the start of a level: coupling needs a running engine.
        var engine = new GameObject("Engine Panel").AddComponent(new ONOFFTruckCrane { keyControllerScript = keys, startTruck_Bool = false });
        engine.transform.SetParent(group, false);

        var rig = SemiTrailer.Create(at.Position, at.yaw, group, data.covered, keys, data.covered ? "Covered Trailer" : "Semi Trailer");
        var t = rig.trailer;
        t.oNOFFTruckCraneScript = engine;
        t.truck = unit.GetComponent<Rigidbody>();
        t.pointTruck = unit.transform.Find("Hitch Point")!.gameObject;
        t.iconPoint = UiKit.Icon(hud.canvas, "Hitch Hint", UiIcons.Trailer, UiRect.At(UiAnchor.Top, 0, -150, 110, 110), UiPalette.Accent);
        t.iconPoint.enabled = false;
        engine.trailerTruck = t;

        UiKit.Button(hud.canvas, "Couple Button", "COUPLE", UiRect.At(UiAnchor.Right, -20, 60, 170, 76), t.ToggleCoupling, ButtonStyle.Secondary, UiPalette.FontSmall);
        if (rig.covers is { } covers)
        {
            UiKit.Button(hud.canvas, "Covers Button", "COVERS", UiRect.At(UiAnchor.Right, -204, 60, 170, 76), covers.ToggleCovers, ButtonStyle.Secondary, UiPalette.FontSmall);
            // At the dock the tail counts only with the covers open.
            var tail = rig.root.transform.Find("Back")!.GetComponent<BoxCollider>()!;
            rig.root.AddComponent(new OpenTail { covers = covers, tail = tail });
        }
        manager.ParkRenderer = SlotBuilder.Build(data.slot, group, manager, backIn: false, SlotSize.Trailer);
        Framing(group, t, data.covered);

        var hitch = OperatorPath.PosePoint(at) + Flat(at.Forward) * (SemiTrailer.Kingpin.Z - Trucks.FifthWheelZ);
        var slot = OperatorPath.PosePoint(data.slot) + Flat(data.slot.Forward) * RigOffset;
        manager.Helper = Helper(group, OperatorPath.PosePoint(data.start), hitch, at.yaw, slot, data.slot.yaw);
        if (LaunchOptions.Current.autoplay)
        {
            var driver = new GameObject("Automatic Driver");
            driver.transform.SetParent(group, false);
            driver.AddComponent(new TrailerDriver { trailer = t, covers = rig.covers, coupleAt = hitch, coupleYaw = at.yaw, parkAt = slot, parkYaw = data.slot.yaw });
        }
    }

    /// <summary>Where the truck alone ends behind its middle.</summary>
    const float UnitTail = 3.5f;

    /// <summary>The chase and orbit views frame the whole rig while the trailer is coupled, and keep out of the trailer.</summary>
    static void Framing(Transform group, Trailer t, bool covered)
    {
        var go = new GameObject("Rig Framing");
        go.transform.SetParent(group, false);
        float tail = RigOffset + SemiTrailer.Length * 0.5f;
        go.AddComponent(new RigFraming
        {
            trailer = t,
            trailerWidth = SemiTrailer.Width,
            trailerLength = SemiTrailer.Length,
            trailerTop = covered ? SemiTrailer.BoxTop + 0.15f : SemiTrailer.DeckHeight + 0.3f,
            overhang = tail - UnitTail,
            rigLength = TruckMeshes.CabFront + tail,
            truckFront = TruckMeshes.CabFront,
        });
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Arrows back to the trailer, then on to the bay, shown by the result panels' helper switch.</summary>
    static GameObject Helper(Transform parent, Vector2 start, Vector2 hitch, float yaw, Vector2 slot, float slotYaw)
    {
        var root = new GameObject("Helper");
        root.transform.SetParent(parent, false);
        var color = new Color32(255, 200, 40, 255);
        Arrows(root.transform, OperatorPath.Line(start, hitch), color, 2.5f);
        Arrows(root.transform, TrailerDriver.ParkPath(hitch, yaw, slot, slotYaw), color, 3f);
        root.SetActive(false);
        return root;
    }

    static void Arrows(Transform parent, OperatorPath path, Color32 color, float every)
    {
        for (float d = 2f; d < path.Length - 1.5f; d += every)
        {
            int i = path.distance.BinarySearch(d);
            if (i < 0) i = Math.Min(~i, path.points.Count - 1);
            var p = path.points[i];
            var next = path.points[Math.Min(i + 1, path.points.Count - 1)] - p;
            float yaw = next.LengthSquared() > 0f ? OperatorPath.Yaw(next) : OperatorPath.Yaw(path.endDirection);
            GuideArrows.Arrow(parent, new Vector3(p.X, 0.03f, p.Y), yaw, color);
        }
    }
}
