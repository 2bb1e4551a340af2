using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

// The hoist: rope length, the hook's release and stowing, and the drawn cables.
public sealed partial class CraneController
{
    /// <summary>Anchor of the rope on the hook, in the hook's own space.</summary>
    public static readonly Vector3 HookAnchor = new(0f, 0.62f, 0f);

    /// <summary>Hook drag while it hangs on the rope: damps its swing.</summary>
    public const float HookDrag = 2f;

    void halatsistemindir()
    {
        limitHook += speedHoock * Time.deltaTime;
        hookCraneScript?.UpDownHook();
        SoundPitchCraneON();
    }

    void halatsistemkaldir()
    {
        if (!(limitHook >= 0f)) return;
        limitHook -= speedHoock * Time.deltaTime;
        hookCraneScript?.UpDownHook();
        SoundPitchCraneON();
    }

    /// <summary>Releases the hook: a simulated body on a rope from the boom head (physics only).</summary>
    public void hokac()
    {
        if (hook is null) return;
        var body = hook.GetComponent<Rigidbody>();
        if (body is null) return;
        if (hook.GetComponent<ConfigurableJoint>() is not null) return; // already hanging
        body.isKinematic = false;
        var joint = hook.AddComponent<ConfigurableJoint>();
        joint.xMotion = ConfigurableJointMotion.Locked;
        joint.zMotion = ConfigurableJointMotion.Locked;
        joint.yMotion = ConfigurableJointMotion.Limited;
        joint.angularYMotion = ConfigurableJointMotion.Locked;
        joint.angularXMotion = ConfigurableJointMotion.Free;
        joint.angularZMotion = ConfigurableJointMotion.Free;
        joint.connectedBody = arrowToHook;
        joint.anchor = HookAnchor;
        joint.autoConfigureConnectedAnchor = true;
        body.drag = HookDrag;
        hook.AddComponent<ConstantForce>();
    }

    /// <summary>Stows the hook: no rope, kinematic, at the stowage point (physics only).</summary>
    public void hokkapat()
    {
        if (hook is null) return;
        var joint = hook.GetComponent<ConfigurableJoint>();
        if (joint is not null) Destroy(joint);
        var force = hook.GetComponent<ConstantForce>();
        if (force is not null) Destroy(force);
        var body = hook.GetComponent<Rigidbody>();
        if (body is not null) body.isKinematic = true;
        if (onHookPoint is not null) hook.transform.SetPositionAndRotation(onHookPoint.position, onHookPoint.rotation);
    }

    public void OnOffHook()
    {
        if (onHook_Bool) hokac();
        else hokkapat();
    }

    /// <summary>Tells the engine panel whether the hook is stowed (its body kinematic).</summary>
    public void CheckIsKin()
    {
        var body = hook?.GetComponent<Rigidbody>();
        if (oNOFFTruckCraneScripr is not null && body is not null) oNOFFTruckCraneScripr.checkOoOffCraneTruck = body.isKinematic;
    }

    public void ArrowCableLine() => Line(cableArrow1, pointCable_1A, pointCable_2A);
    public void HookCableLine1() => Line(cableHook1, pointHook1A, pointHook2A);

    public void HookCableLine2()
    {
        Line(cableHook2, pointHook1B, pointHook2B);
        if (cableHook2 is not null) cableHook2.widthMultiplier = 0.017f;
    }

    public void HookCableLine3() => Line(cableHook3, pointHook1C, pointHook2C);
    public void HookCableLine4() => Line(cableHook4, pointHook1D, pointHook2D);

    static void Line(LineRenderer? line, Transform? a, Transform? b)
    {
        if (line is null || a is null || b is null) return;
        line.positionCount = 2;
        line.SetPosition(0, a.position);
        line.SetPosition(1, b.position);
    }
}
