using HeavyYard.Engine;
using HeavyYard.Game.Content.Machinery;

namespace HeavyYard.Game.Cameras;

/// <summary>
/// The keyboard binding record of a driving scene: one key code per action. Vehicles and the crane
/// hold a reference to it and ask each frame whether the key in a field is held, pressed or released.
/// Fields named _A, _B and _AB form chords: the _AB key is held with _A for one direction and with _B
/// for the other. A new record binds nothing; scene builders call <see cref="BindDesktopDefaults"/>.
/// </summary>
public sealed class KeyController : Behaviour
{
    public KeyCode cameraOnMouse;
    public KeyCode cameraCraneA_B;
    public KeyCode beepSound;
    public KeyCode handBrake;
    public KeyCode headlinghts;
    public KeyCode turning;
    public KeyCode uPTruckLift;
    public KeyCode downTruckLift;
    public KeyCode rotationCraneLeft;
    public KeyCode rotationCraneRight;
    public KeyCode arrowUp;
    public KeyCode arrowDown;
    public KeyCode arrowForward_A;
    public KeyCode arrowBack_B;
    public KeyCode arrow_AB;
    public KeyCode hookUp_A;
    public KeyCode hookDown_B;
    public KeyCode hook_AB;
    public KeyCode onOffHook;
    public KeyCode cargoCapture;
    public KeyCode rotationHookLeft;
    public KeyCode rotationHookRight;
    public KeyCode onOffCrane;
    /// <summary>In the crane yard: start or stop the crane's engine, and the truck's (the key and TRUCK buttons).</summary>
    public KeyCode startCraneEngine, startTruckEngine;
    public KeyCode supportsFL_A, supportsFL_B, supportsFL_AB;
    public KeyCode supportsFR_A, supportsFR_B, supportsFR_AB;
    public KeyCode supportsBL_A, supportsBL_B, supportsBL_AB;
    public KeyCode supportsBR_A, supportsBR_B, supportsBR_AB;
    public KeyCode supportsLiftFL_A, supportsLiftFL_B, supportsLiftFL_AB;
    public KeyCode supportsLiftFR_A, supportsLiftFR_B, supportsLiftFR_AB;
    public KeyCode supportsLiftBL_A, supportsLiftBL_B, supportsLiftBL_AB;
    public KeyCode supportsLiftBR_A, supportsLiftBR_B, supportsLiftBR_AB;
    public KeyCode joinTrailer;
    public KeyCode openTrailer;
    /// <summary>In Day_Scene: get out of the truck, and back in beside a door.</summary>
    public KeyCode getInOut;
    /// <summary>Held while walking on foot: run.</summary>
    public KeyCode walkRun;
    /// <summary>While walking with the keys and the mouse: free the captured pointer, or take it again.</summary>
    public KeyCode walkPointer;
    // The forklift's and tractor's tools: a tool's key is held with tool up or tool down (the forks
    // answer tool up and down alone).
    public KeyCode toolUp, toolDown;
    public KeyCode loaderArm, loaderBucket, baleClamp, frontLiftLeft, frontLiftRight, hitchLeft, hitchRight;
    public KeyCode sideShift, boom, dipper, diggingBucket, rearBucket, boomExtension, swing;

    /// <summary>The desktop layout with the player's own changes from the controls page on top, and
    /// the player's gamepad buttons standing in for their keys.</summary>
    public KeyController BindDesktopDefaults()
    {
        BindDefaultKeys();
        Settings.ControlBindings.ApplyStored(this);
        return this;
    }

