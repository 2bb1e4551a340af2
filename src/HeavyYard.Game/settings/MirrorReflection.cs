using HeavyYard.Engine;

namespace HeavyYard.Game.Settings;

/// <summary>
/// Makes a flat object (a mirror, a polished floor) show a true reflection. Just before a camera draws
/// the object, the scene is drawn again from that camera's mirror image about the object's plane (its
/// position, its up direction as the normal) into a square texture, which its materials show under
/// "_ReflectionTex". Only the part of the view the object covers is drawn, and nothing when it is
/// seen from behind or the quality is low.
/// </summary>
public sealed partial class MirrorReflection : Behaviour
{
    public const string ReflectionTexProperty = "_ReflectionTex";
    /// <summary>The engine's water layer: never part of a reflection.</summary>
    public const int WaterLayer = 4;

    /// <summary>Draw the reflection with the point and spot lights off (the sun still lights it).</summary>
    public bool m_DisablePixelLights = true;
    /// <summary>Edge of the square reflection texture in pixels.</summary>
    public int m_TextureSize = 256;
    /// <summary>How far the clipping plane is pushed out along the normal, so the mirror's own frame stays out.</summary>
    public float m_ClipPlaneOffset = 0.07f;
    /// <summary>Layers drawn in the reflection.</summary>
    public int m_ReflectLayers = -1;
    /// <summary>
    /// A mirror narrower or lower than this many pixels on screen keeps its last reflection instead of
    /// drawing a new one (a side mirror seen from the chase view is a few pixels across).
    /// </summary>
    public int m_MinScreenSize = 24;
    /// <summary>
    /// Frames a reflection is kept before it is drawn again for the same camera (1 = every frame). A
    /// mirror fixed on screen (a side mirror seen from the cab) or a soft floor does not show a picture one
    /// frame old, and every scene pass saved counts under software rendering.
    /// </summary>
    public int m_RefreshFrames = 1;
    /// <summary>
    /// Frames a reflection is kept while the camera it was drawn for has not moved since (0 = as
    /// <see cref="m_RefreshFrames"/>). A still view of a soft floor shows only what moves in it, slowly
    /// (a truck on a turntable); a moving view needs the faster refresh, or the reflection lags behind it.
    /// </summary>
    public int m_StillRefreshFrames;

    Dictionary<Camera, Camera> m_ReflectionCameras = new();
    RenderTexture? m_ReflectionTexture;
    int m_OldReflectionTextureSize;
    bool _ownMaterial;
    // The camera and frame the texture was last drawn for.
    Camera? _drawnFor;
    int _drawnFrame = -1_000_000;
    Matrix4x4 _drawnView, _drawnProjection;

    /// <summary>True while any mirror of the running host draws its reflection (no mirror draws inside another's).</summary>
    public static bool s_InsideRendering
    {
        get => GameHost.Current?.InsideMirrorRendering ?? false;
        set { if (GameHost.Current is { } h) h.InsideMirrorRendering = value; }
    }

    /// <summary>The reflection texture, once drawn (for tests and the bench).</summary>
    public RenderTexture? ReflectionTexture => m_ReflectionTexture;

    /// <summary>The hidden camera that draws the reflection for a camera, if it has drawn one.</summary>
    public Camera? ReflectionCameraFor(Camera cam) => m_ReflectionCameras.TryGetValue(cam, out var c) ? c : null;

    public int ReflectionCameraCount => m_ReflectionCameras.Count;

