using System.Collections;
using HeavyYard.Engine;
using HeavyYard.Game.Content.Machinery;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Game.Autoplay;

/// <summary>
/// The automatic forklift operator: for each load in turn it drives up to it with the forks at the
/// load's pocket height, runs the tines in, lifts, backs out, drives to the load's spot, raises the
/// load over it, runs in, lowers until the load is set down, and backs away; then it parks where the
/// level says. It works only the player's controls: the steering and throttle axes and the fork keys.
/// </summary>
public sealed class ForkliftOperator : WorkOperator
{
    /// <summary>Where the pallet's middle sits when the tines are fully in, ahead of the machine's origin.</summary>
    public float reach = 1.55f;
    public float cruise = 2.6f, turnRadius = 3.2f, runIn = 4.5f;

    readonly PathFollower _follow = new()
    {
        fixedAxle = ForkliftMeshes.FrontAxleZ,
        wheelbase = ForkliftMeshes.FrontAxleZ - ForkliftMeshes.RearAxleZ,
        maxSteer = Forklift.MaxSteer,
    };
    Transform? _carriage;
    float _forkTarget = 0.25f;

    protected override IEnumerator Run()
    {
        yield return null;
        var player = GameObject.FindWithTag("Player");
        _body = player?.GetComponentInParent<Rigidbody>();
        _carriage = _body?.GetComponent<Moveliftcar>()?.target;
        if (_body is null || _carriage is null) { print("forklift operator: no forklift to drive"); yield break; }
        FindKeys();
        var data = level!;
        for (int i = 0; i < loads.Length && i < data.spots.Count; i++)
        {
            var load = loads[i];
            var spot = data.spots[i];
            float loadY = load.Base.Y, loadYaw = load.transform.eulerAngles.Y;
            var loadAt = OperatorPath.Flat(load.Base);
            Phase = "to load " + (i + 1);
            _forkTarget = MathF.Max(Forklift.LowY, loadY + 0.035f);
            yield return StartCoroutine(Drive(Approach(loadAt, loadYaw), false, runIn));
            Phase = "lifting load " + (i + 1);
            while (load.heldBy is null && Fork() < Forklift.HighY - 0.05f) { _forkTarget = Fork() + 0.1f; Hold(); yield return null; }
            _forkTarget = loadY + 0.16f;
            yield return StartCoroutine(Forks());
            yield return StartCoroutine(Back(2.6f));
            _forkTarget = MathF.Min(0.3f, spot.y + 0.16f);
            Phase = "to spot " + (i + 1);
            var spotAt = OperatorPath.PosePoint(spot.pose);
            yield return StartCoroutine(DriveTo(Approach(spotAt, spot.pose.yaw), false, runIn, stopShort: true));
            _forkTarget = spot.y + 0.16f;
            yield return StartCoroutine(Forks());
            yield return StartCoroutine(DriveTo(Approach(spotAt, spot.pose.yaw), false, 0f, stopShort: false));
            Phase = "setting down load " + (i + 1);
            while (load.heldBy is not null && Fork() > Forklift.LowY + 0.01f) { _forkTarget = Fork() - 0.1f; Hold(); yield return null; }
            // Tines midway in the pockets: clear of the surface below and of the deck above.
            _forkTarget = MathF.Max(Forklift.LowY, spot.y + 0.035f);
            yield return StartCoroutine(Forks());
            yield return StartCoroutine(Back(2.8f));
            _forkTarget = 0.25f;
        }
        if (data.park is { } park)
        {
            Phase = "parking";
            yield return StartCoroutine(Drive(OperatorPath.PosePoint(park), park.yaw, false, runIn));
        }
        Phase = "done";
        Done = true;
        while (true) { _input!.SetAxis("Vertical", 0f); _input.SetAxis("Horizontal", 0f); Hold(); yield return null; }
    }

    /// <summary>The machine's origin when the tines are fully under a load at <paramref name="at"/> facing <paramref name="yaw"/>.</summary>
    (Vector2 at, float yaw) Approach(Vector2 at, float yaw) => (at - Footprint.Forward(yaw) * reach, yaw);

    IEnumerator Drive((Vector2 at, float yaw) goal, bool reverse, float slowIn) => Drive(goal.at, goal.yaw, reverse, slowIn);

    IEnumerator Drive(Vector2 rootGoal, float yaw, bool reverse, float slowIn)
    {
        var t = _body!.transform;
        var fwd = Footprint.Forward(yaw);
        var axleGoal = rootGoal + fwd * ForkliftMeshes.FrontAxleZ;
        var from = OperatorPath.Flat(t.position) + Vector2.Normalize(OperatorPath.Flat(t.forward)) * ForkliftMeshes.FrontAxleZ;
        var path = OperatorPath.To(from, t.eulerAngles.Y, axleGoal, yaw, turnRadius, MathF.Max(runIn, 0.5f));
        _follow.Begin(path, reverse, cruise, 0.55f, slowIn);
        while (!_follow.Step(_body)) { Feed(); yield return null; }
        Feed();
    }

    /// <summary>To a spot: the long way round, stopping <see cref="runIn"/> short with the load held high, or the last straight run in.</summary>
    IEnumerator DriveTo((Vector2 at, float yaw) goal, bool reverse, float slowIn, bool stopShort)
    {
        var fwd = Footprint.Forward(goal.yaw);
        if (stopShort) return Drive(goal.at - fwd * runIn, goal.yaw, reverse, 0f);
        var t = _body!.transform;
        var from = OperatorPath.Flat(t.position) + Vector2.Normalize(OperatorPath.Flat(t.forward)) * ForkliftMeshes.FrontAxleZ;
        return Straight(from, goal.at + fwd * ForkliftMeshes.FrontAxleZ, false);
    }

    IEnumerator Back(float metres)
    {
        var t = _body!.transform;
        var fwd = Vector2.Normalize(OperatorPath.Flat(t.forward));
        var from = OperatorPath.Flat(t.position) + fwd * ForkliftMeshes.FrontAxleZ;
        return Straight(from, from - fwd * metres, true);
    }

    IEnumerator Straight(Vector2 from, Vector2 to, bool reverse)
    {
        var path = OperatorPath.Line(from, to);
        if (reverse) path.endDirection = -path.endDirection;
        _follow.Begin(path, reverse, 1.2f, 0.45f, 10f);
        while (!_follow.Step(_body!)) { Feed(); yield return null; }
        Feed();
    }

    IEnumerator Forks()
    {
        Stop();
        while (MathF.Abs(Fork() - _forkTarget) > 0.012f) { Hold(); yield return null; }
        Hold();
    }

    float Fork() => _carriage!.localPosition.Y;

    void Stop()
    {
        _input!.SetAxis("Vertical", 0f);
        _input.SetAxis("Horizontal", 0f);
    }

    void Feed()
    {
        _input!.SetAxis("Horizontal", _follow.Steer);
        _input.SetAxis("Vertical", _follow.Throttle);
        Hold();
    }

    /// <summary>Holds the fork key that brings the carriage toward its target height, or neither.</summary>
    void Hold()
    {
        float y = Fork();
        bool up = y < _forkTarget - 0.01f, down = y > _forkTarget + 0.01f;
        if (up) _input!.KeyDown(_k.toolUp); else _input!.KeyUp(_k.toolUp);
        if (down) _input.KeyDown(_k.toolDown); else _input.KeyUp(_k.toolDown);
    }
}
