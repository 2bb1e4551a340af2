using HeavyYard.Engine;
using HeavyYard.Game.Replays;

namespace HeavyYard.Tests.Replays;

/// <summary>A won run of truck level 1, and the state straight playback of its replay reaches after each frame.</summary>
public sealed class RecordedTruckRun : IDisposable
{
    public readonly HeadlessHost host;
    public readonly ReplayFile file;
    /// <summary>State after frame i + 1 of straight playback.</summary>
    public readonly List<ulong> states = new();

    public RecordedTruckRun()
    {
        host = ReplayViewerTests.WinFirstTruckLevel(out var recorder);
        file = ReplayFile.Load(recorder.Finished!, out var fault) ?? throw new InvalidOperationException(fault);
        using var straight = new GameHost(host.Host.Scenes, ReplayRun.StoreFor(file), host.Host.App);
        var run = ReplayRun.Begin(straight, file);
        while (run.Step()) states.Add(ReplaySeekTests.State(straight));
        Assert.Null(run.Mismatch());
        host.Host.MakeCurrent();
    }

    public void Dispose() => host.Dispose();
}

public class ReplaySeekTests(RecordedTruckRun run) : IClassFixture<RecordedTruckRun>
{
    const float Dt = 1f / 30f;

    /// <summary>Every body, the mission and the clock.</summary>
    internal static ulong State(GameHost replay)
    {
        var h = new StateHash();
        h.Add(new MissionState().Hash(replay.World));
        h.Add(replay.Clock.time);
        h.Add(replay.Clock.frameCount);
        return h.Value;
    }

    ReplayViewer Open(ScriptedInput controls, Action<string>? tell = null) => ReplayViewer.Open(run.host.Host, run.file, controls, tell);

    static void Settle(ReplayViewer v)
    {
        for (int i = 0; i < 10_000 && v.Seeking; i++) v.Frame(Dt);
        Assert.False(v.Seeking, "the seek never ended");
    }

    void AssertStraight(ReplayViewer v, string what)
    {
        Assert.InRange(v.PlayedFrames, 1, run.states.Count);
        Assert.True(run.states[v.PlayedFrames - 1] == State(v.Replay), $"{what}: frame {v.PlayedFrames} differs from straight playback");
    }

    /// <summary>The frame straight playback is on at <paramref name="t"/>: the first whose end is at or after it.</summary>
    int FrameAt(double t)
    {
        var p = run.file.Play();
        double played = 0;
        int frames = 0;
        while ((frames == 0 || played < t) && p.Next(out float dt)) { played += dt; frames++; }
        return frames;
    }

    public static TheoryData<string, double[], int, bool> Seeks => new()
    {
        // what, the moments sought in turn (-1: the end), speed, paused
        { "forwards, back, to the start, to the end, back from the end", [5.0, 2.0, 0.0, -1, 7.0], 1, false },
        { "paused: every jump holds still where it lands", [3.0, 9.5, 0.5, -1, 1.0], 1, true },
        { "at 4×, past both ends", [4.0, 1e9, -3.0, 6.0], 4, false },
        { "twice to the same moment, then a hair before it", [6.0, 6.0, 5.99], 2, false },
    };

    [Theory]
    [MemberData(nameof(Seeks))]
    public void A_seek_lands_on_the_state_straight_playback_reaches_there_and_playing_on_stays_on_it(string what, double[] moments, int speed, bool paused)
    {
        var controls = new ScriptedInput();
        string? told = null;
        using (var v = Open(controls, s => told = s))
        {
            v.SetSpeed(speed);
            v.Frame(Dt);
            v.Paused = paused;
            foreach (double m in moments)
            {
                double t = m < 0 ? run.file.Seconds : m;
                int restarts = v.Restarts, before = v.PlayedFrames;
                v.SeekTo(t);
                Settle(v);
                int expected = FrameAt(t);
                Assert.True(expected == v.PlayedFrames, $"{what}: sought {t}, on frame {v.PlayedFrames} of {run.states.Count}, expected {expected}");
                Assert.Equal(expected < before ? restarts + 1 : restarts, v.Restarts);
                AssertStraight(v, $"{what}, at {t}");
                Assert.Equal(paused, v.Paused);
                Assert.False(v.Closed, "a seek to the end stays in the replay");
                // Playing on (or holding still while paused) stays on straight playback's track.
                int at = v.PlayedFrames;
                for (int i = 0; i < 3; i++) v.Frame(Dt);
                if (paused || v.Ended) Assert.Equal(at, v.PlayedFrames);
                else Assert.InRange(v.PlayedFrames - at, 3 * speed - 1, 3 * speed + 1);
                AssertStraight(v, $"{what}, played on from {t}");
            }
            // The rest of the run plays to the same end as the run, and the viewer goes back with the verdict.
            v.Paused = false;
            v.SetSpeed(4);
            for (int i = 0; i < 30 * 60 && !v.Closed; i++) v.Frame(Dt);
            Assert.True(v.Closed);
            Assert.Null(v.Mismatch);
        }
        Assert.Equal("Replay watched: it ended exactly where the run did.", told);
    }

    /// <summary>The timeline's point for <paramref name="fraction"/> of the run, in reference pixels from the top left.</summary>
    static Vector2 OnBar(ReplayViewer v, float fraction)
    {
        var r = v.Panel.timeline.Slider.rectTransform.GetCanvasRect();
        return new Vector2(r.x + r.width * fraction, 720f - (r.y + r.height * 0.5f));
    }

