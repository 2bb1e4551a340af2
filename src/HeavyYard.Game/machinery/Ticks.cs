using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

/// <summary>One more rotary part of the tractor (the backhoe's swing post), worked by its key combination; shares the hydraulic sound.</summary>
public sealed class Ticks : Behaviour
{
    public Transform? Piston1A, Piston2A;
    public KeyCode KeyFOR, KeyAB, KeyBAK;
    public float speed;
    public float minValue, maxValue;
    Vector3 myRotation;
    bool _moved = true;
    public Transform? target_Ticks;
    public RotAxis myRotAxis;
    public RearArron? soundR;

    public Vector3 Angles => myRotation;

    protected override void Start()
    {
        if (target_Ticks is not null) myRotation = target_Ticks.localEulerAngles;
    }

    protected override void Update()
    {
        if (Input.GetKey(KeyAB) && Input.GetKey(KeyFOR)) { Ticksup(); Pitch(ToolMotion.MovingPitch); }
        else if (Input.GetKeyUp(KeyFOR)) Pitch(ToolMotion.RestPitch);
        if (Input.GetKey(KeyAB) && Input.GetKey(KeyBAK)) { Ticksdowen(); Pitch(ToolMotion.MovingPitch); }
        else if (Input.GetKeyUp(KeyBAK)) Pitch(ToolMotion.RestPitch);
    }

    protected override void LateUpdate()
    {
        // Aligned again only after the joint has turned (or on the first frame).
        if (!_moved) return;
        _moved = false;
        ToolMotion.Align(Piston1A, Piston2A);
    }

    public void Ticksup() => Step(speed * Time.deltaTime);
    public void Ticksdowen() => Step(-speed * Time.deltaTime);

    void Step(float s)
    {
        _moved = true;
        myRotation = ToolMotion.RotaryStep(myRotation, (int)myRotAxis, s, minValue, maxValue);
        if (target_Ticks is not null) target_Ticks.localRotation = Quat.Euler(myRotation);
    }

    void Pitch(float p) => ToolMotion.Pitch(soundR?.audioF, p);
}
