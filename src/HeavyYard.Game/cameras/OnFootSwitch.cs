using HeavyYard.Engine;
using HeavyYard.Game.Settings;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// Getting out of the truck and back in. Out (the get-in-or-out key or the GET OUT button, with the
/// truck all but standing): the truck is held on its brakes and its driving screen and cameras give way
/// to the walker beside the driver's door, who walks with the stored control scheme. In (the same key,
/// or the GET IN button, within reach of either door): the walker goes and the truck drives again.
/// </summary>
public sealed partial class OnFootSwitch : Behaviour
{
    /// <summary>The truck the player drives and gets out of.</summary>
    public GameObject? truck;
    /// <summary>The walker: a character mover with <see cref="CharacterControl"/> and a child "Camera".</summary>
    public GameObject? walker;
    /// <summary>The full-screen panel of the touch sticks (its <see cref="MobileControl"/> walks the walker).</summary>
    public GameObject? sticks;
    /// <summary>What is shown while driving (the driving screen) and while walking (the walking screen).</summary>
    public GameObject? driveScreen, walkScreen;
    /// <summary>The GET OUT and GET IN buttons; GET IN shows only within reach of a door.</summary>
    public GameObject? getOutButton, getInButton;
    /// <summary>A line on the walking screen that says what to do next; the how-to line goes after
    /// <see cref="hintSeconds"/> of walking, the get-in line shows whenever a door is in reach.</summary>
    public Text? hint;
    public float hintSeconds = 10f;
    public CameraManager? cameras;
    public KeyController? keyControllerScript;
    /// <summary>The truck stands still enough to get out of below this speed (metres per second).</summary>
    public float exitSpeed = 1.5f;
    /// <summary>How close to a door (metres, along the ground) the walker must be to get in.</summary>
    public float reach = 2.2f;

    bool _walking;
    int _shownHint = -1;
    float _walked;
    VehicleController2017? _drive;
    Rigidbody? _body;
    CharacterControl? _keysControl;
    MobileControl? _sticksControl;
    Camera? _view;
    readonly List<Camera> _hidden = new();
    AudioSource? _doorSound;
    AudioClip? _doorClip;

    /// <summary>True while the player is on foot.</summary>
    public bool IsWalking => _walking;

    protected override void Start()
    {
        keyControllerScript ??= FindObjectOfType<KeyController>();
        _drive = truck?.GetComponent<VehicleController2017>();
        _body = truck?.GetComponent<Rigidbody>();
        _keysControl = walker?.GetComponent<CharacterControl>();
        _sticksControl = sticks?.GetComponent<MobileControl>();
        _view = walker?.transform.Find("Camera")?.gameObject.GetComponent<Camera>();
        if (truck?.GetComponentInChildren<Cabin>() is { } cab)
        {
            _doorSound = cab.GetComponent<AudioSource>();
            _doorClip = cab.doorS;
        }
        if (truck is null || walker is null || _view is null) Log.Line($"{name}: no truck or walker with a camera; getting out is off");
        ShowDriving(true);
    }

    protected override void Update()
    {
        if (Time.timeScale <= 0f) return;
        var keys = keyControllerScript;
        if (keys is not null && Input.GetKeyDown(keys.getInOut))
        {
            if (_walking) GetIn();
            else GetOut();
        }
        if (!_walking) return;
        // The truck waits on its brakes, whatever its drive last heard.
        _drive?.Move(0f, 0f, true);
        FollowEffects();
        bool near = NearDoor();
        getInButton?.SetActive(near);
        _walked += Time.deltaTime;
        bool early = _walked < hintSeconds;
        ShowHint(near ? (early ? 3 : 1) : early ? 0 : 2);
    }

    /// <summary>Button: leaves the truck beside the driver's door when it stands and there is room.</summary>
    public void GetOut()
    {
        if (_walking || truck is null || walker is null || _view is null) return;
        if (_body is not null && _body.velocity.Length() > exitSpeed)
        {
            Log.Line("on foot: the truck is still moving");
            return;
        }
        if (!FindExit(out var foot))
        {
            Log.Line("on foot: no room beside either door");
            return;
        }
        var t = walker.transform;
        t.SetPositionAndRotation(foot, Quat.Euler(0f, truck.transform.eulerAngles.Y, 0f));
        _view.transform.localRotation = Quaternion.Identity;
        SetTruckInput(false);
        _walking = true;
        walker.SetActive(true);
        _hidden.Clear();
        foreach (var c in cameras?.Cams ?? Array.Empty<Camera?>())
            if (c is { enabled: true }) { c.enabled = false; _hidden.Add(c); }
        _view.enabled = true;
        ApplyScheme();
        _walked = 0f;
        ShowDriving(false);
        DoorSound();
        Log.Line("on foot: out of the truck");
    }

