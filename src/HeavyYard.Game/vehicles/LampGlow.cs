using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// Makes a lamp's lens glow with its light: the drive switches lights by intensity, and this mirrors
/// the intensity onto the lens material's emission so a lit brake lamp reads as lit in daylight.
/// </summary>
public sealed class LampGlow : Behaviour
{
    public Light? source;
    public Material? lens;
    /// <summary>Emission of the lens at intensity 1.</summary>
    public Color glow = new(1f, 0.1f, 0.05f);
    float _shown = -1f;

    protected override void Start() => lens?.EnableKeyword("_EMISSION");

    protected override void LateUpdate()
    {
        if (source is null || lens is null) return;
        float k = source.enabled ? Mathf.Clamp01(source.intensity) : 0f;
        if (k == _shown) return;
        _shown = k;
        lens.SetColor("_EmissionColor", glow * k);
    }
}
