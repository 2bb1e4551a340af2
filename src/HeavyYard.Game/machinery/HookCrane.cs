using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

/// <summary>
/// Sits on the crane hook: puts the rope length on the hook's joint and gives it its small constant
/// lift. While the hook is stowed it rides on its stowage point on the machine.
/// </summary>
public sealed class HookCrane : Behaviour
{
    public CraneController? craneControllerScript;

    /// <summary>Fastest a hook (and what hangs on it) moves against its boom head: well over any real
    /// swing, far under the speeds of a rope chain the solver failed to hold.</summary>
    public const float MaxSwingSpeed = 8f;

    /// <summary>The load slung under the hook, if any (set by the load when it is hooked on).</summary>
    public Rigidbody? carried;

    Rigidbody? _body;

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        // A heavy load under a light hook, jerked by the boom, can make the solver throw the hook far
        // up: the player must never see that, so neither may outrun the boom head by much.
        if (_body is null || _body.isKinematic || craneControllerScript?.arrowToHook is not { } head) return;
        var v0 = head.velocity;
        Cap(_body, v0);
        if (carried is not null && !carried.isKinematic) Cap(carried, v0);
    }

    static void Cap(Rigidbody body, Vector3 headVelocity)
    {
        var rel = body.velocity - headVelocity;
        float s = rel.Length();
        if (s > MaxSwingSpeed) body.velocity = headVelocity + rel * (MaxSwingSpeed / s);
    }

    /// <summary>Applies the crane's rope length to the hook joint, then the constant force.</summary>
    public void UpDownHook()
    {
        var joint = GetComponent<ConfigurableJoint>();
        if (joint is not null && craneControllerScript is not null)
            joint.linearLimit = new SoftJointLimit { limit = craneControllerScript.limitHook, bounciness = 0f, contactDistance = 0f };
        Imp();
    }

    public void Imp()
    {
        var force = GetComponent<ConstantForce>();
        if (force is not null) force.force = new Vector3(0f, 0.01f, 0f);
    }

    protected override void LateUpdate()
    {
        // A stowed hook is kinematic: it goes where the machine takes its stowage point.
        var point = craneControllerScript?.onHookPoint;
        if (_body is null || !_body.isKinematic || point is null) return;
        if (transform.position != point.position || transform.rotation != point.rotation)
            transform.SetPositionAndRotation(point.position, point.rotation);
    }
}
