using HeavyYard.Engine;
using HeavyYard.Game.Scenes;

namespace HeavyYard.Tests.Hosting;

public class MeasureTests
{
    [Fact]
    public void Frame_figures_use_nearest_rank()
    {
        var t = new FrameTimes(16);
        for (int i = 1; i <= 100; i++) t.Add(i / 1000.0, i == 1 ? 500 : 0); // 1..100 ms, past the first capacity
        var s = t.Summarise();
        Assert.Equal(100, s.Frames);
        Assert.Equal(0.001, s.Min, 6);
        Assert.Equal(0.050, s.Median, 6);
        Assert.Equal(0.099, s.P99, 6);
        Assert.Equal(5.0, s.BytesPerFrame, 6);
        Assert.Equal(1, s.AllocatingFrames);
        var steady = t.Summarise(from: 50);
        Assert.Equal((50, 0.0), (steady.Frames, steady.BytesPerFrame));
        Assert.Equal(default, new FrameTimes().Summarise());
    }

    [Theory]
    // volume, blend, distance, min, max, master, expected gain
    [InlineData(1f, 0f, 100f, 1f, 500f, 1f, 1f)]        // flat sound ignores distance
    [InlineData(1f, 1f, 0.5f, 1f, 500f, 1f, 1f)]        // inside the minimum distance
    [InlineData(1f, 1f, 4f, 1f, 500f, 1f, 0.25f)]       // inverse roll-off
    [InlineData(1f, 1f, 1000f, 1f, 10f, 1f, 0.1f)]      // no fall-off past the maximum
    [InlineData(0.8f, 0.5f, 4f, 1f, 500f, 0.5f, 0.25f)] // half blended: 0.4 * (0.5 + 0.125)
    [InlineData(2f, 1f, 1f, 0f, 500f, 1f, 0.001f)]      // volume clamps to 1, a zero minimum distance is floored
    [InlineData(1f, 1f, float.NaN, 1f, 500f, 1f, 0f)]   // a broken position is silent, not NaN
    public void Source_gain_at_the_listener(float volume, float blend, float distance, float min, float max, float master, float expected)
    {
        Assert.Equal(expected, AudioMix.Gain(volume, blend, distance, min, max, master), 4);
    }

    [Fact]
    public void Pan_follows_the_listeners_right()
    {
        Assert.Equal(1f, AudioMix.Pan(new Vector3(5, 0, 0), Vector3.UnitX, 1f), 4);
        Assert.Equal(-0.5f, AudioMix.Pan(new Vector3(-5, 0, 0), Vector3.UnitX, 0.5f), 4);
        Assert.Equal(0f, AudioMix.Pan(new Vector3(0, 0, 5), Vector3.UnitX, 1f), 4);
        Assert.Equal(0f, AudioMix.Pan(Vector3.Zero, Vector3.UnitX, 1f));
    }

    [Fact]
    public void Headless_bench_measures_every_registered_scene()
    {
        var scenes = GameScenes.CreateRegistry();
        foreach (var name in scenes.Names)
        {
            var row = BenchRun.Headless(scenes, name, warmup: 5, frames: 30);
            Assert.True(row.error is null, $"{name}: {row.error}");
            Assert.Equal(30, row.times.Frames);
            Assert.True(row.realTimeFactor > 0 && row.peakWorkingSet > 0, name);
        }
    }

    [Fact]
    public void A_profiled_run_accounts_for_its_frames()
    {
        var profile = new FrameProfile();
        var row = BenchRun.Headless(GameScenes.CreateRegistry(), "forklift", warmup: 5, frames: 60, profile);
        Assert.True(row.error is null, row.error);
        // One second of frames at 1/60 s holds fifty physics steps of 0.02 s.
        Assert.Equal(60, profile.Frames);
        Assert.InRange(profile.PhysicsSteps, 49, 51);
        double stages = 0;
        for (var s = (FrameProfile.Stage)0; s < FrameProfile.Stage.Count; s++)
        {
            Assert.True(profile.MsPerFrame(s) >= 0, s.ToString());
            stages += profile.MsPerFrame(s);
        }
        // The stages lie inside the measured frames, and the physics step and the machine's drive are among them.
        Assert.InRange(stages, 1e-6, row.times.Total * 1000 / 60);
        Assert.True(profile.MsPerFrame(FrameProfile.Stage.PhysicsStep) > 0);
        Assert.True(profile.PhysicsStages[Array.IndexOf(FrameProfile.PhysicsStageNames, "solve")] > 0);
        var top = profile.TopBehaviours(40);
        Assert.Contains(top, t => t.type == "CarControllerEX");
        for (int i = 1; i < top.Count; i++) Assert.True(top[i - 1].msPerFrame >= top[i].msPerFrame, "costliest first");
        // Bytes are charged where they were allocated: only what allocated is listed, and its stage shows them too.
        foreach (var (type, _, bytes) in profile.AllocatingBehaviours()) Assert.True(bytes > 0, type);
        double stageBytes = 0;
        for (var s = (FrameProfile.Stage)0; s < FrameProfile.Stage.Count; s++) stageBytes += profile.BytesPerFrame(s);
        Assert.InRange(stageBytes, 0, row.times.BytesPerFrame + 1e-9);
    }
}

public class VoiceFeedTests
{
    [Theory]
    // clip length, start, loop, chunk -> samples from the clip, cursor after, the chunk's samples
    [InlineData(5, 0, true, 12, 12, 2, "1 2 3 4 5 1 2 3 4 5 1 2")]   // a short loop wraps as often as needed
    [InlineData(5, 3, false, 6, 2, 5, "4 5 0 0 0 0")]                // a one-shot ends in silence
    [InlineData(5, 5, false, 3, 0, 5, "0 0 0")]                      // and stays silent, never repeating
    [InlineData(5, 9, true, 3, 3, 3, "1 2 3")]                       // a cursor past the end wraps for a loop
    [InlineData(0, 0, true, 3, 0, 0, "0 0 0")]                       // an empty clip is silence, not a hang
    public void A_chunk_follows_the_clip(int length, int start, bool loop, int chunkSize, int expectedTaken, int expectedCursor, string expected)
    {
        var clip = new short[length];
        for (int i = 0; i < length; i++) clip[i] = (short)(i + 1);
        var chunk = new short[chunkSize];
        Array.Fill(chunk, (short)-1);
        int cursor = start;
        int taken = AudioMix.FillChunk(clip, ref cursor, loop, chunk);
        Assert.Equal((expectedTaken, expectedCursor), (taken, cursor));
        Assert.Equal(expected, string.Join(' ', chunk));
    }
}
