/*
 * Builds the "giris" menu out of plain objects and wires each button to a component. Build first
 * puts the components that carry the actions on one Main object, then makes the dialogs, then the
 * visible screen. That order matters because the statistics panel and the phone made in the first
 * half are handed to the bars made in the second. The helpers keep no state of their own: they
 * receive the canvas and the shared components, and their button handlers call those components
 * when pressed.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Menu;
using HeavyYard.Game.State;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes;

/// <summary>
/// The entry scene: the title, a card per machine type leading to its level select screen, the way
/// to the garage (through the profile screen), settings, statistics, the phone menu with its clock,
/// the information hints, the exit dialog and the rate button.
/// </summary>
public static partial class GirisScene
{
    /// <summary>The profile screen, which passes on to the garage once it has been filled in.</summary>
    public const string ProfileScene = ProfileScreenScene.Name;
    public const string SettingsScene = Settings.SettingsScene.Name;

    /// <summary>The machine types in card order: name on the card, what it does, its level select screen.</summary>
    static readonly (string id, string title, string line, string scene)[] Machines =
    {
        ("Truck", "Truck", "Park and deliver", "LevelSelect"),
        ("Forklift", "Forklift", "Stack the pallets", "LevelSelectForklift"),
        ("Tractor", "Tractor", "Load and dig", "LevelSelectTraktor"),
        ("Crane", "Mobile crane", "Lift and place", "LevelSelectvinc"),
    };

    [Scene("giris", Order = 0)]
    public static void Build(World w)
    {
        var main = new GameObject("Main");
        var utility = main.AddComponent<MainUtility>();
        var buttons = main.AddComponent<giris>();
        var phoneMenu = main.AddComponent<PhoneMenu>();
        var info = main.AddComponent<kapatyeni>();

        // Dialogs live on their own canvases above the screen, so they cover it and take its presses.
        var dialogs = UiKit.Canvas("Dialogs", sortingOrder: 10);
        // The panel is kept in a local because three places need the same instance: the phone, the
        // list of panels and the Statistics button in the bottom bar.
        var stats = StatisticsPanel(dialogs, utility);
        var phone = Phone(dialogs, phoneMenu, utility, buttons, stats, info);
        utility.exitMenu = ExitDialog(dialogs, utility, buttons);
        utility.panels = [stats.gameObject, phone];
        utility.deleteQuestion = DeleteQuestion(dialogs, utility.DeleteAll);
        // Order 20 lies above the dialogs' 10, so the loading panel also covers a dialog that is
        // still open when a scene load begins.
        var loading = UiKit.Canvas("LoadingCanvas", sortingOrder: 20);
        utility.Loading = LoadingPanel(loading);
        Ads.BannerCovers.Add(main, dialogs, loading);

        var canvas = UiKit.Canvas("Canvas");
        var backdrop = UiKit.Icon(canvas, "Backdrop", MenuArt.Backdrop, UiRect.Fill());
        backdrop.preserveAspect = false;
        // Clouds drift slowly across the top of the picture.
        var clouds = UiKit.Icon(canvas, "Clouds", CloudBand.Sprite, UiRect.At(UiAnchor.Top, 0, -6, 1280, 200));
        clouds.preserveAspect = false;
        // The clouds are decoration only, so presses pass through the band, which spans the strip
        // where the top bar sits.
        clouds.raycastTarget = false;
        clouds.color = new Color32(170, 150, 160, 120);
        clouds.gameObject.AddComponent(new Effects.Parallax { speed = 0.008f });
        UiKit.Title(canvas, "Title", "HeavyYard", UiRect.At(UiAnchor.TopLeft, 48, -30, 520, 76)).alignment = TextAnchor.MiddleLeft;
        UiKit.Label(canvas, "Subtitle", "Trucks, forklifts, tractors and cranes at work",
            UiRect.At(UiAnchor.TopLeft, 50, -104, 640, 34), P.FontSmall, color: P.TextMuted);

        MachineCards(canvas, utility);
        TopBar(canvas, utility, buttons, phoneMenu, phone, info);
        BottomBar(canvas, utility, stats);
        Hints(canvas, info);
    }

    static void MachineCards(Canvas canvas, MainUtility utility)
    {
        // Four cards and three gaps give a row of 4 * 272 + 3 * 22 = 1154. The count of four is
        // written into the width, so a fifth machine needs it changed too.
        const float cardW = 272, cardH = 280, gap = 22;
        var row = UiKit.Group(canvas, "Machines", UiRect.Center(0, -20, 4 * cardW + 3 * gap, cardH));
        // Paired with Machines by index: both must keep the same order, and a machine without a
        // picture here would make the loop below run past the end.
        Sprite[] pictures = { MachineArt.Truck, MachineArt.Forklift, MachineArt.Tractor, MachineArt.Crane };
        for (int i = 0; i < Machines.Length; i++)
        {
            // These variables are new in each pass, so every card's handler keeps its own scene
            // name.
            var (id, title, line, scene) = Machines[i];
            var card = UiKit.Button(row, id + "Button", title,
                UiRect.At(UiAnchor.BottomLeft, i * (cardW + gap), 0, cardW, cardH),
                () => utility.LoadLevel(scene), ButtonStyle.Secondary, P.FontHeading - 6);
            // Button has made its own label, a child named "Text". It is moved up to 50 from the
            // bottom edge to leave room for the description below it and the picture above.
            var label = card.transform.Find("Text")!.GetComponent<RectTransform>()!;
            UiRect.At(UiAnchor.Bottom, 0, 50, cardW - 24, 46).ApplyTo(label);
            UiKit.Label(card, "Line", line, UiRect.At(UiAnchor.Bottom, 0, 16, cardW - 24, 32), P.FontSmall,
                TextAnchor.MiddleCenter, P.TextMuted);
            var plate = UiKit.Panel(card, "Plate", UiRect.At(UiAnchor.Top, 0, -14, cardW - 28, 160),
                new Color32(255, 255, 255, 14), P.ControlRadius - 4);
            // Keeps the plate out of hit testing, so a press on the picture area reaches the
            // card's button.
            plate.raycastTarget = false;
            UiKit.Icon(plate, "Picture", pictures[i], UiRect.Fill(8, 6, 8, 6));
        }
    }

    static void TopBar(Canvas canvas, MainUtility utility, giris buttons, PhoneMenu phoneMenu, GameObject phone, kapatyeni info)
    {
        const float s = 76, gap = 14;
        var bar = UiKit.Group(canvas, "TopBar", UiRect.At(UiAnchor.TopRight, -40, -32, 5 * s + 4 * gap, s));
        float x = 0;
        // Hands out the current slot and then steps x by 90, giving 0, 90, 180, 270 and 360. The
        // order of the calls below is therefore the order on screen, and the bar's width holds
        // exactly five.
        UiRect Next() { var r = UiRect.At(UiAnchor.Left, x, 0, s, s); x += s + gap; return r; }
        UiKit.IconButton(bar, "InfoButton", UiIcons.Info, Next(), info.ac);
        UiKit.IconButton(bar, "RateButton", UiIcons.Star, Next(), buttons.rate);
        UiKit.IconButton(bar, "PhoneButton", MenuArt.Phone, Next(), () => phoneMenu.ToggleObject(phone));
        UiKit.IconButton(bar, "SettingsButton", UiIcons.Gear, Next(), () => utility.LoadLevel(SettingsScene));
        UiKit.IconButton(bar, "ExitButton", MenuArt.Power, Next(), () => utility.SetTrue(utility.exitMenu!));
    }

    static void BottomBar(Canvas canvas, MainUtility utility, Statistics stats)
    {
        // The width of 760 is the 360 and 380 of the two buttons plus a gap of 20.
        var bar = UiKit.Group(canvas, "BottomBar", UiRect.At(UiAnchor.Bottom, 0, 34, 760, P.ButtonHeight));
        UiKit.Button(bar, "GarageButton", "Garage", UiRect.At(UiAnchor.Left, 0, 0, 360, P.ButtonHeight),
            () => utility.LoadLevel(ProfileScene));
        UiKit.Button(bar, "StatisticsButton", "Statistics", UiRect.At(UiAnchor.Right, 0, 0, 380, P.ButtonHeight),
            () => OpenStatistics(utility, stats), ButtonStyle.Secondary);
    }
}
