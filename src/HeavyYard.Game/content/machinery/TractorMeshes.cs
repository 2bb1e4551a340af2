using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Machinery;

/// <summary>
/// Procedural meshes of the farm tractor and its tools. The body is in the root's space: origin on the
/// ground, rear axle at <see cref="RearAxleZ"/>, front axle at <see cref="FrontAxleZ"/>, +z forward.
/// Each tool part is in its own pivot's space.
/// </summary>
public static class TractorMeshes
{
    public const float RearRadius = 0.85f, FrontRadius = 0.55f, RearAxleZ = -1.0f, FrontAxleZ = 1.35f, RearTrackX = 0.92f, FrontTrackX = 0.8f;

    public static readonly Color32 Red = new(186, 32, 28, 255), Dark = new(46, 46, 50, 255), Black = new(22, 22, 24, 255),
        Steel = new(160, 162, 166, 255), Rim = new(222, 196, 60, 255), Tyre = new(30, 30, 32, 255), Yellow = new(236, 180, 20, 255),
        Lamp = new(250, 246, 220, 255);

    public static Mesh Body()
    {
        var b = new MeshBuilder();
        b.Box(new(0, 0.78f, 0.35f), new(0.72f, 0.56f, 2.9f), Dark);                 // frame and engine block
        b.Box(new(0, 1.38f, 1.1f), new(0.96f, 0.66f, 2.0f), Red);                   // bonnet
        b.Box(new(0, 1.73f, 1.0f), new(0.8f, 0.06f, 1.7f), Red);
        b.Box(new(0, 1.3f, 2.11f), new(0.84f, 0.52f, 0.04f), Black);                // grille
        for (int i = 0; i < 5; i++) b.Box(new(0, 1.1f + i * 0.1f, 2.135f), new(0.8f, 0.02f, 0.02f), Steel);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new(s * 0.36f, 1.5f, 2.12f), new(0.14f, 0.09f, 0.04f), Lamp);
            // Rear mudguards over the big wheels, with their lamps.
            b.Box(new(s * RearTrackX, 1.78f, RearAxleZ), new(0.58f, 0.05f, 1.5f), Red);
            b.Box(new(s * (RearTrackX - 0.3f), 1.35f, RearAxleZ), new(0.04f, 0.85f, 1.5f), Red);
            b.Box(new(s * 1.12f, 1.84f, RearAxleZ + 0.7f), new(0.08f, 0.08f, 0.06f), new Color32(255, 150, 20, 255));
            // Loader towers beside the cab.
            b.Box(new(s * 0.62f, 1.45f, 0.25f), new(0.12f, 1.3f, 0.3f), Red);
            // Cab posts.
            b.Box(new(s * 0.72f, 2.1f, 0.2f), new(0.07f, 1.6f, 0.07f), Black);
            b.Box(new(s * 0.72f, 2.1f, -1.3f), new(0.07f, 1.6f, 0.07f), Black);
        }
        b.Box(new(0, 1.28f, -0.55f), new(1.5f, 0.08f, 1.7f), Dark);                  // cab floor
        b.Box(new(0, 2.94f, -0.55f), new(1.62f, 0.12f, 1.78f), Red);                // roof
        b.Box(new(0, 1.55f, -0.85f), new(0.5f, 0.12f, 0.45f), Black);               // seat
        b.Box(new(0, 1.85f, -1.07f), new(0.5f, 0.5f, 0.1f), Black);
        b.Cylinder(new(0, 1.85f, 0.0f), new Vector3(0, 0.7f, -0.7f), 0.2f, 0.03f, Black, 14);
        b.Cylinder(new(0.32f, 2.35f, 1.55f), Vector3.UnitY, 0.05f, 1.3f, Black, 8);  // exhaust
        b.Box(new(0, 0.62f, RearAxleZ), new(1.5f, 0.22f, 0.26f), Dark);             // axles
        b.Box(new(0, FrontRadius, FrontAxleZ), new(1.45f, 0.14f, 0.18f), Dark);
        // Backhoe subframe and its stabiliser legs behind the rear axle.
        b.Box(new(0, 1.0f, -2.05f), new(1.3f, 0.3f, 0.35f), Yellow);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new(s * 0.75f, 0.7f, -2.05f), new(0.14f, 0.7f, 0.16f), Yellow);
            b.Box(new(s * 0.75f, 0.32f, -2.05f), new(0.36f, 0.06f, 0.3f), Dark);
        }
        return b.ToMesh("tractor body");
    }

    public static Mesh Glass()
    {
        var b = new MeshBuilder();
        b.Box(new(0, 2.15f, 0.2f), new(1.38f, 1.45f, 0.03f), Color32.white);
        b.Box(new(0, 2.15f, -1.3f), new(1.38f, 1.45f, 0.03f), Color32.white);
        for (int s = -1; s <= 1; s += 2) b.Box(new(s * 0.72f, 2.15f, -0.55f), new(0.03f, 1.45f, 1.42f), Color32.white);
        return b.ToMesh("tractor glass");
    }

    public static Mesh Wheel(float radius, float width, int lugs)
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, Vector3.UnitY, radius * 0.93f, width, Tyre, 24);
        // Tread lugs round the tyre, alternating sides like a tractor's chevrons.
        for (int i = 0; i < lugs; i++)
        {
            float a = i * MathF.Tau / lugs;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            float side = (i % 2 == 0 ? 1f : -1f) * width * 0.22f;
            b.Box(dir * (radius * 0.965f) + new Vector3(0, side, 0), new(0.1f, width * 0.55f, 0.09f), Tyre, Quat.LookRotation(dir, Vec3.up));
        }
        b.Cylinder(Vector3.Zero, Vector3.UnitY, radius * 0.58f, width + 0.02f, Rim, 18);
        b.Cylinder(Vector3.Zero, Vector3.UnitY, radius * 0.2f, width + 0.06f, Steel, 10);
        return b.ToMesh("tractor wheel");
    }

    /// <summary>The loader arm in its pivot's space: two beams down to the bucket pivot at <see cref="Tractor.ArmTip"/>, with cross tubes.</summary>
    public static Mesh LoaderArm()
    {
        var b = new MeshBuilder();
        var tip = Tractor.ArmTip;
        float len = tip.Length(), pitch = MathF.Atan2(-tip.Y, tip.Z) * 180f / MathF.PI;
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new(s * 0.62f, tip.Y / 2, tip.Z / 2), new(0.12f, 0.2f, len), Red, Quat.Euler(pitch, 0, 0));
            b.Cylinder(new(s * 0.62f, 0, 0), Vector3.UnitX, 0.09f, 0.16f, Steel, 10);
        }
        b.Cylinder(new(0, tip.Y * 0.45f, tip.Z * 0.45f), Vector3.UnitX, 0.07f, 1.3f, Red, 10);
        b.Cylinder(new(0, tip.Y * 0.9f, tip.Z * 0.9f), Vector3.UnitX, 0.07f, 1.3f, Red, 10);
        return b.ToMesh("loader arm");
    }

    /// <summary>The loader bucket, pivot at its back top; its floor's top at <see cref="Tractor.BucketFloor"/>.</summary>
    public static Mesh LoaderBucket()
    {
        var b = new MeshBuilder();
        float f = Tractor.BucketFloor;
        b.Box(new(0, f - 0.02f, 0.4f), new(2.3f, 0.04f, 1.0f), Dark);
        b.Box(new(0, f + 0.38f, -0.1f), new(2.3f, 0.8f, 0.05f), Dark);
        for (int s = -1; s <= 1; s += 2) b.Box(new(s * 1.15f, f + 0.24f, 0.35f), new(0.05f, 0.52f, 0.95f), Dark);
        b.Box(new(0, f - 0.015f, 0.93f), new(2.3f, 0.03f, 0.08f), Steel);
        for (int s = -1; s <= 1; s += 2) b.Box(new(s * 0.62f, 0, -0.16f), new(0.1f, 0.3f, 0.14f), Red);
        return b.ToMesh("loader bucket");
    }

    /// <summary>The bale clamp round its pivot tube: each tine follows <see cref="Tractor.ClampJaw"/>, with a steel tooth at its tip.</summary>
    public static Mesh BaleClamp()
    {
        var b = new MeshBuilder();
        var jaw = Tractor.ClampJaw;
        b.Cylinder(Vector3.Zero, Vector3.UnitX, 0.05f, 2.1f, Red, 10);
        foreach (float x in Tractor.ClampTines)
        {
            var at = new Vector3(x, 0, 0);
            for (int s = 0; s + 1 < jaw.Length; s++) Bar(b, at + jaw[s], at + jaw[s + 1], 0.06f, s == jaw.Length - 2 ? Steel : Red);
            var tip = jaw[^1] - jaw[^2];
            Bar(b, at + jaw[^1] - tip * 0.25f, at + jaw[^1] + Vector3.Normalize(tip) * 0.04f + new Vector3(0, -0.05f, 0), 0.05f, Steel);
        }
        b.Cylinder(new(0, jaw[1].Y, jaw[1].Z), Vector3.UnitX, 0.035f, 1.9f, Red, 8);
        return b.ToMesh("bale clamp");
    }

    /// <summary>A square bar of side <paramref name="thickness"/> from <paramref name="a"/> to <paramref name="b"/>, overlapping a little at each end.</summary>
    static void Bar(MeshBuilder mb, Vector3 a, Vector3 b, float thickness, Color32 colour)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-4f) return;
        var dir = d / len;
        var rot = Quat.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vec3.forward : Vec3.up);
        mb.Box((a + b) / 2, new(thickness, thickness, len + thickness), colour, rot);
    }

    public static Mesh Cylinder(float radius, float length, Color32 colour)
    {
        var b = new MeshBuilder();
        b.Cylinder(new(0, 0, length / 2), Vector3.UnitZ, radius, length, colour, 10);
        return b.ToMesh("hydraulic cylinder");
    }

    public static Mesh Block(Vector3 size, Color32 colour, string name) =>
        new MeshBuilder().Box(Vector3.Zero, size, colour).ToMesh(name);

    /// <summary>A boom along the segment from the pivot to <paramref name="tip"/>, with a bracket at each end.</summary>
    public static Mesh Boom(Vector3 tip, float width, float depth, Color32 colour)
    {
        var b = new MeshBuilder();
        float len = tip.Length();
        var rot = Quat.LookRotation(tip / len, MathF.Abs(tip.Y) > 0.99f * len ? Vec3.forward : Vec3.up);
        b.Box(tip / 2, new(width, depth, len), colour, rot);
        b.Cylinder(Vector3.Zero, Vector3.UnitX, depth * 0.6f, width + 0.06f, Steel, 10);
        b.Cylinder(tip, Vector3.UnitX, depth * 0.6f, width + 0.06f, Steel, 10);
        return b.ToMesh("boom");
    }

    public static Mesh DiggingBucket()
    {
        var b = new MeshBuilder();
        b.Box(new(0, -0.25f, -0.15f), new(0.6f, 0.5f, 0.05f), Dark);
        b.Box(new(0, -0.5f, -0.35f), new(0.6f, 0.05f, 0.45f), Dark);
        for (int s = -1; s <= 1; s += 2) b.Box(new(s * 0.3f, -0.35f, -0.3f), new(0.04f, 0.35f, 0.4f), Dark);
        for (int i = -2; i <= 2; i++) b.Box(new(i * 0.12f, -0.52f, -0.6f), new(0.05f, 0.04f, 0.1f), Steel);
        return b.ToMesh("digging bucket");
    }
}
