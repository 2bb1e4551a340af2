/*
 * Joins the object's PhysicsWorld on attach and leaves it on detach; in between, Apply passes the
 * non-zero vectors to the Rigidbody.
 */
namespace HeavyYard.Engine;

/// <summary>A force (and torque) applied to the object's body every physics step.</summary>
public sealed class ConstantForce : Component, IAttachHandler
{
    PhysicsWorld? _physics;

    public Vector3 force { get; set; }
    /// <summary>A force in the body's local axes.</summary>
    public Vector3 relativeForce { get; set; }
    public Vector3 torque { get; set; }
    public Vector3 relativeTorque { get; set; }

    internal void Apply()
    {
        if (!IsAttached || IsDestroyed || !gameObject.activeInHierarchy) return;
        // Looks on this object only, unlike a collider, which also searches its parents.
        var rb = gameObject.GetComponent<Rigidbody>();
        // A Rigidbody may not have its body yet; this call's push is then dropped, not saved up.
        if (rb?.body is null) return;
        if (force != Vector3.Zero) rb.AddForce(force);
        if (relativeForce != Vector3.Zero) rb.AddRelativeForce(relativeForce);
        if (torque != Vector3.Zero) rb.AddTorque(torque);
        if (relativeTorque != Vector3.Zero) rb.AddRelativeTorque(relativeTorque);
    }

    void IAttachHandler.OnAttached()
    {
        _physics = PhysicsWorld.Of(gameObject.world);
        _physics.Register(this);
    }

    internal override void Detach()
    {
        _physics?.Unregister(this);
        // Cleared so that a repeated Detach skips Unregister.
        _physics = null;
        base.Detach();
    }
}
