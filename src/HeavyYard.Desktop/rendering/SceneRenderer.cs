using HeavyYard.Engine;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace HeavyYard.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene of a world with its cameras: the sun's shadow map, then every enabled camera in
/// depth order (sky, opaque front to back, transparent back to front, lines), each into the window
/// or its target texture. Called between BeginDrawing and EndDrawing, before the user interface;
/// leaves raylib's 2D state as it found it. Allocates nothing per frame once the scene is uploaded.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    readonly Shader _depth, _sky;
    RlMaterial _litMaterial, _depthMaterial;
    readonly LitVariants _variants = new();
    readonly SkyLocations _skyLoc;
    readonly GpuMeshes _meshes = new();
    readonly GpuTextures _textures = new();
    readonly ShadowMap _shadow = new();
    readonly ImageEffects _effects = new();
    RenderScene? _scene;
    int _frame;
    bool _drawing, _shadowBroken, _disposed;
    int _screenW, _screenH;

    public SceneRenderer()
    {
        _depth = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        _sky = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        _skyLoc = new SkyLocations(_sky);
        _litMaterial = Raylib.LoadMaterialDefault();
        // The plain lit variant is built now, so a driver that cannot compile it says so at start.
        _litMaterial.Shader = _variants.Get(LitVariants.Key(LitVariants.Lit, false, false, 0)).shader;
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depth;
        Camera.renderHandler = RenderOnDemand;
    }

    /// <summary>Draw calls issued in the last frame (all cameras and the shadow pass).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Meshes uploaded to the GPU since start (first draws and changed meshes).</summary>
    public int MeshUploads => _meshes.Uploads;

    /// <summary>Switches static merging off or on (for measuring what it saves).</summary>
    public bool MergeStatic { get; set; } = true;

    /// <summary>The scene gathered for the world last drawn (its batches, lights and cameras).</summary>
    public RenderScene? Scene => _scene;

    public void Draw(World world, int width, int height)
    {
        if (_disposed) return;
        bool newWorld = false;
        if (_scene is null || !ReferenceEquals(_scene.World, world)) (_scene, newWorld) = (new RenderScene(world), true);
        _scene.MergeStatic = MergeStatic;
        _frame++;
        _screenW = Math.Max(1, width);
        _screenH = Math.Max(1, height);
        DrawCalls = 0;

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        _drawing = true;
        try
        {
            _scene.Collect();
            RenderShadows();
            if (newWorld) WarmVariants(world);
            var requested = _scene.Requested;
            for (int i = 0; i < requested.Count; i++) RenderCamera(requested[i]);
            var cams = _scene.Cameras;
            for (int i = 0; i < cams.Count; i++) RenderCamera(cams[i]);
            _scene.FinishFrame();
        }
        finally
        {
            _drawing = false;
            RestoreState(savedProjection, savedModelview);
        }

        if (_frame % 240 == 0)
        {
            _meshes.Sweep(_frame - 240);
            _textures.Sweep(_frame - 240);
        }
    }

    /// <summary>Frees every mesh and picture the GPU holds for the scenes drawn so far (a replay started
    /// again replaces its world): what the next frames draw is uploaded again as they draw it.</summary>
    public void ReleaseUploads()
    {
        _meshes.Sweep(int.MaxValue);
        _textures.Sweep(int.MaxValue);
    }

    /// <summary>
    /// Compiles, on a scene's first frame, the shader variants its renderers will draw with (a mirror's
    /// among them), so a thing first seen later in the scene costs no compile and no allocation.
    /// </summary>
    void WarmVariants(World world)
    {
        var renderers = new List<MeshRenderer>();
        world.CollectAll(renderers, includeInactive: true);
        int taps = ShadowTapsThisView();
        foreach (var r in renderers)
        {
            if (r.sharedMaterial is not { } m) continue;
            _variants.Get(VariantKey(m, false, 0));
            if (r.receiveShadows) _variants.Get(VariantKey(m, false, taps));
            if (m.renderTexture is null) continue;
            _variants.Get(VariantKey(m, true, 0));
            if (r.receiveShadows) _variants.Get(VariantKey(m, true, taps));
        }
    }

    /// <summary>Camera.Render() lands here: drawn at once inside the drawing pass, else at the next one.</summary>
    void RenderOnDemand(Camera cam)
    {
        if (!_drawing || _disposed) return;
        RenderCamera(cam);
    }

    void RestoreState(Matrix4x4 projection, Matrix4x4 modelview)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, _screenW, _screenH);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableScissorTest();
        Rlgl.ActiveTextureSlot(0);
        GlFrame.RestoreDefaultCulling();
    }

    public unsafe void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (Camera.renderHandler == RenderOnDemand) Camera.renderHandler = null;
        _meshes.Dispose();
        _textures.Dispose();
        _shadow.Dispose();
        _effects.Dispose();
        _staticShadow.Dispose();
        _variants.Dispose();
        Raylib.UnloadShader(_depth);
        Raylib.UnloadShader(_sky);
        // The materials' maps are ours; their shaders and textures were freed above.
        Raylib.MemFree(_litMaterial.Maps);
        Raylib.MemFree(_depthMaterial.Maps);
    }
}
