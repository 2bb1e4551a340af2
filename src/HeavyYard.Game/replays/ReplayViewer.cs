using HeavyYard.Engine;

namespace HeavyYard.Game.Replays;

/// <summary>
/// Watching a finished run again in the window: the replay plays on a host of its own (its own world,
/// a store seeded from the replay, the recorded input), so the player's world waits untouched on its
/// result panel. The playback controls live on a second small host fed by the real devices. Pause,
/// 1×/2×/4× speed, the run's own camera, a free camera or any of the level's cameras; at the end the
/// state hash says whether the replay ended where the run did.
/// </summary>
public sealed partial class ReplayViewer : IDisposable
{
    public static readonly int[] Speeds = [1, 2, 4];
    /// <summary>Recorded frames played at most in one shown frame (4× on a slow window).</summary>
    const int MaxStepsPerFrame = 16;

    readonly GameHost _player;
    ReplayRun _run;
    readonly Action<string>? _tell;
    double _budget;
    bool _closing, _told, _verdictLogged;

    ReplayViewer(GameHost player, ReplayFile file, IInputSource controls, Action<string>? tell, string back)
    {
        _player = player;
        _tell = tell;
        File = file;
        Replay = NewReplayHost(player, file);
        _run = ReplayRun.Begin(Replay, file);
        Controls = new GameHost(player.Scenes, new MemoryStore(), player.App, controls) { LogSink = player.LogSink };
        // One clock for the hand on the mouse: a timeline of scripted input keeps its times.
        Controls.Clock.unscaledTime = player.Clock.unscaledTime;
        // A player on the pad finds the bar's focus shown at once.
        Controls.Input.padNavigating = player.Input.padNavigating;
        Panel = ReplayControls.Build(this, back);
        player.MakeCurrent();
    }

    public ReplayFile File { get; }
    /// <summary>The host the replay plays on; the window draws its world. A seek backwards replaces it.</summary>
    public GameHost Replay { get; private set; }
    /// <summary>The host of the playback controls; the window draws its interface over the replay.</summary>
    public GameHost Controls { get; }
    internal ReplayControls Panel { get; }

    public bool Paused { get; set; }
    public int Speed { get; private set; } = 1;
    /// <summary>Game seconds of the run played so far.</summary>
    public double Played { get; private set; }
    /// <summary>Recorded frames played so far.</summary>
    public int PlayedFrames => _run.Played;
    public bool Ended => _run.Done;
    /// <summary>Once ended: null when the replay ended on the run's own state, else what differs.</summary>
    public string? Mismatch => Ended ? _run.Mismatch() : null;
    /// <summary>True once the player has asked to go back and let go of every key and button.</summary>
    public bool Closed { get; private set; }

    /// <summary>Opens the replay a result panel of <paramref name="player"/> asked for, if any: null when
    /// none was asked for or the replay is refused (the panel is told why, and the log). The panel is
    /// told the verdict too when the replay has played to its end.</summary>
    public static ReplayViewer? OpenAsked(GameHost player, IInputSource controls)
    {
        if (!ReplayWatch.Of(player).Take(out var path, out var refused)) return null;
        var file = ReplayFile.Load(path, out var fault);
        string? why = file is null ? fault : ReplayRun.Refusal(file, player.Scenes);
        if (why is not null)
        {
            Log.Line($"replay {path} {why}; not played");
            refused?.Invoke("This run cannot be watched: its replay " + why + ".");
            return null;
        }
        Log.Line($"replay {path}: watching ({file!.Frames} frames, {file.Seconds:0.0} s, {file.Outcome})");
        return Open(player, file, controls, refused);
    }

    /// <summary>Watches a replay already checked (<see cref="ReplayRun.Refusal"/>) beside <paramref name="player"/>'s
    /// world; <paramref name="tell"/> hears how it ended, or "" when it was left before its end;
    /// <paramref name="back"/> names the way out on the bar.</summary>
    public static ReplayViewer Open(GameHost player, ReplayFile file, IInputSource controls, Action<string>? tell, string back = "Back to result") =>
        new(player, file, controls, tell, back);

    public void SetSpeed(int speed)
    {
        if (Array.IndexOf(Speeds, speed) >= 0) Speed = speed;
    }

    /// <summary>Asks to go back to the result panel (once every key and button is let go).</summary>
    public void Back() => _closing = true;

    /// <summary>One shown frame of <paramref name="dt"/> real seconds: the controls, then as many recorded
    /// frames as the speed asks for (or a seek's share), then the controls show where the replay is.
    /// Nothing is drawn here; the window draws both worlds afterwards.</summary>
    public void Frame(float dt)
    {
        Controls.Frame(dt);
        if (_closing && !Panel.AnythingHeld) Closed = true;
        if (Closed)
        {
            _budget = 0;
            Replay.Audio.pause = true;
            _player.MakeCurrent();
            return;
        }
        if (Seeking)
        {
            _budget = 0;
            SeekFrame();
        }
        else if (!Paused && !Ended) Play(dt);
        if (Ended && !_verdictLogged)
        {
            _verdictLogged = true;
            Log.Line(Mismatch is { } why ? $"watched replay {why}" : $"watched replay ended on its recorded state ({File.Frames} frames, {File.Outcome})");
        }
        // A paused or seeking replay is silent, as a paused level is.
        Replay.Audio.pause = Paused || Ended || Seeking;
        Panel.Show();
        _player.MakeCurrent();
    }

    void Play(float dt)
    {
        _budget += dt * Speed;
        int steps = 0;
        while (_budget > 0 && steps < MaxStepsPerFrame && StepOne(out float recorded))
        {
            _budget -= recorded;
            steps++;
        }
        if (steps == MaxStepsPerFrame) _budget = 0;
        if (Ended && !_told)
        {
            // Played to its end, the last frame is the result the player came from: back to it, with
            // the verdict. A seek to the end stays there, for the player to look around or seek back.
            _told = true;
            _tell?.Invoke(Verdict);
            Back();
        }
    }

    string Verdict => Mismatch is null ? "Replay watched: it ended exactly where the run did." : "Replay watched: it drifted from the run.";

    /// <summary>Ends the replay's hosts; the player's host is current again, its clock moved on by the
    /// time spent watching.</summary>
    public void Dispose()
    {
        if (!_told) _tell?.Invoke(Ended ? Verdict : "");
        _told = true;
        Replay.Dispose();
        float now = Controls.Clock.unscaledTime;
        Controls.Dispose();
        if (now > _player.Clock.unscaledTime) _player.Clock.unscaledTime = now;
        _player.MakeCurrent();
    }
}
