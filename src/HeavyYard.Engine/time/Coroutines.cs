using System.Collections;

namespace HeavyYard.Engine;

/// <summary>Yield this from a timed sequence to wait a number of seconds of game time.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Yield this to resume after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Handle of a running timed sequence.</summary>
public sealed class Coroutine
{
    internal Behaviour owner = null!;
    internal IEnumerator routine = null!;
    internal float resumeAt;
    internal bool endOfFrame;
    internal bool stopped;
    internal int startedFrame;
    /// <summary>True while the sequence has not finished or been stopped.</summary>
    public bool IsRunning => !stopped;
}

/// <summary>Runs the timed sequences of one scene; they end with their behaviour or its object.</summary>
internal sealed class CoroutineRunner
{
    readonly List<Coroutine> _running = new(64);
    readonly World _world;

    public CoroutineRunner(World world) => _world = world;

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine { owner = owner, routine = routine, startedFrame = _world.Time.frameCount };
        // A sequence runs to its first yield at once, inside the call that starts it.
        if (Advance(c)) _running.Add(c);
        else c.stopped = true; // finished at once: one waiting on it must not wait forever
        return c;
    }

    public void Stop(Coroutine c) => c.stopped = true;

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].owner == owner) _running[i].stopped = true;
    }

    /// <summary>Resumes sequences waiting on frames or seconds (after updates).</summary>
    public void ResumeFrame()
    {
        int frame = _world.Time.frameCount;
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _running[i];
            if (c.stopped || c.endOfFrame) continue;
            if (!c.owner.isActiveAndEnabled && !OwnerAliveButDisabled(c.owner)) { c.stopped = true; continue; }
            if (c.startedFrame == frame && c.resumeAt <= 0f) continue;
            if (_world.Time.time < c.resumeAt) continue;
            if (!Advance(c)) c.stopped = true;
        }
        Compact();
    }

    /// <summary>Resumes sequences that waited for the end of the frame.</summary>
    public void ResumeEndOfFrame()
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _running[i];
            if (c.stopped || !c.endOfFrame) continue;
            c.endOfFrame = false;
            if (!Advance(c)) c.stopped = true;
        }
        Compact();
    }

    // A disabled behaviour keeps its sequences (as the target engine does); an inactive object or a
    // destroyed behaviour ends them.
    static bool OwnerAliveButDisabled(Behaviour b) => !b.IsDestroyed && b.IsAttached && b.gameObject.activeInHierarchy;

    bool Advance(Coroutine c)
    {
        c.resumeAt = 0f;
        bool more;
        try
        {
            more = c.routine.MoveNext();
        }
        catch (Exception e)
        {
            Log.Line($"timed sequence of {c.owner.GetType().Name} failed: {e.Message}");
            // Tests and monkey runs ask for errors to surface instead of being only logged.
            if (GameHost.Current?.RethrowComponentErrors == true)
                throw new ComponentException($"{c.owner.GetType().Name} timed sequence", e);
            return false;
        }
        if (!more) return false;
        switch (c.routine.Current)
        {
            case WaitForSeconds w:
                c.resumeAt = _world.Time.time + w.seconds;
                break;
            case WaitForEndOfFrame:
                c.endOfFrame = true;
                break;
            case Coroutine inner:
                // Waiting on another sequence: poll it every frame.
                c.routine = Chain(inner, c.routine);
                break;
        }
        c.startedFrame = _world.Time.frameCount;
        return true;
    }

    static IEnumerator Chain(Coroutine inner, IEnumerator rest)
    {
        while (inner.IsRunning) yield return null;
        while (rest.MoveNext()) yield return rest.Current;
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            var c = _running[r];
            if (c.stopped || c.owner.IsDestroyed) { c.stopped = true; continue; }
            _running[w++] = c;
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }

    public void StopOwnedBy(GameObject go)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].owner.IsAttached && _running[i].owner.gameObject == go) _running[i].stopped = true;
    }

    public void Clear() => _running.Clear();
}
