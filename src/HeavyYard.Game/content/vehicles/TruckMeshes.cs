using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Vehicles;

/// <summary>
/// Procedural meshes of the rigid truck, in the root's space: +z forward, the origin
/// <see cref="RideHeight"/> above the ground midway between the axles. Heights below are given from the
/// ground and shifted by <see cref="G"/>, so the figures read like a drawing of the real truck.
/// The cab's painted panels are a mesh of their own in white, so each truck's paint material colours
/// them; everything else keeps its colour in its vertices.
/// </summary>
public static partial class TruckMeshes
{
    /// <summary>Height of the root (and the centre of mass) above the ground.</summary>
    public const float RideHeight = 0.8f;
    public const float WheelRadius = 0.5f;
    public const float FrontAxleZ = 2.55f, RearAxleZ = -2.25f;
    /// <summary>The two rear axles of a three-axle truck, either side of the two-axle truck's one.</summary>
    public const float TandemFrontZ = -1.6f, TandemRearZ = -2.95f;
    public const float FrontTrackX = 1.0f, RearTrackX = 0.95f;
    public const float FrontTyreWidth = 0.32f, RearTyreWidth = 0.54f;
    public const float CabFront = 3.95f, CabBottom = 1.2f, CabHalfWidth = 1.22f;
    static readonly Color32 White = Color32.white;

    static float G(float groundHeight) => groundHeight - RideHeight;
    static Vector3 P(float x, float groundY, float z) => new(x, G(groundY), z);

    /// <summary>Where the rear axles of a truck with <paramref name="axles"/> axles sit.</summary>
    public static float[] RearAxles(int axles) => axles >= 3 ? new[] { TandemFrontZ, TandemRearZ } : new[] { RearAxleZ };

    /// <summary>Trim, chassis and bed in one mesh (vertex colours on a white material).</summary>
    public static Mesh Body(TruckLook look)
    {
        var b = new MeshBuilder();
        var cab = CabShape.Of(look.Style);
        CabTrim(b, look, cab);
        Chassis(b, look);
        switch (look.Kind)
        {
            case TruckBed.Box: BoxBed(b, look); break;
            case TruckBed.Flat: FlatBed(b, look); break;
            case TruckBed.Tank: TankBed(b, look); break;
            case TruckBed.FifthWheel: FifthWheel(b); break;
            default: TipperBed(b, look); break;
        }
        return b.ToMesh(look.Name + " body");
    }

    /// <summary>The cab's painted panels, all white: the truck's paint material gives them their colour.</summary>
    public static Mesh PaintPanels(CabStyle style)
    {
        var b = new MeshBuilder();
        var c = CabShape.Of(style);
        float midZ = (c.Back + c.GlassZ) * 0.5f, len = c.GlassZ - c.Back;
        b.Box(P(0, (CabBottom + c.Top) * 0.5f, midZ), new(CabHalfWidth * 2, c.Top - CabBottom, len), White);
        // Roof fairing, slightly narrower; the sleeper cab's tall roof rises over the whole cab.
        if (style == CabStyle.HighRoof)
            b.TaperedBox(P(0, (c.Top + c.RoofTop) * 0.5f, midZ - 0.05f), new(2.36f, len - 0.1f), new(2.1f, len - 0.5f), c.RoofTop - c.Top, White, new(0f, -0.15f));
        else
            b.Box(P(0, c.Top + 0.09f, midZ - 0.1f), new(2.3f, 0.18f, len - 0.3f), White);
        if (style == CabStyle.LongNose)
        {
            // The bonnet, tapering a little toward the grille.
            float bz = (c.GlassZ + CabFront) * 0.5f;
            b.TaperedBox(P(0, (CabBottom + c.NoseTop) * 0.5f, bz), new(2.2f, CabFront - c.GlassZ), new(2.0f, CabFront - c.GlassZ - 0.1f), c.NoseTop - CabBottom, White);
        }
        return b.ToMesh(style + " cab paint");
    }

