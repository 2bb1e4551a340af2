/*
 * Draws one camera into the window, a render texture or the post pass's off-screen picture.
 * RenderCamera culls into the lists of its nesting level, binds and clears the target, then draws
 * opaque items, sky, transparent items and lines. SetViewUniforms gathers the view's values in
 * fields and raises a stamp; DrawLit picks a shader variant, and UseVariant and BindLightsFor
 * upload only what that variant does not yet hold. Those view fields exist once, not per nesting
 * level, so cameras nested inside the cull must finish before SetViewUniforms runs.
 */
using HeavyYard.Engine;
using Raylib_cs;
using EngineColor = HeavyYard.Engine.Color;

namespace HeavyYard.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    // One pair of lists per nesting level: a mirror renders its camera while another camera culls.
    readonly List<RenderItem>[] _opaque = { new(512), new(256), new(256), new(256) };
    /// <summary>
    /// Indexed by the same nesting level as the opaque lists, so both arrays must have the same
    /// length. The numbers are starting capacities, not limits.
    /// </summary>
    readonly List<RenderItem>[] _transparent = { new(64), new(32), new(32), new(32) };
    readonly List<Light> _pixelLights = new(QualitySettings.MaxPixelLights);
    /// <summary>
    /// Scratch space for BindLightsFor: the lights of one draw, packed to the front of three
    /// parallel arrays.
    /// </summary>
    readonly Vector4[] _lightPos = new Vector4[Shaders.MaxLights], _lightCol = new Vector4[Shaders.MaxLights], _lightDir = new Vector4[Shaders.MaxLights];
    /// <summary>
    /// The view's lights, also in parallel: position with range in W, colour with 1 in W for a
    /// spot, direction with the cosine of the half angle in W. Bit i of a light mask means index i
    /// here.
    /// </summary>
    readonly Vector4[] _viewLightPos = new Vector4[Shaders.MaxLights], _viewLightCol = new Vector4[Shaders.MaxLights], _viewLightDir = new Vector4[Shaders.MaxLights];
    int _viewLightCount;
    /// <summary>
    /// How many RenderCamera calls are under way, and so the index of the next pair of lists.
    /// </summary>
    int _nesting;
    // What every lit variant needs from the view, handed to each variant the first time it draws in it.
    int _viewStamp, _viewShadowTaps;
    Vector3 _viewEye, _viewSunDir, _viewSunColor, _viewSkyAmbient, _viewGroundAmbient, _viewFogColor;
    float _viewFogDensity;
    Vector4 _viewport;

    void RenderCamera(Camera cam)
    {
        // Levels 0 to 3 have lists. A deeper call returns with nothing drawn, which ends the
        // recursion when mirrors see one another.
        if (_nesting >= _opaque.Length) return;
        var scene = _scene!;
        int targetW = _screenW, targetH = _screenH;
        RenderTexture2D rt = default;
        var target = cam.targetTexture;
        if (target is not null)
        {
            if (target.released) { cam.RenderRequested = false; return; }
            rt = _textures.Target(target, _frame);
            targetW = rt.Texture.Width;
            targetH = rt.Texture.Height;
        }
        var r = cam.rect;
        // The rectangle is in fractions of the target, and the casts round down: half of 1279
        // pixels gives 639, and a strip thinner than one pixel gives 0.
        int vx = (int)(Math.Clamp(r.X, 0f, 1f) * targetW), vy = (int)(Math.Clamp(r.Y, 0f, 1f) * targetH);
        int vw = (int)(Math.Clamp(r.Z, 0f, 1f) * targetW), vh = (int)(Math.Clamp(r.W, 0f, 1f) * targetH);
        // An empty viewport shows nothing, and a height of 0 would break the aspect division
        // below.
        if (vw <= 0 || vh <= 0) { cam.RenderRequested = false; return; }
        // Set before projectionMatrix is read, so that the matrix can follow this viewport's
        // shape. A camera with its own projection keeps the aspect it has.
        if (cam.projectionOverride is null) cam.aspect = vw / (float)vh;

        var view = cam.worldToCameraMatrix;
        var projection = cam.projectionMatrix;

        // A window camera with bloom on, or light shafts with the sun in or near the picture, draws off
        // screen; the post pass puts it in the window.
        var effects = default(ImageEffects.Frame);
        // Finish covers the whole window, so only an outermost camera that fills the window
        // qualifies. Begin comes last because it may build framebuffers and overwrites rt; the
        // earlier tests keep it from replacing a render texture's target. If it returns false, the
        // camera draws straight into the window.
        bool post = target is null && _nesting == 0 && vx == 0 && vy == 0 && vw == targetW && vh == targetH
            && EffectsFrame(cam, view * projection, ref effects) && _effects.Begin(targetW, targetH, out rt);
        var opaque = _opaque[_nesting];
        var transparent = _transparent[_nesting];
        _nesting++;
        var previous = Camera.current;
        try
        {
            Camera.current = cam;
            // Culling first: OnWillRenderObject may render other cameras (mirrors) before we bind ours.
            scene.Cull(cam, view, projection, opaque, transparent);
            Camera.current = cam;

            // rlgl batches geometry, so anything pending must be drawn before the framebuffer
            // changes or it would land in this camera's target.
            Rlgl.DrawRenderBatchActive();
            if (target is not null || post) Rlgl.EnableFramebuffer(rt.Id);
            else Rlgl.DisableFramebuffer();
            Rlgl.Viewport(vx, vy, vw, vh);
            bool partial = vx > 0 || vy > 0 || vw < targetW || vh < targetH;
            // A viewport does not limit a clear; the scissor does, and keeps a partial camera from
            // wiping the rest of the target.
            if (partial) { Rlgl.EnableScissorTest(); Rlgl.Scissor(vx, vy, vw, vh); }
            Clear(cam, view, projection);

            Rlgl.SetMatrixProjection(GlFrame.ToGl(projection));
            Rlgl.SetMatrixModelView(GlFrame.ToGl(view));
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            GlFrame.CullBackFaces();
            // Comes after the cull, since a nested camera would have overwritten the view fields
            // and bound its own state.
            SetViewUniforms(view, new Vector4(vx, vy, vw, vh));

            Rlgl.DisableColorBlend();
            for (int i = 0; i < opaque.Count; i++) DrawLit(opaque[i]);
            if (cam.clearFlags == CameraClearFlags.Skybox) DrawSky(view, projection);
            // Matrices and culling are set again so that the transparent items do not depend on
            // what the sky pass left behind.
            Rlgl.SetMatrixProjection(GlFrame.ToGl(projection));
            Rlgl.SetMatrixModelView(GlFrame.ToGl(view));
            GlFrame.CullBackFaces();
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            if (transparent.Count > 0)
            {
                // Depth is still tested, so opaque things hide transparent ones, but not written,
                // so transparent ones do not cut each other out. Writing must come back on
                // afterwards because OpenGL ignores depth clears while it is off.
                Rlgl.DisableDepthMask();
                for (int i = 0; i < transparent.Count; i++) DrawLit(transparent[i]);
                Rlgl.EnableDepthMask();
            }
            DrawLines(view);

            // Pending geometry has to be drawn while this target and scissor are still in force.
            Rlgl.DrawRenderBatchActive();
            if (partial) Rlgl.DisableScissorTest();
            if (target is not null) Rlgl.DisableFramebuffer();
            if (post)
            {
                _effects.Finish(effects, _screenW, _screenH);
                Rlgl.SetBlendMode(BlendMode.Alpha);
            }
        }
        finally
        {
            // Runs on an exception too. Otherwise each failure would use up a nesting level, and
            // after four of them no camera would draw.
            _nesting--;
            Camera.current = previous;
            cam.RenderRequested = false;
        }
    }

    /// <summary>
    /// Flags without a case here leave colour and depth as they are.
    /// </summary>
    void Clear(Camera cam, in Matrix4x4 view, in Matrix4x4 projection)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                // The sky itself is drawn after the opaque geometry, only where nothing else is.
                var h = RenderSettings.skyHorizon;
                // The horizon colour fills the background before the sky is drawn over it.
                Rlgl.ClearColor(To8(h.r), To8(h.g), To8(h.b), 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.SolidColor:
                var c = cam.backgroundColor;
                Rlgl.ClearColor(To8(c.r), To8(c.g), To8(c.b), To8(c.a));
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                // Where depth cannot be cleared alone, colour is cleared with it, because leftover
                // depth would hide what this camera draws.
                if (!NativeGl.ClearDepth()) Rlgl.ClearScreenBuffers();
                break;
        }
    }

    /// <summary>
    /// Adds a half to round to nearest, then clamps: 0.5 gives 128, and 1.2 gives 306 and so 255.
    /// </summary>
    static byte To8(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// Only records values and uploads none, apart from binding the shadow texture; variants fetch
    /// them through UseVariant when they first draw.
    /// </summary>
    void SetViewUniforms(in Matrix4x4 view, Vector4 viewport)
    {
        var scene = _scene!;
        Matrix4x4.Invert(view, out var camToWorld);
        var eye = camToWorld.Translation;
        var sun = scene.Sun;
        // Without a sun the direction is a fixed non-zero vector, so normalising works, and the
        // black sun colour below removes its light.
        var sunDir = sun is null ? new Vector3(0.3f, -1f, 0.4f) : sun.transform.forward;
        _viewEye = eye;
        _viewSunDir = Vector3.Normalize(sunDir);
        _viewSunColor = sun is null ? Vector3.Zero : Rgb(sun.color) * sun.intensity;
        _viewSkyAmbient = Rgb(RenderSettings.ambientLight);
        _viewGroundAmbient = Rgb(RenderSettings.groundLight);
        _viewFogColor = Rgb(RenderSettings.fogColor);
        // Fog that is off becomes a density of 0, so it needs no uniform of its own.
        _viewFogDensity = RenderSettings.fog ? Math.Max(0f, RenderSettings.fogDensity) : 0f;
        _viewport = viewport;
        // Makes the stamp of every variant stale. New variants start at -1 and the first view gets
        // 1, so they upload too.
        _viewStamp++;

        scene.SelectLights(eye, QualitySettings.pixelLightCount, _pixelLights);
        // The light arrays hold MaxLights entries, whatever the quality setting asks for.
        _viewLightCount = Math.Min(_pixelLights.Count, Shaders.MaxLights);
        for (int i = 0; i < _viewLightCount; i++)
        {
            var l = _pixelLights[i];
            var t = l.transform;
            _viewLightPos[i] = new Vector4(t.position, Math.Max(l.range, 0.01f));
            _viewLightCol[i] = new Vector4(Rgb(l.color) * l.intensity, l.type == LightType.Spot ? 1f : 0f);
            // The angle is the full cone, so 60 degrees stores cos 30 = 0.866. The clamp keeps the
            // half angle below 90 degrees and the cosine positive.
            float cosOuter = MathF.Cos(Math.Clamp(l.spotAngle, 1f, 179f) * 0.5f * Mathf.Deg2Rad);
            _viewLightDir[i] = new Vector4(t.forward, cosOuter);
        }
        _viewShadowTaps = ShadowTapsThisView();
        if (_viewShadowTaps > 0) BindShadowTexture(_shadow.DepthTexture);
    }

    /// <summary>Brings a variant's view uniforms up to date the first time it draws in this view.</summary>
    void UseVariant(LitVariant v)
    {
        if (v.viewStamp == _viewStamp) return;
        v.viewStamp = _viewStamp;
        // Mask bits index the view's lights, so a mask from another view says nothing about this
        // one.
        v.lightMask = -1;
        var sh = v.shader;
        var loc = v.loc;
        Raylib.SetShaderValue(sh, loc.camPos, _viewEye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sh, loc.sunDir, _viewSunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sh, loc.sunColor, _viewSunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sh, loc.skyAmbient, _viewSkyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sh, loc.groundAmbient, _viewGroundAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sh, loc.fogColor, _viewFogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sh, loc.fogDensity, _viewFogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(sh, loc.viewport, _viewport, ShaderUniformDataType.Vec4);
        if (loc.lightVP >= 0) UploadShadowUniforms(v);
    }

    /// <summary>
    /// Hands the shader only the lights whose reach touches this draw: most draws get none, and the
    /// per-pixel light loop (the dearest part of the shader on a software rasteriser) is skipped.
    /// </summary>
    void BindLightsFor(LitVariant v, in Bounds b)
    {
        // One bit per light, so an int has room for 32 of them.
        int mask = 0;
        for (int i = 0; i < _viewLightCount; i++)
        {
            var p = _viewLightPos[i];
            var centre = new Vector3(p.X, p.Y, p.Z);
            // The point of the box closest to the light, or the light itself when it is inside.
            // For a light at x = 5 and a box ending at x = 2 the distance is 3: a range of 4
            // touches (9 < 16), a range of 3 does not.
            var nearest = Vector3.Clamp(centre, b.min, b.max);
            if (Vector3.DistanceSquared(nearest, centre) < p.W * p.W) mask |= 1 << i;
        }
        // The program still holds these same lights from its last draw in this view. After
        // UseVariant resets the mask to -1, even an empty set is uploaded once, so that the count
        // becomes 0.
        if (mask == v.lightMask) return;
        v.lightMask = mask;
        int n = 0;
        for (int i = 0; i < _viewLightCount; i++)
        {
            // Closes the gaps: if lights 0 and 2 touch, the mask is 5, they go to slots 0 and 1,
            // and n is 2.
            if ((mask & (1 << i)) == 0) continue;
            _lightPos[n] = _viewLightPos[i];
            _lightCol[n] = _viewLightCol[i];
            _lightDir[n] = _viewLightDir[i];
            n++;
        }
        var loc = v.loc;
        Raylib.SetShaderValue(v.shader, loc.lightCount, n, ShaderUniformDataType.Int);
        if (n == 0) return;
        Raylib.SetShaderValueV(v.shader, loc.lightPos, _lightPos.AsSpan(0, n), ShaderUniformDataType.Vec4, n);
        Raylib.SetShaderValueV(v.shader, loc.lightCol, _lightCol.AsSpan(0, n), ShaderUniformDataType.Vec4, n);
        Raylib.SetShaderValueV(v.shader, loc.lightDir, _lightDir.AsSpan(0, n), ShaderUniformDataType.Vec4, n);
    }

    static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);

    /// <summary>The lit shader variant a material draws with, reflecting or not, on a view with <paramref name="taps"/> shadow taps.</summary>
    static int VariantKey(HeavyYard.Engine.Material m, bool reflects, int taps)
    {
        int mode = m.unlit ? LitVariants.Unlit : LitVariants.Lit;
        // A full or unlit reflection leaves no lit colour to blend with, so it takes the cheaper
        // variant without lighting.
        if (reflects) mode = m.reflectivity >= 1f || m.unlit ? LitVariants.Reflection : LitVariants.LitReflection;
        // Gloss of 0.25 or less gets no highlight, and transparent materials take no shadow. A
        // textured lit material with gloss 0.5 and 4 taps gives 1 + 2 + 8 = 11; as a partial
        // reflector it gives 36 + 11 = 47, the last valid key.
        return LitVariants.Key(mode, m.mainTexture is not null, Math.Clamp(m.glossiness, 0f, 1f) > 0.25f, m.transparent ? 0 : taps);
    }

    unsafe void DrawLit(in RenderItem item)
    {
        var m = item.material;
        var mesh = _meshes.Get(item.mesh, _frame);
        var maps = _litMaterial.Maps;
        bool textured = false;
        if (m.mainTexture is { } tex) { maps[0].Texture = _textures.Get(tex, _frame); textured = true; }
        else maps[0].Texture = _textures.White;
        // The one material is reused for all lit draws, so the previous draw's reflection is
        // cleared first.
        maps[1].Texture = default;
        var reflRect = default(Vector4);
        bool reflects = false;
        // When the target cannot be had, the surface falls back to its variant without reflection.
        if (m.renderTexture is { } rtex && _textures.TryGetTarget(rtex, _frame, out var reflection))
        {
            maps[1].Texture = reflection;
            reflects = true;
            reflRect = rtex.viewRect;
        }
        float gloss = Math.Clamp(m.glossiness, 0f, 1f);
        int key = VariantKey(m, reflects, item.receiveShadows ? _viewShadowTaps : 0);
        int mode = key / 12;
        var v = _variants.Get(key);
        // Must come before BindLightsFor, which relies on the light mask being reset for a new
        // view.
        UseVariant(v);
        var loc = v.loc;
        var sh = v.shader;
        if (mode is LitVariants.Lit or LitVariants.LitReflection) BindLightsFor(v, item.bounds);
        if (mode is LitVariants.Reflection or LitVariants.LitReflection)
        {
            Raylib.SetShaderValue(sh, loc.reflRect, reflRect, ShaderUniformDataType.Vec4);
            if (loc.reflectivity >= 0) Raylib.SetShaderValue(sh, loc.reflectivity, Math.Clamp(m.reflectivity, 0f, 1f), ShaderUniformDataType.Float);
        }
        var c = m.color;
        Raylib.SetShaderValue(sh, loc.matColor, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);
        // Uniforms persist in the program between draws, so a material that does not emit has to
        // send zero explicitly.
        Raylib.SetShaderValue(sh, loc.emission, m.Emits ? Rgb(m.emissionColor) : Vector3.Zero, ShaderUniformDataType.Vec3);
        if (textured)
        {
            var off = m.drawnTextureOffset;
            var st = new Vector4(m.mainTextureScale.X, m.mainTextureScale.Y, off.X, off.Y);
            Raylib.SetShaderValue(sh, loc.uvST, st, ShaderUniformDataType.Vec4);
        }
        Raylib.SetShaderValue(sh, loc.gloss, gloss, ShaderUniformDataType.Float);
        _litMaterial.Shader = sh;
        // Culling is switched back on after the draw, since the following items expect it.
        if (m.doubleSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(mesh, _litMaterial, GlFrame.ToGl(item.world));
        if (m.doubleSided) Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }
}
