using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Machinery;

/// <summary>
/// The meshes of the mobile crane, in metres, each in the local space of the part that carries it.
/// The carrier stands with its wheels on y = 0, its front toward +z; the boom sections lie along −z of
/// the boom pivot (the pivot's mount is turned to face forward), so a positive luffing angle raises it.
/// </summary>
internal static class CraneMeshes
{
    public static readonly Color32 Yellow = new(246, 184, 16, 255);
    public static readonly Color32 YellowDark = new(214, 150, 10, 255);
    public static readonly Color32 Chassis = new(48, 50, 54, 255);
    public static readonly Color32 Steel = new(120, 124, 130, 255);
    public static readonly Color32 Chrome = new(196, 200, 206, 255);
    public static readonly Color32 Black = new(24, 24, 26, 255);
    public static readonly Color32 Tyre = new(30, 30, 32, 255);
    public static readonly Color32 Red = new(190, 36, 30, 255);
    public static readonly Color32 White = new(236, 236, 232, 255);
    public static readonly Color32 Stripe = new(210, 40, 30, 255);

    public const float WheelRadius = 0.6f;
    public static readonly float[] AxleZ = { 4.3f, 2.75f, -2.45f, -4.0f };
    public const float TrackX = 1.05f;
    /// <summary>Outrigger boxes: front and rear cross beams.</summary>
    public const float FrontRackZ = 3.35f, RearRackZ = -5.35f, RackY = 1.2f;
    public const float BoomBase = 11f, SectionLength = 10.4f;
    /// <summary>Each section's outward travel.</summary>
    public const float SectionTravel = 7f;

    public static Mesh Carrier()
    {
        var b = new MeshBuilder();
        // Chassis rails, deck and fenders.
        b.Box(new(0, 1.15f, -0.1f), new(1.1f, 0.5f, 12f), Chassis);
        b.Box(new(0, 1.62f, -1.3f), new(2.75f, 0.34f, 9.2f), YellowDark);
        for (int i = 0; i < AxleZ.Length; i++)
            for (int s = -1; s <= 1; s += 2)
                b.Box(new(s * 1.2f, 1.38f, AxleZ[i]), new(0.45f, 0.14f, 1.5f), Chassis);
        // Red and white warning stripes along the deck edge.
        for (int k = 0; k < 9; k++)
            for (int s = -1; s <= 1; s += 2)
                b.Box(new(s * 1.38f, 1.62f, -5.5f + k * 1.0f), new(0.02f, 0.22f, 0.5f), k % 2 == 0 ? Stripe : White);
        // Outrigger boxes.
        b.Box(new(0, RackY, FrontRackZ), new(2.7f, 0.55f, 0.6f), Chassis);
        b.Box(new(0, RackY, RearRackZ), new(2.7f, 0.55f, 0.6f), Chassis);
        // Cab front left, engine housing front right.
        b.Box(new(-0.72f, 2.2f, 4.8f), new(1.3f, 2.2f, 2.3f), Yellow);
        b.Box(new(-0.72f, 3.35f, 4.65f), new(1.24f, 0.1f, 2.0f), YellowDark);
        b.Box(new(0.75f, 1.95f, 4.6f), new(1.25f, 0.7f, 2.4f), YellowDark);
        b.Box(new(0.75f, 2.35f, 4.6f), new(1.1f, 0.1f, 2.1f), Steel);
        // Bumper, grille, steps and the number plate.
        b.Box(new(0, 1.05f, 6.05f), new(2.75f, 0.4f, 0.25f), Chassis);
        b.Box(new(-0.72f, 1.55f, 5.96f), new(1.2f, 0.5f, 0.04f), Black);
        b.Box(new(0.3f, 1.05f, 6.19f), new(0.52f, 0.12f, 0.02f), White);
        b.Box(new(-1.39f, 1.1f, 4.0f), new(0.05f, 0.1f, 0.5f), Chrome);
        // Turntable base on the rear deck, counter-frame and a fuel tank.
        b.Cylinder(new(0, 1.9f, -2.2f), Vector3.UnitY, 1.25f, 0.22f, Chassis, 24);
        b.Box(new(1.2f, 1.2f, 0.4f), new(0.35f, 0.5f, 1.2f), Chrome);
        // Tail lamps bar.
        b.Box(new(0, 1.35f, -6.12f), new(2.6f, 0.3f, 0.12f), Chassis);
        return b.ToMesh("crane carrier");
    }

