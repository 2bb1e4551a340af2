using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Replays;
using HeavyYard.Game.Scenes;
using Xunit.Abstractions;

namespace HeavyYard.Tests.Replays;

public class ReplayTests(ITestOutputHelper output)
{
    /// <summary>Every shipped level of every set: the index alone says how many there are.</summary>
    public static IEnumerable<object[]> ShippedLevels()
    {
        foreach (var scene in new[] { "dozer", "forklift", "traktor", "vinc" })
        {
            int n = LevelLibrary.LoadFrom<string>(LevelLibrary.Folder(scene), static (text, _, _) => text).Count;
            for (int i = 0; i < n; i++) yield return new object[] { scene, i };
        }
    }

    /// <summary>Records one level run on a fresh host: autoplay or idle, until its outcome or the frame limit.</summary>
    internal static ReplayFile Record(string scene, int level, bool autoplay, int maxFrames, out string dataDir)
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry(), rethrow: false);
        dataDir = h.App.DataDir;
        var recorder = ReplayRecorder.Install(h.Host);
        LaunchOptions.Of(h.Host).autoplay = autoplay;
        var set = ReplayLevel.SetOf(scene)!.Value;
        h.Store.SetInt(Game.Levels.LevelSets.ChosenKey(set), level);
        h.Store.SetInt(Game.Levels.LevelSets.CountKey(set), level + 1);
        h.Store.SetInt("Loaded", 3);
        // The crane operator is tuned to the window's frame rate; the drivers hold at half of it.
        h.FrameTime = scene == "vinc" ? 1f / 60f : 1f / 30f;
        h.Load(scene);
        h.StepUntil(() => !recorder.Recording, maxFrames);
        if (recorder.Recording)
        {
            h.Host.MakeCurrent();
            SceneManager.LoadScene("giris");
            h.Step();
        }
        var file = ReplayFile.Load(recorder.LastPath, out var fault);
        Assert.True(file is not null, $"{recorder.LastPath} {fault}");
        // The folder outlives the host for the best-run checks: copy what they need first.
        return file!;
    }

    internal static string? Play(ReplayFile file)
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry(), ReplayRun.StoreFor(file), rethrow: false);
        if (ReplayRun.Refusal(file, h.Host.Scenes) is { } why) return "refused: " + why;
        var run = ReplayRun.Begin(h.Host, file);
        run.PlayToEnd();
        return run.Mismatch();
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_won_run_replays_to_the_same_state(string scene, int level)
    {
        var file = Record(scene, level, autoplay: true, 60 * 240, out _);
        output.WriteLine($"{scene} {level}: {file.Frames} frames, {file.Seconds:0.0} s, {file.Length} bytes ({file.Length * 120 / file.Seconds / 1024:0.0} KiB per two minutes), outcome {file.Outcome}");
        Assert.Equal(MissionState.Won, file.Outcome);
        Assert.Null(Play(file));
    }

    [Fact]
    public void A_failed_run_replays_to_the_same_state()
    {
        // Nobody drives: the one-minute level runs out of time.
        int level = LevelLibrary.Load("dozer").FindIndex(e => e.file.Contains("clock"));
        var file = Record("dozer", level, autoplay: false, 30 * 90, out _);
        output.WriteLine($"failed run: {file.Frames} frames, {file.Seconds:0.0} s");
        Assert.Equal(MissionState.Failed, file.Outcome);
        Assert.Null(Play(file));
    }
}

public class ReplayRefusalTests
{
    static readonly Lazy<(byte[] bytes, ReplayFile file)> Short = new(() =>
    {
        // A short run left for the menu: small, and ended on a load the recorder saw coming.
        using var h = new HeadlessHost(GameScenes.CreateRegistry(), rethrow: false);
        var recorder = ReplayRecorder.Install(h.Host);
        LaunchOptions.Of(h.Host).autoplay = true;
        h.Store.SetInt("Loaded", 3);
        h.FrameTime = 1f / 30f;
        h.Load("dozer");
        h.Step(90);
        h.Host.MakeCurrent();
        SceneManager.LoadScene("giris");
        h.Step();
        Assert.False(recorder.Recording);
        var bytes = File.ReadAllBytes(recorder.LastPath);
        return (bytes, ReplayFile.Parse(bytes, out _)!);
    });

