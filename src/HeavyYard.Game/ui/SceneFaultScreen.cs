using HeavyYard.Engine;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Ui;

/// <summary>
/// What stands in for a scene that could not be built: its name, the fault, and the way back to the
/// entry screen (or, when the entry screen itself failed, a retry and a way out).
/// </summary>
public static class SceneFaultScreen
{
    public const string EntryScene = "giris";
    /// <summary>The fault text is cut to this many characters; the log has it whole.</summary>
    const int MaxShown = 400;

    public static void Show(World world, string scene, string fault)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().clearFlags = CameraClearFlags.SolidColor;
        var c = UiKit.Canvas("Scene Fault");
        UiKit.Panel(c, "Backdrop", UiRect.Fill(), new Color32(30, 34, 44, 255), 0f);
        var d = UiKit.Dialog(c, "Scene Fault Dialog", 900, 440, $"\"{scene}\" cannot be shown");
        string shown = TextElements.Ellipsize(fault, MaxShown);
        UiKit.Label(d, "Scene Fault Text", "Something went wrong while it was being built:\n" + shown,
            UiRect.Fill(40, 100, 40, 110), P.FontSmall, TextAnchor.UpperLeft, P.Warning);
        var bottom = UiRect.At(UiAnchor.Bottom, 0, 28, 300, P.ButtonHeight);
        if (scene != EntryScene)
        {
            UiKit.Button(d, "Back", "Back to the menu", bottom, () => SceneManager.LoadSceneAsync(EntryScene), ButtonStyle.Primary);
            c.gameObject.AddComponent(new EscapeLoads { scene = EntryScene });
            return;
        }
        UiKit.Button(d, "Retry", "Try again", UiRect.At(UiAnchor.Bottom, -160, 28, 280, P.ButtonHeight), () => SceneManager.LoadSceneAsync(EntryScene), ButtonStyle.Primary);
        UiKit.Button(d, "Quit", "Quit", UiRect.At(UiAnchor.Bottom, 160, 28, 280, P.ButtonHeight), Application.Quit, ButtonStyle.Secondary);
    }
}
