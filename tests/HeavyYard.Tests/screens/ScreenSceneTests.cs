/*
 * Loads scenes from the game's own registry on a headless host, presses their buttons by object
 * name and checks what is then visible, stored, logged or loaded. Open builds the host and has
 * already run one frame when it returns, so a test that wants the scene to start from certain
 * stored values fills a store first and passes it in. Click presses and steps one frame, so the
 * assertions after it see the result. A store can outlive its host, which is how the second visit
 * to the profile screen is checked.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Scenes;
using HeavyYard.Game.State;
using HeavyYard.Tests.Hosting;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Screens;

/// <summary>The real entry and profile scenes, driven through their buttons as a player would.</summary>
public class ScreenSceneTests
{
    /// <summary>
    /// The clock is fixed before the load, so the first frame already sees 09:05, the time the
    /// phone test expects. The caller owns the returned host and disposes it.
    /// </summary>
    static HeadlessHost Open(string scene, IStore? store = null)
    {
        var h = new HeadlessHost(GameScenes.CreateRegistry(), store);
        h.App.FixedNow = new DateTime(2026, 5, 1, 9, 5, 0);
        h.Load(scene).Step();
        return h;
    }

    /// <summary>
    /// Only an active button is accepted, so pressing one inside a closed panel fails the test with
    /// the button's name.
    /// </summary>
    static void Click(HeadlessHost h, string button)
    {
        var go = h.Find(button) ?? throw new Xunit.Sdk.XunitException($"no active button \"{button}\"");
        go.GetComponent<Button>()!.ScriptClick();
        h.Step();
    }

    /// <summary>
    /// The inactive objects are searched too, and a missing object gives null, which compared with
    /// true is false. Hidden and absent therefore read the same here.
    /// </summary>
    static bool Shown(HeadlessHost h, string name) => h.FindIncludingInactive(name)?.activeInHierarchy == true;

    [Fact]
    public void H_on_the_entry_screen_asks_before_all_progress_is_deleted()
    {
        using var h = Open("giris");
        // Written after Open, because opening the entry screen on an empty store leaves 1400 coins
        // there, as the next test shows. 5000 cannot be confused with that amount.
        h.Store.SetInt("Coins", 5000);
        h.Input.KeyDown(KeyCode.H);
        h.Step();
        h.Input.KeyUp(KeyCode.H);
        h.Step();
        Assert.True(Shown(h, "DeleteQuestion"));
        Click(h, "DeleteKeep");
        Assert.False(Shown(h, "DeleteQuestion"));
        Assert.Equal(5000, h.Store.GetInt("Coins"));

        // The second round proves that declining leaves the question usable. After the deletion
        // the coin key reads 0 and not 1400, so the press does not hand out the starting amount
        // again.
        h.Input.KeyDown(KeyCode.H);
        h.Step();
        h.Input.KeyUp(KeyCode.H);
        h.Step();
        Click(h, "DeleteAll");
        Assert.False(Shown(h, "DeleteQuestion"));
        Assert.Equal(0, h.Store.GetInt("Coins"));
        Assert.Contains("All stored settings deleted", h.LogLines);
    }

    [Fact]
    public void Entry_screen_panels_open_and_close_from_their_buttons()
    {
        using var h = Open("giris");
        // The test stored nothing, so the 1400 comes from entering the screen; the statistics
        // panel below must show the same figure.
        Assert.Equal(1400, h.Store.GetInt("Coins"));

        Click(h, "StatisticsButton");
        Assert.True(Shown(h, "StatisticsPanel"));
        Assert.Equal("1400 $", h.Get<Statistics>()!.TotalScores!.text);
        Assert.Equal("1", h.Get<Statistics>()!.levelXpTXT!.text);
        Click(h, "StatisticsClose");
        Assert.False(Shown(h, "StatisticsPanel"));

        Click(h, "PhoneButton");
        Assert.True(Shown(h, "PhoneMenu"));
        Assert.Equal("9 : 5", h.Find("Time")!.GetComponent<Text>()!.text);
        Click(h, "PhoneClose");
        Assert.False(Shown(h, "PhoneMenu"));

        Click(h, "ExitButton");
        Assert.True(Shown(h, "ExitMenu"));
        Click(h, "ExitStay");
        Assert.False(Shown(h, "ExitMenu"));
        // No panel is open at this point, so Escape leads to the exit dialog. The release is
        // queued without a step of its own and is taken in by the step inside the next Click.
        h.Input.KeyDown(KeyCode.Escape);
        h.Step();
        h.Input.KeyUp(KeyCode.Escape);
        Assert.True(Shown(h, "ExitMenu"));
        Click(h, "ExitQuit");
        Assert.True(h.App.QuitRequested);
    }

    [Theory]
    [InlineData("StatisticsButton", "StatisticsPanel")]
    [InlineData("PhoneButton", "PhoneMenu")]
    public void Escape_over_an_entry_screen_panel_closes_only_that_panel(string open, string panel)
    {
        using var h = Open("giris");
        Click(h, open);
        Assert.True(Shown(h, panel));
        // The first Escape is used up by the open panel. Only the second, with nothing left to
        // close, may reach the exit dialog.
        h.Tap(KeyCode.Escape);
        Assert.False(Shown(h, panel));
        Assert.False(Shown(h, "ExitMenu"), "Escape opened the exit dialog as well");
        h.Tap(KeyCode.Escape);
        Assert.True(Shown(h, "ExitMenu"));
    }

    [Fact]
    public void Hints_hide_together_and_the_information_button_brings_them_back()
    {
        using var h = Open("giris");
        Assert.True(Shown(h, "HintMachines") && Shown(h, "HintGarage"));
        Click(h, "HintGarage");
        Assert.False(Shown(h, "HintMachines") || Shown(h, "HintGarage"));
        // Closed before the second collection five seconds in: they must still come back.
        h.Run(6f);
        Click(h, "InfoButton");
        Assert.True(Shown(h, "HintMachines") && Shown(h, "HintGarage"));
    }

    [Theory]
    [InlineData("TruckButton", "LevelSelect")]
    [InlineData("ForkliftButton", "LevelSelectForklift")]
    [InlineData("TractorButton", "LevelSelectTraktor")]
    [InlineData("CraneButton", "LevelSelectvinc")]
    [InlineData("SettingsButton", "Settings")]
    [InlineData("GarageButton", "StartMenu")]
    public void Entry_screen_buttons_lead_to_their_scenes(string button, string scene)
    {
        using var h = Open("giris");
        Click(h, button);
        // The expected outcome depends on the registry: a registered scene must become current
        // within 120 steps, while an unregistered name must appear in quotes in the log.
        bool registered = h.Host.Scenes.Contains(scene);
        if (registered) Assert.True(h.StepUntil(() => h.World.SceneName == scene, 120));
        else
        {
            // Until that screen exists the engine reports the name and the entry screen stays usable.
            Assert.Contains(h.LogLines, l => l.Contains('"' + scene + '"', StringComparison.Ordinal));
            Assert.False(Shown(h, "Loading"));
        }
    }

    [Theory]
    [InlineData("LevelSelect", "dozer", true)]
    [InlineData("LevelSelectForklift", "forklift", false)]
    [InlineData("LevelSelectTraktor", "traktor", false)]
    [InlineData("LevelSelectvinc", "vinc", false)]
    public void Each_level_select_shows_one_named_card_per_level_file_and_only_trucks_earn_stars(string scene, string folder, bool stars)
    {
        var store = new MemoryStore();
        store.SetInt("Star0", 3); // a truck record must not light a forklift, tractor or crane card
        // A count of 1 makes the first card read "Done" and the others "Not played". The key
        // endings are not the folder names: the folder is "traktor" but the key ends in "Traktor".
        store.SetInt("TruckLevelNumforklift", 1);
        store.SetInt("TruckLevelNumTraktor", 1);
        store.SetInt("TruckLevelNumvinc", 1);
        using var h = Open(scene, store);
        // The expected number is counted on disk, leaving out the file named "index", so a new
        // level file needs no change here.
        int files = Directory.GetFiles(Game.Levels.Data.LevelLibrary.Folder(folder)).Count(f => Path.GetFileName(f) != "index");
        var grid = h.Find("Level Grid")!.transform;
        Assert.Equal(files, grid.childCount);
        for (int i = 0; i < files; i++)
        {
            var card = grid.GetChild(i);
            string name = card.Find("Name")!.GetComponent<Text>()!.text;
            Assert.False(name is "Unavailable" || name.StartsWith("Level ", StringComparison.Ordinal), $"card {i + 1} reads \"{name}\"");
            // Star objects must exist on truck cards and be absent on the others, which carry a
            // status text instead.
            Assert.Equal(stars, card.Find("Star 1") is not null);
            if (!stars) Assert.Equal(i < 1 ? "Done" : "Not played", card.Find("Status")!.GetComponent<Text>()!.text);
        }
        if (stars) Assert.True(grid.GetChild(0).Find("Star 3")!.gameObject.activeSelf);
    }

    [Fact]
    public void Profile_refuses_an_empty_age_then_goes_to_the_garage_and_stays_skipped()
    {
        var store = new MemoryStore();
        // The inner scope disposes the first host before a second one is opened on the same store.
        using (var h = Open(ProfileScreenScene.Name, store))
        {
            Assert.False(Shown(h, "SkipButton"));
            Assert.Equal("", h.Get<Submit>()!.ageInput!.text);
            h.Get<Submit>()!.nameInput!.text = "Ayşe";
            Click(h, "SubmitButton");
            Assert.True(Shown(h, "Status"));
            Assert.Equal(Submit.RefusedMessage, h.Find("Status")!.GetComponent<Text>()!.text);
            Assert.True(Shown(h, "SkipButton"));
            Assert.Equal(0, store.GetInt("StartMenu"));

            // The field drops the letter on assignment, before any frame runs: "4x2" becomes "42",
            // which is stored as the age 42.
            h.Get<Submit>()!.ageInput!.text = "4x2";
            Assert.Equal("42", h.Get<Submit>()!.ageInput!.text);
            Click(h, "SubmitButton");
            Assert.True(h.StepUntil(() => h.World.SceneName == "Garage", 120));
        }
        Assert.Equal(("Ayşe", 42, 3), (store.GetString("PlayerName"), store.GetInt("PlayerAge"), store.GetInt("StartMenu")));

        using var again = Open(ProfileScreenScene.Name, store);
        // StartMenu is now 3 in the store, so the screen must move on to the garage by itself
        // within three steps, with no button pressed.
        Assert.True(again.StepUntil(() => again.World.SceneName == "Garage", 3));
    }

    [Theory]
    [InlineData("giris", "PhoneButton")]
    [InlineData("giris", "StatisticsButton")]
    [InlineData(ProfileScreenScene.Name, "SubmitButton")]
    public void Menu_frames_allocate_nothing_once_settled(string scene, string button)
    {
        using var h = Open(scene);
        Click(h, button);
        // These 120 frames let the work set off by the click die down, so the measured 60 show
        // only the steady state.
        h.Step(120);
        Assert.Equal(0, Allocations.Quietest(() => h.Step(60)));
    }
}
