using HeavyYard.Engine;
using HeavyYard.Game.Levels;

namespace HeavyYard.Game.Replays;

/// <summary>
/// What the bench's recorded pass puts on a host before its level loads: the replay recorder as a
/// window run has it, and a ghost track of ten minutes for the level, so the figures hold recording
/// and a ghost driving beside the player together.
/// </summary>
public static class ReplayBench
{
    /// <summary>True for the scenes a run records (the level scenes).</summary>
    public static bool Records(string scene) => ReplayLevel.SetOf(scene) is not null;

    public static void Setup(HeadlessHost h, string scene)
    {
        ReplayRecorder.Install(h.Host);
        if (ReplayLevel.SetOf(scene) is not { } set) return;
        int level = h.Store.GetInt(LevelSets.ChosenKey(set));
        if (!ReplayLevel.Identify(scene, level, out _, out var hash)) return;
        var track = new GhostTrack();
        track.Begin(1, hash);
        // A slow straight drive: where it goes does not change what it costs.
        for (int i = 0; i < GhostTrack.MaxSamples; i++)
        {
            track.Add(i * GhostTrack.Interval);
            track.Set(0, new Vector3(3f, 0.5f, i * 0.2f), Quaternion.Identity);
        }
        string path = ReplayRecorder.GhostPathFor(ReplayRecorder.PathFor(h.App.DataDir, scene, level, "best"));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, track.ToBytes());
    }
}
