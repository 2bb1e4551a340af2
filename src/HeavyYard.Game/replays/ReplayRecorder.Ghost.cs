using HeavyYard.Engine;

namespace HeavyYard.Game.Replays;

/// <summary>The recorder's ghost side: the machine's track of this run, kept with a best run, and the
/// ghost of the kept best run shown in the level.</summary>
public sealed partial class ReplayRecorder
{
    // The run's machine as a ghost track, sampled at the frame's end; one buffer kept for every run.
    readonly GhostTrack _track = new();
    readonly List<Transform> _parts = new();
    float _runStart, _nextSample;
    int _sinceLook;
    bool _partsFound;

    /// <summary>The ghost of the level's best run, when a best run of the level as it is now was kept.</summary>
    public ReplayGhost? Ghost { get; private set; }

    /// <summary>The ghost track kept beside a replay.</summary>
    public static string GhostPathFor(string replayPath) => Path.ChangeExtension(replayPath, ".ghost");

    void BeginGhost(World world, ulong levelHash)
    {
        Ghost = LoadGhost(world, levelHash);
        _track.Begin(0, levelHash);
        _parts.Clear();
        _partsFound = false;
        _runStart = _host.Clock.time;
        _nextSample = 0f;
        _sinceLook = 0;
    }

    void KeepGhost()
    {
        string ghost = GhostPathFor(_bestPath);
        if (_track.Count == 0) File.Delete(ghost);
        else if (SafeFile.CheckWritable(ghost) is { } why) Log.Line($"ghost {ghost} not kept: {why}");
        else File.WriteAllBytes(ghost, _track.ToBytes());
    }

    void SampleGhost(World world)
    {
        if (!_partsFound)
        {
            // The machine may come a few frames after the scene (the vehicle loader): looked for now and then.
            if (_sinceLook++ % 15 != 0) return;
            GhostParts.Collect(world, _parts);
            if (!(_partsFound = GhostParts.Present(_parts))) return;
            _track.Begin(_parts.Count, _track.LevelHash);
        }
        float t = _host.Clock.time - _runStart;
        if (t < _nextSample || !_track.Add(t)) return;
        _nextSample = t + GhostTrack.Interval;
        for (int i = 0; i < _track.Parts; i++)
        {
            var part = _parts[i];
            if (part.IsDestroyed) _track.Hold(i);
            else _track.Set(i, part.position, part.rotation);
        }
    }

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
