using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Machinery;

/// <summary>
/// Works the mobile crane's superstructure by writing its parts' local poses every frame (no forces):
/// four outrigger racks and supports, the luffing boom and its four telescopic sections, slewing, the
/// hoist rope, the hook's release and stowing, and the drawn cables. Every joint moves at a constant
/// speed; linear joints stop exactly on their targets, the luffing angle is clamped, slewing is endless.
/// Hold buttons move their parts in any state; the keys need crane mode (and, for the boom, the hook
/// released by its key).
/// </summary>
public sealed partial class CraneController : Behaviour
{
    public KeyController? keyControllerScript;
    public ONOFFTruckCrane? oNOFFTruckCraneScripr;
    public InfoPanelCrane? InfoPanelCraneScript;
    public CarControllerCrane? carControllerCraneScript;
    public Transform? rotationCrane;
    public float speedRotationCrane = 12f;
    public Transform? arrow0;
    public float minValueArrow0;
    public float maxValueArrow0 = 70f;
    public float speedArrow0 = 8f;
    Vector3 myRotationArrow0;
    public Transform? pisA, pisB;
    public Transform?[] arrowFor = Array.Empty<Transform?>();
    public Vector3 forArrow_0, backArrow_0, forArrow_1, backArrow_1, forArrow_2, backArrow_2, forArrow_3, backArrow_3;
    public float speedArrowFor = 0.6f;
    bool arrowFor_Bool = true;
    /// <summary>Hook stowed, as the hook key tracks it.</summary>
    public bool onHook_Bool = true;
    public Rigidbody? arrowToHook;
    public GameObject? dopCable;
    public GameObject? hook;
    public Transform? onHookPoint;
    public float limitHook;
    bool stopHook = true;
    public float speedHoock = 2f;
    public HookCrane? hookCraneScript;
    bool startArrow_Bool;
    public Transform? rackFL, rackFR, rackBL, rackBR;
    public Vector3 uPRackFL, downRackFL, uPRackFR, downRackFR, uPRackBL, downRackBL, uPRackBR, downRackBR;
    bool rackFL_Bool = true, rackFR_Bool = true, rackBL_Bool = true, rackBR_Bool = true;
    public Transform? supportFL, supportFR, supportBL, supportBR;
    public Vector3 forSupportFL, backSupportFL, forSupportFR, backSupportFR, forSupportBL, backSupportBL, forSupportBR, backSupportBR;
    bool supportFL_Bool = true, supportFR_Bool = true, supportBL_Bool = true, supportBR_Bool = true;
    public float speedRack = 0.8f;
    public float speedSupport = 0.5f;
    /// <summary>Crane mode: the crane is worked instead of driven. Written by the engine panel.</summary>
    public bool onOffCrane_Bool;
    public LineRenderer? cableArrow1, cableHook1, cableHook2, cableHook3, cableHook4;
    public Transform? pointCable_1A, pointCable_2A;
    public Transform? pointHook1A, pointHook2A, pointHook1B, pointHook2B, pointHook1C, pointHook2C, pointHook1D, pointHook2D;
    bool kolindir, kolkaldir, kabinsag, kabinsol, halatindir, halatkaldir, koluzat, kolkisalt, ayaklarac, ayaklarkapat, ayakgenislet, ayakdaralt;

    /// <summary>True while the hook hangs released by the hook key; the keyboard boom motions need it.</summary>
    public bool HookReleasedByKey => startArrow_Bool;

    protected override void Start()
    {
        if (arrow0 is not null) myRotationArrow0 = arrow0.localEulerAngles;
        if (arrowFor.Length < 4) Log.Line($"{name}: the boom needs four telescopic sections, it has {arrowFor.Length}; telescoping does nothing");
    }

    protected override void Update()
    {
        if (ayakgenislet) ayaksistemgenislet();
        if (ayakdaralt) ayaksistemdaralt();
        if (ayaklarac) ayaksistemac();
        if (ayaklarkapat) ayaksistemkapat();
        if (koluzat) kolsistemuzat();
        if (kolkisalt) kolsistemkisalt();
        if (kolindir) kolsistemindir();
        if (kolkaldir) kolsistemkaldir();
        if (kabinsag) kabinsagcalistir();
        if (kabinsol) kabinsolcalistir();
        if (halatindir) halatsistemindir();
        if (halatkaldir) halatsistemkaldir();

        CheckIsKin();
        ArrowCableLine();
        HookCableLine1();
        HookCableLine2();
        HookCableLine3();
        HookCableLine4();
        stopHook = limitHook >= 0f;

        Keys();
    }

    protected override void LateUpdate()
    {
        // The luffing cylinder's barrel and rod always lie on the line between their pivots.
        if (pisA is null || pisB is null) return;
        pisA.LookAt(pisB.position, pisA.up);
        pisB.LookAt(pisA.position, pisB.up);
    }
}
