using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Vehicles;

/// <summary>
/// Meshes of the cosmetic parts the shop sells, each in the space of its mount point on the truck.
/// Option 0 of every kind is the stock fitting, which adds nothing to see (the stock exhaust and horn
/// sit under the cab).
/// </summary>
public static class TruckParts
{
    public static readonly string[] ExhaustNames = { "Stock", "Single stack", "Twin stacks" };
    public static readonly string[] GuardNames = { "None", "Bull bar", "Lamp guard" };
    public static readonly string[] HornNames = { "Stock", "Twin trumpets", "Chrome triple", "Train horns" };
    public static readonly string[] RoofNames = { "None", "Beacons", "Light bar" };

    static readonly Color32 Chrome = new(226, 230, 236, 255);
    static readonly Color32 Black = new(26, 27, 30, 255);
    static readonly Color32 Lens = new(255, 244, 210, 255);

    /// <summary>Exhaust stacks rising from the chassis at the mount to <paramref name="height"/> above it.</summary>
    public static Mesh? Exhaust(int option, float height)
    {
        if (option <= 0) return null;
        var b = new MeshBuilder();
        for (int s = option == 1 ? 1 : -1; s <= 1; s += 2)
        {
            float x = s * 1.0f;
            b.Cylinder(new(x, height * 0.5f, 0f), Vector3.UnitY, option == 1 ? 0.075f : 0.085f, height, Chrome, 12);
            // Heat shield over the lower half and the slanted cap at the top.
            b.Cylinder(new(x, height * 0.42f, 0f), Vector3.UnitY, option == 1 ? 0.095f : 0.105f, height * 0.45f, option == 1 ? TruckLook.Steel : Black, 12);
            b.Box(new(x, height + 0.02f, 0.03f), new(0.18f, 0.04f, 0.2f), Black, Quat.Euler(-25f, 0f, 0f));
            b.Box(new(x - s * 0.12f, 0.05f, 0f), new(0.24f, 0.08f, 0.08f), Black);
        }
        return b.ToMesh("exhaust " + option);
    }

    /// <summary>Front guards in front of the bumper; the mount sits at bumper height.</summary>
    public static Mesh? Guard(int option)
    {
        if (option <= 0) return null;
        var b = new MeshBuilder();
        if (option == 1)
        {
            for (int s = -1; s <= 1; s += 2)
            {
                b.Cylinder(new(s * 0.62f, 0.35f, 0.12f), Vector3.UnitY, 0.05f, 1.0f, Chrome, 10);
                b.Cylinder(new(s * 0.62f, 0.45f, 0.02f), Vector3.UnitZ, 0.04f, 0.2f, Chrome, 8);
            }
            b.Cylinder(new(0f, 0.82f, 0.12f), Vector3.UnitX, 0.05f, 1.34f, Chrome, 10);
            b.Cylinder(new(0f, 0.42f, 0.14f), Vector3.UnitX, 0.05f, 2.2f, Chrome, 10);
            for (int i = -2; i <= 2; i++)
                b.Cylinder(new(i * 0.22f, 0.62f, 0.12f), Vector3.UnitY, 0.025f, 0.4f, Chrome, 8);
        }
        else
        {
            b.Box(new(0f, 0.2f, 0.12f), new(2.3f, 0.16f, 0.12f), Black);
            for (int s = -1; s <= 1; s += 2) b.Box(new(s * 1.0f, 0.45f, 0.12f), new(0.1f, 0.6f, 0.1f), Black);
            b.Box(new(0f, 0.72f, 0.12f), new(2.1f, 0.08f, 0.1f), Black);
            for (int i = 0; i < 4; i++)
            {
                float x = -0.75f + i * 0.5f;
                b.Cylinder(new(x, 0.45f, 0.14f), Vector3.UnitZ, 0.12f, 0.12f, Black, 14);
                b.Cylinder(new(x, 0.45f, 0.205f), Vector3.UnitZ, 0.1f, 0.01f, Lens, 14);
            }
        }
        return b.ToMesh("guard " + option);
    }

    /// <summary>Air horns on the cab roof, pointing forward.</summary>
    public static Mesh? Horn(int option)
    {
        if (option <= 0) return null;
        var b = new MeshBuilder();
        (float x, float len, float bell)[] trumpets = option switch
        {
            1 => new[] { (-0.25f, 0.5f, 0.08f), (0.25f, 0.62f, 0.09f) },
            2 => new[] { (-0.32f, 0.45f, 0.07f), (0f, 0.6f, 0.08f), (0.32f, 0.75f, 0.09f) },
            _ => new[] { (-0.6f, 0.55f, 0.08f), (-0.3f, 0.75f, 0.09f), (0f, 0.95f, 0.1f), (0.3f, 0.75f, 0.09f), (0.6f, 0.55f, 0.08f) },
        };
        var metal = option == 3 ? Black : Chrome;
        b.Box(new(0f, 0.04f, 0f), new(trumpets.Length * 0.32f, 0.06f, 0.18f), Black);
        foreach (var (x, len, bell) in trumpets)
        {
            b.Cylinder(new(x, 0.13f, len * 0.5f - 0.2f), Vector3.UnitZ, 0.035f, len, metal, 10);
            b.Cylinder(new(x, 0.13f, len - 0.2f), Vector3.UnitZ, bell, 0.1f, Chrome, 14);
            b.Box(new(x, 0.085f, 0f), new(0.04f, 0.06f, 0.04f), Black);
        }
        return b.ToMesh("horn " + option);
    }

    /// <summary>Roof fittings, standing on the roof at the mount.</summary>
    public static Mesh? Roof(int option)
    {
        if (option <= 0) return null;
        var b = new MeshBuilder();
        if (option == 1)
        {
            for (int s = -1; s <= 1; s += 2)
            {
                b.Cylinder(new(s * 0.75f, 0.04f, 0.2f), Vector3.UnitY, 0.14f, 0.08f, Black, 14);
                b.Cylinder(new(s * 0.75f, 0.16f, 0.2f), Vector3.UnitY, 0.12f, 0.18f, TruckLook.Amber, 14);
                b.Sphere(new(s * 0.75f, 0.25f, 0.2f), 0.12f, TruckLook.Amber, 12);
            }
        }
        else
        {
            for (int s = -1; s <= 1; s += 2) b.Box(new(s * 1.0f, 0.1f, 0.3f), new(0.08f, 0.2f, 0.08f), Black);
            b.Box(new(0f, 0.24f, 0.3f), new(2.2f, 0.12f, 0.18f), Black);
            for (int i = 0; i < 5; i++)
            {
                float x = -0.8f + i * 0.4f;
                b.Box(new(x, 0.24f, 0.395f), new(0.28f, 0.09f, 0.01f), i == 2 ? TruckLook.Amber : Lens);
            }
        }
        return b.ToMesh("roof " + option);
    }
}
