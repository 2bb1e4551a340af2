using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// Two floating touch sticks on a full-screen panel: a press on the left half puts the move stick's
/// base where the finger went down and walks the <see cref="player"/> by how far the finger is
/// dragged from it; a press on the right half does the same with the look stick, which sets the view
/// as an offset from where it was at the press (full deflection 60° up or down, 180° either way).
/// The mouse works them as one finger. Each stick belongs to the finger that pressed it until that
/// finger lifts, wherever it is dragged. A gamepad works beside them: its left stick walks while no
/// finger holds the move stick, its right stick turns the view.
/// </summary>
public sealed class MobileControl : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    bool toqueAnalogic;
    bool toqueLook;
    RectTransform? analogLeft;
    RectTransform? lookDirection;
    /// <summary>The character to move.</summary>
    public GameObject? player;
    Transform? camLook;
    Image? imgAnalog, imgLook;
    Image? joystickImgAnalog, joystickImgLook;
    Vector3 inputVectorAnalogic;
    Vector3 inputVectorLook;
    /// <summary>Walking speed in metres per second.</summary>
    public float speed = 10f;
    RectTransform? rectTransform;
    Vector2 xyBase;
    CharacterController? charController;
    /// <summary>The scene's binding record: the run key.</summary>
    public KeyController? keyControllerScript;
    int _movePointer = -1, _lookPointer = -1;
    Color32 _restColor;

    public Vector3 MoveValue => inputVectorAnalogic;
    public Vector3 LookValue => inputVectorLook;

    protected override void Awake()
    {
        Application.targetFrameRate = 60;
        rectTransform = GetComponent<RectTransform>();
        analogLeft = transform.Find("AnalogLeft")?.gameObject.GetComponent<RectTransform>();
        lookDirection = transform.Find("LookDirection")?.gameObject.GetComponent<RectTransform>();
        imgAnalog = analogLeft?.gameObject.GetComponent<Image>();
        imgLook = lookDirection?.gameObject.GetComponent<Image>();
        joystickImgAnalog = FirstChildImage(analogLeft);
        joystickImgLook = FirstChildImage(lookDirection);
        if (imgAnalog is not null) _restColor = imgAnalog.color;
        if (imgAnalog is null || imgLook is null || joystickImgAnalog is null || joystickImgLook is null)
            Log.Line($"{name}: the sticks \"AnalogLeft\" and \"LookDirection\" with their knobs are missing; the touch sticks do nothing");
        if (player is not null)
        {
            camLook = player.transform.Find("Camera");
            charController = player.GetComponent<CharacterController>();
        }
        if (charController is null) Log.Line($"{name}: no character to walk");
        Rebase();
    }

    protected override void Start() => keyControllerScript ??= FindObjectOfType<KeyController>();

    protected override void OnEnable() => Rebase();

    protected override void OnDisable()
    {
        // A stick whose finger was still down when the panel went away lets go.
        ReleaseMove();
        toqueLook = false;
        _lookPointer = -1;
        Hold(imgLook, false);
        inputVectorLook = Vector3.Zero;
        if (joystickImgLook is not null) joystickImgLook.rectTransform.anchoredPosition = Vector2.Zero;
    }

    public void OnPointerDown(PointerEventData e)
    {
        bool look = WalkRules.OnLookHalf(e.position.X, Screen.width);
        if (look ? toqueLook : toqueAnalogic) return;
        if (rectTransform is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, e.position, e.pressEventCamera, out var local)) return;
        var size = rectTransform.rect.size;
        float scale = CanvasScaler.ScaleFactor(Screen.width, Screen.height);
        var s = (local + size * 0.5f) * scale;
        if (look)
        {
            toqueLook = true;
            _lookPointer = e.pointerId;
            Rebase();
            Place(imgLook, s / scale);
            Hold(imgLook, true);
        }
        else
        {
            toqueAnalogic = true;
            _movePointer = e.pointerId;
            Place(imgAnalog, s / scale);
            Hold(imgAnalog, true);
        }
        OnDrag(e);
    }

    public void OnDrag(PointerEventData e)
    {
        bool look = e.pointerId == _lookPointer && toqueLook;
        if (!look && !(e.pointerId == _movePointer && toqueAnalogic)) return;
        var stick = look ? imgLook : imgAnalog;
        var knob = look ? joystickImgLook : joystickImgAnalog;
        if (stick is null) return;
        var rt = stick.rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, e.position, e.pressEventCamera, out var local)) return;
        var baseSize = rt.rect.size;
        var value = WalkRules.StickValue(local, baseSize);
        if (look) inputVectorLook = value;
        else inputVectorAnalogic = value;
        if (knob is not null) knob.rectTransform.anchoredPosition = WalkRules.KnobOffset(value, baseSize);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.pointerId == _movePointer && toqueAnalogic) ReleaseMove();
        else if (e.pointerId == _lookPointer && toqueLook)
        {
            // The view stays where the stick left it; the next press starts from there.
            toqueLook = false;
            _lookPointer = -1;
            Hold(imgLook, false);
        }
    }

    protected override void Update()
    {
        if (player is null) return;
        var body = player.transform;
        PadLook();
        if (camLook is not null) camLook.localRotation = Quat.Euler(WalkRules.StickPitchFrom(xyBase.X, inputVectorLook.Z), 0f, 0f);
        body.rotation = Quat.Euler(0f, WalkRules.StickYawFrom(xyBase.Y, inputVectorLook.X), 0f);
        if (charController is null) return;
        // No finger on the move stick: a gamepad's left stick (or the keys) walks instead.
        var move = toqueAnalogic ? inputVectorAnalogic : new Vector3(Input.GetAxis("Horizontal"), 0f, Input.GetAxis("Vertical"));
        var direction = WalkRules.Direction(body.right, body.forward, move.X, move.Z);
        bool run = keyControllerScript is not null && Input.GetKey(keyControllerScript.walkRun);
        charController.SimpleMove(direction * WalkRules.Speed(speed, run, WalkRules.StickRunFactor));
    }

    /// <summary>A gamepad's right stick turns the orientation the look stick offsets from, so the two
    /// work together; its pitch is held within the limits.</summary>
    void PadLook()
    {
        float x = Input.GetAxis("LookHorizontal"), y = Input.GetAxis("LookVertical"), dt = Time.deltaTime;
        if ((x == 0f && y == 0f) || !(Time.timeScale > 0f)) return;
        xyBase = new Vector2(LookStick.Pitch(WalkRules.Signed(xyBase.X), y, dt), xyBase.Y + LookStick.Degrees(x, LookStick.WalkTurnRate, dt));
    }

    /// <summary>The orientation the look stick offsets from: the view's pitch and the body's yaw now.</summary>
    void Rebase()
    {
        float pitch = camLook is not null ? WalkRules.Signed(camLook.localEulerAngles.X) : 0f;
        float yaw = player is not null ? player.transform.localEulerAngles.Y : 0f;
        xyBase = new Vector2(pitch, yaw);
        inputVectorLook = Vector3.Zero;
        if (joystickImgLook is not null) joystickImgLook.rectTransform.anchoredPosition = Vector2.Zero;
    }

    void ReleaseMove()
    {
        inputVectorAnalogic = Vector3.Zero;
        toqueAnalogic = false;
        _movePointer = -1;
        Hold(imgAnalog, false);
        if (joystickImgAnalog is not null) joystickImgAnalog.rectTransform.anchoredPosition = Vector2.Zero;
    }

    /// <summary>A held stick's base shows darker, so the finger sees which stick it has.</summary>
    void Hold(Image? stick, bool held)
    {
        if (stick is null) return;
        var c = _restColor;
        stick.color = held ? new Color32(c.r, c.g, c.b, (byte)Math.Min(255, c.a * 2)) : c;
    }

    /// <summary>Puts a stick's base centre at a point of the panel (canvas units from its lower-left corner).</summary>
    static void Place(Image? stick, Vector2 point)
    {
        if (stick is null) return;
        var rt = stick.rectTransform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = point;
    }

    static Image? FirstChildImage(RectTransform? parent) =>
        parent is not null && parent.transform.childCount > 0 ? parent.transform.GetChild(0).gameObject.GetComponent<Image>() : null;
}
