namespace HeavyYard.Engine;

public sealed partial class GameHost
{
    /// <summary>How long one frame may spend building the next scene before it yields.</summary>
    public TimeSpan AsyncBudgetPerFrame { get; set; } = TimeSpan.FromMilliseconds(12);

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
        try
        {
            if (a.Steps is null)
            {
                a.Steps = Scenes.Get(a.Name)!(a.Next).GetEnumerator();
            }
            var start = DateTime.UtcNow;
            while (true)
            {
                if (!a.Steps.MoveNext()) { finished = true; break; }
                a.Op.progress = Math.Clamp(a.Steps.Current, 0f, 0.9f);
                if (DateTime.UtcNow - start > AsyncBudgetPerFrame) break;
            }
        }
        catch (Exception e)
        {
            Log.Line($"scene \"{a.Name}\" failed to build: {e.GetType().Name}: {e.Message}");
            finished = true;
        }
        World = previous;
        if (!finished) return;

        _async = null;
        previous.Unload();
        World = a.Next;
        a.Next.EndDeferred();
        _accumulator = 0f;
        a.Op.progress = 1f;
        a.Op.isDone = true;
        SceneLoaded?.Invoke(World);
    }

    /// <summary>True while an asynchronous load is building its scene.</summary>
    public bool IsLoading => _async is not null;
}
