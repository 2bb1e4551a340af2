/*
 * Draws the sky backdrop and the line renderers through rlgl's vertex batch, for the view whose
 * matrix is passed in. DrawSky covers the screen with two triangles and leaves the colours to the
 * sky shader, while DrawLines builds a quad per segment on the CPU and queues it through Emit.
 * Both read _scene, which must be set beforehand. Vertices are only queued until a flush, so the
 * GL state they need has to hold until then.
 */
using HeavyYard.Engine;
using Raylib_cs;

namespace HeavyYard.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>
    /// A gradient from the horizon to the zenith with the sun's disc and glow, drawn after the opaque
    /// geometry at the far plane so only uncovered pixels pay for it.
    /// </summary>
    void DrawSky(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Matrix4x4.Invert(view * projection, out var inv);
        Matrix4x4.Invert(view, out var camToWorld);
        var (top, horizon) = RenderSettings.SkyColors();
        var sun = _scene!.Sun;
        // Without a sun the direction is only a placeholder: the zero colour below cancels the
        // disc and glow.
        var sunDir = sun is null ? new Vector3(0, -1, 0) : Vector3.Normalize(sun.transform.forward);
        var sunColor = sun is null ? Vector3.Zero : Rgb(sun.color) * MathF.Min(sun.intensity, 1.5f);
        var hz = Rgb(horizon);
        // Half the fog colour goes into the horizon, so fogged geometry blends into the sky behind
        // it.
        if (RenderSettings.fog) hz = Vector3.Lerp(hz, Rgb(RenderSettings.fogColor), 0.5f);

        Raylib.BeginShaderMode(_sky);
        Raylib.SetShaderValueMatrix(_sky, _skyLoc.invViewProj, GlFrame.ToGl(inv));
        Raylib.SetShaderValue(_sky, _skyLoc.camPos, camToWorld.Translation, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyLoc.top, Rgb(top), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyLoc.horizon, hz, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyLoc.ground, Rgb(RenderSettings.groundLight) * 0.9f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyLoc.sunDir, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyLoc.sunColor, sunColor, ShaderUniformDataType.Vec3);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        // These are clip-space corners: the sky's vertex shader uses x and y as they are and sets
        // the depth itself.
        Rlgl.Vertex3f(-1, -1, 0); Rlgl.Vertex3f(1, -1, 0); Rlgl.Vertex3f(1, 1, 0);
        Rlgl.Vertex3f(-1, -1, 0); Rlgl.Vertex3f(1, 1, 0); Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        // Ending the shader mode flushes the quad, so depth writes may come back on only after it.
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Line renderers as strips facing the camera or lying flat, their width in world units.</summary>
    void DrawLines(in Matrix4x4 view)
    {
        var lines = _scene!.Lines;
        if (lines.Count == 0) return;
        Matrix4x4.Invert(view, out var camToWorld);
        var eye = camToWorld.Translation;
        // With no current camera, -1 has every bit set and lets all layers through.
        int mask = Camera.current?.cullingMask ?? -1;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_textures.White.Id);
        Rlgl.Begin(DrawMode.Triangles);
        for (int li = 0; li < lines.Count; li++)
        {
            var lr = lines[li];
            if ((mask & (1 << (lr.gameObject.layer & 31))) == 0) continue;
            var tint = lr.material?.color ?? HeavyYard.Engine.Color.white;
            int n = lr.positionCount;
            var prev = lr.WorldPoint(0);
            // A single point gives no segment, so n - 1 is never zero in the divisions below.
            for (int i = 1; i < n; i++)
            {
                var p = lr.WorldPoint(i);
                float t0 = (i - 1) / (float)(n - 1), t1 = i / (float)(n - 1);
                var seg = p - prev;
                var facing = lr.alignment == LineAlignment.Flat ? Vec3.up : eye - (prev + p) * 0.5f;
                var side = Vector3.Cross(seg, facing);
                // The cross product vanishes for coincident points or a segment parallel to
                // facing, such as a vertical one lying flat; normalizing it would give NaN.
                side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vec3.right;
                // Half the width goes to either side: widths 0.2 to 0.4 over three points with
                // multiplier 1 give the first segment offsets of 0.1 and 0.15.
                var s0 = side * (Mathf.Lerp(lr.startWidth, lr.endWidth, t0) * lr.widthMultiplier * 0.5f);
                var s1 = side * (Mathf.Lerp(lr.startWidth, lr.endWidth, t1) * lr.widthMultiplier * 0.5f);
                var c0 = HeavyYard.Engine.Color.Lerp(lr.startColor, lr.endColor, t0) * tint;
                var c1 = HeavyYard.Engine.Color.Lerp(lr.startColor, lr.endColor, t1) * tint;
                Emit(prev - s0, c0); Emit(prev + s0, c0); Emit(p + s1, c1);
                Emit(prev - s0, c0); Emit(p + s1, c1); Emit(p - s1, c1);
                prev = p;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Flushed while culling is still off, since a strip's winding depends on the view.
        Rlgl.DrawRenderBatchActive();
        GlFrame.CullBackFaces();
    }

    static void Emit(Vector3 p, HeavyYard.Engine.Color c)
    {
        // The colour comes first because rlgl applies the current one to the vertices that follow.
        Rlgl.Color4ub(To8(c.r), To8(c.g), To8(c.b), To8(c.a));
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
