namespace HeavyYard.Engine;

/// <summary>
/// Projection matrices for the engine's camera space (+x right, +y up, looking along +z) into
/// OpenGL's clip space (depth −1 at the near plane, +1 at the far plane). Row-vector form (v · M).
/// </summary>
public static class Projection
{
    public static Matrix4x4 Perspective(float fieldOfViewDeg, float aspect, float near, float far)
    {
        if (!(aspect > 1e-4f)) aspect = 1f;
        if (!(near > 1e-5f)) near = 0.01f;
        if (!(far > near)) far = near + 1f;
        float f = 1f / MathF.Tan(Math.Clamp(fieldOfViewDeg, 0.1f, 179f) * 0.5f * Mathf.Deg2Rad);
        float a = (far + near) / (far - near);
        float b = -2f * far * near / (far - near);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, a, 1,
            0, 0, b, 0);
    }

    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        if (!(aspect > 1e-4f)) aspect = 1f;
        if (!(halfHeight > 1e-5f)) halfHeight = 1f;
        if (!(far > near)) far = near + 1f;
        float a = 2f / (far - near);
        float b = -(far + near) / (far - near);
        return new Matrix4x4(
            1f / (halfHeight * aspect), 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, a, 0,
            0, 0, b, 1);
    }

    /// <summary>
    /// Replaces the near plane of a projection by a clip plane given in camera space (a, b, c, d with
    /// a·x + b·y + c·z + d = 0, the kept side positive), so nothing behind a mirror is drawn.
    /// </summary>
    public static Matrix4x4 Oblique(in Matrix4x4 projection, Vector4 clipPlane)
    {
        var m = projection;
        // Work with the column form: clip = P · v, rows of P are columns of the row-vector matrix.
        var row4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // The corner of the view volume opposite the plane, in camera space.
        Matrix4x4.Invert(m, out var inv);
        var qClip = new Vector4(MathF.Sign(clipPlane.X), MathF.Sign(clipPlane.Y), 1f, 1f);
        var q = Vector4.Transform(qClip, inv);
        float dot = Vector4.Dot(clipPlane, q);
        if (MathF.Abs(dot) < 1e-8f) return projection;
        var c = clipPlane * (2f / dot);
        var row3 = c - row4;
        m.M13 = row3.X; m.M23 = row3.Y; m.M33 = row3.Z; m.M43 = row3.W;
        return m;
    }
}
