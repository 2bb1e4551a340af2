using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Settings;

/// <summary>
/// The chase cameras' follow distance: every frame both cameras take the slider's value (8 stands for
/// the distance each vehicle's camera was set up with; less comes closer, more stays further back).
/// </summary>
public sealed class kameraacisi : Behaviour
{
    public SmoothFollow? kamera;
    public SmoothFollow? kamera1;
    float deger = SettingsRules.DefaultDistance;
    float degers = SettingsRules.DefaultSecondSlider;

    public float Distance => deger;
    public float SecondValue => degers;

    protected override void Start() => deger = StoredChoices.CameraDistance(GameHost.Current!.Store);

    protected override void Update()
    {
        float scale = SettingsRules.DistanceScale(deger);
        if (kamera is not null) kamera.distanceScale = scale;
        if (kamera1 is not null) kamera1.distanceScale = scale;
    }

    /// <summary>From the distance slider: holds at once and is stored for the next levels.</summary>
    public void setvolume(float vol)
    {
        deger = SettingsRules.ClampDistance(vol);
        StoredSettings.SetFloat(GameKeys.CameraDistance, deger);
    }

    /// <summary>The second slider only keeps its value.</summary>
    public void setyuksek(float degerler) => degers = degerler;
}