    [Fact]
    public void The_timeline_jumps_where_it_is_clicked_and_dragged_a_drag_back_waits_for_the_release_and_past_its_ends_holds_there()
    {
        var controls = new ScriptedInput();
        using var v = Open(controls);
        v.Frame(Dt);
        double total = run.file.Seconds;

        // A click halfway: the state there, and the replay plays on.
        var half = OnBar(v, 0.5f);
        controls.Pointer(half.X, half.Y, true);
        v.Frame(Dt);
        controls.Pointer(half.X, half.Y, false);
        Settle(v);
        Assert.InRange(v.Played, total * 0.5 - 0.2, total * 0.5 + 0.2);
        AssertStraight(v, "clicked halfway");
        Assert.False(v.Paused);

        // Dragged back and past the left end: nothing starts again while the bar is held, then once.
        int restarts = v.Restarts;
        controls.Pointer(half.X, half.Y, true);
        v.Frame(Dt);
        for (float f = 0.4f; f > -0.3f; f -= 0.1f)
        {
            var p = OnBar(v, f);
            controls.Pointer(p.X, p.Y, true);
            v.Frame(Dt);
        }
        Assert.Equal(0, v.Position);
        Assert.Equal(restarts, v.Restarts);
        Assert.Equal("0:00", v.Controls.World.FindByName("Replay Time")!.GetComponent<Text>()!.text);
        controls.Pointer(OnBar(v, -0.3f).X, half.Y, false);
        Settle(v);
        Assert.Equal(restarts + 1, v.Restarts);
        Assert.InRange(v.PlayedFrames, 1, 2);
        AssertStraight(v, "dragged past the start");

        // Dragged forwards past the right end: it follows the drag without starting again, and holds at the end.
        var start = OnBar(v, 0.1f);
        controls.Pointer(start.X, start.Y, true);
        v.Frame(Dt);
        int last = v.PlayedFrames;
        for (float f = 0.2f; f < 1.3f; f += 0.1f)
        {
            var p = OnBar(v, f);
            controls.Pointer(p.X, p.Y, true);
            v.Frame(Dt);
            Assert.True(v.PlayedFrames >= last, "a drag forwards went back");
            last = v.PlayedFrames;
        }
        controls.Pointer(OnBar(v, 1.3f).X, start.Y, false);
        Settle(v);
        Assert.Equal(restarts + 1, v.Restarts);
        Assert.True(v.Ended);
        Assert.Equal(run.states.Count, v.PlayedFrames);
        Assert.False(v.Closed);
        Assert.Contains("Same end", v.Controls.World.FindByName("Replay Status")!.GetComponentInChildren<Text>()!.text);

        // Play at the end plays from the start again.
        ReplayViewerTests.Click(v.Controls, ReplayControls.PauseName);
        Settle(v);
        Assert.False(v.Ended);
        Assert.False(v.Paused);
        AssertStraight(v, "played again from the end");
    }

    [Fact]
    public void Keys_and_pad_buttons_jump_five_seconds_and_to_either_end()
    {
        var controls = new ScriptedInput();
        using var v = Open(controls);
        v.Frame(Dt);
        v.Paused = true;
        double end = run.file.Seconds;
        // Each key's jump from the moment shown; NaN: to the start, +∞: to the end.
        (KeyCode key, double by)[] steps =
        [
            (KeyCode.RightArrow, 5), (KeyCode.JoystickButton5, 5), (KeyCode.LeftArrow, -5), (KeyCode.JoystickButton4, -5),
            (KeyCode.LeftArrow, -5), (KeyCode.End, double.PositiveInfinity), (KeyCode.RightArrow, 5), (KeyCode.Home, double.NaN),
        ];
        foreach (var (key, by) in steps)
        {
            double to = double.IsNaN(by) ? 0 : Math.Clamp(v.Position + by, 0, end);
            ReplayViewerTests.Tap(controls, v, key);
            Settle(v);
            Assert.True(FrameAt(to) == v.PlayedFrames, $"{key}: on frame {v.PlayedFrames}, expected the one at {to} s");
            AssertStraight(v, key.ToString());
        }
        Assert.True(v.Paused);
    }

    [Fact]
    public void A_long_seek_shows_its_progress_and_normal_playback_frames_allocate_nothing()
    {
        var controls = new ScriptedInput();
        using var v = Open(controls);
        for (int i = 0; i < 30; i++) v.Frame(Dt);
        var status = v.Controls.World.FindByNameIncludingInactive("Replay Status")!;
        // Back to the start: the frame that asks shows the seek, the level builds on the next.
        v.SeekTo(0.2);
        v.Frame(Dt);
        Assert.True(v.SeekShown);
        Assert.True(status.activeSelf);
        Assert.Equal("Seeking...", status.GetComponentInChildren<Text>()!.text);
        Assert.True(v.Controls.World.FindByNameIncludingInactive("Replay Seek Progress")!.activeInHierarchy);
        Settle(v);
        v.Frame(Dt);
        Assert.False(status.activeSelf);

        // The hand on the mouse keeps the bar up (and the pointer moving over it).
        for (int i = 0; i < 60; i++) { controls.Pointer(600 + i % 2 * 4, 300 + i % 3 * 100, false); v.Frame(Dt); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) { controls.Pointer(600 + i % 2 * 4, 300 + i % 3 * 100, false); v.Frame(Dt); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
