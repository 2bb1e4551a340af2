namespace HeavyYard.Engine;

/// <summary>Base of every collider shape. Physics fills in the body and the shape.</summary>
public abstract partial class Collider : Component
{
    bool _enabled = true;

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool isTrigger { get; set; }

    public bool enabled
    {
        get => _enabled;
        set { if (_enabled != value) { _enabled = value; OnEnabledChanged(); } }
    }

    /// <summary>The body this collider belongs to: its own object's or the nearest parent's.</summary>
    public Rigidbody? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody>();

    protected virtual void OnEnabledChanged() { }
}
