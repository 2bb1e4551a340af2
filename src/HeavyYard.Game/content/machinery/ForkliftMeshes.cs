using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Machinery;

/// <summary>
/// Procedural meshes of the counterbalance forklift, in the root's space: origin on the ground midway
/// under the front axle and the counterweight, +z toward the forks. Figures are metres from the ground.
/// </summary>
public static class ForkliftMeshes
{
    public const float WheelRadius = 0.31f;
    public const float FrontAxleZ = 0.42f, RearAxleZ = -0.98f, FrontTrackX = 0.47f, RearTrackX = 0.42f;
    /// <summary>Where the outer mast stands and the carriage face runs.</summary>
    public const float MastZ = 0.80f, CarriageZ = 0.90f;
    /// <summary>Tine size and spacing: centres at ±<see cref="TineX"/>, tops <see cref="TineTop"/> above the carriage origin.</summary>
    public const float TineX = 0.19f, TineWidth = 0.09f, TineThickness = 0.05f, TineLength = 1.1f;
    public const float TineTop = TineThickness;

    public static readonly Color32 Yellow = new(246, 190, 0, 255), Dark = new(52, 52, 56, 255), Black = new(24, 24, 26, 255),
        Steel = new(150, 152, 156, 255), Seat = new(30, 30, 34, 255), Amber = new(255, 150, 20, 255), Tyre = new(28, 28, 30, 255);

    public static Mesh Body()
    {
        var b = new MeshBuilder();
        // Chassis tub, floor plate and the step.
        b.Box(new(0, 0.52f, -0.3f), new(1.12f, 0.62f, 1.9f), Yellow);
        b.Box(new(0, 0.85f, 0.05f), new(1.0f, 0.06f, 0.9f), Dark);
        b.Box(new(0.58f, 0.35f, 0.05f), new(0.06f, 0.06f, 0.4f), Steel);
        // Counterweight, rounded at the back, with its lifting eye and the tail lamps.
        b.Box(new(0, 0.72f, -1.12f), new(1.16f, 0.9f, 0.42f), Dark);
        // Its rounded back: a flattened drum, the way real counterweights curve round the rear.
        var round = new MeshBuilder().Cylinder(Vector3.Zero, Vector3.UnitY, 0.58f, 0.9f, Dark, 24);
        b.Append(round, Matrix4x4.CreateScale(1f, 1f, 0.42f) * Matrix4x4.CreateTranslation(0, 0.72f, -1.3f));
        b.Box(new(0, 1.0f, -1.52f), new(0.9f, 0.1f, 0.06f), Yellow);
        b.Box(new(0, 1.2f, -1.12f), new(1.0f, 0.06f, 0.4f), Dark);
        b.Box(new(-0.45f, 0.95f, -1.56f), new(0.12f, 0.08f, 0.04f), new Color32(200, 30, 20, 255));
        b.Box(new(0.45f, 0.95f, -1.56f), new(0.12f, 0.08f, 0.04f), new Color32(200, 30, 20, 255));
        // Bonnet over the engine, seat and steering column.
        b.Box(new(0, 0.98f, -0.55f), new(1.02f, 0.22f, 0.75f), Yellow);
        b.Box(new(0, 1.16f, -0.55f), new(0.5f, 0.12f, 0.45f), Seat);
        b.Box(new(0, 1.45f, -0.78f), new(0.5f, 0.52f, 0.1f), Seat);
        b.Box(new(0, 1.15f, 0.3f), new(0.22f, 0.5f, 0.16f), Dark, Quat.Euler(-20f, 0, 0));
        b.Cylinder(new(0, 1.48f, 0.22f), new Vector3(0, 0.8f, -0.6f), 0.17f, 0.03f, Black, 14);
        // Overhead guard: four posts, the canopy frame and its slats, an amber beacon.
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new(s * 0.5f, 1.52f, 0.42f), new(0.07f, 1.3f, 0.07f), Black, Quat.Euler(-8f, 0, 0));
            b.Box(new(s * 0.5f, 1.6f, -0.92f), new(0.07f, 1.1f, 0.07f), Black);
            b.Box(new(s * 0.5f, 2.16f, -0.22f), new(0.07f, 0.07f, 1.45f), Black);
        }
        for (int i = 0; i < 6; i++) b.Box(new(0, 2.16f, -0.85f + i * 0.25f), new(1.05f, 0.04f, 0.06f), Black);
        b.Cylinder(new(0, 2.25f, -0.8f), Vector3.UnitY, 0.07f, 0.12f, Amber, 10);
        // Axle housings and the mast's mounting.
        b.Box(new(0, WheelRadius, FrontAxleZ), new(0.8f, 0.14f, 0.18f), Dark);
        b.Box(new(0, WheelRadius, RearAxleZ), new(0.7f, 0.12f, 0.14f), Dark);
        return b.ToMesh("forklift body");
    }

    /// <summary>The outer mast: two channels 2.1 m high with cross ties and the tilt cylinders.</summary>
    public static Mesh OuterMast()
    {
        var b = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new(s * 0.36f, 1.1f, MastZ), new(0.08f, 2.0f, 0.12f), Dark);
            b.Cylinder(new(s * 0.36f, 1.05f, 0.55f), new Vector3(0, 0.3f, 1f), 0.04f, 0.5f, Steel, 8);
        }
        b.Box(new(0, 0.25f, MastZ), new(0.8f, 0.1f, 0.1f), Dark);
        b.Box(new(0, 2.05f, MastZ), new(0.8f, 0.1f, 0.1f), Dark);
        b.Box(new(0, 1.0f, MastZ - 0.05f), new(0.1f, 1.6f, 0.06f), Steel);
        return b.ToMesh("forklift outer mast");
    }

    /// <summary>The inner mast, which rises with half the carriage's travel.</summary>
    public static Mesh InnerMast()
    {
        var b = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2) b.Box(new(s * 0.29f, 1.15f, MastZ + 0.05f), new(0.07f, 2.0f, 0.09f), Dark);
        b.Box(new(0, 2.1f, MastZ + 0.05f), new(0.65f, 0.08f, 0.08f), Dark);
        b.Cylinder(new(0, 2.18f, MastZ + 0.05f), Vector3.UnitX, 0.06f, 0.5f, Steel, 10);
        return b.ToMesh("forklift inner mast");
    }

    /// <summary>The carriage in its own space (origin on the tines' underside at the carriage face): plate, backrest and two tines.</summary>
    public static Mesh Carriage()
    {
        var b = new MeshBuilder();
        b.Box(new(0, 0.3f, -0.03f), new(0.9f, 0.4f, 0.06f), Dark);
        for (int i = 0; i < 5; i++) b.Box(new(-0.4f + i * 0.2f, 0.85f, -0.03f), new(0.04f, 0.7f, 0.04f), Dark);
        b.Box(new(0, 1.2f, -0.03f), new(0.9f, 0.05f, 0.05f), Dark);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new(s * TineX, TineThickness / 2, TineLength / 2), new(TineWidth, TineThickness, TineLength), Black);
            b.Box(new(s * TineX, 0.28f, 0.02f), new(TineWidth, 0.56f, TineThickness), Black);
        }
        return b.ToMesh("forklift carriage");
    }

    public static Mesh Wheel(float width)
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, Vector3.UnitY, WheelRadius, width, Tyre, 20);
        b.Cylinder(Vector3.Zero, Vector3.UnitY, 0.18f, width + 0.02f, Steel, 14);
        b.Cylinder(Vector3.Zero, Vector3.UnitY, 0.07f, width + 0.05f, Dark, 8);
        return b.ToMesh("forklift wheel");
    }
}