    [Fact]
    public void A_run_left_for_the_menu_replays_and_a_changed_input_is_caught_as_drift()
    {
        var file = Fresh();
        Assert.Equal(MissionState.Left, file.Outcome);
        Assert.Equal(91, file.Frames);
        Assert.Null(ReplayTests.Play(file));

        // The same run with the stick pushed hard left for a second: a valid file, another ending.
        Assert.False(file.Header.autoplay);
        var changed = Rewrite(file, (i, f) => { if (i is > 30 and < 60) f.stickHorizontal = -1f; });
        Assert.Contains("drifted", ReplayTests.Play(changed));
    }

    [Fact]
    public void Buttons_a_timeline_presses_by_name_are_in_the_replay()
    {
        // Nobody at the wheel but a timeline holding the GAS button by name, as --input does.
        using var h = new HeadlessHost(GameScenes.CreateRegistry(), rethrow: false);
        var recorder = ReplayRecorder.Install(h.Host);
        h.Store.SetInt("Loaded", 3);
        h.FrameTime = 1f / 30f;
        h.Input.Play(InputTimeline.Parse("1.0 press Gas\n3.0 release Gas\n"));
        h.Load("dozer").Step(2);
        var start = h.World.FindByTag("Player")!.transform.position;
        h.Step(150);
        Assert.True(Vector3.Distance(start, h.World.FindByTag("Player")!.transform.position) > 1f, "the GAS button did not drive");
        h.Host.MakeCurrent();
        SceneManager.LoadScene("giris");
        h.Step();
        var file = ReplayFile.Load(recorder.LastPath, out var fault);
        Assert.True(file is not null, fault);
        Assert.Null(ReplayTests.Play(file!));
        // Without the presses it is another run.
        Assert.Contains("drifted", ReplayTests.Play(Rewrite(file!, (_, f) => f.pressCount = 0)));
    }

    public static IEnumerable<object[]> BadBytes()
    {
        yield return new object[] { "cut", "is cut short" };
        yield return new object[] { "cut-in-header", "is cut short" };
        yield return new object[] { "flipped", "damaged" };
        yield return new object[] { "trailing", "damaged" };
        yield return new object[] { "text", "is not a replay file" };
        yield return new object[] { "format", "replay format" };
    }

    [Theory]
    [MemberData(nameof(BadBytes))]
    public void A_damaged_or_cut_short_file_is_refused_with_its_reason(string damage, string reason)
    {
        var good = Short.Value.bytes;
        byte[] bad = damage switch
        {
            "cut" => good[..(good.Length * 2 / 3)],
            "cut-in-header" => good[..20],
            "flipped" => Flip(good, good.Length - 60),
            "trailing" => [.. good, 0],
            "text" => "0 key-down W\n"u8.ToArray(),
            _ => Flip(good, 4),
        };
        Assert.Null(ReplayFile.Parse(bad, out var fault));
        Assert.Contains(reason, fault);
    }

    public static IEnumerable<object[]> OtherHeaders()
    {
        yield return new object[] { "version", "game version" };
        yield return new object[] { "level gone", "no longer exists" };
        yield return new object[] { "level changed", "has changed" };
        yield return new object[] { "scene", "no level scene" };
    }

    [Theory]
    [MemberData(nameof(OtherHeaders))]
    public void A_replay_of_another_version_or_level_is_refused_before_it_plays(string change, string reason)
    {
        var file = Rewrite(Fresh(), null, h =>
        {
            switch (change)
            {
                case "version": h.version = "0.0.1-old"; break;
                case "level gone": h.level = 99; break;
                case "level changed": h.levelHash ^= 1; break;
                default: h.scene = "giris"; break;
            }
        });
        Assert.Contains(reason, ReplayRun.Refusal(file, GameScenes.CreateRegistry()));
    }

