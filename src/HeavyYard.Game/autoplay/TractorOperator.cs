using System.Collections;
using HeavyYard.Engine;
using HeavyYard.Game.Content.Machinery;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Machinery;
using HeavyYard.Game.Scenes.Traktor;

namespace HeavyYard.Game.Autoplay;

/// <summary>
/// The automatic tractor operator: for each load it lowers the loader bucket flat, drives into the
/// load until the bucket scoops it, lifts it (high over a trailer's sides where the spot is raised),
/// drives to its spot, tips it out and backs away; where the level asks, it folds the backhoe and
/// parks. At a heap of soil it backs up to it and digs it with the backhoe instead; a pallet it carries
/// on the front lifts. It works only
/// the player's controls: the steering and throttle axes and the tool keys.
/// </summary>
public sealed partial class TractorOperator : WorkOperator
{
    public float cruise = 3.2f, turnRadius = 4.2f, runIn = 5f;
    /// <summary>Arm angles: carrying low, and high enough to tip over a trailer's sides.</summary>
    public float carryArm = -18f, highArm = -48f;

    readonly PathFollower _follow = new()
    {
        fixedAxle = TractorMeshes.RearAxleZ,
        wheelbase = TractorMeshes.FrontAxleZ - TractorMeshes.RearAxleZ,
        maxSteer = Tractor.MaxSteer,
        lookAhead = 2.6f,
    };
    FrontArrow? _loader;
    RearArron? _rear;
    LoadCarrier? _bucket;

    protected override IEnumerator Run()
    {
        yield return null;
        _body = GameObject.FindWithTag("Player")?.GetComponentInParent<Rigidbody>();
        _loader = _body?.GetComponentInChildren<FrontArrow>();
        _rear = _body?.GetComponentInChildren<RearArron>();
        _bucket = _loader?.plate?.GetComponent<LoadCarrier>();
        if (_body is null || _loader is null || _bucket is null) { print("tractor operator: no tractor to drive"); yield break; }
        FindKeys();
        var data = level!;
        if (SoilOf(data) is { } soil) yield return StartCoroutine(Dig(soil));
        else for (int i = 0; i < loads.Length && i < data.spots.Count; i++)
        {
            var load = loads[i];
            var spot = data.spots[i];
            if (data.loads[i].kind == ToolThing.Pallet)
            {
                yield return StartCoroutine(FrontLiftRun(load, spot, i + 1));
                continue;
            }
            var at = OperatorPath.Flat(load.Base);
            var from = OperatorPath.Flat(_body.transform.position);
            var dir = at - from;
            float yaw = OperatorPath.Yaw(dir / MathF.Max(dir.Length(), 0.01f));
            Phase = "to load " + (i + 1);
            var fwd = Footprint.Forward(yaw);
            yield return StartCoroutine(Drive(at - fwd * (Reach(0f) + load.halfSize.Z + 0.9f), yaw, runIn));
            Phase = "scooping load " + (i + 1);
            yield return StartCoroutine(Creep(at - fwd * (Reach(0f) - 0.8f), load));
            // A raised spot takes the bale clamped: it is tipped steeply over the spot and let go there, not slid off the lip.
            bool high = spot.y > 0.5f, clamp = high && load.round && _bucket.clamp is not null;
            if (clamp)
            {
                Phase = "clamping load " + (i + 1);
                yield return StartCoroutine(CloseClamp());
            }
            Phase = "lifting load " + (i + 1);
            yield return StartCoroutine(Arm(carryArm));
            yield return StartCoroutine(Back(2.5f));
            Phase = "to spot " + (i + 1);
            var spotAt = OperatorPath.PosePoint(spot.pose);
            var spotFwd = Footprint.Forward(spot.pose.yaw);
            float arm = high ? highArm : carryArm;
            float reach = clamp ? ClampReach(arm) : DropReach(arm);
            // Raised well back from the spot: a load coming up must not meet the side it goes over.
            yield return StartCoroutine(Drive(spotAt - spotFwd * (DropReach(arm) + 2f), spot.pose.yaw, 0f));
            if (high) yield return StartCoroutine(Arm(highArm));
            yield return StartCoroutine(Straight(spotAt - spotFwd * reach));
            float plate = _loader.PlateAngle;
            if (clamp)
            {
                Phase = "setting load " + (i + 1) + " down";
                yield return StartCoroutine(ClampDrop(load, plate));
                // Well clear of what it loaded before it turns for the next load.
                yield return StartCoroutine(Back(10f));
                yield return StartCoroutine(Arm(0f));
                continue;
            }
            Phase = "tipping load " + (i + 1);
            while (load.heldBy is not null && _loader.PlateAngle < Tractor.PlateDump - 1f) { Hold(_k.loaderBucket, _k.toolDown); yield return null; }
            for (int f = 0; f < 30; f++) { Hold(_k.loaderBucket, _k.toolDown); yield return null; }
            while (_loader.PlateAngle > plate + 1f) { Hold(_k.loaderBucket, _k.toolUp); yield return null; }
            Release();
            yield return StartCoroutine(Back(3f));
            yield return StartCoroutine(Arm(0f));
        }
        if (data.park is { } park)
        {
            if (data.unfolded && _rear is not null)
            {
                Phase = "folding the backhoe";
                // One joint at a time: the boom folds with I, the second boom with K.
                while (_rear.FirstBoomAngles.X > Tractor.BoomFolded + 0.5f) { Hold(_k.boom, _k.toolUp); yield return null; }
                _input!.KeyUp(_k.boom);
                while (_rear.SecondBoomAngles.X > Tractor.DipperFolded + 0.5f) { Hold(_k.dipper, _k.toolDown); yield return null; }
                _input.KeyUp(_k.dipper);
                Release();
            }
            Phase = "parking";
            yield return StartCoroutine(Drive(OperatorPath.PosePoint(park), park.yaw, runIn));
        }
        Phase = "done";
        Done = true;
        while (true) { Stop(); yield return null; }
    }

