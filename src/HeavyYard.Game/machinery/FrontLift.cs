/*
 * Each frame polls two key combinations per side and slides that side's part toward one of its two
 * local end positions; a motion sets the hydraulic sound's moving pitch, and releasing a direction
 * key returns it to rest.
 */
using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

/// <summary>The tractor's front lifts: a left and a right part that each slide between two local end positions by their own key combination.</summary>
public sealed class FrontLift : Behaviour
{
    public Transform? targetA_L, targetB_R;
    public float speed;
    public KeyCode KeyFOR_L, KeyAB_L, KeyBAK_L;
    /// <summary>
    /// Measured in the part's parent space, as they are compared with its localPosition.
    /// </summary>
    public Vector3 forwardPos_L, rearPos_L;
    public KeyCode KeyFOR_R, KeyAB_R, KeyBAK_R;
    public Vector3 forwardPos_R, rearPos_R;
    /// <summary>Holder of the tractor's hydraulic sound.</summary>
    public RearArron? soundG;

    protected override void Update()
    {
        if (Input.GetKey(KeyAB_L) && Input.GetKey(KeyFOR_L)) FrontliftupL();
        else if (Input.GetKeyUp(KeyFOR_L)) Rest();
        // Tested independently of the forward pair: with both direction keys held, both steps run
        // in one frame, forward first.
        if (Input.GetKey(KeyAB_L) && Input.GetKey(KeyBAK_L)) FrontliftdowenL();
        else if (Input.GetKeyUp(KeyBAK_L)) Rest();
        if (Input.GetKey(KeyAB_R) && Input.GetKey(KeyFOR_R)) FrontliftupR();
        else if (Input.GetKeyUp(KeyFOR_R)) Rest();
        if (Input.GetKey(KeyAB_R) && Input.GetKey(KeyBAK_R)) FrontliftdowenR();
        else if (Input.GetKeyUp(KeyBAK_R)) Rest();
    }

    void Rest() => ToolMotion.Pitch(soundG?.audioF, ToolMotion.RestPitch);

    /// <summary>
    /// One call moves the part by a single frame's step, so a caller must repeat it every frame.
    /// </summary>
    public void FrontliftupL() => Move(targetA_L, forwardPos_L);
    public void FrontliftdowenL() => Move(targetA_L, rearPos_L);
    public void FrontliftupR() => Move(targetB_R, forwardPos_R);
    public void FrontliftdowenR() => Move(targetB_R, rearPos_R);

    void Move(Transform? part, Vector3 end)
    {
        // Starts from the part's current position, so no progress is stored and a reversal midway
        // continues from there.
        if (part is not null) part.localPosition = ToolMotion.Slide(part.localPosition, end, speed, Time.deltaTime);
        ToolMotion.Pitch(soundG?.audioF, ToolMotion.MovingPitch);
    }
}