    /// <summary>
    /// The desktop layout (the README's Keyboard table). Driving keeps W A S D and the arrows (the
    /// "Horizontal" and "Vertical" axes); crane mode stops the carrier, so the crane reuses the arrows
    /// and W / S as the two directions of every chord. H, E and Escape are never bound: in the menu and
    /// the garage they wipe the store, add coins and open the exit dialog.
    /// </summary>
    public KeyController BindDefaultKeys()
    {
        // Cab and carrier.
        cameraOnMouse = KeyCode.LeftAlt;
        cameraCraneA_B = KeyCode.C;
        beepSound = KeyCode.B;
        handBrake = KeyCode.Space;
        headlinghts = KeyCode.L;
        turning = KeyCode.T;
        uPTruckLift = KeyCode.PageUp;
        downTruckLift = KeyCode.PageDown;
        joinTrailer = KeyCode.J;
        openTrailer = KeyCode.O;
        onOffCrane = KeyCode.M;
        // Every letter has its action already: the engines go on the bracket keys beside P.
        startCraneEngine = KeyCode.LeftBracket;
        startTruckEngine = KeyCode.RightBracket;

        // On foot (W A S D or the arrows walk).
        getInOut = KeyCode.Return;
        walkRun = KeyCode.LeftShift;
        walkPointer = KeyCode.Tab;

        // Crane, worked in crane mode.
        rotationCraneLeft = KeyCode.LeftArrow;
        rotationCraneRight = KeyCode.RightArrow;
        arrowUp = KeyCode.UpArrow;
        arrowDown = KeyCode.DownArrow;
        (arrowForward_A, arrowBack_B, arrow_AB) = Chord(KeyCode.Q);
        // The key named up pays the rope out and lowers the hook, so it goes on S: R + W raises the hook.
        (hookUp_A, hookDown_B, hook_AB) = (KeyCode.S, KeyCode.W, KeyCode.R);
        onOffHook = KeyCode.F;
        cargoCapture = KeyCode.G;
        rotationHookLeft = KeyCode.Z;
        rotationHookRight = KeyCode.X;

        // Outriggers: racks on 1 to 4, supports on 5 to 8 (front left, front right, rear left, rear right).
        (supportsFL_A, supportsFL_B, supportsFL_AB) = Chord(KeyCode.Alpha1);
        (supportsFR_A, supportsFR_B, supportsFR_AB) = Chord(KeyCode.Alpha2);
        (supportsBL_A, supportsBL_B, supportsBL_AB) = Chord(KeyCode.Alpha3);
        (supportsBR_A, supportsBR_B, supportsBR_AB) = Chord(KeyCode.Alpha4);
        (supportsLiftFL_A, supportsLiftFL_B, supportsLiftFL_AB) = Chord(KeyCode.Alpha5);
        (supportsLiftFR_A, supportsLiftFR_B, supportsLiftFR_AB) = Chord(KeyCode.Alpha6);
        (supportsLiftBL_A, supportsLiftBL_B, supportsLiftBL_AB) = Chord(KeyCode.Alpha7);
        (supportsLiftBR_A, supportsLiftBR_B, supportsLiftBR_AB) = Chord(KeyCode.Alpha8);

        // Forklift and tractor tools, on keys no driving or crane action uses.
        toolUp = TractorKeys.Up;
        toolDown = TractorKeys.Down;
        loaderArm = TractorKeys.LoaderArm;
        loaderBucket = TractorKeys.LoaderBucket;
        baleClamp = TractorKeys.BaleClamp;
        frontLiftLeft = TractorKeys.FrontLiftLeft;
        frontLiftRight = TractorKeys.FrontLiftRight;
        hitchLeft = TractorKeys.HitchLeft;
        hitchRight = TractorKeys.HitchRight;
        sideShift = TractorKeys.SideShift;
        boom = TractorKeys.Boom;
        dipper = TractorKeys.Dipper;
        diggingBucket = TractorKeys.DiggingBucket;
        rearBucket = TractorKeys.RearBucket;
        boomExtension = TractorKeys.Extension;
        swing = TractorKeys.Swing;
        return this;
    }

    /// <summary>
    /// The gamepad's default buttons, by field: each stands in for its field's key (the controls page
    /// moves them). The most used actions sit on the face and shoulder buttons; the left stick steers or
    /// walks, the right stick turns the view, and the triggers drive and brake without a binding. Y gets
    /// out and back in, a left-stick click runs on foot (nothing drives while walking, but each button
    /// still has one action, so the two never fire together), and the camera sits on a right-stick click,
    /// the stick that turns it.
    /// </summary>
    public static readonly (string field, KeyCode button)[] DefaultPads =
    {
        (nameof(handBrake), KeyCode.JoystickButton0),
        (nameof(beepSound), KeyCode.JoystickButton1),
        (nameof(cargoCapture), KeyCode.JoystickButton2),
        (nameof(getInOut), KeyCode.JoystickButton3),
        (nameof(onOffCrane), KeyCode.JoystickButton4),
        (nameof(joinTrailer), KeyCode.JoystickButton5),
        (nameof(headlinghts), KeyCode.JoystickButton6),
        (nameof(walkRun), KeyCode.JoystickButton8),
        (nameof(cameraCraneA_B), KeyCode.JoystickButton9),
    };

    /// <summary>The pad's Start pauses a level and resumes it, as Escape does. (A, B and the direction pad
    /// work the menus: see <see cref="EventSystem.SubmitButton"/>.)</summary>
    public const KeyCode PadPause = KeyCode.JoystickButton7;

    /// <summary>W for the first direction, S for the second, with the given enabling key.</summary>
    static (KeyCode a, KeyCode b, KeyCode ab) Chord(KeyCode enable) => (KeyCode.W, KeyCode.S, enable);
}
