using HeavyYard.Engine;
using HeavyYard.Game.Levels;

namespace HeavyYard.Game.Replays;

/// <summary>
/// What the bench's recorded pass puts on a host before its level loads: the replay recorder as a
/// window run has it, and a ghost of the level's best run, so the figures hold recording and a ghost
/// driving beside the player together.
/// </summary>
public static class ReplayBench
{
    /// <summary>True for the scenes a run records (the level scenes).</summary>
    public static bool Records(string scene) => ReplayLevel.SetOf(scene) is not null;

    /// <summary>Records as a window run does, with the best run's ghost: a track of this very level
    /// driven as the bench drives it (<paramref name="frames"/> frames of 1/60 s on a host of its own), so
    /// the ghost goes where the player goes and is in view. Returns the recorder (its ghost, once built).</summary>
    public static ReplayRecorder Setup(HeadlessHost h, string scene, int frames)
    {
        var recorder = ReplayRecorder.Install(h.Host);
        if (ReplayLevel.SetOf(scene) is not { } set) return recorder;
        int level = h.Store.GetInt(LevelSets.ChosenKey(set));
        if (!ReplayLevel.Identify(scene, level, out _, out var hash)) return recorder;
        var sampler = new GhostSampler();
        using (var run = new HeadlessHost(h.Host.Scenes, rethrow: false))
        {
            run.Store.SetInt(LevelSets.ChosenKey(set), level);
            run.Load(scene);
            sampler.Begin(hash, run.Host.Clock.time);
            for (int i = 0; i < frames; i++)
            {
                run.Host.Frame(BenchRun.Step);
                sampler.Sample(run.World, run.Host.Clock.time);
            }
        }
        h.Host.MakeCurrent();
        if (sampler.Track.Count == 0) return recorder;
        string path = ReplayRecorder.GhostPathFor(ReplayRecorder.PathFor(h.App.DataDir, scene, level, "best"));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Aside(sampler.Track).ToBytes());
        return recorder;
    }

    /// <summary>The track moved a few metres to its machine's right, all along: a ghost driving exactly
    /// inside the player's machine would be mostly hidden by it and cost less than one a little ahead or
    /// beside, which is what a player sees.</summary>
    static GhostTrack Aside(GhostTrack track)
    {
        var aside = new GhostTrack();
        aside.Begin(track.Parts, track.LevelHash);
        var cursors = new int[track.Parts];
        for (int i = 0; i < track.Count; i++)
        {
            float t = track.TimeAt(i);
            aside.Add(t);
            for (int part = 0; part < track.Parts; part++)
            {
                track.Pose(part, t, ref cursors[part], out var p, out var q);
                aside.Set(part, p + Vector3.Transform(new Vector3(AsideMetres, 0f, 0f), q), q);
            }
        }
        return aside;
    }

    const float AsideMetres = 4f;
}
