using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

/// <summary>
/// The tractor's front loader: the arm, the bucket at its tip and the linkage, turned about their
/// local x axes. The bucket and the linkage turn back by the arm's motion, so the bucket keeps its
/// attitude while the arm swings (a parallel linkage). Worked by held key combinations, four hold
/// buttons and the loader's slider; five cylinder pairs are aligned after every frame.
/// </summary>
public sealed class FrontArrow : Behaviour
{
    /// <summary>Arm: <see cref="KeyAB1"/> held with <see cref="KeyFOR1"/> (angle up) or <see cref="KeyBAK1"/> (angle down).</summary>
    public KeyCode KeyFOR1, KeyAB1, KeyBAK1;
    /// <summary>Bucket: <see cref="KeyAB2"/> held with <see cref="KeyFOR2"/> (angle up) or <see cref="KeyBAK2"/> (angle down).</summary>
    public KeyCode KeyFOR2, KeyAB2, KeyBAK2;
    /// <summary>The linkage part that counter-rotates with the arm.</summary>
    public Transform? Det;
    public Transform? arm;
    /// <summary>The bucket.</summary>
    public Transform? plate;
    Vector3 armRot, plateRot, DetRot;
    public float armSpeed, plateSpeed;
    public float minArmAngle, maxArmAngle;
    public float minPlateAngle, maxPlateAngle;
    public Transform? Pis1T, Pis2T, Pis1J, Pis2J, Pis1K, Pis2K, Pis1H, Pis2H, Pis1C, Pis2C;
    public AudioSource? audioF;
    bool pressing, presiki, kova, kovaa;
    // The parts are written, and the cylinders aligned, only after a step has moved something: the
    // same angles written again, or the same pose aligned again, would change nothing.
    bool _moved = true, _align = true;

    /// <summary>Arm and bucket angles as written this frame (x is the one that moves).</summary>
    public float ArmAngle => armRot.X;
    public float PlateAngle => plateRot.X;

    public void indirbuton() => pressing = true;
    public void indirbutondur() => pressing = false;
    public void kaldirbuton() => presiki = true;
    public void kaldirbutondur() => presiki = false;
    public void butononkovakaldir() => kova = true;
    public void butononkovakaldirdur() => kova = false;
    public void butononkovaindir() => kovaa = true;
    public void butononkovaindirdur() => kovaa = false;

    /// <summary>Bound to the loader slider's value change: one bucket step of −value × frame time.</summary>
    public void OnValueChanged(float value) => PlateStep(-value * Time.deltaTime);

    protected override void Start()
    {
        audioF = GetComponent<AudioSource>();
        if (Det is not null) DetRot = Det.localEulerAngles;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (pressing) PlateStep(plateSpeed * dt);
        if (presiki) PlateStep(-plateSpeed * dt);
        if (kova) ArmStep(armSpeed * dt);
        if (kovaa) ArmStep(-armSpeed * dt);
        if (minArmAngle > maxArmAngle) (minArmAngle, maxArmAngle) = (maxArmAngle, minArmAngle);
        if (minPlateAngle > maxPlateAngle) (minPlateAngle, maxPlateAngle) = (maxPlateAngle, minPlateAngle);

        if (!(Input.GetKey(KeyAB1) && Input.GetKey(KeyFOR1) && ArmStep(armSpeed * dt)) && Input.GetKey(KeyAB1) && Input.GetKey(KeyBAK1))
            ArmStep(-armSpeed * dt);
        if (!(Input.GetKey(KeyAB2) && Input.GetKey(KeyFOR2) && PlateStep(plateSpeed * dt)) && Input.GetKey(KeyAB2) && Input.GetKey(KeyBAK2))
            PlateStep(-plateSpeed * dt);
        if (Input.GetKeyUp(KeyFOR1) || Input.GetKeyUp(KeyBAK1) || Input.GetKeyUp(KeyFOR2) || Input.GetKeyUp(KeyBAK2))
            ToolMotion.Pitch(audioF, ToolMotion.RestPitch);

        if (!_moved) return;
        _moved = false;
        _align = true;
        if (arm is not null) arm.localEulerAngles = armRot;
        if (plate is not null) plate.localEulerAngles = plateRot;
        if (Det is not null) Det.localEulerAngles = DetRot;
    }

    protected override void LateUpdate()
    {
        if (!_align) return;
        _align = false;
        ToolMotion.Align(Pis1T, Pis2T);
        ToolMotion.Align(Pis1J, Pis2J);
        ToolMotion.Align(Pis1H, Pis2H);
        ToolMotion.Align(Pis1K, Pis2K);
        ToolMotion.Align(Pis1C, Pis2C);
    }

    bool PlateStep(float s)
    {
        if (!ToolMotion.TryStep(plateRot.X, s, minPlateAngle, maxPlateAngle, out float v)) return false;
        plateRot.X = v;
        _moved = true;
        ToolMotion.Pitch(audioF, ToolMotion.MovingPitch);
        return true;
    }

    bool ArmStep(float s)
    {
        if (!ToolMotion.TryStep(armRot.X, s, minArmAngle, maxArmAngle, out float v)) return false;
        armRot.X = v;
        plateRot.X -= s;
        DetRot.X -= s;
        _moved = true;
        ToolMotion.Pitch(audioF, ToolMotion.MovingPitch);
        return true;
    }
}
