/*
 * Builds rim meshes from cylinders and boxes, gathered in one MeshBuilder per call. Build picks a
 * design by number, lays down a disc and hub, adds spokes, ring marks or studs, and turns the lot
 * into one named mesh. Those details are placed twice, at s = -1 and s = 1 along x, which puts
 * them on both faces. Nothing is cached here, so a call to Build makes a new mesh; Trucks keeps
 * the results in its rim caches.
 */
using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Vehicles;

/// <summary>
/// The six rim designs the parts shop sells, each a mesh that fits inside a tyre of a given width with
/// its axle along x and its face detail on both sides, so the spin shows from either side.
/// </summary>
public static class TruckRims
{
    /// <summary>
    /// The position in this list is the design number, so it must agree with the cases in Build and
    /// with Ring_0 to Ring_5 filled in AddWheels. Number 0 has no case of its own and falls to the
    /// default.
    /// </summary>
    public static readonly string[] Names = { "Steel", "Chrome spokes", "Black steel", "Gold star", "Red sport", "Polished alloy" };
    public static int Count => Names.Length;

    const float DiscRadius = 0.31f;
    static readonly Color32 Chrome = new(232, 234, 238, 255);
    static readonly Color32 Dark = new(36, 38, 42, 255);

    public static Mesh Build(int design, float tyreWidth)
    {
        var b = new MeshBuilder();
        // The disc is 0.03 wider than the given tyre width, so each face stands 0.015 proud and
        // its details are not buried.
        float w = tyreWidth + 0.03f;
        switch (design)
        {
            case 1:
                Disc(b, w, new Color32(200, 204, 210, 255), Chrome);
                Spokes(b, w, 10, 0.05f, DiscRadius * 0.95f, Chrome);
                break;
            case 2:
                Disc(b, w, Dark, TruckLook.Steel);
                Ring(b, w, 6, 0.2f, 0.07f, new Color32(12, 12, 14, 255));
                Studs(b, w, 8, 0.13f, TruckLook.Steel);
                break;
            case 3:
                Disc(b, w, new Color32(150, 118, 40, 255), new Color32(224, 182, 64, 255));
                Spokes(b, w, 5, 0.1f, DiscRadius * 0.97f, new Color32(236, 196, 80, 255));
                break;
            case 4:
                Disc(b, w, new Color32(176, 28, 26, 255), TruckLook.Steel);
                Ring(b, w, 16, 0.27f, 0.035f, new Color32(240, 240, 236, 255));
                Studs(b, w, 8, 0.18f, Chrome);
                break;
            case 5:
                Disc(b, w, new Color32(186, 190, 198, 255), Chrome);
                Spokes(b, w, 16, 0.025f, DiscRadius * 0.96f, Chrome);
                Ring(b, w, 24, 0.3f, 0.02f, Chrome);
                break;
            default:
                Disc(b, w, TruckLook.Rim, TruckLook.Hub);
                Studs(b, w, 8, 0.2f, TruckLook.Hub);
                // Eight marks lie about 0.785 radians apart, so a phase of 0.39 is half a step and
                // sets them between the eight studs.
                Ring(b, w, 8, 0.26f, 0.06f, TruckLook.Grille, 0.39f);
                break;
        }
        // The clamp only guards the name lookup; the invariant culture keeps a decimal point in
        // the name on any system.
        return b.ToMesh("rim " + Names[Math.Clamp(design, 0, Names.Length - 1)] + " " + tyreWidth.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
    }

    static void Disc(MeshBuilder b, float w, Color32 disc, Color32 hub)
    {
        b.Cylinder(Vector3.Zero, Vector3.UnitX, DiscRadius, w, disc, 18);
        b.Cylinder(Vector3.Zero, Vector3.UnitX, 0.11f, w + 0.07f, hub, 10);
    }

    /// <summary>Radial bars from the hub to <paramref name="reach"/> on both faces.</summary>
    static void Spokes(MeshBuilder b, float w, int count, float width, float reach, Color32 c)
    {
        // The bars start at 0.1, just inside the hub's 0.11 radius, so no gap shows at the root.
        // Design 1 reaches 0.2945, giving a length of 0.1945 centred at about 0.197.
        float len = reach - 0.1f, mid = 0.1f + len * 0.5f;
        for (int i = 0; i < count; i++)
        {
            float deg = i * 360f / count;
            var rot = Quat.Euler(deg, 0f, 0f);
            var along = Vector3.Transform(new Vector3(0f, 0f, mid), rot);
            // The bar is 0.024 thick with its centre 0.012 out, so its back lies on the disc's
            // face. Turning about x leaves this offset alone.
            for (int s = -1; s <= 1; s += 2)
                b.Box(along + new Vector3(s * (w * 0.5f + 0.012f), 0f, 0f), new(0.024f, width, len), c, rot);
        }
    }

    /// <summary>Small square marks round a circle on both faces: studs, vent holes, a painted ring.</summary>
    static void Ring(MeshBuilder b, float w, int count, float radius, float size, Color32 c, float phase = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            float a = phase + i * MathF.Tau / count;
            var spot = new Vector3(0, MathF.Sin(a) * radius, MathF.Cos(a) * radius);
            for (int s = -1; s <= 1; s += 2)
                b.Box(spot + new Vector3(s * (w * 0.5f + 0.006f), 0, 0), new(0.012f, size, size), c);
        }
    }

    static void Studs(MeshBuilder b, float w, int count, float radius, Color32 c)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            var spot = new Vector3(0, MathF.Sin(a) * radius, MathF.Cos(a) * radius);
            for (int s = -1; s <= 1; s += 2)
                b.Box(spot + new Vector3(s * (w * 0.5f + 0.035f), 0, 0), new(0.03f, 0.05f, 0.05f), c);
        }
    }
}
