namespace HeavyYard.Engine;

/// <summary>
/// Where the sun stands in a camera's picture, for the light-shaft effect: its position in picture
/// coordinates (0..1 across and up, beyond that when it is off the picture) and how strongly it
/// shines into it: 1 while it is in the picture, easing to 0 once it is a picture's width or height
/// beyond an edge, and 0 behind the camera.
/// </summary>
public static class ShaftSource
{
    /// <summary>How far the sun is drawn along its direction (any distance well inside the far plane).</summary>
    const float SunDistance = 1000f;

    /// <param name="viewProjection">The camera's world-to-clip matrix (view × projection, row vectors).</param>
    /// <param name="eye">The camera's position.</param>
    /// <param name="sunForward">The direction the sunlight travels (the sun's forward).</param>
    /// <param name="position">Where the sun stands in picture coordinates.</param>
    public static float Locate(in Matrix4x4 viewProjection, Vector3 eye, Vector3 sunForward, out Vector2 position)
    {
        position = new Vector2(0.5f, 0.5f);
        if (sunForward.LengthSquared() < 1e-12f || !float.IsFinite(sunForward.X + sunForward.Y + sunForward.Z)) return 0f;
        var toSun = -Vector3.Normalize(sunForward);
        var clip = Vector4.Transform(new Vector4(eye + toSun * SunDistance, 1f), viewProjection);
        if (!(clip.W > 1e-4f)) return 0f;
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        position = ndc * 0.5f + new Vector2(0.5f, 0.5f);
        // In NDC the picture spans -1..1, so 2 units beyond an edge is one picture away.
        float outside = MathF.Max(MathF.Max(MathF.Abs(ndc.X), MathF.Abs(ndc.Y)) - 1f, 0f);
        float t = Mathf.Clamp01(outside * 0.5f);
        float fade = 1f - t * t * (3f - 2f * t);
        // A sun just above the horizon of a camera looking sideways can sit on the edge of the frustum
        // with a huge NDC; keep the position bounded so the shader's steps stay sane.
        position = Vector2.Clamp(position, new Vector2(-2f, -2f), new Vector2(3f, 3f));
        return fade;
    }
}
