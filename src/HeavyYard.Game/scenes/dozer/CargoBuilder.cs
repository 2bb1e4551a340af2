/*
 * Builds the delivery half of a cargo level, which LevelBuilder picks when a level has no trailer
 * and its goal is not parking. Build hangs three things under the level's group: the drop zone
 * with its trigger, paint and arrows, an inactive finish object, and an inactive crate with a
 * separate loader. The zone's component holds the finish and the arrows, and the loader holds the
 * crate, so each target exists before its holder is wired. The two meshes are built on first use
 * and shared by all cargo levels, while each level gets materials of its own.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Scenes.Levels;

namespace HeavyYard.Game.Scenes.Dozer;

/// <summary>A cargo level's drop zone, its guide arrows, and the crate that rides on the truck's bed.</summary>
public static class CargoBuilder
{
    public const float ZoneWidth = 5f, ZoneLength = 12f;

    public static void Build(LevelData data, Transform parent, ParkingManager manager)
    {
        var zone = new GameObject("Drop Zone");
        zone.transform.SetParent(parent, false);
        zone.transform.localPosition = data.dropZone.Position;
        zone.transform.localRotation = Quat.Euler(0, data.dropZone.yaw, 0);
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(ZoneWidth, 3f, ZoneLength);
        // Half the height, so the trigger stands on the ground and reaches from 0 to 3 m instead
        // of sinking halfway into it.
        box.center = new Vector3(0, 1.5f, 0);
        box.isTrigger = true;

        var paint = new GameObject("Drop Zone Marking");
        paint.transform.SetParent(zone.transform, false);
        paint.transform.localPosition = new Vector3(0, 0.02f, 0);
        paint.AddComponent<MeshFilter>().sharedMesh = ZoneMesh.Value;
        paint.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white) { name = "drop zone", unlit = true };

        var arrows = new GameObject("Drop Zone Arrows");
        arrows.transform.SetParent(zone.transform, false);
        // The arrows lie outside the zone on its local -Z side, at z = -8, -10.2 and -12.4, and
        // turn with the zone's yaw.
        for (int i = 0; i < 3; i++)
            GuideArrows.Arrow(arrows.transform, new Vector3(0, 0.03f, -ZoneLength / 2 - 2f - i * 2.2f), 0f, new Color32(255, 200, 40, 255));

        // The zone shows the delivery's finish object, which completes the mission: the award, stars
        // and records of a won level, then the finish panel.
        var delivered = new GameObject("Delivered");
        delivered.transform.SetParent(parent, false);
        // Switched off before the component goes on, so the finish waits until the zone shows this
        // object.
        delivered.SetActive(false);
        delivered.AddComponent(new DeliveryFinish { manager = manager });
        zone.AddComponent(new kargo { kargosayisi = data.dropCount, finish = delivered, oks = arrows });

        var crate = new GameObject("Crate") { tag = "Cargo" };
        crate.transform.SetParent(parent, false);
        crate.AddComponent<MeshFilter>().sharedMesh = CrateMesh.Value;
        crate.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white) { name = "crate" };
        var c = crate.AddComponent<BoxCollider>();
        // Same size as the wooden box in CrateMesh. Half its height, 0.8, also lifts the crate
        // onto the deck in bedPosition below, so change all three together.
        c.size = new Vector3(2.0f, 1.6f, 2.4f);
        c.isTrigger = true;
        crate.SetActive(false);
        var loader = new GameObject("Cargo Loader");
        loader.transform.SetParent(parent, false);
        // The crate stands on the flat deck, in the truck's frame (its origin rides RideHeight up).
        loader.AddComponent(new CargoOnBed { cargo = crate, bedPosition = new Vector3(0, TruckMeshes.FlatDeckTop + 0.8f - TruckMeshes.RideHeight, -1.6f) });
    }

    static readonly Lazy<Mesh> ZoneMesh = new(() =>
    {
        var b = new MeshBuilder();
        var yellow = new Color32(250, 200, 30, 255);
        const float w = 0.2f, h = 0.01f;
        b.Box(new Vector3(-ZoneWidth / 2, 0, 0), new Vector3(w, h, ZoneLength), yellow);
        b.Box(new Vector3(ZoneWidth / 2, 0, 0), new Vector3(w, h, ZoneLength), yellow);
        b.Box(new Vector3(0, 0, ZoneLength / 2), new Vector3(ZoneWidth, h, w), yellow);
        b.Box(new Vector3(0, 0, -ZoneLength / 2), new Vector3(ZoneWidth, h, w), yellow);
        // Nine slanted stripes, 1.3 m apart, with centres from z = -5.2 to 5.2.
        for (int i = -4; i <= 4; i++)
            b.Box(new Vector3(0, 0, i * 1.3f), new Vector3(ZoneWidth - 0.4f, h, 0.14f), yellow, Quat.Euler(0, 35, 0));
        return b.ToMesh("drop zone");
    });

    static readonly Lazy<Mesh> CrateMesh = new(() =>
    {
        var b = new MeshBuilder();
        var wood = new Color32(176, 128, 70, 255);
        var dark = new Color32(120, 84, 44, 255);
        b.Box(Vector3.Zero, new Vector3(2.0f, 1.6f, 2.4f), wood);
        // The bands are 4 cm wider and longer than the box, so they stand 2 cm proud and do not
        // share a plane with its faces.
        foreach (float y in new[] { -0.7f, 0.7f })
            b.Box(new Vector3(0, y, 0), new Vector3(2.04f, 0.16f, 2.44f), dark);
        b.Box(new Vector3(1.01f, 0, 0), new Vector3(0.04f, 1.5f, 0.16f), dark, Quat.Euler(45, 0, 0));
        b.Box(new Vector3(-1.01f, 0, 0), new Vector3(0.04f, 1.5f, 0.16f), dark, Quat.Euler(-45, 0, 0));
        return b.ToMesh("crate");
    });
}
