using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace HeavyYard.Engine;

/// <summary>
/// Per-axis locked, limited or free motion between two bodies, along and about this object's local
/// axes. A limited linear axis may move ±<see cref="linearLimit"/> from the anchor; a limited angular
/// axis has no limit values here, so it holds like a locked one.
/// </summary>
/// <remarks>
/// One limited linear axis with the other two locked is a rope: the anchor may hang up to
/// <see cref="linearLimit"/> from the connected anchor and swings about it like a pendulum, the way a
/// body whose limited axis turns with it hangs on its joint. (A line fixed in this body would be the
/// literal form, but a long line through a light body is a stiff lever the solver cannot hold.)
/// </remarks>
public sealed class ConfigurableJoint : Joint
{
    ConfigurableJointMotion _x = ConfigurableJointMotion.Free, _y = ConfigurableJointMotion.Free, _z = ConfigurableJointMotion.Free;
    ConfigurableJointMotion _ax = ConfigurableJointMotion.Free, _ay = ConfigurableJointMotion.Free, _az = ConfigurableJointMotion.Free;
    SoftJointLimit _limit;
    // The linear constraints per axis and their axes in the connected body's frame, for retuning in place.
    readonly PointOnPlane?[] _planes = new PointOnPlane?[3];
    readonly ConfigurableJointMotion[] _planeMotion = new ConfigurableJointMotion[3];
    readonly Vector3[] _axisLocal = new Vector3[3];
    DistanceLimit? _rope;
    // The rope length the constraint holds now, the length asked for, and the steps left to get there.
    float _ropeNow, _ropeTarget;
    int _ropeSteps;

    /// <summary>The shortest rope: at zero length the direction between the anchors is undefined.</summary>
    const float MinRope = 0.04f;

    public ConfigurableJointMotion xMotion { get => _x; set { _x = value; MarkDirty(); } }
    public ConfigurableJointMotion yMotion { get => _y; set { _y = value; MarkDirty(); } }
    public ConfigurableJointMotion zMotion { get => _z; set { _z = value; MarkDirty(); } }
    public ConfigurableJointMotion angularXMotion { get => _ax; set { _ax = value; MarkDirty(); } }
    public ConfigurableJointMotion angularYMotion { get => _ay; set { _ay = value; MarkDirty(); } }
    public ConfigurableJointMotion angularZMotion { get => _az; set { _az = value; MarkDirty(); } }

    /// <summary>How far a limited linear axis may travel each way from the anchor.</summary>
    public SoftJointLimit linearLimit { get => _limit; set { _limit = value; MarkRetune(); } }

    internal override void Build(JWorld w, JBody b1, JBody b2, Vector3 anchor1, Vector3 anchor2, List<Constraint> into)
    {
        var t = transform;
        Vector3 ax = t.right, ay = t.up, az = t.forward;
        var a1 = JitterMath.J(anchor1);
        var a2 = JitterMath.J(anchor2);
        Array.Clear(_planes);
        _rope = null;
        var toB1 = Quaternion.Conjugate(JitterMath.Q(b1.Orientation));
        _axisLocal[0] = Vector3.Transform(ax, toB1);
        _axisLocal[1] = Vector3.Transform(ay, toB1);
        _axisLocal[2] = Vector3.Transform(az, toB1);
        if (RopeAxis() >= 0)
        {
            _rope = w.CreateConstraint<DistanceLimit>(b1, b2);
            _ropeNow = _ropeTarget = RopeLength();
            _ropeSteps = 0;
            InitRope(a1, a2);
            into.Add(_rope);
        }
        else if (_x == ConfigurableJointMotion.Locked && _y == ConfigurableJointMotion.Locked && _z == ConfigurableJointMotion.Locked)
        {
            var ball = w.CreateConstraint<BallSocket>(b1, b2);
            ball.Initialize(a2);
            ball.Softness = 0f;
            into.Add(ball);
        }
        else
        {
            _planes[0] = Linear(w, b1, b2, _x, ax, a1, a2, into);
            _planes[1] = Linear(w, b1, b2, _y, ay, a1, a2, into);
            _planes[2] = Linear(w, b1, b2, _z, az, a1, a2, into);
            _planeMotion[0] = _x;
            _planeMotion[1] = _y;
            _planeMotion[2] = _z;
        }
        bool lx = _ax != ConfigurableJointMotion.Free, ly = _ay != ConfigurableJointMotion.Free, lz = _az != ConfigurableJointMotion.Free;
        int held = (lx ? 1 : 0) + (ly ? 1 : 0) + (lz ? 1 : 0);
        if (held == 3)
        {
            var fixedAngle = w.CreateConstraint<FixedAngle>(b1, b2);
            fixedAngle.Initialize();
            fixedAngle.Softness = 0f;
            into.Add(fixedAngle);
        }
        else if (held == 2)
        {
            var hinge = w.CreateConstraint<HingeAngle>(b1, b2);
            hinge.Initialize(JitterMath.J(!lx ? ax : !ly ? ay : az), AngularLimit.Full);
            hinge.Softness = 0f;
            into.Add(hinge);
        }
        else if (held == 1)
        {
            var axis = JitterMath.J(lx ? ax : ly ? ay : az);
            var twist = w.CreateConstraint<TwistAngle>(b1, b2);
            twist.Initialize(axis, axis, AngularLimit.Fixed);
            twist.Softness = 0f;
            into.Add(twist);
        }
    }

