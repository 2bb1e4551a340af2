using HeavyYard.Engine;
using Raylib_cs;

namespace HeavyYard.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    readonly List<RenderItem> _casters = new(512);
    readonly ShadowCasterSnapshot _drawnCasters = new();
    // Merged static geometry and the renderers resting where they stand are drawn into their own map and
    // copied under the moving casters each frame; it is drawn again only when the shadow volume steps
    // on, a batch changes or a resting renderer moves (or comes to rest).
    readonly List<RenderItem> _staticCasters = new(256), _movingCasters = new(256);
    readonly ShadowCasterSnapshot _drawnStatic = new();
    readonly ShadowMap _staticShadow = new();
    bool _staticShadowBroken;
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
        float radius = distance * 0.6f;
        // The volume moves in steps, so the static part of the map stays valid while the camera
        // moves within one; the far edge of the shadows lags the camera by at most a step.
        var centre = ShadowVolume.SteppedCentre(vt.position + flat * (distance * 0.4f), radius / 16f);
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
        // A caster that has crept by under a quarter of a texel since the map was drawn (a truck turning
        // slowly on the showroom's turntable) would land on the same texels: the map is kept.
        float texel = 2f * radius / size;
        if (_drawnCasters.Matches(_casters, vp, _shadow.Generation, texel * 0.25f))
        {
            // Nothing that casts moved and the sun's view is the same: the map already holds this
            // frame's depth. The meshes are still in use.
            for (int i = 0; i < _casters.Count; i++) _meshes.Get(_casters[i].mesh, _frame);
        }
        else
        {
            if (!DrawOverStaticShadows(view, projection, vp, size)) DrawShadowCasters(_casters, view, projection, size, true);
            _drawnCasters.Remember(_casters, vp, _shadow.Generation);
        }

        _lightViewProj = vp;
        _shadowBias = texel * 1.2f / depthRange;
        _shadowStrength = Math.Clamp(sun.shadowStrength, 0f, 1f);
        _shadowsThisFrame = true;
    }

    /// <summary>
    /// Draws the map as the static casters' depth (kept in their own map) plus the moving casters;
    /// false when the static map is not available, and the caller draws everything.
    /// </summary>
    bool DrawOverStaticShadows(in Matrix4x4 view, in Matrix4x4 projection, in Matrix4x4 vp, int size)
    {
        if (_staticShadowBroken) return false;
        if (!_staticShadow.Ensure(size)) { _staticShadowBroken = true; return false; }
        _staticCasters.Clear();
        _movingCasters.Clear();
        for (int i = 0; i < _casters.Count; i++)
        {
            var item = _casters[i];
            // Resting renderers join the static map: it is drawn again only when one of them moves.
            if (item.renderer is null || item.resting) _staticCasters.Add(item);
            else _movingCasters.Add(item);
        }
        if (!_drawnStatic.Matches(_staticCasters, vp, _staticShadow.Generation))
        {
            DrawShadowCasters(_staticCasters, view, projection, size, true, _staticShadow.Fbo);
            _drawnStatic.Remember(_staticCasters, vp, _staticShadow.Generation);
        }
        else
        {
            for (int i = 0; i < _staticCasters.Count; i++) _meshes.Get(_staticCasters[i].mesh, _frame);
        }
        Rlgl.DrawRenderBatchActive();
        if (!NativeGl.CopyDepth(_staticShadow.Fbo, _shadow.Fbo, size))
        {
            Log.Line("shadow map: depth cannot be copied between maps here; drawing every caster each time");
            _staticShadowBroken = true;
            _staticShadow.Dispose();
            _drawnStatic.Clear();
            return false;
        }
        DrawShadowCasters(_movingCasters, view, projection, size, false);
        return true;
    }

    void DrawShadowCasters(List<RenderItem> casters, in Matrix4x4 view, in Matrix4x4 projection, int size, bool clear, uint fbo = 0)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(fbo != 0 ? fbo : _shadow.Fbo);
        Rlgl.Viewport(0, 0, size, size);
        if (clear) Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(GlFrame.ToGl(projection));
        Rlgl.SetMatrixModelView(GlFrame.ToGl(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Both faces cast: single quads (fence panels, signs) must shadow too.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < casters.Count; i++)
        {
            var item = casters[i];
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
