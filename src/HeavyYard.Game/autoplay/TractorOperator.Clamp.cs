using System.Collections;
using HeavyYard.Engine;
using HeavyYard.Game.Content.Machinery;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Game.Autoplay;

public sealed partial class TractorOperator
{
    /// <summary>How far the bucket's floor leans before the clamp lets a held bale go, degrees from level.</summary>
    public float clampTip = 70f;

    /// <summary>Where the machine's origin stands back from a spot to let a clamped bale go over its middle: the tipped bucket holds it nearer than a level one.</summary>
    static float ClampReach(float arm) => Reach(arm) - 0.2f;

    /// <summary>Closes the bale clamp until its jaws rest on the bale (they stop there) or it is shut.</summary>
    IEnumerator CloseClamp()
    {
        Stop();
        var clamp = _bucket!.clamp;
        if (clamp is null) yield break;
        float last = float.NaN;
        for (int f = 0; f < 300 && clamp.Angles.X != last; f++)
        {
            last = clamp.Angles.X;
            Hold(_k.baleClamp, _k.toolDown);
            yield return null;
        }
        Release();
    }

    /// <summary>Tips the bucket forward with the bale held in by the clamp, opens the clamp so the bale drops onto the spot under it, then turns the bucket back to <paramref name="plate"/>.</summary>
    IEnumerator ClampDrop(ToolLoad load, float plate)
    {
        Stop();
        float lean = MathF.Cos(clampTip * Mathf.Deg2Rad);
        var bucket = _bucket!.transform;
        for (int f = 0; f < 400 && load.heldBy is not null && bucket.up.Y > lean && _loader!.PlateAngle < Tractor.PlateDump - 1f; f++)
        {
            Hold(_k.loaderBucket, _k.toolDown);
            yield return null;
        }
        Release();
        var clamp = _bucket.clamp;
        for (int f = 0; f < 300 && clamp is not null && clamp.Angles.X > clamp.minValue; f++)
        {
            Hold(_k.baleClamp, _k.toolUp);
            yield return null;
        }
        Release();
        for (int f = 0; f < 45; f++) yield return null;
        while (_loader!.PlateAngle > plate + 1f) { Hold(_k.loaderBucket, _k.toolUp); yield return null; }
        Release();
    }
}
