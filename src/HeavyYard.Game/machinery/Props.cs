using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Machinery;

/// <summary>
/// A load the crane can lift: a rigid body with a trigger volume around its lifting points. When the
/// hook comes into the volume the attach button and the hook icon appear; attaching welds the load to
/// the hook with a fixed joint and draws four slings; releasing removes the joint and the load falls
/// free. Every load carries its own; they know nothing of each other.
/// </summary>
public sealed class Props : Behaviour
{
    public KeyController? keyControllerScript;
    public Image? imageHook;
    /// <summary>The load is free and can be attached (false while it hangs on the hook).</summary>
    public bool cargoCapture_Bool = true;
    bool onKey;
    public Rigidbody? hookCraneR;
    public GameObject? pointHook;
    public Transform? pointHookCargo;
    public Transform? pointCargo1, pointCargo2, pointCargo3, pointCargo4;
    bool lineHook_Bool;
    public Material? matLineRen;
    public GameObject? butonac;

    /// <summary>Sling width, whatever the line renderer was given.</summary>
    public const float SlingWidth = 0.015f;

    /// <summary>The hook is inside the trigger volume.</summary>
    public bool HookInReach => onKey;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Hook")) return;
        if (imageHook is not null) imageHook.enabled = true;
        butonac?.SetActive(true);
        onKey = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Hook")) return;
        if (imageHook is not null) imageHook.enabled = false;
        butonac?.SetActive(false);
        onKey = false;
    }

    public void bagla()
    {
        if (!cargoCapture_Bool) return;
        var joint = gameObject.AddComponent<FixedJoint>();
        joint.connectedBody = hookCraneR;
        if (hookCraneR?.GetComponent<HookCrane>() is { } hook) hook.carried = GetComponent<Rigidbody>();
        if (imageHook is not null) imageHook.enabled = false;
        butonac?.SetActive(false);
        lineHook_Bool = true;
        cargoCapture_Bool = false;
    }

    public void kes()
    {
        var joint = GetComponent<FixedJoint>();
        if (joint is not null) Destroy(joint);
        if (hookCraneR?.GetComponent<HookCrane>() is { } hook && hook.carried == GetComponent<Rigidbody>()) hook.carried = null;
        lineHook_Bool = false;
        LineHookOf();
        cargoCapture_Bool = true;
    }

    public void LineHook()
    {
        if (pointHook is null || pointHookCargo is null) return;
        var line = pointHook.GetComponent<LineRenderer>() ?? pointHook.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = SlingWidth;
        line.positionCount = 8;
        var top = pointHookCargo.position;
        Sling(line, 0, top, pointCargo1);
        Sling(line, 2, top, pointCargo2);
        Sling(line, 4, top, pointCargo3);
        Sling(line, 6, top, pointCargo4);
        line.material = matLineRen;
    }

    static void Sling(LineRenderer line, int at, Vector3 top, Transform? end)
    {
        line.SetPosition(at, top);
        line.SetPosition(at + 1, end?.position ?? top);
    }

    public void LineHookOf()
    {
        var line = pointHook?.GetComponent<LineRenderer>();
        if (line is not null) Destroy(line);
    }

    protected override void Update()
    {
        if (lineHook_Bool) LineHook();
        var k = keyControllerScript;
        if (k is null || !Input.GetKeyDown(k.cargoCapture) || !onKey) return;
        if (cargoCapture_Bool) bagla();
        else kes();
    }
}
