using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

/// <summary>
/// The tractor's rear implements: the hitch's two lift arms, and the backhoe's side-shift carriage,
/// first and second boom, digging bucket, rear bucket and the extra sliding part, with the cylinders
/// drawn between them. Worked by held key combinations and hold buttons; owns the tractor's
/// hydraulic sound, which the front loader parts reach through it.
/// </summary>
public sealed partial class RearArron : Behaviour
{
    public Transform? targetA_L, targetB_R;
    public float speed;
    public KeyCode KeyFOR_L, KeyAB_L, KeyBAK_L;
    public Vector3 forwardPos_L, rearPos_L;
    public KeyCode KeyFOR_R, KeyAB_R, KeyBAK_R;
    public Vector3 forwardPos_R, rearPos_R;

    /// <summary>Side-shift carriage.</summary>
    public Transform? arrow0;
    public KeyCode KeyFOR_Arrow, KeyAB_Arrow, KeyBAK_Arrow;
    public Vector3 forwardPos_Arrow, rearPos_Arrow;
    public float speedRear_Arron;

    /// <summary>Digging bucket.</summary>
    public Transform? Arrow1;
    public KeyCode KeyFOR_Arrow1, KeyAB_Arrow1, KeyBAK_Arrow1;
    public float speedRear_Arrow1;
    public float minValue_Arrow1, maxValue_Arrow1;
    Vector3 myRotation_Arrow1;
    public RotAxis_Arrow1 myRotAxis_Arrow1;

    /// <summary>First boom.</summary>
    public Transform? Arrow2;
    public KeyCode KeyFOR_Arrow2, KeyAB_Arrow2, KeyBAK_Arrow2;
    public float speedRear_Arrow2;
    public float minValue_Arrow2, maxValue_Arrow2;
    Vector3 myRotation_Arrow2;
    public RotAxis_Arrow2 myRotAxis_Arrow2;

    /// <summary>Second boom.</summary>
    public Transform? Arrow3;
    public KeyCode KeyFOR_Arrow3, KeyAB_Arrow3, KeyBAK_Arrow3;
    public float speedRear_Arrow3;
    public float minValue_Arrow3, maxValue_Arrow3;
    Vector3 myRotation_Arrow3;
    public RotAxis_Arrow3 myRotAxis_Arrow3;

    /// <summary>Rear bucket.</summary>
    public Transform? Arrow4;
    public KeyCode KeyFOR_Arrow4, KeyAB_Arrow4, KeyBAK_Arrow4;
    public float speedRear_Arrow4;
    public float minValue_Arrow4, maxValue_Arrow4;
    Vector3 myRotation_Arrow4;
    public RotAxis_Arrow4 myRotAxis_Arrow4;

    /// <summary>The extra sliding part (keys only).</summary>
    public Transform? arrow5;
    public KeyCode KeyFOR_Arrow5, KeyAB_Arrow5, KeyBAK_Arrow5;
    public Vector3 forwardPos_Arrow5, rearPos_Arrow5;
    public float speedRear_Arron5;

    public Transform? Piston1F, Piston2F, Piston1G, Piston2G, Piston1B, Piston2B, Piston1D, Piston2D, Piston1C, Piston2C;
    public Transform? Det1D, Det2D, Det1C, Det2C;
    /// <summary>The tractor's hydraulic sound: the audio source on this object.</summary>
    public AudioSource? audioF;

    bool solkaldir, solindir, sagkaldir, sagindir, kepceac, kepcekapat, kepcesol, kepcesag;
    bool bombirileri, bombirgeri, bomikiileri, bomikigeri, bombac, bombkapat, arkakovaac, arkakovakapat;
    bool _moved = true;

    /// <summary>Joint angles, for gauges and tests: digging bucket, first boom, second boom, rear bucket.</summary>
    public Vector3 BucketAngles => myRotation_Arrow1;
    public Vector3 FirstBoomAngles => myRotation_Arrow2;
    public Vector3 SecondBoomAngles => myRotation_Arrow3;
    public Vector3 RearBucketAngles => myRotation_Arrow4;

    public void arkakaldirbuton() { sagkaldir = true; solkaldir = true; }
    public void arkakaldirbutondur() { sagkaldir = false; solkaldir = false; }
    public void arkaindirbuton() { solindir = true; sagindir = true; }
    public void arkaindirdurbuton() { solindir = false; sagindir = false; }
    public void kepcebirac() => kepceac = true;
    public void kepcebiracdur() => kepceac = false;
    public void kepcekapats() => kepcekapat = true;
    public void kepcekapatdur() => kepcekapat = false;
    public void arkakepcesabirsol() => kepcesol = true;
    public void arkakepcesabirsoldur() => kepcesol = false;
    public void arkakepcesabitsag() => kepcesag = true;
    public void arkakepcesabitsagdur() => kepcesag = false;
    public void bombirileriac() => bombirileri = true;
    public void bombirileriacdur() => bombirileri = false;
    public void bombirgeriac() => bombirgeri = true;
    public void bombirgeriacdur() => bombirgeri = false;
    public void bomikiileriac() => bomikiileri = true;
    public void bomikiileriacdur() => bomikiileri = false;
    public void bomikigeriac() => bomikigeri = true;
    public void bomikigeriacdur() => bomikigeri = false;
    public void bomkokac() => bombac = true;
    public void bombacdur() => bombac = false;
    public void bomkokkapat() => bombkapat = true;
    public void bombkokkapatdur() => bombkapat = false;
    public void arkabomacs() => arkakovaac = true;
    public void arkabomacdur() => arkakovaac = false;
    public void arkabomkapat() => arkakovakapat = true;
    public void arkabomkapatdur() => arkakovakapat = false;
}
