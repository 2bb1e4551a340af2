/*
 * Moves the backhoe's and hitch's parts from two inputs, the button flags set by the other half of
 * the class and held key pairs, and then re-aims the cylinders. Update turns each active input
 * into a named step method, and those all end in Slide for linear parts or Turn for rotary ones.
 * Both raise _moved, which LateUpdate consumes to align the cylinder pairs once, after the frame's
 * Update steps. Start must run before the first Turn, because Turn continues from the angles
 * cached there.
 */
using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

public sealed partial class RearArron
{
    protected override void Start()
    {
        // Replaces whatever was assigned to audioF with this object's own source; Ticks reads the
        // same field to pitch the shared sound.
        audioF = GetComponent<AudioSource>();
        // Seeds the running angle from the scene pose. Without it the first Turn would start from
        // zero and the part would jump.
        if (Arrow1 is not null) myRotation_Arrow1 = Arrow1.localEulerAngles;
        if (Arrow2 is not null) myRotation_Arrow2 = Arrow2.localEulerAngles;
        if (Arrow3 is not null) myRotation_Arrow3 = Arrow3.localEulerAngles;
        if (Arrow4 is not null) myRotation_Arrow4 = Arrow4.localEulerAngles;
    }

    protected override void Update()
    {
        // Button flags are applied before the keys and do not exclude them, so a button and its
        // key pair held together take two steps in one frame. Buttons leave the sound's pitch
        // alone.
        if (solindir) RearliftdowenL();
        if (solkaldir) RearliftupL();
        if (sagindir) RearliftdowenR();
        if (sagkaldir) RearliftupR();
        if (kepceac) Arrow1up();
        if (kepcekapat) Arrow1dowen();
        if (kepcesol) Arrow0up();
        if (kepcesag) Arrow0dowen();
        if (bombirileri) Arrow2up();
        if (bombirgeri) Arrow2dowen();
        if (bomikiileri) Arrow3up();
        if (bomikigeri) Arrow3dowen();
        // A second pair of flags drives the first boom as well: holding bombirileri and bombac
        // together steps it twice per frame.
        if (bombac) Arrow2up();
        if (bombkapat) Arrow2dowen();
        if (arkakovaac) Arrow4up();
        if (arkakovakapat) Arrow4dowen();

        // The left arm's raise also (re)starts the sound every frame it is held.
        if (Keys(KeyAB_L, KeyFOR_L)) { RearliftupL(); Moving(); audioF?.Play(); } else if (Input.GetKeyUp(KeyFOR_L)) Rest();
        // Pitch returns to rest when the move key is released, not the enabling key. These checks
        // run in order, so the last pitch call in a frame decides.
        if (Keys(KeyAB_L, KeyBAK_L)) { RearliftdowenL(); Moving(); } else if (Input.GetKeyUp(KeyBAK_L)) Rest();
        if (Keys(KeyAB_R, KeyFOR_R)) { RearliftupR(); Moving(); } else if (Input.GetKeyUp(KeyFOR_R)) Rest();
        if (Keys(KeyAB_R, KeyBAK_R)) { RearliftdowenR(); Moving(); } else if (Input.GetKeyUp(KeyBAK_R)) Rest();
        if (Keys(KeyAB_Arrow, KeyFOR_Arrow)) { Arrow0up(); Moving(); } else if (Input.GetKeyUp(KeyFOR_Arrow)) Rest();
        if (Keys(KeyAB_Arrow, KeyBAK_Arrow)) { Arrow0dowen(); Moving(); } else if (Input.GetKeyUp(KeyBAK_Arrow)) Rest();
        if (Keys(KeyAB_Arrow1, KeyFOR_Arrow1)) { Arrow1up(); Moving(); } else if (Input.GetKeyUp(KeyFOR_Arrow1)) Rest();
        if (Keys(KeyAB_Arrow1, KeyBAK_Arrow1)) { Arrow1dowen(); Moving(); } else if (Input.GetKeyUp(KeyBAK_Arrow1)) Rest();
        // ToolKeyBinding gives this joint tool down as its FOR key, the reverse of the other pairs
        // here, because the boom's angle grows as it lowers.
        if (Keys(KeyAB_Arrow2, KeyFOR_Arrow2)) { Arrow2up(); Moving(); } else if (Input.GetKeyUp(KeyFOR_Arrow2)) Rest();
        if (Keys(KeyAB_Arrow2, KeyBAK_Arrow2)) { Arrow2dowen(); Moving(); } else if (Input.GetKeyUp(KeyBAK_Arrow2)) Rest();
        if (Keys(KeyAB_Arrow3, KeyFOR_Arrow3)) { Arrow3up(); Moving(); } else if (Input.GetKeyUp(KeyFOR_Arrow3)) Rest();
        if (Keys(KeyAB_Arrow3, KeyBAK_Arrow3)) { Arrow3dowen(); Moving(); } else if (Input.GetKeyUp(KeyBAK_Arrow3)) Rest();
        if (Keys(KeyAB_Arrow4, KeyFOR_Arrow4)) { Arrow4up(); Moving(); } else if (Input.GetKeyUp(KeyFOR_Arrow4)) Rest();
        if (Keys(KeyAB_Arrow4, KeyBAK_Arrow4)) { Arrow4dowen(); Moving(); } else if (Input.GetKeyUp(KeyBAK_Arrow4)) Rest();
        if (Keys(KeyAB_Arrow5, KeyFOR_Arrow5)) { Arrow5up(); Moving(); } else if (Input.GetKeyUp(KeyFOR_Arrow5)) Rest();
        if (Keys(KeyAB_Arrow5, KeyBAK_Arrow5)) { Arrow5dowen(); Moving(); } else if (Input.GetKeyUp(KeyBAK_Arrow5)) Rest();
    }

