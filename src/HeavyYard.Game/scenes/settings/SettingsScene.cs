using HeavyYard.Engine;
using HeavyYard.Game.Content.Menu;
using HeavyYard.Game.Settings;
using HeavyYard.Game.State;
using HeavyYard.Game.Ui;

namespace HeavyYard.Game.Scenes.Settings;

/// <summary>The settings screen "Settings", reached from the entry screen: the settings dialog over the
/// menu's backdrop, with the yard ambience and the menu music so each change is heard at once.</summary>
public static class SettingsScene
{
    public const string Name = "Settings";

    [Scene(Name)]
    static void Build(World w)
    {
        var menu = new GameObject("Main").AddComponent<MainMenu>();
        var canvas = UiKit.Canvas("Canvas");
        UiKit.Icon(canvas, "Backdrop", MenuArt.Backdrop, UiRect.Fill()).preserveAspect = false;
        var loader = SettingsLoader.AddTo(null, withMusic: true, applySky: false);
        var escape = new GameObject("Escape").AddComponent(new EscapeLoads { scene = "giris" });
        var panel = SettingsPanel.Build(canvas, () => menu.LoadLevel("giris"), offerDelete: true, escape);
        var sound = panel.GetComponentInChildren<ayar>()!;
        sound.muzik = loader.music;
        menu.Loading = GirisScene.LoadingPanel(UiKit.Canvas("LoadingCanvas", sortingOrder: 20));
    }
}
