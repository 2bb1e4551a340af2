using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>Makes a lamp's glass glow while the light on its object is lit (alarm and indicator lamps).</summary>
public sealed class LampGlow : Behaviour
{
    public Light? lamp;
    public MeshRenderer? glass;
    /// <summary>Glass colour while the lamp is dark.</summary>
    public Color darkColor = new(0.25f, 0.2f, 0.1f);
    bool _lit, _known;

    protected override void LateUpdate()
    {
        if (lamp is null || glass is null) return;
        bool lit = lamp.enabled && lamp.intensity > 0f;
        if (_known && lit == _lit) return;
        _known = true;
        _lit = lit;
        var m = glass.material;
        if (m is null) return;
        m.EnableKeyword("_EMISSION");
        m.SetColor("_EmissionColor", lit ? lamp.color : Color.black);
        m.SetColor("_Color", lit ? lamp.color : darkColor);
    }
}
