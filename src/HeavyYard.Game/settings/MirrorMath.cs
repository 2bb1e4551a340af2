using HeavyYard.Engine;

namespace HeavyYard.Game.Settings;

/// <summary>
/// The geometry of a planar mirror, in the engine's row-vector matrices (p' = p · M): the reflection
/// about a plane, the mirror plane in a camera's space for the oblique near plane, and the rectangle
/// of the view a mirror covers, so its reflection is drawn only there.
/// </summary>
public static class MirrorMath
{
    /// <summary>
    /// The reflection about the plane a·x + b·y + c·z + d = 0 with (a, b, c) of unit length. The rows
    /// usually written for column vectors (1 − 2a², −2ab, −2ac, −2ad, ...) are this matrix's columns.
    /// </summary>
    public static Matrix4x4 Reflection(Vector4 plane)
    {
        float a = plane.X, b = plane.Y, c = plane.Z, d = plane.W;
        return new Matrix4x4(
            1f - 2f * a * a, -2f * b * a, -2f * c * a, 0f,
            -2f * a * b, 1f - 2f * b * b, -2f * c * b, 0f,
            -2f * a * c, -2f * b * c, 1f - 2f * c * c, 0f,
            -2f * d * a, -2f * d * b, -2f * d * c, 1f);
    }

    /// <summary>The mirror plane through <paramref name="pos"/> with normal <paramref name="normal"/>, pushed out by <paramref name="offset"/>.</summary>
    public static Vector4 Plane(Vector3 pos, Vector3 normal, float offset) =>
        new(normal, -Vector3.Dot(normal, pos) - offset);

    /// <summary>
    /// The plane through <paramref name="pos"/> (pushed <paramref name="offset"/> along the normal) in
    /// the space of a camera with this world-to-camera matrix, the side the normal points to (times
    /// <paramref name="sideSign"/>) positive.
    /// </summary>
    public static Vector4 CameraSpacePlane(in Matrix4x4 worldToCamera, Vector3 pos, Vector3 normal, float sideSign, float offset)
    {
        var offsetPos = pos + normal * offset;
        var cpos = Vector3.Transform(offsetPos, worldToCamera);
        var cnormal = Vector3.Normalize(Vector3.TransformNormal(normal, worldToCamera)) * sideSign;
        return new Vector4(cnormal, -Vector3.Dot(cpos, cnormal));
    }

    /// <summary>
    /// The rectangle (x0, y0, x1, y1 in −1..1 of the view) a box covers on screen, clamped to the view,
    /// or the whole view when part of the box lies behind the camera. False when it is off screen.
    /// </summary>
    public static bool ScreenRect(in Bounds box, in Matrix4x4 viewProjection, out Vector4 rect)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var min = box.min;
        var max = box.max;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            if (clip.W <= 1e-4f)
            {
                rect = new Vector4(-1f, -1f, 1f, 1f);
                return true;
            }
            float x = clip.X / clip.W, y = clip.Y / clip.W;
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        rect = new Vector4(MathF.Max(x0, -1f), MathF.Max(y0, -1f), MathF.Min(x1, 1f), MathF.Min(y1, 1f));
        return rect.Z > rect.X && rect.W > rect.Y && float.IsFinite(rect.X + rect.Y + rect.Z + rect.W);
    }

    /// <summary>Post-projection scale and shift that stretch the rectangle (−1..1 of the view) over the whole picture.</summary>
    public static Matrix4x4 Crop(Vector4 rect)
    {
        float hx = (rect.Z - rect.X) * 0.5f, hy = (rect.W - rect.Y) * 0.5f;
        float cx = (rect.Z + rect.X) * 0.5f, cy = (rect.W + rect.Y) * 0.5f;
        var m = Matrix4x4.Identity;
        m.M11 = 1f / hx; m.M41 = -cx / hx;
        m.M22 = 1f / hy; m.M42 = -cy / hy;
        return m;
    }

    /// <summary>The same rectangle as x, y, width, height in 0..1 of the viewport (what the shader reads).</summary>
    public static Vector4 ViewRect(Vector4 rect) =>
        new((rect.X + 1f) * 0.5f, (rect.Y + 1f) * 0.5f, (rect.Z - rect.X) * 0.5f, (rect.W - rect.Y) * 0.5f);
}
