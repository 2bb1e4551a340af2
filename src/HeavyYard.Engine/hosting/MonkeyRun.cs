namespace HeavyYard.Engine;

/// <summary>The outcome of a monkey run over one scene.</summary>
public readonly record struct MonkeyResult(string Scene, int Seed, int Frames, bool Ok, int FailedFrame, string Message)
{
    /// <summary>What the run did: buttons hit by the pointer, presses by name, scenes that became active.</summary>
    public MonkeyStats Stats { get; init; }

    public override string ToString() => Ok
        ? $"\"{Scene}\": {Frames} frames, no fault (seed {Seed}; {Stats})"
        : $"\"{Scene}\" failed at frame {FailedFrame} (seed {Seed}): {Message}";
}

/// <summary>How much of a scene a monkey run reached, so a quiet run can be told from a blind one.</summary>
public readonly record struct MonkeyStats(int ButtonPresses, int NamedPresses, int SceneLoads)
{
    public override string ToString() => $"{ButtonPresses} button presses, {NamedPresses} by name, {SceneLoads} scene loads";
}

/// <summary>
/// Random play from a fixed seed: keys, typing, stick axes, pointer presses, drags and clicks, presses on the
/// buttons in the scene, wheel turns, long frames and scene switches. A run fails on any component or
/// engine exception, any NaN or infinity in a transform or rigid body, or an object or timed-sequence
/// count that keeps growing. The same seed and scene replay the same run.
/// </summary>
public sealed partial class MonkeyRun
{
    readonly SceneRegistry _scenes;
    readonly int _seed;

    public MonkeyRun(SceneRegistry scenes, int seed)
    {
        _scenes = scenes;
        _seed = seed;
    }

    /// <summary>Chance per frame of loading another registered scene (the monkey returns home after 300 frames away).</summary>
    public double SceneSwitchChance { get; init; } = 1.0 / 1500;

    /// <summary>Runs <paramref name="frames"/> frames starting in <paramref name="scene"/>.</summary>
    public MonkeyResult Run(string scene, int frames)
    {
        var rng = new Random(unchecked(_seed * 31 + StableHash(scene)));
        using var h = new HeadlessHost(_scenes, rethrow: true);
        h.Host.InputSource = new TypingInput(h.Input, rng);
        var state = new MonkeyState(h, rng, scene);
        int frame = 0;
        try
        {
            h.Load(scene);
            state.SceneStarted();
            for (frame = 1; frame <= frames; frame++)
            {
                Act(state, frame);
                h.Step();
                if (Check(state, frame) is { } fault) return new MonkeyResult(scene, _seed, frames, false, frame, fault) { Stats = state.Stats };
            }
        }
        catch (Exception e)
        {
            return new MonkeyResult(scene, _seed, frames, false, frame, $"in \"{h.World.SceneName}\": {Describe(e)}") { Stats = state.Stats };
        }
        return new MonkeyResult(scene, _seed, frames, true, 0, "") { Stats = state.Stats };
    }

    static string Describe(Exception e)
    {
        var inner = e is ComponentException { InnerException: { } i } ? i : e;
        var trace = inner.StackTrace ?? "";
        int cut = 0;
        for (int n = 0; n < 4 && cut >= 0 && cut < trace.Length; n++) cut = trace.IndexOf('\n', cut + 1);
        if (cut > 0) trace = trace[..cut];
        return $"{e.Message} ({inner.GetType().Name})\n{trace}";
    }

    /// <summary>FNV-1a: a scene's seed must not change between processes as string hashes do.</summary>
    static int StableHash(string s)
    {
        uint h = 2166136261;
        foreach (char c in s) h = (h ^ c) * 16777619;
        return (int)h;
    }
}
