using System.Collections;
using HeavyYard.Engine;
using HeavyYard.Game.Content.Machinery;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Game.Autoplay;

public sealed partial class TractorOperator
{
    /// <summary>Backhoe angles: the boom and second boom that put the open bucket into a heap, and the boom it carries a scoop at.</summary>
    public float digBoom = 12f, digDipper = 50f, carryBoom = 0f;
    /// <summary>How far the bucket opens from its dig angle before it goes in, and the stop it opens to when dumping.</summary>
    public float openBy = 40f, dumpOpen = -100f;
    /// <summary>How far from the middle of a heap the machine's origin stands to dig it.</summary>
    public const float DigReach = 5.7f;

    static ToolPlacement? SoilOf(ToolLevelData data)
    {
        foreach (var s in data.scenery) if (s.kind == ToolThing.Soil) return s;
        return null;
    }

    /// <summary>Backs up to the heap, then for each scoop: swings to the heap, digs, lifts it level, swings over its spot and dumps it.</summary>
    IEnumerator Dig(ToolPlacement soil)
    {
        var rear = _rear!;
        var swing = _body!.GetComponentInChildren<Ticks>();
        var carrier = rear.Arrow1?.GetComponent<LoadCarrier>();
        if (swing is null || carrier is null) { print("tractor operator: no backhoe to dig with"); yield break; }
        var fwd = Footprint.Forward(soil.pose.yaw);
        var stand = OperatorPath.Flat(soil.pose.Position) + fwd * DigReach;
        Phase = "backing to the heap";
        // The follower stops a little short of a line's end: a second, shorter run closes the gap.
        for (int run = 0; run < 3; run++)
        {
            float back = Vector2.Dot(OperatorPath.Flat(_body.transform.position) - stand, Vector2.Normalize(OperatorPath.Flat(_body.transform.forward)));
            if (back < 0.25f) break;
            yield return StartCoroutine(Back(run == 0 ? back : back + 0.6f));
            for (int f = 0; f < 60 && _body.velocity.Length() > 0.05f; f++) { Stop(); yield return null; }
        }
        Phase = "unfolding the backhoe";
        yield return StartCoroutine(Joint(_k.dipper, _k.toolUp, () => rear.SecondBoomAngles.X, digDipper));
        var data = level!;
        for (int i = 0; i < loads.Length && i < data.spots.Count; i++)
        {
            var clod = loads[i];
            Phase = "digging scoop " + (i + 1);
            yield return StartCoroutine(Joint(_k.boom, _k.toolDown, () => rear.FirstBoomAngles.X, carryBoom));
            yield return StartCoroutine(Joint(_k.swing, _k.toolUp, () => swing.Angles.Y, SwingTo(swing, soil.pose.Position)));
            yield return StartCoroutine(Joint(_k.diggingBucket, _k.toolUp, () => rear.BucketAngles.X, digBoom - digDipper - openBy));
            yield return StartCoroutine(Joint(_k.boom, _k.toolDown, () => rear.FirstBoomAngles.X, digBoom));
            // Curled up through the heap until the bucket comes up full.
            for (int f = 0; f < 200 && carrier.Held is null; f++) { HoldOnly(_k.diggingBucket, _k.toolUp); yield return null; }
            Release();
            if (carrier.Held is null) { print("tractor operator: the bucket came up empty"); continue; }
            Phase = "lifting scoop " + (i + 1);
            yield return StartCoroutine(LevelledBoom(rear, carryBoom));
            Phase = "swinging to spot " + (i + 1);
            var spot = data.spots[i];
            yield return StartCoroutine(Joint(_k.swing, _k.toolUp, () => swing.Angles.Y, SwingTo(swing, spot.pose.Position)));
            Phase = "dumping scoop " + (i + 1);
            for (int f = 0; f < 200 && clod.heldBy is not null; f++) { HoldOnly(_k.diggingBucket, _k.toolDown); yield return null; }
            Release();
            for (int f = 0; f < 40; f++) yield return null;
        }
        Phase = "folding the backhoe";
        yield return StartCoroutine(Joint(_k.swing, _k.toolUp, () => swing.Angles.Y, 0f));
        yield return StartCoroutine(Joint(_k.diggingBucket, _k.toolUp, () => rear.BucketAngles.X, 0f));
        yield return StartCoroutine(Joint(_k.dipper, _k.toolUp, () => rear.SecondBoomAngles.X, Tractor.DipperFolded));
    }

    /// <summary>Raises (or lowers) the boom to <paramref name="angle"/>, turning the bucket back whenever it leans, so a scoop stays in.</summary>
    IEnumerator LevelledBoom(RearArron rear, float angle)
    {
        for (int f = 0; f < 600 && MathF.Abs(rear.FirstBoomAngles.X - angle) > 0.5f; f++)
        {
            // The bucket's floor is level when its angle is the boom's less the second boom's.
            float lean = rear.BucketAngles.X - (rear.FirstBoomAngles.X - rear.SecondBoomAngles.X);
            if (MathF.Abs(lean) > 6f) HoldOnly(_k.diggingBucket, lean > 0f ? _k.toolDown : _k.toolUp);
            else HoldOnly(_k.boom, rear.FirstBoomAngles.X > angle ? _k.toolUp : _k.toolDown);
            yield return null;
        }
        Release();
    }

    /// <summary>Holds <paramref name="tool"/> with the key that raises its angle (<paramref name="raises"/>) or the other one until it reaches <paramref name="target"/> or its stop.</summary>
    IEnumerator Joint(KeyCode tool, KeyCode raises, Func<float> angle, float target)
    {
        Stop();
        float last = float.NaN;
        bool below = angle() < target;
        // Until it gets there, crosses it (a step may be wider than the tolerance) or stops at a limit.
        for (int f = 0; f < 900 && MathF.Abs(angle() - target) > 0.8f && (angle() < target) == below && angle() != last; f++)
        {
            last = angle();
            HoldOnly(tool, below ? raises : (raises == _k.toolUp ? _k.toolDown : _k.toolUp));
            yield return null;
        }
        Release();
        yield return null;
    }

    /// <summary>The swing angle that turns the backhoe toward <paramref name="world"/>: it points back along its carriage at 0, and a larger angle turns it to the machine's left.</summary>
    static float SwingTo(Ticks swing, Vector3 world)
    {
        var post = swing.target_Ticks!;
        var carriage = post.parent ?? post;
        var local = carriage.InverseTransformPoint(world) - post.localPosition;
        return MathF.Atan2(-local.X, -local.Z) * Mathf.Rad2Deg;
    }

    /// <summary>Holds one backhoe tool with one way, letting go of the others so only it moves.</summary>
    void HoldOnly(KeyCode tool, KeyCode way)
    {
        _input!.KeyUp(_k.boom);
        _input.KeyUp(_k.dipper);
        _input.KeyUp(_k.diggingBucket);
        _input.KeyUp(_k.swing);
        Hold(tool, way);
    }
}
