using HeavyYard.Engine;
using HeavyYard.Game.Machinery;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Levels;

/// <summary>
/// Shows the on-screen controls that fit what the crane is doing: the pedals while the carrier may
/// drive, the two joystick areas and the outrigger buttons in crane mode, the hook button that does
/// the next thing, and the release button while a load hangs. The hook icon and the attach button
/// stand over the load the hook can reach, clear of the joystick areas.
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
    /// <summary>The hook icon and attach buttons, anchored at the bottom centre of the canvas.</summary>
    public RectTransform? loadButtons;
    Rigidbody? _hook;
    int _shown = -1;

    protected override void Start() => _hook = crane?.hook?.GetComponent<Rigidbody>();

    protected override void LateUpdate() => PlaceLoadButtons();

    void PlaceLoadButtons()
    {
        var loads = mission?.loads;
        if (loadButtons is null || loads is null) return;
        Props? reach = null;
        for (int i = 0; i < loads.Length && reach is null; i++)
            if (loads[i] is { HookInReach: true, cargoCapture_Bool: true } l) reach = l;
        var at = DefaultSpot;
        var cam = Camera.main;
        if (reach is not null && cam is not null)
        {
            var screen = cam.WorldToScreenPoint(reach.transform.position + new Vector3(0f, 4f, 0f));
            var size = CanvasScaler.CurrentScreen;
            float k = CanvasScaler.ScaleFactor(size.X, size.Y);
            var canvas = CanvasScaler.CanvasSize(size.X, size.Y);
            if (screen.Z > 0f && k > 0f)
            {
                float x = screen.X / k - canvas.X * 0.5f, y = screen.Y / k;
                // The middle column only: the joystick areas take the sides low on the screen, the
                // information panel and key guide the upper left, the machine buttons the top row.
                y = Math.Clamp(y, 150f, canvas.Y - 400f);
                float side = canvas.X * 0.5f - 440f;
                at = new Vector2(Math.Clamp(x, -side, side), y);
            }
        }
        if (loadButtons.anchoredPosition != at) loadButtons.anchoredPosition = at;
    }

    static readonly Vector2 DefaultSpot = new(0f, 150f);

    protected override void Update()
    {
        if (panel is not null && panelParts.Length > 0 && panelParts[0].enabled != panel.enabled)
            for (int i = 0; i < panelParts.Length; i++) panelParts[i].enabled = panel.enabled;
        bool running = engine is { CraneRunning: true };
        bool truck = engine is { TruckRunning: true };
        bool craneMode = crane is { onOffCrane_Bool: true };
        bool stowed = _hook is null || _hook.isKinematic;
        bool hanging = false;
        var loads = mission?.loads;
        if (loads is not null)
            for (int i = 0; i < loads.Length; i++)
                if (loads[i] is { cargoCapture_Bool: false }) hanging = true;
        int state = (running ? 1 : 0) | (craneMode ? 2 : 0) | (stowed ? 4 : 0) | (hanging ? 8 : 0) | (truck ? 16 : 0);
        if (state == _shown) return;
        // A control that goes away under a held finger must not keep its motion running.
        if (((state ^ _shown) & 2) != 0 && _shown >= 0)
        {
            crane?.ReleaseAllButtons();
            touchPedals?.Gasdur(); touchPedals?.Brakedur(); touchPedals?.Leftdur(); touchPedals?.Rightdur();
        }
        _shown = state;
        // The pedals drive the carrier outside crane mode, or the truck while its engine runs.
        pedals?.SetActive((running && !craneMode) || truck);
        leftStick?.SetActive(craneMode);
        rightStick?.SetActive(craneMode);
        outriggers?.SetActive(craneMode);
        hookRelease?.SetActive(craneMode && stowed);
        hookStow?.SetActive(craneMode && !stowed);
        releaseLoad?.SetActive(hanging);
        if (modeLabel is not null) modeLabel.text = craneMode ? "DRIVE" : "CRANE";
    }
}
