using HeavyYard.Engine;
using HeavyYard.Game.Machinery;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Levels;

/// <summary>
/// Shows the on-screen controls that fit what the crane is doing: the pedals while the carrier may
/// drive, the two joystick areas and the outrigger buttons in crane mode, the hook button that does
/// the next thing, and the release button while a load hangs.
/// </summary>
public sealed class CraneControls : Behaviour
{
    public CraneController? crane;
    public ONOFFTruckCrane? engine;
    public CraneMission? mission;
    public GameObject? pedals, leftStick, rightStick, outriggers, hookRelease, hookStow, releaseLoad;
    public Text? modeLabel;
    public TouchPedals? touchPedals;
    /// <summary>The information panel's background and the captions and scales drawn with it.</summary>
    public Graphic? panel;
    public Graphic[] panelParts = Array.Empty<Graphic>();
    Rigidbody? _hook;
    int _shown = -1;

    protected override void Start() => _hook = crane?.hook?.GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (panel is not null && panelParts.Length > 0 && panelParts[0].enabled != panel.enabled)
            for (int i = 0; i < panelParts.Length; i++) panelParts[i].enabled = panel.enabled;
        bool running = engine is { CraneRunning: true };
        bool craneMode = crane is { onOffCrane_Bool: true };
        bool stowed = _hook is null || _hook.isKinematic;
        bool hanging = false;
        var loads = mission?.loads;
        if (loads is not null)
            for (int i = 0; i < loads.Length; i++)
                if (loads[i] is { cargoCapture_Bool: false }) hanging = true;
        int state = (running ? 1 : 0) | (craneMode ? 2 : 0) | (stowed ? 4 : 0) | (hanging ? 8 : 0);
        if (state == _shown) return;
        // A control that goes away under a held finger must not keep its motion running.
        if (((state ^ _shown) & 2) != 0 && _shown >= 0)
        {
            crane?.ReleaseAllButtons();
            touchPedals?.Gasdur(); touchPedals?.Brakedur(); touchPedals?.Leftdur(); touchPedals?.Rightdur();
        }
        _shown = state;
        pedals?.SetActive(running && !craneMode);
        leftStick?.SetActive(craneMode);
        rightStick?.SetActive(craneMode);
        outriggers?.SetActive(craneMode);
        hookRelease?.SetActive(craneMode && stowed);
        hookStow?.SetActive(craneMode && !stowed);
        releaseLoad?.SetActive(hanging);
        if (modeLabel is not null) modeLabel.text = craneMode ? "DRIVE" : "CRANE";
    }
}
