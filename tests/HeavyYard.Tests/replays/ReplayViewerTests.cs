/*
 * Drives the automatic driver through a truck level on a headless host with a recorder installed,
 * then opens the recorded run in the viewer and steps it by hand. Two worlds are alive at once,
 * the player's own and the replay's, and the viewer's controls have a host of their own as well.
 * The order is fixed: win the level, click WatchReplay, step the host once, then call OpenAsked.
 * After that time moves only through viewer.Frame, with keys fed in by a ScriptedInput. The last
 * test needs no game and checks the caption text alone.
 */
using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Replays;
using HeavyYard.Game.Scenes;

namespace HeavyYard.Tests.Replays;

public class ReplayViewerTests
{
    /// <summary>
    /// Shared by the recording host and the viewer, so one viewer frame at 1× matches one recorded
    /// frame.
    /// </summary>
    const float Dt = 1f / 30f;

    /// <summary>Truck level 1 driven by the automatic driver until its finish panel shows.</summary>
    internal static HeadlessHost WinFirstTruckLevel(out ReplayRecorder recorder)
    {
        var h = new HeadlessHost(GameScenes.CreateRegistry(), rethrow: false) { FrameTime = Dt };
        // Installed before the scene loads, so the recorder is in place from the level's first
        // frame.
        recorder = ReplayRecorder.Install(h.Host);
        LaunchOptions.Of(h.Host).autoplay = true;
        h.Store.SetInt(LevelSets.ChosenKey(LevelSet.Truck), 0);
        h.Store.SetInt(LevelSets.CountKey(LevelSet.Truck), 1);
        h.Store.SetInt("Loaded", 3);
        h.Load("dozer");
        // The limit is 1800 steps of 1/30 s, or 60 s of game time. The WatchReplay button stands
        // for the finish panel here.
        Assert.True(h.StepUntil(() => h.Find("WatchReplay") is not null, 30 * 60), "the finish panel never showed");
        return h;
    }

    internal static void Click(GameHost host, string button)
    {
        var b = host.World.FindByName(button)?.GetComponent<IScriptedPressable>();
        Assert.True(b is not null, $"no button {button}");
        // More than one host is alive while a replay is open, so the button's own host is made
        // current before its handler runs.
        host.MakeCurrent();
        b!.ScriptClick();
    }

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so a second tap of the same key
    /// counts as a new press. Unless the viewer is paused, the replay moves on during both.
    /// </summary>
    internal static void Tap(ScriptedInput input, ReplayViewer viewer, KeyCode key)
    {
        input.KeyDown(key);
        viewer.Frame(Dt);
        input.KeyUp(key);
        viewer.Frame(Dt);
    }