    public static Mesh CarrierGlass()
    {
        var b = new MeshBuilder();
        b.Box(new(-0.72f, 2.65f, 5.96f), new(1.16f, 0.9f, 0.02f), Color32.white);
        b.Box(new(-1.38f, 2.6f, 4.9f), new(0.02f, 0.8f, 1.6f), Color32.white);
        b.Box(new(-0.06f, 2.6f, 4.9f), new(0.02f, 0.8f, 1.6f), Color32.white);
        return b.ToMesh("crane carrier glass");
    }

    public static Mesh Lamps()
    {
        var b = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
            b.Box(new(s * 1.1f, 1.5f, 6.1f), new(0.32f, 0.16f, 0.05f), Color32.white);
        return b.ToMesh("crane headlamps");
    }

    public static Mesh Wheel()
    {
        // Built along y: the drive turns it onto the axle.
        var b = new MeshBuilder();
        b.Tyre(Vector3.Zero, Vector3.UnitY, WheelRadius, 0.34f, 0.5f, Tyre, 22);
        b.Cylinder(Vector3.Zero, Vector3.UnitY, 0.36f, 0.44f, Chrome, 18);
        b.Cylinder(Vector3.Zero, Vector3.UnitY, 0.13f, 0.5f, Steel, 10);
        return b.ToMesh("crane wheel", isStatic: false);
    }

    /// <summary>A rack: the beam that slides out sideways, <paramref name="side"/> −1 left, +1 right; its outer end at x = side × 1.3.</summary>
    public static Mesh Rack(int side)
    {
        var b = new MeshBuilder();
        b.Box(new(side * 0.05f, 0, 0), new(2.5f, 0.42f, 0.44f), Yellow);
        b.Box(new(side * 1.3f, 0.05f, 0), new(0.3f, 0.6f, 0.5f), YellowDark);
        b.Box(new(side * 1.46f, 0.05f, 0), new(0.02f, 0.4f, 0.3f), Stripe);
        return b.ToMesh("outrigger rack", isStatic: false);
    }

    /// <summary>A support jack with its foot: the foot's underside at y = −0.6.</summary>
    public static Mesh Support()
    {
        var b = new MeshBuilder();
        b.Cylinder(new(0, -0.1f, 0), Vector3.UnitY, 0.12f, 0.8f, Chrome, 12);
        b.Box(new(0, -0.55f, 0), new(0.6f, 0.1f, 0.6f), Chassis);
        return b.ToMesh("outrigger support", isStatic: false);
    }

    public static Mesh Superstructure()
    {
        var b = new MeshBuilder();
        b.Box(new(0, 0.45f, -0.4f), new(2.5f, 0.6f, 5.0f), YellowDark);
        // Counterweight slabs at the rear.
        b.Box(new(0, 0.95f, -2.55f), new(2.6f, 1.3f, 0.9f), Chassis);
        b.Box(new(0, 1.25f, -2.55f), new(2.62f, 0.08f, 0.92f), Yellow);
        // Winch housing and the boom mount cheeks.
        b.Cylinder(new(0.45f, 1.05f, -1.6f), Vector3.UnitX, 0.35f, 0.8f, Steel, 14);
        for (int s = -1; s <= 1; s += 2) b.Box(new(0.45f + s * 0.52f, 1.25f, -1.8f), new(0.12f, 1.2f, 0.9f), YellowDark);
        // Operator cab on the left.
        b.Box(new(-0.82f, 1.55f, 1.05f), new(0.85f, 1.6f, 1.7f), Yellow);
        b.Box(new(-0.82f, 2.38f, 1.0f), new(0.88f, 0.08f, 1.8f), YellowDark);
        // Railing and a beacon.
        b.Box(new(0.95f, 0.95f, 0.6f), new(0.04f, 0.04f, 2.4f), Chrome);
        b.Box(new(-0.82f, 2.48f, 1.4f), new(0.16f, 0.14f, 0.16f), new Color32(255, 140, 0, 255));
        return b.ToMesh("crane superstructure", isStatic: false);
    }

