/*
 * Two registered scenes that share one screen. The gallery is built in a single call, from three
 * panels of sample controls whose handlers only change labels on the same screen. The loading demo
 * is an iterator: it paints a texture band by band, yielding a progress fraction after each, then
 * calls the gallery's Build and adds the picture to the canvas that made.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Scenes;
using HeavyYard.Game.State;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Ui;

/// <summary>Every control of the kit on one screen, to judge the style in the window.</summary>
public static class UiGalleryScene
{
    [Scene("ui_gallery", Order = 900)]
    public static void Build(World w)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().clearFlags = CameraClearFlags.SolidColor;

        var c = UiKit.Canvas("Canvas");
        UiKit.Panel(c, "Backdrop", UiRect.Fill(), new Color32(58, 66, 80, 255), 0f);
        UiKit.Title(c, "Title", "Widget gallery", UiRect.TopStrip(90, 16));

        var left = UiKit.Panel(c, "Buttons", UiRect.At(UiAnchor.TopLeft, 40, -120, 380, 560));
        UiKit.Label(left, "Heading", "Buttons", UiRect.TopStrip(56, 16), P.FontHeading, style: FontStyle.Bold);
        UiKit.Button(left, "Primary", "Play", Row(0));
        UiKit.Button(left, "Secondary", "Garage", Row(1), style: ButtonStyle.Secondary);
        UiKit.Button(left, "Ghost", "Skip", Row(2), style: ButtonStyle.Ghost);
        // Takes the left half of the fourth row: 158 + 16 + 158 = 332, the width of a full row, so
        // the Hold button fits beside it with a gap of 16.
        UiKit.Button(left, "Disabled", "Locked", UiRect.At(UiAnchor.TopLeft, 24, -88 - 3 * (P.ButtonHeight + P.Gap), 158, P.ButtonHeight),
            style: ButtonStyle.Secondary).interactable = false;
        // Created before the hold button because both of that button's handlers write to it.
        var held = UiKit.Label(left, "HoldCount", "Held: no", UiRect.At(UiAnchor.BottomLeft, 24, 20, 332, 50), P.FontSmall, TextAnchor.MiddleCenter, P.TextMuted);
        UiKit.HoldButton(left, "Hold", "Hold", UiRect.At(UiAnchor.TopRight, -24, -88 - 3 * (P.ButtonHeight + P.Gap), 158, P.ButtonHeight),
            () => held.text = "Held: yes", () => held.text = "Held: no");

        var mid = UiKit.Panel(c, "Values", UiRect.At(UiAnchor.Top, 0, -120, 400, 560));
        UiKit.Label(mid, "Heading", "Values", UiRect.TopStrip(56, 16), P.FontHeading, style: FontStyle.Bold);
        // Its text is typed in to match the slider's starting value of 70: the slider sets that
        // value without notifying, so the handler does not write it. Change both together.
        var vol = UiKit.Label(mid, "VolumeValue", "70", UiRect.At(UiAnchor.TopRight, -24, -88, 80, 40), P.FontBody, TextAnchor.MiddleRight, P.Accent);
        UiKit.Label(mid, "VolumeLabel", "Volume", UiRect.At(UiAnchor.TopLeft, 24, -88, 200, 40));
        UiKit.Slider(mid, "Volume", UiRect.At(UiAnchor.TopLeft, 24, -132, 352, 64), 0, 100, 70, true, v => vol.text = ((int)v).ToString());
        UiKit.Toggle(mid, "Sound", "Engine sound", UiRect.At(UiAnchor.TopLeft, 24, -214, 352, 64), true);
        UiKit.Toggle(mid, "Shadows", "Shadows", UiRect.At(UiAnchor.TopLeft, 24, -290, 352, 64), false);
        UiKit.Label(mid, "LoadLabel", "Experience", UiRect.At(UiAnchor.TopLeft, 24, -376, 352, 40));
        UiKit.ProgressBar(mid, "Experience", UiRect.At(UiAnchor.TopLeft, 24, -424, 352, 28), 0.64f);
        var icons = new[] { UiIcons.ChevronLeft, UiIcons.Play, UiIcons.Pause, UiIcons.Gear, UiIcons.Star, UiIcons.Home, UiIcons.Close };
        // Icons are 40 wide at steps of 50, so the seventh ends at 24 + 300 + 40 = 364, inside the
        // 400 wide panel. Index 4 is the star, the one drawn in the accent colour.
        for (int i = 0; i < icons.Length; i++)
            UiKit.Icon(mid, "Icon" + i, icons[i], UiRect.At(UiAnchor.BottomLeft, 24 + i * 50, 24, 40, 40), i == 4 ? P.Accent : P.Text);

        var right = UiKit.Panel(c, "Profile", UiRect.At(UiAnchor.TopRight, -40, -120, 380, 560));
        UiKit.Label(right, "Heading", "Profile", UiRect.TopStrip(56, 16), P.FontHeading, style: FontStyle.Bold);
        UiKit.Input(right, "Name", Row(0), "Your name", characterLimit: 16).text = "Şükrü Yılmaz";
        UiKit.Input(right, "Age", Row(1), "Age", InputContentType.IntegerNumber, 3);
        UiKit.Dropdown(right, "Truck", Row(2), new[] { "Hauler", "Tipper", "Tanker", "Crane carrier" });
        UiKit.Label(right, "Status", Submit.RefusedMessage, UiRect.At(UiAnchor.TopLeft, 24, -380, 332, 40), P.FontSmall, color: P.Warning);
        var para = UiKit.Label(right, "Note", "Sürücü adı Türkçe harfler içerebilir: ı İ ş Ş ğ Ğ ç Ç ö Ö ü Ü. Uzun metin satırlara bölünür. " +
            // Names in other scripts and a combining accent: an installed font draws each, never a '?'.
            "Алексей, Σοφία, 李雷, Zoe\u0308.",
            UiRect.At(UiAnchor.BottomLeft, 24, 20, 332, 120), P.FontSmall, TextAnchor.UpperLeft, P.TextMuted);
        para.wrap = true;
    }

    /// <summary>
    /// The rectangle of row i in a side panel, below the 88 units left for the heading. The width
    /// of 332 leaves 24 free on the right as well, since both side panels are 380 wide.
    /// </summary>
    static UiRect Row(int i) => UiRect.At(UiAnchor.TopLeft, 24, -88 - i * (P.ButtonHeight + P.Gap), 332, P.ButtonHeight);
}

/// <summary>
/// A scene built in many steps, to show the loading display at work: each step paints a band of a
/// picture (real work, as building terrain would be; nothing sleeps), then the gallery is built and
/// the picture shown in it.
/// </summary>
public static class UiLoadingDemoScene
{
    /// <summary>
    /// Steps must divide Size evenly: 512 / 32 gives bands of 16 rows. With a remainder, the
    /// integer division would leave the last rows unpainted.
    /// </summary>
    const int Size = 512, Steps = 32;

    /// <summary>
    /// As an iterator it runs only while the caller asks for values, one band for each request, so
    /// the caller can do other work between bands.
    /// </summary>
    [Scene("ui_loading_demo", Order = 910)]
    public static IEnumerable<float> Build(World w)
    {
        var picture = new Texture2D(Size, Size) { name = "loading demo", repeat = false };
        const int band = Size / Steps;
        for (int i = 0; i < Steps; i++)
        {
            for (int y = i * band; y < (i + 1) * band; y++)
                for (int x = 0; x < Size; x++) picture.SetPixel(x, y, Paint(x, y));
            // Divides by one more than the number of steps, so painting ends at 32 / 33, about
            // 0.97, and 1 is reported only after the gallery is built.
            yield return (i + 1) / (float)(Steps + 1);
        }
        picture.Apply();
        UiGalleryScene.Build(w);
        // Finds the canvas that the gallery has just created, so this must stay after that call;
        // the result is used without a null check.
        var canvas = w.FindObjectOfType<Canvas>()!;
        UiKit.Icon(canvas, "Painted", Sprite.Create(picture), UiRect.At(UiAnchor.TopRight, -40, -12, 84, 84));
        yield return 1f;
    }

    /// <summary>Rings of the kit's accent colour over a dusk gradient.</summary>
    static Color32 Paint(int x, int y)
    {
        // Coordinates relative to the picture's centre, from -0.5 to just under 0.5.
        float u = x / (float)Size - 0.5f, v = y / (float)Size - 0.5f;
        // Brings the sine into the range 0 to 1. A ring repeats each 2π / 60, about 0.105 of the
        // width or 54 pixels.
        float ring = 0.5f + 0.5f * MathF.Sin(MathF.Sqrt(u * u + v * v) * 60f);
        float t = y / (float)Size;
        // The factors keep each channel within a byte: red 40 to 220, green 60 to at most 180,
        // blue from 120 down to just above 60.
        return new Color32((byte)(40 + 180 * ring), (byte)(60 + 80 * t + 40 * ring), (byte)(120 - 60 * t), 255);
    }
}