    [Fact]
    public void Watch_replay_plays_the_run_again_with_its_controls_and_returns_to_the_untouched_result()
    {
        using var h = WinFirstTruckLevel(out var recorder);
        var world = h.World;
        // Copied to a list before the replay starts, to be compared entry by entry once the viewer
        // has closed.
        var storeBefore = h.Store.Snapshot().ToList();
        Click(h.Host, "WatchReplay");
        h.Step();
        var controls = new ScriptedInput();
        using var viewer = ReplayViewer.OpenAsked(h.Host, controls);
        Assert.NotNull(viewer);
        Assert.Equal(recorder.Finished, recorder.LastPath);

        viewer.Frame(Dt);
        Assert.True(viewer.Played > 0);
        Tap(controls, viewer, KeyCode.Space);
        // Read after the tap's two frames, when the pause has taken hold. The clock must then
        // stand exactly still, so the doubles are compared without a tolerance.
        double at = viewer.Played;
        for (int i = 0; i < 20; i++) viewer.Frame(Dt);
        Assert.True(viewer.Paused);
        Assert.Equal(at, viewer.Played);
        Assert.Contains("Paused", viewer.Controls.World.FindByName("Replay Status")!.GetComponentInChildren<Text>()!.text);
        Click(viewer.Controls, ReplayControls.PauseName);
        viewer.Frame(Dt);
        Assert.False(viewer.Paused);

        // 4×: four recorded frames to one shown.
        Tap(controls, viewer, KeyCode.Alpha4);
        Assert.Equal(4, viewer.Speed);
        at = viewer.Played;
        viewer.Frame(Dt);
        // Four frames are 0.133 s; the range of 0.117 to 0.150 s absorbs rounding but rejects
        // three or five frames.
        Assert.InRange(viewer.Played - at, 3.5 * Dt, 4.5 * Dt);
        Click(viewer.Controls, ReplayControls.SpeedName(1));
        viewer.Frame(Dt);
        Assert.Equal(1, viewer.Speed);

        // The free camera takes the screen and moves with the keys; the replay's world is not moved.
        Tap(controls, viewer, KeyCode.C);
        var free = viewer.Panel.views.FreeCamera;
        Assert.Same(free, viewer.Replay.World.screenCamera);
        var from = free.transform.position;
        controls.KeyDown(KeyCode.W);
        for (int i = 0; i < 10; i++) viewer.Frame(Dt);
        controls.KeyUp(KeyCode.W);
        Assert.True(Vector3.Distance(from, free.transform.position) > 1f, "the free camera did not move");
        // One C tap is already spent, so the loop starts at 1 and makes Count - 1 more. With five
        // views that is four taps, after which no camera overrides the screen.
        for (int i = 1; i < viewer.Panel.views.Count; i++) Tap(controls, viewer, KeyCode.C);
        Assert.Null(viewer.Replay.World.screenCamera);

        Click(viewer.Controls, ReplayControls.SpeedName(4));
        // At 4× the 1800 frames cover up to 240 s of replay, well beyond the 60 s allowed for the
        // run, so the limit only stops a viewer that never closes.
        for (int i = 0; i < 30 * 60 && !viewer.Closed; i++) viewer.Frame(Dt);
        Assert.True(viewer.Ended);
        Assert.Null(viewer.Mismatch);
        Assert.True(viewer.Closed, "the end of the replay goes back to the result");

        // Back on the player's own world, on its result, with nothing stored changed.
        Assert.Same(world, h.World);
        Assert.Same(h.Host, GameHost.Current);
        Assert.True(h.Find("Finish Panel") is not null);
        Assert.Equal("Replay watched: it ended exactly where the run did.", h.Find("LoadingTXT")!.GetComponent<Text>()!.text);
        Assert.Equal(storeBefore, h.Store.Snapshot().ToList());
        // One more step of the player's host shows that the panel outlasts the next frame after
        // the return.
        h.Step();
        Assert.True(h.Find("Finish Panel") is not null);
    }

    [Fact]
    public void Back_leaves_at_once_but_only_when_the_key_is_let_go_and_a_damaged_replay_is_refused_on_the_panel()
    {
        using var h = WinFirstTruckLevel(out var recorder);
        Click(h.Host, "WatchReplay");
        h.Step();
        var controls = new ScriptedInput();
        // The block disposes the viewer before the same replay file is read and rewritten below.
        using (var viewer = ReplayViewer.OpenAsked(h.Host, controls)!)
        {
            for (int i = 0; i < 10; i++) viewer.Frame(Dt);
            controls.KeyDown(KeyCode.Escape);
            viewer.Frame(Dt);
            viewer.Frame(Dt);
            // Still held: the player's world must not see a fresh Escape (its pause panel) on return.
            Assert.False(viewer.Closed);
            controls.KeyUp(KeyCode.Escape);
            viewer.Frame(Dt);
            Assert.True(viewer.Closed);
            Assert.False(viewer.Ended);
        }

        var bytes = File.ReadAllBytes(recorder.Finished!);
        // XOR with a non-zero value is sure to change the byte, while the file keeps its length.
        bytes[bytes.Length / 2] ^= 0x55;
        File.WriteAllBytes(recorder.Finished!, bytes);
        Click(h.Host, "WatchReplay");
        h.Step();
        Assert.Null(ReplayViewer.OpenAsked(h.Host, controls));
        Assert.StartsWith("This run cannot be watched: its replay is damaged", h.Find("LoadingTXT")!.GetComponent<Text>()!.text);
        // With no new click there is nothing left to open: the refused request does not linger.
        Assert.Null(ReplayViewer.OpenAsked(h.Host, controls));
    }

    /// <summary>
    /// Tenths are cut off, not rounded: 9.99 reads 0:09.9, and 3599.96 reads 59:59.9 where rounding
    /// would give 60:00.0. Minutes are not padded and run past nine.
    /// </summary>
    [Theory]
    [InlineData(0.0, 14.7, 1, "0:00.0 / 0:14.7  ·  1×")]
    [InlineData(9.99, 61.25, 2, "0:09.9 / 1:01.2  ·  2×")]
    [InlineData(600.0, 3599.96, 4, "10:00.0 / 59:59.9  ·  4×")]
    // The last frame's time a hair past the whole never shows more than the whole.
    [InlineData(14.7000001, 14.7, 1, "0:14.7 / 0:14.7  ·  1×")]
    public void The_caption_clock_reads_minutes_seconds_and_tenths_never_past_the_run(double played, double total, int speed, string caption) =>
        Assert.Equal(caption, ReplayClock.Caption(played, total, speed));
}
