using HeavyYard.Engine;

namespace HeavyYard.Game.Settings;

public sealed partial class MirrorReflection
{
    /// <summary>
    /// The texture (made again when <see cref="m_TextureSize"/> changed) and the hidden reflection
    /// camera for <paramref name="current"/>: one per camera that has drawn this mirror, all sharing
    /// the one texture, since each draws it just before its own camera shows it.
    /// </summary>
    Camera CreateMirrorObjects(Camera current)
    {
        if (m_ReflectionTexture is null || m_OldReflectionTextureSize != m_TextureSize)
        {
            m_ReflectionTexture?.Release();
            int size = Math.Clamp(m_TextureSize, 16, 2048);
            m_ReflectionTexture = new RenderTexture(size, size, 16)
            {
                name = "__MirrorReflection" + GetInstanceID(),
                isPowerOfTwo = true,
                hideFlags = HideFlags.DontSave,
            };
            m_OldReflectionTextureSize = m_TextureSize;
        }

        if (m_ReflectionCameras.TryGetValue(current, out var existing) && Alive(existing)) return existing;

        var go = new GameObject("Mirror Refl Camera id" + GetInstanceID() + " for " + current.GetInstanceID())
        {
            hideFlags = HideFlags.HideAndDontSave,
        };
        // Drawn only on demand, never in the frame's own camera pass.
        var reflectionCamera = go.AddComponent(new Camera { enabled = false });
        go.AddComponent<Skybox>();
        go.transform.SetPositionAndRotation(transform.position, transform.rotation);
        go.AddComponent<FlareLayer>();
        m_ReflectionCameras[current] = reflectionCamera;
        return reflectionCamera;
    }

    /// <summary>
    /// Makes the texture, the renderer's own material and a reflection camera for every camera of the
    /// scene at the start, so the first time the mirror comes into view costs no more than any other frame.
    /// </summary>
    void Prepare()
    {
        if (QualitySettings.GetQualityLevel() == 0 || LaunchOptions.Current.noMirrors) return;
        var rend = GetComponent<MeshRenderer>();
        if (rend is null || rend.sharedMaterial is null) return;
        var cameras = new List<Camera>();
        World.Current.CollectAll(cameras, includeInactive: true);
        foreach (var cam in cameras)
            if (cam.targetTexture is null && cam.gameObject.hideFlags == HideFlags.None) CreateMirrorObjects(cam);
        ShowOn(rend);
    }

    /// <summary>The reflection camera clears, sees and frames like the camera it mirrors.</summary>
    static void UpdateCameraModes(Camera src, Camera dest)
    {
        dest.clearFlags = src.clearFlags;
        dest.backgroundColor = src.backgroundColor;
        if (src.clearFlags == CameraClearFlags.Skybox)
        {
            var sky = src.GetComponent<Skybox>();
            var mysky = dest.GetComponent<Skybox>();
            if (mysky is not null)
            {
                if (sky is null || !sky.enabled || sky.material is null) mysky.enabled = false;
                else
                {
                    mysky.enabled = true;
                    mysky.material = sky.material;
                }
            }
        }
        dest.farClipPlane = src.farClipPlane;
        dest.nearClipPlane = src.nearClipPlane;
        dest.orthographic = src.orthographic;
        dest.fieldOfView = src.fieldOfView;
        dest.aspect = src.aspect;
        dest.orthographicSize = src.orthographicSize;
    }

    /// <summary>Frees the texture and the reflection cameras; the next reflection makes them again.</summary>
    void CleanUp()
    {
        if (m_ReflectionTexture is not null)
        {
            m_ReflectionTexture.Release();
            m_ReflectionTexture = null;
        }
        foreach (var kv in m_ReflectionCameras)
            if (Alive(kv.Value)) Destroy(kv.Value.gameObject);
        m_ReflectionCameras.Clear();
        m_OldReflectionTextureSize = 0;
        _drawnFor = null;
    }
}