    float RopeLength() => MathF.Max(MinRope, float.IsFinite(_limit.limit) ? MathF.Abs(_limit.limit) : 0f);

    void InitRope(in Jitter2.LinearMath.JVector a1, in Jitter2.LinearMath.JVector a2)
    {
        _rope!.Initialize(a1, a2, LinearLimit.FromMinMax(0f, _ropeNow));
        // The limit counts from zero length, not from the length when the joint was made.
        _rope.TargetDistance = 0f;
        _rope.Softness = 0f;
    }

    /// <summary>The limited axis when exactly one is limited and the other two locked, else −1.</summary>
    int RopeAxis()
    {
        int limited = -1, locked = 0;
        for (int i = 0; i < 3; i++)
        {
            var m = i == 0 ? _x : i == 1 ? _y : _z;
            if (m == ConfigurableJointMotion.Limited) limited = limited < 0 ? i : 3;
            else if (m == ConfigurableJointMotion.Locked) locked++;
        }
        return locked == 2 && limited is >= 0 and < 3 ? limited : -1;
    }

    PointOnPlane? Linear(JWorld w, JBody b1, JBody b2, ConfigurableJointMotion m, Vector3 axis, in Jitter2.LinearMath.JVector a1, in Jitter2.LinearMath.JVector a2, List<Constraint> into)
    {
        if (m == ConfigurableJointMotion.Free) return null;
        var plane = w.CreateConstraint<PointOnPlane>(b1, b2);
        plane.Initialize(JitterMath.J(axis), a1, a2, Limit(m));
        plane.Softness = 0f;
        into.Add(plane);
        return plane;
    }

    LinearLimit Limit(ConfigurableJointMotion m)
    {
        float l = float.IsFinite(_limit.limit) ? MathF.Abs(_limit.limit) : 0f;
        return m == ConfigurableJointMotion.Locked ? LinearLimit.Fixed : LinearLimit.FromMinMax(-l, l);
    }

    /// <summary>A new linear limit (a rope paid out or reeled in) goes onto the existing constraints.</summary>
    internal override bool Retune(JBody b1, Vector3 anchor1, Vector3 anchor2)
    {
        if (_rope is not null)
        {
            if (!_rope.IsValid) return false;
            // From the bodies as they are now (not the drawn transforms), so a rope paid out mid-swing does not jerk.
            var r1 = _rope.Anchor1;
            var r2 = _rope.Anchor2;
            // A length changed once in a slow frame is paid out or reeled in over that frame's steps, at
            // the winch's speed: all in one step, a short rope would yank its hook and load.
            float target = RopeLength();
            if (target != _ropeTarget)
            {
                _ropeTarget = target;
                _ropeSteps = Math.Max(1, physics?.StepsForMove ?? 1);
            }
            int n = Math.Max(1, _ropeSteps);
            _ropeNow = n <= 1 ? target : _ropeNow + (target - _ropeNow) / n;
            _ropeSteps = n - 1;
            InitRope(r1, r2);
            return true;
        }
        var rot = JitterMath.Q(b1.Orientation);
        var a1 = JitterMath.J(anchor1);
        var a2 = JitterMath.J(anchor2);
        bool any = false;
        for (int i = 0; i < 3; i++)
        {
            var plane = _planes[i];
            if (plane is null || !plane.IsValid) continue;
            plane.Initialize(JitterMath.J(Vector3.Transform(_axisLocal[i], rot)), a1, a2, Limit(_planeMotion[i]));
            any = true;
        }
        return any || (_x == ConfigurableJointMotion.Locked && _y == ConfigurableJointMotion.Locked && _z == ConfigurableJointMotion.Locked);
    }

    internal override bool StillRetuning => _rope is not null && _ropeSteps > 0;
}
