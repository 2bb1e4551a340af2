using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes;

public static partial class DayScene
{
    /// <summary>Eye height of the walker over its feet, in metres.</summary>
    public const float EyeHeight = 1.65f;
    /// <summary>Walking speed, and with the run key 1.6 times it (the touch sticks twice it).</summary>
    public const float WalkSpeed = 4f;
    static readonly Color32 StickBase = new(16, 20, 28, 110), StickKnob = new(242, 244, 247, 170);

    /// <summary>
    /// The walker (hidden until the player gets out), the touch-stick panel, the walking screen and the
    /// GET OUT button, and the switch between truck and foot that owns them.
    /// </summary>
    static OnFootSwitch BuildOnFoot(KeyController keys, GameObject truck, CameraManager cameras, GameObject driveScreen)
    {
        var walker = new GameObject("Walker");
        var mover = walker.AddComponent<CharacterController>();
        (mover.height, mover.radius, mover.center, mover.stepOffset) = (1.8f, 0.35f, new Vector3(0f, 0.9f, 0f), 0.35f);
        var view = new GameObject("Camera") { tag = "MainCamera" };
        view.transform.SetParent(walker.transform, false);
        view.transform.localPosition = new Vector3(0f, EyeHeight, 0f);
        // The near plane stays inside the capsule: a wall the walker touches is never cut open.
        view.AddComponent(new Camera { fieldOfView = 70f, nearClipPlane = 0.05f, farClipPlane = 600f, enabled = false });
        walker.AddComponent(new CharacterControl { speed = WalkSpeed, keyControllerScript = keys, enabled = false });
        walker.SetActive(false);

        var sticksCanvas = UiKit.Hud("Touch Sticks", 5);
        var panel = UiKit.Panel(sticksCanvas, "Sticks Panel", UiRect.Fill(), new Color32(0, 0, 0, 0), 0f);
        panel.outline = 0f;
        Stick(panel, "AnalogLeft", new Vector2(240, 200));
        Stick(panel, "LookDirection", new Vector2(1040, 200));
        var sticks = panel.gameObject.AddComponent(new MobileControl { player = walker, speed = WalkSpeed, keyControllerScript = keys });
        _ = sticks;
        panel.gameObject.SetActive(false);

        var walkCanvas = UiKit.Hud("Walk Screen", 10);
        var dot = UiKit.Panel(walkCanvas, "Crosshair", UiRect.Center(0, 0, 8, 8), new Color32(255, 255, 255, 200), 4f);
        dot.raycastTarget = false;
        var hintPanel = UiKit.Panel(walkCanvas, "Walk Hint", UiRect.At(UiAnchor.Top, 0, -20, 1120, 52));
        hintPanel.raycastTarget = false;
        var hint = UiKit.Label(hintPanel, "Walk Hint Text", "", UiRect.Fill(16, 0, 16, 0), P.FontSmall, TextAnchor.MiddleCenter);
        var getIn = UiKit.Button(walkCanvas, "GetIn", "GET IN", UiRect.At(UiAnchor.BottomRight, -36, 36, 220, 96), null, ButtonStyle.Primary);

        var outCanvas = UiKit.Hud("Get Out Button", 10);
        var getOut = UiKit.Button(outCanvas, "GetOut", "GET OUT", UiRect.At(UiAnchor.TopRight, -24, -176, 170, 64), null, ButtonStyle.Secondary, P.FontBody);

        var sw = new GameObject("On Foot").AddComponent(new OnFootSwitch
        {
            truck = truck, walker = walker, sticks = panel.gameObject, cameras = cameras, keyControllerScript = keys,
            driveScreen = driveScreen, walkScreen = walkCanvas.gameObject, getOutButton = getOut.gameObject,
            getInButton = getIn.gameObject, hint = hint,
        });
        getIn.onClick.AddListener(sw.GetIn);
        getOut.onClick.AddListener(sw.GetOut);
        return sw;
    }

    /// <summary>A stick's round base at its resting place on the panel, with its knob as its first child.</summary>
    static void Stick(Image panel, string name, Vector2 at)
    {
        const float size = 220f, knob = 96f;
        var b = UiKit.Panel(panel, name, UiRect.At(UiAnchor.BottomLeft, at.X, at.Y, size, size), StickBase, size * 0.5f);
        var rt = b.rectTransform;
        rt.pivot = new Vector2(0.5f, 0.5f);
        b.raycastTarget = false;
        var k = UiKit.Panel(b, "Knob", UiRect.Center(0, 0, knob, knob), StickKnob, knob * 0.5f);
        k.raycastTarget = false;
    }
}
