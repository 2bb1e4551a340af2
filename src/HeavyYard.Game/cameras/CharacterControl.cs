using HeavyYard.Engine;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// Walking on foot with the keys and the pointer, or a gamepad: the "Horizontal" and "Vertical" axes
/// walk, the binding record's run key runs, and the captured pointer or the look stick turns the body
/// (yaw) and the child "Camera" (pitch, held within the limits). The pointer is captured while this is enabled and the
/// game runs; the pointer key frees it (to reach the on-screen buttons) and takes it again, and a
/// press on the scene takes it again too. A paused game always has it free.
/// </summary>
public sealed class CharacterControl : Behaviour
{
    /// <summary>Walking speed in metres per second.</summary>
    public float speed = 10f;
    /// <summary>Look gain: degrees turned = pointer axis × sensitivity × a 60 FPS frame.</summary>
    public float sensitivity = 100f;
    /// <summary>The scene's binding record: the run key and the pointer key.</summary>
    public KeyController? keyControllerScript;

    float xRotation;
    Transform? cam;
    CharacterController? charController;
    bool _pointerFree, _captured;
    /// <summary>Frames whose pointer movement is the jump of a freshly captured pointer, not a look.</summary>
    int _settle;

    /// <summary>Accumulated pitch of the view, in degrees (the view shows it clamped).</summary>
    public float AccumulatedPitch => xRotation;

    /// <summary>True while the pointer is captured for looking.</summary>
    public bool PointerCaptured => _captured;

    protected override void Start()
    {
        charController = GetComponent<CharacterController>();
        cam = transform.Find("Camera");
        if (charController is null) Log.Line($"{name}: no character mover; walking does nothing");
        if (cam is null) Log.Line($"{name}: no child \"Camera\"; the view does not pitch");
        keyControllerScript ??= FindObjectOfType<KeyController>();
    }

    protected override void OnEnable()
    {
        _pointerFree = false;
        // The view carries on from wherever the player left it.
        xRotation = cam is not null ? WalkRules.Signed(cam.localEulerAngles.X) : xRotation;
    }

    protected override void OnDisable() => Capture(false);

    protected override void Update()
    {
        bool running = Time.timeScale > 0f;
        var keys = keyControllerScript;
        if (running && keys is not null && Input.GetKeyDown(keys.walkPointer)) _pointerFree = !_pointerFree;
        if (running && _pointerFree && Input.GetMouseButtonDown(0) && !PressOnInterface()) _pointerFree = false;
        Capture(running && !_pointerFree);

        if (_captured && _settle > 0) _settle--;
        else if (_captured) Look(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"));
        if (running) StickLook(Input.GetAxis("LookHorizontal"), Input.GetAxis("LookVertical"), Time.deltaTime);
        Walk(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"), keys is not null && Input.GetKey(keys.walkRun));
    }

    /// <summary>One frame's look: the body turns by the sideways movement, the view pitches by the upward one.</summary>
    public void Look(float mouseX, float mouseY)
    {
        float dx = WalkRules.LookDegrees(mouseX, sensitivity), dy = WalkRules.LookDegrees(mouseY, sensitivity);
        xRotation -= dy;
        if (cam is not null) cam.localRotation = Quat.Euler(WalkRules.Pitch(xRotation), 0f, 0f);
        if (dx != 0f) transform.rotation = Quat.AngleAxis(dx, Vec3.up) * transform.rotation;
    }

    /// <summary>One frame of the look stick (a gamepad's right stick): the body turns and the view
    /// pitches at a rate, the pitch held within the limits.</summary>
    public void StickLook(float x, float y, float dt)
    {
        if (x == 0f && y == 0f) return;
        xRotation = LookStick.Pitch(xRotation, y, dt);
        if (cam is not null) cam.localRotation = Quat.Euler(xRotation, 0f, 0f);
        float yaw = LookStick.Degrees(x, LookStick.WalkTurnRate, dt);
        if (yaw != 0f) transform.rotation = Quat.AngleAxis(yaw, Vec3.up) * transform.rotation;
    }

    void Walk(float sideways, float ahead, bool run)
    {
        if (charController is null) return;
        var t = transform;
        var direction = WalkRules.Direction(t.right, t.forward, sideways, ahead);
        charController.SimpleMove(direction * WalkRules.Speed(speed, run, WalkRules.KeyRunFactor));
    }

    void Capture(bool on)
    {
        if (on == _captured) return;
        _captured = on;
        if (on) _settle = 2;
        Input.cursorLocked = on;
        Input.cursorVisible = !on;
    }

    static bool PressOnInterface() => EventSystem.current is { } ui && ui.PressedOnInterface(0);
}
