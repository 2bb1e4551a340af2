namespace HeavyYard.Engine;

/// <summary>
/// The test host: builds a scene by name, steps frames with an exact frame time, feeds scripted input,
/// and keeps its store in memory (or in a temporary folder) so tests never touch the player's data.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(SceneRegistry scenes, IStore? store = null, bool rethrow = true)
    {
        App = new HeadlessAppServices { DataDir = Path.Combine(Path.GetTempPath(), "heavyyard-test-" + Guid.NewGuid().ToString("N")[..8]) };
        Host = new GameHost(scenes, store ?? new MemoryStore(), App, Input) { RethrowComponentErrors = rethrow };
        Host.LogSink = line => { lock (LogLines) LogLines.Add(line); };
    }

    public GameHost Host { get; }
    public HeadlessAppServices App { get; }
    public ScriptedInput Input { get; } = new();
    public List<string> LogLines { get; } = new();
    public World World => Host.World;
    public IStore Store => Host.Store;

    /// <summary>Frame time used by <see cref="Step(int)"/>; 1/60 s unless set.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public HeadlessHost Load(string scene)
    {
        if (!Host.LoadNow(scene)) throw new ArgumentException($"scene \"{scene}\" is not registered");
        return this;
    }

    public HeadlessHost Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Frame(FrameTime);
        return this;
    }

    /// <summary>Steps for a number of seconds of game time.</summary>
    public HeadlessHost Run(float seconds)
    {
        int n = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        return Step(n);
    }

    /// <summary>Steps until a condition holds; false if it did not within the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.Frame(FrameTime);
        }
        return condition();
    }

    public GameObject? Find(string name) => World.FindByName(name);
    public GameObject? FindIncludingInactive(string name) => World.FindByNameIncludingInactive(name);
    public T? Get<T>() where T : class => World.FindObjectOfType<T>();

    public void Dispose()
    {
        Host.Dispose();
        try { if (Directory.Exists(App.DataDir)) Directory.Delete(App.DataDir, true); } catch (IOException) { }
    }
}
