using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

/// <summary>One clamped rotary joint of the front loader (the bale clamp over the bucket) with its own key combination and cylinder pair.</summary>
public sealed class FrontBucket : Behaviour
{
    public Transform? Pis1T, Pis2T;
    public KeyCode KeyFOR, KeyAB, KeyBAK;
    public float speed;
    public float minValue, maxValue;
    Vector3 myRotation;
    bool _moved = true;
    /// <summary>The rotating part.</summary>
    public Transform? target;
    public RotAxis myRotAxis;
    /// <summary>Holder of the tractor's hydraulic sound.</summary>
    public RearArron? soundT;

    /// <summary>The joint's Euler angles now.</summary>
    public Vector3 Angles => myRotation;

    protected override void Start()
    {
        if (target is not null) myRotation = target.localEulerAngles;
    }

    protected override void Update()
    {
        if (Input.GetKey(KeyAB) && Input.GetKey(KeyFOR)) { Frontbucketfor(); Pitch(ToolMotion.MovingPitch); }
        else if (Input.GetKeyUp(KeyFOR)) Pitch(ToolMotion.RestPitch);
        if (Input.GetKey(KeyAB) && Input.GetKey(KeyBAK)) { Frontbucketrea(); Pitch(ToolMotion.MovingPitch); }
        else if (Input.GetKeyUp(KeyBAK)) Pitch(ToolMotion.RestPitch);
    }

    protected override void LateUpdate()
    {
        // Aligned again only after the joint has turned (or on the first frame).
        if (!_moved) return;
        _moved = false;
        ToolMotion.Align(Pis1T, Pis2T);
    }

    /// <summary>Moves the closing stop to <paramref name="max"/> (jaws resting on a load), drawing the joint back to it if it is past.</summary>
    public void StopAt(float max)
    {
        maxValue = max;
        if (ToolMotion.RotaryStep(myRotation, (int)myRotAxis, 0f, minValue, max) != myRotation) Step(0f);
    }

    public void Frontbucketfor() => Step(speed * Time.deltaTime);
    public void Frontbucketrea() => Step(-speed * Time.deltaTime);

    void Step(float s)
    {
        _moved = true;
        myRotation = ToolMotion.RotaryStep(myRotation, (int)myRotAxis, s, minValue, maxValue);
        if (target is not null) target.localRotation = Quat.Euler(myRotation);
    }

    void Pitch(float p) => ToolMotion.Pitch(soundT?.audioF, p);
}
