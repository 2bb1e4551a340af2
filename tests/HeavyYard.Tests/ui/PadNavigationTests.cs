using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Scenes;

namespace HeavyYard.Tests.Ui;

/// <summary>The real screens worked with a gamepad alone: the direction pad, A, B and Start.</summary>
[Collection("LaunchOptions")]
public class PadNavigationTests
{
    static HeadlessHost Open(string scene, Action<IStore>? store = null)
    {
        var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.App.FixedNow = new DateTime(2026, 5, 1, 9, 5, 0);
        h.Store.SetInt("Loaded", 3);
        h.Store.SetInt("NoAds", 3);
        store?.Invoke(h.Store);
        h.Load(scene).Step(3);
        return h;
    }

    static void Tap(HeadlessHost h, KeyCode k, int after = 3)
    {
        h.Input.KeyDown(k);
        h.Step();
        h.Input.KeyUp(k);
        h.Step(after);
    }

    static EventSystem? Ui(HeadlessHost h) => h.World.TryGetService<EventSystem>();
    static string? Focused(HeadlessHost h) => Ui(h)?.padFocus?.name;
    static bool Shown(HeadlessHost h, string name) => h.FindIncludingInactive(name)?.activeInHierarchy == true;

    static KeyCode Pad(char c) => c switch
    {
        'U' => KeyCode.DpadUp,
        'D' => KeyCode.DpadDown,
        'L' => KeyCode.DpadLeft,
        'R' => KeyCode.DpadRight,
        'A' => EventSystem.SubmitButton,
        'B' => EventSystem.CancelButton,
        _ => throw new ArgumentException(c.ToString()),
    };

    /// <summary>Each screen: where the focus starts (after the first push shows it), the pad's way to a
    /// main button, what A on it opens and where the focus then is, and what B then closes.</summary>
    [Theory]
    [InlineData("giris", "GarageButton", "R", "StatisticsButton", "StatisticsPanel", "StatisticsClose")]
    [InlineData("giris", "GarageButton", "U", "ForkliftButton", "", "")]
    [InlineData("LevelSelect", "Level 1", "", "Level 1", "Select Dialog Panel", "PlayButton")]
    [InlineData("Garage", "DriveButton", "L", "CustomizeButton", "CustomizeMenu", "*")]
    [InlineData("Settings", "SettingsBack", "", "SettingsBack", "", "")]
    [InlineData("StartMenu", "SubmitButton", "", "SubmitButton", "", "")]
    public void A_scripted_pad_reaches_and_presses_each_screens_main_buttons(string scene, string start, string path, string target, string opens, string focusThen)
    {
        using var h = Open(scene);
        Tap(h, KeyCode.DpadDown);
        Assert.True(Ui(h)!.padFocusShown);
        Assert.Equal(start, Focused(h));
        foreach (var c in path) Tap(h, Pad(c));
        Assert.Equal(target, Focused(h));
        if (opens.Length == 0) return;
        Tap(h, Pad('A'));
        Assert.True(Shown(h, opens), $"A on {target} did not open {opens}");
        // "*": somewhere in what A opened.
        if (focusThen == "*") Assert.True(Ui(h)!.padFocus!.transform.IsChildOf(h.Find(opens)!.transform), Focused(h));
        else Assert.Equal(focusThen, Focused(h));
        Tap(h, Pad('B'));
        Assert.False(Shown(h, opens), $"B did not close {opens}");
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
    }
}
