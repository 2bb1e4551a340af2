/*
 * Drives a scene's behaviours through each frame and takes the scene apart. FixedStep and Update
 * call RunStarts first, and the update loops skip whatever has not started. Delayed destroys wait
 * in a queue until EndOfFrame, while DestroyImmediate acts at once; both only mark the update
 * lists dirty. Dead entries leave those lists in EndOfFrame alone, so the loops can index them
 * while callbacks destroy things.
 */
namespace HeavyYard.Engine;

public sealed partial class World
{
    /// <summary>Calls Start on behaviours that have not started yet (before their first update or step).</summary>
    internal void RunStarts()
    {
        // Count is read on each pass, so a behaviour that awakes inside another's Start is started
        // in this same call.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.started || b.IsDestroyed) continue;
            if (!b.isActiveAndEnabled) continue;
            // Set before the call, so a Start that throws is not tried again.
            b.started = true;
            Safe(b, static x => x.Start(), "Start");
        }
        // Closes the gaps in place and keeps the order. With A started, B disabled and C started,
        // B moves to slot 0 and the last two slots are cut; B starts once it is enabled.
        int w = 0;
        for (int r = 0; r < _pendingStart.Count; r++)
        {
            var b = _pendingStart[r];
            if (!b.started && !b.IsDestroyed) _pendingStart[w++] = b;
        }
        if (w < _pendingStart.Count) _pendingStart.RemoveRange(w, _pendingStart.Count - w);
    }

    /// <summary>One physics step: fixed updates, then every system (the physics world and its callbacks).</summary>
    internal void FixedStep(float dt)
    {
        var prof = Host.Profile;
        var t = prof is null ? default : FrameProfile.Now();
        var t0 = t;
        RunStarts();
        var list = _fixed;
        // Taken after RunStarts; behaviours that awake during the loop wait for a later step.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.started || !b.isActiveAndEnabled) continue;
            try { b.FixedUpdate(); }
            catch (Exception e) { Report(b, "FixedUpdate", e); }
            if (prof is not null) t = prof.AddBehaviour(b, t);
        }
        if (prof is not null) { prof.Add(FrameProfile.Stage.FixedUpdate, t0); prof.PhysicsSteps++; }
        // Systems step after the fixed updates, so physics sees what they changed in this step.
        for (int i = 0; i < _systems.Count; i++) _systems[i].Step(dt);
    }

    internal void Update()
    {
        var prof = Host.Profile;
        var t = prof is null ? default : FrameProfile.Now();
        var t0 = t;
        for (int i = 0; i < _frameSystems.Count; i++) _frameSystems[i].BeforeUpdate();
        // Repeated here so that starting does not depend on a physics step having run.
        RunStarts();
        var list = _update;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.started || !b.isActiveAndEnabled) continue;
            try { b.Update(); }
            catch (Exception e) { Report(b, "Update", e); }
            if (prof is not null) t = prof.AddBehaviour(b, t);
        }
        if (prof is null) { Coroutines.ResumeFrame(); return; }
        prof.Add(FrameProfile.Stage.Update, t0);
        t = FrameProfile.Now();
        Coroutines.ResumeFrame();
        prof.Add(FrameProfile.Stage.Coroutines, t);
    }

    internal void LateUpdate()
    {
        var prof = Host.Profile;
        var t = prof is null ? default : FrameProfile.Now();
        var t0 = t;
        var list = _late;
        // There is no RunStarts here: a behaviour that awakes during Update gets its first
        // LateUpdate only after a later RunStarts.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.started || !b.isActiveAndEnabled) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { Report(b, "LateUpdate", e); }
            if (prof is not null) t = prof.AddBehaviour(b, t);
        }
        if (prof is not null) prof.Add(FrameProfile.Stage.LateUpdate, t0);
    }

    internal void EndOfFrame()
    {
        var prof = Host.Profile;
        var t = prof is null ? default : FrameProfile.Now();
        // Coroutines go first, so an undelayed destroy they request is carried out this frame.
        Coroutines.ResumeEndOfFrame();
        ProcessDestroys();
        if (_listsDirty) CompactLists();
        if (prof is not null) prof.Add(FrameProfile.Stage.EndOfFrame, t);
    }

    void Report(Behaviour b, string what, Exception e)
    {
        // A callback may have destroyed its own component, so the object's name is read only while
        // attached.
        Log.Line($"{b.GetType().Name}.{what} on \"{(b.IsAttached ? b.gameObject.name : "?")}\" failed: {e.GetType().Name}: {e.Message}");
        if (Host.RethrowComponentErrors) throw new ComponentException($"{b.GetType().Name}.{what}", e);
    }

    internal void RequestDestroy(EngineObject obj, float delay)
    {
        _destroyQueue.Add((obj, Time.time + delay));
    }

    void ProcessDestroys()
    {
        if (_destroyQueue.Count == 0) return;
        float now = Time.time;
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var (obj, at) = _destroyQueue[i];
            // Requested at time 10 with delay 0.5, an entry is due at 10.5 and stays queued at
            // 10.4. The small margin absorbs rounding.
            if (at > now + 1e-6f) continue;
            // Removed before destroying, since OnDestroy may append requests; stepping back keeps
            // the entry that slid into this slot from being skipped.
            _destroyQueue.RemoveAt(i--);
            if (obj.IsDestroyed) continue;
            if (obj is GameObject go) DestroyObjectNow(go);
            else if (obj is Component c) DestroyComponentNow(c);
        }
    }

    /// <summary>Destroys at once (used by scene unload and by tests).</summary>
    public void DestroyImmediate(EngineObject obj)
    {
        if (obj is GameObject go) DestroyObjectNow(go);
        else if (obj is Component c) DestroyComponentNow(c);
    }

    void DestroyObjectNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        var ch = go.transform.children;
        // Children go first, and backwards because the list can shrink as each one detaches.
        for (int i = ch.Count - 1; i >= 0; i--) DestroyObjectNow(ch[i].gameObject);
        Coroutines.StopOwnedBy(go);
        for (int i = go.components.Count - 1; i >= 0; i--)
        {
            var c = go.components[i];
            // Passing the transform on would call this method again for the same object, without
            // end.
            if (c is Transform) continue;
            DestroyComponentNow(c);
        }
        go.transform.SetParentRaw(null);
        go.IsDestroyed = true;
        go.transform.IsDestroyed = true;
        go.activeCached = false;
        objects.Remove(go);
        templates.Remove(go);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Transform) { DestroyObjectNow(c.gameObject); return; }
        if (c is Behaviour b)
        {
            // A behaviour that never awoke, as in a template, gets neither OnDisable nor
            // OnDestroy.
            if (b.awoken)
            {
                Disable(b);
                Safe(b, static x => x.OnDestroy(), "OnDestroy");
            }
            Coroutines.StopAll(b);
            _listsDirty = true;
        }
        // Set after the callbacks, which therefore still see a live, attached component.
        c.IsDestroyed = true;
        c.Detach();
        c.gameObject.components.Remove(c);
    }

    void CompactLists()
    {
        _update.RemoveAll(static b => b.IsDestroyed);
        _fixed.RemoveAll(static b => b.IsDestroyed);
        _late.RemoveAll(static b => b.IsDestroyed);
        _pendingStart.RemoveAll(static b => b.IsDestroyed);
        _listsDirty = false;
    }

    /// <summary>Tears the scene down: every object is destroyed with its callbacks.</summary>
    internal void Unload()
    {
        // Destroying a root also removes its descendants, so several entries can vanish at once.
        // If C at index 2 is the parent of 0 and 1, the list is empty when i reaches 1, hence the
        // bounds check.
        for (int i = objects.Count - 1; i >= 0; i--)
            if (i < objects.Count && objects[i].transform.parent is null) DestroyObjectNow(objects[i]);
        for (int i = templates.Count - 1; i >= 0; i--)
            if (i < templates.Count) DestroyObjectNow(templates[i]);
        Coroutines.Clear();
        // Services are disposed after the objects, whose OnDestroy may still use them.
        foreach (var s in _services.Values) (s as IDisposable)?.Dispose();
        _services.Clear();
        _systems.Clear();
        _frameSystems.Clear();
        _inputSystems.Clear();
        // A captured pointer belongs to the scene that captured it.
        Host.Input.CursorLocked = false;
        Host.Input.CursorVisible = true;
    }

    /// <summary>Number of live behaviours (for reports and leak checks).</summary>
    public int BehaviourCount
    {
        get
        {
            int n = 0;
            // Inactive and disabled behaviours count too; templates do not, and destroyed
            // components have already left these lists.
            foreach (var go in objects) foreach (var c in go.components) if (c is Behaviour) n++;
            return n;
        }
    }
}

/// <summary>A component callback failed while the host was set to rethrow (tests).</summary>
public sealed class ComponentException(string where, Exception inner) : Exception($"{where} failed: {inner.Message}", inner);
