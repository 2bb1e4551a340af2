using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Vehicles;

public static partial class TruckMeshes
{
    const float BedFront = 1.75f, BedBack = -3.95f;
    /// <summary>Height of the flat bed's deck over the ground, where a load stands.</summary>
    public const float FlatDeckTop = 1.29f;

    static void Chassis(MeshBuilder b, TruckLook look)
    {
        var c = TruckLook.Chassis;
        var rear = RearAxles(look.Axles);
        float guardFront = rear[0] + 0.62f, guardBack = rear[^1] - 0.62f;
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new(s * 0.46f, G(0.92f), -0.05f), new(0.18f, 0.28f, 7.75f), c);
            // Rear mudguards (one long guard over a tandem) with their flaps behind the twin wheels.
            b.Box(new(s * RearTrackX, G(1.12f), (guardFront + guardBack) * 0.5f), new(0.62f, 0.05f, guardFront - guardBack), look.Trim);
            b.Box(new(s * RearTrackX, G(0.75f), guardBack - 0.04f), new(0.56f, 0.7f, 0.02f), TruckLook.Grille);
        }
        for (int i = 0; i < 6; i++)
            b.Box(new(0, G(0.92f), -3.6f + i * 1.35f), new(0.76f, 0.14f, 0.14f), c);
        // Axles, diff housing, prop shaft.
        b.Cylinder(new(0, 0, FrontAxleZ), Vector3.UnitX, 0.08f, 1.8f, c, 8);
        foreach (float z in rear)
        {
            b.Cylinder(new(0, 0, z), Vector3.UnitX, 0.1f, 1.6f, c, 8);
            b.Box(new(0, 0, z), new(0.42f, 0.36f, 0.36f), c);
        }
        b.Cylinder(new(0, G(0.62f), 0.1f), Vector3.UnitZ, 0.06f, 4.4f, TruckLook.Steel, 6);
        // Fuel tank on the right, battery box on the left, the exhaust silencer under the cab.
        b.Cylinder(new(0.93f, G(0.86f), 0.75f), Vector3.UnitZ, 0.3f, 1.3f, TruckLook.Steel, 16);
        b.Box(new(0.93f, G(0.86f), 0.75f), new(0.62f, 0.05f, 0.04f), TruckLook.Hub);
        b.Box(new(-0.93f, G(0.85f), 0.7f), new(0.55f, 0.5f, 0.8f), TruckLook.Grille);
        b.Cylinder(new(-0.9f, G(0.8f), 1.55f), Vector3.UnitZ, 0.15f, 0.5f, TruckLook.Hub, 10);
        // Rear under-run bar and lamp carrier.
        b.Box(new(0, G(0.6f), -3.92f), new(2.3f, 0.12f, 0.1f), look.Trim);
        b.Box(new(0, G(0.95f), -3.96f), new(2.4f, 0.24f, 0.04f), c);
    }

    /// <summary>A tractor unit's back: the fifth-wheel plate on its mounting, the catwalk behind the
    /// cab and the air lines coiled on it.</summary>
    static void FifthWheel(MeshBuilder b)
    {
        const float z = Trucks.FifthWheelZ, top = Trucks.FifthWheelHeight;
        b.Box(new(0, G(1.1f), z), new(1.3f, 0.1f, 1.0f), TruckLook.Chassis);
        b.Cylinder(new(0, G(top - 0.05f), z), Vector3.UnitY, 0.5f, 0.1f, TruckLook.Steel, 20);
        // The slot the kingpin slides into, open to the back.
        b.Box(new(0, G(top + 0.002f), z - 0.3f), new(0.16f, 0.004f, 0.6f), TruckLook.Grille);
        b.Box(new(0, G(1.12f), BedFront - 0.35f), new(1.4f, 0.05f, 0.6f), TruckLook.Hub);
        b.Torus(new(-0.3f, G(1.45f), BedFront - 0.1f), Vector3.UnitZ, 0.2f, 0.02f, new Color32(200, 40, 30, 255), 16, 6);
        b.Torus(new(0.3f, G(1.45f), BedFront - 0.1f), Vector3.UnitZ, 0.2f, 0.02f, new Color32(40, 90, 200, 255), 16, 6);
    }

    static void BoxBed(MeshBuilder b, TruckLook look)
    {
        float len = BedFront - BedBack, mid = (BedFront + BedBack) * 0.5f;
        b.Box(new(0, G(1.13f), mid), new(2.5f, 0.12f, len), look.Trim);
        b.Box(new(0, G(2.27f), mid), new(2.5f, 2.16f, len), look.Bed);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new(s * 1.252f, G(1.55f), mid), new(0.01f, 0.28f, len - 0.1f), look.BedTrim);
            b.Box(new(s * 1.252f, G(1.85f), mid), new(0.01f, 0.06f, len - 0.1f), look.BedTrim);
            // Corner posts front and back.
            b.Box(new(s * 1.24f, G(2.27f), BedFront - 0.03f), new(0.06f, 2.18f, 0.08f), TruckLook.Steel);
            b.Box(new(s * 1.24f, G(2.27f), BedBack + 0.03f), new(0.06f, 2.18f, 0.08f), TruckLook.Steel);
        }
        // Rear doors: seam, hinges and the locking bars.
        b.Box(new(0, G(2.27f), BedBack - 0.005f), new(0.03f, 2.05f, 0.012f), TruckLook.Hub);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new(s * 0.3f, G(2.27f), BedBack - 0.02f), new(0.04f, 2.0f, 0.03f), TruckLook.Steel);
            for (int h = 0; h < 3; h++)
                b.Box(new(s * 1.18f, G(1.5f + h * 0.75f), BedBack - 0.02f), new(0.12f, 0.06f, 0.03f), TruckLook.Steel);
        }
        b.Box(new(0, G(3.33f), mid), new(2.46f, 0.04f, len - 0.05f), new Color32(210, 212, 214, 255));
    }

    static void FlatBed(MeshBuilder b, TruckLook look)
    {
        float len = BedFront - BedBack, mid = (BedFront + BedBack) * 0.5f;
        b.Box(new(0, G(1.12f), mid), new(2.5f, 0.12f, len), look.Bed);
        b.Box(new(0, G(1.24f), mid), new(2.44f, 0.1f, len - 0.06f), look.BedTrim);
        // Deck planks as darker seams.
        for (int i = 1; i < 8; i++)
            b.Box(new(-1.22f + i * 0.305f, G(1.295f), mid), new(0.015f, 0.01f, len - 0.1f), new Color32(110, 74, 42, 255));
        // Headboard with a ladder of bars behind the cab.
        b.Box(new(0, G(1.95f), BedFront - 0.05f), new(2.44f, 0.08f, 0.08f), TruckLook.Steel);
        b.Box(new(0, G(2.6f), BedFront - 0.05f), new(2.44f, 0.08f, 0.08f), TruckLook.Steel);
        for (int i = 0; i < 7; i++)
            b.Box(new(-1.2f + i * 0.4f, G(2.0f), BedFront - 0.05f), new(0.06f, 1.3f, 0.06f), TruckLook.Steel);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new(s * 1.23f, G(1.45f), mid), new(0.05f, 0.32f, len), look.Bed);
            for (int i = 0; i < 5; i++)
                b.Box(new(s * 1.23f, G(1.7f), BedBack + 0.3f + i * 1.25f), new(0.07f, 0.5f, 0.07f), TruckLook.Steel);
        }
        b.Box(new(0, G(1.45f), BedBack + 0.02f), new(2.5f, 0.32f, 0.05f), look.Bed);
    }

    static void TipperBed(MeshBuilder b, TruckLook look)
    {
        const float front = 1.6f, back = -3.85f;
        float len = front - back, mid = (front + back) * 0.5f;
        b.Box(new(0, G(1.12f), mid), new(1.3f, 0.14f, len), TruckLook.Chassis);
        b.Box(new(0, G(1.28f), mid), new(2.44f, 0.14f, len), look.Bed);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new(s * 1.19f, G(1.85f), mid), new(0.08f, 1.0f, len), look.Bed);
            // Vertical ribs and the top rail stiffen the sides.
            for (int i = 0; i < 6; i++)
                b.Box(new(s * 1.24f, G(1.85f), back + 0.2f + i * 1.0f), new(0.04f, 1.0f, 0.1f), look.BedTrim);
            b.Box(new(s * 1.24f, G(2.37f), mid), new(0.06f, 0.06f, len), look.BedTrim);
        }
        // Front wall with the rock guard over the cab roof, tailgate at the back.
        b.Box(new(0, G(2.0f), front - 0.05f), new(2.44f, 1.4f, 0.1f), look.Bed);
        b.Box(new(0, G(2.72f), front + 0.18f), new(2.2f, 0.06f, 0.5f), look.Bed);
        b.Box(new(0, G(1.85f), back + 0.04f), new(2.44f, 1.0f, 0.08f), look.Bed);
        b.Box(new(0, G(2.3f), back + 0.0f), new(2.44f, 0.06f, 0.1f), look.BedTrim);
        b.Cylinder(new(0, G(1.25f), front + 0.12f), Vector3.UnitY, 0.1f, 0.7f, TruckLook.Steel, 10);
    }

    static void TankBed(MeshBuilder b, TruckLook look)
    {
        const float front = 1.55f, back = -3.85f;
        float len = front - back, mid = (front + back) * 0.5f;
        // Sub-frame and three cradles carry the barrel; end domes, a walkway and manholes on top.
        b.Box(new(0, G(1.12f), mid), new(1.3f, 0.14f, len), TruckLook.Chassis);
        for (int i = 0; i < 3; i++)
            b.Box(new(0, G(1.3f), back + 0.5f + i * (len - 1f) * 0.5f), new(2.0f, 0.3f, 0.18f), look.BedTrim);
        float r = 1.08f, cy = G(1.2f + r);
        b.Cylinder(new(0, cy, mid), Vector3.UnitZ, r, len - 0.3f, look.Bed, 28);
        b.Sphere(new(0, cy, front - 0.15f), r * 0.98f, look.Bed, 20);
        b.Sphere(new(0, cy, back + 0.15f), r * 0.98f, look.Bed, 20);
        for (int i = 0; i < 4; i++)
            b.Cylinder(new(0, cy, back + 0.6f + i * 1.45f), Vector3.UnitZ, r + 0.015f, 0.07f, look.BedTrim, 28);
        b.Box(new(0, cy + r + 0.03f, mid), new(0.5f, 0.04f, len - 0.8f), TruckLook.Steel);
        for (int i = 0; i < 3; i++)
            b.Cylinder(new(0, cy + r + 0.08f, back + 1.2f + i * 1.6f), Vector3.UnitY, 0.24f, 0.12f, TruckLook.Steel, 14);
        // Rear ladder and the discharge valves under the barrel.
        for (int i = 0; i < 6; i++)
            b.Box(new(0.7f, G(1.3f + i * 0.3f), back - 0.02f), new(0.4f, 0.04f, 0.04f), TruckLook.Steel);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new(s * 0.9f, G(1.3f + 0.75f), back - 0.02f), new(0.04f, 1.6f, 0.04f), TruckLook.Steel);
            b.Cylinder(new(s * 0.5f, G(1.05f), back + 0.6f), Vector3.UnitX, 0.08f, 0.3f, TruckLook.Hub, 8);
        }
    }
}