    /// <summary>Button: gets back into the truck when the walker is within reach of a door.</summary>
    public void GetIn()
    {
        if (!_walking || !NearDoor()) return;
        _walking = false;
        if (_view is not null) _view.enabled = false;
        walker?.SetActive(false);
        sticks?.SetActive(false);
        foreach (var c in _hidden) if (EngineObject.Alive(c)) c.enabled = true;
        _hidden.Clear();
        SetTruckInput(true);
        ShowDriving(true);
        DoorSound();
        Log.Line("on foot: back in the truck");
    }

    /// <summary>The yard's image effects (bloom, light shafts) sit on the chase camera, where the
    /// settings switch them; the walker's view follows them, also when they change while walking.</summary>
    void FollowEffects()
    {
        if (_view is null || cameras is null || cameras.Cams.Length == 0 || cameras.Cams[0] is not { } main) return;
        Follow<Bloom>(main, _view);
        Follow<SunShafts>(main, _view);
    }

    static void Follow<T>(Camera from, Camera to) where T : Behaviour, new()
    {
        var source = from.GetComponent<T>();
        var copy = to.GetComponent<T>();
        if (source is null) { if (copy is not null) copy.enabled = false; return; }
        copy ??= to.gameObject.AddComponent<T>();
        if (copy.enabled != source.enabled) copy.enabled = source.enabled;
        if (source is Bloom b && copy is Bloom c) (c.threshold, c.intensity) = (b.threshold, b.intensity);
    }

    /// <summary>Walks with the stored scheme: the keys and the pointer, or the touch sticks.</summary>
    public void ApplyScheme()
    {
        bool sticksOn = WalkScheme.Read(GameHost.Current!.Store) == WalkScheme.Sticks;
        if (_keysControl is not null) _keysControl.enabled = _walking && !sticksOn;
        sticks?.SetActive(_walking && sticksOn);
        _shownHint = -1;
    }

    /// <summary>The cab door's sound as the player climbs out or in.</summary>
    void DoorSound()
    {
        if (_doorSound is not null && _doorClip is not null) _doorSound.PlayOneShot(_doorClip, 0.7f);
    }

    void SetTruckInput(bool on)
    {
        if (truck is null) return;
        if (truck.GetComponent<TruckDriverInput>() is { } input) input.enabled = on;
        if (truck.GetComponent<SuspensionLift>() is { } lift) lift.enabled = on;
        if (FindObjectOfType<CameraHotkey>() is { } hotkey) hotkey.enabled = on;
        // A pedal held on the driving screen as it goes away must not walk the player.
        Input.SetHeldAxis("Horizontal", 0f);
        Input.SetHeldAxis("Vertical", 0f);
        if (!on) _drive?.Move(0f, 0f, true);
    }

    void ShowDriving(bool driving)
    {
        driveScreen?.SetActive(driving);
        getOutButton?.SetActive(driving);
        walkScreen?.SetActive(!driving);
        if (driving) getInButton?.SetActive(false);
        _shownHint = -1;
    }

    /// <summary>Writes the hint only when what it says changes (0 how to walk, 1 get in, 2 none, 3 both); the
    /// lines are made once per scheme, so walking to and fro past a door costs nothing.</summary>
    void ShowHint(int which)
    {
        if (hint is null || which == _shownHint) return;
        if (_shownHint < 0 || _hintWalk is null) MakeHints();
        _shownHint = which;
        hint.transform.parent?.gameObject.SetActive(which != 2);
        if (which != 2) hint.text = which switch { 1 => _hintIn!, 3 => _hintBoth!, _ => _hintWalk! };
    }

    string? _hintWalk, _hintIn, _hintBoth;

    void MakeHints()
    {
        var k = keyControllerScript;
        // The gamepad's button too, when the player's controls give the action one.
        var pad = k is null ? KeyCode.None
            : ControlBindings.Read(StoredSettings.GetString(State.GameKeys.KeyBindings), StoredSettings.GetString(State.GameKeys.PadBindings), new List<string>())
                .Pad(ControlBindings.Index(nameof(KeyController.getInOut)));
        _hintIn = k is null ? "Get in" : pad == KeyCode.None ? $"{KeyNames.Of(k.getInOut)}: get in" : $"{KeyNames.Of(k.getInOut)} / {KeyNames.Of(pad)}: get in";
        bool sticksOn = _keysControl is null || !_keysControl.enabled;
        string how = sticksOn ? "Drag on the left to walk, on the right to look"
            : k is null ? "W A S D to walk" : $"W A S D or a pad's sticks to walk, {KeyNames.Of(k.walkRun)} to run, {KeyNames.Of(k.walkPointer)} frees the mouse";
        _hintWalk = $"{how}. Walk to a cab door to get in.";
        _hintBoth = $"{how}. {_hintIn}.";
    }
}
