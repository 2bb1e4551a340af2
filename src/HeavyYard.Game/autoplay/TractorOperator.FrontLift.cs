using System.Collections;
using HeavyYard.Engine;
using HeavyYard.Game.Content.Machinery;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Game.Autoplay;

public sealed partial class TractorOperator
{
    /// <summary>How far ahead of the machine's origin a pallet on the front lifts sits.</summary>
    static float LiftReach => Tractor.LiftZ + 0.1f;

    /// <summary>
    /// A pallet on the front lifts: the loader up out of the way, the tines driven into the pallet's
    /// pockets along its length, both lifts up, on to the spot, both down, and back out.
    /// </summary>
    IEnumerator FrontLiftRun(ToolLoad load, DropSpot spot, int n)
    {
        var lifts = _body!.GetComponentInChildren<FrontLift>();
        var frame = _body.transform.Find("Front Lift Frame");
        if (lifts?.targetA_L is null || frame is null) { print("tractor operator: no front lifts"); yield break; }
        Phase = "loader up for load " + n;
        yield return StartCoroutine(Arm(Tractor.ArmHigh));
        Phase = "to load " + n;
        var at = OperatorPath.Flat(load.Base);
        float yaw = load.transform.eulerAngles.Y;
        // Its pockets open at both ends: come in from the nearer one.
        var fwd = Footprint.Forward(yaw);
        if (Vector2.Dot(OperatorPath.Flat(_body.transform.position) - at, fwd) > 0f) { yaw += 180f; fwd = -fwd; }
        yield return StartCoroutine(Drive(at - fwd * (LiftReach + 3f), yaw, runIn));
        Phase = "tines into load " + n;
        yield return StartCoroutine(Under(at - fwd * LiftReach, frame, load));
        Phase = "lifting load " + n;
        float top = lifts.forwardPos_L.Y - 0.01f;
        for (int f = 0; f < 150 && (load.heldBy is null || lifts.targetA_L.localPosition.Y < top); f++) { HoldLifts(_k.toolUp); yield return null; }
        Release();
        Phase = "to spot " + n;
        var spotAt = OperatorPath.PosePoint(spot.pose);
        var spotFwd = Footprint.Forward(spot.pose.yaw);
        yield return StartCoroutine(Back(2.5f));
        yield return StartCoroutine(Drive(spotAt - spotFwd * (LiftReach + 2f), spot.pose.yaw, 0f));
        yield return StartCoroutine(Straight(spotAt - spotFwd * LiftReach));
        for (int f = 0; f < 60 && _body.velocity.Length() > 0.05f; f++) { Stop(); yield return null; }
        Phase = "setting down load " + n;
        float low = lifts.rearPos_L.Y + 0.01f;
        for (int f = 0; f < 150 && (load.heldBy is not null || lifts.targetA_L.localPosition.Y > low); f++) { HoldLifts(_k.toolDown); yield return null; }
        Release();
        yield return StartCoroutine(Back(3f));
        yield return StartCoroutine(Arm(0f));
    }

    /// <summary>Slowly on until the pallet sits over the middle of the tines (or the straight ends).</summary>
    IEnumerator Under(Vector2 rootGoal, Transform frame, ToolLoad load)
    {
        var t = _body!.transform;
        var fwd = Vector2.Normalize(OperatorPath.Flat(t.forward));
        var path = OperatorPath.Line(Axle(t), rootGoal + fwd * TractorMeshes.RearAxleZ + fwd * 0.5f);
        _follow.Begin(path, false, 0.7f, 0.5f, 10f);
        while (frame.InverseTransformPoint(load.Base).Z > 0.2f && !_follow.Step(_body)) { Feed(); yield return null; }
        Stop();
        for (int f = 0; f < 30; f++) { Stop(); yield return null; }
    }

    void HoldLifts(KeyCode way)
    {
        _input!.KeyDown(_k.frontLiftLeft);
        _input.KeyDown(_k.frontLiftRight);
        _input.KeyDown(way);
        _input.KeyUp(way == _k.toolUp ? _k.toolDown : _k.toolUp);
    }
}
