/*
 * Drives the settings controls through a headless host and checks each change in up to three
 * places: the stored key, the running scene, and the scene loaded afterwards. Presses go through
 * Pointer, which steps the host once for the press and once for the release, so a change has
 * already been applied when the next assertion reads it. One host with one store lives through
 * each test, and that is what carries a choice from the settings screen into the level. Helpers
 * load the scenes and wait until they are ready to be pressed.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Scenes;
using HeavyYard.Game.Settings;

namespace HeavyYard.Tests.Settings;

/// <summary>The settings screen and the same dialog over a level's pause panel, worked with the mouse
/// alone: every control's stored key, and its effect in the scene that follows.</summary>
public class SettingsScreenTests
{
    /// <summary>
    /// The screen size goes in before any scene loads. Pointer scales its presses back from this
    /// size to 1280 by 720: on a 1920 wide screen, x = 960 is sent as 960 * 1280 / 1920 = 640.
    /// </summary>
    static HeadlessHost Host(int w, int h)
    {
        var host = new HeadlessHost(GameScenes.CreateRegistry());
        host.Host.Input.Frame.screenWidth = w;
        host.Host.Input.Frame.screenHeight = h;
        return host;
    }

    /// <summary>
    /// Gives the scene change up to 900 steps, and waits for the canvas as well as the name, since
    /// a press needs controls to hit. Two more steps follow before the caller goes on.
    /// </summary>
    static void LoadsScene(HeadlessHost h, string scene)
    {
        Assert.True(h.StepUntil(() => h.World.SceneName == scene && h.Find("Canvas") is not null, 900), $"\"{scene}\" did not open");
        h.Step(2);
    }

    /// <summary>
    /// Fills the store before the load, so the level finds these values when it starts. Settings
    /// keys are not touched, so whatever a test stored earlier still holds.
    /// </summary>
    static void StartLevel(HeadlessHost h)
    {
        h.Store.SetInt("Loaded", 3);
        h.Store.SetInt(LevelSets.CountKey(LevelSet.Truck), 8);
        h.Store.SetInt(LevelSets.ChosenKey(LevelSet.Truck), 1);
        h.Load("dozer").Step(3);
    }

    static Camera MainCamera(HeadlessHost h) => h.World.FindByTag("MainCamera")!.GetComponent<Camera>()!;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_control_is_stored_and_holds_in_the_next_level(int w, int hgt)
    {
        using var h = Host(w, hgt);
        h.Load("giris").Step(2);
        Pointer.Press(h, "SettingsButton");
        LoadsScene(h, "Settings");
        var loader = h.Get<SettingsLoader>()!;
        Assert.True(h.Find("AmbientToggle")!.GetComponent<Toggle>()!.isOn, "a fresh install has the ambience on");
        Assert.True(loader.AmbiantSound!.isPlaying);
        Assert.True(loader.music!.isPlaying);

        // A press flips the toggle. It was on, so 0 is stored and the sound stops in this same
        // scene.
        Pointer.Press(h, "AmbientToggle");
        Assert.Equal(0, h.Store.GetInt("AmbientSound"));
        Assert.False(loader.AmbiantSound.isPlaying);
        Pointer.Press(h, "ShaftToggle");
        Pointer.Press(h, "BloomToggle");
        // A toggle that is on is stored as 3, not 1, and one that is off as 0.
        Assert.Equal((3, 3), (h.Store.GetInt("Shaft"), h.Store.GetInt("amplifyColor")));

        Pointer.Choose(h, "QualityDrop", 2);
        Assert.Equal(2, h.Store.GetInt("Quality"));
        Assert.Equal(2, QualityLevel(h));
        Pointer.Choose(h, "ResolutionDrop", 1);
        Assert.Equal(1, h.Store.GetInt("Resolution"));
        // The window takes the new size at once and stays windowed. The full screen press further
        // down must then keep that size and change only the last value.
        Assert.Equal((1920, 1080, false), h.App.WindowMode);
        Pointer.Press(h, "FullScreenToggle");
        Assert.Equal(3, h.Store.GetInt("FullScreen"));
        Assert.Equal((1920, 1080, true), h.App.WindowMode);

        Pointer.Press(h, "MusicSlider", across: 0.25f);
        float volume = h.Store.GetFloat("MusicVolume");
        Assert.InRange(volume, 0.15f, 0.35f);
        Assert.Equal(volume, loader.music.volume, 3);
        // Pressed just inside the right edge, because a press on the very edge could miss the
        // control.
        Pointer.Press(h, "DistanceSlider", across: 0.995f);
        Assert.InRange(h.Store.GetFloat("CameraDistance"), SettingsRules.MaxDistance - 0.2f, SettingsRules.MaxDistance);
        Pointer.Press(h, "SkyEvening");
        Assert.Equal(2, h.Store.GetInt("Sky"));
        Assert.Equal("Now: Evening", h.Find("SkyNow")!.GetComponent<Text>()!.text);

        Pointer.Press(h, "SettingsBack");
        LoadsScene(h, "giris");

        // Nothing is stored again here apart from the level keys, so all that follows must come
        // from what the settings screen wrote.
        StartLevel(h);
        var level = h.Get<SettingsLoader>()!;
        Assert.False(level.AmbiantSound!.isPlaying, "the ambience stays off in the next scene");
        Assert.True(MainCamera(h).GetComponent<Bloom>()!.enabled);
        Assert.True(MainCamera(h).GetComponent<SunShafts>()!.enabled);
        Assert.Equal("Sky Evening", RenderSettings.skybox!.name);
        // The follow camera takes the distance as a ratio to the default, so a stored value equal
        // to the default would give a scale of 1.
        Assert.Equal(h.Store.GetFloat("CameraDistance") / SettingsRules.DefaultDistance, h.Get<SmoothFollow>()!.distanceScale, 3);
        Assert.Equal((1920, 1080, true), h.App.LastResolution);
    }

    static int QualityLevel(HeadlessHost h) => h.Host.Quality.Level;

    [Fact]
    public void The_pause_panel_settings_reach_the_running_level_at_the_end_of_the_frame()
    {
        using var h = Host(1280, 720);
        h.Store.SetInt("AmbientSound", 3);
        StartLevel(h);
        var loader = h.Get<SettingsLoader>()!;
        Assert.True(loader.AmbiantSound!.isPlaying);
        // With no stored choice for the shafts the camera has no such component at all, so the
        // later check proves that it was added while the level ran.
        Assert.Null(MainCamera(h).GetComponent<SunShafts>());

        // Press and release get a step each, so the key is seen going down and coming up in
        // separate frames.
        h.Input.KeyDown(KeyCode.Escape);
        h.Step();
        h.Input.KeyUp(KeyCode.Escape);
        h.Step();
        Pointer.Press(h, "PauseSettings");
        Assert.Null(h.Find("DeleteAll"));

        var shaft = h.Find("ShaftToggle")!.GetComponent<Toggle>()!;
        // Set from code and not by Pointer, because a press steps the host and would hide the
        // delay. The store still reads 0 straight after the change, and 3 only once a step has
        // run.
        shaft.isOn = true;
        Assert.Equal(0, h.Store.GetInt("Shaft"));
        h.Step();
        Assert.Equal(3, h.Store.GetInt("Shaft"));
        Assert.True(MainCamera(h).GetComponent<SunShafts>()!.enabled);

        Pointer.Press(h, "AmbientToggle");
        Assert.False(loader.AmbiantSound.isPlaying);
        Pointer.Press(h, "DistanceSlider", across: 0.005f);
        // Near the left end the distance is close to its minimum, so the scale starts at the
        // minimum divided by the default.
        Assert.InRange(h.Get<SmoothFollow>()!.distanceScale, SettingsRules.MinDistance / SettingsRules.DefaultDistance, 0.65f);
        Pointer.Press(h, "SkyOvercast");
        Assert.Equal("Sky Overcast", RenderSettings.skybox!.name);

        Pointer.Press(h, "SettingsBack");
        // Back closes just the dialog. The pause panel below it is still open, with its Resume
        // button.
        Assert.Null(h.Find("Settings Dialog"));
        Assert.NotNull(h.Find("Resume"));
    }

    [Fact]
    public void Delete_all_asks_first_and_then_wipes_everything()
    {
        using var h = Host(1280, 720);
        h.Load("giris").Step(2);
        // Stored after the first scene has loaded, so these coins replace whatever a first run
        // gives. That makes 9000 easy to tell from the 1400 expected after the wipe.
        h.Store.SetInt("Coins", 9000);
        h.Load("Settings").Step(2);
        Pointer.Press(h, "DeleteAll");
        Pointer.Press(h, "DeleteNo");
        Assert.Equal(9000, h.Store.GetInt("Coins"));

        // Refusing closed the question without deleting, so it has to be asked again before it can
        // be accepted.
        Pointer.Press(h, "DeleteAll");
        Pointer.Press(h, "DeleteYes");
        LoadsScene(h, "giris");
        Assert.Equal(1400, h.Store.GetInt("Coins")); // the first run's coins again
        Assert.Contains("settings: every stored setting deleted", h.LogLines);
    }
}
