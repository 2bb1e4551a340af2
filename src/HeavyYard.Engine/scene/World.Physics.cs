namespace HeavyYard.Engine;

/// <summary>Which trigger callback to raise.</summary>
internal enum TriggerPhase { Enter, Stay, Exit }

public sealed partial class World
{
    internal void HierarchyChanged(Transform t) => TryGetService<PhysicsWorld>()?.HierarchyChanged(t);

    /// <summary>Adds every rigid body's pose and velocities, in the order the bodies joined the scene,
    /// to a state hash (replays end on the state they recorded).</summary>
    public void AddBodiesTo(ref StateHash hash) => TryGetService<PhysicsWorld>()?.AddBodiesTo(ref hash);

    /// <summary>
    /// Raises a trigger callback on the behaviours of an object. Collision and trigger messages also
    /// reach disabled behaviours (a disabled component still hears what touches it), but never
    /// inactive objects.
    /// </summary>
    internal void SendTrigger(GameObject go, Collider other, TriggerPhase phase)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || (b.hooks & HookMask.Trigger) == 0 || !b.awoken || b.IsDestroyed) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: b.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Report(b, phase == TriggerPhase.Enter ? "OnTriggerEnter" : phase == TriggerPhase.Stay ? "OnTriggerStay" : "OnTriggerExit", e); }
            if (go.IsDestroyed || list != go.components || i >= list.Count) return;
        }
    }

    /// <summary>Raises a collision callback (enter or exit) on the behaviours of an object.</summary>
    internal void SendCollision(GameObject go, Collision collision, bool enter)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || (b.hooks & HookMask.Collision) == 0 || !b.awoken || b.IsDestroyed) continue;
            try
            {
                if (enter) b.OnCollisionEnter(collision);
                else b.OnCollisionExit(collision);
            }
            catch (Exception e) { Report(b, enter ? "OnCollisionEnter" : "OnCollisionExit", e); }
            if (go.IsDestroyed || i >= list.Count) return;
        }
    }
}
