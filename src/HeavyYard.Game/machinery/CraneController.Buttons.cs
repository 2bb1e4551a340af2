/*
 * Holds the on/off state behind the crane's hold controls and the compound motions those controls
 * stand for. A motion method sets a direction flag where its step needs one, calls the single-step
 * methods of this class, raises the engine pitch for all but the outrigger supports, and for the
 * boom and the slew also moves the info panel's readings. Each call advances one frame's worth, so
 * a motion lasts only as long as something keeps calling it. The keyboard handler calls the boom
 * and slew motions too, so a change here reaches both inputs.
 */
namespace HeavyYard.Game.Machinery;

// The hold buttons: each press sets its flag, its release clears it, and the update runs the motion
// once a frame while the flag is set.
public sealed partial class CraneController
{
    /// <summary>
    /// Setting one direction leaves its opposite untouched, so ayakgenislet and ayakdaralt can both
    /// be true while two controls are held.
    /// </summary>
    public void ayakgenisac() => ayakgenislet = true;
    public void ayakgenisacdur() => ayakgenislet = false;
    public void ayakdaraltkapat() => ayakdaralt = true;
    public void ayakdaraltkapatdur() => ayakdaralt = false;
    public void ayaklariactir() => ayaklarac = true;
    public void ayaklaractirdur() => ayaklarac = false;
    public void ayaklarikapattir() => ayaklarkapat = true;
    public void ayaklarkapattirdur() => ayaklarkapat = false;
    public void koluzatac() => koluzat = true;
    public void koluzaltdur() => koluzat = false;
    public void kolkisaltac() => kolkisalt = true;
    public void kolkisaltdur() => kolkisalt = false;
    public void koluindir() => kolindir = true;
    public void kolindirdur() => kolindir = false;
    public void kolukaldir() => kolkaldir = true;
    public void kolkaldirdur() => kolkaldir = false;
    public void kabinsagac() => kabinsag = true;
    public void kabinsagacdur() => kabinsag = false;
    public void kabinsolac() => kabinsol = true;
    public void kabinsolacdur() => kabinsol = false;
    public void halatindirac() => halatindir = true;
    public void halatindiracdur() => halatindir = false;
    public void halatkaldirac() => halatkaldir = true;
    public void halatkaldiracdur() => halatkaldir = false;

    /// <summary>Lets every hold button go (the scene's controls were hidden under a held finger).</summary>
    public void ReleaseAllButtons() =>
        kolindir = kolkaldir = kabinsag = kabinsol = halatindir = halatkaldir = koluzat = kolkisalt = ayaklarac = ayaklarkapat = ayakgenislet = ayakdaralt = false;

    /// <summary>
    /// Drives all four racks towards their up positions in one frame. Each flag is set before its
    /// step because the step reads it to pick the target, and it keeps that value afterwards. The
    /// pitch step runs four times per call, once per rack.
    /// </summary>
    void ayaksistemac()
    {
        rackFL_Bool = true; RackFL(); SoundPitchCraneON();
        rackFR_Bool = true; RackFR(); SoundPitchCraneON();
        rackBL_Bool = true; RackBL(); SoundPitchCraneON();
        rackBR_Bool = true; RackBR(); SoundPitchCraneON();
    }

    void ayaksistemkapat()
    {
        rackFL_Bool = false; RackFL(); SoundPitchCraneON();
        rackFR_Bool = false; RackFR(); SoundPitchCraneON();
        // The rear-left flag must already be false when RackBR runs below, since RackBR refuses to
        // close while rackBL_Bool is true; swapping these two lines would cost the rear-right rack
        // its first closing step.
        rackBL_Bool = false; RackBL(); SoundPitchCraneON();
        rackBR_Bool = false; RackBR(); SoundPitchCraneON();
    }

    /// <summary>
    /// Moves the supports straight to their extended targets without reading or changing the
    /// supportFL_Bool family, so the direction last chosen by a key chord survives.
    /// </summary>
    void ayaksistemgenislet()
    {
        float s = speedSupport * Engine.Time.deltaTime;
        MoveToward(supportFL, forSupportFL, s);
        MoveToward(supportFR, forSupportFR, s);
        MoveToward(supportBL, forSupportBL, s);
        MoveToward(supportBR, forSupportBR, s);
    }

    void ayaksistemdaralt()
    {
        float s = speedSupport * Engine.Time.deltaTime;
        MoveToward(supportFL, backSupportFL, s);
        MoveToward(supportFR, backSupportFR, s);
        MoveToward(supportBL, backSupportBL, s);
        MoveToward(supportBR, backSupportBR, s);
    }

    void kolsistemkaldir()
    {
        Arron0UP();
        SoundPitchCraneON();
        var p = InfoPanelCraneScript;
        // The boom has already moved by here; without a panel only the readings are skipped.
        if (p is null) return;
        p.IndicatorCranePos2();
        p.arrowPos2 -= p.speesArrowPos2 * Engine.Time.deltaTime;
        p.InMeter();
        p.IndicatorCranePos2();
        // Changes by one per call, unlike arrowPos2, which is scaled by frame time: at 50 calls a
        // second it drops 50 in a second.
        p.meterArrowPos2 -= 1;
    }

    void kolsistemindir()
    {
        Arron0DOWN();
        SoundPitchCraneON();
        var p = InfoPanelCraneScript;
        if (p is null) return;
        p.IndicatorCranePos2();
        p.arrowPos2 += p.speesArrowPos2 * Engine.Time.deltaTime;
        p.InMeter();
        p.IndicatorCranePos2();
        p.meterArrowPos2 += 1;
    }

    void kolsistemuzat()
    {
        // Must come before ArrowFor, which picks the extended or retracted targets from this flag.
        arrowFor_Bool = true;
        ArrowFor();
        SoundPitchCraneON();
        var p = InfoPanelCraneScript;
        if (p is null) return;
        p.arrowPos1 -= p.speesArrowPos1 * Engine.Time.deltaTime;
        p.InMeter();
        p.IndicatorCranePos1();
        p.meterArrowPos1 -= 1;
    }

    void kolsistemkisalt()
    {
        arrowFor_Bool = false;
        ArrowFor();
        SoundPitchCraneON();
        var p = InfoPanelCraneScript;
        if (p is null) return;
        p.arrowPos1 += p.speesArrowPos1 * Engine.Time.deltaTime;
        p.InMeter();
        p.IndicatorCranePos1();
        p.meterArrowPos1 += 1;
    }

    void kabinsagcalistir() => Slew(1f);

    void kabinsolcalistir() => Slew(-1f);

    /// <summary>Turns the upper structure about the world vertical: +1 clockwise seen from above.</summary>
    void Slew(float sign)
    {
        float dt = Engine.Time.deltaTime;
        // World space keeps the turning axis vertical even when the truck stands on a slope. At a
        // speed of 10 and a frame of 0.02 s, one call turns the structure 0.2 degrees.
        rotationCrane?.Rotate(Engine.Vec3.up, sign * speedRotationCrane * dt, Engine.Space.World);
        SoundPitchCraneON();
        var p = InfoPanelCraneScript;
        if (p is null) return;
        // The panel's angle runs opposite to the structure's: a positive sign lowers rotZ when
        // speesRotation is positive.
        p.rotZ -= sign * p.speesRotation * dt;
        p.IndicatorCraneRot();
    }
}
