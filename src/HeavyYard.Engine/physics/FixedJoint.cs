using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace HeavyYard.Engine;

/// <summary>Holds two bodies fixed to each other as they were when the joint was made (a rigid weld).</summary>
public sealed class FixedJoint : Joint
{
    internal override void Build(JWorld w, JBody b1, JBody b2, Vector3 anchor1, Vector3 anchor2, List<Constraint> into)
    {
        var weld = new WeldJoint(w, b1, b2, JitterMath.J(anchor2));
        // Zero softness: a welded load must not sag or wobble on its hook or forks.
        weld.BallSocket.Softness = 0f;
        weld.FixedAngle.Softness = 0f;
        into.Add(weld.BallSocket);
        into.Add(weld.FixedAngle);
    }
}
