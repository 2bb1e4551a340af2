using HeavyYard.Engine;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Ui;

public enum ButtonStyle
{
    /// <summary>Accent fill: the main action of a screen.</summary>
    Primary,
    /// <summary>Raised dark fill: every other action.</summary>
    Secondary,
    /// <summary>No fill, only an edge: minor actions beside the others.</summary>
    Ghost,
}

/// <summary>
/// Builds the game's screens in its one style. Every factory names the object it creates (scripted
/// input presses buttons by object name) and parents it under <c>parent</c>.
/// </summary>
public static partial class UiKit
{
    /// <summary>A root canvas, laid out at 1280×720 and scaled to the window.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A root canvas for a screen played through (driving, walking): the pad's buttons stay the
    /// game's there, so its controls never take the pad's focus.</summary>
    public static Canvas Hud(string name, int sortingOrder = 0)
    {
        var c = Canvas(name, sortingOrder);
        c.padNavigation = false;
        return c;
    }

    /// <summary>An empty rectangle to group controls.</summary>
    public static RectTransform Group(Component parent, string name, UiRect rect)
    {
        var go = Child(parent, name, rect, out var rt);
        _ = go;
        return rt;
    }

    /// <summary>A dark translucent panel with rounded corners and a hairline edge.</summary>
    public static Image Panel(Component parent, string name, UiRect rect, Color32? color = null, float radius = P.PanelRadius)
    {
        var img = Child(parent, name, rect, out _).AddComponent<Image>();
        img.color = color ?? P.Panel;
        img.cornerRadius = radius;
        img.outline = 1.5f;
        img.outlineColor = P.Edge;
        return img;
    }

    /// <summary>A full-screen dimmer that also takes every press behind a dialog.</summary>
    public static Image Backdrop(Component parent, string name = "Backdrop")
    {
        var img = Child(parent, name, UiRect.Fill(), out _).AddComponent<Image>();
        img.color = P.Dim;
        return img;
    }

    /// <summary>A centred dialog panel with its title along the top.</summary>
    public static Image Dialog(Component parent, string name, float width, float height, string title)
    {
        var panel = Panel(parent, name, UiRect.Center(0, 0, width, height));
        Label(panel, "Title", title, UiRect.TopStrip(72, 12), P.FontHeading, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        return panel;
    }

    /// <summary>A text label; it shrinks to fit its rectangle when the text is long.</summary>
    public static Text Label(Component parent, string name, string text, UiRect rect, int size = P.FontBody,
        TextAnchor align = TextAnchor.MiddleLeft, Color32? color = null, FontStyle style = FontStyle.Normal)
    {
        var t = Child(parent, name, rect, out _).AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = color ?? P.Text;
        t.fontStyle = style;
        return t;
    }

    /// <summary>A screen title: large, bold, centred.</summary>
    public static Text Title(Component parent, string name, string text, UiRect rect) =>
        Label(parent, name, text, rect, P.FontTitle, TextAnchor.MiddleCenter, style: FontStyle.Bold);

    /// <summary>A push button with a short word on it.</summary>
    public static Button Button(Component parent, string name, string label, UiRect rect, Action? onClick = null,
        ButtonStyle style = ButtonStyle.Primary, int fontSize = P.FontButton)
    {
        var b = ButtonBase(parent, name, rect, style);
        var text = Label(b, "Text", label, UiRect.Fill(14, 4, 14, 4), fontSize, TextAnchor.MiddleCenter,
            style == ButtonStyle.Primary ? P.OnAccent : P.Text, FontStyle.Bold);
        _ = text;
        if (onClick is not null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A hold button: <paramref name="onPress"/> when pressed, <paramref name="onRelease"/> when let go (always paired).</summary>
    public static Button HoldButton(Component parent, string name, string label, UiRect rect, Action onPress, Action onRelease,
        ButtonStyle style = ButtonStyle.Secondary, int fontSize = P.FontButton)
    {
        var b = Button(parent, name, label, rect, null, style, fontSize);
        b.onPress.AddListener(onPress);
        b.onRelease.AddListener(onRelease);
        return b;
    }

    /// <summary>A square button showing an icon.</summary>
    public static Button IconButton(Component parent, string name, Sprite icon, UiRect rect, Action? onClick = null,
        ButtonStyle style = ButtonStyle.Secondary)
    {
        var b = ButtonBase(parent, name, rect, style);
        var s = MathF.Min(rect.size.X, rect.size.Y) * 0.55f;
        Icon(b, "Icon", icon, UiRect.Center(0, 0, s, s), style == ButtonStyle.Primary ? P.OnAccent : P.Text);
        if (onClick is not null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A picture (an icon or a loaded image), tinted by <paramref name="color"/>.</summary>
    public static Image Icon(Component parent, string name, Sprite? sprite, UiRect rect, Color32? color = null)
    {
        var img = Child(parent, name, rect, out _).AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.color = color ?? Color32.white;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A bar that fills from the left (loading, experience): returns the fill image.</summary>
    public static Image ProgressBar(Component parent, string name, UiRect rect, float value = 0f)
    {
        var track = Child(parent, name, rect, out _).AddComponent<Image>();
        track.color = P.Well;
        track.cornerRadius = rect.size.Y * 0.5f;
        track.outline = 1.5f;
        track.outlineColor = P.Edge;
        track.raycastTarget = false;
        var fill = Child(track, "Fill", UiRect.Fill(3, 3, 3, 3), out _).AddComponent<Image>();
        fill.color = P.Accent;
        fill.cornerRadius = rect.size.Y * 0.5f - 3f;
        fill.fillAmount = Mathf.Clamp01(value);
        fill.raycastTarget = false;
        return fill;
    }

    static Button ButtonBase(Component parent, string name, UiRect rect, ButtonStyle style)
    {
        var go = Child(parent, name, rect, out _);
        var img = go.AddComponent<Image>();
        img.cornerRadius = P.ControlRadius;
        Face(img, style);
        var b = go.AddComponent<Button>();
        b.primary = style == ButtonStyle.Primary;
        Tints(b, img);
        return b;
    }

    static void Face(Image img, ButtonStyle style)
    {
        img.color = style switch
        {
            ButtonStyle.Primary => P.Accent,
            ButtonStyle.Secondary => P.Raised,
            _ => new Color32(255, 255, 255, 10),
        };
        img.outline = style == ButtonStyle.Primary ? 0f : 1.5f;
        img.outlineColor = style == ButtonStyle.Ghost ? new Color32(255, 255, 255, 70) : P.Edge;
    }

    /// <summary>Gives a button made by <see cref="Button"/> another style's face and caption colour (a
    /// choice shows its chosen option as the primary one).</summary>
    public static void Restyle(Button b, ButtonStyle style)
    {
        b.primary = style == ButtonStyle.Primary;
        if (b.gameObject.GetComponent<Image>() is { } img) Face(img, style);
        if (b.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } text)
            text.color = style == ButtonStyle.Primary ? P.OnAccent : P.Text;
    }

    /// <summary>Hover brightens, press darkens; a control that cannot be used fades.</summary>
    static void Tints(Selectable s, Graphic target)
    {
        s.targetGraphic = target;
        s.normalColor = new Color32(228, 228, 228, 255);
        s.highlightedColor = Color32.white;
        s.pressedColor = new Color32(178, 178, 178, 255);
        s.disabledColor = new Color32(150, 150, 150, 120);
    }

    internal static GameObject Child(Component parent, string name, UiRect rect, out RectTransform rt)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        rt = rect.ApplyTo(go.AddComponent<RectTransform>());
        return go;
    }
}