    [Fact]
    public void A_killed_run_keeps_its_frames_up_to_the_last_flush()
    {
        var file = Fresh();
        using var ms = new MemoryStream();
        var w = new ReplayWriter(ms, file.Header);
        var p = file.Play();
        var f = new InputFrame();
        for (int i = 0; i < 75 && p.Next(out float dt); i++) { p.Poll(f, 0); w.Frame(f, dt); }
        // No End and no Dispose: what is in the stream is what a killed process leaves.
        var cut = ReplayFile.Parse(ms.ToArray(), out var fault);
        Assert.Null(cut);
        Assert.Contains($"cut short after {75 / ReplayWriter.FlushFrames * ReplayWriter.FlushFrames} frames", fault);
    }

    /// <summary>The short run read again, so a test may change its header.</summary>
    static ReplayFile Fresh() => ReplayFile.Parse(Short.Value.bytes, out _)!;

    static byte[] Flip(byte[] b, int at)
    {
        var c = (byte[])b.Clone();
        c[at] ^= 0x5a;
        return c;
    }

    /// <summary>Writes a replay again through the writer, with its frames or header changed.</summary>
    static ReplayFile Rewrite(ReplayFile file, Action<int, InputFrame>? frame, Action<ReplayHeader>? header = null)
    {
        header?.Invoke(file.Header);
        using var ms = new MemoryStream();
        using (var w = new ReplayWriter(ms, file.Header))
        {
            var p = file.Play();
            var f = new InputFrame();
            for (int i = 0; p.Next(out float dt); i++)
            {
                p.Poll(f, 0);
                frame?.Invoke(i, f);
                w.Frame(f, dt);
            }
            w.End(file.StateHash, file.Outcome);
        }
        var copy = ReplayFile.Parse(ms.ToArray(), out var fault);
        Assert.True(copy is not null, fault);
        return copy!;
    }
}

public class ReplayCodingTests(ITestOutputHelper output)
{
    // Each step changes one thing the input source can feed a frame; the frame after it changes
    // nothing, so a value that is not carried over shows too.
    static readonly Action<InputFrame>[] Changes =
    [
        f => f.keys[(int)KeyCode.W] = true,
        f => { f.keys[(int)KeyCode.W] = false; f.keys[(int)KeyCode.JoystickButton9] = true; },
        f => f.stickHorizontal = -0.37f,
        f => f.stickVertical = 1f,
        f => f.stickHorizontal = float.NaN,
        // Whole steps, as the host hands them on: coded as the change in steps, up and down.
        f => { f.stickHorizontal = InputFrame.QuantizeAxis(0.4321f); f.stickVertical = InputFrame.QuantizeAxis(-0.999f); },
        f => { f.stickHorizontal = InputFrame.QuantizeAxis(-0.8f); f.stickVertical = -1f; },
        f => { f.triggerThrottle = 0.5f; f.triggerBrake = 0.25f; },
        f => { f.triggerThrottle = 0.3f; f.triggerBrake = InputFrame.QuantizeAxis(0.31f); },
        f => { f.pointer = new Vector2(640, 360); f.pointerDown = true; },
        f => f.pointer = new Vector2(12.5f, 700.25f),
        f => f.pointer = new Vector2(-3, 719),
        f => { f.Note(new ScriptedPress(ScriptedPressKind.Press, "GAS")); f.Note(new ScriptedPress(ScriptedPressKind.Click, "Düğme")); },
        f => f.Note(new ScriptedPress(ScriptedPressKind.Release, "GAS")),
        f => f.pointerDown = false,
        f => f.scroll = 2f,
        f => { f.screenWidth = 1920; f.screenHeight = 1080; },
        f => { f.Type('ş'); f.Type('x'); },
        f => { f.extraTouches[0] = new Vector2(10, 20); f.extraTouches[1] = new Vector2(30, 40); f.extraTouchCount = 2; },
        f => f.extraTouchCount = 0,
        // The look stick alone, so its tag byte is the only one past the second.
        f => { f.lookHorizontal = InputFrame.QuantizeAxis(0.6f); f.lookVertical = -0.25f; },
        f => f.lookHorizontal = float.NaN,
        f => f.lookVertical = 0.123456f,
    ];

