using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// The truck's light switches on the binding record: the headlight key turns the headlamps on and
/// off, the indicator key sets both indicators blinking (hazard style) and stops them again. While
/// they blink this way they win over the checkpoint guide, which uses the same lamps.
/// </summary>
public sealed class TruckLamps : Behaviour
{
    public KeyController? keyControllerScript;
    public Light?[] headlights = Array.Empty<Light?>();
    public Light?[] indicators = Array.Empty<Light?>();
    /// <summary>Length of each on and each off phase of the indicators.</summary>
    public float flashTime = 0.47f;
    bool _headlightsOn = true;
    bool _blinking;
    float _phase;

    public bool HeadlightsOn => _headlightsOn;
    public bool Blinking => _blinking;

    protected override void Start() => keyControllerScript ??= FindObjectOfType<KeyController>();

    protected override void Update()
    {
        var keys = keyControllerScript;
        if (keys is null) return;
        if (Input.GetKeyDown(keys.headlinghts))
        {
            _headlightsOn = !_headlightsOn;
            for (int i = 0; i < headlights.Length; i++)
                if (headlights[i] is { } l) l.enabled = _headlightsOn;
        }
        if (Input.GetKeyDown(keys.turning))
        {
            _blinking = !_blinking;
            _phase = 0f;
            if (!_blinking) SetIndicators(0f);
        }
    }

    protected override void LateUpdate()
    {
        if (!_blinking) return;
        _phase += Time.deltaTime;
        bool on = Mathf.Repeat(_phase, 2f * flashTime) < flashTime;
        SetIndicators(on ? 1f : 0f);
    }

    void SetIndicators(float intensity)
    {
        for (int i = 0; i < indicators.Length; i++)
            if (indicators[i] is { } l) l.intensity = intensity;
    }
}