    static void CabTrim(MeshBuilder b, TruckLook look, CabShape c)
    {
        // The dark cab interior seen through the windscreen and the back window.
        b.Box(P(0, c.GlassMidY, c.GlassZ + 0.003f), new(2.16f, c.GlassHeight - 0.02f, 0.004f), new Color32(18, 22, 28, 255));
        b.Box(P(0, c.GlassMidY + 0.1f, c.Back - 0.003f), new(0.96f, 0.38f, 0.004f), new Color32(18, 22, 28, 255));
        float visorY = c.Top - 0.09f;
        b.Box(P(0, visorY, c.GlassZ + 0.1f), new(2.3f, 0.07f, 0.26f), look.Trim);
        // Grille with horizontal bars, bumper, number plate recess.
        const float grilleTop = 1.98f;
        b.Box(P(0, (1.26f + grilleTop) * 0.5f, CabFront + 0.015f), new(1.75f, grilleTop - 1.26f, 0.03f), TruckLook.Grille);
        for (int i = 0; i < 4; i++)
            b.Box(P(0, 1.36f + i * 0.17f, CabFront + 0.035f), new(1.7f, 0.04f, 0.02f), TruckLook.Steel);
        b.Box(P(0, 0.95f, CabFront + 0.06f), new(2.5f, 0.34f, 0.26f), look.Trim);
        b.Box(P(0, 0.95f, CabFront + 0.195f), new(0.52f, 0.12f, 0.01f), new Color32(235, 235, 225, 255));
        float doorMid = (c.DoorBack + c.DoorFront) * 0.5f;
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * (CabHalfWidth + 0.003f);
            // The dark door opening behind each door, seen when it swings open, with the seat inside. It
            // faces out only: from the driver's seat the door window (and the mirror) shows through it.
            float z0 = c.DoorBack + 0.02f, z1 = c.DoorFront - 0.02f, y0 = G(1.25f), y1 = G(2.85f);
            b.Face(new(x, y0, z0), new(x, y1, z0), new(x, y1, z1), new(x, y0, z1), new(s, 0f, 0f), new Color32(26, 28, 32, 255));
            // The seats stand under the driver's eyes, their backs behind the head, so the cab view
            // looks over nothing but the dashboard.
            float seatZ = DriverEye(c).Z;
            b.Box(new(s * (CabHalfWidth - 0.35f), G(1.9f), seatZ + 0.1f), new(0.55f, 0.5f, 0.55f), new Color32(60, 50, 44, 255));
            b.Box(new(s * (CabHalfWidth - 0.35f), G(1.25f + 0.95f), seatZ - 0.25f), new(0.55f, 0.8f, 0.12f), new Color32(60, 50, 44, 255));
            b.Box(new(s * 1.08f, G(0.98f), doorMid), new(0.3f, 0.06f, 0.55f), TruckLook.Steel);
            b.Box(new(s * 1.08f, G(0.62f), doorMid), new(0.3f, 0.05f, 0.5f), TruckLook.Steel);
            // Mirror arm and head; the arm meets the head's top, clear of the glass the driver looks into.
            b.Box(new(s * 1.34f, G(c.MirrorY + 0.26f), c.GlassZ - 0.2f), new(0.26f, 0.05f, 0.05f), look.Trim);
            MirrorHousing(b, c, s, look.Trim);
            // Front mudguard over the steered wheel.
            b.Box(new(s * FrontTrackX, G(1.13f), FrontAxleZ), new(0.42f, 0.05f, 1.2f), look.Trim);
        }
        // A stripe of the trim colour under the windscreen ties the cab to the bed.
        if (c.Style != CabStyle.LongNose)
            b.Box(P(0, 1.98f, CabFront + 0.004f), new(2.3f, 0.06f, 0.01f), look.Trim);
        else
            b.Box(P(0, c.NoseTop + 0.02f, (c.GlassZ + CabFront) * 0.5f), new(0.08f, 0.03f, CabFront - c.GlassZ - 0.1f), TruckLook.Steel);
    }

    /// <summary>Windscreen, the rear side windows and the small back window (door windows go with the doors, the mirrors are their own).</summary>
    public static Mesh Glass(CabStyle style)
    {
        var c = CabShape.Of(style);
        var b = new MeshBuilder();
        b.Box(P(0, c.GlassMidY, c.GlassZ + 0.006f), new(2.2f, c.GlassHeight, 0.02f), TruckLook.Glass);
        for (int s = -1; s <= 1; s += 2)
        {
            if (c.DoorBack - c.Back > 0.7f)
                b.Box(new(s * (CabHalfWidth + 0.006f), G(c.GlassMidY + 0.03f), (c.Back + c.DoorBack) * 0.5f), new(0.02f, c.GlassHeight - 0.2f, c.DoorBack - c.Back - 0.3f), TruckLook.Glass);
        }
        b.Box(P(0, c.GlassMidY + 0.1f, c.Back - 0.006f), new(1.0f, 0.4f, 0.02f), TruckLook.Glass);
        return b.ToMesh(style + " truck glass");
    }

    /// <summary>The two headlamps and the amber indicators (glow when the lamps are lit).</summary>
    public static Mesh Headlamps()
    {
        var b = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new(s * 0.92f, G(1.3f), CabFront + 0.03f), new(0.44f, 0.22f, 0.05f), TruckLook.Lamp);
            b.Box(new(s * 1.19f, G(1.3f), CabFront + 0.02f), new(0.1f, 0.2f, 0.04f), TruckLook.Amber);
        }
        return b.ToMesh("truck headlamps");
    }

    /// <summary>Rear lamps: <paramref name="reverse"/> picks the white reversing lamps, else the red brake lamps.</summary>
    public static Mesh RearLamps(bool reverse)
    {
        var b = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
        {
            if (reverse) b.Box(new(s * 0.62f, G(0.95f), -3.99f), new(0.16f, 0.14f, 0.04f), TruckLook.Lamp);
            else b.Box(new(s * 0.98f, G(0.95f), -3.99f), new(0.36f, 0.16f, 0.04f), TruckLook.TailRed);
        }
        return b.ToMesh(reverse ? "truck reversing lamps" : "truck brake lamps");
    }

    /// <summary>A tyre with its axle along x; the rim options fit inside it.</summary>
    public static Mesh Tyre(float width)
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, Vector3.UnitX, WheelRadius, width, TruckLook.Tyre, 22);
        b.Cylinder(Vector3.Zero, Vector3.UnitX, WheelRadius * 0.92f, width + 0.012f, new Color32(40, 40, 42, 255), 22);
        return b.ToMesh("truck tyre");
    }
}
