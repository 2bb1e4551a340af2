using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// How the driving cameras frame a truck with a semi-trailer behind it: the chase camera stands back
/// by what the trailer adds behind the truck and up in proportion (the same look down), the orbit
/// stays outside a sphere round the whole rig, and no camera ends up inside the trailer's box.
/// </summary>
public static class RigView
{
    /// <summary>Gap kept over the trailer's roof and beside its sides, in metres.</summary>
    public const float Margin = 0.8f;

    /// <summary>The chase camera's distance and height with a trailer that reaches <paramref name="overhang"/> metres further back than the truck alone.</summary>
    public static (float distance, float height) Chase(float distance, float height, float overhang)
    {
        if (!(distance > 0f) || !float.IsFinite(overhang) || overhang <= 0f) return (distance, height);
        float d = distance + overhang;
        return (d, height * d / distance);
    }

    /// <summary>The nearest an orbit may come to the middle of a rig <paramref name="rigLength"/> long: outside all of it.</summary>
    public static float OrbitFloor(float rigLength) => rigLength * 0.5f + Margin;

    /// <summary>
    /// A camera position that lies in the trailer's box (given by its frame, its footprint
    /// <paramref name="width"/> × <paramref name="length"/> and its <paramref name="top"/> over the
    /// frame's origin), or just over it, raised to stand <see cref="Margin"/> over the roof; any
    /// other position as it is.
    /// </summary>
    public static Vector3 AboveBox(Vector3 camera, Vector3 origin, Quaternion rotation, float width, float length, float top)
    {
        var local = Vector3.Transform(camera - origin, Quaternion.Conjugate(rotation));
        bool over = MathF.Abs(local.X) < width * 0.5f + Margin && MathF.Abs(local.Z) < length * 0.5f + Margin;
        if (!over || local.Y >= top + Margin || local.Y < -Margin) return camera;
        local.Y = top + Margin;
        return origin + Vector3.Transform(local, rotation);
    }
}
