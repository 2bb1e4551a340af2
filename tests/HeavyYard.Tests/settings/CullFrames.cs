using HeavyYard.Engine;

namespace HeavyYard.Tests.Settings;

/// <summary>The renderer's per-frame culling on the headless host: mirrors are called before each camera draws them.</summary>
sealed class CullFrames(HeadlessHost h)
{
    readonly RenderScene _scene = new(h.World);
    public readonly List<RenderItem> Opaque = new(64), Transparent = new(64);

    public void Frame()
    {
        h.Step();
        _scene.Collect();
        var cams = _scene.Cameras;
        for (int i = 0; i < cams.Count; i++) Cull(cams[i]);
        _scene.FinishFrame();
    }

    /// <summary>What <paramref name="cam"/> draws (its own view and projection, overrides included).</summary>
    public void Cull(Camera cam) => _scene.Cull(cam, cam.worldToCameraMatrix, cam.projectionMatrix, Opaque, Transparent);

    public bool Draws(GameObject go)
    {
        foreach (var item in Opaque) if (item.renderer?.gameObject == go) return true;
        foreach (var item in Transparent) if (item.renderer?.gameObject == go) return true;
        return false;
    }
}
