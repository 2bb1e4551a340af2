using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Vehicles;

public static partial class TruckMeshes
{
    /// <summary>The mirror glass: its face lies in the plane through the mirror's origin, facing its +y.</summary>
    public static readonly Vector3 MirrorGlassSize = new(0.2f, 0.008f, 0.44f);

    /// <summary>Where the driver's eyes are in the cab, in the root's space (the cab view sits here).</summary>
    public static Vector3 DriverEye(CabShape c) => new(-0.55f, G(c.Top - 0.53f), (c.Back + c.GlassZ) * 0.5f - 0.15f);

    /// <summary>
    /// Pose of the left (<paramref name="side"/> −1) or right (+1) mirror glass in the root's space:
    /// its face, up direction = the glass's normal, aimed so the driver sees straight back along the
    /// truck's flank.
    /// </summary>
    public static (Vector3 position, Quaternion rotation) MirrorPose(CabShape c, int side)
    {
        var at = new Vector3(side * 1.48f, G(c.MirrorY), c.GlassZ - 0.25f);
        var toEye = Vector3.Normalize(DriverEye(c) - at);
        var along = Vector3.Normalize(new Vector3(side * 0.01f, -0.04f, -1f));
        // A flat mirror shows what lies along the direction mirrored about its normal: the normal halves the two.
        var normal = Vector3.Normalize(toEye + along);
        return (at, Quat.LookRotation(Vector3.UnitY, normal));
    }

    /// <summary>The glass of one mirror, in the mirror's own space (its face at the origin).</summary>
    public static Mesh MirrorGlass() =>
        new MeshBuilder().Box(new Vector3(0f, -MirrorGlassSize.Y * 0.5f, 0f), MirrorGlassSize, Color32.white).ToMesh("truck mirror glass", isStatic: false);

    /// <summary>The housing behind a mirror glass, in the root's space.</summary>
    static void MirrorHousing(MeshBuilder b, CabShape c, int side, Color32 colour)
    {
        var (at, rot) = MirrorPose(c, side);
        var normal = Vector3.Transform(Vector3.UnitY, rot);
        b.Box(at - normal * 0.042f, new Vector3(0.25f, 0.07f, 0.5f), colour, rot);
    }
}