    /// <summary>How far ahead of the machine's origin a scooped load sits with the arm at <paramref name="arm"/> degrees.</summary>
    static float Reach(float arm) => Tractor.ArmPivot.Z + Vector3.Transform(Tractor.ArmTip, Quat.Euler(arm, 0, 0)).Z + 0.75f;

    /// <summary>Where the machine's origin stands back from a spot to tip a load onto its middle.</summary>
    static float DropReach(float arm) => Reach(arm) + 0.6f;

    IEnumerator Drive(Vector2 rootGoal, float yaw, float slowIn)
    {
        var t = _body!.transform;
        // A goal behind the machine: back round toward it first rather than loop the yard.
        var goalFwd = Footprint.Forward(yaw);
        var approach = rootGoal - goalFwd * runIn;
        for (int f = 0; f < 30 * 20 && MathF.Abs(Mathf.DeltaAngle(t.eulerAngles.Y, Bearing(t, approach))) > (f == 0 ? 75f : 25f); f++)
        {
            float side = Mathf.DeltaAngle(t.eulerAngles.Y, Bearing(t, approach)) > 0f ? 1f : -1f;
            // Backing with the wheels turned away from the goal swings the nose toward it.
            float speed = Vector2.Dot(OperatorPath.Flat(_body.velocity), Vector2.Normalize(OperatorPath.Flat(t.forward)));
            _input!.SetAxis("Horizontal", -side);
            _input.SetAxis("Vertical", speed < -1.6f ? 0f : -0.7f);
            yield return null;
        }
        for (int f = 0; f < 60 && _body.velocity.Length() > 0.1f; f++) { Stop(); yield return null; }
        var fwd = Footprint.Forward(yaw);
        var from = Axle(t);
        var path = OperatorPath.To(from, t.eulerAngles.Y, rootGoal + fwd * TractorMeshes.RearAxleZ, yaw, turnRadius, MathF.Max(runIn, 0.5f));
        _follow.Begin(path, false, cruise, 0.8f, slowIn);
        while (!_follow.Step(_body)) { Feed(); yield return null; }
        Feed();
    }

