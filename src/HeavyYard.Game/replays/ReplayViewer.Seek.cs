using System.Diagnostics;
using HeavyYard.Engine;

namespace HeavyYard.Game.Replays;

/// <summary>
/// Seeking: a replay is its run's input played through the same deterministic steps, so the state at a
/// moment is only reached by playing every frame before it. A seek forwards plays on from here, as fast
/// as the frames go and without drawing them; a seek backwards starts the replay again on a fresh host
/// and plays up to the moment. Either way the state reached is exactly the one straight playback
/// reaches, and only one replay world is ever kept.
/// </summary>
public sealed partial class ReplayViewer
{
    /// <summary>Real seconds a shown frame may spend playing toward a seek's moment: the window stays
    /// responsive (the bar can be dragged on) while a long seek runs.</summary>
    const double SeekBudget = 0.035;
    /// <summary>A seek that is not over after this many shown frames shows its progress.</summary>
    const int QuietSeekFrames = 2;

    double _seekTo = double.NaN, _seekFrom;
    // Where straight playback had got to before its last frame: a seek to a moment before it needs a
    // fresh start, a seek to a moment after it is reached from here.
    double _playedBefore;
    int _seekFrames;
    bool _restartDue;

    /// <summary>True while a seek has not reached its moment.</summary>
    public bool Seeking => !double.IsNaN(_seekTo);
    /// <summary>The moment shown on the timeline: where a seek is going, or where the replay is.</summary>
    public double Position => Seeking ? _seekTo : Played;
    /// <summary>True once a seek takes long enough for its progress to be shown.</summary>
    public bool SeekShown => Seeking && (_restartDue || _seekFrames >= QuietSeekFrames);
    /// <summary>How far the seek under way has got, 0 to 1.</summary>
    public float SeekProgress => !Seeking ? 1f : _seekTo <= _seekFrom ? 0f : (float)Math.Clamp((Played - _seekFrom) / (_seekTo - _seekFrom), 0, 1);
    /// <summary>Set while the player holds the timeline: a seek backwards waits for the release, so a
    /// drag to and fro starts the replay again once, not at every move.</summary>
    public bool Scrubbing { get; set; }
    /// <summary>Times the replay has started again for a seek backwards (the host it plays on is new each time).</summary>
    public int Restarts { get; private set; }
    /// <summary>Called when a seek backwards has let the replay's old world go and before the new one is
    /// built: the window frees what it held for the old one, so two replay worlds are never held at once.</summary>
    public Action? Restarting { get; set; }

    /// <summary>Jumps to <paramref name="seconds"/> of the run (held to its start and end). The replay stays
    /// paused or playing as it was; the state there is the one straight playback reaches.</summary>
    public void SeekTo(double seconds)
    {
        if (double.IsNaN(seconds)) return;
        double t = Math.Clamp(seconds, 0, File.Seconds);
        if (!Seeking)
        {
            _seekFrom = Played;
            _seekFrames = 0;
        }
        _seekTo = t;
    }

    /// <summary>Jumps by <paramref name="seconds"/> from the moment shown (the arrow keys).</summary>
    public void SeekBy(double seconds) => SeekTo(Position + seconds);

    /// <summary>True when the state is past the moment <paramref name="t"/>: a fresh start is needed.</summary>
    bool Past(double t) => PlayedFrames > 1 && _playedBefore >= t;

    /// <summary>The state at <paramref name="t"/> is the first frame's end at or after it; at least one
    /// frame, so a seek to the start shows the level as its first frame left it.</summary>
    bool Short(double t) => PlayedFrames == 0 || Played < t;

    void SeekFrame()
    {
        double target = _seekTo;
        if (Past(target))
        {
            if (Scrubbing) return;
            // A fresh start takes a level build: this frame shows that a seek is under way, the next one builds.
            if (!_restartDue) { _restartDue = true; _seekFrom = 0; return; }
            _restartDue = false;
            Restart();
        }
        long start = Stopwatch.GetTimestamp();
        bool more = true;
        while (Short(target) && (more = StepOne(out _)))
            if (Stopwatch.GetElapsedTime(start).TotalSeconds > SeekBudget) break;
        // Out of frames (a replay with none) ends the seek as surely as reaching the moment.
        if (Short(target) && more && !Ended) { _seekFrames++; return; }
        if (_seekFrames >= QuietSeekFrames) Log.Line($"replay: sought {ReplayClock.Time(target)} over {_seekFrames + 1} shown frames");
        _seekTo = double.NaN;
    }

    /// <summary>Plays one recorded frame and counts its time.</summary>
    bool StepOne(out float dt)
    {
        if (!_run.Step(out dt)) return false;
        _playedBefore = Played;
        Played += dt;
        return true;
    }

    /// <summary>The replay from its first frame again, on a fresh host: the old world goes first, so no
    /// more than one replay world is ever held.</summary>
    void Restart()
    {
        long start = Stopwatch.GetTimestamp();
        Replay.Dispose();
        Restarting?.Invoke();
        Replay = NewReplayHost(_player, File);
        _run = ReplayRun.Begin(Replay, File);
        Panel.views.Rebind(Replay.World);
        Played = _playedBefore = 0;
        _seekFrom = 0;
        Restarts++;
        Log.Line($"replay: started again for a seek back to {ReplayClock.Time(_seekTo)} (level built in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms)");
    }

    static GameHost NewReplayHost(GameHost player, ReplayFile file) =>
        new(player.Scenes, ReplayRun.StoreFor(file), player.App) { LogSink = player.LogSink };
}