    protected override void LateUpdate()
    {
        // Aligned again only after a part has moved (or on the first frame): nothing else changes the cylinders' pivots on the machine.
        if (!_moved) return;
        // Starts out true, so the cylinders are aligned once even if nothing has moved.
        _moved = false;
        ToolMotion.Align(Piston1F, Piston2F);
        ToolMotion.Align(Piston1G, Piston2G);
        ToolMotion.Align(Piston1B, Piston2B);
        ToolMotion.Align(Piston1C, Piston2C);
        ToolMotion.Align(Piston1D, Piston2D);
        ToolMotion.Align(Det1D, Det2D);
        ToolMotion.Align(Det1C, Det2C);
    }

    /// <summary>
    /// Tests held state, so the order of pressing does not matter. ToolKeyBinding shares the two
    /// move keys among the parts, leaving the enabling key to select which part answers.
    /// </summary>
    static bool Keys(KeyCode enabling, KeyCode move) => Input.GetKey(enabling) && Input.GetKey(move);

    void Moving() => ToolMotion.Pitch(audioF, ToolMotion.MovingPitch);

    void Rest() => ToolMotion.Pitch(audioF, ToolMotion.RestPitch);

    public void RearliftupL() => Slide(targetA_L, forwardPos_L, speed);
    public void RearliftdowenL() => Slide(targetA_L, rearPos_L, speed);
    public void RearliftupR() => Slide(targetB_R, forwardPos_R, speed);
    public void RearliftdowenR() => Slide(targetB_R, rearPos_R, speed);
    public void Arrow0up() => Slide(arrow0, forwardPos_Arrow, speedRear_Arron);
    public void Arrow0dowen() => Slide(arrow0, rearPos_Arrow, speedRear_Arron);
    /// <summary>
    /// No button flag leads here; apart from the keys, this part moves only when other code calls
    /// these public methods.
    /// </summary>
    public void Arrow5up() => Slide(arrow5, forwardPos_Arrow5, speedRear_Arron5);
    public void Arrow5dowen() => Slide(arrow5, rearPos_Arrow5, speedRear_Arron5);

    /// <summary>
    /// The cast passes the axis as an index 0 to 2, which lets one Turn serve four separate enum
    /// types; their numbering must stay the same.
    /// </summary>
    public void Arrow1up() => Turn(Arrow1, ref myRotation_Arrow1, (int)myRotAxis_Arrow1, speedRear_Arrow1, minValue_Arrow1, maxValue_Arrow1);
    public void Arrow1dowen() => Turn(Arrow1, ref myRotation_Arrow1, (int)myRotAxis_Arrow1, -speedRear_Arrow1, minValue_Arrow1, maxValue_Arrow1);
    public void Arrow2up() => Turn(Arrow2, ref myRotation_Arrow2, (int)myRotAxis_Arrow2, speedRear_Arrow2, minValue_Arrow2, maxValue_Arrow2);
    public void Arrow2dowen() => Turn(Arrow2, ref myRotation_Arrow2, (int)myRotAxis_Arrow2, -speedRear_Arrow2, minValue_Arrow2, maxValue_Arrow2);
    public void Arrow3up() => Turn(Arrow3, ref myRotation_Arrow3, (int)myRotAxis_Arrow3, speedRear_Arrow3, minValue_Arrow3, maxValue_Arrow3);
    public void Arrow3dowen() => Turn(Arrow3, ref myRotation_Arrow3, (int)myRotAxis_Arrow3, -speedRear_Arrow3, minValue_Arrow3, maxValue_Arrow3);
    public void Arrow4up() => Turn(Arrow4, ref myRotation_Arrow4, (int)myRotAxis_Arrow4, speedRear_Arrow4, minValue_Arrow4, maxValue_Arrow4);
    public void Arrow4dowen() => Turn(Arrow4, ref myRotation_Arrow4, (int)myRotAxis_Arrow4, -speedRear_Arrow4, minValue_Arrow4, maxValue_Arrow4);

    /// <summary>
    /// The speed parameter hides the field of that name, which belongs to the hitch arms alone.
    /// </summary>
    void Slide(Transform? part, Vector3 end, float speed)
    {
        // Set here rather than in Update so that steps called from outside also get their
        // cylinders aligned.
        _moved = true;
        if (part is not null) part.localPosition = ToolMotion.Slide(part.localPosition, end, speed, Time.deltaTime);
    }

    void Turn(Transform? part, ref Vector3 angles, int axis, float speed, float min, float max)
    {
        _moved = true;
        // Speed carries the direction: 30 degrees per second over a 0.02 s frame steps +0.6, and
        // the dowen methods pass -30 for -0.6. The result is written back through ref, so the
        // field, not the transform, holds the joint's angle, and a rotation set elsewhere is
        // overwritten by the next step.
        angles = ToolMotion.RotaryStep(angles, axis, speed * Time.deltaTime, min, max);
        if (part is not null) part.localRotation = Quat.Euler(angles);
    }
}
