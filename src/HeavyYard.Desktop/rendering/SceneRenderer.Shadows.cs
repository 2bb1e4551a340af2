using HeavyYard.Engine;
using Raylib_cs;

namespace HeavyYard.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    readonly List<RenderItem> _casters = new(512);
    readonly ShadowCasterSnapshot _drawnCasters = new();
    Matrix4x4 _lightViewProj;
    bool _shadowsThisFrame;
    float _shadowBias;
    float _shadowStrength;

    /// <summary>
    /// Draws the sun's depth from above the part of the yard the main camera looks at. The volume is
    /// snapped to whole texels so shadow edges do not crawl as the camera moves.
    /// </summary>
    void RenderShadows()
    {
        _shadowsThisFrame = false;
        var sun = _scene!.Sun;
        int size = QualitySettings.ShadowMapSize;
        if (sun is null || !sun.shadows || size <= 0 || _shadowBroken) return;
        var viewer = ShadowViewer(_scene.Cameras);
        if (viewer is null) return;
        if (!_shadow.Ensure(size)) { _shadowBroken = true; return; }

        float distance = QualitySettings.shadowDistance;
        var vt = viewer.transform;
        var flat = vt.forward with { Y = 0 };
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vec3.forward;
        var centre = vt.position + flat * (distance * 0.4f);
        float radius = distance * 0.6f;
        var dir = Vector3.Normalize(sun.transform.forward);
        const float depthRange = 400f;
        var eye = centre - dir * (depthRange * 0.5f);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vec3.forward : Vec3.up;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Quat.LookRotation(dir, up)) * Matrix4x4.CreateTranslation(eye), out var view);
        var projection = Projection.Orthographic(radius, 1f, 0f, depthRange);
        var vp = view * projection;
        var origin = Vector4.Transform(new Vector4(0, 0, 0, 1), vp);
        float half = size * 0.5f;
        projection.M41 += (MathF.Round(origin.X * half) - origin.X * half) / half;
        projection.M42 += (MathF.Round(origin.Y * half) - origin.Y * half) / half;
        vp = view * projection;

        _scene.CollectShadowCasters(Frustum.FromMatrix(vp), _casters);
        if (_drawnCasters.Matches(_casters, vp, _shadow.Generation))
        {
            // Nothing that casts moved and the sun's view is the same: the map already holds this
            // frame's depth. The meshes are still in use.
            for (int i = 0; i < _casters.Count; i++) _meshes.Get(_casters[i].mesh, _frame);
        }
        else
        {
            DrawShadowCasters(view, projection, size);
            _drawnCasters.Remember(_casters, vp, _shadow.Generation);
        }

        _lightViewProj = vp;
        float texel = 2f * radius / size;
        _shadowBias = texel * 1.2f / depthRange;
        _shadowStrength = Math.Clamp(sun.shadowStrength, 0f, 1f);
        _shadowsThisFrame = true;
    }

    void DrawShadowCasters(in Matrix4x4 view, in Matrix4x4 projection, int size)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_shadow.Fbo);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(GlFrame.ToGl(projection));
        Rlgl.SetMatrixModelView(GlFrame.ToGl(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Both faces cast: single quads (fence panels, signs) must shadow too.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < _casters.Count; i++)
        {
            var item = _casters[i];
            Raylib.DrawMesh(_meshes.Get(item.mesh, _frame), _depthMaterial, GlFrame.ToGl(item.world));
            DrawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The camera the shadows are laid out for: the main camera, else the last one drawing to the screen.</summary>
    static Camera? ShadowViewer(IReadOnlyList<Camera> cams)
    {
        Camera? screen = null;
        for (int i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            if (c.targetTexture is not null) continue;
            if (c.gameObject.CompareTag("MainCamera")) return c;
            screen = c;
        }
        return screen;
    }

    /// <summary>Shadow taps for this view's receiving draws (0 without a shadow map this frame).</summary>
    int ShadowTapsThisView() => !_shadowsThisFrame ? 0 : QualitySettings.GetQualityLevel() >= 2 ? 4 : 1;

    void UploadShadowUniforms(LitVariant v)
    {
        var loc = v.loc;
        Raylib.SetShaderValueMatrix(v.shader, loc.lightVP, GlFrame.ToGl(_lightViewProj));
        Raylib.SetShaderValue(v.shader, loc.shadowSize, (float)_shadow.Size, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(v.shader, loc.shadowBias, _shadowBias, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(v.shader, loc.shadowStrength, _shadowStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(v.shader, loc.shadowMap, ShadowSlot, ShaderUniformDataType.Int);
    }

    // Slot 10 is clear of the material maps DrawMesh binds (0 and 1 here).
    const int ShadowSlot = 10;

    void BindShadowTexture(uint depthTexture)
    {
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(depthTexture);
        Rlgl.ActiveTextureSlot(0);
    }
}
