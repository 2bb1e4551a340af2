/*
 * Finds the object tagged "Player" once at start, then each frame moves the camera part of the way
 * to a point fixed in that object's frame before aiming at it.
 */
using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>A simpler chase camera that eases toward a point behind and above the vehicle.</summary>
public sealed class SmoothFollow2 : Behaviour
{
    public Transform? target;
    public float distance = 3f;
    public float height = 3f;
    public float damping = 5f;
    public bool smoothRotation = true;
    public bool followBehind = true;
    public float rotationDamping = 10f;

    protected override void Start()
    {
        var player = GameObject.FindWithTag("Player");
        target = player?.transform;
        if (player is null) Log.Line($"{name}: no object tagged \"Player\" to follow");
    }

    protected override void Update()
    {
        if (target is null || target.IsDestroyed) return;
        float dt = Time.deltaTime;
        // Taken in the target's own axes, so the point tilts with it: (0, 3, -3) by default, z =
        // +3 without followBehind.
        var wanted = target.TransformPoint(new Vector3(0f, height, followBehind ? -distance : distance));
        // Covers a share of the remaining gap: 5 × 0.02 s = a tenth.
        transform.position = Vec3.Lerp(transform.position, wanted, damping * dt);
        if (smoothRotation)
        {
            // Uses the position just moved to, so the aim matches this frame's view.
            var look = Quat.LookRotation(target.position - transform.position, target.up);
            transform.rotation = Quat.Slerp(transform.rotation, look, rotationDamping * dt);
        }
        else transform.LookAt(target, target.up);
    }
}
