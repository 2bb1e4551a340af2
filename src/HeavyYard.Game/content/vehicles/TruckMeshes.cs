using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Vehicles;

/// <summary>
/// Procedural meshes of the two-axle rigid truck, in the root's space: +z forward, the origin
/// <see cref="RideHeight"/> above the ground midway between the axles. Heights below are given from the
/// ground and shifted by <see cref="G"/>, so the figures read like a drawing of the real truck.
/// </summary>
public static partial class TruckMeshes
{
    /// <summary>Height of the root (and the centre of mass) above the ground.</summary>
    public const float RideHeight = 0.8f;
    public const float WheelRadius = 0.5f;
    public const float FrontAxleZ = 2.55f, RearAxleZ = -2.25f;
    public const float FrontTrackX = 1.0f, RearTrackX = 0.95f;
    public const float FrontTyreWidth = 0.32f, RearTyreWidth = 0.54f;
    const float CabBack = 1.85f, CabFront = 3.95f, CabBottom = 1.2f, CabTop = 3.15f, CabHalfWidth = 1.22f;

    static float G(float groundHeight) => groundHeight - RideHeight;
    static Vector3 P(float x, float groundY, float z) => new(x, G(groundY), z);

    /// <summary>Cab, chassis and bed in one mesh (vertex colours, one material).</summary>
    public static Mesh Body(TruckLook look)
    {
        var b = new MeshBuilder();
        Cab(b, look);
        Chassis(b, look);
        switch (look.Kind)
        {
            case TruckBed.Box: BoxBed(b, look); break;
            case TruckBed.Flat: FlatBed(b, look); break;
            default: TipperBed(b, look); break;
        }
        return b.ToMesh(look.Name + " body");
    }

    static void Cab(MeshBuilder b, TruckLook look)
    {
        float midZ = (CabBack + CabFront) * 0.5f, len = CabFront - CabBack;
        b.Box(P(0, (CabBottom + CabTop) * 0.5f, midZ), new(CabHalfWidth * 2, CabTop - CabBottom, len), look.Cab);
        // Roof fairing, slightly narrower, and the sun visor over the windscreen.
        b.Box(P(0, CabTop + 0.09f, midZ - 0.1f), new(2.3f, 0.18f, len - 0.3f), look.Cab);
        b.Box(P(0, 3.06f, CabFront + 0.1f), new(2.3f, 0.07f, 0.26f), look.Trim);
        // Grille with horizontal bars, bumper, number plate recess.
        b.Box(P(0, 1.62f, CabFront + 0.015f), new(1.75f, 0.72f, 0.03f), TruckLook.Grille);
        for (int i = 0; i < 4; i++)
            b.Box(P(0, 1.36f + i * 0.17f, CabFront + 0.035f), new(1.7f, 0.04f, 0.02f), TruckLook.Steel);
        b.Box(P(0, 0.95f, CabFront + 0.06f), new(2.5f, 0.34f, 0.26f), look.Trim);
        b.Box(P(0, 0.95f, CabFront + 0.195f), new(0.52f, 0.12f, 0.01f), new Color32(235, 235, 225, 255));
        // Door seams, handles and steps on both sides.
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * (CabHalfWidth + 0.005f);
            b.Box(new(x, G(2.05f), 2.85f), new(0.012f, 1.6f, 0.025f), look.Trim);
            b.Box(new(x, G(2.05f), 3.85f), new(0.012f, 1.6f, 0.025f), look.Trim);
            b.Box(new(x + s * 0.01f, G(2.0f), 3.0f), new(0.02f, 0.05f, 0.18f), TruckLook.Steel);
            b.Box(new(s * 1.08f, G(0.98f), 3.35f), new(0.3f, 0.06f, 0.55f), TruckLook.Steel);
            b.Box(new(s * 1.08f, G(0.62f), 3.35f), new(0.3f, 0.05f, 0.5f), TruckLook.Steel);
            // Mirror arm and head.
            b.Box(new(s * 1.34f, G(2.75f), 3.72f), new(0.26f, 0.05f, 0.05f), look.Trim);
            b.Box(new(s * 1.48f, G(2.6f), 3.7f), new(0.07f, 0.5f, 0.24f), look.Trim);
            // Front mudguard over the steered wheel.
            b.Box(new(s * FrontTrackX, G(1.13f), FrontAxleZ), new(0.42f, 0.05f, 1.2f), look.Trim);
        }
        // A stripe of the trim colour under the windows ties the cab to the bed.
        b.Box(P(0, 1.98f, CabFront + 0.004f), new(2.3f, 0.06f, 0.01f), look.Trim);
    }

    /// <summary>Windscreen, door windows, the small back window and the mirror glass.</summary>
    public static Mesh Glass()
    {
        var b = new MeshBuilder();
        b.Box(P(0, 2.55f, CabFront + 0.006f), new(2.2f, 0.86f, 0.02f), TruckLook.Glass);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new(s * (CabHalfWidth + 0.006f), G(2.55f), 3.35f), new(0.02f, 0.8f, 0.85f), TruckLook.Glass);
            b.Box(new(s * (CabHalfWidth + 0.006f), G(2.55f), 2.35f), new(0.02f, 0.7f, 0.6f), TruckLook.Glass);
            b.Box(new(s * 1.52f, G(2.6f), 3.7f), new(0.01f, 0.42f, 0.18f), new Color32(150, 170, 190, 255));
        }
        b.Box(P(0, 2.65f, CabBack - 0.006f), new(1.0f, 0.4f, 0.02f), TruckLook.Glass);
        return b.ToMesh("truck glass");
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

    /// <summary>
    /// One wheel with its axle along x: tyre, silver rim, hub and studs on both faces so the spin shows.
    /// </summary>
    public static Mesh Wheel(float width)
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, Vector3.UnitX, WheelRadius, width, TruckLook.Tyre, 22);
        b.Cylinder(Vector3.Zero, Vector3.UnitX, WheelRadius * 0.92f, width + 0.012f, new Color32(40, 40, 42, 255), 22);
        b.Cylinder(Vector3.Zero, Vector3.UnitX, 0.31f, width + 0.03f, TruckLook.Rim, 18);
        b.Cylinder(Vector3.Zero, Vector3.UnitX, 0.11f, width + 0.07f, TruckLook.Hub, 10);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var spot = new Vector3(0, MathF.Sin(a) * 0.2f, MathF.Cos(a) * 0.2f);
            for (int s = -1; s <= 1; s += 2)
                b.Box(spot + new Vector3(s * (width * 0.5f + 0.02f), 0, 0), new(0.03f, 0.05f, 0.05f), TruckLook.Hub);
            // Dark slots between the studs read as the rim's vent holes.
            var slot = new Vector3(0, MathF.Sin(a + 0.39f) * 0.26f, MathF.Cos(a + 0.39f) * 0.26f);
            for (int s = -1; s <= 1; s += 2)
                b.Box(slot + new Vector3(s * (width * 0.5f + 0.016f), 0, 0), new(0.01f, 0.06f, 0.06f), TruckLook.Grille);
        }
        return b.ToMesh("truck wheel");
    }
}
