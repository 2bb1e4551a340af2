/*
 * Carries poses both ways between the scene's transforms and the Jitter bodies. Step calls
 * SyncFromScene before the solver runs and WriteToScene after it, while Interpolate runs before
 * the frame's updates and changes only transforms. A Transform.Version that differs from
 * syncedVersion means code moved the object, so a write made here must record the new version or
 * it would be taken for such a move. Jitter positions are centres of mass and transforms are
 * object origins, so the rotated centerOfMass is added going in and subtracted coming out.
 */
using Jitter2.LinearMath;

namespace HeavyYard.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>Carries code-made moves into the simulation: teleports, kinematic targets, moved scenery and parts.</summary>
    void SyncFromScene(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.body is not null) SyncBody(rb, dt);
        }
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            var t = c.transform;
            if (t.Version == c.syncedVersion) continue;
            c.syncedVersion = t.Version;
            // A pose cannot carry a new scale, so the collider is marked dirty instead of moved.
            if (Vector3.DistanceSquared(t.lossyScale, c.syncedScale) > 1e-10f) { c.MarkDirty(); continue; }
            var b = c.staticBody!;
            if (!Vec3.IsFinite(t.position) || !float.IsFinite(t.rotation.W)) continue; // keeps its last good pose
            b.Position = JitterMath.J(t.position);
            b.Orientation = JitterMath.J(t.rotation);
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var owner = c.owner;
            if (owner is null || c.shapes.Count == 0 || c.gameObject == owner.gameObject) continue;
            // Parts ride on their body: only a change between the part and the body can move them on it.
            var ot = owner.transform;
            // Sums local versions from the part up to, but not including, the body: a part at 3
            // under an arm at 5 gives 8, however far the body itself drives.
            long chain = 0;
            for (var p = c.transform; p is not null && p != ot; p = p.parent) chain += p.LocalVersion;
            var ownerScale = ot.lossyScale;
            if (chain == c.syncedChain && ownerScale == c.syncedOwnerScale) continue;
            c.syncedChain = chain;
            c.syncedOwnerScale = ownerScale;
            // Only the owner's position and rotation are undone, so its scale stays in the matrix;
            // that is why ownerScale is compared as well.
            var toBody = c.transform.localToWorldMatrix * InverseRigid(owner.transform.position, owner.transform.rotation);
            // syncedToBody keeps the last placed matrix here, so slow drift adds up against it and
            // is applied once it passes the tolerance.
            if (NearlyEqual(toBody, c.syncedToBody)) continue;
            c.syncedToBody = toBody;
            var com = owner.centerOfMass;
            for (int k = 0; k < c.shapes.Count; k++)
                if (c.shapes[k] is ColliderShape cs) cs.Place(toBody, com);
            owner.body!.SetActivationState(true);
        }
    }

    /// <summary>
    /// Picks one source for the pose, in order: first placement, an explicit move target, a
    /// transform written by code, then an unfinished glide. Dynamic bodies jump to the new pose and
    /// kinematic ones start a glide.
    /// </summary>
    void SyncBody(Rigidbody rb, float dt)
    {
        var b = rb.body!;
        var t = rb.transform;
        var com = rb.centerOfMass;
        if (rb.needsPlacement)
        {
            Place(rb);
            return;
        }
        bool moved = t.Version != rb.syncedVersion;
        Vector3 p;
        Quaternion q;
        if (rb.hasMoveTarget) { p = rb.movePosition; q = rb.moveRotation; rb.hasMoveTarget = false; }
        else if (moved) { p = t.position; q = t.rotation; }
        else
        {
            if (rb.isKinematic && rb.glideSteps > 0) { Glide(rb, dt); return; }
            // The last glide step left its velocity on the body; once the target is reached it
            // must be cleared, or the body would keep moving and pushing.
            if (rb.isKinematic && (b.Velocity.LengthSquared() > 0f || b.AngularVelocity.LengthSquared() > 0f))
            {
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
            }
            return;
        }
        rb.syncedVersion = t.Version;
        // One NaN or infinite component makes the sum non-finite, so a single test covers all
        // four; a quaternion near zero length cannot be normalized.
        if (!Vec3.IsFinite(p) || !float.IsFinite(q.X + q.Y + q.Z + q.W) || q.LengthSquared() < 1e-8f)
        {
            Log.Line($"rigidbody on \"{rb.gameObject.name}\" was moved to a pose that is not a number; it stays where it was");
            t.SetPositionAndRotation(rb.currentPosition, rb.currentRotation);
            // Putting the transform back changes its version again, so it is recorded a second
            // time.
            rb.syncedVersion = t.Version;
            rb.glideSteps = 0;
            return;
        }
        q = Quaternion.Normalize(q);
        if (!rb.isKinematic)
        {
            rb.glideSteps = 0;
            Teleport(rb, p, q, com);
            // Both poses are set so that Interpolate does not sweep the body through the space it
            // jumped over.
            rb.previousPosition = rb.currentPosition = p;
            rb.previousRotation = rb.currentRotation = q;
            return;
        }
        rb.glideTarget = p + Vector3.Transform(com, q);
        rb.glideRotation = q;
        rb.glideSteps = Math.Max(1, _world.Time.stepsForMove);
        Glide(rb, dt);
    }

    /// <summary>
    /// A kinematic body travels an even share of the way to its target in this step, so what it meets
    /// is pushed, not jumped over, and a move made once in a slow frame is as smooth as in a fast one.
    /// </summary>
    static void Glide(Rigidbody rb, float dt)
    {
        var b = rb.body!;
        // n counts this step too. With 3 steps and 3 m to go, the body moves 3/3, then 2/2, and
        // the last step takes the target itself, so no rounding is left over.
        int n = rb.glideSteps--;
        var from = JitterMath.V(b.Position);
        var fromRot = JitterMath.Q(b.Orientation);
        var target = n <= 1 ? rb.glideTarget : from + (rb.glideTarget - from) / n;
        var q = n <= 1 ? rb.glideRotation : Quaternion.Normalize(Quaternion.Slerp(fromRot, rb.glideRotation, 1f / n));
        // Velocity that covers the share in one step: 0.1 m in 0.02 s gives 5 m/s.
        b.Velocity = JitterMath.J((target - from) / dt);
        var dq = q * Quaternion.Conjugate(fromRot);
        // q and -q are the same rotation; a non-negative W picks the turn of at most 180 degrees.
        if (dq.W < 0f) dq = -dq;
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float s = axis.Length();
        // The angle is 2·atan2(s, W): for a quarter turn both are about 0.707, giving 1.571 rad,
        // or 78.5 rad/s at 0.02 s. A tiny s has no usable axis and counts as no turn.
        var w = s > 1e-7f ? axis / s * (2f * MathF.Atan2(s, dq.W) / dt) : Vector3.Zero;
        b.AngularVelocity = JitterMath.J(w);
        // WriteToScene sets the body to exactly this pose after the step, whatever the solver's
        // integration gave.
        rb.kinematicTarget = target;
        rb.kinematicTargetRotation = q;
        rb.hasKinematicTarget = true;
    }

    static void Place(Rigidbody rb)
    {
        var t = rb.transform;
        rb.needsPlacement = false;
        Teleport(rb, t.position, t.rotation, rb.centerOfMass);
        rb.previousPosition = rb.currentPosition = t.position;
        rb.previousRotation = rb.currentRotation = t.rotation;
        rb.syncedVersion = t.Version;
    }

    /// <summary>
    /// Moves the body at once, drops contacts that belong to the old place and wakes it. Velocities
    /// are kept, so a caller that wants rest must zero them first.
    /// </summary>
    static void Teleport(Rigidbody rb, Vector3 p, Quaternion q, Vector3 com)
    {
        var b = rb.body!;
        b.Position = JitterMath.J(p + Vector3.Transform(com, q));
        b.Orientation = JitterMath.J(q);
        b.ClearContactCache();
        b.SetActivationState(true);
    }

    /// <summary>Writes the simulated poses back to the transforms (parents before children).</summary>
    void WriteToScene()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.body;
            if (b is null) continue;
            if (rb.isKinematic)
            {
                if (!rb.hasKinematicTarget) continue;
                rb.hasKinematicTarget = false;
                b.Position = JitterMath.J(rb.kinematicTarget);
                b.Orientation = JitterMath.J(rb.kinematicTargetRotation);
                var kp = rb.kinematicTarget - Vector3.Transform(rb.centerOfMass, rb.kinematicTargetRotation);
                rb.previousPosition = rb.currentPosition;
                rb.previousRotation = rb.currentRotation;
                rb.currentPosition = kp;
                rb.currentRotation = rb.kinematicTargetRotation;
                // On the way, the transform keeps the pose the code gave it; it is reached at the last step.
                if (rb.glideSteps > 0) continue;
                // Writes only a real difference, as each write changes the version and makes the
                // parts below recompute.
                if (Vector3.DistanceSquared(rb.transform.position, kp) > 1e-10f || Quat.Angle(rb.transform.rotation, rb.kinematicTargetRotation) > 1e-3f)
                    rb.transform.SetPositionAndRotation(kp, rb.kinematicTargetRotation);
                continue;
            }
            if (!JitterMath.Finite(b.Position) || !JitterMath.Finite(b.Velocity) || !JitterMath.Finite(b.AngularVelocity) || !float.IsFinite(b.Orientation.W))
            {
                Log.Line($"rigidbody on \"{rb.gameObject.name}\" left the simulation's range; put back at its last pose at rest");
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                Teleport(rb, rb.currentPosition, rb.currentRotation, rb.centerOfMass);
                continue;
            }
            // A body that just fell asleep passes once more, which makes its previous pose equal
            // its current one; after that it is skipped.
            if (!b.IsActive && rb.previousPosition == rb.currentPosition) continue;
            float maxW = rb.maxAngularVelocity;
            // Scales the spin down but keeps its axis: 14 rad/s with a limit of 7 is multiplied by
            // 0.5.
            if (b.AngularVelocity.LengthSquared() > maxW * maxW) b.AngularVelocity *= maxW / b.AngularVelocity.Length();
            var q = Quaternion.Normalize(JitterMath.Q(b.Orientation));
            var p = JitterMath.V(b.Position) - Vector3.Transform(rb.centerOfMass, q);
            rb.previousPosition = rb.currentPosition;
            rb.previousRotation = rb.currentRotation;
            rb.currentPosition = p;
            rb.currentRotation = q;
            rb.transform.SetPositionAndRotation(p, q);
        }
        // Versions are recorded only after all poses are written, because moving a parent can also
        // change the version of a body below it.
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            rb.ClearAccumulators();
            if (rb.body is not null) rb.syncedVersion = rb.transform.Version;
        }
    }

    /// <summary>Shows interpolated bodies between their last two steps (or ahead of the last, extrapolated).</summary>
    void Interpolate()
    {
        var clock = _world.Time;
        // Share of a step passed since the last one: time 0.05, fixedTime 0.04 and a step of 0.02
        // give 0.5.
        float alpha = Mathf.Clamp01((clock.time - clock.fixedTime) / MathF.Max(clock.fixedDeltaTime, 1e-6f));
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.body is null || rb.isKinematic || rb.interpolation == RigidbodyInterpolation.None) continue;
            var t = rb.transform;
            if (t.Version != rb.syncedVersion) continue; // moved by code since the step: the code wins
            Vector3 p;
            Quaternion q;
            if (rb.interpolation == RigidbodyInterpolation.Interpolate)
            {
                // Resting bodies skip Lerp and Slerp, whose rounding could defeat the exact
                // comparison below.
                bool resting = rb.previousPosition == rb.currentPosition && rb.previousRotation == rb.currentRotation;
                p = resting ? rb.currentPosition : Vector3.Lerp(rb.previousPosition, rb.currentPosition, alpha);
                q = resting ? rb.currentRotation : Quaternion.Slerp(rb.previousRotation, rb.currentRotation, alpha);
            }
            else
            {
                // Extrapolation moves the position only: 10 m/s at alpha 0.5 and a 0.02 s step
                // shows the body 0.1 m ahead.
                float ahead = alpha * clock.fixedDeltaTime;
                p = rb.currentPosition + rb.velocity * ahead;
                q = rb.currentRotation;
            }
            // A body at rest already shows its pose: writing it again would mark the whole vehicle
            // moved every frame and make every part below it recompute its place.
            if (t.position == p && t.rotation == q) continue;
            t.SetPositionAndRotation(p, q);
            rb.syncedVersion = t.Version;
        }
    }

    /// <summary>
    /// Leaves out the fourth column, which is constant in an affine matrix. A NaN fails every
    /// comparison, so it counts as a change.
    /// </summary>
    static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M13 - b.M13) < e
            && MathF.Abs(a.M21 - b.M21) < e && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M23 - b.M23) < e
            && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e && MathF.Abs(a.M33 - b.M33) < e
            && MathF.Abs(a.M41 - b.M41) < e && MathF.Abs(a.M42 - b.M42) < e && MathF.Abs(a.M43 - b.M43) < e;
    }
}