    /// <summary>Slowly on into the load until the bucket has it (or the straight ends).</summary>
    IEnumerator Creep(Vector2 rootGoal, ToolLoad load)
    {
        var t = _body!.transform;
        var fwd = Vector2.Normalize(OperatorPath.Flat(t.forward));
        var path = OperatorPath.Line(Axle(t), rootGoal + fwd * TractorMeshes.RearAxleZ);
        _follow.Begin(path, false, 0.7f, 0.5f, 10f);
        while (load.heldBy is null && !_follow.Step(_body)) { Feed(); yield return null; }
        Stop();
        for (int f = 0; f < 20; f++) { Stop(); yield return null; }
    }

    IEnumerator Straight(Vector2 rootGoal)
    {
        var t = _body!.transform;
        var fwd = Vector2.Normalize(OperatorPath.Flat(t.forward));
        var path = OperatorPath.Line(Axle(t), rootGoal + fwd * TractorMeshes.RearAxleZ);
        _follow.Begin(path, false, 1.2f, 0.6f, 10f);
        while (!_follow.Step(_body)) { Feed(); yield return null; }
        Feed();
    }

    IEnumerator Back(float metres)
    {
        var t = _body!.transform;
        var fwd = Vector2.Normalize(OperatorPath.Flat(t.forward));
        var from = Axle(t);
        var path = OperatorPath.Line(from, from - fwd * metres);
        path.endDirection = -path.endDirection;
        _follow.Begin(path, true, 1.2f, 0.6f, 10f);
        while (!_follow.Step(_body)) { Feed(); yield return null; }
        Feed();
    }

    /// <summary>Holds the arm keys until the loader arm reaches <paramref name="angle"/> (or its stop).</summary>
    IEnumerator Arm(float angle)
    {
        Stop();
        float last = float.NaN;
        while (MathF.Abs(_loader!.ArmAngle - angle) > 1f && _loader.ArmAngle != last)
        {
            last = _loader.ArmAngle;
            Hold(_k.loaderArm, _loader.ArmAngle > angle ? _k.toolUp : _k.toolDown);
            yield return null;
        }
        Release();
    }

    static float Bearing(Transform t, Vector2 to) => OperatorPath.Yaw(to - OperatorPath.Flat(t.position));

    static Vector2 Axle(Transform t) => OperatorPath.Flat(t.position) + Vector2.Normalize(OperatorPath.Flat(t.forward)) * TractorMeshes.RearAxleZ;

    void Hold(KeyCode tool, KeyCode way)
    {
        _input!.KeyDown(tool);
        _input.KeyDown(way);
        _input.KeyUp(way == _k.toolUp ? _k.toolDown : _k.toolUp);
    }

    void Release()
    {
        _input!.KeyUp(_k.loaderArm);
        _input.KeyUp(_k.loaderBucket);
        _input.KeyUp(_k.baleClamp);
        _input.KeyUp(_k.boom);
        _input.KeyUp(_k.dipper);
        _input.KeyUp(_k.diggingBucket);
        _input.KeyUp(_k.swing);
        _input.KeyUp(_k.frontLiftLeft);
        _input.KeyUp(_k.frontLiftRight);
        _input.KeyUp(_k.toolUp);
        _input.KeyUp(_k.toolDown);
    }

    void Stop()
    {
        _input!.SetAxis("Vertical", 0f);
        _input.SetAxis("Horizontal", 0f);
    }

    void Feed()
    {
        _input!.SetAxis("Horizontal", _follow.Steer);
        _input.SetAxis("Vertical", _follow.Throttle);
    }
}