    public static Mesh SuperstructureGlass()
    {
        var b = new MeshBuilder();
        b.Box(new(-0.82f, 1.75f, 1.91f), new(0.76f, 1.0f, 0.02f), Color32.white);
        b.Box(new(-1.25f, 1.75f, 1.05f), new(0.02f, 0.9f, 1.4f), Color32.white);
        return b.ToMesh("crane cab glass", isStatic: false);
    }

    /// <summary>The boom's base section along −z from its pivot.</summary>
    public static Mesh BoomBaseSection()
    {
        var b = new MeshBuilder();
        b.Box(new(0, 0, -BoomBase * 0.5f + 0.3f), new(0.95f, 1.05f, BoomBase + 0.6f), Yellow);
        b.Box(new(0, -0.53f, -BoomBase * 0.5f), new(0.7f, 0.04f, BoomBase - 1f), YellowDark);
        b.Cylinder(Vector3.Zero, Vector3.UnitX, 0.38f, 1.05f, Steel, 14);
        return b.ToMesh("boom base", isStatic: false);
    }

    /// <summary>Telescopic section <paramref name="i"/> (0 the outermost), a little slimmer each time.</summary>
    public static Mesh Section(int i)
    {
        float w = 0.82f - i * 0.12f, h = 0.9f - i * 0.13f;
        var b = new MeshBuilder();
        b.Box(new(0, 0, -SectionLength * 0.5f), new(w, h, SectionLength), i % 2 == 0 ? White : Yellow);
        b.Box(new(0, 0, -SectionLength + 0.2f), new(w + 0.04f, h + 0.04f, 0.4f), YellowDark);
        return b.ToMesh("boom section " + i, isStatic: false);
    }

    /// <summary>The boom head with its sheaves, at the tip of the last section.</summary>
    public static Mesh BoomHead()
    {
        var b = new MeshBuilder();
        b.Box(new(0, -0.05f, -0.3f), new(0.52f, 0.6f, 0.7f), YellowDark);
        b.Cylinder(new(0, -0.3f, -0.6f), Vector3.UnitX, 0.32f, 0.3f, Steel, 14);
        return b.ToMesh("boom head", isStatic: false);
    }

    /// <summary>The luffing cylinder's barrel (along +z from its pivot) and rod.</summary>
    public static Mesh CylinderBarrel() =>
        new MeshBuilder().Cylinder(new(0, 0, 1.7f), Vector3.UnitZ, 0.2f, 3.4f, Chassis, 14)
            .Cylinder(Vector3.Zero, Vector3.UnitX, 0.14f, 0.5f, Steel, 10).ToMesh("luffing barrel", isStatic: false);

    public static Mesh CylinderRod() =>
        new MeshBuilder().Cylinder(new(0, 0, 1.7f), Vector3.UnitZ, 0.12f, 3.4f, Chrome, 12)
            .Cylinder(Vector3.Zero, Vector3.UnitX, 0.12f, 0.45f, Steel, 10).ToMesh("luffing rod", isStatic: false);

    /// <summary>The hook block: sheave block, cheek plates and the hook itself, its rope anchor at y = 0.62.</summary>
    public static Mesh HookBlock()
    {
        var b = new MeshBuilder();
        b.Box(new(0, 0.25f, 0), new(0.5f, 0.7f, 0.36f), Yellow);
        b.Box(new(0, 0.25f, 0), new(0.54f, 0.5f, 0.2f), Chassis);
        b.Cylinder(new(0, 0.45f, 0), Vector3.UnitZ, 0.2f, 0.4f, Steel, 12);
        b.Cylinder(new(0, -0.2f, 0), Vector3.UnitY, 0.07f, 0.25f, Chrome, 10);
        b.Torus(new(0, -0.5f, 0), Vector3.UnitZ, 0.19f, 0.06f, Chrome, 16, 8);
        return b.ToMesh("hook block", isStatic: false);
    }

    /// <summary>The lashing strap that holds the stowed hook to the bumper.</summary>
    public static Mesh Lashing() =>
        new MeshBuilder().Box(new(0, -0.35f, -0.2f), new(0.06f, 0.7f, 0.06f), Red).ToMesh("hook lashing", isStatic: false);
}
