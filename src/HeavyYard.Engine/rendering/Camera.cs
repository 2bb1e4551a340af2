namespace HeavyYard.Engine;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>A view into the scene. Enabled cameras draw in depth order; one with a target texture draws into it.</summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;
    public float aspect = 16f / 9f;
    public int cullingMask = -1;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.45f, 0.6f, 0.8f);
    public RenderTexture? targetTexture;
    /// <summary>Normalised viewport rectangle (x, y, width, height) on the screen.</summary>
    public Vector4 rect = new(0, 0, 1, 1);
    /// <summary>When set, replaces the projection built from the fields (oblique mirror projections).</summary>
    public Matrix4x4? projectionOverride;
    /// <summary>When set, replaces the view built from the transform (mirror cameras).</summary>
    public Matrix4x4? worldToCameraOverride;
    public bool orthographic;
    /// <summary>Half the view height in metres when <see cref="orthographic"/>.</summary>
    public float orthographicSize = 5f;

    /// <summary>The camera drawing right now in the running host (set by the renderer around each camera's pass).</summary>
    public static Camera? current
    {
        get => GameHost.Current?.DrawingCamera;
        set { if (GameHost.Current is { } h) h.DrawingCamera = value; }
    }

    /// <summary>
    /// Draws a camera at once into its target texture; installed by the desktop renderer. Without
    /// one (headless runs) a manual render only marks the request.
    /// </summary>
    public static Action<Camera>? renderHandler;

    /// <summary>Row-vector projection from camera space (+z forward) to OpenGL clip space.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            if (projectionOverride is { } p) return p;
            return orthographic
                ? Projection.Orthographic(orthographicSize, aspect, nearClipPlane, farClipPlane)
                : Projection.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);
        }
        set => projectionOverride = value;
    }

    /// <summary>Drops a projection set by hand, going back to the one built from the fields.</summary>
    public void ResetProjectionMatrix() => projectionOverride = null;

    public void ResetWorldToCameraMatrix() => worldToCameraOverride = null;

    /// <summary>This camera's projection with its near plane replaced by a camera-space clip plane.</summary>
    public Matrix4x4 CalculateObliqueMatrix(Vector4 clipPlane) => Projection.Oblique(projectionMatrix, clipPlane);

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            var objs = World.Current.objects;
            for (int i = 0; i < objs.Count; i++)
            {
                var go = objs[i];
                if (!go.activeInHierarchy || go.tag != "MainCamera") continue;
                var c = go.GetComponent<Camera>();
                if (c is not null && c.enabled) return c;
            }
            return null;
        }
    }

    /// <summary>Row-vector view matrix in the engine's axes (+z forward).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            if (worldToCameraOverride is { } v) return v;
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position), out var inv);
            return inv;
        }
        set => worldToCameraOverride = value;
    }

    /// <summary>Draws this camera once now (into its target texture), enabled or not.</summary>
    public void Render()
    {
        RenderRequested = true;
        renderHandler?.Invoke(this);
    }

    /// <summary>Set by <see cref="Render"/>; the renderer clears it once the camera has drawn.</summary>
    public bool RenderRequested { get; set; }

    /// <summary>World point to screen pixels (origin lower left; z = distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 p)
    {
        var local = Vector3.Transform(p, worldToCameraMatrix);
        float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        float w = Screen.width, h = Screen.height;
        if (local.Z <= 1e-5f) return new Vector3(-1, -1, local.Z);
        float x = local.X / (local.Z * t * (w / h));
        float y = local.Y / (local.Z * t);
        return new Vector3((x * 0.5f + 0.5f) * w, (y * 0.5f + 0.5f) * h, local.Z);
    }

    /// <summary>A ray from the camera through a screen point (pixels, origin lower left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float w = Screen.width, h = Screen.height;
        float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        float x = (screen.X / w * 2f - 1f) * t * (w / h);
        float y = (screen.Y / h * 2f - 1f) * t;
        var dir = transform.TransformDirection(Vector3.Normalize(new Vector3(x, y, 1f)));
        return new Ray(transform.position, dir);
    }
}
