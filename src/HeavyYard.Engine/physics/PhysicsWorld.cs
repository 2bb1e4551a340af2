using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace HeavyYard.Engine;

/// <summary>
/// The physics of one scene: a Jitter world stepped single-threaded once per physics step after the
/// fixed updates, then trigger and collision callbacks. Bodies, shapes and joints follow the scene's
/// components; structural changes are gathered and applied at the start of the next step.
/// </summary>
internal sealed partial class PhysicsWorld : IFixedStepSystem, IFrameSystem, IDisposable
{
    /// <summary>Jitter substeps per physics step: one holds the wheels and contacts steady at 0.02 s, at half the cost of two.</summary>
    public const int Substeps = 1;

    internal readonly JWorld jw;
    readonly World _world;
    readonly List<Collider> _colliders = new(256);
    readonly List<Collider> _statics = new(256);
    readonly List<Rigidbody> _bodies = new(32);
    readonly List<WheelCollider> _wheels = new(16);
    readonly List<ConstantForce> _constantForces = new(4);
    readonly List<Joint> _joints = new(8);
    internal bool structureDirty;
    /// <summary>Whether this scene's queries report triggers when they do not say.</summary>
    internal bool queriesHitTriggers;
    bool _disposed;
    int _substepIndex;
    bool _inStep;

    PhysicsWorld(World world)
    {
        _world = world;
        jw = new JWorld
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            SubstepCount = Substeps,
            // The regular solver's order follows where contacts happen to lie in memory, which differs
            // from one process to the next: the same scene and inputs could end differently.
            SolveMode = Jitter2.SolveMode.Deterministic,
        };
        ShrinkPairTable(jw.DynamicTree);
        _triggerFilter = new TriggerFilter(this, jw.NarrowPhaseFilter);
        jw.NarrowPhaseFilter = _triggerFilter;
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _rayPre = RayPreFilter;
        _sweepPre = SweepPreFilter;
        jw.PreSubStep += OnPreSubStep;
        // Contact and trigger pairs come from pools filled now: a busy moment later makes none.
        for (int i = 0; i < PooledPairs; i++)
        {
            _contactPool.Push(new ContactPair());
            _triggerPool.Push(new TriggerPair());
        }
        world.AddSystem(this);
    }

    /// <summary>Contact and trigger pairs made ahead, and room for them in the pair tables.</summary>
    const int PooledPairs = 128;

    /// <summary>The physics of a scene, made on first use.</summary>
    public static PhysicsWorld Of(World w) => w.GetService(static x => new PhysicsWorld(x));

    /// <summary>Steps taken so far (tests and reports).</summary>
    public int StepCount { get; private set; }

    internal void Register(Collider c)
    {
        _colliders.Add(c);
        if (c is WheelCollider w) _wheels.Add(w);
        structureDirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (_disposed) return;
        RemoveShapes(c);
        _colliders.Remove(c);
        if (c is WheelCollider w) _wheels.Remove(w);
        ForgetTriggerPairs(c);
    }

    internal void Register(Rigidbody rb)
    {
        _bodies.Add(rb);
        RigidbodyChanged(rb);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (_disposed) return;
        _bodies.Remove(rb);
        DestroyBody(rb);
        ForgetIgnored(rb);
        MarkCollidersBelow(rb.transform);
    }

    /// <summary>A body was added, removed, activated or deactivated: the colliders below it change owner.</summary>
    internal void RigidbodyChanged(Rigidbody rb)
    {
        structureDirty = true;
        rb.massDirty = true;
        if (rb.IsAttached) MarkCollidersBelow(rb.transform);
    }

    /// <summary>An object was re-parented: its colliders may belong to another body now.</summary>
    internal void HierarchyChanged(Transform t)
    {
        MarkCollidersBelow(t);
        structureDirty = true;
    }

    internal void Register(ConstantForce f) => _constantForces.Add(f);
    internal void Unregister(ConstantForce f) => _constantForces.Remove(f);

    internal void Register(Joint j)
    {
        _joints.Add(j);
        structureDirty = true;
    }

    internal void Unregister(Joint j)
    {
        if (_disposed) return;
        j.DestroyConstraint(jw);
        _joints.Remove(j);
    }

    void MarkCollidersBelow(Transform t)
    {
        var go = t.gameObject;
        for (int i = 0; i < go.components.Count; i++)
            if (go.components[i] is Collider c) c.MarkDirty();
        for (int i = 0; i < t.children.Count; i++) MarkCollidersBelow(t.children[i]);
    }

    /// <summary>One physics step: apply scene changes, move bodies the code moved, step, write back, report.</summary>
    public void Step(float dt)
    {
        if (_disposed || !(dt > 0f)) return;
        var prof = _world.Host.Profile;
        var t = prof is null ? default : FrameProfile.Now();
        if (structureDirty) RebuildStructure();
        SyncFromScene(dt);
        if (prof is not null) { prof.Add(FrameProfile.Stage.PhysicsSync, t); t = FrameProfile.Now(); }
        for (int i = 0; i < _constantForces.Count; i++) _constantForces[i].Apply();
        PrepareWheels();
        _substepIndex = 0;
        BeginEventStep();
        _inStep = true;
        if (prof is not null) { prof.Add(FrameProfile.Stage.PhysicsWheels, t); t = FrameProfile.Now(); }
        try { jw.Step(dt, false); }
        finally { _inStep = false; }
        if (prof is not null)
        {
            prof.Add(FrameProfile.Stage.PhysicsStep, t);
            prof.AddPhysicsStages(jw.DebugTimings);
            t = FrameProfile.Now();
        }
        TestKinematicTriggers();
        WriteToScene();
        for (int i = _joints.Count - 1; i >= 0; i--) _joints[i].CheckBreak(jw, dt / Substeps);
        StepCount++;
        if (prof is not null) { prof.Add(FrameProfile.Stage.PhysicsWriteBack, t); t = FrameProfile.Now(); }
        DispatchEvents();
        if (prof is not null) prof.Add(FrameProfile.Stage.PhysicsEvents, t);
    }

    void OnPreSubStep(Jitter2.TimeStep ts)
    {
        float dt = ts.SubstepDt;
        bool first = _substepIndex++ == 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.body is not null) rb.ApplySubstep(dt, first);
        }
        for (int i = 0; i < _wheels.Count; i++) _wheels[i].ComputeSubstep(dt);
        for (int i = 0; i < _wheels.Count; i++) _wheels[i].ApplySubstep();
    }

    /// <summary>Steps over which a move or limit set by code since the last step is spread.</summary>
    internal int StepsForMove => _world.Time.stepsForMove;

    /// <summary>Before the frame's updates: rendered poses of interpolated bodies.</summary>
    public void BeforeUpdate() => Interpolate();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        jw.Dispose();
    }

    internal void AddBodiesTo(ref StateHash hash)
    {
        hash.Add(_bodies.Count);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            hash.Add(b.position);
            hash.Add(b.rotation);
            hash.Add(b.velocity);
            hash.Add(b.angularVelocity);
        }
    }
}
