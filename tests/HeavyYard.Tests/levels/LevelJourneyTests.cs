/*
 * Plays one session from the entry screen through a won level and back to the select screen,
 * checking the stored progress at each stop. Click works a button by its object name, and WaitFor
 * steps frames until the wanted scene is up. Each stage relies on the store and scene left by the
 * one before, so the order matters.
 */
using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Scenes;

namespace HeavyYard.Tests.Levels;

/// <summary>The player's road through the truck levels, pressing the screens' own buttons.</summary>
public class LevelJourneyTests
{
    static void Click(HeadlessHost h, string button)
    {
        var b = h.World.FindByName(button)?.GetComponent<Button>();
        Assert.True(b is not null, $"no active button \"{button}\" in \"{h.World.SceneName}\"");
        b!.ScriptClick();
    }

    static void WaitFor(HeadlessHost h, string scene) =>
        Assert.True(h.StepUntil(() => h.World.SceneName == scene, 600), $"stuck in \"{h.World.SceneName}\" on the way to \"{scene}\"");

    [Fact]
    public void From_the_entry_screen_level_0_is_won_continued_and_recorded_on_the_select_screen()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        // No driving input is sent in this test; autoplay has to win the level.
        LaunchOptions.Of(h.Host).autoplay = true;
        h.Store.SetInt("Loaded", 3);
        h.FrameTime = 1f / 30f;
        h.Load("giris");
        h.Step(2);
        Click(h, "TruckButton");
        WaitFor(h, "LevelSelect");
        h.Step(2);
        Assert.Equal(1, h.Store.GetInt("TruckLevelNum"));
        Click(h, "Level 1");
        Assert.True(h.World.FindByName("Select Dialog") is not null);
        Click(h, "PlayButton");
        WaitFor(h, "dozer");
        // At 30 frames a second this allows 90 s of game time.
        Assert.True(h.StepUntil(() => h.World.FindByName("Finish Panel") is not null, 30 * 90), "level 0 was not won");
        Assert.Equal(3, h.Store.GetInt("Star0"));
        Assert.Equal(2, h.Store.GetInt("TruckLevelNum"));
        Assert.Equal(59f, h.Store.GetFloat("TruckSeconds0"));

        var won = h.World;
        Click(h, "Continue");
        // Continue loads the same scene again, so its name cannot show the change; a new World
        // object does.
        Assert.True(h.StepUntil(() => h.World != won, 600));
        Assert.Equal(1, h.Store.GetInt("TruckLevelID"));
        Assert.Equal(3, h.Store.GetInt("TruckLevelNum"));
        h.Step(2);
        // Level objects in this scene count from 0, while the select screen's cards count from 1:
        // its card "Level 1" is level 0.
        Assert.NotNull(h.World.FindByName("Level 1"));
        Assert.Null(h.World.FindByName("Level 0"));

        Click(h, "LeaveButton");
        h.Step();
        // The first press only asks; the scene changes after LeaveYes.
        Assert.Equal("dozer", h.World.SceneName);
        Click(h, "LeaveYes");
        WaitFor(h, "LevelSelect");
        h.Step(2);
        var card = h.World.FindByName("Level 1")!.transform;
        for (int k = 1; k <= 3; k++) Assert.True(card.Find("Star " + k)!.gameObject.activeSelf);
        // Level 0 has no time limit: its card says it is done instead of showing a time.
        Assert.Equal("Done", card.Find("Best Time")!.GetComponent<Text>()!.text);
        Assert.Equal("Not played", h.World.FindByName("Level 2")!.transform.Find("Best Time")!.GetComponent<Text>()!.text);
        // TruckLevelNum is 3 by now, which opens the cards up to "Level 4".
        Assert.False(h.World.FindByName("Level 4")!.transform.Find("Lock")!.gameObject.activeSelf);
        Assert.True(h.World.FindByName("Level 5")!.transform.Find("Lock")!.gameObject.activeSelf);
    }
}
