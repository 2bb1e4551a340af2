using HeavyYard.Engine;
using Raylib_cs;
using EngineColor = HeavyYard.Engine.Color;

namespace HeavyYard.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    // One pair of lists per nesting level: a mirror renders its camera while another camera culls.
    readonly List<RenderItem>[] _opaque = { new(512), new(256), new(256), new(256) };
    readonly List<RenderItem>[] _transparent = { new(64), new(32), new(32), new(32) };
    readonly List<Light> _pixelLights = new(QualitySettings.MaxPixelLights);
    readonly Vector4[] _lightPos = new Vector4[Shaders.MaxLights], _lightCol = new Vector4[Shaders.MaxLights], _lightDir = new Vector4[Shaders.MaxLights];
    readonly Vector4[] _viewLightPos = new Vector4[Shaders.MaxLights], _viewLightCol = new Vector4[Shaders.MaxLights], _viewLightDir = new Vector4[Shaders.MaxLights];
    int _viewLightCount, _uploadedLightMask;
    int _nesting;

    void RenderCamera(Camera cam)
    {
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
        int vx = (int)(Math.Clamp(r.X, 0f, 1f) * targetW), vy = (int)(Math.Clamp(r.Y, 0f, 1f) * targetH);
        int vw = (int)(Math.Clamp(r.Z, 0f, 1f) * targetW), vh = (int)(Math.Clamp(r.W, 0f, 1f) * targetH);
        if (vw <= 0 || vh <= 0) { cam.RenderRequested = false; return; }
        if (cam.projectionOverride is null) cam.aspect = vw / (float)vh;

        var view = cam.worldToCameraMatrix;
        var projection = cam.projectionMatrix;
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

            Rlgl.DrawRenderBatchActive();
            if (target is not null) Rlgl.EnableFramebuffer(rt.Id);
            else Rlgl.DisableFramebuffer();
            Rlgl.Viewport(vx, vy, vw, vh);
            bool partial = vx > 0 || vy > 0 || vw < targetW || vh < targetH;
            if (partial) { Rlgl.EnableScissorTest(); Rlgl.Scissor(vx, vy, vw, vh); }
            Clear(cam, view, projection);

            Rlgl.SetMatrixProjection(GlFrame.ToGl(projection));
            Rlgl.SetMatrixModelView(GlFrame.ToGl(view));
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            GlFrame.CullBackFaces();
            SetViewUniforms(view);
            Raylib.SetShaderValue(_lit, _loc.viewport, new Vector4(vx, vy, vw, vh), ShaderUniformDataType.Vec4);

            Rlgl.DisableColorBlend();
            for (int i = 0; i < opaque.Count; i++) DrawLit(opaque[i]);
            if (cam.clearFlags == CameraClearFlags.Skybox) DrawSky(view, projection);
            Rlgl.SetMatrixProjection(GlFrame.ToGl(projection));
            Rlgl.SetMatrixModelView(GlFrame.ToGl(view));
            GlFrame.CullBackFaces();
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            if (transparent.Count > 0)
            {
                Rlgl.DisableDepthMask();
                for (int i = 0; i < transparent.Count; i++) DrawLit(transparent[i]);
                Rlgl.EnableDepthMask();
            }
            DrawLines(view);

            Rlgl.DrawRenderBatchActive();
            if (partial) Rlgl.DisableScissorTest();
            if (target is not null) Rlgl.DisableFramebuffer();
        }
        finally
        {
            _nesting--;
            Camera.current = previous;
            cam.RenderRequested = false;
        }
    }

    void Clear(Camera cam, in Matrix4x4 view, in Matrix4x4 projection)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                // The sky itself is drawn after the opaque geometry, only where nothing else is.
                var h = RenderSettings.skyHorizon;
                Rlgl.ClearColor(To8(h.r), To8(h.g), To8(h.b), 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.SolidColor:
                var c = cam.backgroundColor;
                Rlgl.ClearColor(To8(c.r), To8(c.g), To8(c.b), To8(c.a));
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                if (!NativeGl.ClearDepth()) Rlgl.ClearScreenBuffers();
                break;
        }
    }

    static byte To8(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    void SetViewUniforms(in Matrix4x4 view)
    {
        var scene = _scene!;
        Matrix4x4.Invert(view, out var camToWorld);
        var eye = camToWorld.Translation;
        Raylib.SetShaderValue(_lit, _loc.camPos, eye, ShaderUniformDataType.Vec3);
        var sun = scene.Sun;
        var sunDir = sun is null ? new Vector3(0.3f, -1f, 0.4f) : sun.transform.forward;
        sunDir = Vector3.Normalize(sunDir);
        var sunColor = sun is null ? Vector3.Zero : Rgb(sun.color) * sun.intensity;
        Raylib.SetShaderValue(_lit, _loc.sunDir, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _loc.sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _loc.skyAmbient, Rgb(RenderSettings.ambientLight), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _loc.groundAmbient, Rgb(RenderSettings.groundLight), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _loc.fogColor, Rgb(RenderSettings.fogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _loc.fogDensity, RenderSettings.fog ? Math.Max(0f, RenderSettings.fogDensity) : 0f, ShaderUniformDataType.Float);

        scene.SelectLights(eye, QualitySettings.pixelLightCount, _pixelLights);
        _viewLightCount = Math.Min(_pixelLights.Count, Shaders.MaxLights);
        for (int i = 0; i < _viewLightCount; i++)
        {
            var l = _pixelLights[i];
            var t = l.transform;
            _viewLightPos[i] = new Vector4(t.position, Math.Max(l.range, 0.01f));
            _viewLightCol[i] = new Vector4(Rgb(l.color) * l.intensity, l.type == LightType.Spot ? 1f : 0f);
            float cosOuter = MathF.Cos(Math.Clamp(l.spotAngle, 1f, 179f) * 0.5f * Mathf.Deg2Rad);
            _viewLightDir[i] = new Vector4(t.forward, cosOuter);
        }
        _uploadedLightMask = -1;
        BindShadowUniforms();
    }

    /// <summary>
    /// Hands the shader only the lights whose reach touches this draw: most draws get none, and the
    /// per-pixel light loop (the dearest part of the shader on a software rasteriser) is skipped.
    /// </summary>
    void BindLightsFor(in Bounds b)
    {
        int mask = 0;
        for (int i = 0; i < _viewLightCount; i++)
        {
            var p = _viewLightPos[i];
            var centre = new Vector3(p.X, p.Y, p.Z);
            var nearest = Vector3.Clamp(centre, b.min, b.max);
            if (Vector3.DistanceSquared(nearest, centre) < p.W * p.W) mask |= 1 << i;
        }
        if (mask == _uploadedLightMask) return;
        _uploadedLightMask = mask;
        int n = 0;
        for (int i = 0; i < _viewLightCount; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            _lightPos[n] = _viewLightPos[i];
            _lightCol[n] = _viewLightCol[i];
            _lightDir[n] = _viewLightDir[i];
            n++;
        }
        Raylib.SetShaderValue(_lit, _loc.lightCount, n, ShaderUniformDataType.Int);
        if (n == 0) return;
        Raylib.SetShaderValueV(_lit, _loc.lightPos, _lightPos.AsSpan(0, n), ShaderUniformDataType.Vec4, n);
        Raylib.SetShaderValueV(_lit, _loc.lightCol, _lightCol.AsSpan(0, n), ShaderUniformDataType.Vec4, n);
        Raylib.SetShaderValueV(_lit, _loc.lightDir, _lightDir.AsSpan(0, n), ShaderUniformDataType.Vec4, n);
    }

    static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);

    unsafe void DrawLit(in RenderItem item)
    {
        var m = item.material;
        var mesh = _meshes.Get(item.mesh, _frame);
        int flags = 0;
        var maps = _litMaterial.Maps;
        if (m.mainTexture is { } tex) { maps[0].Texture = _textures.Get(tex, _frame); flags |= Shaders.FlagTexture; }
        else maps[0].Texture = _textures.White;
        maps[1].Texture = default;
        if (m.renderTexture is { } rtex && _textures.TryGetTarget(rtex, _frame, out var reflection))
        {
            maps[1].Texture = reflection;
            flags |= Shaders.FlagReflection;
        }
        if (m.unlit) flags |= Shaders.FlagUnlit;
        else BindLightsFor(item.bounds);
        if (m.Emits) flags |= Shaders.FlagEmission;
        if (item.receiveShadows && !m.transparent) flags |= Shaders.FlagReceiveShadows;
        var c = m.color;
        Raylib.SetShaderValue(_lit, _loc.matColor, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);
        if ((flags & Shaders.FlagEmission) != 0) Raylib.SetShaderValue(_lit, _loc.emission, Rgb(m.emissionColor), ShaderUniformDataType.Vec3);
        var st = new Vector4(m.mainTextureScale.X, m.mainTextureScale.Y, m.mainTextureOffset.X, m.mainTextureOffset.Y);
        Raylib.SetShaderValue(_lit, _loc.uvST, st, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_lit, _loc.flags, flags, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_lit, _loc.gloss, Math.Clamp(m.glossiness, 0f, 1f), ShaderUniformDataType.Float);
        if (m.doubleSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(mesh, _litMaterial, GlFrame.ToGl(item.world));
        if (m.doubleSided) Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }
}
