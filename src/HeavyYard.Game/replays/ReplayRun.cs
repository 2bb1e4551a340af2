using HeavyYard.Engine;

namespace HeavyYard.Game.Replays;

/// <summary>
/// Plays a replay on a host and checks that it ends on the state its run ended on. A replay of
/// another game version, of a level that is gone or has changed, or of a scene that is no level is
/// refused before a frame plays; one that ends elsewhere is reported as drifted.
/// </summary>
public sealed class ReplayRun : IFrameRecorder
{
    readonly GameHost _host;
    readonly ReplayFile _file;
    readonly ReplayPlayback _playback;
    readonly MissionState _mission = new();
    ulong? _endHash;
    string? _endOutcome;

    ReplayRun(GameHost host, ReplayFile file)
    {
        _host = host;
        _file = file;
        _playback = file.Play();
    }

    /// <summary>Why this game cannot play the replay, or null when it can.</summary>
    public static string? Refusal(ReplayFile file, SceneRegistry scenes)
    {
        var h = file.Header;
        if (h.version != ReplayLevel.GameVersion)
            return $"was recorded by game version {h.version}; this is version {ReplayLevel.GameVersion}";
        if (ReplayLevel.SetOf(h.scene) is null || !scenes.Contains(h.scene))
            return $"is for scene \"{h.scene}\", which is no level scene of this game";
        if (!ReplayLevel.Identify(h.scene, h.level, out var levelFile, out var levelHash))
            return $"is for level {h.level + 1} of \"{h.scene}\", which no longer exists";
        if (levelFile != h.levelFile || levelHash != h.levelHash)
            return $"is for level {h.level + 1} of \"{h.scene}\" as it was then (\"{h.levelFile}\"); the level has changed since";
        return null;
    }

    /// <summary>A store holding the settings the run started with (a replay never touches the player's).</summary>
    public static MemoryStore StoreFor(ReplayFile file)
    {
        var s = new MemoryStore();
        foreach (var (k, v) in file.Header.store)
        {
            switch (v)
            {
                case int i: s.SetInt(k, i); break;
                case float f: s.SetFloat(k, f); break;
                default: s.SetString(k, v.ToString() ?? ""); break;
            }
        }
        return s;
    }

    /// <summary>Loads the replay's level on <paramref name="host"/> (whose store came from
    /// <see cref="StoreFor"/>) and makes its input the host's. Call <see cref="Step"/> to play it.</summary>
    public static ReplayRun Begin(GameHost host, ReplayFile file)
    {
        var run = new ReplayRun(host, file);
        LaunchOptions.Of(host).autoplay = file.Header.autoplay;
        host.Recorder = run;
        if (!host.LoadNow(file.Header.scene)) throw new InvalidOperationException($"scene \"{file.Header.scene}\" is not registered");
        file.Header.RestoreClock(host.Clock);
        host.InputSource = run._playback;
        return run;
    }

    public bool Done => _endHash is not null;
    /// <summary>Recorded frames played so far.</summary>
    public int Played => _playback.Played;

    /// <summary>Plays one recorded frame; false once every frame has played.</summary>
    public bool Step() => Step(out _);

    /// <summary>Plays one recorded frame and says how long it was.</summary>
    public bool Step(out float dt)
    {
        dt = 0f;
        if (Done || !_playback.Next(out dt)) return false;
        _host.Frame(dt);
        return true;
    }

    /// <summary>Plays every frame left.</summary>
    public void PlayToEnd()
    {
        while (Step()) { }
    }

    /// <summary>Null when the replay ended on its recorded state and outcome; otherwise what differs.</summary>
    public string? Mismatch()
    {
        if (_endHash is not { } hash) return $"stopped after {_playback.Played} of {_file.Frames} frames";
        if (_endOutcome != _file.Outcome)
            return $"ended {_endOutcome} where the recorded run ended {_file.Outcome}";
        if (hash != _file.StateHash)
            return $"ended on state {hash:x16}, the recorded run on {_file.StateHash:x16}: the run drifted";
        return null;
    }

    public void Recorded(InputFrame frame, float dt) { }

    public void FrameEnded(World world)
    {
        if (_endHash is not null) return;
        // Looked at every frame, as the recorder does, so the mission is known before it ends (a
        // finished mission may disable itself and no longer be found).
        var outcome = _mission.Outcome(world);
        if (!_playback.Done) return;
        // The recorded run ended on its last frame's end, before any scene load it asked for.
        _endOutcome = outcome ?? MissionState.Left;
        _endHash = _mission.Hash(world);
    }
}
