using HeavyYard.Engine;

namespace HeavyYard.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>What the camera's bloom and light shafts ask of the post pass this frame; false when
    /// there is nothing for it to do (both off, or only shafts with the sun far from the picture).</summary>
    bool EffectsFrame(Camera cam, in Matrix4x4 viewProjection, ref ImageEffects.Frame f)
    {
        var go = cam.gameObject;
        if (go.GetComponent<Bloom>() is { enabled: true } bloom)
        {
            f.bloom = true;
            f.threshold = bloom.threshold;
            f.bloomIntensity = bloom.intensity;
        }
        var sun = _scene!.Sun;
        if (go.GetComponent<SunShafts>() is { enabled: true } shafts && sun is not null)
        {
            f.shafts = true;
            f.sunStrength = ShaftSource.Locate(viewProjection, cam.transform.position, sun.transform.forward, out f.sun);
            f.sunRadius = shafts.sunRadius;
            f.shaftLength = shafts.length;
            var c = sun.color;
            f.shaftColor = new Vector3(c.r, c.g, c.b) * (MathF.Min(sun.intensity, 1.5f) * shafts.intensity);
        }
        return f.bloom || (f.shafts && f.sunStrength > 0f);
    }
}