    protected override void OnWillRenderObject()
    {
        var rend = GetComponent<MeshRenderer>();
        if (!enabled || rend is null || !rend.enabled || rend.sharedMaterial is null) return;
        var cam = Camera.current;
        if (cam is null) return;
        if (s_InsideRendering) return;
        // Low quality draws no reflections at all: the surface shows its own colour.
        if (QualitySettings.GetQualityLevel() == 0 || LaunchOptions.Current.noMirrors)
        {
            CleanUp();
            return;
        }
        var pos = transform.position;
        var normal = transform.up;
        var view = cam.worldToCameraMatrix;
        Matrix4x4.Invert(view, out var camToWorld);
        // Seen from behind, the mirror shows its back: nothing to reflect.
        if (!cam.orthographic && Vector3.Dot(camToWorld.Translation - pos, normal) <= 0f) return;
        var projection = cam.projectionMatrix;
        if (!MirrorMath.ScreenRect(rend.bounds, view * projection, out var rect)) return;
        if (TooSmall(cam, rect)) return;
        if (ReferenceEquals(_drawnFor, cam) && m_ReflectionTexture is not null && m_OldReflectionTextureSize == m_TextureSize
            && Time.frameCount - _drawnFrame < KeepFrames(view, projection)) return;

        s_InsideRendering = true;
        int oldPixelLightCount = QualitySettings.pixelLightCount;
        bool oldCulling = GL.invertCulling;
        try
        {
            var reflectionCamera = CreateMirrorObjects(cam);
            if (m_DisablePixelLights) QualitySettings.pixelLightCount = 0;
            UpdateCameraModes(cam, reflectionCamera);
            Reflect(cam, reflectionCamera, view, pos, normal, rect);
            ShowOn(rend);
            _drawnFor = cam;
            _drawnFrame = Time.frameCount;
            _drawnView = view;
            _drawnProjection = projection;
        }
        finally
        {
            GL.invertCulling = oldCulling;
            if (m_DisablePixelLights) QualitySettings.pixelLightCount = oldPixelLightCount;
            s_InsideRendering = false;
        }
    }

    void Reflect(Camera cam, Camera reflectionCamera, in Matrix4x4 view, Vector3 pos, Vector3 normal, Vector4 rect)
    {
        var texture = m_ReflectionTexture!;
        var reflection = MirrorMath.Reflection(MirrorMath.Plane(pos, normal, m_ClipPlaneOffset));
        var oldPos = cam.transform.position;
        var newPos = Vector3.Transform(oldPos, reflection);
        var reflectedView = reflection * view;
        reflectionCamera.worldToCameraMatrix = reflectedView;

        // Nothing behind the mirror may show in it: its plane becomes the near plane.
        var clipPlane = MirrorMath.CameraSpacePlane(reflectedView, pos, normal, 1f, m_ClipPlaneOffset);
        reflectionCamera.projectionMatrix = cam.CalculateObliqueMatrix(clipPlane) * MirrorMath.Crop(rect);
        texture.viewRect = MirrorMath.ViewRect(rect);

        reflectionCamera.cullingMask = m_ReflectLayers & ~(1 << WaterLayer);
        reflectionCamera.targetTexture = texture;
        // The mirrored view turns every triangle's winding round.
        GL.invertCulling = true;
        var euler = cam.transform.eulerAngles;
        reflectionCamera.transform.SetPositionAndRotation(newPos, Quat.Euler(0f, euler.Y, euler.Z));
        reflectionCamera.Render();
        reflectionCamera.transform.position = oldPos;
        GL.invertCulling = false;
    }

    /// <summary>Frames the last reflection may be shown for: longer while the camera stands where it was drawn from.</summary>
    int KeepFrames(in Matrix4x4 view, in Matrix4x4 projection)
    {
        int keep = Math.Max(1, m_RefreshFrames);
        bool still = view.Equals(_drawnView) && projection.Equals(_drawnProjection);
        return still ? Math.Max(keep, m_StillRefreshFrames) : keep;
    }

    bool TooSmall(Camera cam, Vector4 rect)
    {
        float w = cam.targetTexture?.width ?? Screen.width, h = cam.targetTexture?.height ?? Screen.height;
        return (rect.Z - rect.X) * 0.5f * w * cam.rect.Z < m_MinScreenSize || (rect.W - rect.Y) * 0.5f * h * cam.rect.W < m_MinScreenSize;
    }

    /// <summary>Hands the texture to every material of the renderer that takes a reflection.</summary>
    void ShowOn(MeshRenderer rend)
    {
        // The renderer's own copy, so copies of one template never show each other's reflection.
        if (!_ownMaterial) { _ = rend.material; _ownMaterial = true; }
        var mats = rend.sharedMaterials;
        for (int i = 0; i < mats.Length; i++)
        {
            var m = mats[i];
            if (m is null || !m.HasProperty(ReflectionTexProperty)) continue;
            if (!ReferenceEquals(m.GetTexture(ReflectionTexProperty), m_ReflectionTexture)) m.SetTexture(ReflectionTexProperty, m_ReflectionTexture);
        }
    }

    protected override void Start() => Prepare();

    protected override void OnDisable() => CleanUp();

    protected override void OnCloned()
    {
        m_ReflectionCameras = new Dictionary<Camera, Camera>();
        m_ReflectionTexture = null;
        m_OldReflectionTextureSize = 0;
        _ownMaterial = false;
        _drawnFor = null;
        _drawnFrame = -1_000_000;
    }
}
