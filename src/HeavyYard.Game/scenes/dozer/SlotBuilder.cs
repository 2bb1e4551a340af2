using HeavyYard.Engine;
using HeavyYard.Game.Content.Scenery;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;

namespace HeavyYard.Game.Scenes.Dozer;

/// <summary>A bay's size on the ground, where its corner triggers sit and where the parked vehicle's end colliders come to rest.</summary>
public readonly record struct SlotSize(float Width, float Length, float CornerX, float CornerZ, float FrontZ, float BackZ)
{
    public static readonly SlotSize Truck = new(SlotBuilder.Width, SlotBuilder.Length, SlotBuilder.CornerX, SlotBuilder.CornerZ, SlotBuilder.FrontZ, SlotBuilder.BackZ);
    /// <summary>A semi-trailer's bay: the trailer, not its tractor unit, is what parks.</summary>
    public static readonly SlotSize Trailer = new(4.2f, 16f, 0.5f, 5.5f, Content.Vehicles.SemiTrailer.FrontTriggerZ, Content.Vehicles.SemiTrailer.BackTriggerZ);
}

/// <summary>
/// A parking bay: the painted marking (the manager turns it green), four small corner triggers the
/// truck's body must cover, and the front and back triggers that its two end colliders must reach.
/// </summary>
public static class SlotBuilder
{
    /// <summary>Bay size on the ground: a 2.5 m wide, 8 m long truck with room to spare.</summary>
    public const float Width = 4.0f, Length = 11f;
    /// <summary>Corner trigger centres, in the bay's frame: inside the truck's footprint when it is centred.</summary>
    public const float CornerX = 0.5f, CornerZ = 2.8f;
    /// <summary>Where the truck's end colliders sit when it is centred (see the truck templates).</summary>
    public const float FrontZ = 3.8f, BackZ = -3.75f;
    /// <summary>How far each end may sit off its mark along the bay.</summary>
    public const float EndTolerance = 1.0f;

    public static MeshRenderer Build(Pose slot, Transform parent, ParkingManager manager, bool backIn, SlotSize? bay = null)
    {
        var size = bay ?? SlotSize.Truck;
        var root = new GameObject("Parking Slot");
        root.transform.SetParent(parent, false);
        root.transform.localPosition = slot.Position;
        root.transform.localRotation = Quat.Euler(0, slot.yaw, 0);

        // The painted outline is open where the truck drives in: at the back of the bay for a truck
        // that drives in forward, at its head for one that backs in.
        var renderer = Ground.BayMarking(Vector3.Zero, backIn ? 0f : 180f, new Vector2(size.Width, size.Length), parent: root.transform);
        renderer.gameObject.name = "Slot Marking";

        int n = 1;
        foreach (float z in new[] { size.CornerZ, -size.CornerZ })
            foreach (float x in new[] { -size.CornerX, size.CornerX })
            {
                var t = Trigger(root.transform, "Corner Trigger " + n, new Vector3(x, 1.0f, z), new Vector3(0.2f, 1.0f, 0.2f));
                t.AddComponent(new ParkingTrigger { tNum = n, tManager = manager });
                n++;
            }
        var front = Trigger(root.transform, "Front Trigger", new Vector3(0, 1.4f, size.FrontZ), new Vector3(3.0f, 2.0f, 2 * EndTolerance));
        front.AddComponent(new TriggerFrontBack { manager = manager, triggerType = TriggerType.Front });
        var back = Trigger(root.transform, "Back Trigger", new Vector3(0, 1.4f, size.BackZ), new Vector3(3.0f, 2.0f, 2 * EndTolerance));
        back.AddComponent(new TriggerFrontBack { manager = manager, triggerType = TriggerType.Back });
        return renderer;
    }

    static GameObject Trigger(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = true;
        return go;
    }
}
