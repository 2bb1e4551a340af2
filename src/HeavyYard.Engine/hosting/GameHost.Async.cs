namespace HeavyYard.Engine;

public sealed partial class GameHost
{
    /// <summary>How long one frame may spend building the next scene before it yields.</summary>
    public TimeSpan AsyncBudgetPerFrame { get; set; } = TimeSpan.FromMilliseconds(12);

    /// <summary>At most this many build steps a frame (0: as many as the time budget allows); tests set
    /// it to load in a known number of frames whatever the machine's speed.</summary>
    public int AsyncStepsPerFrame { get; set; }

    sealed class AsyncLoad(string name, AsyncOperation op)
    {
        public readonly string Name = name;
        public readonly AsyncOperation Op = op;
        public World? Next;
        public IEnumerator<float>? Steps;
    }

    void StepAsync()
    {
        var a = _async!;
        var previous = World;
        if (a.Next is null)
        {
            a.Next = new World(this, a.Name);
            a.Next.BeginDeferred();
        }
        // Builders create objects in World.Current: point it at the new scene while it builds.
        World = a.Next;
        bool finished = false;
        Exception? failure = null;
        try
        {
            if (a.Steps is null)
            {
                a.Steps = Scenes.Get(a.Name)!(a.Next).GetEnumerator();
            }
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            for (int steps = 1; ; steps++)
            {
                if (!a.Steps.MoveNext()) { finished = true; break; }
                a.Op.progress = Math.Clamp(a.Steps.Current, 0f, 0.9f);
                if (steps == AsyncStepsPerFrame || System.Diagnostics.Stopwatch.GetElapsedTime(start) > AsyncBudgetPerFrame) break;
            }
        }
        catch (Exception e)
        {
            failure = e;
            finished = true;
        }
        World = previous;
        if (!finished) return;

        _async = null;
        previous.Unload();
        if (failure is null)
        {
            World = a.Next;
            a.Next.EndDeferred();
        }
        else World = ReplaceWithFault(a.Next, a.Name, failure);
        _accumulator = 0f;
        a.Op.progress = 1f;
        a.Op.isDone = true;
        SceneLoaded?.Invoke(World);
    }

    /// <summary>True while an asynchronous load is building its scene.</summary>
    public bool IsLoading => _async is not null;
}
