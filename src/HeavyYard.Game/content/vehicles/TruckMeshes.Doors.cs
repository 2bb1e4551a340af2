using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Vehicles;

public static partial class TruckMeshes
{
    // Door meshes are in the door's own space: the origin on its hinge (the front edge) at the height
    // of the cab floor, the door running back along -z. They are symmetric across x, so one mesh
    // serves both sides.
    const float GlassBottom = 2.0f;

    static float DoorLength(CabShape c) => c.DoorFront - c.DoorBack;
    static float GlassTop(CabShape c) => c.Top - 0.1f;

    /// <summary>Where a door's hinge sits in the root's space (<paramref name="side"/> -1 left, +1 right).</summary>
    public static Vector3 DoorHinge(CabStyle style, int side) =>
        new(side * (CabHalfWidth + 0.016f), G(CabBottom), CabShape.Of(style).DoorFront);

    /// <summary>The painted door: the panel below the window, the frame round it.</summary>
    public static Mesh DoorPanel(CabStyle style)
    {
        var c = CabShape.Of(style);
        float len = DoorLength(c), waist = GlassBottom - CabBottom, top = GlassTop(c) - CabBottom;
        var b = new MeshBuilder();
        b.Box(new(0f, waist * 0.5f, -len * 0.5f), new(0.03f, waist, len), White);
        b.Box(new(0f, top + 0.03f, -len * 0.5f), new(0.03f, 0.06f, len), White);
        b.Box(new(0f, (waist + top) * 0.5f, -len + 0.03f), new(0.03f, top - waist, 0.06f), White);
        b.Box(new(0f, (waist + top) * 0.5f, -0.02f), new(0.03f, top - waist, 0.04f), White);
        return b.ToMesh(style + " door");
    }

    /// <summary>Handles on both faces and the trim line at the waist.</summary>
    public static Mesh DoorTrim(CabStyle style, Color32 trim)
    {
        var c = CabShape.Of(style);
        float len = DoorLength(c), waist = GlassBottom - CabBottom;
        var b = new MeshBuilder();
        b.Box(new(0f, waist - 0.08f, -len + 0.2f), new(0.07f, 0.05f, 0.18f), TruckLook.Steel);
        b.Box(new(0f, waist, -len * 0.5f), new(0.036f, 0.04f, len), trim);
        return b.ToMesh(style + " door trim");
    }

    /// <summary>The door window, hinged at the door's front edge like the door itself.</summary>
    public static Mesh DoorGlass(CabStyle style)
    {
        var c = CabShape.Of(style);
        float len = DoorLength(c), waist = GlassBottom - CabBottom, top = GlassTop(c) - CabBottom;
        return new MeshBuilder().Box(new(0f, (waist + top) * 0.5f, -len * 0.5f), new(0.016f, top - waist, len - 0.1f), TruckLook.Glass)
            .ToMesh(style + " door glass");
    }
}
