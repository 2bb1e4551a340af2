/*
 * Checks that stored choices for effects, sky and window mode appear in the loaded scene and can
 * be changed afterwards. Level starts a truck level with the caller's choices already stored, and
 * Views collects the cameras whose effects are compared. Later changes go through ApplyEffects,
 * SkyChoices.Apply or the dialog's toggle, and the tests then read the components, the sun or the
 * window again.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Scenes;
using HeavyYard.Game.Settings;

namespace HeavyYard.Tests.Settings;

/// <summary>The effects and window choices as a level's views and the settings dialog show them.</summary>
public class ImageEffectSwitchTests
{
    /// <summary>
    /// The callback runs after the level choice is stored and before the load, so it can override
    /// those values and its own are there when the level starts.
    /// </summary>
    static HeadlessHost Level(Action<IStore>? stored = null)
    {
        var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Loaded", 3);
        h.Store.SetInt(LevelSets.CountKey(LevelSet.Truck), 8);
        h.Store.SetInt(LevelSets.ChosenKey(LevelSet.Truck), 1);
        stored?.Invoke(h.Store);
        h.Load("dozer").Step(3);
        return h;
    }

    /// <summary>
    /// A tagged object without a Camera is passed over.
    /// </summary>
    static List<Camera> Views(HeadlessHost h)
    {
        var views = new List<Camera>();
        foreach (var go in h.World.FindAllByTag("MainCamera"))
            if (go.GetComponent<Camera>() is { } c) views.Add(c);
        return views;
    }

    [Fact]
    public void Every_view_of_the_machine_carries_the_effects_so_the_camera_button_keeps_them()
    {
        using var h = Level(s => { s.SetInt("Shaft", 3); s.SetInt("amplifyColor", 3); });
        var views = Views(h);
        // Guards the loops below, which would pass without checking anything if no view were
        // found.
        Assert.True(views.Count >= 4, $"{views.Count} views");
        foreach (var v in views)
        {
            Assert.True(v.GetComponent<Bloom>() is { enabled: true }, $"{v.gameObject.name} has no bloom");
            Assert.True(v.GetComponent<SunShafts>() is { enabled: true }, $"{v.gameObject.name} has no light shafts");
        }

        // Switched off from the dialog: off on every view, not only the one showing.
        h.Store.SetInt("amplifyColor", 0);
        // Only amplifyColor went to 0 while Shaft is still 3, so bloom must go off and the light
        // shafts stay on.
        h.Get<SettingsLoader>()!.ApplyEffects();
        foreach (var v in views)
        {
            Assert.False(v.GetComponent<Bloom>()!.enabled, $"{v.gameObject.name} kept its bloom");
            Assert.True(v.GetComponent<SunShafts>()!.enabled);
        }
    }

    [Fact]
    public void The_evening_sky_lowers_the_sun_and_the_clear_day_puts_it_back()
    {
        using var h = Level();
        var sun = RenderSettings.sun!;
        // Taken before any sky is applied, as the reference for putting the sun back.
        var own = sun.transform.rotation;
        var skies = SkyChoices.Materials();
        SkyChoices.Apply(skies[2]);
        // The evening sky sets the sun's pitch to 16 degrees and keeps its heading.
        Assert.Equal(16f, Quat.ToEuler(sun.transform.rotation).X, 2);
        Assert.Equal(Quat.ToEuler(own).Y, Quat.ToEuler(sun.transform.rotation).Y, 2);
        SkyChoices.Apply(skies[1]);
        Assert.True(Quat.Angle(own, sun.transform.rotation) < 0.01f, "the overcast sky keeps the scene's sun");
        // Back to the evening first, since the overcast sky has already restored the sun and the
        // clear day would otherwise have nothing to undo.
        SkyChoices.Apply(skies[2]);
        SkyChoices.Apply(skies[0]);
        Assert.True(Quat.Angle(own, sun.transform.rotation) < 0.01f, "the clear day did not put the sun back");
    }

    [Theory]
    [InlineData(true, 0, true)]   // --fullscreen over a stored window
    [InlineData(false, 0, false)]
    [InlineData(false, 3, true)]  // the stored choice, applied at start
    public void The_full_screen_toggle_shows_the_mode_the_window_is_in(bool launchedFull, int stored, bool shown)
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        var app = (HeadlessAppServices)h.App;
        app.LaunchedFullScreen = launchedFull;
        h.Store.SetInt("Loaded", 3);
        h.Store.SetInt("FullScreen", stored);
        // Applies the stored mode by hand, as at start. In the first case the stored 0 is left
        // unapplied, so the toggle has to follow the window and not the store.
        if (stored == 3) StoredChoices.ApplyWindow(h.Store, app);
        h.Load("Settings").Step(2);
        var toggle = h.Find("FullScreenToggle")!.GetComponent<Toggle>()!;
        Assert.Equal(shown, toggle.isOn);

        // Turning it the other way changes the window and stores the new mode.
        Pointer.Press(h, "FullScreenToggle");
        Assert.Equal(!shown, app.IsFullScreen);
        Assert.Equal(shown ? 0 : 3, h.Store.GetInt("FullScreen"));
    }
}
