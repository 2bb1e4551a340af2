/*
 * Runs scene loads on a headless host to check the loading display, the scene list and the fault
 * screen. Each test fills a SceneRegistry, loads a first scene and then steps frames by hand, so
 * it can look at the states between them. Slow and Broken are scene builders written as iterators,
 * and each float they yield is a progress report. AsyncStepsPerFrame or AsyncBudgetPerFrame on the
 * host sets how far such a build may get in one frame.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Scenes;
using HeavyYard.Game.Ui;

namespace HeavyYard.Tests.Ui;

public class SceneLoadingTests
{
    /// <summary>
    /// Reports 0.25, 0.5, 0.75 and 1, and creates "built" only when resumed after the last report,
    /// so finding that object proves the iterator ran to its end.
    /// </summary>
    static IEnumerable<float> Slow(World w)
    {
        for (int i = 1; i <= 4; i++) yield return i / 4f;
        new GameObject("built");
    }

    [Fact]
    public void Loading_display_shows_the_scene_name_and_real_progress_until_the_scene_takes_over()
    {
        var r = new SceneRegistry { loadingDisplay = SceneLoadingDisplay.Show };
        r.Register("start", w => UiKit.Canvas("Canvas"));
        r.Register("slow", Slow);
        using var h = new HeadlessHost(r);
        // One build step a frame spreads the load over several frames, which gives the loop below
        // something to sample.
        h.Host.AsyncStepsPerFrame = 1;
        h.Load("start");
        var op = SceneManager.LoadSceneAsync("slow");
        Assert.Equal("slow", h.Find("Scene Loading/Card/SceneName")!.GetComponent<Text>()!.text);
        var fill = h.Find("Scene Loading/Card/Progress/Fill")!.GetComponent<Image>()!;

        var seen = new List<float>();
        // The cap of 20 samples ends the loop if the load never finishes. The fill is sampled only
        // while loading, because the display is gone once the scene takes over.
        while (!op.isDone && seen.Count < 20)
        {
            h.Step();
            if (!op.isDone) seen.Add(fill.fillAmount);
        }
        Assert.True(op.isDone);
        Assert.Equal("slow", h.World.SceneName);
        Assert.NotNull(h.Find("built"));
        Assert.Null(h.Find("Scene Loading"));
        Assert.True(seen.Count >= 3, string.Join(", ", seen));
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], string.Join(", ", seen));
        Assert.InRange(seen[^1], 0.5f, 0.9f);
    }

    [Fact]
    public void Loading_display_takes_every_press_off_the_scene_below()
    {
        var clicks = 0;
        var r = new SceneRegistry { loadingDisplay = SceneLoadingDisplay.Show };
        r.Register("start", w => UiKit.Button(UiKit.Canvas("Canvas"), "Play", "Play", UiRect.Fill(), () => clicks++));
        r.Register("slow", Slow);
        using var h = new HeadlessHost(r);
        h.Host.AsyncStepsPerFrame = 1;
        h.Load("start");
        SceneManager.LoadSceneAsync("slow");
        // Press and release take two frames, fewer than the four reports of Slow, so the load is
        // still running during both. Play fills the canvas and would count the click if it got
        // through.
        h.Input.Pointer(640, 360, true);
        h.Step();
        h.Input.Pointer(640, 360, false);
        h.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Scene_list_has_a_button_per_registered_scene_that_loads_it()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Load(SceneListScene.Name);
        var names = h.Host.Scenes.Names;
        Assert.Contains(SceneListScene.Name, names);
        foreach (var n in names) Assert.NotNull(h.FindIncludingInactive(n)?.GetComponent<Button>());
        h.Input.Play(InputTimeline.Parse("0.05 click empty"));
        Assert.True(h.StepUntil(() => h.World.SceneName == "empty", 600));
    }

    /// <summary>
    /// Leaves an object behind and reports once before it throws, so the failure comes in the
    /// middle of a build and there is something to clear away.
    /// </summary>
    static IEnumerable<float> Broken(World w)
    {
        new GameObject("half built");
        yield return 0.5f;
        throw new IOException("level index cannot be opened");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_that_fails_to_build_shows_its_fault_with_a_way_back_and_logs_an_error(bool async)
    {
        var r = GameScenes.CreateRegistry();
        r.Register("broken", Broken);
        using var h = new HeadlessHost(r, rethrow: false);
        h.Host.AsyncBudgetPerFrame = TimeSpan.Zero;
        h.Load("empty");
        // The condition both requests and polls: until the world is named "broken", each check
        // calls LoadSceneAsync again. The wait ends when the fault screen is found.
        if (async) Assert.True(h.StepUntil(() => { if (h.World.SceneName != "broken") SceneManager.LoadSceneAsync("broken"); return h.Find("Scene Fault") is not null; }, 60));
        else h.Load("broken");

        Assert.Equal("broken", h.World.SceneName);
        Assert.Null(h.Find("half built"));
        Assert.Contains("level index cannot be opened", h.Find("Scene Fault/Scene Fault Dialog/Scene Fault Text")!.GetComponent<Text>()!.text);
        // Reports and monkey runs count lines with " failed: " as errors.
        Assert.Contains(h.LogLines, l => l.StartsWith("scene \"broken\" build failed: IOException: level index cannot be opened", StringComparison.Ordinal));
        // The two cases also split the ways out: Escape after the async load, a click on Back
        // after the direct one.
        h.Input.Play(InputTimeline.Parse(async ? "0.05 key-down Escape\n0.1 key-up Escape" : "0.05 click Back"));
        Assert.True(h.StepUntil(() => h.World.SceneName == SceneFaultScreen.EntryScene, 600));
    }
}
