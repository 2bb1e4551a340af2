using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

/// <summary>
/// Sits on the crane hook: puts the rope length on the hook's joint and gives it its small constant
/// lift. While the hook is stowed it rides on its stowage point on the machine.
/// </summary>
public sealed class HookCrane : Behaviour
{
    public CraneController? craneControllerScript;

    Rigidbody? _body;

    protected override void Start() => _body = GetComponent<Rigidbody>();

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
