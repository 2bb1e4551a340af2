using System.Collections;

namespace HeavyYard.Engine;

/// <summary>
/// Base of every game component. Override the hooks you need; the engine finds the overridden ones once
/// per type and calls them from registered lists in the frame order (never by per-frame reflection).
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool awoken, started, enabledCalled;
    internal HookMask hooks;

    /// <summary>A disabled behaviour gets no per-frame calls.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached) gameObject.world.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && IsAttached && gameObject.activeInHierarchy && !IsDestroyed;

    internal void ResetLifecycle()
    {
        awoken = started = enabledCalled = false;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }
    protected internal virtual void OnWillRenderObject() { }

    /// <summary>Starts a timed sequence owned by this behaviour. Yield null for one frame,
    /// <see cref="WaitForSeconds"/> or <see cref="WaitForEndOfFrame"/>.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.world.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? handle)
    {
        if (handle is not null) gameObject.world.Coroutines.Stop(handle);
    }

    public void StopAllCoroutines() => gameObject.world.Coroutines.StopAll(this);

    /// <summary>Calls a parameterless method by name after a delay (kept for button-style bindings).</summary>
    public void Invoke(Action action, float delaySeconds) => StartCoroutine(InvokeAfter(action, delaySeconds));

    static IEnumerator InvokeAfter(Action a, float delay)
    {
        yield return new WaitForSeconds(delay);
        a();
    }

    // Frequently used statics, so components call them unqualified.
    protected static void print(object? message) => Log.Line(message?.ToString() ?? "null");
}
