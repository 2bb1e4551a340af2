using System.Collections;
using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Settings;

/// <summary>
/// The settings screen: the ambient, light-shaft and bloom switches, the resolution and quality
/// drop-downs, and the full-screen switch of the desktop. Each choice is stored at once; a switch is
/// read and saved at the end of the frame it changed in, then applied to the scene.
/// </summary>
public sealed class Settings : Behaviour
{
    public Toggle? AmbientSound;
    public Toggle? Shaft;
    public Toggle? amplifyColor;
    public Dropdown? resolutionDrop;
    public Dropdown? qualityDrop;
    /// <summary>The window fills the screen (the desktop's own choice).</summary>
    public Toggle? fullScreen;

    // Each time the dialog opens it shows what is stored now.
    protected override void OnEnable() => Show();

    /// <summary>Sets every control from the store without raising its change event.</summary>
    public void Show()
    {
        var store = GameHost.Current!.Store;
        AmbientSound?.SetIsOnWithoutNotify(SettingsRules.IsOn(store.GetInt(GameKeys.AmbientSound)));
        Shaft?.SetIsOnWithoutNotify(SettingsRules.IsOn(store.GetInt(GameKeys.Shaft)));
        amplifyColor?.SetIsOnWithoutNotify(SettingsRules.IsOn(store.GetInt(GameKeys.amplifyColor)));
        // The mode the window is in, which --fullscreen may have set over the stored one.
        fullScreen?.SetIsOnWithoutNotify(GameHost.Current.App.IsFullScreen);
        // The level that is running, which is the stored one once the player has picked one.
        qualityDrop?.SetValueWithoutNotify(QualitySettings.GetQualityLevel());
        resolutionDrop?.SetValueWithoutNotify(StoredChoices.ResolutionOption(store));
    }

    public void Set_AmbientSound() => StartCoroutine(SaveAmbient());
    public void Set_Shaft() => StartCoroutine(SaveEffect(Shaft, GameKeys.Shaft));
    public void Set_AmplifyColor() => StartCoroutine(SaveEffect(amplifyColor, GameKeys.amplifyColor));

    IEnumerator SaveAmbient()
    {
        yield return WaitForEndOfFrame.Instance;
        if (AmbientSound is null) yield break;
        StoredSettings.SetInt(GameKeys.AmbientSound, SettingsRules.Switch(AmbientSound.isOn));
        SettingsLoader.Find()?.ApplyAmbient();
    }

    IEnumerator SaveEffect(Toggle? toggle, string key)
    {
        yield return WaitForEndOfFrame.Instance;
        if (toggle is null) yield break;
        StoredSettings.SetInt(key, SettingsRules.Switch(toggle.isOn));
        UpdateSettings();
    }

    /// <summary>Switches the scene's image effects as stored.</summary>
    public static void UpdateSettings() => SettingsLoader.Find()?.ApplyEffects();

    public void SetQualityLevel()
    {
        if (qualityDrop is null) return;
        int level = SettingsRules.ClampQuality(qualityDrop.value);
        StoredSettings.SetInt(GameKeys.Quality, level);
        QualitySettings.SetQualityLevel(level, false);
    }

    /// <summary>Stores the option; the level chase camera acts on it at the next level start, and on
    /// the desktop the window takes the size at once.</summary>
    public void SetResolution()
    {
        if (resolutionDrop is null) return;
        StoredSettings.SetInt(GameKeys.Resolution, SettingsRules.SizeOf(resolutionDrop.value) is null ? 0 : resolutionDrop.value);
        StoredChoices.ApplyWindow(GameHost.Current!.Store, GameHost.Current.App);
    }

    public void SetFullScreen()
    {
        if (fullScreen is null) return;
        StoredSettings.SetInt(GameKeys.FullScreen, SettingsRules.Switch(fullScreen.isOn));
        StoredChoices.ApplyWindow(GameHost.Current!.Store, GameHost.Current.App);
    }
}
