/*
 * Advances one crane part by one frame's step per call: racks, supports, boom angle, boom sections
 * and engine pitch. The direction flags choose between two stored end positions, so callers set
 * the flag first and then call repeatedly until the part arrives. Held controls and key chords
 * both end up here.
 */
using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

// The single steps of the outriggers, the boom and the engine pitch.
public sealed partial class CraneController
{
    /// <summary>
    /// Works in the parent's space, so the stored end positions stay valid while the truck drives
    /// or turns. A part that is not assigned is skipped.
    /// </summary>
    static void MoveToward(Transform? part, Vector3 target, float step)
    {
        if (part is not null) part.localPosition = Vec3.MoveTowards(part.localPosition, target, step);
    }

    public void RackFL() => MoveToward(rackFL, rackFL_Bool ? uPRackFL : downRackFL, speedRack * Time.deltaTime);
    public void RackFR() => MoveToward(rackFR, rackFR_Bool ? uPRackFR : downRackFR, speedRack * Time.deltaTime);
    public void RackBL() => MoveToward(rackBL, rackBL_Bool ? uPRackBL : downRackBL, speedRack * Time.deltaTime);

    /// <summary>
    /// Opening passes the guard whatever the rear-left flag says. The guard tests that flag, not
    /// the rear-left rack's position, so both can close together.
    /// </summary>
    public void RackBR()
    {
        // The rear-right rack closes only while the rear-left one is set to close too.
        if (!rackBR_Bool && rackBL_Bool) return;
        MoveToward(rackBR, rackBR_Bool ? uPRackBR : downRackBR, speedRack * Time.deltaTime);
    }

    public void SupportFL() => MoveToward(supportFL, supportFL_Bool ? forSupportFL : backSupportFL, speedSupport * Time.deltaTime);
    public void SupportFR() => MoveToward(supportFR, supportFR_Bool ? forSupportFR : backSupportFR, speedSupport * Time.deltaTime);
    public void SupportBL() => MoveToward(supportBL, supportBL_Bool ? forSupportBL : backSupportBL, speedSupport * Time.deltaTime);
    public void SupportBR() => MoveToward(supportBR, supportBR_Bool ? forSupportBR : backSupportBR, speedSupport * Time.deltaTime);

    public void Arron0UP() => Luff(speedArrow0 * Time.deltaTime);

    public void Arron0DOWN() => Luff(-speedArrow0 * Time.deltaTime);

    void Luff(float delta)
    {
        // The angle is kept in this field and never read back from the transform; the boom's
        // rotation is rebuilt from it on each call.
        myRotationArrow0.X = CraneRules.Luff(myRotationArrow0.X, delta, minValueArrow0, maxValueArrow0);
        if (arrow0 is not null) arrow0.localRotation = Quat.Euler(myRotationArrow0);
    }

    /// <summary>The luffing angle as commanded (the boom pivot's local x angle).</summary>
    public float LuffAngle => myRotationArrow0.X;

    public void ArrowFor()
    {
        // With fewer than four sections none moves; any beyond the fourth are ignored.
        if (arrowFor.Length < 4) return;
        // All four share one step length and move at once, so a section with less distance to
        // cover arrives sooner.
        float s = speedArrowFor * Time.deltaTime;
        MoveToward(arrowFor[0], arrowFor_Bool ? forArrow_0 : backArrow_0, s);
        MoveToward(arrowFor[1], arrowFor_Bool ? forArrow_1 : backArrow_1, s);
        MoveToward(arrowFor[2], arrowFor_Bool ? forArrow_2 : backArrow_2, s);
        MoveToward(arrowFor[3], arrowFor_Bool ? forArrow_3 : backArrow_3, s);
    }

    /// <summary>
    /// Each call takes another step from the current pitch, so two motions in one frame advance it
    /// twice.
    /// </summary>
    public void SoundPitchCraneON()
    {
        var src = carControllerCraneScript?.audioSourceCar;
        if (src is not null) src.pitch = CraneRules.PitchStep(src.pitch, Time.deltaTime);
    }
}
