/*
 * Shows a simple card with a heading, one line of text and a Back button for a screen named by its
 * scene attribute. BuildSettings only supplies the wording, while Card does the whole layout, so
 * another such screen would need just a scene method and three strings. The Back button goes
 * through the MainMenu created at the start of Card.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Menu;
using HeavyYard.Game.State;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes;

/// <summary>
/// A stand-in for the settings screen until they are built: a titled card that says
/// so and a way back to the entry screen.
/// </summary>
public static class PlaceholderScenes
{
    public const string Settings = "Settings";

    [Scene(Settings)]
    static void BuildSettings(World w) =>
        Card("Settings", "Sound, graphics and camera", "These settings arrive here soon.");

    static void Card(string title, string heading, string line)
    {
        var menu = new GameObject("Main").AddComponent<MainMenu>();
        var canvas = UiKit.Canvas("Canvas");
        UiKit.Icon(canvas, "Backdrop", MenuArt.Backdrop, UiRect.Fill()).preserveAspect = false;
        UiKit.Title(canvas, "Title", title, UiRect.At(UiAnchor.TopLeft, 48, -30, 520, 76)).alignment = TextAnchor.MiddleLeft;
        var panel = UiKit.Panel(canvas, "Card", UiRect.Center(0, 0, 720, 300), new Color32(18, 22, 32, 240));
        UiKit.Label(panel, "Heading", heading, UiRect.TopStrip(64, 40), P.FontHeading, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        UiKit.Label(panel, "Line", line, UiRect.Center(0, 0, 640, 40), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        UiKit.Button(panel, "BackButton", "Back", UiRect.At(UiAnchor.Bottom, 0, 32, 280, P.ButtonHeight), () => menu.LoadLevel("giris"));
        // The panel comes from the entry scene's helper, and its canvas is ordered at 20 to lie
        // over the card.
        menu.Loading = GirisScene.LoadingPanel(UiKit.Canvas("LoadingCanvas", sortingOrder: 20));
    }
}