    [Fact]
    public void Every_input_a_frame_can_hold_comes_back_as_it_was_written()
    {
        var source = new InputFrame();
        var written = new List<string>();
        using var ms = new MemoryStream();
        using (var w = new ReplayWriter(ms, new ReplayHeader { scene = "dozer" }))
        {
            for (int i = 0; i < Changes.Length * 2; i++)
            {
                source.ClearTransient();
                if (i % 2 == 0) Changes[i / 2](source);
                // An exact float, then window times in ticks, one of them past two varint bytes.
                float dt = i < 5 ? 1f / 60f : ReplayFrameState.Quantize(i == 9 ? 0.3 : 0.0173 + i * 1e-5);
                w.Frame(source, dt);
                written.Add(Describe(source, dt));
            }
            w.End(42, "left");
        }
        var file = ReplayFile.Parse(ms.ToArray(), out var fault);
        Assert.True(file is not null, fault);
        Assert.Equal((42UL, "left", written.Count), (file!.StateHash, file.Outcome, file.Frames));
        var p = file.Play();
        var back = new InputFrame();
        for (int i = 0; p.Next(out float dt); i++)
        {
            back.ClearTransient();
            p.Poll(back, 0f);
            Assert.Equal(written[i], Describe(back, dt));
        }
    }

    static string Describe(InputFrame f, float dt)
    {
        var keys = string.Join(",", Enumerable.Range(0, f.keys.Length).Where(i => f.keys[i]));
        var touches = string.Join(",", f.extraTouches.Take(f.extraTouchCount));
        return $"{dt:R} [{keys}] {f.stickHorizontal:R} {f.stickVertical:R} {f.lookHorizontal:R} {f.lookVertical:R} {f.triggerThrottle} {f.triggerBrake} {f.pointer} {f.pointerDown} "
            + $"{f.scroll} {f.screenWidth}x{f.screenHeight} \"{new string(f.typed, 0, f.typedCount)}\" [{touches}] [{string.Join(",", f.presses.Take(f.pressCount))}]";
    }

    // Frames a build before the look stick wrote (replay format 4): a key, both sticks, the triggers, the
    // pointer, a press by name, the wheel, a new window size, a typed letter and a touch, each followed
    // by a frame that changes nothing.
    static readonly Action<InputFrame>[] Format4Changes =
    [
        f => f.keys[(int)KeyCode.W] = true,
        f => { f.stickHorizontal = InputFrame.QuantizeAxis(-0.37f); f.stickVertical = 1f; },
        f => { f.triggerThrottle = 0.5f; f.triggerBrake = 0.25f; },
        f => { f.pointer = new Vector2(640, 360); f.pointerDown = true; },
        f => f.Note(new ScriptedPress(ScriptedPressKind.Click, "GAS")),
        f => { f.pointerDown = false; f.scroll = 2f; },
        f => { f.screenWidth = 1920; f.screenHeight = 1080; f.Type('x'); },
        f => { f.extraTouches[0] = new Vector2(10, 20); f.extraTouchCount = 1; f.keys[(int)KeyCode.W] = false; },
    ];

    const string Format4File =
        "SFlSUAQ0AAAAA29sZAVkb3plcgAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAACAPwrXozwAAAAAAAAAAAOJiIg8AACAAAAAAAAAAAAAAAAADNgXgUBAxQ3BCAKBIIEQQQLxIAKACtAFQQLBQAIBAgNHQVNBAuEQAgAAAEDBEAIAAAAAwQMCgAcAADgEAAABeABBAsMEAgAAAAAAAAAAAAAAAAAAAQAAIEEAAKBBwQQCAQAAIEEAAKBBgIAQAAAAKgAAAAAAAAAEbGVmdJ4VrUvbZvZ4SFlORA==";

    [Fact]
    public void A_replay_written_before_the_look_stick_still_reads_frame_for_frame()
    {
        var file = ReplayFile.Parse(Convert.FromBase64String(Format4File), out var fault);
        Assert.True(file is not null, fault);
        Assert.Equal((42UL, "left", Format4Changes.Length * 2), (file!.StateHash, file.Outcome, file.Frames));
        var source = new InputFrame();
        var back = new InputFrame();
        var p = file.Play();
        for (int i = 0; p.Next(out float dt); i++)
        {
            source.ClearTransient();
            if (i % 2 == 0) Format4Changes[i / 2](source);
            back.ClearTransient();
            p.Poll(back, 0f);
            Assert.Equal(Describe(source, i < 3 ? 1f / 60f : ReplayFrameState.Quantize(0.0173 + i * 1e-5)), Describe(back, dt));
        }
    }

