using HeavyYard.Engine;

namespace HeavyYard.Game.Replays;

/// <summary>The recorder's ghost side: the machine's track of this run, kept with a best run, and the
/// ghost of the kept best run shown in the level.</summary>
public sealed partial class ReplayRecorder
{
    // The run's machine as a ghost track, sampled at the frame's end.
    readonly GhostSampler _sampler = new();

    /// <summary>The ghost of the level's best run, when a best run of the level as it is now was kept.</summary>
    public ReplayGhost? Ghost { get; private set; }

    /// <summary>The ghost track kept beside a replay.</summary>
    public static string GhostPathFor(string replayPath) => Path.ChangeExtension(replayPath, ".ghost");

    void BeginGhost(World world, ulong levelHash)
    {
        Ghost = LoadGhost(world, levelHash);
        _sampler.Begin(levelHash, _host.Clock.time);
    }

    void KeepGhost()
    {
        string ghost = GhostPathFor(_bestPath);
        if (_sampler.Track.Count == 0) File.Delete(ghost);
        else if (SafeFile.CheckWritable(ghost) is { } why) Log.Line($"ghost {ghost} not kept: {why}");
        else File.WriteAllBytes(ghost, _sampler.Track.ToBytes());
    }

    void SampleGhost(World world) => _sampler.Sample(world, _host.Clock.time);

    ReplayGhost? LoadGhost(World world, ulong levelHash)
    {
        string path = GhostPathFor(_bestPath);
        if (!File.Exists(path)) return null;
        var track = GhostTrack.Load(path, out var fault);
        if (track is null) { Log.Line($"ghost {path} {fault}; no ghost shown"); return null; }
        // A ghost of the level as it was before a change would drive through what is there now.
        if (track.LevelHash != levelHash) return null;
        return ReplayGhost.AddTo(world, track);
    }
}
