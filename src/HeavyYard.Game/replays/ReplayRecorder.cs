using HeavyYard.Engine;
using HeavyYard.Game.Levels;

namespace HeavyYard.Game.Replays;

/// <summary>
/// Records every level run of a host into the data folder's "replays" folder, as the run goes: the
/// input of each frame, and at the end (won, failed, or the level left) the state hash and outcome.
/// The latest run of a level is "&lt;scene&gt;-&lt;n&gt;-last.replay"; a won run that took less game time than
/// the kept best becomes "&lt;scene&gt;-&lt;n&gt;-best.replay".
/// </summary>
public sealed partial class ReplayRecorder : IFrameRecorder
{
    public const string Folder = "replays";

    readonly GameHost _host;
    ReplayWriter? _writer;
    MissionState _mission = new();
    string _lastPath = "", _bestPath = "";

    ReplayRecorder(GameHost host) => _host = host;

    /// <summary>Starts recording on a host: each level scene it loads from now on is recorded.</summary>
    public static ReplayRecorder Install(GameHost host)
    {
        var r = new ReplayRecorder(host);
        host.Recorder = r;
        host.SceneLoaded += r.OnSceneLoaded;
        return r;
    }

    /// <summary>The replay of the run being recorded (or last recorded), for tests and the result panel.</summary>
    public string LastPath => _lastPath;
    public bool Recording => _writer is not null;
    /// <summary>The replay of the level run that ended last in this scene, whole on disk; null while a
    /// run is recorded, after a run that could not be written, and outside levels.</summary>
    public string? Finished { get; private set; }

    public static string PathFor(string dataDir, string scene, int level, string kind) =>
        Path.Combine(dataDir, Folder, $"{scene}-{level + 1}-{kind}.replay");

    void OnSceneLoaded(World world)
    {
        // A load the recorder did not see coming (a test's LoadNow) still closes the run before.
        Close(MissionState.Left, 0);
        Finished = null;
        Ghost = null;
        if (ReplayLevel.SetOf(world.SceneName) is not { } set) return;
        int level = _host.Store.GetInt(LevelSets.ChosenKey(set));
        var header = new ReplayHeader
        {
            version = ReplayLevel.GameVersion,
            scene = world.SceneName,
            level = level,
            // The crane operator presses on-screen buttons from code, past the input a replay holds,
            // so its replay runs the operator again; every other driver only feeds the input.
            autoplay = LaunchOptions.Of(_host).autoplay && set == LevelSet.Vinc,
        };
        if (!ReplayLevel.Identify(world.SceneName, level, out header.levelFile, out header.levelHash)) return;
        header.TakeClock(_host.Clock);
        _lastPath = PathFor(_host.App.DataDir, world.SceneName, level, "last");
        _bestPath = PathFor(_host.App.DataDir, world.SceneName, level, "best");
        BeginGhost(world, header.levelHash);
        header.store.AddRange(_host.Store.Snapshot());
        string dir = Path.Combine(_host.App.DataDir, Folder);
        try
        {
            Directory.CreateDirectory(dir);
            if (SafeFile.CheckWritable(_lastPath) is { } why) { Log.Line($"replay {_lastPath} not recorded: {why}"); return; }
            var stream = new FileStream(_lastPath, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1);
            _writer = new ReplayWriter(stream, header);
            _mission = new MissionState();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"replay {_lastPath} not recorded: {e.Message}");
            _writer = null;
        }
    }

    public void Recorded(InputFrame frame, float dt)
    {
        if (_writer is null) return;
        try { _writer.Frame(frame, dt); }
        catch (IOException e) { Fail(e); }
    }

    public void FrameEnded(World world)
    {
        if (_writer is null) return;
        SampleGhost(world);
        if (_mission.Outcome(world) is { } outcome) Close(outcome, _mission.Hash(world));
        else if (_host.LoadRequested) Close(MissionState.Left, _mission.Hash(world));
    }

    void Close(string outcome, ulong hash)
    {
        if (_writer is not { } w) return;
        _writer = null;
        try
        {
            w.End(hash, outcome);
            w.Dispose();
        }
        catch (IOException e) { Log.Line($"replay {_lastPath} cut short: {e.Message}"); return; }
        Finished = _lastPath;
        if (outcome == MissionState.Won) KeepIfBest();
    }

    void KeepIfBest()
    {
        var run = ReplayFile.Load(_lastPath, out _);
        if (run is null) return;
        var best = File.Exists(_bestPath) ? ReplayFile.Load(_bestPath, out _) : null;
        if (best is not null && best.Outcome == MissionState.Won && best.Header.version == run.Header.version
            && best.Header.levelHash == run.Header.levelHash && best.Seconds <= run.Seconds) return;
        try
        {
            File.Copy(_lastPath, _bestPath, overwrite: true);
            KeepGhost();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Line($"best replay {_bestPath} not kept: {e.Message}"); }
    }

    void Fail(IOException e)
    {
        Log.Line($"replay {_lastPath} stopped: {e.Message}");
        try { _writer?.Dispose(); } catch (IOException) { }
        _writer = null;
    }

    /// <summary>Ends the run being recorded as left (the game is closing).</summary>
    public void Stop()
    {
        if (_writer is not null) Close(MissionState.Left, _mission.Hash(_host.World));
    }
}