    [Theory]
    [InlineData("pad")]
    [InlineData("walking pad")]
    [InlineData("mouse")]
    public void Two_minutes_of_a_window_run_changing_every_frame_stay_under_64_KB(string hand)
    {
        // 60 FPS with the jitter of a real window. "pad": both sticks swinging with a shaky thumb and a
        // trigger part-way (a gamepad, the automatic driver); "mouse": the view dragged all along.
        var f = new InputFrame();
        var random = new Random(7);
        using var ms = new MemoryStream();
        using (var w = new ReplayWriter(ms, new ReplayHeader { scene = "dozer" }))
        {
            for (int i = 0; i < 60 * 120; i++)
            {
                float t = i / 60f;
                if (hand == "pad")
                {
                    f.stickHorizontal = MathF.Sin(t * 1.7f) * 0.8f + (float)random.NextDouble() * 0.01f;
                    f.stickVertical = MathF.Cos(t * 0.6f);
                    f.triggerThrottle = 0.5f + 0.3f * MathF.Sin(t);
                }
                else if (hand == "walking pad")
                {
                    // Walking with the left stick and looking round all along with the right one.
                    f.stickVertical = 0.9f + (float)random.NextDouble() * 0.05f;
                    f.stickHorizontal = MathF.Sin(t * 0.4f) * 0.3f;
                    f.lookHorizontal = MathF.Sin(t * 1.3f) * 0.7f + (float)random.NextDouble() * 0.01f;
                    f.lookVertical = MathF.Cos(t * 0.8f) * 0.5f;
                }
                else
                {
                    f.pointer = new Vector2(640 + MathF.Round(200 * MathF.Sin(t * 2f)), 360 + MathF.Round(100 * MathF.Cos(t * 3f)));
                    f.pointerDown = true;
                    f.keys[(int)KeyCode.W] = i % 240 < 200;
                }
                f.QuantizeAxes();
                w.Frame(f, ReplayFrameState.Quantize(1 / 60.0 + (random.NextDouble() - 0.5) * 0.002));
            }
            w.End(1, "won");
        }
        var bytes = ms.ToArray();
        output.WriteLine($"two minutes at 60 FPS, {hand}: {bytes.Length} bytes");
        Assert.True(bytes.Length < 64 * 1024, $"{bytes.Length} bytes");
        Assert.NotNull(ReplayFile.Parse(bytes, out _));
    }
}

public class ReplayRecordingCostTests(ITestOutputHelper output)
{
    [Fact]
    public void Recording_a_steady_frame_allocates_nothing()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry(), rethrow: false);
        var recorder = ReplayRecorder.Install(h.Host);
        LaunchOptions.Of(h.Host).autoplay = true;
        h.Store.SetInt("Loaded", 3);
        h.FrameTime = 1f / 30f;
        h.Load("dozer");
        h.Step(60);
        Assert.True(recorder.Recording);

        // The recorder's own calls, over more frames than one flush, with input changing every frame.
        var frame = new InputFrame();
        const int Frames = ReplayWriter.FlushFrames * 10;
        // One unmeasured pass first: a steady frame is one the runtime has already compiled for (under a
        // busy machine a first pass can meet its tier-up and count bytes that are not the recorder's).
        RecordFrames(recorder, frame, h.World, Frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        RecordFrames(recorder, frame, h.World, Frames);
        double perFrameUs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMicroseconds / Frames;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"recording: {perFrameUs:0.00} µs a frame, {allocated} bytes allocated over {Frames} frames");
        Assert.Equal(0, allocated);
    }

    static void RecordFrames(ReplayRecorder recorder, InputFrame frame, World world, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            frame.stickHorizontal = i * 0.001f;
            frame.keys[(int)KeyCode.W] = i % 7 == 0;
            recorder.Recorded(frame, 1f / 30f);
            recorder.FrameEnded(world);
        }
    }
}
