/*
 * Before each step, groups the prepared wheels by body and splits each body's mass among its
 * wheels as sprung mass. Step calls it after the scene sync and before the solver, and the arrays
 * are scratch space refilled for each body in turn.
 */
namespace HeavyYard.Engine;

internal sealed partial class PhysicsWorld
{
    const int MaxWheelsPerBody = 32;
    readonly Vector2[] _wheelMounts = new Vector2[MaxWheelsPerBody];
    readonly float[] _wheelShares = new float[MaxWheelsPerBody];
    readonly WheelCollider[] _wheelGroup = new WheelCollider[MaxWheelsPerBody];
    readonly List<Rigidbody> _wheelBodies = new(8);

    /// <summary>Mounts every wheel on its body for the step and shares each body's weight among its wheels.</summary>
    void PrepareWheels()
    {
        if (_wheels.Count == 0) return;
        _wheelBodies.Clear();
        for (int i = 0; i < _wheels.Count; i++)
            if (_wheels[i].Prepare() && !_wheelBodies.Contains(_wheels[i].wheelBody!)) _wheelBodies.Add(_wheels[i].wheelBody!);
        for (int k = 0; k < _wheelBodies.Count; k++)
        {
            var rb = _wheelBodies[k];
            int n = 0;
            // Wheels past the 32nd on one body are left out of the group and get no new share.
            for (int i = 0; i < _wheels.Count && n < MaxWheelsPerBody; i++)
            {
                var w = _wheels[i];
                if (w.wheelBody != rb) continue;
                _wheelGroup[n] = w;
                _wheelMounts[n] = w.MountOnGround;
                n++;
            }
            SprungMass.Distribute(_wheelMounts.AsSpan(0, n), rb.mass, _wheelShares.AsSpan(0, n));
            int grounded = 0;
            for (int i = 0; i < n; i++) if (_wheelGroup[i].isGrounded) grounded++;
            for (int i = 0; i < n; i++)
            {
                _wheelGroup[i].SetSprungMass(_wheelShares[i]);
                // Never below 1: two of four wheels grounded gives 2, none gives 1.
                _wheelGroup[i].groundedOnBody = Math.Max(1, grounded);
            }
            // Drops the references so the scratch array does not keep removed wheels alive.
            Array.Clear(_wheelGroup, 0, n);
        }
        _wheelBodies.Clear();
    }
}
