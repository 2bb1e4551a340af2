using HeavyYard.Engine;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// The driving screen: steering buttons bottom left, throttle, brake/reverse and hand brake bottom
/// right, the speedometer between them and a camera button top right. Every button is a hold button
/// the mouse can work, named so scripted input can press it.
/// </summary>
public static class DriveHud
{
    /// <summary>
    /// Builds the screen for a truck; <paramref name="nextCamera"/> is bound to the camera button, drawn
    /// top right unless <paramref name="cameraButton"/> places it clear of a level's own panels.
    /// </summary>
    public static Canvas Build(GameObject truck, Action? nextCamera, UiRect? cameraButton = null)
    {
        var canvas = UiKit.Hud("Drive Screen", 10);
        var pedals = canvas.gameObject.AddComponent<TouchPedals>();
        var input = truck.GetComponent<TruckDriverInput>();

        Hold(canvas, "Left", UiIcons.ChevronLeft, UiRect.At(UiAnchor.BottomLeft, 36, 36, 150, 150), pedals.Left, pedals.Leftdur);
        Hold(canvas, "Right", UiIcons.ChevronRight, UiRect.At(UiAnchor.BottomLeft, 206, 36, 150, 150), pedals.Right, pedals.Rightdur);
        UiKit.HoldButton(canvas, "Gas", "GAS", UiRect.At(UiAnchor.BottomRight, -36, 36, 140, 210), pedals.Gas, pedals.Gasdur, ButtonStyle.Primary);
        UiKit.HoldButton(canvas, "Brake", "BRAKE", UiRect.At(UiAnchor.BottomRight, -196, 36, 140, 140), pedals.Brake, pedals.Brakedur);
        if (input is not null)
        {
            UiKit.HoldButton(canvas, "HandBrake", "P", UiRect.At(UiAnchor.BottomRight, -196, 196, 140, 70), input.HandBrake, input.HandBrakedur, ButtonStyle.Secondary);
            // The bought horn sounds while the button is held and lets the air brake out on release.
            var horn = truck.GetComponent<VehicleHorn>();
            if (horn is not null)
                UiKit.HoldButton(canvas, "Horn", "HORN", UiRect.At(UiAnchor.BottomRight, -36, 266, 140, 70), horn.HornOn, horn.HornOff, ButtonStyle.Secondary);
            else
                UiKit.Button(canvas, "Horn", "HORN", UiRect.At(UiAnchor.BottomRight, -36, 266, 140, 70), input.Horn, ButtonStyle.Secondary);
        }
        if (nextCamera is not null)
            UiKit.Button(canvas, "CameraButton", "CAMERA", cameraButton ?? UiRect.At(UiAnchor.TopRight, -24, -24, 170, 64), nextCamera, ButtonStyle.Secondary);

        Speedometer(canvas, truck);
        return canvas;
    }

    static void Hold(Canvas canvas, string name, Sprite icon, UiRect rect, Action press, Action release)
    {
        var b = UiKit.HoldButton(canvas, name, "", rect, press, release);
        UiKit.Icon(b, "Icon", icon, UiRect.Center(0, 0, 80, 80), P.Text);
    }

    static void Speedometer(Canvas canvas, GameObject truck)
    {
        const float size = 184f, hub = 10f;
        var dial = UiKit.Panel(canvas, "Speedometer", UiRect.At(UiAnchor.BottomLeft, 380, 20, size, size), null, size * 0.5f);
        // Ticks around the sweep, every 2.9 m/s (a tenth of the scale), with the accent on the last three.
        for (int i = 0; i <= 10; i++)
        {
            float a = UISpeedTractor.NeedleAngle(i * 2.9f, 0f, 29f) * Mathf.Deg2Rad;
            var d = new Vector2(-MathF.Sin(a), MathF.Cos(a));
            var tick = UiKit.Panel(dial, "Tick" + i, UiRect.Center(d.X * 75f, d.Y * 75f, 9, 9), i >= 8 ? P.Warning : P.TextMuted, 4.5f);
            tick.outline = 0f;
            tick.raycastTarget = false;
        }
        var readout = dial.gameObject.AddComponent<SpeedReadout>();
        readout.body = truck.GetComponent<Rigidbody>();
        readout.drive = truck.GetComponent<VehicleController2017>();
        readout.speedText = UiKit.Label(dial, "Speed", "0", UiRect.Center(0, -44, 120, 44), 36, TextAnchor.MiddleCenter, P.Text, FontStyle.Bold);
        UiKit.Label(dial, "Unit", "mph", UiRect.Center(0, -76, 80, 22), 18, TextAnchor.MiddleCenter, P.TextMuted);
        // A machine without a gearbox (forklift, tractor) shows no gear.
        readout.gearText = UiKit.Label(dial, "Gear", readout.drive is null ? "" : "G1", UiRect.Center(0, 44, 80, 30), 22, TextAnchor.MiddleCenter, P.Accent, FontStyle.Bold);

        var needle = UiKit.Group(dial, "Needle", UiRect.Center(0, 0, 0, 0));
        needle.gameObject.AddComponent<UISpeedTractor>();
        var dots = new RectTransform[16];
        for (int i = 0; i < dots.Length; i++)
        {
            float s = 10f - i * 0.42f;
            var dot = UiKit.Panel(needle, "Dot" + i, UiRect.Center(0, 0, s, s), P.Accent, s * 0.5f);
            dot.outline = 0f;
            dot.raycastTarget = false;
            dots[i] = dot.rectTransform;
        }
        needle.gameObject.AddComponent(new DialNeedle { dots = dots, length = 66f });
        var cap = UiKit.Panel(dial, "Hub", UiRect.Center(0, 0, hub * 2, hub * 2), P.Raised, hub);
        cap.raycastTarget = false;
    }
}
